/*
 * Runs the game's autoplay command as a separate process and checks what it leaves behind: exit
 * code, summary line, CSV table, plot, log and save. Each test works in its own temporary folder,
 * so a run starts either from nothing or from a save the test has just written there. Fixed seeds
 * let the tests name exact outcomes for the battles, while times, memory and random prizes are
 * checked by range or by membership. Where the save matters, a second process reads it back with
 * "prefs get" after the run has ended, from the same data folder.
 */
using System.Globalization;
using Mergefront.Bench;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Game.rewards;

namespace Mergefront.Desktop.Tests.Executable;

public class AutoplayRunTests
{
    [Fact]
    public void From_a_fresh_install_the_autoplayer_wins_its_way_to_level_4_and_reports_every_battle()
    {
        using var dir = new TempDir();
        var table = dir["battles.csv"];

        var result = GameProcess.Run(["autoplay", "--data-dir", dir["data"], "--seed", "1", "--until-level", "4", "--max-battles", "10", "--csv", table], null, false, timeoutSeconds: 300);

        // Assert.True is used instead of Assert.Equal so that a failure shows the process result
        // and not just two numbers.
        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Three wins lead from level 1 to level 4, one level each. The space after "lost=0" closes
        // the number, and lines[^1] requires the summary to be the last thing printed.
        Assert.StartsWith("autoplay: reached=4 battles=3 won=3 lost=0 ", lines[^1]);
        Assert.Single(lines, l => l.StartsWith("autoplay:", StringComparison.Ordinal));

        var rows = File.ReadAllLines(table);
        Assert.Equal("battle,level_shown,mode,outcome,game_seconds,coins_after,heroes,top_hero_level,gifts,objects,managed_mb", rows[0]);
        // Only the first four columns are compared exactly; the columns that vary between machines
        // are left to the looser checks below.
        Assert.Equal(["1,1,normal,won", "2,2,normal,won", "3,3,normal,won"], rows.Skip(1).Select(r => string.Join(',', r.Split(',').Take(4))));
        // Following the tutorial's hints at level 2 merges the two warriors (an archer bought out
        // of turn would send it back to its dragging step and keep every pair apart).
        Assert.True(int.Parse(rows[2].Split(',')[7], CultureInfo.InvariantCulture) >= 2, rows[2]);
        foreach (var row in rows.Skip(1))
        {
            double seconds = double.Parse(row.Split(',')[4], CultureInfo.InvariantCulture);
            Assert.InRange(seconds, 0.1, 300);

            // A board scene is never empty, and the game needs some managed heap.
            Assert.True(int.Parse(row.Split(',')[9], CultureInfo.InvariantCulture) > 0, row);
            Assert.True(double.Parse(row.Split(',')[10], CultureInfo.InvariantCulture) > 0, row);
        }

        // The save stands where the summary says: a second look finds level index 3.
        var level = GameProcess.Run("prefs", "get", "level", "--data-dir", dir["data"]);
        // The stored index counts from zero, so 3 is the level shown as 4, in line with reached=4
        // in the summary.
        Assert.Equal("level\tint\t3", level.Stdout.Trim());
    }

