using System.Globalization;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// Checked reads of the saved hero prices and reward floor. Both are written back from what was
/// read (a price raise, a result), so an amount out of range would spread into every later save;
/// it is held to its range instead and the held value is what gets written next.
/// </summary>
public static class SavedAmounts
{
    /// <summary>2^63 as a float: its charge already takes the whole 64-bit balance, and no raise goes past it.</summary>
    public const float MaxPrice = 9.223372E18f;

    /// <summary>
    /// The highest reward floor. No run of levels comes near it, and ten times it plus the
    /// floor's step stays far inside the 64-bit range.
    /// </summary>
    public const float MaxFloor = 1E15f;

    /// <summary>A hero price, from the first price up to <see cref="MaxPrice"/>; the fault says what was held, if anything.</summary>
    public static float Price(IPreferenceStore store, string key, out string? fault)
    {
        float price = store.GetFloat(key, PrefKeys.CurrentCoinBuyDefault);
        float held = Hold(price, PrefKeys.CurrentCoinBuyDefault, MaxPrice);
        fault = held.Equals(price) ? null : Fault(key, price, held);
        return held;
    }

    /// <summary>The reward floor, 0 to <see cref="MaxFloor"/>, with a warning when it was held.</summary>
    public static float Floor(IPreferenceStore store)
    {
        float floor = store.GetFloat(PrefKeys.MaxCoinWinTemp, PrefKeys.MaxCoinWinTempDefault);
        float held = Hold(floor, PrefKeys.MaxCoinWinTempDefault, MaxFloor);
        if (!held.Equals(floor))
        {
            SaveWarnings.Warn(store, Fault(PrefKeys.MaxCoinWinTemp, floor, held));
        }

        return held;
    }

    /// <summary>A value that is not a number, or infinite, has no size to keep: it reads as the lowest.</summary>
    private static float Hold(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;

    private static string Fault(string key, float value, float held) =>
        $"Saved \"{key}\" of {value.ToString("R", CultureInfo.InvariantCulture)} is out of range; {held.ToString("R", CultureInfo.InvariantCulture)} is used instead.";
}
