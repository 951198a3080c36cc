using System.Globalization;
using Mergefront.Game.state;

namespace Mergefront.Game.content.words;

/// <summary>The battle screen's words, apart from the rules that choose them.</summary>
public static class HudText
{
    public const string BossTitle = "BOSS";
    public const string CoinTitle = "BONUS COIN";

    // First-run tutorial hints, in the order they appear.
    public const string HintBuyArcher = "Tap to buy\nan archer";
    public const string HintDragWarrior = "Drag your warrior here";
    public const string HintPressFight = "Now press FIGHT!";
    public const string HintBuyWarrior = "Buy another\nwarrior";
    public const string HintMergeWarriors = "Drop one warrior on the other to merge";

    /// <summary>The counter as the player sees it: level 0 reads "LEVEL 1".</summary>
    public static string LevelNumber(int level) => "LEVEL " + ((long)level + 1).ToString(CultureInfo.InvariantCulture);

    public static string LevelTitle(LevelKind kind) => kind switch
    {
        LevelKind.Boss => BossTitle,
        LevelKind.Coin => CoinTitle,
        _ => "",
    };
}
