using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The four-day gift calendar's rules on the save, at one moment of the game's clock: which day
/// may be claimed, the claim itself, and the two ways the next day comes on offer a day after
/// the last claim. The calendar never starts over.
/// </summary>
public sealed class GiftCalendar
{
    /// <summary>Hours from a claim until the next day's gift comes on offer.</summary>
    public const double WaitHours = 24.0;

    /// <summary>The highest offered day the scene-start rule moves on from.</summary>
    public const int StartRuleLastDay = 7;

    /// <summary>The form of claim times written by older saves, without the AM or PM mark.</summary>
    public const string PlainPattern = "yyyy-MM-dd hh:mm:ss";

    private readonly IPreferenceStore store;
    private readonly DateTime now;

    public GiftCalendar(IPreferenceStore store, DateTime now)
    {
        this.store = store;
        this.now = now;
    }

    /// <summary>The day on offer and the last day claimed, as the save holds them.</summary>
    public (int Offered, int Claimed) Days => SavedCalendar.Days(store);

    /// <summary>The day whose card may be claimed now, or <see cref="SavedCalendar.FinishedDay"/> when none may.</summary>
    public int ClaimableDay
    {
        get
        {
            var (offered, claimed) = Days;
            return offered == claimed + 1 && offered <= SavedCalendar.LastDay ? offered : SavedCalendar.FinishedDay;
        }
    }

    /// <summary>The stored form of a time: 12-hour clock with AM or PM, the invariant culture.</summary>
    public static string Stamp(DateTime time) => time.ToString(PrefKeys.DatePattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// Hours from a stored claim time to <paramref name="now"/>, both cut to whole seconds by the
    /// stored form; a text without the AM or PM mark is compared in its own form. Null when the
    /// text is in neither form.
    /// </summary>
    public static double? ElapsedHours(string stored, DateTime now)
    {
        foreach (string pattern in (ReadOnlySpan<string>)[PrefKeys.DatePattern, PlainPattern])
        {
            if (TryRead(stored, pattern, out var claimed))
            {
                var cut = DateTime.ParseExact(now.ToString(pattern, CultureInfo.InvariantCulture), pattern, CultureInfo.InvariantCulture);
                return (cut - claimed).TotalHours;
            }
        }

        return null;
    }

    /// <summary>Records the claim of a day at this moment.</summary>
    public void Claim(int day)
    {
        store.SetInt(PrefKeys.CheckDaNhanGiftDay, day);
        store.SetInt(PrefKeys.IndexDayGift, day);
        store.SetString(PrefKeys.DateDaily, Stamp(now));
    }

    /// <summary>When a scene starts: a day claimed a full day ago is followed by the next one.</summary>
    public void AdvanceAtStart()
    {
        var (offered, claimed) = Days;
        if (offered >= 1 && offered <= StartRuleLastDay && offered == claimed && Elapsed() >= WaitHours)
        {
            store.SetInt(PrefKeys.IndexDayGift, offered + 1);
        }
    }

    /// <summary>
    /// At each badge refresh: a full day after the last claim the day after it is on offer.
    /// Tells whether a day was put on offer (or kept there), for the badge.
    /// </summary>
    public bool AdvanceOnRefresh(Action<double>? elapsedSeen = null)
    {
        var (offered, claimed) = Days;
        if (offered < 1 || offered > SavedCalendar.LastDay || Elapsed(elapsedSeen) is not >= WaitHours)
        {
            return false;
        }

        store.SetInt(PrefKeys.IndexDayGift, claimed + 1);
        return true;
    }

    private static bool TryRead(string text, string pattern, out DateTime time) =>
        DateTime.TryParseExact(text, pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>
    /// Hours since the last claim; null before the first claim or when the stored time cannot be
    /// read. A claim time later than now (the clock was wrong then, or is wrong now) is moved to
    /// now: the wait then ends a day from here instead of whenever the clock catches up.
    /// </summary>
    private double? Elapsed(Action<double>? seen = null)
    {
        string stored = SavedCalendar.ClaimTime(store);
        if (stored.Length == 0)
        {
            return null;
        }

        if (ElapsedHours(stored, now) is not { } hours)
        {
            SaveWarnings.Warn(store, $"Saved \"{PrefKeys.DateDaily}\" \"{Excerpt.Of(stored)}\" is not a time; the calendar stays where it is.");
            return null;
        }

        seen?.Invoke(hours);
        if (hours < 0)
        {
            Log.Warn($"Saved \"{PrefKeys.DateDaily}\" {stored} is later than the clock's {Stamp(now)}; the next gift waits a day from now.");
            store.SetString(PrefKeys.DateDaily, Stamp(now));
        }

        return hours;
    }
}
