using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// Checked reads of the gift calendar and the free wheel turns. The game only ever writes these
/// in range; a damaged value is held to its range (or, for the claim time, left unused) with one
/// warning, and the store keeps what it holds until play writes a sound value over it.
/// </summary>
public static class SavedCalendar
{
    /// <summary>The last gift day; the day on offer reads one past it once the calendar is done.</summary>
    public const int LastDay = 4;

    public const int FinishedDay = LastDay + 1;

    /// <summary>Far beyond any turns the wheel hands out; a bigger count is damage.</summary>
    public const int MaxTurns = 1_000;

    // No stored text can look like this, so it marks "no text under the key".
    private const string AbsentText = "\0";

    // The calendar is read at every scene start and refresh; a damaged value is told once.
    private static HashSet<string> warned = [];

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
            Warn(PrefKeys.CheckDaNhanGiftDay, claimed, c);
        }
        else if (i != offered)
        {
            Warn(PrefKeys.IndexDayGift, offered, i);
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
            WarnOnce(PrefKeys.DateDaily, $"Saved \"{PrefKeys.DateDaily}\" is not text; the calendar stays where it is.");
        }

        return PrefKeys.DateDailyDefault;
    }

    /// <summary>Whether the new player's free turn is still to be given: no turn count can be read.</summary>
    public static bool TurnsAbsent(IPreferenceStore store) =>
        store.GetInt(PrefKeys.NumberTurnSpin, PrefKeys.NumberTurnSpinAbsent) == PrefKeys.NumberTurnSpinAbsent;

    /// <summary>Free wheel turns, 0 to <see cref="MaxTurns"/>.</summary>
    public static int Turns(IPreferenceStore store)
    {
        int turns = store.GetInt(PrefKeys.NumberTurnSpin, PrefKeys.NumberTurnSpinDefault);
        int held = Math.Clamp(turns, 0, MaxTurns);
        if (held != turns)
        {
            Warn(PrefKeys.NumberTurnSpin, turns, held);
        }

        return held;
    }

    /// <summary>Logs a warning about a damaged value the first time this process meets it.</summary>
    internal static void WarnOnce(string damage, string message)
    {
        if (warned.Add(damage))
        {
            Log.Warn(message);
        }
    }

    /// <summary>Forgets which damage was told, as a new process starts knowing none.</summary>
    internal static void ForgetWarnings() => warned = [];

    private static void Warn(string key, int value, int held) =>
        WarnOnce(key + "=" + value.ToString(CultureInfo.InvariantCulture), $"Saved \"{key}\" of {value.ToString(CultureInfo.InvariantCulture)} is out of range; {held.ToString(CultureInfo.InvariantCulture)} is used instead.");
}
