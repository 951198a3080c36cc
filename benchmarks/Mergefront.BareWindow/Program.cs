using System.Globalization;
using Mergefront.Desktop;
using Mergefront.Engine.Diagnostics;
using Raylib_cs;

// Opens the game's window with the game's flags, clears it every frame and quits: what the
// game's start and memory are measured against. Prints the same lines as the game's --stats.
int frames = 120;
if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
{
    frames = n;
}
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: Mergefront.BareWindow [--frames N]");
    return 1;
}

// Without a display raylib's window start ends the process with a crash.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("no display: run under xvfb-run");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The game's own choice of multisampling, so that a software renderer is measured without it on both sides.
Raylib.SetConfigFlags(GameWindow.Flags(GameWindow.WantsMultisample()));
Raylib.InitWindow(GameWindow.Width, GameWindow.Height, GameWindow.Title);
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}

Raylib.SetTargetFPS(GameWindow.TargetFps);
DateTime? firstFrame = null;
int drawn = 0;
for (; drawn < frames && !Raylib.WindowShouldClose(); drawn++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.EndDrawing();
    firstFrame ??= DateTime.UtcNow;
}

Raylib.CloseWindow();
var c = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(c, $"frames: {drawn}"));
if (firstFrame is DateTime at)
{
    Console.WriteLine(string.Create(c, $"first frame: {ProcessFigures.MsSinceStart(at):0} ms after process start"));
}

// The same figures, from the same code, as the game's --stats.
Console.WriteLine(string.Create(c, $"peak resident memory: {ProcessFigures.PeakResidentMiB():0.0} MiB"));
return 0;
