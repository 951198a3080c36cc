using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// What a fresh installation starts with: one close-combat level-0 hero on (2,0), 50 coins,
/// every price 50 and one free robot skill. Magic level 0 is left out of the unlocked lists: it
/// counts as unlocked only once the first magic hero is placed.
/// </summary>
public static class FirstRunDefaults
{
    public const string Board = "2,0,near,0";
    public const long Coins = 50;
    public const float Price = 50f;

    /// <summary>Keys only play writes; any of them present means the save holds progress.</summary>
    public static readonly IReadOnlyList<string> ProgressKeys =
    [
        PrefKeys.Level,
        PrefKeys.MCoin,
        PrefKeys.ListContainerPlayer,
        PrefKeys.ListUnlockedPlayerNear,
        PrefKeys.ListUnlockedPlayerFar,
        PrefKeys.ListUnlockedPlayerPhep,
        PrefKeys.CurrentCoinBuyNear,
        PrefKeys.CurrentCoinBuyFar,
        PrefKeys.CurrentCoinBuyPhep,
    ];

    public static void Write() => Write(Prefs.Store);

    /// <summary>
    /// Writes the first-run values unless "FirstGame" reads 1. A flag that reads otherwise on a
    /// save with progress is damage, not a first run: the defaults would wipe the board, coins
    /// and prices, so the flag alone is repaired.
    /// </summary>
    public static void WriteIfFirstRun(IPreferenceStore store)
    {
        if (store.GetInt(PrefKeys.FirstGame, PrefKeys.FirstGameDefault) == 1)
        {
            return;
        }

        if (!ProgressKeys.Any(store.HasKey))
        {
            Write(store);
            return;
        }

        Log.Warn($"Saved \"{PrefKeys.FirstGame}\" is missing or damaged on a save with progress; the progress is kept and the flag is set to 1.");
        store.SetInt(PrefKeys.FirstGame, 1);
    }

    /// <summary>"FirstGame" goes last: it is the mark that every other first-run value is in.</summary>
    public static void Write(IPreferenceStore store)
    {
        store.SetString(PrefKeys.ListContainerPlayer, Board);
        store.SetString(PrefKeys.ListUnlockedPlayerNear, "0");
        store.SetString(PrefKeys.ListUnlockedPlayerFar, "0");
        CoinBalance.Write(store, Coins);
        store.SetFloat(PrefKeys.CurrentCoinBuyNear, Price);
        store.SetFloat(PrefKeys.CurrentCoinBuyFar, Price);
        store.SetFloat(PrefKeys.CurrentCoinBuyPhep, Price);
        store.SetInt(PrefKeys.SkillRobot, 1);
        store.SetInt(PrefKeys.SkillMayBay, 0);
        store.SetInt(PrefKeys.SkillDongBang, 0);
        store.SetInt(PrefKeys.FirstGame, 1);
    }
}
