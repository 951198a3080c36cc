using Mergefront.Engine.Core;

namespace Mergefront.Game.content.scenes;

/// <summary>The badge spots the main-screen buttons of the scene's kits offer, by name.</summary>
public sealed class BadgeSpots : Component
{
    private readonly List<BadgeSpot> all = [];

    public IReadOnlyList<BadgeSpot> All => all;

    public BadgeSpot? Find(string name) => all.Find(s => s.Name == name);

    internal void Add(IEnumerable<BadgeSpot> spots) => all.AddRange(spots);
}
