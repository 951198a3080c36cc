/*
 * Tests the analytics log, a file with one JSON object per line that grows from run to run.
 * AnalyticsLog.Open stands for the start of a run and disposal for its end, while
 * AnalyticsLog.Read returns the good records together with the numbers of the lines it could not
 * parse. Beyond the normal path, the tests put a torn line, a link or a directory at the log's
 * path before opening it.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Desktop.Tests.Storage;

[Collection("Runtime")]
public sealed class AnalyticsLogTests : IDisposable
{
    private static readonly DateTimeOffset At = new(2026, 12, 24, 9, 30, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// xUnit creates an instance per test case, so each test starts with a directory of its own.
    /// </summary>
    private readonly TempDir dir = new();

    /// <summary>
    /// This property hides the System.IO.File class, which is why that class is written out in full
    /// in the tests.
    /// </summary>
    private string File => dir[AnalyticsLog.FileName];

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Events_come_back_in_order_one_json_object_a_line_across_runs()
    {
        using (var log = AnalyticsLog.Open(dir.Path))
        {
            log.Append(new AnalyticsRecord("login", At, 1));
            log.Append(new AnalyticsRecord("Level_Start_1", At.AddSeconds(10), 1));
        }

        // The first log is disposed by now; opening the same path again must append, not truncate.
        using (var log = AnalyticsLog.Open(dir.Path))
        {
            log.Append(new AnalyticsRecord("Level_Win_2", At.AddSeconds(40), 2));
        }

        Assert.Equal(
            "{\"name\":\"login\",\"time\":\"2026-12-24T09:30:00.000+01:00\",\"level_shown\":1}",
            System.IO.File.ReadLines(File).First());
        var (records, bad) = AnalyticsLog.Read(File);
        Assert.Empty(bad);
        Assert.Equal(
            [new("login", At, 1), new("Level_Start_1", At.AddSeconds(10), 1), new AnalyticsRecord("Level_Win_2", At.AddSeconds(40), 2)],
            records);
    }

    [Fact]
    public void A_torn_last_line_is_skipped_and_the_next_run_starts_on_a_line_of_its_own()
    {
        System.IO.File.WriteAllText(File, "{\"name\":\"login\",\"time\":\"2026-12-24T09:30:00.000+01:00\",\"level_shown\":1}\n{\"name\":\"Level_St");
        var (before, torn) = AnalyticsLog.Read(File);
        Assert.Equal([new AnalyticsRecord("login", At, 1)], before);
        Assert.Equal([2], torn);

        using (var log = AnalyticsLog.Open(dir.Path))
        {
            log.Append(new AnalyticsRecord("login", At.AddHours(1), 1));
        }

        var (records, bad) = AnalyticsLog.Read(File);
        Assert.Equal(["login", "login"], records.Select(r => r.Name));
        Assert.Equal([2], bad);
    }

    [Fact]
    public void A_linked_file_is_replaced_with_the_game_s_own_and_what_it_pointed_to_is_left_alone()
    {
        string elsewhere = dir["elsewhere.txt"];
        System.IO.File.WriteAllText(elsewhere, "not the game's");
        System.IO.File.CreateSymbolicLink(File, elsewhere);

        using (Log.Capture())
        {
            using (var log = AnalyticsLog.Open(dir.Path))
            {
                log.Append(new AnalyticsRecord("login", At, 1));
            }

            // The warning names both paths, so the replacement of the link is not silent.
            Assert.Contains(Log.Captured, l => l.StartsWith("Warning: " + File + " was a link to " + elsewhere, StringComparison.Ordinal));
        }

        Assert.Null(new FileInfo(File).LinkTarget);
        Assert.Equal("not the game's", System.IO.File.ReadAllText(elsewhere));
        Assert.Single(AnalyticsLog.Read(File).Records);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_costs_the_run_its_events_with_one_warning_and_nothing_else()
    {
        // A directory at the log's path makes opening it as a file fail.
        Directory.CreateDirectory(File);
        using (Log.Capture())
        {
            using var log = AnalyticsLog.Open(dir.Path);
            // Append must be harmless when the log is not writing: no exception, and no second
            // warning.
            log.Append(new AnalyticsRecord("login", At, 1));
            Assert.False(log.Writing);
            Assert.Single(Log.Captured, l => l.StartsWith("Warning: Analytics events cannot be written to " + File, StringComparison.Ordinal));
        }
    }
}
