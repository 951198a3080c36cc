using Mergefront.Engine.Hosting;

namespace Mergefront.Desktop.Replay;

/// <summary>A recorded run as read back: its seed, its frames and where its clock started.</summary>
public sealed record ReplayFile(int Seed, List<FedFrame> Frames)
{
    /// <summary>The clock's start as recorded, in the recording's offset; null in files from before it was recorded.</summary>
    public DateTimeOffset? Start { get; init; }

    /// <summary>
    /// Where a replay of a file without a start starts the clock. Those runs never read the clock;
    /// a fixed start keeps their replays repeatable now that the game does.
    /// </summary>
    public static DateTimeOffset UnrecordedStart { get; } = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A zone of the start's own offset: a replay on a machine in another zone sees the recorded local times.</summary>
    public static TimeZoneInfo ZoneOf(DateTimeOffset start) =>
        TimeZoneInfo.CreateCustomTimeZone("Recorded " + start.ToString("zzz", System.Globalization.CultureInfo.InvariantCulture), start.Offset, "Recorded", "Recorded");
}
