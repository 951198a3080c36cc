using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The main screen's two badges as the wheel refreshes them after a claim: the spin badge while
/// a free turn is left, the daily badge while a gift waits, and the calendar's day advance once
/// a day has passed since the last gift. Either badge may be missing; what is there is set.
/// </summary>
public static class WheelBadgeRefresh
{
    /// <summary>Hours from one gift claim to the next day's offer.</summary>
    public const double HoursPerGiftDay = 24.0;

    /// <summary>The last day of the gift calendar.</summary>
    public const int LastGiftDay = 4;

    private const string LongPattern = PrefKeys.DatePattern;
    private const string ShortPattern = "yyyy-MM-dd hh:mm:ss";

    public static void Run(IPreferenceStore store, DateTime now, GameObject? spinBadge, GameObject? dailyBadge)
    {
        int turns = SavedWheel.Turns(store, out _);
        Log.Debug("ddddddddddddddddddddddddd" + Text(turns));
        if (Objects.Exists(spinBadge))
        {
            spinBadge!.SetActive(turns >= 1);
        }

        int day = store.GetInt(PrefKeys.IndexDayGift, PrefKeys.IndexDayGiftDefault);
        int claimed = store.GetInt(PrefKeys.CheckDaNhanGiftDay, PrefKeys.CheckDaNhanGiftDayDefault);
        bool dailyWaits = claimed == 0 && day == 1;
        string last = store.GetString(PrefKeys.DateDaily, PrefKeys.DateDailyDefault);
        if (last.Length > 0 && day >= 1 && day <= LastGiftDay && ElapsedHours(last, now) is { } hours)
        {
            Log.Debug(hours.ToString("R", CultureInfo.InvariantCulture));
            if (hours >= HoursPerGiftDay)
            {
                store.SetInt(PrefKeys.IndexDayGift, claimed + 1);
                dailyWaits = true;
            }
        }

        if (Objects.Exists(dailyBadge))
        {
            dailyBadge!.SetActive(dailyWaits);
        }

        Log.Debug("sss" + Text(day) + Text(turns) + Text(claimed));
    }

    /// <summary>
    /// Hours from the stored claim time to now, both cut to whole seconds; null when the stored
    /// text is no time. A clock set back before the claim gives a negative time, which advances
    /// nothing until the clock passes the claim again.
    /// </summary>
    public static double? ElapsedHours(string stored, DateTime now)
    {
        foreach (string pattern in new[] { LongPattern, ShortPattern })
        {
            if (DateTime.TryParseExact(stored, pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var then)
                && DateTime.TryParseExact(now.ToString(pattern, CultureInfo.InvariantCulture), pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var cut))
            {
                return (cut - then).TotalHours;
            }
        }

        return null;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
