namespace Mergefront.Engine.Diagnostics;

/// <summary>
/// Per-frame timings of one run, for --stats and benchmarks. A window may stay open for days, so
/// only the means are of every frame; the median and p99 come from a uniform sample of at most
/// <see cref="KeptFrames"/> frames of the whole run, and the memory stays flat.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Over eighteen minutes at 60 frames a second are kept whole; a quarter of a MiB per timing at most.</summary>
    public const int KeptFrames = 1 << 16;

    /// <summary>Keeps every frame, in order, for a frame-times file; only for runs of a bounded length.</summary>
    public bool KeepsEveryFrame { get; set; }

    private readonly List<float> update = [];
    private readonly List<float> physics = [];
    private readonly List<float> draw = [];
    private readonly List<float> frame = [];
    private readonly double[] sums = new double[4];

    // Its own numbers: the game's seeded random source must play the same with or without stats.
    private readonly Random sampler = new(1);

    public int Frames { get; private set; }

    public long PeakWorkingSet { get; private set; }

    public void Record(float updateMs, float physicsMs, float drawMs, float frameMs)
    {
        sums[0] += updateMs;
        sums[1] += physicsMs;
        sums[2] += drawMs;
        sums[3] += frameMs;
        Frames++;
        if (KeepsEveryFrame || update.Count < KeptFrames)
        {
            update.Add(updateMs);
            physics.Add(physicsMs);
            draw.Add(drawMs);
            frame.Add(frameMs);
        }
        else if (sampler.Next(Frames) is int slot && slot < KeptFrames)
        {
            // Each frame so far stays in the sample with the same chance.
            update[slot] = updateMs;
            physics[slot] = physicsMs;
            draw[slot] = drawMs;
            frame[slot] = frameMs;
        }

        if ((Frames & 63) == 1)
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
            Line("update", update, sums[0] / Math.Max(1, Frames)),
            Line("physics", physics, sums[1] / Math.Max(1, Frames)),
            Line("draw", draw, sums[2] / Math.Max(1, Frames)),
            Line("frame", frame, sums[3] / Math.Max(1, Frames)),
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

    /// <summary>The sampled frames' whole times, in no particular order once the sample is full.</summary>
    public IReadOnlyList<float> FrameTimes => frame;

    public const string FrameTimesHeader = "frame,update_ms,physics_ms,draw_ms,frame_ms";

    /// <summary>Every frame's timings, one CSV row each under <see cref="FrameTimesHeader"/>, frames counted from 0.</summary>
    public void WriteFrameTimes(TextWriter to)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (Frames > update.Count || (Frames > KeptFrames && !KeepsEveryFrame))
        {
            throw new InvalidOperationException("Frame times are kept in order only when every frame is kept.");
        }

        to.WriteLine(FrameTimesHeader);
        for (int i = 0; i < Frames; i++)
        {
            to.WriteLine(string.Create(c, $"{i},{update[i]:0.000},{physics[i]:0.000},{draw[i]:0.000},{frame[i]:0.000}"));
        }
    }

    private static string Line(string name, List<float> values, double mean)
    {
        var (_, median, p99) = Describe(values);
        return $"{name} ms: mean {mean:0.000}, median {median:0.000}, p99 {p99:0.000}";
    }
}
