using System.Globalization;
using System.Text.RegularExpressions;

namespace Mergefront.SideBySide;

/// <summary>
/// Reads the figures out of what the children print: the game's --stats lines (the bare window
/// prints the same ones), its frame-times CSV, bench-draw's report and autoplay's summary line.
/// A figure that is missing is null, never a zero that would pass for a measurement.
/// </summary>
public static partial class ChildOutput
{
    public static double? FirstFrameMs(string output) => Number(FirstFrame(), output);

    public static double? PeakResidentMiB(string output) => Number(PeakResident(), output);

    /// <summary>Median of game frame over replayed frame, from bench-draw's ratio line.</summary>
    public static double? BenchDrawRatio(string output) => Number(BenchRatio(), output);

    public static double? BenchDrawDifferingPercent(string output) => Number(BenchDiffering(), output);

    /// <summary>Game seconds per real second, from autoplay's summary line.</summary>
    public static double? AutoplaySpeed(string output) => Number(AutoplaySummary(), output);

    /// <summary>
    /// The draw column of the frames <paramref name="from"/> (inclusive) to <paramref name="to"/>
    /// (exclusive) of a frame-times CSV; null when the file does not hold them all.
    /// </summary>
    public static IReadOnlyList<double>? DrawTimes(IEnumerable<string> csv, int from, int to)
    {
        var lines = csv.ToList();
        if (lines.Count == 0 || lines[0].Trim() != Engine.Diagnostics.FrameStats.FrameTimesHeader)
        {
            return null;
        }

        var draws = new List<double>(Math.Max(0, to - from));
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            if (cells.Length != 5
                || !int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
                || !double.TryParse(cells[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double draw))
            {
                return null;
            }

            if (frame >= from && frame < to)
            {
                draws.Add(draw);
            }
        }

        return draws.Count == to - from && to > from ? draws : null;
    }

    private static double? Number(Regex pattern, string output)
    {
        // The last match: a child that printed a figure twice reports its final one.
        var matches = pattern.Matches(output);
        return matches.Count > 0 && double.TryParse(matches[^1].Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            ? value
            : null;
    }

    [GeneratedRegex(@"^first frame: (\d+(?:\.\d+)?) ms after process start\s*$", RegexOptions.Multiline)]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"^peak resident memory: (\d+(?:\.\d+)?) MiB\s*$", RegexOptions.Multiline)]
    private static partial Regex PeakResident();

    [GeneratedRegex(@"^ratio game/replay: median (\d+(?:\.\d+)?),", RegexOptions.Multiline)]
    private static partial Regex BenchRatio();

    [GeneratedRegex(@"^replay pixels differing from the game's frame: (\d+(?:\.\d+)?)%\s*$", RegexOptions.Multiline)]
    private static partial Regex BenchDiffering();

    [GeneratedRegex(@"^autoplay: reached=.* speed=(\d+(?:\.\d+)?)x", RegexOptions.Multiline)]
    private static partial Regex AutoplaySummary();
}
