namespace Mergefront.Engine.Diagnostics;

/// <summary>Per-frame timings of one run, for --stats and benchmarks.</summary>
public sealed class FrameStats
{
    private readonly List<float> update = [];
    private readonly List<float> physics = [];
    private readonly List<float> draw = [];
    private readonly List<float> frame = [];

    public int Frames => update.Count;

    public long PeakWorkingSet { get; private set; }

    public void Record(float updateMs, float physicsMs, float drawMs, float frameMs)
    {
        update.Add(updateMs);
        physics.Add(physicsMs);
        draw.Add(drawMs);
        frame.Add(frameMs);
        if ((update.Count & 63) == 1)
        {
            PeakWorkingSet = Math.Max(PeakWorkingSet, Environment.WorkingSet);
        }
    }

    public string Summary()
    {
        PeakWorkingSet = Math.Max(PeakWorkingSet, Environment.WorkingSet);
        return string.Join(Environment.NewLine,
        [
            $"frames: {Frames}",
            Line("update", update),
            Line("physics", physics),
            Line("draw", draw),
            Line("frame", frame),
            $"peak memory: {PeakWorkingSet / (1024.0 * 1024.0):0.0} MiB",
        ]);
    }

    public static (double Mean, double Median, double P99) Describe(IReadOnlyList<float> values)
    {
        if (values.Count == 0)
        {
            return (0, 0, 0);
        }

        var sorted = values.OrderBy(v => v).ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return (values.Average(), P(0.5), P(0.99));
    }

    public IReadOnlyList<float> FrameTimes => frame;

    public const string FrameTimesHeader = "frame,update_ms,physics_ms,draw_ms,frame_ms";

    /// <summary>Every frame's timings, one CSV row each under <see cref="FrameTimesHeader"/>, frames counted from 0.</summary>
    public void WriteFrameTimes(TextWriter to)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        to.WriteLine(FrameTimesHeader);
        for (int i = 0; i < Frames; i++)
        {
            to.WriteLine(string.Create(c, $"{i},{update[i]:0.000},{physics[i]:0.000},{draw[i]:0.000},{frame[i]:0.000}"));
        }
    }

    private static string Line(string name, List<float> values)
    {
        var (mean, median, p99) = Describe(values);
        return $"{name} ms: mean {mean:0.000}, median {median:0.000}, p99 {p99:0.000}";
    }
}
