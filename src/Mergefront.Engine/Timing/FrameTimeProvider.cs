namespace Mergefront.Engine.Timing;

/// <summary>
/// The game's date and time: it starts at a given moment and runs on by the frames' real time
/// steps. A headless run or a replay fed the same frames therefore sees the very same times,
/// and in a window the steps are the real time that passed.
/// </summary>
public sealed class FrameTimeProvider : TimeProvider
{
    /// <summary>A skip stops this far short of the calendar's end, so the clock can still run on.</summary>
    private static readonly TimeSpan endRoom = TimeSpan.FromDays(400);

    private readonly Clock frames;
    private readonly TimeZoneInfo zone;
    private TimeSpan skipped;

    /// <param name="zone">The zone local times are told in.</param>
    /// <param name="frames">The clock whose real time this one runs on by.</param>
    public FrameTimeProvider(DateTimeOffset start, TimeZoneInfo zone, Clock frames)
    {
        Start = start;
        this.zone = zone;
        this.frames = frames;
    }

    public DateTimeOffset Start { get; }

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => Start.ToUniversalTime() + Elapsed + skipped;

    /// <summary>
    /// Moves the date and time on at once, as if the game had been away that long; frame
    /// timestamps are not moved. A skip that would pass the calendar's end goes only as far as it can.
    /// </summary>
    public void Skip(TimeSpan span)
    {
        if (span <= TimeSpan.Zero)
        {
            return;
        }

        var room = DateTimeOffset.MaxValue - endRoom - GetUtcNow();
        skipped += span < room ? span : room > TimeSpan.Zero ? room : TimeSpan.Zero;
    }

    public override long GetTimestamp() => Elapsed.Ticks;

    /// <summary>A system timer would fire on the machine's time, not on this clock's.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        throw new NotSupportedException("The game's clock moves with its frames; wait with a routine instead.");

    private TimeSpan Elapsed => TimeSpan.FromSeconds(frames.RealTime);
}
