using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>
/// The game's own icon, for the window and the desktop: two heroes on board cells merging into
/// a gold arrow. Drawn in proportions of the picture's size, so every size is the same icon.
/// </summary>
public static class AppIconArt
{
    private static readonly Color Edge = new(28, 34, 66);
    private static readonly Color Sky = new(58, 94, 178);
    private static readonly Color SkyLight = new(92, 134, 214);
    private static readonly Color Cell = new(86, 160, 82);
    private static readonly Color CellLight = new(138, 204, 112);
    private static readonly Color Gold = new(246, 198, 62);
    private static readonly Color GoldDark = new(170, 112, 30);
    private static readonly Color Warrior = new(222, 84, 76);
    private static readonly Color Mage = new(150, 96, 226);

    public static void Paint(IPainter p)
    {
        float s = Math.Min(p.Width, p.Height);
        p.Clear(Color.Clear);
        p.FillRoundedRect(0.03f * s, 0.03f * s, 0.94f * s, 0.94f * s, 0.22f * s, Edge);
        p.FillRoundedRect(0.08f * s, 0.08f * s, 0.84f * s, 0.84f * s, 0.18f * s, Sky);
        p.FillRoundedRect(0.08f * s, 0.08f * s, 0.84f * s, 0.36f * s, 0.18f * s, SkyLight);
        p.FillRect(0.08f * s, 0.3f * s, 0.84f * s, 0.14f * s, Sky);

        // The board: three cells, the outer two holding a hero each.
        for (int i = 0; i < 3; i++)
        {
            float x = (0.14f + 0.25f * i) * s;
            p.FillRoundedRect(x, 0.68f * s, 0.22f * s, 0.16f * s, 0.04f * s, Cell);
            p.FillRoundedRect(x, 0.68f * s, 0.22f * s, 0.07f * s, 0.04f * s, CellLight);
        }

        Hero(p, 0.25f * s, 0.6f * s, 0.1f * s, Warrior);
        Hero(p, 0.75f * s, 0.6f * s, 0.1f * s, Mage);

        // The merge: an arrow rising from the middle cell, outlined so it reads at 16 pixels.
        Arrow(p, s, 0.035f * s, GoldDark);
        Arrow(p, s, 0f, Gold);
        Brush.Star(p, 0.5f * s, 0.34f * s, 0.06f * s, 0.026f * s, 5, Color.White);
    }

    private static void Hero(IPainter p, float cx, float cy, float r, Color color)
    {
        p.FillCircle(cx, cy + 0.25f * r, r * 1.1f, Edge);
        p.FillCircle(cx, cy + 0.25f * r, r, color);
        p.FillCircle(cx, cy - 0.9f * r, r * 0.62f, Edge);
        p.FillCircle(cx, cy - 0.9f * r, r * 0.52f, new Color(250, 214, 178));
    }

    private static void Arrow(IPainter p, float s, float grow, Color color)
    {
        float cx = 0.5f * s;
        Brush.Triangle(p, new Vector2(cx, 0.12f * s - grow), new Vector2(cx - 0.18f * s - grow, 0.42f * s + grow * 0.5f), new Vector2(cx + 0.18f * s + grow, 0.42f * s + grow * 0.5f), color);
        p.FillRect(cx - 0.075f * s - grow, 0.4f * s, 0.15f * s + 2 * grow, 0.32f * s + grow, color);
    }
}
