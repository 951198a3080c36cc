namespace Mergefront.Engine.Core;

/// <summary>Size of the drawing surface in pixels, set by the host every frame.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;

    public static int Height => Runtime.Current.ScreenHeight;
}
