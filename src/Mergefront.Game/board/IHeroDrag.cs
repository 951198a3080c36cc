using Mergefront.Engine.Core;

namespace Mergefront.Game.board;

/// <summary>
/// The drag controller as the board and the units reach it. It lives in merge/, above them,
/// and publishes itself here as well when it starts.
/// </summary>
public interface IHeroDrag
{
    /// <summary>The scene's drag controller, once it has started.</summary>
    static IHeroDrag? instance;

    /// <summary>The drag controller while it exists.</summary>
    static IHeroDrag? Live => instance is Component c && Objects.Exists(c) ? instance : null;

    /// <summary>The pop-up that greets a hero level reached for the first time.</summary>
    GameObject? UnlockedPlayerPanel { get; }

    /// <summary>Forgets the merge partner the dragged hero touched; the contact is over.</summary>
    void ForgetPartner();
}
