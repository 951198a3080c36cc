using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.content;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// Start-up of a battle scene: everything is rebuilt from the saved state.
public sealed partial class CreateGridPlayer
{
    protected override void Start()
    {
        var store = GameObject.Runtime.Store;
        if (Prefs.GetInt(PrefKeys.FirstGame, PrefKeys.FirstGameDefault) == 0)
        {
            FirstRunDefaults.Write();
        }

        instance = this;
        if (Objects.Exists(services.MediationManager.instance))
        {
            services.MediationManager.instance!.ShowBanner();
        }

        SetCoins(CoinBalance.Read(), store: false);

        AdvanceTutorial(TutorialEvent.StartUp);

        foreach (var b in listSkillBtn)
        {
            b.SetActive(false);
        }

        int level = SavedProgress.Level(store);
        if (!isBonusLevel)
        {
            ConstanceGame.COIN_GET_IN_LEVEL = 0;
            if (Level_Txt != null)
            {
                Level_Txt.Value = HudText.LevelNumber(level);
                Level_Txt.GameObject.SetActive(true);
            }

            NameLevel_Txt?.GameObject.SetActive(true);
            foreach (var plate in listObjectPVP)
            {
                plate.SetActive(false);
            }
        }

        // Close combat and ranged first; the refresh below settles all three.
        for (int i = 0; i < 2 && i < listCoinBuyPlayer.Length; i++)
        {
            listCoinBuyPlayer[i].Value = FormatNumber(CoinMath.Truncate(Shop.Price(HeroShop.Offers[i].Kind)));
        }

        BuildFreeCellOrder();
        LoadUnlockedLists();
        ReadSavedBoard();
        CreateGrid();
        if (!isBonusLevel)
        {
            LoadMapLevel(level);
            ObjectProccessLevel?.SetActive(true);
        }

        UpdateStatusBuyPlayer();
        UpdateStatusSkill();
        LoadItemLevelImg(level);
        ShowEnvironment(SavedProgress.Environment(store));
        CheckIndexLevelPlayerIAP();
        services.Analytics.LogEvent("Level_Start_" + ((long)level + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowEnvironment(int e)
    {
        for (int i = 0; i < listMap3DMoiTruong.Length; i++)
        {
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
        if (NextMapImg != null && next < listImageMap.Length)
        {
            NextMapImg.Picture = listImageMap[next];
        }
    }
}
