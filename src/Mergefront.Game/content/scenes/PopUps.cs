using Mergefront.Engine.Core;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The pop-ups the scene's kits registered, in the order they were built, so that whoever
/// drives the game (a player's stand-in, a test) can close what is open without a list of
/// its own.
/// </summary>
public sealed class PopUps : Component
{
    private readonly List<PopUp> all = [];

    public IReadOnlyList<PopUp> All => all;

    /// <summary>The registered pop-ups that show now.</summary>
    public IEnumerable<PopUp> Open => all.Where(p => Objects.Exists(p.Panel) && p.Panel.ActiveInHierarchy);

    /// <summary>The pop-up record of the running scene, if its kits registered any.</summary>
    public static PopUps? Of(Scene scene) =>
        scene.Roots.Select(r => r.GetComponent<PopUps>()).FirstOrDefault(p => p != null);

    internal void Add(IEnumerable<PopUp> popUps) => all.AddRange(popUps);
}
