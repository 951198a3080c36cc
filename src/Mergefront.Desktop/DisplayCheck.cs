namespace Mergefront.Desktop;

/// <summary>
/// Whether a window can open. Raylib's window setup crashes the process outright when there is
/// no display on Linux, so this is asked before it.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run under xvfb-run, or use --headless.";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
