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

    /// <summary>
    /// Moves <paramref name="unit"/> by <see cref="Push"/> out of the living units of its side, if
    /// it has any; the same sums as <see cref="Push"/>, in the same order, without a list.
    /// </summary>
    public static void Apply(PlayerController unit, List<GameObject> side)
    {
        var me = unit.GameObject;
        var self = unit.Transform.Position;
        var push = Vector3.Zero;
        Vector3? right = null;
        bool before = true;
        bool any = false;
        foreach (var go in side)
        {
            if (go == me)
            {
                before = false;
                continue;
            }

            if (!Objects.Exists(go) || go.GetComponent<PlayerController>() is not { isDie: false, isBoxCoin: false })
            {
                continue;
            }

            any = true;
            var away = self - go.Transform.Position;
            away.Y = 0;
            float d = away.Length();
            if (d >= MinGap)
            {
                continue;
            }

            Vector3 dir;
            if (d > 1e-5f)
            {
                dir = away / d;
            }
            else
            {
                // Two units on one spot part sideways: the earlier in the list one way, the later the other.
                right ??= Flat(unit.Transform.Right);
                dir = before ? right.Value : -right.Value;
            }

            push += dir * (MinGap - d);
        }

        if (any)
        {
            unit.Transform.Position = self + push * MathF.Min(1f, Rate * GameTime.DeltaTime);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v;
    }
}
