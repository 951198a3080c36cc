using System.Globalization;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

public class ReplayRunTests
{
    [Fact]
    public void Recording_a_run_and_replaying_it_ends_with_the_same_saved_progress()
    {
        using var dir = new TempDir();
        var taps = dir["taps.replay"];
        File.WriteAllLines(taps, Taps(seed: 7, frames: 900));
        var recorded = dir["recorded.replay"];

        // The taps drive the first run, which records what it was fed; the recording then
        // drives a second run on a fresh save.
        var first = GameProcess.Run("--headless", "--replay", taps, "--record", recorded, "--data-dir", dir["a"]);
        var second = GameProcess.Run("--headless", "--replay", recorded, "--data-dir", dir["b"]);
        var a = GameProcess.Run("prefs", "--data-dir", dir["a"]);
        var b = GameProcess.Run("prefs", "--data-dir", dir["b"]);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(File.ReadAllLines(taps), File.ReadAllLines(recorded));
        Assert.NotEqual("", a.Stdout);
        Assert.Equal(a.Stdout, b.Stdout);
    }

    [Fact]
    public void A_damaged_replay_stops_before_the_game_starts_with_a_clear_error()
    {
        using var dir = new TempDir();
        var path = dir["bad.replay"];
        File.WriteAllText(path, "mergefront-replay 1 seed=3\n0.016 10 10 0 0 1 540 960\n0.016 10 10 0 0\n");

        var result = GameProcess.Run("--headless", "--replay", path, "--data-dir", dir["data"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"The replay file {path} is damaged at line 3", result.Stderr);
        Assert.DoesNotContain("   at ", result.All);
        Assert.False(Directory.Exists(dir["data"]), "the game started anyway");
    }

    [Fact]
    public void A_replay_refuses_a_seed_other_than_its_own()
    {
        using var dir = new TempDir();
        var path = dir["run.replay"];
        File.WriteAllLines(path, Taps(seed: 5, frames: 10));

        var result = GameProcess.Run("--headless", "--replay", path, "--seed", "6", "--data-dir", dir["data"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("--seed 6 differs from the seed 5", result.Stderr);
    }

    /// <summary>Taps over a grid of the portrait screen, each held for a few frames.</summary>
    private static IEnumerable<string> Taps(int seed, int frames)
    {
        yield return ReplayText.Header(seed);
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < frames; i++)
        {
            int tap = i / 24;
            bool held = i % 24 is >= 12 and < 16;
            float x = 60 + tap * 97 % 420;
            float y = 120 + tap * 151 % 780;
            yield return string.Join(' ', (1f / 60f).ToString("R", inv), x.ToString("R", inv), y.ToString("R", inv), held ? "1" : "0", "0", "1", "540", "960");
        }
    }
}
