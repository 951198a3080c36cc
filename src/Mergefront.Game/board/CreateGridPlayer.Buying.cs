using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.merge;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The three buy buttons, the unlocked levels and the 3-D hero offers.
public sealed partial class CreateGridPlayer
{
    [SharedContent("the fixed buy buttons by kind, read only")]
    private static readonly BuyButton[] BuyButtons =
    [
        new(TYPE_PLAYER.ATK_NEAR, PrefKeys.CurrentCoinBuyNear, TYPEREWARDVIDEO.GET_NEAR, "GetNear", true),
        new(TYPE_PLAYER.ATK_FAR, PrefKeys.CurrentCoinBuyFar, TYPEREWARDVIDEO.GET_FAR, "GetFar", true),
        new(TYPE_PLAYER.ATK_PHEP, PrefKeys.CurrentCoinBuyPhep, TYPEREWARDVIDEO.GET_PHEP, "GetMage", false),
    ];

    public void PressCreatePlayerNear() => PressBuy(BuyButtons[0]);

    public void PressCreatePlayerFar() => PressBuy(BuyButtons[1]);

    public void PressCreatePhep() => PressBuy(BuyButtons[2]);

    public bool CheckExistUnlockedPlayerNear(int level) => listUnlockedPlayerNear.Contains(level);

    public bool CheckExistUnlockedPlayerFar(int level) => listUnlockedPlayerFar.Contains(level);

    public bool CheckExistUnlockedPlayerPhep(int level) => listUnlockedPlayerPhep.Contains(level);

    /// <summary>Shows the hero offers at the level most recently unlocked, once both lists hold four levels.</summary>
    public void CheckIndexLevelPlayerIAP()
    {
        if (listUnlockedPlayerFar.Count < 4 && listUnlockedPlayerNear.Count < 4)
        {
            foreach (var offer in listBuyPlayerIAP)
            {
                offer.SetActive(false);
            }

            return;
        }

        int f = listUnlockedPlayerFar.Count > 0 ? listUnlockedPlayerFar[^1] : 0;
        int n = listUnlockedPlayerNear.Count > 0 ? listUnlockedPlayerNear[^1] : 0;
        int offered = n < f ? f : n;
        int stored = Prefs.GetInt(PrefKeys.IndexLevelIAP, PrefKeys.IndexLevelIAPDefault);
        if (stored > 0 && stored != offered && Objects.Exists(IndexLvPlayerIAPPanel.instance))
        {
            IndexLvPlayerIAPPanel.instance!.ResetInfoClampVideo();
        }

        foreach (var offer in listBuyPlayerIAP)
        {
            var button = offer.GetComponent<BtnIndexPlayerIAP>();
            if (button != null)
            {
                button.indexLevel = offered;
                button.LoadInfoIndexLevelIAP();
            }

            offer.SetActive(true);
        }

        Prefs.SetInt(PrefKeys.IndexLevelIAP, offered);
    }

    private void PressBuy(BuyButton b)
    {
        if (Prefs.GetInt(PrefKeys.IsOnSound, PrefKeys.IsOnSoundDefault) == 1 && SoundManager.instance != null)
        {
            switch (b.Kind)
            {
                case TYPE_PLAYER.ATK_NEAR:
                    SoundManager.instance.PlayAudioNearByIndex(0);
                    break;
                case TYPE_PLAYER.ATK_FAR:
                    SoundManager.instance.PlayAudioFarByIndex(0);
                    break;
                default:
                    SoundManager.instance.ClickAudioBtn();
                    break;
            }
        }

        AdvanceTutorialOnBuy(b.Kind);

        var cell = GetPosPlayerCreate();
        if (cell == null)
        {
            return;
        }

        float price = Prefs.GetFloat(b.PriceKey, PrefKeys.CurrentCoinBuyDefault);
        if (price <= coinGame)
        {
            SetCoins(coinGame - (long)price);
            switch (b.Kind)
            {
                case TYPE_PLAYER.ATK_NEAR:
                    CreateSuccessPlayerNear(cell);
                    break;
                case TYPE_PLAYER.ATK_FAR:
                    CreateSuccessPlayerFar(cell);
                    break;
                default:
                    CreateSuccessPlayerPhep(cell);
                    break;
            }
        }
        else
        {
            if (b.CountsVideo)
            {
                Prefs.SetInt(PrefKeys.CountVideoAdsPlayer, Prefs.GetInt(PrefKeys.CountVideoAdsPlayer, 0) + 1);
            }

            MediationManager.OfferVideo(b.Reward, b.Placement);
        }

        UpdateStatusBuyPlayer();
    }

