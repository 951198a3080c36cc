/*
 * Starts the game, its `check-render` and `bench-draw` commands and a bare window as separate
 * processes with a real window, and judges them by exit code, output and the files they write.
 * Runs of the game go through `RunWindowed`, which calls `SkipWithoutWindow` before starting
 * anything, while the bare-window test calls that check itself. Each assertion on the exit code
 * carries the whole result as its message, so a failed run shows what it printed.
 */
using Mergefront.Desktop.Tests.Support;
using Raylib_cs;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>The real window under a virtual screen (skipped where neither exists).</summary>
public class WindowRunTests
{
    [SkippableFact]
    public unsafe void A_short_run_saves_a_screenshot_of_a_drawn_frame()
    {
        using var dir = new TempDir();
        // Nothing here creates `pictures`, so the run has to make that folder itself.
        var shot = Path.Combine(dir.Path, "pictures", "shot.png");
        var result = RunWindowed("--data-dir", dir["data"], "--frames", "120", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), result.ToString());
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colors = Raylib.LoadImageColors(image);
            var counts = new Dictionary<int, int>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                // Packs a colour into one integer and leaves alpha out: (1, 2, 3) becomes
                // 0x010203.
                int key = (c.R << 16) | (c.G << 8) | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }

            Raylib.UnloadImageColors(colors);
            Assert.True(counts.Count > 32, $"only {counts.Count} distinct colours");
            // A blank or nearly blank frame fails here: of 540 × 960 = 518,400 pixels, the
            // commonest colour must cover fewer than 508,032.
            Assert.True(counts.Values.Max() < n * 0.98, $"one colour covers {counts.Values.Max() * 100.0 / n:0.0}% of the frame");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void Drawing_lands_where_the_camera_and_the_layout_say()
    {
        var result = RunWindowed("check-render");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("render check passed", result.Stdout);
    }

    [SkippableFact]
    public void The_draw_bench_compares_the_game_with_a_faithful_replay()
    {
        var result = RunWindowed("bench-draw", "--frames", "30");

        Assert.True(result.ExitCode == 0, result.ToString());
        // Carriage returns are removed first because `$` in a .NET multiline pattern matches only
        // before a line feed, so Windows line ends would defeat it.
        Assert.Matches(@"(?m)^ratio game/replay: median \d+\.\d+, p99 \d+\.\d+$", result.Stdout.Replace("\r", ""));

        // A replay that draws something else would make the ratio meaningless.
        var differing = System.Text.RegularExpressions.Regex.Match(result.Stdout, @"differing from the game's frame: (\d+\.\d+)%");
        Assert.True(differing.Success, result.ToString());
        // The captured number is already a percentage: "0.42" passes, while "1.00" fails.
        Assert.True(double.Parse(differing.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 1, result.ToString());
    }

    [SkippableFact]
    public void A_windowed_run_with_stats_tells_its_first_frame_peak_memory_and_every_frames_times()
    {
        using var dir = new TempDir();
        string times = dir["frames.csv"];
        var result = RunWindowed("--data-dir", dir["data"], "--frames", "30", "--stats", "--frame-times", times);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(SideBySide.ChildOutput.FirstFrameMs(result.Stdout) > 0, result.ToString());
        Assert.True(SideBySide.ChildOutput.PeakResidentMiB(result.Stdout) > 0, result.ToString());
        Assert.NotNull(SideBySide.ChildOutput.DrawTimes(File.ReadLines(times), 0, 30));
        // Thirty frames can be read and thirty-one can't, which pins the file to the number of
        // frames asked for. `File.ReadLines` opens it anew for each check.
        Assert.Null(SideBySide.ChildOutput.DrawTimes(File.ReadLines(times), 0, 31));
    }

    [SkippableFact]
    public void The_bare_window_tells_its_first_frame_and_peak_memory_as_the_game_does()
    {
        SkipWithoutWindow();
        string bare = Path.Combine(AppContext.BaseDirectory, "Mergefront.BareWindow.dll");
        var result = GameProcess.RunOther(bare, ["--frames", "5"], underXvfb: GameProcess.CanUseXvfb);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("frames: 5", result.Stdout);
        Assert.True(SideBySide.ChildOutput.FirstFrameMs(result.Stdout) > 0, result.ToString());
        Assert.True(SideBySide.ChildOutput.PeakResidentMiB(result.Stdout) > 0, result.ToString());
    }

    private static GameProcess.Result RunWindowed(params string[] args)
    {
        SkipWithoutWindow();
        return GameProcess.Run(args, null, underXvfb: GameProcess.CanUseXvfb);
    }

    /// <summary>
    /// `Skip.If` throws, so a caller goes no further once a condition holds. Linux without DISPLAY
    /// still runs if xvfb can be used; any other system needs DISPLAY set, whatever xvfb offers.
    /// </summary>
    private static void SkipWithoutWindow()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!OperatingSystem.IsLinux() && !display, "window tests run on Linux or with a display");
        Skip.If(!GameProcess.CanUseXvfb && !display, "neither a display nor xvfb-run is available");
    }
}
