using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;

namespace Mergefront.Game.results;

/// <summary>The zones beside the needle on its dial, by the direction they lie in from its foot.</summary>
internal sealed class DialZones(float[] angles, int[] multipliers)
{
    /// <summary>
    /// Zones are the needle's siblings named as zones whose first child is a valid label;
    /// both stand on the dial's centre anchor, so their positions give the direction.
    /// </summary>
    public static DialZones Around(KimSpinControl needle)
    {
        var self = needle.rectTransform;
        var dial = needle.Transform.Parent;
        if (self == null || dial == null)
        {
            return None();
        }

        var angles = new List<float>();
        var multipliers = new List<int>();
        foreach (var child in dial.Children)
        {
            var zone = child.GameObject;
            var rt = zone.GetComponent<RectTransform>();
            if (!zone.Name.Contains(KimSpinControl.ZoneName, StringComparison.Ordinal) || rt == null || child.ChildCount == 0)
            {
                continue;
            }

            var label = child.GetChild(0).GameObject.GetComponent<Text>();
            if (label != null && KimSpinControl.ReadLabel(label.Value) is { } m)
            {
                // Clockwise from the top, with y growing downwards.
                Vector2 d = rt.Position - self.Position;
                angles.Add(MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg);
                multipliers.Add(m);
            }
        }

        return new DialZones([.. angles], [.. multipliers]);
    }

    public static DialZones None() => new([], []);

    /// <summary>The multiplier of the zone nearest the direction, or null on a dial without zones.</summary>
    public int? At(float degrees)
    {
        int best = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < angles.Length; i++)
        {
            float off = MathF.Abs(Wrap(degrees - angles[i]));
            if (off < nearest)
            {
                nearest = off;
                best = i;
            }
        }

        return best < 0 ? null : multipliers[best];
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
