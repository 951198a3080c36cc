using System.Numerics;

namespace Mergefront.Engine.Rendering;

/// <summary>
/// 2D drawing calls a picture is painted with, in the picture's own pixels (origin top-left).
/// The desktop backend implements it once per picture, into a texture.
/// </summary>
public interface IPainter
{
    int Width { get; }

    int Height { get; }

    void Clear(Color color);

    void FillRect(float x, float y, float w, float h, Color color);

    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);

    void FillCircle(float cx, float cy, float radius, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void FillRing(float cx, float cy, float inner, float outer, float startDegrees, float endDegrees, Color color);

    void Line(Vector2 a, Vector2 b, float thickness, Color color);

    void Text(string text, float x, float y, float size, Color color);

    /// <summary>Draws a model into the picture (portraits of heroes); yaw and pitch in degrees.</summary>
    void DrawModel(Model model, float yawDegrees, float pitchDegrees, float zoom);
}
