namespace Mergefront.SideBySide;

/// <summary>Every figure of the table, one sample per run (the ratios pair each run's game with its bare window).</summary>
public sealed class Figures
{
    public Samples GameStart { get; } = new();

    public Samples BareStart { get; } = new();

    public Samples StartRatio { get; } = new();

    public Samples GameMainPeak { get; } = new();

    public Samples BarePeak { get; } = new();

    public Samples MainPeakRatio { get; } = new();

    public Samples GameBusyPeak { get; } = new();

    public Samples BusyPeakRatio { get; } = new();

    public Samples BusyDrawMedian { get; } = new();

    public Samples BusyDrawP99 { get; } = new();

    public Samples AutoplaySpeed { get; } = new();

    public Samples BenchDrawRatio { get; } = new();

    public Samples BenchDrawDiffering { get; } = new();

    /// <summary>Adds a run's ratio when both of its figures were measured.</summary>
    public static void Ratio(Samples into, double? game, double? bare)
    {
        if (game is double g && bare is double b && b > 0)
        {
            into.Add(g / b);
        }
    }
}
