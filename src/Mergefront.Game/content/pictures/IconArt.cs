/*
 * Paints the coin, the video marker, the padlock and the three round badges that GamePictures
 * wraps in shared Picture objects. Shapes go down from back to front in fractions of the picture's
 * size, with a few fixed pixel offsets in the coin. The three badge methods start with
 * Brush.Badge, which clears the picture and paints the disc, while the others clear it themselves.
 * Apart from the wide video marker, the icons measure by width and expect a square.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>The painted icons of the interface.</summary>
public static class IconArt
{
    private static readonly Color Gold = new(245, 196, 60);
    private static readonly Color GoldDark = new(190, 132, 36);
    private static readonly Color GoldLight = new(255, 230, 130);
    private static readonly Color Ink = new(46, 40, 56);

    public static void Coin(IPainter p)
    {
        float c = p.Width / 2f;
        float r = c - 2;
        p.Clear(Color.Clear);
        // The dark disc sits 2 pixels lower than the gold one and is larger, so it shows as the
        // coin's thickness below. At width 64 it ends at 63.5, just inside the picture.
        p.FillCircle(c, c + 1.5f, r, GoldDark);
        p.FillCircle(c, c - 0.5f, r - 1.5f, Gold);
        p.FillRing(c, c - 0.5f, r * 0.68f, r * 0.78f, 0, 360, GoldDark);
        Brush.Star(p, c, c - 0.5f, r * 0.45f, r * 0.2f, 5, GoldLight);
        p.FillCircle(c - r * 0.38f, c - r * 0.42f, r * 0.16f, new Color(255, 255, 255, 130));
    }

    public static void VideoMarker(IPainter p)
    {
        float w = p.Width;
        float h = p.Height;
        p.Clear(Color.Clear);
        p.FillRoundedRect(0, 0, w, h, h / 2, new Color(150, 80, 220));
        float fw = h * 1.1f;
        float fh = h * 0.66f;
        float fx = (w - fw) / 2;
        float fy = (h - fh) / 2;
        p.FillRoundedRect(fx, fy, fw, fh, fh * 0.15f, Color.White);
        float hole = fh * 0.12f;
        // Four pairs of film holes at 0.14, 0.38, 0.62 and 0.86 of the film's width. Both rows
        // keep 0.6 of a hole between themselves and the film's edge, hence 1.6 holes up from the
        // bottom.
        for (int i = 0; i < 4; i++)
        {
            float x = fx + fw * (0.14f + 0.24f * i);
            p.FillRect(x, fy + hole * 0.6f, hole, hole, Ink);
            p.FillRect(x, fy + fh - hole * 1.6f, hole, hole, Ink);
        }

        float cx = w / 2;
        float cy = h / 2;
        float t = fh * 0.22f;
        Brush.Triangle(p, new Vector2(cx - t * 0.8f, cy - t), new Vector2(cx - t * 0.8f, cy + t), new Vector2(cx + t, cy), new Color(236, 70, 90));
        // Side arrows point away from the film. At 192 by 60 the film spans x 63 to 129, and the
        // tips lie at 45 and 147.
        Brush.Triangle(p, new Vector2(fx - h * 0.3f, cy), new Vector2(fx - h * 0.12f, cy - h * 0.14f), new Vector2(fx - h * 0.12f, cy + h * 0.14f), Color.White);
        Brush.Triangle(p, new Vector2(fx + fw + h * 0.3f, cy), new Vector2(fx + fw + h * 0.12f, cy - h * 0.14f), new Vector2(fx + fw + h * 0.12f, cy + h * 0.14f), Color.White);
    }

    public static void Locked(IPainter p)
    {
        float s = p.Width;
        float c = s / 2;
        p.Clear(Color.Clear);
        // The shackle is the upper half ring, from -90 to 90 degrees about the top. Its band is
        // 0.1 wide, as are the two legs below, which run down to 0.48 and so end hidden behind the
        // body that starts at 0.44.
        p.FillRing(c, s * 0.42f, s * 0.17f, s * 0.27f, -90, 90, new Color(196, 202, 214));
        p.FillRect(c - s * 0.27f, s * 0.42f, s * 0.1f, s * 0.06f, new Color(196, 202, 214));
        p.FillRect(c + s * 0.17f, s * 0.42f, s * 0.1f, s * 0.06f, new Color(196, 202, 214));
        p.FillRoundedRect(s * 0.2f, s * 0.44f, s * 0.6f, s * 0.48f, s * 0.09f, GoldDark);
        p.FillRoundedRect(s * 0.22f, s * 0.45f, s * 0.56f, s * 0.43f, s * 0.08f, Gold);
        p.FillCircle(c, s * 0.62f, s * 0.07f, Ink);
        p.FillRect(c - s * 0.03f, s * 0.64f, s * 0.06f, s * 0.14f, Ink);
    }

    public static void ProgressIcon(IPainter p)
    {
        // Must come first, since it clears the whole picture and would wipe out anything painted
        // earlier.
        Brush.Badge(p);
        float c = p.Width / 2f;
        p.FillCircle(c, c, c * 0.34f, new Color(205, 205, 205));
        p.FillCircle(c, c, c * 0.22f, Color.White);
    }

    public static void BossBadge(IPainter p)
    {
        Brush.Badge(p);
        float s = p.Width;
        float c = s / 2;
        p.FillCircle(c, s * 0.44f, s * 0.22f, Ink);
        p.FillRoundedRect(c - s * 0.13f, s * 0.5f, s * 0.26f, s * 0.2f, s * 0.04f, Ink);
        p.FillCircle(c - s * 0.085f, s * 0.44f, s * 0.065f, Color.White);
        p.FillCircle(c + s * 0.085f, s * 0.44f, s * 0.065f, Color.White);
        Brush.Triangle(p, new Vector2(c, s * 0.52f), new Vector2(c - s * 0.03f, s * 0.58f), new Vector2(c + s * 0.03f, s * 0.58f), Color.White);
        // Gaps between the teeth, centred at 0.44, 0.5 and 0.56 of the width, all within the jaw.
        for (int i = -1; i <= 1; i++)
        {
            p.FillRect(c + i * s * 0.06f - s * 0.012f, s * 0.62f, s * 0.024f, s * 0.07f, Color.White);
        }
    }

    public static void ChestBadge(IPainter p)
    {
        Brush.Badge(p);
        float s = p.Width;
        var wood = new Color(112, 74, 42);
        var band = new Color(60, 44, 32);
        // Coins go before the lid, whose top edge at 0.33 hides their lower parts and makes them
        // seem to stick out of the chest.
        p.FillCircle(s * 0.38f, s * 0.3f, s * 0.07f, GoldDark);
        p.FillCircle(s * 0.55f, s * 0.27f, s * 0.07f, Gold);
        p.FillRoundedRect(s * 0.24f, s * 0.33f, s * 0.52f, s * 0.14f, s * 0.06f, new Color(146, 98, 54));
        p.FillRect(s * 0.24f, s * 0.47f, s * 0.52f, s * 0.25f, wood);
        p.FillRect(s * 0.24f, s * 0.46f, s * 0.52f, s * 0.03f, band);
        p.FillRect(s * 0.33f, s * 0.33f, s * 0.05f, s * 0.39f, band);
        p.FillRect(s * 0.62f, s * 0.33f, s * 0.05f, s * 0.39f, band);
        p.FillRect(s * 0.46f, s * 0.48f, s * 0.08f, s * 0.1f, Gold);
    }
}
