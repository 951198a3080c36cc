using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.combat;

/// <summary>
/// Keeps close-combat units of one side from ending up inside one another when several close in
/// on one target. Each unit eases itself out of its neighbours over the ground, a little every
/// frame, on top of its walk toward the target; far apart, nothing changes.
/// </summary>
public static class Separation
{
    /// <summary>Units closer than this (centre to centre, over the ground) ease apart.</summary>
    public const float MinGap = 0.13f;

    /// <summary>Share of the overlap undone per second.</summary>
    public const float Rate = 5f;

    /// <summary>The push over the ground that moves <paramref name="self"/> out of its neighbours this frame.</summary>
    /// <param name="neighbours">Where each neighbour stands, and the way to part from it when on the very same spot.</param>
    public static Vector3 Push(Vector3 self, IEnumerable<(Vector3 Position, Vector3 TieBreak)> neighbours, float dt)
    {
        var push = Vector3.Zero;
        foreach (var (other, tieBreak) in neighbours)
        {
            var away = self - other;
            away.Y = 0;
            float d = away.Length();
            if (d >= MinGap)
            {
                continue;
            }

            var dir = d > 1e-5f ? away / d : tieBreak;
            push += dir * (MinGap - d);
        }

        return push * MathF.Min(1f, Rate * dt);
    }

    public static void Apply(PlayerController unit, List<GameObject> side)
    {
        var me = unit.GameObject;
        var right = unit.Transform.Right;
        right.Y = 0;
        var others = new List<(Vector3, Vector3)>();
        bool before = true;
        foreach (var go in side)
        {
            if (go == me)
            {
                before = false;
            }
            else if (Objects.Exists(go) && go.GetComponent<PlayerController>() is { isDie: false, isBoxCoin: false })
            {
                // Two units on one spot part sideways: the earlier in the list one way, the later the other.
                others.Add((go.Transform.Position, before ? right : -right));
            }
        }

        if (others.Count > 0)
        {
            unit.Transform.Position += Push(unit.Transform.Position, others, GameTime.DeltaTime);
        }
    }
}
