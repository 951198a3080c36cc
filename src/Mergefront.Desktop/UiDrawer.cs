/*
 * Turns the laid-out elements into calls on a draw sink, once Prepare has filled the picture
 * cache. Draw walks the elements in list order, so later ones cover earlier ones, and pushes each
 * element's matrix so that the helpers can work from a top-left origin in the element's own units.
 * DrawImage picks a radial fan, a cropped picture or a plain shape; DrawText lays out lines and
 * outline. The helpers reach the sink through a field that Draw sets for its duration, while
 * DrawNotice brackets its own separate pass on the sink it is given.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;
using Raylib_cs;
using EngineColor = Mergefront.Engine.Rendering.Color;
using Image = Mergefront.Engine.UI.Image;

namespace Mergefront.Desktop;

/// <summary>
/// Draws the laid-out interface in order. Each element is drawn in its own reference units
/// under its screen matrix, so rotation and scale apply to shapes, pictures and text alike.
/// </summary>
internal sealed class UiDrawer
{
    private const int CornerSegments = 6;

    private readonly FontSet fonts;
    private readonly PictureCache pictures;
    /// <summary>
    /// Scratch list reused by each DrawText call to spare an allocation; entry i belongs to line i
    /// of the text being drawn.
    /// </summary>
    private readonly List<float> lineWidths = [];
    private IDrawSink draws = RaylibDraws.Instance;

    public UiDrawer(FontSet fonts, PictureCache pictures)
    {
        this.fonts = fonts;
        this.pictures = pictures;
    }

    /// <summary>Paints pictures shown for the first time; must run before drawing starts.</summary>
    public void Prepare(Runtime runtime)
    {
        foreach (var e in runtime.Ui.Elements)
        {
            var image = e.GameObject.GetComponent<Image>();
            if (image?.Picture != null && image.Enabled)
            {
                pictures.Prepare(image.Picture);
            }
        }
    }

    public void Draw(Runtime runtime, IDrawSink draws)
    {
        this.draws = draws;
        draws.BeginInterface();
        foreach (var e in runtime.Ui.Elements)
        {
            var image = e.GameObject.GetComponent<Image>();
            var text = e.GameObject.GetComponent<Text>();
            bool showImage = image != null && image.Enabled;
            // A fully transparent text colour drops the whole text, its outline included.
            bool showText = text != null && text.Enabled && text.Value.Length > 0 && text.Color.A > 0;
            if (!showImage && !showText)
            {
                continue;
            }

            // Pushed only after the skip above, so each push meets its pop. The image goes first,
            // which keeps a label on top of its own background.
            draws.PushMatrix(e.ToScreen.ToRl());
            if (showImage)
            {
                DrawImage(image!, e.Size, Tint(e.GameObject));
            }

            if (showText)
            {
                DrawText(text!, e.Size, e.PixelScale);
            }

            draws.PopMatrix();
        }

        draws.EndInterface();
        this.draws = RaylibDraws.Instance;
    }

    /// <summary>A red strip across the top over everything else, for a notice the player must see at once.</summary>
    public void DrawNotice(string notice, int screenWidth, int screenHeight, IDrawSink draws)
    {
        // A height of 1080 gives 27; 400 would give 10 and is raised to 12.
        float size = Math.Clamp(screenHeight / 40f, 12f, 28f);
        var font = fonts.For(size);
        var measured = FontSet.Measure(font, notice, size);
        // A notice 2400 wide on a 1280 screen has 1228.8 to fit in, so the size shrinks by 0.512,
        // below 12 if need be. It is measured again because another size may select another font.
        if (measured.X > screenWidth * 0.96f)
        {
            size *= screenWidth * 0.96f / measured.X;
            font = fonts.For(size);
            measured = FontSet.Measure(font, notice, size);
        }

        float height = size * 2f;
        draws.BeginInterface();
        draws.PushMatrix(Matrix4x4.Identity);
        draws.Rectangle(new Rectangle(0, 0, screenWidth, height), 0, 0, new Color(190, 20, 20, 255));
        draws.Text(font, notice, new Vector2((screenWidth - measured.X) * 0.5f, (height - size) * 0.5f), size, Color.White);
        draws.PopMatrix();
        draws.EndInterface();
    }

    private static EngineColor Tint(GameObject go)
    {
        var button = go.GetComponent<Button>();
        if (button == null || !button.Enabled)
        {
            return EngineColor.White;
        }

        // Being non-interactable wins over being pressed.
        return !button.Interactable ? button.DisabledTint : button.IsPressed ? button.PressedTint : EngineColor.White;
    }

    private void DrawImage(Image image, Vector2 size, EngineColor tint)
    {
        var color = tint == EngineColor.White ? image.Color : image.Color.Multiply(tint);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (color.A == 0 || fill <= 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        Texture2D texture = default;
        // A picture missing from the cache is not an error: the image falls through to a plain
        // shape in its colour.
        bool hasTexture = image.Picture != null && PictureCache.TryGet(image.Picture, out texture);
        // A radial image at fill 1 skips the fan and is drawn like any other, so it regains its
        // rounded corners.
        if (fill < 1 && image.Fill == FillMethod.Radial)
        {
            RadialFill(hasTexture ? texture.Id : Rlgl.GetTextureIdDefault(), size, fill, color);
            return;
        }

        // Horizontal fills from the left edge, vertical from the bottom edge.
        var dest = new Rectangle(0, 0, size.X, size.Y);
        var uv = new Rectangle(0, 0, 1, 1);
        if (fill < 1 && image.Fill == FillMethod.Horizontal)
        {
            dest.Width *= fill;
            uv.Width = fill;
        }
        else if (fill < 1 && image.Fill == FillMethod.Vertical)
        {
            // The picture is cropped, not squeezed: height 100 at fill 0.25 draws from y 75 to 100
            // using the lowest quarter of the texture.
            dest.Y = size.Y * (1 - fill);
            dest.Height *= fill;
            uv.Y = 1 - fill;
            uv.Height = fill;
        }

        if (hasTexture)
        {
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
            draws.Picture(texture, source, dest, color.ToRl());
        }
        else if (image.CornerRadius > 0)
        {
            // Taken from the part left after filling, so the radius holds as a bar shrinks: radius
            // 10 on 200×40 gives 0.5, and at fill 0.1 the 20×40 rest gives 1.
            float shortSide = Math.Min(dest.Width, dest.Height);
            float roundness = shortSide <= 0 ? 0 : Math.Clamp(2f * image.CornerRadius / shortSide, 0f, 1f);
            draws.Rectangle(dest, roundness, CornerSegments, color.ToRl());
        }
        else
        {
            draws.Rectangle(dest, 0, 0, color.ToRl());
        }
    }

    /// <summary>A fan from the centre, clockwise from the top, clipped to the rectangle.</summary>
    private void RadialFill(uint textureId, Vector2 size, float fill, EngineColor color)
    {
        var half = size * 0.5f;
        float end = fill * MathF.Tau;
        // Room for the start point, four corners and the end point.
        Span<Vector2> rim = stackalloc Vector2[6];
        int n = 0;
        rim[n++] = RimPoint(0, half);
        Span<Vector2> corners = [new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y)];
        foreach (var c in corners)
        {
            // Angle clockwise from the top, as y points down: on a square the corners come at 45°,
            // 135°, 225° and 315°, already in rim order. The left ones come out negative and need
            // the full turn added.
            float a = MathF.Atan2(c.X, -c.Y);
            if (a < 0)
            {
                a += MathF.Tau;
            }

            // At fill 0.5 a square keeps two corners, making four rim points and three slices. A
            // corner exactly at the end is left out because the end point lands on it.
            if (a < end)
            {
                rim[n++] = c;
            }
        }

        rim[n++] = RimPoint(end, half);

        // One quad per slice, its last corner repeated: the sink draws quads.
        Span<Vector2> quads = stackalloc Vector2[4 * (rim.Length - 1)];
        int q = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            quads[q++] = half;
            quads[q++] = half + rim[i];
            quads[q++] = half + rim[i + 1];
            quads[q++] = half + rim[i + 1];
        }

        draws.Fan(textureId, quads[..q], size, color.ToRl());
    }

    /// <summary>
    /// Follows the ray to whichever side it meets first. With half (50, 20), 90° gives (50, 0) and
    /// 0° gives (0, −20); a direction parallel to a side gets a huge distance instead of a division
    /// by almost zero.
    /// </summary>
    private static Vector2 RimPoint(float angle, Vector2 half)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }

    private void DrawText(Text text, Vector2 size, float pixelScale)
    {
        float fontSize = text.FontSize;
        if (fontSize <= 0)
        {
            return;
        }

        // The font is chosen for pixels on screen but measured and drawn in element units: size 20
        // at scale 2 takes the font for 40, and the matrix enlarges it.
        var font = fonts.For(fontSize * pixelScale);
        var lines = text.Value.Split('\n');
        lineWidths.Clear();
        float widest = 0;
        foreach (var line in lines)
        {
            float w = FontSet.Measure(font, line, fontSize).X;
            lineWidths.Add(w);
            widest = Math.Max(widest, w);
        }

        // Only width triggers shrinking: 300 in a box of 200 turns size 30 into 20. Widths scale
        // with size, so they are multiplied rather than measured again.
        if (text.ShrinkToFit && widest > size.X && size.X > 0)
        {
            float k = size.X / widest;
            fontSize *= k;
            for (int i = 0; i < lineWidths.Count; i++)
            {
                lineWidths[i] *= k;
            }

            font = fonts.For(fontSize * pixelScale);
        }

        // Negative when the block is taller than the box; it then sticks out equally above and
        // below.
        float y = (size.Y - lines.Length * fontSize) * 0.5f;
        var outline = text.Outline.ToRl();
        // A twentieth of the size, but at least one screen pixel: size 20 gives 1 unit, or 2 at
        // scale 0.5.
        float o = Math.Max(fontSize * 0.05f, 1f / Math.Max(pixelScale, 1e-3f));
        for (int i = 0; i < lines.Length; i++)
        {
            float x = text.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => size.X - lineWidths[i],
                _ => (size.X - lineWidths[i]) * 0.5f,
            };
            var at = new Vector2(x, y + i * fontSize);
            if (text.Outline.A > 0)
            {
                // Four shifted copies under the text form the outline; the lower pair sits 1.6
                // times as far down, making the bottom edge heavier.
                Line(font, lines[i], at + new Vector2(-o, -o), fontSize, outline);
                Line(font, lines[i], at + new Vector2(o, -o), fontSize, outline);
                Line(font, lines[i], at + new Vector2(-o, o * 1.6f), fontSize, outline);
                Line(font, lines[i], at + new Vector2(o, o * 1.6f), fontSize, outline);
            }

            Line(font, lines[i], at, fontSize, text.Color.ToRl());
        }
    }

    private void Line(Font font, string line, Vector2 at, float size, Raylib_cs.Color color)
    {
        draws.Text(font, line, at, size, color);
    }
}
