/*
 * Tests the text format of recorded runs: a header line with version, seed and, from version 2,
 * the clock's start, then one line of values per frame. One test sends frames through ReplayWriter
 * and back through ReplayText.Load; the others write the text by hand to cover older versions and
 * damaged input. Whatever stops a file from loading must surface as a ReplayFormatException whose
 * message tells the user what is wrong.
 */
using System.Numerics;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;

namespace Mergefront.Desktop.Tests.Replay;

public class ReplayTextTests
{
    [Fact]
    public void Written_frames_read_back_bit_for_bit()
    {
        // The values are hard to print exactly: fractions such as 1/60, the lowest finite float
        // and the smallest positive one. The last frame is also minimised.
        FedFrame[] frames =
        [
            new(1f / 60f, new InputState(new Vector2(0.1f, 959.999f), true, false, true), 540, 960),
            new(0f, new InputState(new Vector2(-3.4028235E+38f, 1e-45f), false, true, false), 1, 16384),
            new(0.0999999f, InputState.Idle(new Vector2(270, 480)), 800, 600),
            new(0.5f, new InputState(new Vector2(270, 480), false, false, Focused: false, Minimized: true), 540, 960),
        ];
        // A half-hour offset and a fraction of 0.1234567 s need all seven decimals and the
        // offset's minutes to be kept.
        var start = new DateTimeOffset(2026, 12, 24, 23, 59, 59, TimeSpan.FromHours(5.5)).AddTicks(1234567);
        using var dir = new TempDir();
        var path = dir["run.replay"];
        // The writer is disposed before loading, so everything it holds has reached the file.
        using (var w = new ReplayWriter(path, -42, start))
        {
            foreach (var f in frames)
            {
                w.Write(f);
            }
        }

        var file = ReplayText.Load(path);

        Assert.Equal(-42, file.Seed);
        Assert.Equal(frames, file.Frames);
        // Equality of DateTimeOffset compares the instant and ignores the offset, so the local
        // time and offset are compared separately.
        Assert.Equal((start.DateTime, start.Offset), (file.Start!.Value.DateTime, file.Start.Value.Offset));
    }

    [Fact]
    public void A_file_from_before_the_clock_start_was_recorded_still_reads_without_one()
    {
        using var dir = new TempDir();
        var path = dir["old.replay"];
        // Version 1 has three header values and eight per frame: time step, pointer x and y, three
        // flags, then window width and height.
        File.WriteAllText(path, "mergefront-replay 1 seed=3\n0.016 10 20 1 0 1 540 960\n");

        var file = ReplayText.Load(path);

        Assert.Equal(3, file.Seed);
        Assert.Null(file.Start);
        Assert.Equal([new FedFrame(0.016f, new InputState(new Vector2(10, 20), true, false, true), 540, 960)], file.Frames);
    }

    [Fact]
    public void A_file_from_before_the_minimised_window_was_recorded_reads_as_never_minimised()
    {
        using var dir = new TempDir();
        var path = dir["v2.replay"];
        File.WriteAllText(path, "mergefront-replay 2 seed=3 start=2026-12-24T09:30:00.0000000+00:00\n0.016 10 20 1 0 0 540 960\n");

        var file = ReplayText.Load(path);

        // The frame is unfocused, yet must not be taken as minimised: the flag missing from
        // version 2 reads as false.
        Assert.Equal([new FedFrame(0.016f, new InputState(new Vector2(10, 20), true, false, false, false), 540, 960)], file.Frames);
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("hello world\n", "is not a Mergefront replay")]
    [InlineData("mergefront-replay 9 seed=1\n", "format version 9")]
    [InlineData("mergefront-replay 0 seed=1\n", "format version 0")]
    [InlineData("mergefront-replay 2 seed=1\n", "expected 4 values for version 2, found 3")]
    [InlineData("mergefront-replay 3 seed=1 start=2026-12-24T09:30:00.0000000+00:00\n0.016 1 2 0 0 1 540 960 0 1\n", "damaged at line 2: expected 8 or 9 values, found 10")]
    [InlineData("mergefront-replay 3 seed=1 start=2026-12-24T09:30:00.0000000+00:00\n0.016 1 2 0 0 1 540 960 2\n", "damaged at line 2: \"2\" should be 0 or 1")]
    [InlineData("mergefront-replay 1 seed=1 start=2026-12-24T09:30:00.0000000+00:00\n", "expected 3 values for version 1, found 4")]
    [InlineData("mergefront-replay 2 seed=1 start=yesterday\n", "the clock's start is missing or not a date and time")]
    [InlineData("mergefront-replay 2 seed=1 begin=2026-12-24T09:30:00.0000000+00:00\n", "the clock's start is missing")]
    [InlineData("mergefront-replay 1 seed=x\n", "the seed is missing")]
    [InlineData("mergefront-replay 1 seed=1\n0.016 1 2 0 0 1 540 960\n0.016 1 2 0 0 1 540\n", "damaged at line 3: expected 8 values")]
    [InlineData("mergefront-replay 1 seed=1\n0.016 1 two 0 0 1 540 960\n", "damaged at line 2: \"two\" is not a number")]
    [InlineData("mergefront-replay 1 seed=1\n0.016 1 2 yes 0 1 540 960\n", "\"yes\" should be 0 or 1")]
    [InlineData("mergefront-replay 1 seed=1\nNaN 1 2 0 0 1 540 960\n", "\"NaN\" is not a number")]
    [InlineData("mergefront-replay 1 seed=1\n-1 1 2 0 0 1 540 960\n", "time step is out of range")]
    [InlineData("mergefront-replay 1 seed=1\n0.016 1 2 0 0 1 0 960\n", "window size is out of range")]
    public void A_damaged_file_is_refused_with_where_and_why(string content, string expected)
    {
        using var dir = new TempDir();
        var path = dir["bad.replay"];
        File.WriteAllText(path, content);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Load(path));

        // The expected text is a fragment, so the rest of the message may change freely.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_replay_error_too()
    {
        // Callers can catch one exception type for both unreadable and malformed files.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Load("/nonexistent/run.replay"));
        Assert.Contains("Cannot read", e.Message);
    }
}