    /// <summary>No display either: the picture is drawn in memory, with no window and no X.</summary>
    [Theory]
    [InlineData(3, 10, 0)]
    [InlineData(40, 2, 1)]
    public void The_plot_is_a_png_of_the_run_even_one_stopped_short_without_a_table_or_a_display(int untilLevel, int maxBattles, int exitCode)
    {
        // The first case reaches level 3 within its 10 battles and exits with 0. The second asks
        // for level 40 but may fight only 2 battles, so it exits with 1, and the picture must be
        // there all the same.
        using var dir = new TempDir();
        // The "pictures" folder is not created here, so the command has to make it before it can
        // write the plot.
        string picture = dir["pictures/balance.png"];

        var result = GameProcess.Run(
            ["autoplay", "--data-dir", dir["data"], "--seed", "1", "--until-level", untilLevel.ToString(CultureInfo.InvariantCulture), "--max-battles", maxBattles.ToString(CultureInfo.InvariantCulture), "--plot", picture],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            false,
            timeoutSeconds: 300);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        // Lines of a .NET stack trace begin this way: the run that stops short must fail with an
        // exit code, not with an unhandled exception.
        Assert.DoesNotContain("   at ", result.All);
        byte[] png = File.ReadAllBytes(picture);
        // These eight bytes are the fixed PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // After the 8-byte signature come 4 bytes of chunk length, which puts the chunk's type at
        // offset 12. IHDR must be the first chunk, and its data starts with the width at 16 and
        // the height at 20, both big-endian.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal((1200, 900), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // The picture must be the only file in the folder, so a temporary file left by the writing
        // would fail here.
        Assert.Equal(["balance.png"], Directory.GetFiles(dir["pictures"]).Select(Path.GetFileName));
    }

