/*
 * Turns the gathered samples into the Markdown report. Write builds one array of five cells per
 * figure, and Line joins each into a table row. The small helpers word the cells that need more
 * than Samples.Describe, and put a dash or a note where a figure has no samples. Targets are shown
 * as text beside the ratios; a tick or cross is worked out just for autoplay and bench-draw.
 */
using System.Globalization;

namespace Mergefront.SideBySide;

/// <summary>The figures as a Markdown table: one row per figure, game against bare window, the ratio and its target.</summary>
public static class FigureTable
{
    public const double FrameBudgetMs = 1000.0 / 60;

    private static readonly string[] Header = ["Figure", "Game", "Bare window", "Ratio", "Target"];

    public static string Write(Figures f, string busyBattle)
    {
        // Each row needs as many cells as Header, in the same order. The bench-draw tick judges
        // the median ratio but the largest pixel difference, so a single run with differing pixels
        // turns it into a cross.
        var rows = new List<string[]>
        {
            Header,
            new[] { "process start to the first drawn frame", f.GameStart.Describe("0", " ms"), f.BareStart.Describe("0", " ms"), f.StartRatio.Describe("0.00"), "≤ 1.3" },
            new[] { "peak memory, main screen", f.GameMainPeak.Describe("0.0", " MiB"), f.BarePeak.Describe("0.0", " MiB"), f.MainPeakRatio.Describe("0.00"), "≤ 1.15" },
            new[] { $"peak memory, busy battle ({busyBattle})", f.GameBusyPeak.Describe("0.0", " MiB"), f.BarePeak.Describe("0.0", " MiB"), f.BusyPeakRatio.Describe("0.00"), "≤ 1.15" },
            new[] { "busy battle, draw per frame in the window", BusyDraw(f), "—", Budget(f.BusyDrawMedian), "median ≤ 16.7 ms" },
            new[] { "headless `autoplay` to level 200", f.AutoplaySpeed.Count == 0 ? "not run (--autoplay)" : f.AutoplaySpeed.Describe("0", "× real time"), "—", Check(f.AutoplaySpeed, s => s >= 300), "≥ 300×" },
            new[] { "`bench-draw` (game frame against a bare replay of its draw list)", BenchDraw(f), "—", f.BenchDrawRatio.Count == 0 ? "—" : f.BenchDrawRatio.Median <= 1.05 && f.BenchDrawDiffering.Max == 0 ? "✓" : "✗", "≤ 1.05" },
        };

        // The separator gets one "---|" per header cell. Header is written here, hence the Skip(1)
        // over its copy in rows below.
        var lines = new List<string> { Line(Header), "|" + string.Concat(Header.Select(_ => "---|")) };
        lines.AddRange(rows.Skip(1).Select(Line));
        return string.Join(Environment.NewLine, lines);
    }

    private static string Line(string[] cells) => "| " + string.Join(" | ", cells) + " |";

    /// <summary>
    /// Median and p99 are added together for each run, so one count answers for both.
    /// </summary>
    private static string BusyDraw(Figures f) => f.BusyDrawMedian.Count == 0
        ? "—"
        : $"median {f.BusyDrawMedian.Describe("0.0", " ms")}, p99 {f.BusyDrawP99.Describe("0.0", " ms")}";

    /// <summary>
    /// A median of 8.35 ms gives 8.35 / 16.67, shown as "0.50× the 16.7 ms budget".
    /// </summary>
    private static string Budget(Samples medians) => medians.Count == 0
        ? "—"
        : (medians.Median / FrameBudgetMs).ToString("0.00", CultureInfo.InvariantCulture) + "× the 16.7 ms budget";

    private static string BenchDraw(Figures f) => f.BenchDrawRatio.Count == 0
        ? "not run"
        : $"{f.BenchDrawRatio.Describe("0.000")}, {f.BenchDrawDiffering.Describe("0.00", " %")} pixels differing";

    /// <summary>
    /// The empty case comes first: the median of no values is NaN, which fails every comparison and
    /// would show as a cross.
    /// </summary>
    private static string Check(Samples s, Func<double, bool> meets) => s.Count == 0 ? "—" : meets(s.Median) ? "✓" : "✗";
}
