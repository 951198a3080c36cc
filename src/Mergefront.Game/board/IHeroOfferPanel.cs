using Mergefront.Engine.Core;

namespace Mergefront.Game.board;

/// <summary>
/// The hero offer panel as the board reaches it. Its component lives in rewards/ and publishes
/// itself here as well when it starts.
/// </summary>
public interface IHeroOfferPanel
{
    /// <summary>The panel, once it has started.</summary>
    static IHeroOfferPanel? instance;

    /// <summary>The panel while it exists.</summary>
    static IHeroOfferPanel? Live => instance is Component c && Objects.Exists(c) ? instance : null;

    /// <summary>Starts the offers' video counts over.</summary>
    void ResetInfoClampVideo();
}
