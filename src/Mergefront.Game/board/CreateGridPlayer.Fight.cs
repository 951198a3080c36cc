using System.Numerics;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The fight button, the three skills, the watch for an empty side and the result panel's opening.
public sealed partial class CreateGridPlayer
{
    /// <summary>Seconds between the end of a battle and its result panel.</summary>
    public const float ResultDelay = 3.5f;

    /// <summary>The tilt of a level label once the heroes face the enemies.</summary>
    private static readonly Quaternion FightLabelTilt = MathUtil.Euler(11.2f, 0, 0);

    public void PressFight()
    {
        Sound?.ClickAudioBtn();
        var store = Prefs.Store;
        int level = SavedProgress.Level(store);
        bool pvp = ConstanceGame.IS_MODE_PVP;
        var plan = FightStart.Plan(
            level,
            ordinary: !isBonusLevel && !pvp,
            pvp,
            SavedProgress.Count(store, PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault),
            robotTaught: store.GetInt(PrefKeys.TutorialSkill, PrefKeys.TutorialSkillDefault) != 0,
            hasTutorialPanel: TutorialSkillRobot_Panel != null);
        if (plan.BossLevel is { } bossLevel)
        {
            ReloadInfoBoss(bossLevel);
        }

        ShowRobotTutorial(plan.RobotTutorial);
        if (plan.RobotTutorial)
        {
            store.SetInt(PrefKeys.TutorialSkill, 1);
        }

        isStartFight = plan.Start;
        AdvanceTutorial(TutorialEvent.Fight);

        foreach (var hero in listAllPlayer)
        {
            hero.Transform.Rotation = Quaternion.Identity;
            var label = hero.GetComponent<IBoardUnit>()?.Label;
            if (label != null)
            {
                label.Transform.LocalRotation = FightLabelTilt;
            }
        }

        if (FightStart.ShowsSkills(level))
        {
            SetAll(listSkillBtn, true);
        }

        SetAll(listObjectButton, false);
        SetAll(listBuyPlayerIAP, false);
        for (int c = 0; c < numberColumn && c < GameGrid.GetLength(0); c++)
        {
            for (int r = 0; r < numberRow && r < GameGrid.GetLength(1); r++)
            {
                GameGrid[c, r]?.GetComponent<IBoardCell>()?.HideAllLineItem();
            }
        }
    }

    public void PressRobotSkill()
    {
        Sound?.ClickAudioBtn();
        if (Prefs.GetInt(PrefKeys.TutorialSkill, PrefKeys.TutorialSkillDefault) == 1)
        {
            ShowRobotTutorial(false);
        }

        // The robot also releases a fight that its tutorial held back.
        isStartFight = true;
        UseSkill(SkillSlot.Robot, RewardSkillRobot_VideoAds);
    }

    public void PressMayBaySkill()
    {
        Sound?.ClickAudioBtn();
        UseSkill(SkillSlot.MayBay, RewardSkillMayBay_VideoAds);
    }

    public void PressDongBangSkill()
    {
        Sound?.ClickAudioBtn();
        UseSkill(SkillSlot.DongBang, RewardSkillDongBang_VideoAds);
    }

    /// <summary>
    /// Where the robot stands: on the grass left of the board, level with its middle row. Behind
    /// the board, where the enemies' rear slot would put it, the skill buttons hide it.
    /// </summary>
    public const float RobotSide = -0.62f;

    public const float RobotHeight = 1.0f;

    public const float RobotDepth = 0.4f;

    /// <summary>Seconds the robot's and the plane's arrival glows stay.</summary>
    public const float RobotGlowSeconds = 0.5f;

    public const float PlaneGlowSeconds = 1f;

    /// <summary>Summons the robot beside the board; the robot hands the button back when it goes.</summary>
    public void RewardSkillRobot_VideoAds()
    {
        Sound?.RobotAudioBtn();
        if (BtnSkillRobot != null)
        {
            BtnSkillRobot.Interactable = false;
        }

        var at = new Vector3(RobotSide, RobotHeight, RobotDepth);
        effXuatHienRobot = EffectXuatHienRobot?.Instantiate(at, Quaternion.Identity);
        Summon(Robot, at);
        Objects.Destroy(effXuatHienRobot, RobotGlowSeconds);
    }

    /// <summary>Sends the plane from its start point; the plane hands the button back when it leaves.</summary>
    public void RewardSkillMayBay_VideoAds()
    {
        Sound?.MayBayAudioBtn();
        if (BtnSkillMayBay != null)
        {
            BtnSkillMayBay.Interactable = false;
        }

        var at = PosStartPlane?.Position ?? Vector3.Zero;
        effXuatHienMayBay = EffectXuatHienMayBay?.Instantiate(at, Quaternion.Identity);
        Summon(ObjectMayBay, at);
        Objects.Destroy(effXuatHienMayBay, PlaneGlowSeconds);
    }

