/*
 * Tests the frame timing statistics in their two modes: a sample capped at KeptFrames, and every
 * frame kept on request. The tests feed made-up timings straight to Record and read back the
 * summary, the kept list or the CSV. No engine runtime is involved, so the class needs no shared
 * collection.
 */
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void A_long_run_keeps_a_bounded_sample_but_counts_and_averages_every_frame()
    {
        var stats = new FrameStats();
        int frames = FrameStats.KeptFrames * 3;

        // The first third takes 1 ms a frame, the rest 3 ms: a sample of the whole run has its median at 3.
        for (int i = 0; i < frames; i++)
        {
            float ms = i < FrameStats.KeptFrames ? 1f : 3f;
            stats.Record(ms, 0f, 0f, ms);
        }

        Assert.Equal(FrameStats.KeptFrames, stats.FrameTimes.Count);
        // A third of the frames took 1 ms, so a fair sample holds about a third of them; the
        // bounds allow a twelfth of the sample either way. Keeping only the newest or only the
        // oldest frames would fall outside.
        Assert.InRange(stats.FrameTimes.Count(t => t == 1f), FrameStats.KeptFrames / 4, FrameStats.KeptFrames * 5 / 12);
        string summary = stats.Summary();
        Assert.Contains($"frames: {frames}", summary);
        // The mean covers the whole run, not the sample: (1 + 3 + 3) / 3 = 2.333.
        Assert.Contains("frame ms: mean 2.333, median 3.000, p99 3.000", summary);
    }

    [Fact]
    public void A_short_run_is_described_from_every_frame()
    {
        var stats = new FrameStats();
        foreach (float ms in new[] { 4f, 1f, 2f, 3f })
        {
            stats.Record(ms, 0.5f, 0f, ms);
        }

        Assert.Equal([4f, 1f, 2f, 3f], stats.FrameTimes);
        // Sorted, the times are 1, 2, 3, 4. With an even count the median is the lower middle
        // value, 2, not the average 2.5.
        Assert.Contains("frame ms: mean 2.500, median 2.000, p99 4.000", stats.Summary());
        Assert.Contains("physics ms: mean 0.500, median 0.500, p99 0.500", stats.Summary());
    }

    [Fact]
    public void A_frame_times_file_gets_every_frame_in_order_only_when_every_frame_is_kept()
    {
        // Just past the cap, so the sampled instance has already had to drop frames.
        int frames = FrameStats.KeptFrames + 3;
        var every = new FrameStats { KeepsEveryFrame = true };
        var sampled = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            every.Record(0f, 0f, i, i);
            sampled.Record(0f, 0f, i, i);
        }

        var csv = new StringWriter();
        every.WriteFrameTimes(csv);
        var rows = csv.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One row for each frame plus the header; the last row starts with frames - 1 because
        // numbering begins at zero.
        Assert.Equal(frames + 1, rows.Length);
        Assert.Equal(FrameStats.FrameTimesHeader, rows[0]);
        Assert.StartsWith($"{frames - 1},", rows[^1]);

        // A sample past its size is out of order: no file rather than frames under wrong numbers.
        Assert.Throws<InvalidOperationException>(() => sampled.WriteFrameTimes(new StringWriter()));
    }
}
