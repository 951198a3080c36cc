/*
 * Feeds `AnalyticsLog` generated events, broken lines and raw bytes, and checks what it reads back
 * and what `EventsSummary` makes of it. Valid lines come from `Written`, which has the real log
 * write them, so the tests don't repeat its format; `BadLines` supplies the lines that must be
 * refused. The samples of a test share one temporary folder and two of the tests rewrite the same
 * file in it, which is why they run on one thread.
 */
using System.Text;
using CsCheck;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Game.Tests.Fuzzing;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>The analytics file as runs, kills, power cuts and editors leave it, and its summary.</summary>
[Collection("Runtime")]
public sealed class AnalyticsFileFuzzTests : IDisposable
{
    /// <summary>
    /// Mixes names the summary counts, near misses such as a negative level or one with a space,
    /// and free text with quotes, backslashes and control characters. 2147483647 is the largest
    /// `int`, and the next number up no longer fits one.
    /// </summary>
    private static readonly Gen<string> Names = Gen.OneOf(
        Gen.OneOf("login", "Level_Start_1", "Level_Win_2", "Level_Lose_0", "Level_Win_0", "Level_Start_2147483647", "Level_Start_2147483648",
            "Win_Mode_PVP", "Lose_Mode_PVP", "Click_Skill_Robot", "Click_Skill_MayBay", "Click_Skill_DongBang", "Level_Start_-1", "Level_Start_ 3", ""),
        Gen.Select(Gen.OneOf("Level_Start_", "Level_Win_", "Level_Lose_"), Gen.Int[0, 60]).Select((p, n) => p + Damage.Text(n)),
        Gen.String[Gen.Char[" \"\\/\t\0\u00e9\u2028+<>&'abcXYZ_0123456789"], 0, 30]);

    // The file keeps milliseconds, so the records it should give back have no finer time.
    private static readonly Gen<AnalyticsRecord> Records = Gen.Select(
        Names,
        Gen.Long[new DateTime(1, 1, 2).Ticks / TimeSpan.TicksPerMillisecond, new DateTime(9999, 12, 30).Ticks / TimeSpan.TicksPerMillisecond],
        Gen.Int[-14 * 60, 14 * 60],
        Gen.Frequency((3, Gen.Int[0, 60]), (1, Gen.Int)))
        .Select((name, ms, minutes, shown) => new AnalyticsRecord(name, new DateTimeOffset(ms * TimeSpan.TicksPerMillisecond, TimeSpan.FromMinutes(minutes)), shown));

