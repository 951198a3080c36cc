namespace Mergefront.Desktop;

/// <summary>The choice of <see cref="AntiAliasing"/> from what is known before and after the window opens.</summary>
public static class AntiAliasingChoice
{
    /// <summary>Words in OpenGL renderer names of drivers that rasterise on the CPU.</summary>
    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "software renderer", "gdi generic", "basic render driver", "swiftshader"];

    public static bool IsSoftware(string? rendererName) =>
        rendererName != null && SoftwareRenderers.Any(w => rendererName.Contains(w, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Once the window is open: smoothing after the frame where the renderer is software, or
    /// where the window was opened without multisampling; multisampling otherwise.
    /// </summary>
    public static AntiAliasing ForRenderer(string? rendererName, bool windowMultisampled) =>
        windowMultisampled && !IsSoftware(rendererName) ? AntiAliasing.Multisample : AntiAliasing.EdgeSmoothing;

    /// <summary>
    /// Before the window opens, whether OpenGL will be Mesa's software renderer: Linux told so
    /// through Mesa's variables, or with no GPU device for Mesa or NVIDIA's driver to use.
    /// A wrong guess only costs speed: <see cref="ForRenderer"/> still picks smoothing.
    /// </summary>
    public static bool LikelySoftware(bool linux, Func<string, string?> environment, Func<string, bool> deviceExists)
    {
        if (!linux)
        {
            return false;
        }

        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (always is "1" or "true" or "yes")
        {
            return true;
        }

        if (environment("GALLIUM_DRIVER") is string driver && IsSoftware(driver))
        {
            return true;
        }

        return !deviceExists("/dev/dri") && !deviceExists("/dev/nvidia0");
    }
}
