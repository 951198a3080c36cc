/*
 * Collects frame times in milliseconds, narrowed to float, and leaves the median and 99th
 * percentile to FrameStats, dropping its first result.
 */
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Bench;

/// <summary>Frame times of one side of the comparison.</summary>
internal sealed class FrameSamples
{
    private readonly List<float> ms = [];

    public int Count => ms.Count;

    public void Add(double milliseconds) => ms.Add((float)milliseconds);

    public (double Median, double P99) Describe()
    {
        var (_, median, p99) = FrameStats.Describe(ms);
        return (median, p99);
    }
}