    /// <summary>An event as the game writes it, to be cut short by a power cut.</summary>
    private const string Torn = "{\"name\":\"Level_Start_3\",\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":3}";

    /// <summary>
    /// Lines that are never an event, none of them empty or breaking a line; a lone byte-order mark
    /// is left out, since at the start of the file it is the file's own.
    /// </summary>
    private static readonly Gen<string> BadLines = Gen.OneOf(
        Gen.OneOf(
            "{", "}", "{}", "[]", "null", " ", "\t", "\0", "{\"name\":1,\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":1}",
            "{\"name\":\"a\",\"time\":\"yesterday\",\"level_shown\":1}", "{\"name\":\"a\",\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":\"1\"}",
            "{\"name\":\"a\",\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":1.5}", "{\"name\":\"a\",\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":3000000000}",
            "{\"name\":\"a\",\"time\":\"2026-12-24T09:30:00.000+00:00\"}", "{\"name\":\"\\ud800\",\"time\":\"2026-12-24T09:30:00.000+00:00\"}",
            "{\"name\":\"a\",\"time\":\"\\udc00\",\"level_shown\":1}", "{\"name\":\"\\u0000\",\"time\":\"2026-12-24T09:30:00.000+14:01\",\"level_shown\":1}",
            "{\"name\":\"a\",\"time\":\"2026-12-24T09:30:00.000+00:00\",\"level_shown\":1}}", "{\"name\":\"a\" \"time\":\"x\"}", "\ufeff{}"),
        Gen.Int[1, Torn.Length - 1].Select(cut => Torn[..cut]),
        Gen.String[Gen.Char[Damage.Tricky.Replace("\r", "").Replace("\n", "") + "{}[]\":"], 1, 80].Where(l => !l.Contains('\u0085') && l.Trim().Length > 0 && l != "\ufeff" && !l.StartsWith('{')));

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests don't see each other's
    /// files; `Dispose` ends the folder's use after each.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Every_whole_event_among_damaged_lines_is_kept_in_order_and_every_damaged_line_is_named()
    {
        // There are six places because there are at most six bad lines; places beyond the number
        // of bad lines go unused.
        Gen.Select(Records.Array[0, 12], BadLines.Array[0, 6], Gen.Int[0, 12].Array[6]).Sample(
            (records, bad, places) =>
            {
                var lines = Written(records).Select(l => (Text: l, Good: true)).ToList();
                for (int i = 0; i < bad.Length; i++)
                {
                    // A place past the end is clamped to it: with two lines, place 9 appends a
                    // third. A later insert can push earlier bad lines down, so their expected
                    // numbers are taken from the finished list.
                    lines.Insert(Math.Min(places[i], lines.Count), (bad[i], false));
                }

                string path = dir[AnalyticsLog.FileName];
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l.Text + "\n"))));
                var (read, badLines) = AnalyticsLog.Read(path);

                Assert.Equal(records, read);
                // Bad lines are reported counting from 1, so one at index 2 is expected as 3.
                Assert.Equal(lines.Select((l, i) => (l, i)).Where(x => !x.l.Good).Select(x => x.i + 1), badLines);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Any_bytes_read_as_events_and_bad_lines_and_summarise()
    {
        // The generators yield functions rather than bytes, so the log files that `Written` needs
        // are made only when the sample calls `make`. Each damage step works on the text left by
        // the one before.
        var damagedLogs = Gen.Select(Records.Array[1, 6], Damage.Step.Array[1, 4])
            .Select(x => (Func<byte[]>)(() => Encoding.UTF8.GetBytes(x.Item2.Aggregate(string.Concat(Written(x.Item1).Select(l => l + "\n")), (t, step) => step(t)))));
        Gen.OneOf(
            Gen.Byte.Array[0, 300].Select(b => (Func<byte[]>)(() => b)),
            Damage.AnyText.Select(t => (Func<byte[]>)(() => Encoding.UTF8.GetBytes(t))),
            damagedLogs).Sample(
            make =>
            {
                byte[] bytes = make();
                string path = dir[AnalyticsLog.FileName];
                File.WriteAllBytes(path, bytes);
                var (records, badLines) = AnalyticsLog.Read(path);

                // Each event or bad line must account for at least one byte, so an empty file has
                // to give neither.
                Assert.True(records.Count + badLines.Count <= bytes.Length);
                var summary = EventsSummary.Of(records);
                Assert.Equal(records.Count, summary.Events);
                var lines = summary.Lines().ToList();
                // The summary's length is bounded by its events: one event allows 4 to 7 lines,
                // none allows 4 to 6.
                Assert.InRange(lines.Count, 4, 6 + records.Count);

                // The command that shows it reads the same file to the end.
                var output = new StringWriter();
                // Takes the folder, not the file, so it finds the bytes just written only because
                // they are stored under `AnalyticsLog.FileName`.
                Assert.Equal(ExitCodes.Ok, EventsTool.Summarise(dir.Path, output, new StringWriter()));
                Assert.Contains(lines[0], output.ToString());
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void A_summary_of_any_events_counts_each_once_and_none_below_zero()
    {
        Records.Array[0, 40].Sample(
            records =>
            {
                var summary = EventsSummary.Of(records);

                Assert.Equal(records.Length, summary.Events);
                Assert.Equal(records.Count(r => r.Name == "login"), summary.Logins);
                Assert.Equal((records.Count(r => r.Name == "Win_Mode_PVP"), records.Count(r => r.Name == "Lose_Mode_PVP")), (summary.PvpWins, summary.PvpLosses));
                // Asks about each shown level and the one below it, besides -1 to 60 from the
                // range, so levels far outside the usual numbers and levels without events are
                // covered too.
                var shown = records.Select(r => r.LevelShown).Concat(records.Select(r => r.LevelShown - 1)).Distinct().ToList();
                Assert.All(Enumerable.Range(-1, 62).Concat(shown), level =>
                {
                    var (starts, wins, losses) = summary.Level(level);
                    Assert.True(starts >= 0 && wins >= 0 && losses >= 0);
                });
                // `Min` and `Max` throw on an empty array, and there is no first or last time to
                // compare without events.
                if (records.Length > 0)
                {
                    Assert.Equal((records.Min(r => r.Time), records.Max(r => r.Time)), (summary.First!.Value, summary.Last!.Value));
                }
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Reading_and_summarising_take_work_in_proportion_to_the_file()
    {
        Gen.OneOf(Records.Select(r => (Func<string>)(() => Written([r])[0])), BadLines.Select(l => (Func<string>)(() => l))).Sample(
            make =>
            {
                string line = make();
                // The first function builds a file of n copies of one line, and the second is the
                // work whose growth is checked. `ToList` makes sure the summary's lines are really
                // produced.
                Linear.Holds(
                    n => WriteLines(Enumerable.Repeat(line, n)),
                    path => EventsSummary.Of(AnalyticsLog.Read(path).Records).Lines().ToList());
            },
            iter: 60,
            threads: 1);
    }

    private string WriteLines(IEnumerable<string> lines)
    {
        // A new name for each call keeps files of different sizes apart; they stay until the
        // test's folder is disposed.
        string path = dir[$"{Guid.NewGuid():N}.jsonl"];
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l + "\n"))));
        return path;
    }

    /// <summary>The lines the game's own log writes for these events.</summary>
    private string[] Written(IEnumerable<AnalyticsRecord> records)
    {
        // A folder of its own keeps these events apart from the file under test and from earlier
        // calls.
        string folder = dir[Guid.NewGuid().ToString("N")];
        Directory.CreateDirectory(folder);
        // The log is closed before its file is read, so everything appended has been written out
        // and the folder can be deleted.
        using (var log = AnalyticsLog.Open(folder))
        {
            foreach (var record in records)
            {
                log.Append(record);
            }
        }

        // Splits only at carriage returns and line feeds, so a U+2028 inside a name doesn't break
        // its line in two.
        string[] lines = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName));
        Directory.Delete(folder, recursive: true);
        return lines;
    }
}
