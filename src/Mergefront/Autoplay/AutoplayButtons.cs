using Mergefront.Game.board;

namespace Mergefront.Autoplay;

/// <summary>
/// The names of the interface elements the autoplayer presses, kept together so that a
/// renamed button is one edit here. Pop-ups and their close buttons are not named here: the
/// scene's kits register them (<see cref="Game.content.scenes.PopUps"/>).
/// </summary>
public static class AutoplayButtons
{
    public const string Fight = "BtnFight";

    /// <summary>The result panel's button that settles the reward and loads the next level.</summary>
    public const string Continue = "BtnReplay";

    /// <summary>The win panel's offer of the needle's multiple of the reward for a video.</summary>
    public const string ClaimWithVideo = "BtnClampMulCoin";

    /// <summary>The rewarded video's close button; it says "OK" once the video has run to its end.</summary>
    public const string VideoClose = "AdVideoClose";

    /// <summary>The rewarded video's countdown of the seconds still to watch.</summary>
    public const string VideoCountdown = "AdVideoCountdown";

    /// <summary>The bonus-level offer's way past it, to the win panel.</summary>
    public const string Skip = "BtnSkip";

    /// <summary>The bonus-level offer's entry the first time ever: straight into the bonus level.</summary>
    public const string BonusFree = "BtnPlayNow";

    /// <summary>The bonus-level offer's entry every later time: the bonus level for a video.</summary>
    public const string BonusVideo = "BtnBonusVideo";

    /// <summary>The robot skill: pressed when the tutorial holds the fight for it (and with --skills).</summary>
    public const string Robot = "BtnSkill_ROBOT";

    /// <summary>The three skill buttons with the skill each one uses, for --skills.</summary>
    public static readonly IReadOnlyList<(string Button, SkillSlot Slot)> Skills =
        [(Robot, SkillSlot.Robot), ("BtnSkill_PLANE", SkillSlot.MayBay), ("BtnSkill_FREEZE", SkillSlot.DongBang)];

    /// <summary>The main screen's button that opens the opponent search, for --pvp.</summary>
    public const string Pvp = "BtnPVP";

    /// <summary>The buy card of a kind is named after it: "BtnBuy_ATK_NEAR" and so on.</summary>
    public const string BuyPrefix = "BtnBuy_";
}
