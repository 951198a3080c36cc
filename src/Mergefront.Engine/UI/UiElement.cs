using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.UI;

/// <summary>
/// One laid-out interface element of this frame. <see cref="ToScreen"/> maps the element's own
/// rectangle (0,0 to <see cref="Size"/>, reference units) to window pixels.
/// </summary>
public sealed record UiElement(GameObject GameObject, RectTransform Rect, Canvas Canvas, Vector2 Size, Matrix3x2 ToScreen)
{
    /// <summary>Window pixels per reference unit along the element's axes.</summary>
    public float PixelScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>Clockwise rotation on screen, in degrees.</summary>
    public float ScreenRotation => MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathUtil.Rad2Deg;

    public Vector2 ScreenCenter => Vector2.Transform(Size * 0.5f, ToScreen);

    /// <summary>Top-left corner on screen (exact when not rotated).</summary>
    public Vector2 ScreenMin => Vector2.Transform(Vector2.Zero, ToScreen);

    public Vector2 ScreenSize => Size * PixelScale;

    public bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv))
        {
            return false;
        }

        var p = Vector2.Transform(screen, inv);
        return p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;
    }
}
