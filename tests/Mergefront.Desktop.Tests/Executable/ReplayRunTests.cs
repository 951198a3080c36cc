/*
 * Checks that a replay file determines the seed, the clock and the input of a run, and that
 * damaged or contradicting input is refused. Taps builds the replay text, a header followed by one
 * line per frame, which the tests write to a temporary folder and pass to the executable with
 * --replay. What --record writes is read back either as plain lines or through ReplayText.Load.
 * Runs that must not influence each other get separate data folders.
 */
using System.Globalization;
using Mergefront.Bench;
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

        // An offset that is no machine's here: the replay keeps the recorded local times.
        File.WriteAllLines(taps, Taps(seed: 7, frames: 900, new DateTimeOffset(2026, 12, 24, 23, 59, 30, TimeSpan.FromHours(-3.5))));
        var recorded = dir["recorded.replay"];

        // The taps drive the first run, which records what it was fed; the recording then
        // drives a second run on a fresh save.
        var first = GameProcess.Run("--headless", "--replay", taps, "--record", recorded, "--data-dir", dir["a"]);
        var second = GameProcess.Run("--headless", "--replay", recorded, "--data-dir", dir["b"]);
        var a = GameProcess.Run("prefs", "--data-dir", dir["a"]);
        var b = GameProcess.Run("prefs", "--data-dir", dir["b"]);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        // Line by line equality covers the header as well, so the seed and the start with its
        // offset must survive recording unchanged.
        Assert.Equal(File.ReadAllLines(taps), File.ReadAllLines(recorded));
        // Two empty listings would be equal too, so this makes sure there is progress to compare.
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
        // Stack trace lines begin this way, so the error has to be a plain message.
        Assert.DoesNotContain("   at ", result.All);
        // The data folder is not created by the test, so its absence shows that the replay was
        // checked first.
        Assert.False(Directory.Exists(dir["data"]), "the game started anyway");
    }

    [Fact]
    public void A_replay_refuses_a_seed_other_than_its_own()
    {
        using var dir = new TempDir();
        var path = dir["run.replay"];
        File.WriteAllLines(path, Taps(seed: 5, frames: 10, ReplayStart.Fixed));

        var result = GameProcess.Run("--headless", "--replay", path, "--seed", "6", "--data-dir", dir["data"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("--seed 6 differs from the seed 5", result.Stderr);
    }

    [Fact]
    public void A_replay_refuses_a_now_other_than_its_recorded_start_and_takes_the_same_one()
    {
        using var dir = new TempDir();
        var path = dir["run.replay"];
        // The recorded start, 09:30 at +01:00, is the instant 08:30 UTC. The first --now below has
        // the same clock reading but is an hour later and is refused; the second names the same
        // instant and is accepted.
        File.WriteAllLines(path, Taps(seed: 5, frames: 10, new DateTimeOffset(2026, 12, 24, 9, 30, 0, TimeSpan.FromHours(1))));

        var other = GameProcess.Run("--headless", "--replay", path, "--now", "2026-12-24T09:30:00Z", "--data-dir", dir["a"]);
        var same = GameProcess.Run("--headless", "--replay", path, "--now", "2026-12-24T08:30:00Z", "--data-dir", dir["b"]);

        Assert.Equal(1, other.ExitCode);
        Assert.StartsWith("--now 2026-12-24T", other.Stderr);
        Assert.Contains("differs from the start 2026-12-24T09:30:00+01:00 the replay was recorded with.", other.Stderr);
        Assert.True(same.ExitCode == 0, same.ToString());
    }

    /// <summary>
    /// A file from before the start was recorded plays; its clock starts at --now when given,
    /// otherwise at one fixed moment, so it repeats like any replay.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("2026-06-01T08:00:00")]
    public void A_replay_of_the_old_format_plays_and_its_clock_starts_at_now_or_a_fixed_moment(string? now)
    {
        using var dir = new TempDir();
        var old = dir["old.replay"];
        // Drops the header that Taps wrote, so that the old one, which has a seed but no start,
        // can take its place.
        var frames = Taps(seed: 4, frames: 120, ReplayStart.Fixed).Skip(1).ToArray();
        File.WriteAllLines(old, [.. frames.Prepend("mergefront-replay 1 seed=4")]);
        var recorded = dir["recorded.replay"];
        // An empty array spreads to no arguments at all, leaving the run without --now.
        string[] clock = now == null ? [] : ["--now", now];

        var result = GameProcess.Run(["--headless", "--replay", old, "--record", recorded, .. clock, "--data-dir", dir["data"]]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var again = ReplayText.Load(recorded);
        var expected = now == null ? ReplayFile.UnrecordedStart : Local(DateTime.Parse(now, CultureInfo.InvariantCulture));
        // DateTimeOffset equality looks only at the instant, so 09:30+01:00 would equal 08:30Z.
        // Comparing the parts also checks the recorded offset.
        Assert.Equal((expected.DateTime, expected.Offset), (again.Start!.Value.DateTime, again.Start.Value.Offset));
        Assert.Equal(4, again.Seed);
        // The headers differ because the recording adds the start, so only the frame lines are
        // compared.
        Assert.Equal(frames, File.ReadAllLines(recorded).Skip(1));
    }

    /// <summary>The accepted forms of --now, each as the clock start it records: local, or converted to local.</summary>
    [Theory]
    [InlineData("2026-12-24T09:30:00", true)]
    [InlineData("2026-12-24T09:30", true)]
    [InlineData("2026-12-24T09:30:00.25", true)]
    [InlineData("2026-12-24T09:30:00Z", false)]
    [InlineData("2026-12-24T09:30:00+05:00", false)]
    [InlineData("2026-02-28T23:59:59-03:30", false)]
    public void Now_starts_the_clock_at_the_given_local_time_and_a_recording_carries_it(string now, bool local)
    {
        using var dir = new TempDir();
        var recorded = dir["run.replay"];
        var inv = CultureInfo.InvariantCulture;
        // A text without a zone is taken as local wall time. One with a zone keeps its instant and
        // moves to the local offset: 09:30+05:00 is 04:30 UTC, shown in local time.
        var expected = local
            ? Local(DateTime.Parse(now, inv))
            : TimeZoneInfo.ConvertTime(DateTimeOffset.Parse(now, inv), TimeZoneInfo.Local);

        var result = GameProcess.Run("--headless", "--frames", "2", "--now", now, "--record", recorded, "--data-dir", dir["data"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var start = ReplayText.Load(recorded).Start!.Value;
        Assert.Equal((expected.DateTime, expected.Offset), (start.DateTime, start.Offset));
        // The output has whole seconds, so 09:30:00.25 is expected as 09:30:00.
        Assert.Contains($"the clock at {expected.DateTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)}", result.Stdout);
    }

    /// <summary>
    /// Uses the offset in force at that wall time, not today's, so dates on either side of a
    /// daylight saving change come out right.
    /// </summary>
    private static DateTimeOffset Local(DateTime wall) => new(wall, TimeZoneInfo.Local.GetUtcOffset(wall));

    /// <summary>Taps over a grid of the portrait screen, each held for a few frames.</summary>
    private static IEnumerable<string> Taps(int seed, int frames, DateTimeOffset start)
    {
        yield return ReplayText.Header(seed, start);
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < frames; i++)
        {
            // Each tap takes 24 frames and is held during the 13th to 16th of them. Frame 36
            // belongs to tap 1 and is its first held frame, since 36 % 24 is 12.
            int tap = i / 24;
            bool held = i % 24 is >= 12 and < 16;
            // The integer product and remainder come before the addition: tap 5 gives 485 % 420 =
            // 65, so x is 125. The values stay within 60 to 479 across and 120 to 899 down, inside
            // the 540 by 960 screen.
            float x = 60 + tap * 97 % 420;
            float y = 120 + tap * 151 % 780;
            // The round-trip format and the invariant culture fix the number text on every
            // machine, which the line by line comparison with a recording relies on.
            yield return string.Join(' ', (1f / 60f).ToString("R", inv), x.ToString("R", inv), y.ToString("R", inv), held ? "1" : "0", "0", "1", "540", "960");
        }
    }
}
