using System.Globalization;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// Checked reads of the lucky wheel's saved counts. The game writes only small counts here; a
/// damaged one must neither hand out turns nor jam the wheel, so it is held to its range with
/// one warning and left in the store until the wheel writes its next good value over it.
/// </summary>
public static class SavedWheel
{
    /// <summary>Far more free turns than the game ever grants (a new player gets one).</summary>
    public const int MaxTurns = 100;

    /// <summary>Free turns left, 0 to <see cref="MaxTurns"/>; the fault says what was held, if anything.</summary>
    public static int Turns(IPreferenceStore store, out string? fault)
    {
        fault = null;
        if (OtherType(store, PrefKeys.NumberTurnSpin))
        {
            fault = $"Saved \"{PrefKeys.NumberTurnSpin}\" is not a whole number; the wheel counts 0 free turns.";
            return 0;
        }

        int turns = store.GetInt(PrefKeys.NumberTurnSpin, PrefKeys.NumberTurnSpinDefault);
        int held = Math.Clamp(turns, 0, MaxTurns);
        if (held != turns)
        {
            fault = $"Saved \"{PrefKeys.NumberTurnSpin}\" of {Text(turns)} is out of range; the wheel counts {Text(held)} free turns.";
        }

        return held;
    }

    /// <summary>The sector, of <paramref name="sectors"/>, a spent turn is still owed, or null; a damaged value owes nothing.</summary>
    public static int? Owed(IPreferenceStore store, int sectors, out string? fault)
    {
        fault = null;
        if (OtherType(store, PrefKeys.LuckySpinOwed))
        {
            fault = $"Saved \"{PrefKeys.LuckySpinOwed}\" is not a whole number; no wheel prize is owed.";
            return null;
        }

        int owed = store.GetInt(PrefKeys.LuckySpinOwed, PrefKeys.LuckySpinOwedDefault);
        if (owed == PrefKeys.LuckySpinOwedDefault)
        {
            return null;
        }

        if (owed < 0 || owed >= sectors)
        {
            fault = $"Saved \"{PrefKeys.LuckySpinOwed}\" of {Text(owed)} names no sector; no wheel prize is owed.";
            return null;
        }

        return owed;
    }

    private static bool OtherType(IPreferenceStore store, string key) =>
        store.HasKey(key) && !StoredNumber.TryInt(store, key, out _);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
