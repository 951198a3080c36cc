namespace Mergefront.Bench;

/// <summary>The clock's start written into rehearsed replays whose runs do not look at the date.</summary>
public static class ReplayStart
{
    public static readonly DateTimeOffset Fixed = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);
}
