using Mergefront.Engine.Core;

namespace Mergefront.Game.merge;

/// <summary>One card of the collection: a face for an unlocked level, a lock cover for the rest.</summary>
public sealed class ItemCardControl : Component
{
    public GameObject? UnlockedPanel;
    public GameObject? LockPanel;
}
