/*
 * Paints a small landscape for an environment index, with sky, ground and hill colours taken from
 * EnvironmentLooks. Environment works from back to front: sky, sun or moon, hills, ground, then
 * the scenery chosen by the index, and last the frame. The private helpers draw one plant or
 * crystal each, standing on the y passed as ground and scaled by the size passed. Positions are
 * fractions of the width, so the picture is expected to be square; GamePictures uses 96 pixels.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;

namespace Mergefront.Game.content.pictures;

/// <summary>A little painted view of each environment, in the colours of its 3-D set.</summary>
public static class SceneArt
{
    /// <summary>
    /// Expects an index of zero or more, as GamePictures passes: the remainder of a negative number
    /// is negative in C# and would land in the default scene.
    /// </summary>
    public static void Environment(IPainter p, int index)
    {
        var look = EnvironmentLooks.For(index);
        float s = p.Width;
        float horizon = s * 0.64f;
        p.Clear(look.Sky);
        for (int i = 0; i < 4; i++)
        {
            float y = horizon * i / 4f;
            // Four strips grow whiter towards the horizon, by 0, 8, 16 and 24 percent. The extra
            // pixel closes seams at fractional edges (a strip is 15.36 high at width 96); the next
            // strip, or finally the ground, covers it.
            p.FillRect(0, y, s, horizon / 4f + 1, Color.Lerp(look.Sky, Color.White, 0.08f * i));
        }

        // Must agree with the default case below, which paints the night sky. A remainder of 5
        // would get the stars and crystals but a sun instead of a moon.
        bool night = index % EnvironmentLooks.Count == 4;
        p.FillCircle(s * 0.76f, s * 0.22f, s * 0.1f, night ? new Color(235, 240, 255) : Color.Lerp(look.Sun, Color.Yellow, 0.4f));
        // Both hills are circles that rise 0.2 of the width above the horizon; the ground painted
        // next hides the rest.
        p.FillCircle(s * 0.22f, horizon + s * 0.1f, s * 0.3f, look.Accent.Scale(0.85f));
        p.FillCircle(s * 0.7f, horizon + s * 0.14f, s * 0.34f, look.Accent);
        p.FillRect(0, horizon, s, s - horizon, look.Ground);
        p.FillRect(0, horizon, s, s * 0.03f, look.Ground.Scale(0.88f));

        switch (index % EnvironmentLooks.Count)
        {
            case 0:
                Tree(p, s * 0.2f, horizon + s * 0.12f, s * 0.1f);
                Tree(p, s * 0.8f, horizon + s * 0.18f, s * 0.12f);
                break;
            case 1:
                Cactus(p, s * 0.25f, horizon + s * 0.14f, s * 0.2f);
                Cactus(p, s * 0.78f, horizon + s * 0.2f, s * 0.26f);
                break;
            case 2:
                Pine(p, s * 0.22f, horizon + s * 0.14f, s * 0.22f);
                Pine(p, s * 0.78f, horizon + s * 0.2f, s * 0.3f);
                break;
            case 3:
                Brush.Triangle(p, new Vector2(s * 0.5f, horizon - s * 0.3f), new Vector2(s * 0.2f, horizon + 1), new Vector2(s * 0.8f, horizon + 1), new Color(52, 40, 40));
                // The glowing top shares the mountain's peak. At its base the slope is 0.14 wide
                // to either side and the glow only 0.06, so it stays inside.
                Brush.Triangle(p, new Vector2(s * 0.5f, horizon - s * 0.3f), new Vector2(s * 0.44f, horizon - s * 0.16f), new Vector2(s * 0.56f, horizon - s * 0.16f), new Color(255, 120, 40));
                p.FillCircle(s * 0.5f, horizon - s * 0.33f, s * 0.05f, new Color(255, 170, 60, 200));
                p.FillRoundedRect(s * 0.12f, horizon + s * 0.18f, s * 0.3f, s * 0.06f, s * 0.03f, new Color(255, 110, 30));
                break;
            default:
                // The lowest star, at 0.4, stays above the hilltops at 0.44.
                foreach (var (x, y) in (ValueTuple<float, float>[])[(0.12f, 0.12f), (0.3f, 0.3f), (0.48f, 0.1f), (0.6f, 0.4f), (0.9f, 0.08f)])
                {
                    p.FillCircle(s * x, s * y, s * 0.012f, Color.White);
                }

                Crystal(p, s * 0.25f, horizon + s * 0.18f, s * 0.24f, new Color(110, 230, 255));
                Crystal(p, s * 0.72f, horizon + s * 0.22f, s * 0.3f, new Color(230, 130, 255));
                break;
        }

        // Last, so that it covers scenery reaching the edge. The minimum of 2 pixels takes over
        // below a width of about 67.
        Brush.Frame(p, MathF.Max(2, s * 0.03f), new Color(255, 255, 255, 210));
    }

    /// <summary>
    /// The crown's radius is r, and the whole tree stands 2.6 r high; the crown overlaps the
    /// trunk's top.
    /// </summary>
    private static void Tree(IPainter p, float x, float ground, float r)
    {
        p.FillRect(x - r * 0.15f, ground - r * 1.4f, r * 0.3f, r * 1.4f, new Color(112, 78, 48));
        p.FillCircle(x, ground - r * 1.6f, r, new Color(66, 150, 62));
        p.FillCircle(x + r * 0.35f, ground - r * 1.9f, r * 0.6f, new Color(104, 178, 74));
    }

    private static void Cactus(IPainter p, float x, float ground, float h)
    {
        var green = new Color(78, 150, 88);
        float w = h * 0.22f;
        p.FillRoundedRect(x - w / 2, ground - h, w, h, w / 2, green);
        p.FillRoundedRect(x - w * 1.6f, ground - h * 0.75f, w * 0.7f, h * 0.4f, w * 0.35f, green);
        // Joins the left arm to the trunk: it spans 1.3 to 0.3 trunk widths left of centre,
        // overlapping both. The right side mirrors it, a tenth of the height higher.
        p.FillRect(x - w * 1.3f, ground - h * 0.45f, w, w * 0.5f, green);
        p.FillRoundedRect(x + w * 0.9f, ground - h * 0.85f, w * 0.7f, h * 0.4f, w * 0.35f, green);
        p.FillRect(x + w * 0.3f, ground - h * 0.55f, w, w * 0.5f, green);
    }

    private static void Pine(IPainter p, float x, float ground, float h)
    {
        var green = new Color(40, 104, 74);
        float w = h * 0.45f;
        p.FillRect(x - h * 0.04f, ground - h * 0.2f, h * 0.08f, h * 0.2f, new Color(112, 78, 48));
        Brush.Triangle(p, new Vector2(x, ground - h * 0.7f), new Vector2(x - w, ground - h * 0.15f), new Vector2(x + w, ground - h * 0.15f), green);
        Brush.Triangle(p, new Vector2(x, ground - h), new Vector2(x - w * 0.7f, ground - h * 0.5f), new Vector2(x + w * 0.7f, ground - h * 0.5f), green);
        // At this height the green is 0.28 w wide to either side, so 0.3 w of snow covers it
        // fully.
        Brush.Triangle(p, new Vector2(x, ground - h), new Vector2(x - w * 0.3f, ground - h * 0.8f), new Vector2(x + w * 0.3f, ground - h * 0.8f), Color.White);
    }

    private static void Crystal(IPainter p, float x, float ground, float h, Color color)
    {
        float w = h * 0.22f;
        Brush.Triangle(p, new Vector2(x, ground - h), new Vector2(x - w, ground), new Vector2(x + w, ground), color);
        // A shorter crystal in front, overlapping the right foot of the main one.
        Brush.Triangle(p, new Vector2(x + w * 1.2f, ground - h * 0.55f), new Vector2(x + w * 0.4f, ground), new Vector2(x + w * 1.8f, ground), color.Scale(0.8f));
        Brush.Triangle(p, new Vector2(x, ground - h), new Vector2(x - w * 0.3f, ground - h * 0.3f), new Vector2(x + w * 0.2f, ground - h * 0.3f), Color.Lerp(color, Color.White, 0.6f));
    }
}