    /// <summary>Sets the balance, stores it and shows it; every change of the coins goes through here.</summary>
    public void SetCoins(long coins, bool store = true)
    {
        coinGame = coins;
        if (store)
        {
            CoinBalance.Write(coinGame);
        }

        if (Coin_Txt != null)
        {
            Coin_Txt.Value = FormatNumber(coinGame);
        }
    }

    private void AdvanceTutorialOnBuy(TYPE_PLAYER kind)
    {
        if (Prefs.GetInt(PrefKeys.Tutorial, 0) != 0)
        {
            return;
        }

        if (kind == TYPE_PLAYER.ATK_NEAR && Prefs.GetInt(PrefKeys.StepTutorial, 0) == 2)
        {
            SetHint(listStepTutorial2, 0, false);
            SetHint(listStepTutorial2, 1, true);
        }
        else if (kind == TYPE_PLAYER.ATK_FAR)
        {
            SetHint(listStepTutorial1, 0, false);
            SetHint(listStepTutorial1, 1, true);
            Prefs.SetInt(PrefKeys.StepTutorial, 1);
        }
    }

    private void UpdateStatusBuyPlayer()
    {
        for (int i = 0; i < BuyButtons.Length; i++)
        {
            float price = Prefs.GetFloat(BuyButtons[i].PriceKey, PrefKeys.CurrentCoinBuyDefault);
            bool affordable = price <= coinGame;
            if (i < listCoinBuyPlayer.Length && listCoinBuyPlayer[i] != null)
            {
                if (affordable)
                {
                    listCoinBuyPlayer[i].Value = FormatNumber((long)price);
                }

                listCoinBuyPlayer[i].GameObject.SetActive(affordable);
            }

            if (i < listObjVideoAdsPlayer.Length)
            {
                listObjVideoAdsPlayer[i]?.SetActive(!affordable);
            }
        }
    }

    private void LoadUnlockedLists()
    {
        listUnlockedPlayerNear = UnlockedList.Parse(Prefs.GetString(PrefKeys.ListUnlockedPlayerNear, ""));
        listUnlockedPlayerFar = UnlockedList.Parse(Prefs.GetString(PrefKeys.ListUnlockedPlayerFar, ""));
        listUnlockedPlayerPhep = UnlockedList.Parse(Prefs.GetString(PrefKeys.ListUnlockedPlayerPhep, ""));
    }

    private void FirstUnlockLevelZero(TYPE_PLAYER kind)
    {
        var (list, key) = kind == TYPE_PLAYER.ATK_FAR
            ? (listUnlockedPlayerFar, PrefKeys.ListUnlockedPlayerFar)
            : (listUnlockedPlayerPhep, PrefKeys.ListUnlockedPlayerPhep);
        if (list.Contains(0))
        {
            return;
        }

        list.Add(0);
        Prefs.SetString(key, UnlockedList.Encode(list));
        var panel = DragPlayer.instance?.UnlockedPlayerPanel;
        if (panel != null && !panel.ActiveSelf)
        {
            MainPanel?.SetActive(false);
            panel.SetActive(true);
            var control = panel.GetComponent<UnlockedPlayerControl>();
            if (control != null)
            {
                control.typePlayer = kind;
                control.indexLevel = 0;
                control.LoadUnlockedPlayerPanel();
            }
        }
    }

    private static void SetHint(GameObject[] hints, int index, bool show)
    {
        if (index < hints.Length)
        {
            hints[index]?.SetActive(show);
        }
    }

    private sealed record BuyButton(TYPE_PLAYER Kind, string PriceKey, TYPEREWARDVIDEO Reward, string Placement, bool CountsVideo);
}
