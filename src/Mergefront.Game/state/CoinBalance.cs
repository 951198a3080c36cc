using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>The coin balance "mCoin": decimal text of a 64-bit integer, beyond what an int key holds.</summary>
public static class CoinBalance
{
    // No balance the game writes can look like this, so it marks "no text under the key".
    private const string AbsentText = "\0";

    public static long Read() => Read(Prefs.Store);

    /// <summary>
    /// A damaged text reads as 0 but stays in the store untouched: overwriting it here would
    /// destroy the only trace of what the balance was. A balance kept as a number instead of
    /// text (an outside tool, an older save) is read as that number: the next change of the
    /// balance stores it as text again.
    /// </summary>
    public static long Read(IPreferenceStore store)
    {
        long coins = Read(store, out string? fault);
        if (fault != null)
        {
            SaveWarnings.Warn(store, fault);
        }

        return coins;
    }

    /// <summary>The balance play uses: no play makes a debt, so a negative one reads as 0 until the next change.</summary>
    public static long Held() => Held(Prefs.Store);

    /// <summary>One warning however many ways the balance is damaged: a negative number of another type is one fault, not two.</summary>
    public static long Held(IPreferenceStore store)
    {
        long coins = Read(store, out string? fault);
        if (coins < 0)
        {
            fault = fault == null
                ? $"Saved coin balance of {Text(coins)} is negative; it reads as 0 until the next change."
                : $"Saved coin balance is stored as the number {Text(coins)}, not as text, and is negative; it reads as 0 until the next change.";
            coins = 0;
        }

        if (fault != null)
        {
            SaveWarnings.Warn(store, fault);
        }

        return coins;
    }

    public static void Write(long coins) => Write(Prefs.Store, coins);

    /// <summary>Coin changes stored since the process started; a reward's grant tells by it how many steps it paid in.</summary>
    public static int Changes { get; private set; }

    internal static void ResetForNewProcess() => Changes = 0;

    /// <summary>
    /// Each change is logged once, as it is stored: the kill probe follows the balance through
    /// these lines to tell a reward paid twice or not at all from one the save really holds.
    /// </summary>
    public static void Write(IPreferenceStore store, long coins)
    {
        long before = Read(store, out _);
        store.SetString(PrefKeys.MCoin, Text(coins));
        if (before != coins)
        {
            Changes++;
            Log.Info($"Coins: {Text(before)} -> {Text(coins)}");
        }
    }

    /// <summary>The stored form: invariant, no separators, "-" for negatives.</summary>
    public static string Text(long coins) => coins.ToString(CultureInfo.InvariantCulture);

    private static long Read(IPreferenceStore store, out string? fault)
    {
        fault = null;
        string text = store.GetString(PrefKeys.MCoin, AbsentText);
        if (string.Equals(text, AbsentText, StringComparison.Ordinal))
        {
            return store.HasKey(PrefKeys.MCoin) ? ReadOtherType(store, out fault) : Parse(PrefKeys.MCoinDefault);
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long coins))
        {
            return coins;
        }

        fault = $"Saved coin balance \"{Excerpt.Of(text)}\" is damaged; it reads as 0 until the next change.";
        return 0;
    }

    private static long Parse(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>A balance stored as a number rather than as text.</summary>
    private static long ReadOtherType(IPreferenceStore store, out string fault)
    {
        if (StoredNumber.TryInt(store, PrefKeys.MCoin, out int i))
        {
            string shown = i.ToString(CultureInfo.InvariantCulture);
            fault = $"Saved coin balance is stored as the number {shown}, not as text; it reads as {shown}.";
            return i;
        }

        if (StoredNumber.TryFloat(store, PrefKeys.MCoin, out float f))
        {
            long coins = CoinMath.Truncate(f);
            fault = $"Saved coin balance is stored as the number {f.ToString("R", CultureInfo.InvariantCulture)}, not as text; it reads as {Text(coins)}.";
            return coins;
        }

        fault = "Saved coin balance has a type the game cannot read; it reads as 0 until the next change.";
        return 0;
    }
}
