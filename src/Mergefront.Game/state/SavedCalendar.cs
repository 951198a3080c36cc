using System.Globalization;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// Checked reads of the gift calendar (and the free wheel turns, as the badges read them). The game only ever writes these
/// in range; a damaged value is held to its range (or, for the claim time, left unused) with one
/// warning, and the store keeps what it holds until play writes a sound value over it.
/// </summary>
public static class SavedCalendar
{
    /// <summary>The last gift day; the day on offer reads one past it once the calendar is done.</summary>
    public const int LastDay = 4;

    public const int FinishedDay = LastDay + 1;

    // No stored text can look like this, so it marks "no text under the key".
    private const string AbsentText = "\0";

    /// <summary>
    /// The day on offer (1 to <see cref="FinishedDay"/>) and the last day claimed (0 to
    /// <see cref="LastDay"/>). A day on offer behind the last claim is held to it (that claim
    /// waits out its day); one more than a day past the last claim is held to the day after it.
    /// </summary>
    public static (int Offered, int Claimed) Days(IPreferenceStore store)
    {
        int offered = store.GetInt(PrefKeys.IndexDayGift, PrefKeys.IndexDayGiftDefault);
        int claimed = store.GetInt(PrefKeys.CheckDaNhanGiftDay, PrefKeys.CheckDaNhanGiftDayDefault);
        int c = Math.Clamp(claimed, 0, LastDay);
        int i = Math.Clamp(offered, Math.Max(1, c), c + 1);
        if (c != claimed)
        {
            Warn(store, PrefKeys.CheckDaNhanGiftDay, claimed, c);
        }
        else if (i != offered)
        {
            Warn(store, PrefKeys.IndexDayGift, offered, i);
        }

        return (i, c);
    }

    /// <summary>The stored claim time as text, empty before the first claim (or when the key holds another type).</summary>
    public static string ClaimTime(IPreferenceStore store)
    {
        string text = store.GetString(PrefKeys.DateDaily, AbsentText);
        if (!string.Equals(text, AbsentText, StringComparison.Ordinal))
        {
            return text;
        }

        if (store.HasKey(PrefKeys.DateDaily))
        {
            SaveWarnings.Warn(store, $"Saved \"{PrefKeys.DateDaily}\" is not text; the calendar stays where it is.");
        }

        return PrefKeys.DateDailyDefault;
    }

    /// <summary>Whether the new player's free turn is still to be given: no turn count is stored, or the "none" mark.</summary>
    /// <remarks>A count of another type is damage, not absence: the wheel holds it, and no turn is given over it.</remarks>
    public static bool TurnsAbsent(IPreferenceStore store) =>
        !store.HasKey(PrefKeys.NumberTurnSpin) || store.GetInt(PrefKeys.NumberTurnSpin, 0) == PrefKeys.NumberTurnSpinAbsent;

    /// <summary>Free wheel turns, through the wheel's own checked read; its warning is told once.</summary>
    public static int Turns(IPreferenceStore store)
    {
        int turns = SavedWheel.Turns(store, out string? fault);
        if (fault != null)
        {
            SaveWarnings.Warn(store, fault);
        }

        return turns;
    }

    private static void Warn(IPreferenceStore store, string key, int value, int held) =>
        SaveWarnings.Warn(store, $"Saved \"{key}\" of {value.ToString(CultureInfo.InvariantCulture)} is out of range; {held.ToString(CultureInfo.InvariantCulture)} is used instead.");
}
