using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The wheel as the player sees it: a disc of twelve coloured sectors, each labelled with the
/// coins it pays, a pointer fixed over its top and a hub. Everything is placed from
/// <see cref="WheelTable"/>, the table the prize is paid from.
/// </summary>
public static class WheelFace
{
    /// <summary>The prize labels' element name starts with this; the coins are the label's text.</summary>
    public const string PrizeName = "Prize_";

    public const string DiscName = "Circle";

    public const string PointerName = "Pointer";

    private const int PictureSize = 512;

    /// <summary>Where a label's middle sits, as a share of the disc's radius.</summary>
    private const float LabelRadius = 0.62f;

    [SharedContent("sector colours, read only")]
    private static readonly Color[] SectorColors =
    [
        new(232, 84, 84), new(245, 166, 35), new(248, 214, 72), new(96, 192, 96), new(64, 140, 230), new(60, 190, 190), new(150, 104, 222),
    ];

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> Disc = new(() => new Picture("Wheel Disc", PictureSize, PictureSize, PaintDisc));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> PointerPicture = new(() => new Picture("Wheel Pointer", 64, 80, p =>
    {
        p.Clear(Color.Clear);
        content.pictures.Brush.Triangle(p, new Vector2(2, 2), new Vector2(62, 2), new Vector2(32, 78), new Color(40, 36, 52));
        content.pictures.Brush.Triangle(p, new Vector2(10, 7), new Vector2(54, 7), new Vector2(32, 66), new Color(250, 250, 250));
        p.FillCircle(32, 20, 9, new Color(226, 60, 60));
    }));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> HubPicture = new(() => new Picture("Wheel Hub", 96, 96, p =>
    {
        p.Clear(Color.Clear);
        p.FillCircle(48, 48, 46, new Color(40, 36, 52));
        p.FillCircle(48, 48, 38, UiKit.Gold);
        content.pictures.Brush.Star(p, 48, 48, 26, 11, 5, new Color(255, 246, 200));
    }));

    /// <summary>The disc (which turns) under <paramref name="parent"/>, with the pointer and hub over it (which do not).</summary>
    public static GameObject Build(GameObject parent, float x, float y, float size)
    {
        var holder = UiKit.Element(parent, "Wheel", anchorX: 0.5f, anchorY: 0, x, y, width: size, height: size);
        var disc = UiKit.Element(holder, DiscName, anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: size, height: size);
        UiKit.Picture(disc, Disc.Value);
        float radius = size / 2;
        for (int i = 0; i < WheelTable.Count; i++)
        {
            float at = WheelTable.DrawnAt(i);
            float rad = at * MathUtil.Deg2Rad;
            var centre = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * radius * LabelRadius;
            string coins = WheelTable.PrizeOf(i).ToString(CultureInfo.InvariantCulture);
            var label = UiKit.Label(disc, PrizeName + i.ToString(CultureInfo.InvariantCulture), anchorX: 0.5f, anchorY: 0.5f, x: centre.X, y: centre.Y, width: radius * 0.6f, height: size * 0.08f, text: coins, fontSize: size * 0.068f, color: new Color(40, 30, 30));
            label.Outline = new Color(255, 255, 255, 90);

            // Along the radius, as the sector is long and narrow: reading outwards on the right
            // half and inwards on the left, so that no label stands on its head at rest.
            label.GameObject.GetComponent<RectTransform>()!.Rotation = at <= 180f ? at - 90f : at + 90f;
        }

        var pointer = UiKit.Element(holder, PointerName, anchorX: 0.5f, anchorY: 0, x: 0, y: size * 0.02f, width: size * 0.13f, height: size * 0.16f);
        UiKit.Picture(pointer, PointerPicture.Value);
        var hub = UiKit.Element(holder, "Hub", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: size * 0.2f, height: size * 0.2f);
        UiKit.Picture(hub, HubPicture.Value);
        return disc;
    }

    private static void PaintDisc(IPainter p)
    {
        float c = p.Width / 2f;
        float step = 360f / WheelTable.Count;
        p.Clear(Color.Clear);
        p.FillCircle(c, c, c, new Color(40, 36, 52));
        p.FillCircle(c, c, c * 0.93f, new Color(250, 236, 200));
        for (int i = 0; i < WheelTable.Count; i++)
        {
            float from = WheelTable.DrawnAt(i) - step / 2;
            p.FillRing(c, c, c * 0.16f, c * 0.9f, from + 0.6f, from + step - 0.6f, SectorColor(WheelTable.PrizeOf(i)));
        }

        // Rim lights between the sectors.
        for (int i = 0; i < WheelTable.Count; i++)
        {
            float rad = (WheelTable.DrawnAt(i) - step / 2) * MathUtil.Deg2Rad;
            p.FillCircle(c + MathF.Sin(rad) * c * 0.955f, c - MathF.Cos(rad) * c * 0.955f, c * 0.025f, new Color(255, 250, 220));
        }
    }

    /// <summary>Warmer colours for bigger prizes, so the best sectors stand out at a glance.</summary>
    public static Color SectorColor(int coins) => coins switch
    {
        >= 10000 => SectorColors[0],
        >= 9000 => SectorColors[1],
        >= 7000 => SectorColors[2],
        >= 5000 => SectorColors[3],
        >= 3000 => SectorColors[4],
        >= 2000 => SectorColors[5],
        _ => SectorColors[6],
    };
}
