using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>The tutorial's pointing hand: a fist with the index finger pointing down at its target.</summary>
public static class HandArt
{
    private static readonly Color Skin = new(255, 222, 186);
    private static readonly Color Shade = new(232, 180, 140);
    private static readonly Color Ink = new(46, 40, 56);
    private static readonly Color Cuff = new(70, 130, 230);

    public static void PointingHand(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);

        // Each shape is laid first in ink, a little larger, so the hand reads on any ground.
        Shape(p, s * 0.40f, s * 0.42f, s * 0.20f, s * 0.54f, s * 0.10f, 0.035f * s);
        Shape(p, s * 0.22f, s * 0.14f, s * 0.56f, s * 0.42f, s * 0.14f, 0.035f * s);
        p.FillCircle(s * 0.24f, s * 0.45f, s * 0.12f, Ink);
        p.FillCircle(s * 0.24f, s * 0.45f, s * 0.09f, Skin);

        // Knuckles of the folded fingers, then the nail at the tip.
        for (int i = 0; i < 3; i++)
        {
            float x = s * (0.62f + 0.05f * i);
            p.Line(new Vector2(x, s * 0.30f), new Vector2(x, s * 0.48f), s * 0.018f, Shade);
        }

        p.FillRoundedRect(s * 0.44f, s * 0.82f, s * 0.12f, s * 0.08f, s * 0.03f, Shade);

        p.FillRoundedRect(s * 0.24f, s * 0.02f, s * 0.52f, s * 0.14f, s * 0.04f, Ink);
        p.FillRoundedRect(s * 0.27f, s * 0.04f, s * 0.46f, s * 0.10f, s * 0.03f, Cuff);
    }

    private static void Shape(IPainter p, float x, float y, float w, float h, float radius, float edge)
    {
        p.FillRoundedRect(x - edge, y - edge, w + 2 * edge, h + 2 * edge, radius + edge, Ink);
        p.FillRoundedRect(x, y, w, h, radius, Skin);
    }
}
