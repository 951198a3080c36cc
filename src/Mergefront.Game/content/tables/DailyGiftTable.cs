using Mergefront.Game.state;

namespace Mergefront.Game.content.tables;

/// <summary>The gift calendar's coins, day 1 first: each day is worth several of the one before.</summary>
public static class DailyGiftTable
{
    public static readonly IReadOnlyList<long> Gifts = Array.AsReadOnly<long>([1000, 5000, 10000, 50000]);

    /// <summary>The gift of a day from 1 to <see cref="SavedCalendar.LastDay"/>; any other day gives nothing.</summary>
    public static long Gift(int day) => day >= 1 && day <= SavedCalendar.LastDay ? Gifts[day - 1] : 0;
}
