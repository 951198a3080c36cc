using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>The painted faces of a duel and the ring that turns while an opponent is sought.</summary>
public static class PvpArt
{
    private static readonly Color Rim = new(255, 214, 90);
    private static readonly Color RimDark = new(176, 128, 40);

    /// <summary>A bust in a round frame: the side's colour behind a light silhouette.</summary>
    public static void Avatar(IPainter p, Color back, Color backLight, Color figure)
    {
        float s = p.Width;
        float c = s / 2f;
        p.Clear(Color.Clear);
        p.FillCircle(c, c, c - 1, RimDark);
        p.FillCircle(c, c, c - 4, Rim);
        float inner = c - 9;
        p.FillCircle(c, c, inner, back);
        p.FillCircle(c, c - (inner * 0.18f), inner * 0.8f, backLight);

        // Shoulders as a dome that stays inside the frame, then the head above them.
        p.FillRing(c, c + (inner * 0.78f), 0, inner * 0.6f, -90, 90, figure);
        p.FillCircle(c, c - (inner * 0.2f), inner * 0.34f, figure);
        p.FillCircle(c - (inner * 0.12f), c - (inner * 0.3f), inner * 0.1f, new Color(255, 255, 255, 110));
    }

    /// <summary>The face not yet known: a dark frame and a question mark.</summary>
    public static void Unknown(IPainter p)
    {
        float s = p.Width;
        float c = s / 2f;
        p.Clear(Color.Clear);
        p.FillCircle(c, c, c - 1, new Color(70, 76, 100));
        p.FillCircle(c, c, c - 6, new Color(40, 45, 66));
        p.Text("?", c - (s * 0.15f), c - (s * 0.33f), s * 0.62f, new Color(170, 178, 210));
    }

    /// <summary>Three quarters of a ring that fades towards its tail, so its turning reads as motion.</summary>
    public static void Spinner(IPainter p)
    {
        const int Segments = 24;
        const float Sweep = 270f;
        float c = p.Width / 2f;
        p.Clear(Color.Clear);
        for (int i = 0; i < Segments; i++)
        {
            float from = -90f + (Sweep * i / Segments);
            byte alpha = (byte)(40 + (215 * i / (Segments - 1)));
            p.FillRing(c, c, c - 9, c - 1, from, from + (Sweep / Segments) + 0.5f, new Color(255, 214, 90, alpha));
        }

        p.FillCircle(c + (c - 5), c, 5, Rim);
    }

    /// <summary>The score's star, gold with a darker edge.</summary>
    public static void Star(IPainter p)
    {
        float c = p.Width / 2f;
        p.Clear(Color.Clear);
        Brush.Star(p, c, c + 1, c - 1, (c - 1) * 0.45f, 5, RimDark);
        Brush.Star(p, c, c, c - 4, (c - 4) * 0.45f, 5, Rim);
    }
}
