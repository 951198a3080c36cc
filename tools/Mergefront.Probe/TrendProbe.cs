using System.Globalization;

namespace Mergefront.Probe;

/// <summary>
/// Reads an autoplay table and tells whether its live objects and managed heap grow from
/// battle to battle: a least-squares slope per 100 battles and the means of the first and the
/// last tenth of the battles.
/// </summary>
public static class TrendProbe
{
    public static readonly string[] Columns = ["objects", "managed_mb"];

    public sealed record Trend(string Column, int Battles, double SlopePer100, double FirstDecile, double LastDecile, double Min, double Max)
    {
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Column}: slope {SlopePer100:+0.000;-0.000;0.000} per 100 battles, first decile {FirstDecile:0.00}, last decile {LastDecile:0.00}, min {Min:0.00}, max {Max:0.00}");
    }

    public static int Run(string csv)
    {
        List<Trend> trends;
        try
        {
            trends = Read(File.ReadAllLines(csv));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"probe trend: {csv}: {e.Message}");
            return 1;
        }

        Console.WriteLine($"trend: {csv}, {trends[0].Battles} battles");
        foreach (var t in trends)
        {
            Console.WriteLine("  " + t);
        }

        return 0;
    }

    /// <summary>The trend of each of <see cref="Columns"/> in a table's lines, header first.</summary>
    /// <exception cref="FormatException">The table lacks a column, a number or battles enough for a slope.</exception>
    public static List<Trend> Read(IReadOnlyList<string> lines)
    {
        if (lines.Count < 3)
        {
            throw new FormatException("a trend needs a header and at least two battles.");
        }

        var header = lines[0].Split(',');
        var rows = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).ToList();
        var trends = new List<Trend>();
        foreach (var column in Columns)
        {
            int at = Array.IndexOf(header, column);
            if (at < 0)
            {
                throw new FormatException($"the table has no column \"{column}\".");
            }

            var values = rows.Select((r, i) => r.Length > at && double.TryParse(r[at], NumberStyles.Float, CultureInfo.InvariantCulture, out double v)
                ? v
                : throw new FormatException($"row {i + 1} has no number under \"{column}\".")).ToList();
            trends.Add(Of(column, values));
        }

        return trends;
    }

    public static Trend Of(string column, IReadOnlyList<double> values)
    {
        int n = values.Count;
        double meanX = (n - 1) / 2.0;
        double meanY = values.Average();
        double sxy = 0;
        double sxx = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (i - meanX) * (values[i] - meanY);
            sxx += (i - meanX) * (i - meanX);
        }

        int tenth = Math.Max(1, n / 10);
        return new Trend(column, n, sxy / sxx * 100, values.Take(tenth).Average(), values.Skip(n - tenth).Average(), values.Min(), values.Max());
    }
}
