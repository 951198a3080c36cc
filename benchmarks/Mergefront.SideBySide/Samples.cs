using System.Globalization;

namespace Mergefront.SideBySide;

/// <summary>One figure's values over the runs, told as median and [min–max].</summary>
public sealed class Samples
{
    private readonly List<double> values = [];

    public int Count => values.Count;

    public void Add(double? value)
    {
        if (value is double v)
        {
            values.Add(v);
        }
    }

    public double Median => Quantile(values, 0.5);

    /// <summary>The value of the last run, or null before the first.</summary>
    public double? Latest => values.Count > 0 ? values[^1] : null;

    public double Min => values.Min();

    public double Max => values.Max();

    /// <summary>Nearest-rank quantile, as the game's --stats gives its median and p99.</summary>
    public static double Quantile(IReadOnlyCollection<double> values, double q)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>"1136 ms [903–1602]", or "—" with no value; one run shows no range.</summary>
    public string Describe(string format, string unit = "")
    {
        if (Count == 0)
        {
            return "—";
        }

        string Shown(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        string range = Count > 1 ? $" [{Shown(Min)}–{Shown(Max)}]" : "";
        return $"{Shown(Median)}{unit}{range}";
    }
}
