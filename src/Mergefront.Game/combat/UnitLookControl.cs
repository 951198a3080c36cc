using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.combat;

/// <summary>Colours a unit's team parts and its bar for its side, so heroes and enemies differ at a glance.</summary>
public sealed class UnitLookControl : Component
{
    public static readonly Material HeroTeam = new("Team Hero", new Color(52, 120, 235));
    public static readonly Material EnemyTeam = new("Team Enemy", new Color(214, 54, 48));

    public MeshRenderer[] renderers = [];

    public void ApplySide(bool enemy)
    {
        var team = enemy ? EnemyTeam : HeroTeam;
        foreach (var r in renderers)
        {
            r.Material = team;
        }
    }
}
