using Mergefront.Engine.Diagnostics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>Opens and closes the one game window.</summary>
public static class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Mergefront";

    /// <summary>How the open window's edges are smoothed (decided in <see cref="Open"/>).</summary>
    public static AntiAliasing AntiAliasing { get; private set; } = AntiAliasing.Multisample;

    /// <summary>
    /// The window's flags. Always running, the game sees its window minimised and restored
    /// (raylib would otherwise hold the loop while minimised) and stands still itself meanwhile.
    /// </summary>
    public static ConfigFlags Flags(bool multisample) =>
        ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (multisample ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Whether the window is asked for a multisampled buffer: not where OpenGL will likely rasterise on the CPU.</summary>
    public static bool WantsMultisample() =>
        !AntiAliasingChoice.LikelySoftware(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Path.Exists);

    public const int TargetFps = 60;

    /// <summary>Opens the window (only after <see cref="DisplayCheck.HasDisplay"/>); false if it did not open.</summary>
    public static bool Open()
    {
        RaylibLog.Route();
        NativeHeap.KeepFreedMemory();
        bool multisample = WantsMultisample();
        Raylib.SetConfigFlags(Flags(multisample));
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        string? renderer = GpuSync.RendererName();
        AntiAliasing = AntiAliasingChoice.ForRenderer(renderer, multisample);
        if (multisample && AntiAliasing == AntiAliasing.EdgeSmoothing)
        {
            GpuSync.DisableMultisampling(); // the buffer is there, but samples cost the CPU
        }

        Log.Info($"Renderer {renderer ?? "unknown"}: edges smoothed by {(AntiAliasing == AntiAliasing.Multisample ? "4x multisampling" : "a pass after the frame")}");

        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(TargetFps);
        Raylib.SetWindowMinSize(Width / 4, Height / 4);
        FitToMonitor();
        return true;
    }

    /// <summary>Opens a small hidden window, for drawing into textures only; false if it did not open.</summary>
    public static bool OpenHidden()
    {
        RaylibLog.Route();
        AntiAliasing = AntiAliasing.Multisample; // nothing is drawn to it
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, Title);
        return Raylib.IsWindowReady();
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Saves what the window shows now as a PNG; false when it could not be written.</summary>
    public static bool SaveScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok && File.Exists(path);
    }

    /// <summary>Keeps the portrait window inside screens smaller than it.</summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        int mw = Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0)
        {
            return;
        }

        if (mh >= Height && mw >= Width)
        {
            return;
        }

        // Leave room for the title bar and the task bar.
        float k = 0.92f * Math.Min(mh / (float)Height, mw / (float)Width);
        Raylib.SetWindowSize((int)(Width * k), (int)(Height * k));
    }
}
