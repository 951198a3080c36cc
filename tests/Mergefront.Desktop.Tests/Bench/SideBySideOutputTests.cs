/*
 * Checks how the side-by-side comparison turns text into figures and figures into a table.
 * ChildOutput and ProcessFigures read numbers from program output, a frame-times CSV and a process
 * status text, giving null when the figure is not there. Samples gathers the readings of repeated
 * runs, and Figures with FigureTable turns them into rows with medians, ranges, ratios and pass
 * marks.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.SideBySide;

namespace Mergefront.Desktop.Tests.Bench;

public class SideBySideOutputTests
{
    /// <summary>
    /// Each case is the figure to read, the program's output and the expected number, or null. A
    /// line must match in full: the "(estimated)" ending voids a first-frame time, while a trailing
    /// videos count does not void the speed.
    /// </summary>
    public static TheoryData<string, string, double?> Lines => new()
    {
        { "first", "frames: 723\nfirst frame: 1136 ms after process start\npeak resident memory: 201.8 MiB\n", 1136 },
        { "peak", "frames: 723\nfirst frame: 1136 ms after process start\npeak resident memory: 201.8 MiB\n", 201.8 },
        { "peak", "frames: 120\r\nfirst frame: 369 ms after process start\r\npeak resident memory: 141.6 MiB\r\n", 141.6 },
        // The sampled working set of the older line is another figure, not the peak resident memory.
        { "peak", "peak memory: 83.2 MiB\n", null },
        { "first", "frames: 600\npeak memory: 83.2 MiB\n", null },
        { "first", "first frame: 12 ms after process start (estimated)\n", null },
        { "bench", "game   frame ms: median 31.6, p99 42.0\nratio game/replay: median 1.008, p99 1.012\nreplay pixels differing from the game's frame: 0.00%\n", 1.008 },
        { "differing", "ratio game/replay: median 1.008, p99 1.012\nreplay pixels differing from the game's frame: 0.37%\n", 0.37 },
        { "bench", "ratio game/replay: median NaN, p99 NaN\n", null },
        { "speed", "battle 200: ...\nautoplay: reached=200 battles=213 won=199 lost=14 median_s=11.2 longest_s=40.5 speed=171.3x\n", 171.3 },
        { "speed", "autoplay: reached=200 battles=213 won=199 lost=14 median_s=11.2 longest_s=40.5 speed=171.3x videos=12\n", 171.3 },
        { "speed", "autoplay stopped: no Fight button\n", null },
        // The last of two figures is the run's final one.
        { "peak", "peak resident memory: 100.0 MiB\npeak resident memory: 120.5 MiB\n", 120.5 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_figure_is_read_from_its_own_line_and_a_missing_one_is_null(string figure, string output, double? expected)
    {
        // The keys are those used in Lines. "speed" has no arm of its own, so a mistyped key would
        // also be read as the autoplay speed.
        double? read = figure switch
        {
            "first" => ChildOutput.FirstFrameMs(output),
            "peak" => ChildOutput.PeakResidentMiB(output),
            "bench" => ChildOutput.BenchDrawRatio(output),
            "differing" => ChildOutput.BenchDrawDifferingPercent(output),
            _ => ChildOutput.AutoplaySpeed(output),
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void The_draw_times_of_a_frame_range_come_from_the_csv_the_game_writes()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 10; i++)
        {
            // Only the third value is read back below, and it is 10 plus the frame number, so each
            // result names its frame.
            stats.Record(0.5f, 0.25f, 10 + i, 20 + i);
        }

        var csv = new StringWriter();
        stats.WriteFrameTimes(csv);
        var lines = csv.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        // The range includes its start and excludes its end: 3 to 6 gives frames 3, 4 and 5.
        Assert.Equal([13.0, 14.0, 15.0], ChildOutput.DrawTimes(lines, 3, 6));
        Assert.Null(ChildOutput.DrawTimes(lines, 8, 12)); // the run ended before the fight did
        Assert.Null(ChildOutput.DrawTimes(lines, 4, 4));
        Assert.Null(ChildOutput.DrawTimes(lines.Skip(1), 3, 6)); // no header: not a frame-times file
        // The bad row is number 10, outside the range asked for, yet it still voids the whole
        // result.
        Assert.Null(ChildOutput.DrawTimes([.. lines, "10,0.5,0.25,oops,20"], 3, 6));
    }

    /// <summary>
    /// Only the VmHWM line counts, in kB. VmPeak and VmRSS stand beside it with other numbers to
    /// show they are not picked up, and text in place of the number gives null.
    /// </summary>
    [Theory]
    [InlineData("Name:\tMergefront\nVmPeak:\t 3000000 kB\nVmHWM:\t  206644 kB\nVmRSS:\t  200000 kB\n", 206644L)]
    [InlineData("VmHWM: 12 kB", 12L)]
    [InlineData("Name:\tMergefront\nVmRSS:\t  200000 kB\n", null)]
    [InlineData("VmHWM:\t  lots kB\n", null)]
    [InlineData("", null)]
    public void The_peak_resident_memory_is_the_high_water_mark_of_the_status_text(string status, long? kib)
    {
        Assert.Equal(kib, ProcessFigures.HighWaterMark(status));
    }

    /// <summary>
    /// Nearest rank takes an actual sample and never averages: half of 4 is rank 2, so 1 to 4 gives
    /// 2, not 2.5. For 0.99 of 10 values, 9.9 rounds up to rank 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0 }, 0.5, 3.0)]
    [InlineData(new[] { 5.0, 1.0, 3.0 }, 0.5, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 0.5, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0 }, 0.99, 10.0)]
    public void Medians_and_p99_are_nearest_rank_as_the_games_stats_give_them(double[] values, double q, double expected)
    {
        Assert.Equal(expected, Samples.Quantile(values, q));
    }

    [Fact]
    public void A_figure_shows_its_median_and_range_and_a_dash_when_never_measured()
    {
        var s = new Samples();
        Assert.Equal("—", s.Describe("0", " ms"));
        foreach (double? v in new double?[] { 1136, null, 903, 1602 })
        {
            s.Add(v);
        }

        // The null is ignored, leaving 903, 1136 and 1602 with 1136 in the middle.
        Assert.Equal("1136 ms [903–1602]", s.Describe("0", " ms"));
    }
}

/// <summary>
/// Covers the written table: the pass mark, the pairing of ratios and the text for figures never
/// measured.
/// </summary>
public class FigureTableTests
{
    [Theory]
    [InlineData(1.008, 0.0, "✓")]
    [InlineData(1.051, 0.0, "✗")]
    [InlineData(1.008, 0.37, "✗")] // a replay that draws something else proves nothing
    public void The_bench_draw_row_passes_only_within_its_ratio_and_with_no_pixel_differing(double ratio, double differing, string mark)
    {
        var f = new Figures();
        f.BenchDrawRatio.Add(ratio);
        f.BenchDrawDiffering.Add(differing);

        string row = Row(FigureTable.Write(f, "busy"), "`bench-draw`");

        // Both conditions must hold: 1.051 fails on the ratio alone, and 0.37 percent of differing
        // pixels fails a ratio that would pass.
        Assert.EndsWith($"| — | {mark} | ≤ 1.05 |", row);
    }

    [Fact]
    public void Ratios_pair_each_runs_game_with_its_bare_window_and_unmeasured_figures_show_as_such()
    {
        var f = new Figures();
        foreach (var (game, bare) in new[] { (600.0, 200.0), (900.0, 300.0), (400.0, 400.0) })
        {
            f.GameStart.Add(game);
            f.BareStart.Add(bare);
            Figures.Ratio(f.StartRatio, game, bare);
        }

        Figures.Ratio(f.StartRatio, null, 250); // a run that printed no first frame adds no ratio
        string table = FigureTable.Write(f, "15 heroes");

        // The ratios per run are 3, 3 and 1, so their median is 3.00. Dividing the two medians,
        // 600 by 300, would give 2.00 instead.
        Assert.Equal("| process start to the first drawn frame | 600 ms [400–900] | 300 ms [200–400] | 3.00 [1.00–3.00] | ≤ 1.3 |", Row(table, "process start"));
        Assert.Contains("not run (--autoplay)", Row(table, "headless"));
        Assert.Contains("(15 heroes)", Row(table, "peak memory, busy battle"));
        // Split keeps empty pieces, so a line break at the end of the table would count towards
        // the 8.
        Assert.Equal(8, table.Split(Environment.NewLine).Length);
    }

    /// <summary>
    /// Single throws unless exactly one row starts with the given text, so a missing or doubled row
    /// fails the test.
    /// </summary>
    private static string Row(string table, string figure) =>
        table.Split(Environment.NewLine).Single(l => l.StartsWith("| " + figure, StringComparison.Ordinal));
}
