using System.Globalization;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>The autoplayer's starting saves: past the first-run tutorial, every price 50.</summary>
internal static class PastTutorialSave
{
    /// <param name="unlockedNear">The close-combat levels already seen, which decide the pop-ups met on merging.</param>
    /// <param name="unlockedFar">The same for ranged heroes.</param>
    public static MemoryPreferenceStore With(string board, long coins, string unlockedNear, string unlockedFar)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetString(PrefKeys.MCoin, coins.ToString(CultureInfo.InvariantCulture));
        store.SetString(PrefKeys.ListContainerPlayer, board);
        store.SetString(PrefKeys.ListUnlockedPlayerNear, unlockedNear);
        store.SetString(PrefKeys.ListUnlockedPlayerFar, unlockedFar);
        store.SetString(PrefKeys.ListUnlockedPlayerPhep, "");
        foreach (var key in new[] { PrefKeys.CurrentCoinBuyNear, PrefKeys.CurrentCoinBuyFar, PrefKeys.CurrentCoinBuyPhep })
        {
            store.SetFloat(key, 50f);
        }

        return store;
    }
}
