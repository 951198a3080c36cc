/*
 * Paints the two faces of the sound switch from plain shapes. On and Off both start with
 * DrawSpeaker, which clears the canvas, so the waves or the cross must come after it. Every
 * coordinate is a share of the painter's width, so the art scales with the canvas but counts on a
 * square one.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>The sound switch's two faces: a speaker with waves, and one crossed out.</summary>
public static class SoundArt
{
    private static readonly Color Speaker = new(236, 240, 250);
    private static readonly Color Wave = new(120, 220, 140);
    private static readonly Color Cross = new(236, 70, 90);

    public static void On(IPainter p)
    {
        float s = p.Width;
        DrawSpeaker(p, s);
        // Angles run clockwise from straight up, so the waves open to the right of the cone.
        p.FillRing(s * 0.48f, s * 0.5f, s * 0.12f, s * 0.18f, 45, 135, Wave);
        p.FillRing(s * 0.48f, s * 0.5f, s * 0.25f, s * 0.31f, 45, 135, Wave);
    }

    public static void Off(IPainter p)
    {
        float s = p.Width;
        DrawSpeaker(p, s);
        // The bars are mirror images that cross at their common middle, (0.72 s, 0.5 s), to the
        // right of the cone.
        Bar(p, new Vector2(s * 0.58f, s * 0.34f), new Vector2(s * 0.86f, s * 0.66f), s * 0.05f);
        Bar(p, new Vector2(s * 0.58f, s * 0.66f), new Vector2(s * 0.86f, s * 0.34f), s * 0.05f);
    }

    private static void DrawSpeaker(IPainter p, float s)
    {
        p.Clear(Color.Clear);
        p.FillRect(s * 0.16f, s * 0.38f, s * 0.16f, s * 0.24f, Speaker);
        // The two triangles share the edge from (0.3, 0.38) to (0.48, 0.8) and together fill the
        // cone, which widens from 0.24 s to 0.6 s. It starts at 0.3 s while the box ends at 0.32
        // s, so the overlap leaves no seam.
        Brush.Triangle(p, new Vector2(s * 0.3f, s * 0.38f), new Vector2(s * 0.48f, s * 0.2f), new Vector2(s * 0.48f, s * 0.8f), Speaker);
        Brush.Triangle(p, new Vector2(s * 0.3f, s * 0.38f), new Vector2(s * 0.48f, s * 0.8f), new Vector2(s * 0.3f, s * 0.62f), Speaker);
    }

    private static void Bar(IPainter p, Vector2 a, Vector2 b, float half)
    {
        // The normal is scaled by half the thickness, so 0.05 s gives a bar 0.1 s thick. The end
        // points must differ, because normalizing a zero vector yields NaN.
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * half;
        Brush.Triangle(p, a + n, b + n, b - n, Cross);
        Brush.Triangle(p, a + n, b - n, a - n, Cross);
    }
}
