/*
 * Paints the three weapons, the star and the tab face through an IPainter, at sizes taken from the
 * picture. CollectionPictures wraps these methods in its Picture objects: weapons at 96 pixels
 * square, the star at 48, tabs at 160 by 64. A method clears the picture, then lays shapes from
 * back to front, so the order of calls decides what covers what. Weapons and star measure by width
 * alone and so expect a square picture.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>Painted weapons, the star and the tab faces of the hero cards.</summary>
public static class CollectionArt
{
    private static readonly Color Steel = new(206, 214, 228);
    private static readonly Color SteelDark = new(120, 130, 150);
    private static readonly Color Wood = new(150, 96, 52);
    private static readonly Color WoodDark = new(98, 60, 32);
    private static readonly Color WoodLight = new(214, 156, 92);
    private static readonly Color Gold = new(245, 196, 60);
    private static readonly Color GoldDark = new(190, 132, 36);

    public static void Sword(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);
        var tip = new Vector2(s * 0.82f, s * 0.18f);
        var hilt = new Vector2(s * 0.36f, s * 0.64f);
        // The wider dark line goes first and leaves a rim of 0.025 of the width on both sides of
        // the blade.
        p.Line(hilt, tip, s * 0.13f, SteelDark);
        p.Line(hilt, tip, s * 0.08f, Steel);
        Brush.Triangle(p, tip + new Vector2(s * 0.05f, -s * 0.05f), tip + new Vector2(-s * 0.06f, -s * 0.02f), tip + new Vector2(s * 0.02f, s * 0.06f), Steel);
        // The guard's midpoint is the hilt, (0.36, 0.64), and it crosses the blade at right
        // angles; if the hilt moves, these ends must follow.
        p.Line(new Vector2(s * 0.24f, s * 0.52f), new Vector2(s * 0.48f, s * 0.76f), s * 0.08f, GoldDark);
        p.Line(hilt, new Vector2(s * 0.2f, s * 0.8f), s * 0.08f, WoodDark);
        p.FillCircle(s * 0.18f, s * 0.82f, s * 0.06f, Gold);
    }

    public static void Bow(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);
        // Ring angles run clockwise from the top: 22 to 158 degrees is an arch bulging right.
        p.FillRing(s * 0.34f, s * 0.5f, s * 0.28f, s * 0.4f, 22, 158, WoodLight);
        p.FillRing(s * 0.34f, s * 0.5f, s * 0.32f, s * 0.36f, 22, 158, Wood);
        float end = 22 * MathF.PI / 180f;
        // The string meets the bow 22 degrees from the top, at radius 0.335, inside the dark band
        // of 0.32 to 0.36. At width 96 that is about (44.7, 18.2), mirrored to y 77.8 below.
        var top = new Vector2(s * 0.34f + s * 0.335f * MathF.Sin(end), s * 0.5f - s * 0.335f * MathF.Cos(end));
        var bottom = top with { Y = s - top.Y };
        p.Line(top, bottom, s * 0.03f, new Color(250, 246, 230));
        p.Line(new Vector2(s * 0.12f, s * 0.5f), new Vector2(s * 0.88f, s * 0.5f), s * 0.05f, WoodLight);
        Brush.Triangle(p, new Vector2(s * 0.94f, s * 0.5f), new Vector2(s * 0.84f, s * 0.44f), new Vector2(s * 0.84f, s * 0.56f), Steel);
        Brush.Triangle(p, new Vector2(s * 0.18f, s * 0.5f), new Vector2(s * 0.1f, s * 0.43f), new Vector2(s * 0.1f, s * 0.57f), new Color(230, 80, 70));
    }

    public static void Staff(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);
        p.Line(new Vector2(s * 0.25f, s * 0.88f), new Vector2(s * 0.66f, s * 0.3f), s * 0.08f, Wood);
        p.FillCircle(s * 0.7f, s * 0.24f, s * 0.2f, new Color(150, 90, 240, 90));
        p.FillCircle(s * 0.7f, s * 0.24f, s * 0.12f, new Color(180, 130, 255));
        p.FillCircle(s * 0.66f, s * 0.2f, s * 0.045f, new Color(255, 255, 255, 200));
        Brush.Star(p, s * 0.3f, s * 0.26f, s * 0.08f, s * 0.035f, 4, new Color(230, 210, 255));
    }

    public static void Star(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);
        Brush.Star(p, s / 2, s / 2 + 1, s * 0.48f, s * 0.21f, 5, GoldDark);
        Brush.Star(p, s / 2, s / 2 - 0.5f, s * 0.42f, s * 0.18f, 5, Gold);
    }

    /// <summary>A tab face; the selected one is bright and bordered.</summary>
    public static void Tab(IPainter p, bool selected)
    {
        float w = p.Width;
        float h = p.Height;
        p.Clear(Color.Clear);
        if (selected)
        {
            p.FillRoundedRect(0, 0, w, h, h * 0.3f, new Color(255, 214, 90));
            // The border is a fixed 4 pixels whatever the size; only the corner radius scales,
            // 16.6 inside 19.2 at height 64.
            p.FillRoundedRect(4, 4, w - 8, h - 8, h * 0.26f, new Color(250, 160, 50));
        }
        else
        {
            p.FillRoundedRect(0, 0, w, h, h * 0.3f, new Color(60, 66, 96));
            p.FillRoundedRect(3, 3, w - 6, h - 6, h * 0.27f, new Color(44, 50, 78));
        }
    }
}
