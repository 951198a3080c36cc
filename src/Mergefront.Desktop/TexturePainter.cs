/*
 * Carries out the engine's painting calls as immediate raylib draws on the render target that is
 * current, so the caller begins and ends that target around them. Flat shapes and text go straight
 * to raylib in pixels. DrawModel frames a model from the box Bounds computes, swaps in its own
 * camera matrices, draws through the shared ModelDrawer and returns to 2D. Apart from the size,
 * nothing is remembered between calls.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mergefront.Engine.Rendering.Color;
using Model = Mergefront.Engine.Rendering.Model;

namespace Mergefront.Desktop;

/// <summary>
/// Paints into the render texture that is current while a picture is painted. Angles of
/// <see cref="FillRing"/> are degrees clockwise from the top, as in the interface's radial
/// fill; <see cref="Text"/> places the top-left corner of the text, size being its line height.
/// </summary>
internal sealed class TexturePainter : IPainter
{
    private const float PortraitFieldOfView = 30f;

    private readonly FontSet fonts;
    private readonly ModelDrawer models;

    public TexturePainter(int width, int height, FontSet fonts, ModelDrawer models)
    {
        Width = width;
        Height = height;
        this.fonts = fonts;
        this.models = models;
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear(EngineColor color) => Raylib.ClearBackground(color.ToRl());

    public void FillRect(float x, float y, float w, float h, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color.ToRl());

    public void FillRoundedRect(float x, float y, float w, float h, float radius, EngineColor color)
    {
        // raylib takes roundness as a share of half the short side: radius 10 on 100×40 gives
        // 2·10/40 = 0.5, and 20 or more stays at 1. The floor avoids dividing by zero.
        float shortSide = Math.Max(1e-3f, Math.Min(w, h));
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, 8, color.ToRl());
    }

    public void FillCircle(float cx, float cy, float radius, EngineColor color) =>
        Raylib.DrawCircleV(new Vector2(cx, cy), radius, color.ToRl());

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color) =>
        Raylib.DrawTriangle(a, b, c, color.ToRl());

    public void FillRing(float cx, float cy, float inner, float outer, float startDegrees, float endDegrees, EngineColor color)
    {
        // raylib measures from the +x axis, clockwise on screen.
        int segments = Math.Max(8, (int)(Math.Abs(endDegrees - startDegrees) / 6f));
        // Taking off 90 moves zero from the right to the top. A full turn gets 360/6 = 60
        // segments; a 30° arc would get 5 and is raised to 8.
        Raylib.DrawRing(new Vector2(cx, cy), inner, outer, startDegrees - 90f, endDegrees - 90f, segments, color.ToRl());
    }

    public void Line(Vector2 a, Vector2 b, float thickness, EngineColor color) =>
        Raylib.DrawLineEx(a, b, thickness, color.ToRl());

    public void Text(string text, float x, float y, float size, EngineColor color)
    {
        var font = fonts.For(size);
        float lineY = y;
        foreach (var line in text.Split('\n'))
        {
            Raylib.DrawTextEx(font, line, new Vector2(x, lineY), size, 0, color.ToRl());
            lineY += size;
        }
    }

    /// <summary>
    /// The model turned by <paramref name="yawDegrees"/> about its vertical axis, seen from the
    /// −z side and <paramref name="pitchDegrees"/> above, framed to fill the picture at zoom 1.
    /// </summary>
    public void DrawModel(Model model, float yawDegrees, float pitchDegrees, float zoom)
    {
        var (centre, radius) = Bounds(model);
        float pitch = pitchDegrees * MathUtil.Deg2Rad;
        // Half the field is 15°, so radius 0.55 gives 0.55/0.268, about 2.05 units; zoom 2 halves
        // that. The floor on zoom keeps zero or negative values from breaking the division.
        float distance = radius / MathF.Tan(PortraitFieldOfView * 0.5f * MathUtil.Deg2Rad) / Math.Max(0.05f, zoom);
        var eye = new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        var eyeRotation = MathUtil.LookRotation(-eye, Vector3.UnitY);
        // Matrices apply left to right: the centre moves to the origin first, so the model turns
        // about its own middle.
        var modelToWorld = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, yawDegrees, 0));

        // This camera only gets raylib into 3D mode with depth testing; the two matrices set below
        // replace its view.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, PortraitFieldOfView, CameraProjection.Perspective));
        try
        {
            Rlgl.SetMatrixProjection(EyeMatrices.Projection(PortraitFieldOfView, Width / (float)Height, 0.05f, distance + radius * 4f).ToRl());
            Rlgl.SetMatrixModelView(EyeMatrices.View(eye, eyeRotation).ToRl());
            Rlgl.DisableBackfaceCulling();
            models.SetLights(new Vector3(0.45f), new Vector3(0.35f, -0.6f, 0.7f), new Vector3(0.7f));
            models.AddModel(model, modelToWorld);
            // Must come before EndMode3D, which brings back the 2D projection and turns depth
            // testing off.
            models.Flush();
        }
        finally
        {
            Raylib.EndMode3D();
            Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>Centre and half the largest extent of the parts' boxes.</summary>
    private static (Vector3 Centre, float Radius) Bounds(Model model)
    {
        // Inverted extremes let the first corner replace both; a model without parts leaves them
        // inverted, which the check after the loop detects.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in model.Parts)
        {
            var m = part.Matrix;
            for (int i = 0; i < 8; i++)
            {
                // Each part is a unit cube under its matrix, and the bits of i pick the corner: 5
                // gives (0.5, −0.5, 0.5).
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        if (min.X > max.X)
        {
            return (Vector3.Zero, 0.5f);
        }

        var size = max - min;
        // 0.55 rather than 0.5 leaves a tenth as margin: a largest extent of 2 gives 1.1. The
        // minimum keeps the camera distance above zero for a flat or tiny model.
        return ((min + max) * 0.5f, Math.Max(0.05f, Math.Max(size.X, Math.Max(size.Y, size.Z)) * 0.55f));
    }
}
