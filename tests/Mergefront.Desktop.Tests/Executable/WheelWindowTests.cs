/*
 * Runs the game as its own process on a recorded replay, takes a screenshot, and checks that the
 * colour under the wheel's pointer belongs to the prize that was paid. The test first commits a
 * save with one free turn, then writes a replay that `Replay` builds from `Taps`, one line per
 * frame. After the run it reopens the same save for the prize and samples one pixel of the
 * picture. The save must be closed before the game starts and reopened only after it ends, because
 * both use the same data folder.
 */
using System.Globalization;
using Mergefront.Bench;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Hosting;
using Mergefront.Game.rewards;
using Raylib_cs;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>The lucky wheel in the real window, from a fresh install with a new player's free turn.</summary>
public class WheelWindowTests
{
    private const int Width = GameWindow.Width;
    private const int Height = GameWindow.Height;

    // The splash takes ten seconds; then the rack's SPIN, the wheel's SPIN, and CLAIM once it has stopped.
    private static readonly (int Frame, float X, float Y)[] Taps = [(700, 60, 290), (780, 270, 692), (1210, 270, 828)];
    /// <summary>
    /// Sets both the replay's length and the run's `--frames`, so the two end together. It must
    /// stay above 1211, the frame that releases the last tap.
    /// </summary>
    private const int Frames = 1260;

    /// <summary>A point inside the top sector, off its label, just under the pointer's tip.</summary>
    private const int SampleX = 293;
    private const int SampleY = 320;

    [SkippableFact]
    public unsafe void After_a_turn_the_sector_drawn_under_the_pointer_has_the_colour_of_the_prize_paid()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!GameProcess.CanUseXvfb && !display, "neither a display nor xvfb-run is available");
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["data"]);
        using (var store = SqlitePreferenceStore.Open(dir["data"]))
        {
            store.SetInt("NumberTurnSpin", 1);
            store.Commit();
        }

        File.WriteAllLines(dir["wheel.replay"], Replay());
        var shot = dir["wheel.png"];
        var result = GameProcess.Run(["--ads", "none", "--data-dir", dir["data"], "--replay", dir["wheel.replay"], "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot], null, underXvfb: GameProcess.CanUseXvfb);
        Assert.True(result.ExitCode == 0, result.ToString());

        long prize;
        using (var store = SqlitePreferenceStore.Open(dir["data"]))
        {
            // The fallback of -1 tells a spent turn from a missing key: only a stored 0 passes.
            Assert.Equal(0, store.GetInt("NumberTurnSpin", -1));
            // The balance holds 50 coins besides the prize, so 1050 stored gives 1000. A missing
            // balance gives -50, which the list of prizes below rejects.
            prize = long.Parse(store.GetString("mCoin", "0"), CultureInfo.InvariantCulture) - 50;
        }

        Assert.Contains(prize, new long[] { 1000, 2000, 3000, 5000, 7000, 9000, 10000 });
        var image = Raylib.LoadImage(shot);
        try
        {
            var seen = Raylib.GetImageColor(image, SampleX, SampleY);
            var drawn = WheelFace.SectorColor((int)prize);
            // Takes the largest difference of the three channels: (200, 100, 50) against (190,
            // 104, 50) gives 10, within the 16 allowed.
            int off = Math.Max(Math.Abs(seen.R - drawn.R), Math.Max(Math.Abs(seen.G - drawn.G), Math.Abs(seen.B - drawn.B)));
            Assert.True(off <= 16, $"the sector under the pointer is ({seen.R}, {seen.G}, {seen.B}); {prize} coins are drawn in ({drawn.R}, {drawn.G}, {drawn.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static IEnumerable<string> Replay()
    {
        var inv = CultureInfo.InvariantCulture;
        string step = HeadlessHost.DefaultStep.ToString("R", inv);
        string Line(float x, float y, bool held) =>
            string.Join(' ', step, x.ToString("R", inv), y.ToString("R", inv), held ? "1" : "0", "0", "1", Width.ToString(inv), Height.ToString(inv));

        yield return ReplayText.Header(5, ReplayStart.Fixed);
        for (int f = 0; f < Frames; f++)
        {
            // With no tap due, `FirstOrDefault` returns a tuple whose frame is 0, so a tap can't
            // be placed at frame 0. Frame 700 presses and frame 701 releases at the same point.
            var tap = Taps.FirstOrDefault(t => f == t.Frame || f == t.Frame + 1);
            yield return tap.Frame > 0 ? Line(tap.X, tap.Y, held: f == tap.Frame) : Line(Width - 40, 40, held: false);
        }
    }
}
