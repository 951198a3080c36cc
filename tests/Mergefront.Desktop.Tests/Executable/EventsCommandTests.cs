/*
 * Checks the events command, which sums up the analytics file the game writes into its data
 * folder. The tests give it a file from a finished autoplay, one from a killed autoplay, none at
 * all, one with broken lines, and things that are not the game's file. Reading must succeed with
 * exit code 0 even when lines are skipped, and must change nothing; a wrong kind of file or folder
 * gives exit code 1 and a single line of error. Lines lets the kill test watch the file grow while
 * the game is writing it.
 */
using System.Diagnostics;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>The events command on what the game wrote, on nothing, and on what a crash or a stranger left.</summary>
public sealed class EventsCommandTests
{
    /// <summary>
    /// A complete event line; the broken-lines test also turns it into a Level_Lose_1 event by
    /// replacing the name.
    /// </summary>
    private const string Login = "{\"name\":\"login\",\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":1}";

    [Fact]
    public void After_an_autoplay_the_summary_counts_each_level_s_starts_wins_and_losses_and_changes_nothing()
    {
        using var dir = new TempDir();
        // The fixed --now makes the date in the summary predictable; the times move on with play,
        // so below they are matched only by shape.
        var play = GameProcess.Run("autoplay", "--data-dir", dir.Path, "--seed", "3", "--until-level", "6", "--services", "ok", "--now", "2026-12-24T09:30:00Z");
        Assert.True(play.ExitCode == 0, play.ToString());
        string file = dir[AnalyticsLog.FileName];
        byte[] before = File.ReadAllBytes(file);
        var listing = Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToList();

        var result = GameProcess.Run("events", "--data-dir", dir.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"Analytics events in {file}:", lines[0]);
        Assert.Matches(@"^\d+ events from 2026-12-24 \d\d:\d\d:\d\d [+-]\d\d:\d\d to 2026-12-24 \d\d:\d\d:\d\d [+-]\d\d:\d\d; the game was started 1 time\.$", lines[1]);
        Assert.Equal("level\tstarts\twins\tlosses", lines[2]);
        // The bonus level after the fourth win starts as the level shown then, and its result moves the level on.
        Assert.Equal(["1\t1\t1\t0", "2\t1\t1\t0", "3\t1\t1\t0", "4\t2\t1\t0"], lines[3..7]);
        // Play stops on reaching level 6, so that level has a start but no result. Its row is
        // third from the end because two closing lines follow the table.
        Assert.Equal("6\t1\t0\t0", lines[lines.Length - 3]);
        Assert.Equal("Skill presses: robot 1, plane 0, freeze 0.", lines[^2]);
        Assert.Equal("Player versus player: 0 won, 0 lost.", lines[^1]);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(listing, Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToList());
    }

    [Fact]
    public void A_killed_game_leaves_an_analytics_file_whose_every_line_reads()
    {
        using var dir = new TempDir();
        string file = dir[AnalyticsLog.FileName];
        var child = GameProcess.Start("autoplay", "--data-dir", dir.Path, "--seed", "3", "--until-level", "200", "--services", "ok");
        using (child.Process)
        {
            var waited = Stopwatch.StartNew();
            // Waits for twelve complete lines, but gives up if the game ends by itself or a minute
            // passes, so a broken run cannot hang the test.
            while (Lines(file) < 12 && !child.Process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(5);
            }

            // If the run had already ended, the kill would prove nothing about files left by one.
            Assert.False(child.Process.HasExited, "the run ended before it could be killed");
            child.Process.Kill();
            child.Process.WaitForExit();
        }

        var (records, bad) = AnalyticsLog.Read(file);
        // No bad lines means the kill did not leave a half-written last line.
        Assert.Empty(bad);
        Assert.True(records.Count >= 12, $"{records.Count} events");
        Assert.Equal(["login", "Level_Start_1"], records.Take(2).Select(r => r.Name));

        var summary = GameProcess.Run("events", "--data-dir", dir.Path);
        Assert.True(summary.ExitCode == 0, summary.ToString());
        Assert.DoesNotContain("skipped", summary.Stdout);
    }

    [Fact]
    public void Lines_that_are_not_events_are_skipped_and_counted_and_a_missing_file_is_one_plain_line()
    {
        using var dir = new TempDir();
        var none = GameProcess.Run("events", "--data-dir", dir.Path);
        Assert.True(none.ExitCode == 0, none.ToString());
        Assert.Equal($"No analytics events yet: {dir[AnalyticsLog.FileName]} does not exist. The game writes it once it runs.", none.Stdout.Trim());
        // Asking for a summary must not create the file it reports as missing.
        Assert.False(File.Exists(dir[AnalyticsLog.FileName]));

        // Five lines: a login, garbage with null characters, an event without a time, a loss, and
        // an event cut off before its end. That makes 2 events and 3 skipped lines, numbered 2, 3
        // and 5 counting from one.
        File.WriteAllText(dir[AnalyticsLog.FileName], Login + "\n\u0000\u0000garbage\n{\"name\":\"Level_Start_1\"}\n" + Login.Replace("login", "Level_Lose_1", StringComparison.Ordinal) + "\n{\"name\":\"Lev");
        var damaged = GameProcess.Run("events", "--data-dir", dir.Path);

        Assert.True(damaged.ExitCode == 0, damaged.ToString());
        Assert.Contains("2 events from 2026-12-24 09:30:00 +00:00 to 2026-12-24 09:30:00 +00:00; the game was started 1 time.", damaged.Stdout);
        Assert.Contains("1\t0\t0\t1", damaged.Stdout);
        Assert.Contains("3 lines are not an event and were skipped (line 2, 3, 5).", damaged.Stdout);
    }

    [Theory]
    [InlineData("FILE", "it is a file, not a folder.")]
    [InlineData("FOLDER", "cannot be read: it is a folder, not a file.")]
    [InlineData("LINK", "; the game keeps its analytics in a file of its own there, and the link is not read.")]
    public void What_cannot_be_the_game_s_analytics_file_is_refused_in_one_line(string kind, string said)
    {
        using var dir = new TempDir();
        string dataDir = dir.Path;
        switch (kind)
        {
            case "FILE":
                dataDir = dir["not-a-folder"];
                File.WriteAllText(dataDir, "x");
                break;
            case "FOLDER":
                Directory.CreateDirectory(dir[AnalyticsLog.FileName]);
                break;
            case "LINK":
                File.WriteAllText(dir["other.jsonl"], Login + "\n");
                // The link leads to a file with a valid event, so a refusal can only come from its
                // being a link.
                File.CreateSymbolicLink(dir[AnalyticsLog.FileName], dir["other.jsonl"]);
                break;
        }

        var result = GameProcess.Run("events", "--data-dir", dataDir);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(said, result.Stderr);
        // A single error line also rules out a stack trace.
        Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(result.Stdout);
    }

    /// <summary>
    /// Counts finished lines, as a line still being written has no newline yet. Sharing read and
    /// write access lets the file be opened while the game has it open for writing. A file that
    /// does not exist yet throws an IOException, which counts as 0 so that the caller keeps
    /// waiting.
    /// </summary>
    private static int Lines(string file)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd().Count(c => c == '\n');
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
