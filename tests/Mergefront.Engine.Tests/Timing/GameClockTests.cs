/*
 * Checks the date and time GameClock reports for the current runtime. Hosts get a fixed start,
 * zone and step length, so the expected date is plain arithmetic on the frames run. Two tests cast
 * the runtime's provider to FrameTimeProvider to skip ahead; another supplies its own provider,
 * which then takes the place of the frame-driven clock.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Timing;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Engine.Tests.Timing;

[Collection("Runtime")]
public sealed class GameClockTests
{
    /// <summary>
    /// Has offset zero, so in a UTC clock zone the local time reads the same 9:30.
    /// </summary>
    private static readonly DateTimeOffset ChristmasEve = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The date runs on by the real steps the frames were fed: neither the time scale nor the cap
    /// on a long hitch, which shape game time, hold it back.
    /// </summary>
    [Theory]
    [InlineData("steady", 1f / 60f, 60, 1f, 1.0)]
    [InlineData("long hitches", 5f, 3, 1f, 15.0)]
    [InlineData("time stopped", 0.5f, 4, 0f, 2.0)]
    [InlineData("no frame yet", 1f / 60f, 0, 1f, 0.0)]
    public void The_clock_starts_where_it_is_told_and_runs_on_by_the_frames_real_steps(string why, float step, int frames, float timeScale, double seconds)
    {
        using var host = new HeadlessHost(new RuntimeOptions { ClockStart = ChristmasEve, TimeZone = TimeZoneInfo.Utc }, step);
        host.Runtime.Clock.TimeScale = timeScale;

        host.RunFrames(frames);

        // Seconds are steps times frames whatever the scale: 3 hitches of 5 s give 15, and 4
        // frames of 0.5 s at scale 0 still give 2.
        var expected = new DateTime(2026, 12, 24, 9, 30, 0).AddSeconds(seconds);
        // The millisecond of slack absorbs rounding, since 1/60 has no exact float value.
        Assert.True(Math.Abs((GameClock.Now - expected).TotalMilliseconds) < 1, $"{why}: {GameClock.Now:O}, expected {expected:O}");
    }

    [Fact]
    public void A_skip_moves_the_date_on_at_once_and_the_frames_carry_on_from_there()
    {
        using var host = new HeadlessHost(new RuntimeOptions { ClockStart = ChristmasEve, TimeZone = TimeZoneInfo.Utc }, 0.5f);
        var clock = (FrameTimeProvider)host.Runtime.TimeProvider;
        long stamp = clock.GetTimestamp();

        clock.Skip(TimeSpan.FromHours(25));
        // A negative skip must change nothing: 9:30 plus 25 hours is 10:30 the next day, and two
        // frames of 0.5 s make it 10:30:01.
        clock.Skip(TimeSpan.FromHours(-3));
        host.RunFrames(2);

        Assert.Equal(new DateTime(2026, 12, 25, 10, 30, 1), GameClock.Now);
        // The timestamp counts the second of frames but not the 25 hours, so elapsed-time
        // measurements do not jump with the date.
        Assert.Equal(TimeSpan.FromSeconds(1).Ticks, clock.GetTimestamp() - stamp);
    }

    [Fact]
    public void A_skip_past_the_end_of_the_calendar_stops_short_of_it()
    {
        var late = new DateTimeOffset(9998, 12, 1, 0, 0, 0, TimeSpan.Zero);
        using var host = new HeadlessHost(new RuntimeOptions { ClockStart = late, TimeZone = TimeZoneInfo.Utc });
        var clock = (FrameTimeProvider)host.Runtime.TimeProvider;

        // Only about 395 days remain until the end of year 9999, so either skip alone would
        // overflow DateTime. The second one checks that a clock already near the limit stays put.
        clock.Skip(TimeSpan.FromDays(5000));
        clock.Skip(TimeSpan.FromDays(5000));
        host.RunFrames(60);

        // The range leaves the exact stopping point open but demands at least 300 days of room.
        Assert.InRange(GameClock.Now, late.DateTime, DateTime.MaxValue.AddDays(-300));
    }

    [Fact]
    public void Local_time_is_told_in_the_clock_zone_and_without_a_zone_in_the_machines()
    {
        var start = new DateTimeOffset(2026, 12, 24, 9, 30, 0, TimeSpan.FromHours(5));
        // The first host is disposed before the second is made, because GameClock reads whichever
        // runtime is current.
        using (new HeadlessHost(new RuntimeOptions { ClockStart = start, TimeZone = TimeZoneInfo.Utc }))
        {
            // 9:30 at offset +5 is 4:30 in UTC.
            Assert.Equal(new DateTime(2026, 12, 24, 4, 30, 0), GameClock.Now);
        }

        using (new HeadlessHost(new RuntimeOptions { ClockStart = start }))
        {
            Assert.Equal(TimeZoneInfo.ConvertTime(start, TimeZoneInfo.Local).DateTime, GameClock.Now);
        }
    }

    [Fact]
    public void Without_a_start_the_clock_starts_at_the_machines_now()
    {
        var before = TimeProvider.System.GetUtcNow();
        using var host = new HeadlessHost();
        var after = TimeProvider.System.GetUtcNow();

        // No frame has run, so this is still the start value, and it must lie between the two
        // readings taken around the constructor.
        var start = host.Runtime.TimeProvider.GetUtcNow();

        Assert.InRange(start, before, after);
    }

    [Fact]
    public void A_clock_given_to_the_runtime_is_read_as_it_is_and_frames_do_not_move_it()
    {
        var fake = new FakeTimeProvider(ChristmasEve);
        fake.SetLocalTimeZone(TimeZoneInfo.Utc);
        // The start a year later must be ignored, because the supplied provider takes precedence.
        using var host = new HeadlessHost(new RuntimeOptions { TimeProvider = fake, ClockStart = ChristmasEve.AddYears(1) });

        host.RunFrames(120);
        Assert.Equal(ChristmasEve.DateTime, GameClock.Now);

        fake.Advance(TimeSpan.FromHours(24));
        Assert.Equal(ChristmasEve.DateTime.AddDays(1), GameClock.Now);
        Assert.Same(fake, GameClock.Provider);
    }
}
