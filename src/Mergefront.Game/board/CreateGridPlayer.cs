using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.state;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.board;

/// <summary>
/// The board controller of a battle scene: the player's cells and saved heroes, the level's
/// enemies, buying, the fight and its outcome. The members below are declared in the game's
/// fixed order.
/// </summary>
/// <remarks>
/// How every duty is built, and how new ones (the fight, results, the bonus level,
/// player-versus-player) join: the public fields stay here, as the scene's wiring and the state
/// others reach through <see cref="instance"/>. Each duty gets a partial file (.Grid, .Levels,
/// .Buying, .Tutorial, .StartUp, .Fight) that reads the fields, asks a small plain class of board/
/// what should happen (<see cref="BoardLayout"/>, <see cref="LevelLoader"/>, <see cref="HeroShop"/>,
/// <see cref="FirstRunTutorial"/>, <see cref="FightStart"/>, <see cref="BattleOutcome"/>) and applies the answer to the scene's objects. The plain
/// class holds the rules and is tested without a scene; words and layout stay in content/;
/// saved values are read through their checked readers (<see cref="SavedProgress"/>,
/// <see cref="CoinBalance"/>, <see cref="HeroShop.Price"/>).
/// </remarks>
public sealed partial class CreateGridPlayer : Component
{
    public static CreateGridPlayer? instance;
    public static int ResultDoKhoPvP;

    public bool isBonusLevel;
    public Template? ObjectGroundGrid;
    public GameObject[,] GameGrid = new GameObject[0, 0];
    public List<EntityPosPlayer> listPosContainerPlayer = [];
    public List<EntityInfoPlayer> listInfoPlayer = [];
    public List<int> listUnlockedPlayerNear = [];
    public List<int> listUnlockedPlayerFar = [];
    public List<int> listUnlockedPlayerPhep = [];
    public GameObject[] listPosShowEnemy = [];
    public Transform? ParentListPlayer;
    public Template[] listPlayerNear = [];
    public Template[] listPlayerFar = [];
    public Template[] listPlayerPhep = [];
    public int numberRow = 3;
    public int numberColumn = 5;
    public bool isStartFight;
    public GameObject[] listObjectButton = [];
    public List<GameObject> listAllPlayer = [];
    public List<GameObject> listAllEnemy = [];
    public GameObject? Confetti_WinGame;
    public GameObject? WinGamePanel;
    public GameObject? LoseGamePanel;
    public GameObject? BonusLevelPanel;
    public bool isWinGame;
    public bool isLoseGame;
    public GameObject? MyCardPanel;
    public GameObject? SettingPanel;
    public long coinGame;
    public long CoinGetInBonusLevel;
    public Text? Coin_Txt;
    public Text[] listCoinBuyPlayer = [];
    public GameObject[] listObjVideoAdsPlayer = [];
    public GameObject? MainPanel;
    public Text? Level_Txt;
    public Text? NameLevel_Txt;
    public List<string> listMapLv = [];
    public Template[] listBoss = [];
    public Template? ObjectBoxCoinFarm;
    public GameObject? DailyPanel;
    public GameObject? SpinPanel;
    public GameObject? FindUserPVPPanel;
    public GameObject? CheckInternet_Panel;
    public Button? PVP_Btn;
    public Text? UnlockPVP_Txt;
    public GameObject[] listObjectPVP = [];
    public Button? BtnSkillRobot;
    public Button? BtnSkillMayBay;
    public Button? BtnSkillDongBang;
    public GameObject[] listSkillVideoAds = [];
    public GameObject[] listSkillBtn = [];
    public GameObject[] listSkillTry_Txt = [];
    public GameObject[] listBuyPlayerIAP = [];
    public Image[] listItemLvImg = [];
    public Color[] listColor = [];

    /// <summary>Progress icon pictures by <see cref="LevelKind"/>: ordinary, coin, boss.</summary>
    public Picture[] listImgLevelKind = [];
    public Picture[] listImageMap = [];
    public Image? CurrentMapImg;
    public Image? NextMapImg;
    public GameObject? PanelUnlockMoiTruong;
    public GameObject[] listMap3DMoiTruong = [];
    public GameObject? EffectPVP;
    public GameObject? PanelUnlockPVP;
    public GameObject? HandTutorialPVP;
    public GameObject? ObjectProccessLevel;
    public GameObject[] listStepTutorial1 = [];
    public GameObject[] listStepTutorial2 = [];
    public GameObject[] listBtnATK = [];
    public int indexLevelBonusBoss = 2;
    public GameObject? Tutorial_BonusLv;
    public GameObject? IndexLvPlayerIAP_Panel;
    public GameObject? TutorialSkillRobot_Panel;
    public GameObject? HandSkillRobot;
    public GameObject? boss;
    public float timerDongBangMax = 5;
    public float timerDongBang;
    public Template? Robot;
    public Template? ObjectMayBay;
    public Transform? PosStartPlane;
    public Template? EffectXuatHienMayBay;
    public Template? EffectXuatHienRobot;
    public bool IsDongBangAllEnemy;
    public GameObject? effXuatHienMayBay;
    public GameObject? effXuatHienRobot;

    /// <summary>The short coin text: 1500 reads 1.5K.</summary>
    public string FormatNumber(long money) => CoinText.FormatNumber(money);

    protected override void OnDestroy()
    {
        UnregisterRewards();

        // A destroyed controller must not stay reachable as the live one.
        if (instance == this)
        {
            instance = null;
        }
    }
}