    /// <summary>Freezes every enemy for <see cref="timerDongBangMax"/> seconds; a second grant starts the time again.</summary>
    public void RewardSkillDongBang_VideoAds()
    {
        Sound?.DongBangAudioBtn();
        if (BtnSkillDongBang != null)
        {
            BtnSkillDongBang.Interactable = false;
        }

        IsDongBangAllEnemy = true;
        timerDongBang = 0;
    }

    protected override void Update()
    {
        if (isLoseGame || isWinGame)
        {
            return;
        }

        switch (BattleOutcome.Decide(listAllPlayer.Count, listAllEnemy.Count))
        {
            case Outcome.Lost:
                isLoseGame = true;
                Cheer(listAllEnemy);
                HideSkillButtons();
                StartRoutine(waitShowWinGame());
                break;
            case Outcome.Won:
                isWinGame = true;
                Cheer(listAllPlayer);
                HideSkillButtons();
                Confetti_WinGame?.SetActive(true);
                StartRoutine(waitShowWinGame());
                break;
        }

        // The freeze still counts in the frame that decides the battle; after that it holds.
        if (IsDongBangAllEnemy)
        {
            timerDongBang += GameTime.DeltaTime;
            if (timerDongBang >= timerDongBangMax)
            {
                IsDongBangAllEnemy = false;
                timerDongBang = 0;
                if (BtnSkillDongBang != null)
                {
                    BtnSkillDongBang.Interactable = true;
                }
            }
        }
    }

    private static SoundManager? Sound => SoundManager.Audible;

    private static void SetAll(IEnumerable<GameObject?> objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }

    private static void Cheer(List<GameObject> units)
    {
        foreach (var u in units)
        {
            if (!Objects.Exists(u))
            {
                continue;
            }

            var animator = u.GetComponent<IBoardUnit>()?.Animator ?? u.GetComponent<Animator>();
            animator?.SetTrigger("TriggerWin");
        }
    }

    /// <summary>Puts a skill's actor under the unit container, turned as its template is.</summary>
    private void Summon(Template? template, Vector3 at)
    {
        if (template == null)
        {
            return;
        }

        var actor = template.Instantiate();
        actor.Transform.Position = at;
        actor.Transform.SetParent(ParentListPlayer, true);
    }

    private void ShowRobotTutorial(bool show)
    {
        TutorialSkillRobot_Panel?.SetActive(show);
        HandSkillRobot?.SetActive(show);
    }

    private void UseSkill(SkillSlot skill, Action grant)
    {
        if (Prefs.GetInt(skill.FreeKey, skill.FreeDefault) == 1)
        {
            grant();
            Prefs.SetInt(skill.FreeKey, 0);
            UpdateStatusSkill();
        }
        else
        {
            MediationManager.OfferVideo(skill.Reward, skill.Placement);
        }

        Analytics.LogEvent(skill.EventName);
    }

    /// <summary>Each skill shows its free-use caption while it has one, else its video marker.</summary>
    private void UpdateStatusSkill()
    {
        foreach (var skill in SkillSlot.All)
        {
            bool free = Prefs.GetInt(skill.FreeKey, skill.FreeDefault) == 1;
            if (skill.Index < listSkillTry_Txt.Length)
            {
                listSkillTry_Txt[skill.Index]?.SetActive(free);
            }

            if (skill.Index < listSkillVideoAds.Length)
            {
                listSkillVideoAds[skill.Index]?.SetActive(!free);
            }
        }
    }

    private void HideSkillButtons()
    {
        BtnSkillRobot?.GameObject.SetActive(false);
        BtnSkillMayBay?.GameObject.SetActive(false);
        BtnSkillDongBang?.GameObject.SetActive(false);
    }

    private IEnumerator<object?> waitShowWinGame()
    {
        if (isWinGame)
        {
            Sound?.WinGameSound();
        }
        else
        {
            Sound?.LoseGameSound();
        }

        yield return Wait.Seconds(ResultDelay);
        bool ordinary = !isBonusLevel && !ConstanceGame.IS_MODE_PVP;
        var panel = BattleOutcome.Panel(isWinGame, ordinary, SavedProgress.Level(Prefs.Store)) switch
        {
            ResultPanel.Lose => LoseGamePanel,
            ResultPanel.BonusOffer => BonusLevelPanel,
            _ => WinGamePanel,
        };
        panel?.SetActive(true);
    }
}
