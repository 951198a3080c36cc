/*
 * Brings a battle scene up from the saved progress, with isBonusLevel and IS_MODE_PVP choosing the
 * opponents and labels. Start runs the steps in a fixed order: defaults and coins, the saved
 * board, the grid, the opponents, then the refresh of buttons, icons and environment. The helpers
 * below it only apply values already worked out to scene objects, and mostly skip those the scene
 * lacks.
 */
using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.content.words;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// Start-up of a battle scene: everything is rebuilt from the saved state.
public sealed partial class CreateGridPlayer
{
    protected override void Start()
    {
        var store = Prefs.Store;
        // Must come before the reads below, so that a first run finds its defaults in the store.
        FirstRunDefaults.WriteIfFirstRun(store);

        instance = this;
        // OnDestroy undoes this registration, and clears instance if it still points here.
        RegisterRewards();
        if (Objects.Exists(services.MediationManager.instance))
        {
            services.MediationManager.instance!.ShowBanner();
        }

        // The balance held is only taken over here, so it is not stored again.
        SetCoins(CoinBalance.Held(), store: false);

        AdvanceTutorial(TutorialEvent.StartUp);

        foreach (var b in listSkillBtn)
        {
            b.SetActive(false);
        }

        int level = SavedProgress.Level(store);
        if (!isBonusLevel)
        {
            ConstanceGame.COIN_GET_IN_LEVEL = 0;
            ShowLevelOrNamePlates(level);
        }

        // Close combat and ranged first; the refresh below settles all three.
        for (int i = 0; i < 2 && i < listCoinBuyPlayer.Length; i++)
        {
            listCoinBuyPlayer[i].Value = FormatNumber(CoinMath.Truncate(Shop.Price(HeroShop.Offers[i].Kind)));
        }

        BuildFreeCellOrder();
        LoadUnlockedLists();
        ReadSavedBoard();
        // The bonus level's heroes are not the saved army, so its board is set up after the saved
        // one is read and before the grid is built.
        if (isBonusLevel)
        {
            SetUpBonusBoard();
        }

        CreateGrid();
        if (isBonusLevel)
        {
            CreateBonusBoss();
        }
        else
        {
            ShowPvpUnlock(PvpUnlock.For(level, store));

            if (ConstanceGame.IS_MODE_PVP)
            {
                LoadMapPVPGame();
            }
            else
            {
                LoadMapLevel(level);
            }

            ObjectProccessLevel?.SetActive(!ConstanceGame.IS_MODE_PVP);
        }

        UpdateStatusBuyPlayer();
        UpdateStatusSkill();
        LoadItemLevelImg(level);
        if (Prefs.GetInt(PrefKeys.PopUpImgMap, PrefKeys.PopUpImgMapDefault) == 1)
        {
            PanelUnlockMoiTruong?.SetActive(true);
        }

        ShowEnvironment(SavedProgress.Environment(store));
        // LoadMapLevel, which sets the title, does not run in this mode, so the text is blanked
        // here.
        if (ConstanceGame.IS_MODE_PVP && NameLevel_Txt != null)
        {
            NameLevel_Txt.Value = "";
        }

        CheckIndexLevelPlayerIAP();
        // Widening to long before adding one keeps the largest int from wrapping round; index 0 is
        // logged as Level_Start_1.
        services.Analytics.LogEvent("Level_Start_" + ((long)level + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowLevelOrNamePlates(int level)
    {
        bool pvp = ConstanceGame.IS_MODE_PVP;
        // Names are written only when both plates exist, but the loop at the end shows or hides
        // however many there are.
        if (pvp && listObjectPVP.Length >= 2)
        {
            SetPlate(listObjectPVP[0], "Player");
            SetPlate(listObjectPVP[1], ConstanceGame.NAME_PLAYER_1);
        }

        if (Level_Txt != null)
        {
            if (!pvp)
            {
                Level_Txt.Value = HudText.LevelNumber(level);
            }

            Level_Txt.GameObject.SetActive(!pvp);
        }

        NameLevel_Txt?.GameObject.SetActive(!pvp);
        foreach (var plate in listObjectPVP)
        {
            plate.SetActive(pvp);
        }
    }

    private static void SetPlate(GameObject plate, string name)
    {
        var text = plate.GetComponent<Text>();
        if (text != null)
        {
            text.Value = name;
        }
    }

    private void ShowPvpUnlock(PvpUnlock unlock)
    {
        if (unlock.Unlocked)
        {
            if (unlock.ShowNotice)
            {
                PanelUnlockPVP?.SetActive(true);
            }

            // While the mode is locked, the hand is not touched and keeps its state from the
            // scene.
            HandTutorialPVP?.SetActive(unlock.ShowHand);
        }

        EffectPVP?.SetActive(unlock.Unlocked);
        if (PVP_Btn != null)
        {
            PVP_Btn.Interactable = unlock.Unlocked;
        }

        UnlockPVP_Txt?.GameObject.SetActive(!unlock.Unlocked);
    }

    private void ShowEnvironment(int e)
    {
        for (int i = 0; i < listMap3DMoiTruong.Length; i++)
        {
            // Shows the one set whose index equals e; an e outside the array hides them all.
            listMap3DMoiTruong[i].SetActive(i == e);
        }

        if (listImageMap.Length == 0)
        {
            return;
        }

        if (CurrentMapImg != null && e >= 0 && e < listImageMap.Length)
        {
            CurrentMapImg.Picture = listImageMap[e];
        }

        int next = LevelRules.NextEnvironment(e);
        // When there is no picture for the next environment, NextMapImg keeps the one it has.
        if (NextMapImg != null && next < listImageMap.Length)
        {
            NextMapImg.Picture = listImageMap[next];
        }
    }
}
