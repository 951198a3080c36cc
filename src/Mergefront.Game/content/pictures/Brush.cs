using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>Shapes the painter lacks, made from its triangles and circles.</summary>
public static class Brush
{
    /// <summary>A triangle wound counter-clockwise on screen whatever the corner order, so no backend culls it.</summary>
    public static void Triangle(IPainter p, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0)
        {
            p.FillTriangle(a, b, c, color);
        }
        else
        {
            p.FillTriangle(a, c, b, color);
        }
    }

    public static void Star(IPainter p, float cx, float cy, float outer, float inner, int points, Color color)
    {
        var centre = new Vector2(cx, cy);
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            Triangle(p, centre, Corner(i), Corner(i + 1), color);
        }

        Vector2 Corner(int i)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI * 2 * i / n - MathF.PI / 2;
            return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
    }

    /// <summary>A round badge painted in greys, so the image's tint gives it its colour.</summary>
    public static void Badge(IPainter p)
    {
        float c = p.Width / 2f;
        p.Clear(Color.Clear);
        p.FillCircle(c, c, c - 1, new Color(150, 150, 150));
        p.FillCircle(c, c, c - 5, Color.White);
        p.FillRing(c, c, c - 9, c - 7, 200, 330, new Color(255, 255, 255, 150));
    }

    /// <summary>A thin border round the whole picture.</summary>
    public static void Frame(IPainter p, float width, Color color)
    {
        p.FillRect(0, 0, p.Width, width, color);
        p.FillRect(0, p.Height - width, p.Width, width, color);
        p.FillRect(0, 0, width, p.Height, color);
        p.FillRect(p.Width - width, 0, width, p.Height, color);
    }
}
