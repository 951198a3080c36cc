using Mergefront.Engine.Core;

namespace Mergefront.Game.merge;

/// <summary>The scene's drag controller; here it publishes itself and the panels it shares with the board.</summary>
public sealed class DragPlayer : Component
{
    public static DragPlayer? instance;

    public GameObject? UnlockedPlayerPanel;
    public GameObject? MainPanel;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        // A destroyed controller must not stay reachable as the live one.
        if (instance == this)
        {
            instance = null;
        }
    }
}