    [Fact]
    public void With_pvp_a_duel_follows_the_win_that_unlocks_the_mode_and_shows_in_the_table()
    {
        using var dir = new TempDir();
        var table = dir["battles.csv"];
        // The save is written before the process starts. Level index 8 is shown as level 9, so the
        // first win leads to level 10, and the duel follows it.
        RehearsedRun.WriteSaveFile(dir["data"], store =>
        {
            store.SetInt(Game.state.PrefKeys.FirstGame, 1);
            store.SetInt(Game.state.PrefKeys.Tutorial, 1);
            store.SetInt(Game.state.PrefKeys.TutorialSkill, 1);
            store.SetInt(Game.state.PrefKeys.Level, 8);
            // Heroes are joined by underscores and their fields by commas: this board holds three
            // near heroes and one far one.
            store.SetString(Game.state.PrefKeys.ListContainerPlayer, "2,0,near,9_1,0,near,9_3,0,near,9_2,1,far,9");
            store.SetString(Game.state.PrefKeys.ListUnlockedPlayerNear, "0_1_2_3_4_5_6_7_8_9");
            store.SetString(Game.state.PrefKeys.ListUnlockedPlayerFar, "0_1_2_3_4_5_6_7_8_9");
        });

        var result = GameProcess.Run(["autoplay", "--data-dir", dir["data"], "--seed", "2", "--until-level", "11", "--pvp", "--never-buy", "--csv", table], null, false, timeoutSeconds: 300);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.StartsWith("autoplay: reached=11 battles=3 won=3 lost=0 ", result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1]);
        // The duel takes a row but no level: battles 2 and 3 both show level 10, and only the
        // normal win moves the run on to 11. That is why three battles are needed for two levels.
        Assert.Equal(["1,9,normal,won", "2,10,pvp,won", "3,10,normal,won"], File.ReadAllLines(table).Skip(1).Select(r => string.Join(',', r.Split(',').Take(4))));
        Assert.Equal("ScorePVP_Player\tint\t1", GameProcess.Run("prefs", "get", "ScorePVP_Player", "--data-dir", dir["data"]).Stdout.Trim());
    }

    [Theory]
    [InlineData("2026-12-24T09:30:00", true)]
    [InlineData("2026-12-24T09:30:00+02:00", false)]
    public void Autoplay_starts_the_game_clock_at_now(string now, bool local)
    {
        using var dir = new TempDir();
        var inv = CultureInfo.InvariantCulture;
        // A time without an offset is already local and is kept as it is. One with an offset names
        // an instant and is converted to this machine's zone: 09:30+02:00 becomes 07:30 where
        // local time is UTC. Computing it here lets the test pass in any zone.
        var expected = local ? DateTime.Parse(now, inv) : TimeZoneInfo.ConvertTime(DateTimeOffset.Parse(now, inv), TimeZoneInfo.Local).DateTime;

        // A fresh save already stands at level 1, so no win is needed to reach the target; the
        // test only wants the start that logs the clock.
        var result = GameProcess.Run("autoplay", "--data-dir", dir.Path, "--seed", "1", "--until-level", "1", "--now", now);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"the clock at {expected.ToString("yyyy-MM-dd'T'HH:mm:ss", inv)}", File.ReadAllText(dir["mergefront.log"]));
    }

    [Theory]
    [InlineData("fill", 2)]
    [InlineData("none", 0)]
    public void With_videos_the_table_and_the_summary_count_the_videos_watched(string fill, int videos)
    {
        using var dir = new TempDir();
        var table = dir["battles.csv"];

        // With "fill" two videos are expected, one doubling the day's gift and one multiplying the
        // win's pay. With "none" the same options must still finish the run, with no video
        // counted.
        var result = GameProcess.Run(["autoplay", "--data-dir", dir["data"], "--seed", "1", "--until-level", "2", "--csv", table, "--videos", "--ads", fill, "--ad-seconds", "1"], null, false, timeoutSeconds: 300);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("autoplay: reached=2 battles=1 won=1 lost=0 ", lines[^1]);
        Assert.EndsWith($" videos={videos}", lines[^1]);

        // The first day's gift is 1000, doubled by a video; the first win pays 100 plainly and
        // the dial's smallest multiple is 2.
        var rows = File.ReadAllLines(table);
        // The videos column comes after gifts and moves objects and managed_mb one place to the
        // right, so the indexes used for the plain table do not fit here.
        Assert.Equal("battle,level_shown,mode,outcome,game_seconds,coins_after,heroes,top_hero_level,gifts,videos,objects,managed_mb", rows[0]);
        var row = rows[1].Split(',');
        Assert.Equal(videos.ToString(CultureInfo.InvariantCulture), row[9]);
        long gifts = long.Parse(row[8], CultureInfo.InvariantCulture);
        Assert.Equal(videos > 0 ? 2000 : 1000, gifts);
        // The balance includes the gift, so it is taken off to leave the battle's pay: without
        // videos, 1100 - 1000 = 100. With videos the dial's multiple varies, so only its lower
        // bound of 200 is checked.
        long coins = long.Parse(row[5], CultureInfo.InvariantCulture) - gifts;
        Assert.True(videos > 0 ? coins >= 200 : coins == 100, rows[1]);
    }

    [Fact]
    public void Hours_per_battle_take_one_run_through_the_whole_calendar_and_the_table_shows_each_gift()
    {
        using var dir = new TempDir();
        var table = dir["battles.csv"];

        // Steps of 24.5 hours put each battle on a new date: from 23:30 on the 24th to 00:00 on
        // the 26th, then 00:30 on the 27th.
        var result = GameProcess.Run(["autoplay", "--data-dir", dir["data"], "--seed", "1", "--until-level", "7", "--csv", table, "--hours-per-battle", "24.5", "--now", "2026-12-24T23:30:00"], null, false, timeoutSeconds: 300);

        Assert.True(result.ExitCode == 0, result.ToString());
        var gifts = File.ReadAllLines(table).Skip(1).Select(r => long.Parse(r.Split(',')[8], CultureInfo.InvariantCulture)).ToList();

        // The second round, the first the tutorial leaves free, also takes the new player's free turn of the wheel.
        var prizes = Enumerable.Range(0, WheelTable.SectorAngles.Count).Select(i => (long)WheelTable.PrizeOf(i));
        // The second round's gifts are 5000 from the calendar plus one wheel prize. Which sector
        // wins is left open, so the remainder only has to be one of the wheel's prizes.
        Assert.Contains(gifts[1] - 5000, prizes);
        // The bonus level after the fourth win is a round of its own, with no calendar on its screen.
        Assert.Equal([1000L, 10000, 50000, 0, 0, 0], gifts.Where((_, i) => i != 1));
        // Six gifts are compared above and one was taken out, so the table has seven rows: six
        // level wins and the bonus round. The calendar's stored index must nevertheless end at 5.
        Assert.Equal("IndexDayGift\tint\t5", GameProcess.Run("prefs", "get", "IndexDayGift", "--data-dir", dir["data"]).Stdout.Trim());
    }
}
