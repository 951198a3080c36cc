using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// A window run opens its save on a worker while the window opens: a refused save still ends
/// the run with its own exit code and one line, as it does without a window.
/// </summary>
public sealed class WindowStartTests
{
    [SkippableTheory]
    [InlineData("locked", 3)]
    [InlineData("folder", 4)]
    public void A_save_refused_while_the_window_opens_ends_the_run_with_its_code_and_its_line(string fault, int code)
    {
        using var dir = new TempDir();
        using var running = fault == "locked" ? SqlitePreferenceStore.Open(dir.Path) : null;
        if (fault == "folder")
        {
            Directory.CreateDirectory(dir[SqlitePreferenceStore.FileName]);
        }

        var windowed = RunWindowed("--frames", "30", "--data-dir", dir.Path);
        var headless = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir.Path);

        Assert.True(windowed.ExitCode == code, windowed.ToString());
        Assert.Equal(headless.Stderr.Trim(), windowed.Stderr.Trim());
        Assert.Single(windowed.Stderr.Trim().Split('\n'));
        Assert.DoesNotContain("   at ", windowed.All);
    }

    private static GameProcess.Result RunWindowed(params string[] args)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!OperatingSystem.IsLinux() && !display, "window tests run on Linux or with a display");
        Skip.If(!GameProcess.CanUseXvfb && !display, "neither a display nor xvfb-run is available");
        var result = GameProcess.Run(args, null, underXvfb: GameProcess.CanUseXvfb);
        // A run this short sometimes leaves xvfb-run failing to clean up after itself (exit 5,
        // its own line): that is the virtual screen's fault, not the game's, so it is run again.
        return result.Stderr.Contains("xvfb-run: error", StringComparison.Ordinal)
            ? GameProcess.Run(args, null, underXvfb: GameProcess.CanUseXvfb)
            : result;
    }
}
