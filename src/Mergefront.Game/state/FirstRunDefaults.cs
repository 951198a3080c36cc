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

    public static void Write() => Write(Prefs.Store);

    /// <summary>"FirstGame" goes last, so an interrupted first run is written again next time.</summary>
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
