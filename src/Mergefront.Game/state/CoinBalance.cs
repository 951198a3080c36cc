using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>The coin balance "mCoin": decimal text of a 64-bit integer, beyond what an int key holds.</summary>
public static class CoinBalance
{
    public static long Read() => Read(Runtime.Current.Store);

    /// <summary>
    /// A damaged text reads as 0 but stays in the store untouched: overwriting it here would
    /// destroy the only trace of what the balance was.
    /// </summary>
    public static long Read(IPreferenceStore store)
    {
        string text = store.GetString(PrefKeys.MCoin, PrefKeys.MCoinDefault);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long coins))
        {
            return coins;
        }

        Log.Warn($"Saved coin balance \"{text}\" is damaged; it reads as 0 until the next change.");
        return 0;
    }

    public static void Write(long coins) => Write(Runtime.Current.Store, coins);

    public static void Write(IPreferenceStore store, long coins) =>
        store.SetString(PrefKeys.MCoin, Text(coins));

    /// <summary>The stored form: invariant, no separators, "-" for negatives.</summary>
    public static string Text(long coins) => coins.ToString(CultureInfo.InvariantCulture);
}
