/*
 * Builds the dial as a small tree of interface objects: a painted face, one labelled zone per
 * multiplier, the needle and a hub. The same multiplier list sets the zone objects in Build and
 * the coloured slices in PaintFace, so changing its length or order moves both together. Build
 * returns the component that turns the needle, from which the result panel reads the current
 * multiplier. The pictures are painted on first use and then shared by every dial built.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.results;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// The multiplier dial: a ring of coloured zones, each a screen trigger labelled "X" and its
/// multiplier, and a needle turning from the dial's centre whose tip passes through them.
/// </summary>
public static class MultiplierDial
{
    /// <summary>Clockwise from the top; the needle starts over the first.</summary>
    [SharedContent("the dial's multipliers, read only")]
    public static readonly int[] Multipliers = [2, 3, 4, 5, 2, 3, 4, 3];

    /// <summary>
    /// Indexed by multiplier minus 2, so 2 takes the first colour and 5 the last. A 6 would wrap to
    /// the first again; a multiplier below 2 would give a negative index and throw.
    /// </summary>
    [SharedContent("zone colours by multiplier, read only")]
    private static readonly Color[] ZoneColors = [new(80, 170, 90), new(60, 130, 210), new(170, 90, 210), new(230, 120, 40)];

    /// <summary>
    /// Measured for a dial of size 280, where the painted ring runs from about 73 to 133 from the
    /// centre, so the labels sit near its middle.
    /// </summary>
    private const float ZoneRadius = 104;

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> Face = new(() => new Picture("Multiplier Dial", 256, 256, PaintFace));

    public static KimSpinControl Build(GameObject parent, float x, float y, float size)
    {
        var dial = UiKit.Element(parent, "Dial", anchorX: 0.5f, anchorY: 0, x, y, width: size, height: size);
        UiKit.Picture(dial, Face.Value);
        float step = 360f / Multipliers.Length;
        // Every length below is written for a size of 280; at 140 the scale is 0.5 and the zones
        // sit 52 from the centre.
        float scale = size / 280f;
        for (int i = 0; i < Multipliers.Length; i++)
        {
            float angle = i * step;
            float rad = angle * MathF.PI / 180f;
            // Y grows downward, hence the minus: index 0 lands straight up, and index 2, at 90
            // degrees, directly to the right.
            var at = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * ZoneRadius * scale;
            var zone = UiKit.Element(dial, "Piece Holder " + i.ToString(CultureInfo.InvariantCulture), anchorX: 0.5f, anchorY: 0.5f, x: at.X, y: at.Y, width: 70 * scale, height: 44 * scale);
            zone.GetComponent<Engine.UI.RectTransform>()!.Rotation = angle;
            zone.AddComponent<BoxCollider2D>();

            // The label is the zone's first child; it turns back so it reads upright.
            var label = UiKit.Label(zone, "Value", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 70 * scale, height: 40 * scale, text: "X" + Multipliers[i].ToString(CultureInfo.InvariantCulture), fontSize: 30 * scale);
            label.GameObject.GetComponent<Engine.UI.RectTransform>()!.Rotation = -angle;
        }

        // Pivot at the foot: the needle turns about the dial's centre.
        var needle = UiKit.Element(dial, "Needle", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 16 * scale, height: 124 * scale);
        var rt = needle.GetComponent<Engine.UI.RectTransform>()!;
        rt.Pivot = new Vector2(0.5f, 1f);
        UiKit.Picture(needle, Needle.Value);
        needle.AddComponent<Rigidbody2D>();
        var tip = needle.AddComponent<BoxCollider2D>();
        tip.Size = new Vector2(8 * scale, 20 * scale);
        // Negative Y moves the box up, towards the needle's point.
        tip.Offset = new Vector2(0, -48 * scale);
        var spin = needle.AddComponent<KimSpinControl>();
        // The unturned needle points at the first zone, so the value is already right before the
        // component starts.
        spin.valueNhanCoin = Multipliers[0];

        var hub = UiKit.Element(dial, "Hub", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 34 * scale, height: 34 * scale);
        UiKit.Picture(hub, Hub.Value);
        return spin;
    }

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> Needle = new(() => new Picture("Dial Needle", 16, 124, p =>
    {
        p.Clear(Color.Clear);
        p.FillTriangle(new Vector2(8, 0), new Vector2(0, 110), new Vector2(16, 110), new Color(40, 36, 52));
        p.FillTriangle(new Vector2(8, 6), new Vector2(3, 108), new Vector2(13, 108), new Color(255, 236, 150));
    }));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> Hub = new(() => new Picture("Dial Hub", 64, 64, p =>
    {
        p.Clear(Color.Clear);
        p.FillCircle(32, 32, 30, new Color(40, 36, 52));
        p.FillCircle(32, 32, 24, UiKit.Gold);
    }));

    private static void PaintFace(IPainter p)
    {
        float c = p.Width / 2f;
        float step = 360f / Multipliers.Length;
        p.Clear(Color.Clear);
        p.FillCircle(c, c, c, new Color(40, 36, 52));
        for (int i = 0; i < Multipliers.Length; i++)
        {
            // Each zone's slice is centred on its label.
            float from = i * step - step / 2;
            // Trimming one degree from each end leaves a dark two-degree gap between slices: with
            // eight zones the first runs from -21.5 to 21.5.
            p.FillRing(c, c, c * 0.52f, c * 0.95f, from + 1, from + step - 1, ZoneColors[(Multipliers[i] - 2) % ZoneColors.Length]);
        }

        p.FillCircle(c, c, c * 0.5f, new Color(30, 34, 56));
    }
}
