using System.Globalization;

namespace Mergefront.Game.state;

/// <summary>
/// Every key the game keeps in the preference store, with the default every read of it passes.
/// Each key X that is read has its default in XDefault. A key holds one type: I = int,
/// F = float, S = string. Keys written but never read have no default.
/// </summary>
public static class PrefKeys
{
    // Progress.
    public const string FirstGame = "FirstGame"; // I: 1 once the first-run values are written
    public const int FirstGameDefault = 0;
    public const string Level = "level"; // I: current ordinary level; shown as level + 1
    public const int LevelDefault = 0;
    public const string MCoin = "mCoin"; // S: coin balance, decimal text of a 64-bit integer (CoinBalance)
    public const string MCoinDefault = "0";

    // Board and unlocked hero levels (BoardText, UnlockedList).
    public const string ListContainerPlayer = "ListContainerPlayer"; // S
    public const string ListContainerPlayerDefault = "";
    public const string ListUnlockedPlayerNear = "ListUnlockedPlayerNear"; // S
    public const string ListUnlockedPlayerNearDefault = "";
    public const string ListUnlockedPlayerFar = "ListUnlockedPlayerFar"; // S
    public const string ListUnlockedPlayerFarDefault = "";
    public const string ListUnlockedPlayerPhep = "ListUnlockedPlayerPhep"; // S
    public const string ListUnlockedPlayerPhepDefault = "";

    // Hero prices, all three read with one default.
    public const float CurrentCoinBuyDefault = 50f;
    public const string CurrentCoinBuyNear = "CurrentCoinBuyNear"; // F
    public const string CurrentCoinBuyFar = "CurrentCoinBuyFar"; // F
    public const string CurrentCoinBuyPhep = "CurrentCoinBuyPhep"; // F

    // Free first use of each skill (1 while one is left).
    public const string SkillRobot = "SkillRobot"; // I
    public const int SkillRobotDefault = 0;
    public const string SkillMayBay = "SkillMayBay"; // I
    public const int SkillMayBayDefault = 0;
    public const string SkillDongBang = "SkillDongBang"; // I
    public const int SkillDongBangDefault = 0;

    // Tutorials.
    public const string Tutorial = "Tutorial"; // I: 1 once the first-run tutorial is over
    public const int TutorialDefault = 0;
    public const string StepTutorial = "StepTutorial"; // I: 0, 1 or 2
    public const int StepTutorialDefault = 0;
    public const string TutorialSkill = "TutorialSkill"; // I
    public const int TutorialSkillDefault = 0;
    public const string TutorialBonusLv = "TutorialBonusLv"; // I
    public const int TutorialBonusLvDefault = 0;
    public const string HandTutorialPVP = "HandTutorialPVP"; // I
    public const int HandTutorialPVPDefault = 0;
    public const string UnlockPVP = "UnlockPVP"; // I
    public const int UnlockPVPDefault = 0;

    // Levels, bonus levels and environments.
    public const string LvBonus = "lvBonus"; // I: bonus levels started; picks the layout
    public const int LvBonusDefault = 0;
    public const string CountBonusLv = "CountBonusLv"; // I: times the bonus offer was shown
    public const int CountBonusLvDefault = 0;
    public const int CountRVLvDefault = 0;
    public const string IndexImgMap = "indexImgMap"; // I: environment 0 to 4
    public const int IndexImgMapDefault = 0;
    public const string PopUpImgMap = "PopUpImgMap"; // I: 1 while the new-environment notice is due
    public const int PopUpImgMapDefault = 0;

    // Rewarded videos and hero offers.
    public const string CountVideoAdsPlayer = "CountVideoAdsPlayer"; // I: requests since the last win
    public const int CountVideoAdsPlayerDefault = 0;
    public const string IndexLevelIAP = "indexLevelIAP"; // I
    public const int IndexLevelIAPDefault = 0;
    public const string CountVideoAdsIAP_Near = "countVideoAdsIAP_Near"; // I: 0 or 1
    public const int CountVideoAdsIAP_NearDefault = 0;
    public const string CountVideoAdsIAP_Far = "countVideoAdsIAP_Far"; // I: 0 or 1
    public const int CountVideoAdsIAP_FarDefault = 0;

    // Result panel and player-versus-player.
    public const string MaxCoinWinTemp = "MaxCoinWinTemp"; // F: the reward floor
    public const float MaxCoinWinTempDefault = 0f;
    public const string ScorePVP_Player = "ScorePVP_Player"; // I: wins
    public const int ScorePVP_PlayerDefault = 0;
    public const string RankPVP_Player = "RankPVP_Player"; // I: lower is better
    public const int RankPVP_PlayerDefault = 130;
    public const string IndexSelectedCharacter = "indexSelectedCharacter"; // I: read and ignored
    public const int IndexSelectedCharacterDefault = 0;

    // Daily gift and lucky wheel. Dates use DatePattern.
    public const string IndexDayGift = "IndexDayGift"; // I: day on offer 1 to 4, 5 when finished
    public const int IndexDayGiftDefault = 1;
    public const string CheckDaNhanGiftDay = "CheckDaNhanGiftDay"; // I: last day claimed
    public const int CheckDaNhanGiftDayDefault = 0;
    public const string DateDaily = "DateDaily"; // S
    public const string DateDailyDefault = "";
    public const string NumberTurnSpin = "NumberTurnSpin"; // I: free wheel turns
    public const int NumberTurnSpinDefault = 0;

    /// <summary>The default the badge check passes to tell an absent turn count from zero.</summary>
    public const int NumberTurnSpinAbsent = -1;
    public const string TimeLucky = "TimeLucky"; // S, never read
    public const string IsHet2VongQuay = "isHet2VongQuay"; // I, never read

    /// <summary>I: the sector a paid wheel turn is owed, saved with the spent turn until its prize is paid; -1 for none.</summary>
    public const string LuckySpinOwed = "LuckySpinOwed";
    public const int LuckySpinOwedDefault = -1;
    public const string DatePattern = "yyyy-MM-dd hh:mm:ss tt";

    // Settings, start-up and services.
    public const string IsOnSound = "isOnSound"; // I: 1 sound on
    public const int IsOnSoundDefault = 1;
    public const string CountOpenAds = "CountOpenAds"; // I: splash starts
    public const int CountOpenAdsDefault = 0;
    public const string TimeShowAdsGameOver = "TimeShowAdsGameOver"; // I, stored and never read
    public const string MediationConsent = "MediationConsent"; // I: 1 consents to personalised ads
    public const int MediationConsentDefault = 1;

    /// <summary>I: visits to the level shown as <paramref name="shownLevel"/>, counted up to 3.</summary>
    public static string CountRVLv(int shownLevel) => "CountRVLv" + shownLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>I, never read: 1 once that gift day (1 to 4) was claimed, 2 once doubled.</summary>
    public static string DaNhanDaily_Day(int day) => "DaNhanDaily_Day" + day.ToString(CultureInfo.InvariantCulture);
}
