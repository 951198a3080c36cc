using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// Start-up of a battle scene: everything is rebuilt from the saved state.
public sealed partial class CreateGridPlayer
{
    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.FirstGame, 0) == 0)
        {
            FirstRunDefaults.Write();
        }

        instance = this;
        if (Objects.Exists(services.MediationManager.instance))
        {
            services.MediationManager.instance!.ShowBanner();
        }

        SetCoins(CoinBalance.Read(), store: false);

        if (Prefs.GetInt(PrefKeys.Tutorial, 0) == 0)
        {
            foreach (var b in listBtnATK)
            {
                b.SetActive(false);
            }

            int step = Prefs.GetInt(PrefKeys.StepTutorial, 0);
            if (step == 0)
            {
                SetHint(listStepTutorial1, 0, true);
            }
            else if (step == 2)
            {
                SetHint(listStepTutorial2, 0, true);
            }
        }

        foreach (var b in listSkillBtn)
        {
            b.SetActive(false);
        }

        int level = StoredLevel();
        if (!isBonusLevel)
        {
            ConstanceGame.COIN_GET_IN_LEVEL = 0;
            if (Level_Txt != null)
            {
                Level_Txt.Value = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
                Level_Txt.GameObject.SetActive(true);
            }

            NameLevel_Txt?.GameObject.SetActive(true);
            foreach (var plate in listObjectPVP)
            {
                plate.SetActive(false);
            }
        }

        for (int i = 0; i < 2 && i < listCoinBuyPlayer.Length; i++)
        {
            float price = Prefs.GetFloat(BuyButtons[i].PriceKey, PrefKeys.CurrentCoinBuyDefault);
            listCoinBuyPlayer[i].Value = FormatNumber((long)price);
        }

        BuildFreeCellOrder();
        LoadUnlockedLists();
        ReadSavedBoard();
        CreateGrid();
        if (!isBonusLevel)
        {
            LoadMapLevel();
            ObjectProccessLevel?.SetActive(true);
        }

        UpdateStatusBuyPlayer();
        LoadItemLevelImg(level);
        ShowEnvironment();
        CheckIndexLevelPlayerIAP();
    }

    private void ShowEnvironment()
    {
        int e = Prefs.GetInt(PrefKeys.IndexImgMap, 0);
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

        int next = e < 4 ? e + 1 : 0;
        if (NextMapImg != null && next < listImageMap.Length)
        {
            NextMapImg.Picture = listImageMap[next];
        }
    }
}
