using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The three buy buttons, the unlocked levels and the 3-D hero offers.
public sealed partial class CreateGridPlayer
{
    private HeroShop? shop;
    private HeroOfferVideos? offerVideos;

    public void PressCreatePlayerNear() => PressBuy(HeroShop.OfferFor(TYPE_PLAYER.ATK_NEAR));

    public void PressCreatePlayerFar() => PressBuy(HeroShop.OfferFor(TYPE_PLAYER.ATK_FAR));

    public void PressCreatePhep() => PressBuy(HeroShop.OfferFor(TYPE_PLAYER.ATK_PHEP));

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
        if (stored > 0 && stored != offered)
        {
            // The counts are the save's: a panel not yet opened in this scene has not started.
            if (IHeroOfferPanel.Live is { } panel)
            {
                panel.ResetInfoClampVideo();
            }
            else
            {
                OfferVideos.StartOver();
            }
        }

        foreach (var offer in listBuyPlayerIAP)
        {
            offer.GetComponent<IHeroOffer>()?.Offer(offered);

            offer.SetActive(true);
        }

        Prefs.SetInt(PrefKeys.IndexLevelIAP, offered);
    }

    /// <summary>The videos watched towards the hero offers, read once per scene through here.</summary>
    public HeroOfferVideos OfferVideos => offerVideos ??= new HeroOfferVideos(Prefs.Store);

    private HeroShop Shop => shop ??= new HeroShop(Prefs.Store);

    private void PressBuy(BuyOffer b)
    {
        if (SoundManager.Audible is { } sound)
        {
            switch (b.Kind)
            {
                case TYPE_PLAYER.ATK_NEAR:
                    sound.PlayAudioNearByIndex(0);
                    break;
                case TYPE_PLAYER.ATK_FAR:
                    sound.PlayAudioFarByIndex(0);
                    break;
                default:
                    sound.ClickAudioBtn();
                    break;
            }
        }

        AdvanceTutorial(b.Kind switch
        {
            TYPE_PLAYER.ATK_NEAR => TutorialEvent.BuyNear,
            TYPE_PLAYER.ATK_FAR => TutorialEvent.BuyFar,
            _ => TutorialEvent.BuyMagic,
        });

        var cell = GetPosPlayerCreate();
        if (cell == null)
        {
            return;
        }

        if (Shop.TryBuy(b.Kind, coinGame, out long after))
        {
            long price = coinGame - after;

            // Counted before the hero is placed: a placement that fails shows in the save as one hero short.
            int fresh = listInfoPlayer.Count(r => r.typePlayer == b.Kind && r.indexLevel == 0) + 1;
            SetCoins(after);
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

            // The coins and the hero are committed together; the kill probe holds the save to this count.
            Log.Info($"Board: bought {BoardText.KindWord(b.Kind)} for {price.ToString(CultureInfo.InvariantCulture)}, {fresh.ToString(CultureInfo.InvariantCulture)} {BoardText.KindWord(b.Kind)} of level 0");
        }
        else
        {
            if (b.CountsVideo)
            {
                int requests = SavedProgress.Count(Prefs.Store, PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault);
                Prefs.SetInt(PrefKeys.CountVideoAdsPlayer, Tally.Next(requests));
            }

            MediationManager.OfferVideo(b.Reward, b.Placement);
        }

        UpdateStatusBuyPlayer();
    }

    /// <summary>
    /// Sets the balance, stores it at once and shows it; every change of the coins goes through
    /// here or through <see cref="AddCoins"/>. A gift that the rules keep off the coin text
    /// passes <paramref name="showText"/> false.
    /// </summary>
    public void SetCoins(long coins, bool store = true, bool showText = true)
    {
        coinGame = coins;
        if (store)
        {
            CoinBalance.Write(coinGame);
        }

        if (showText && Coin_Txt != null)
        {
            Coin_Txt.Value = FormatNumber(coinGame);
        }
    }

    /// <summary>
    /// Adds to the balance, saturating: through the live board when there is one, so its
    /// balance, its coin text and the save agree; otherwise the stored balance alone.
    /// </summary>
    public static void AddCoins(long amount, bool showText = true)
    {
        if (Objects.Exists(instance))
        {
            instance!.SetCoins(CoinMath.Add(instance.coinGame, amount), store: true, showText);

            // A gift between fights (a wheel prize) can make a hero affordable: the cards say so at
            // once instead of offering a video for it. In a fight they are hidden.
            if (!instance.isStartFight)
            {
                instance.UpdateStatusBuyPlayer();
            }

            return;
        }

        CoinBalance.Write(CoinMath.Add(CoinBalance.Held(), amount));
    }

    private void UpdateStatusBuyPlayer()
    {
        for (int i = 0; i < HeroShop.Offers.Count; i++)
        {
            var card = Shop.Card(HeroShop.Offers[i].Kind, coinGame);
            if (i < listCoinBuyPlayer.Length && listCoinBuyPlayer[i] != null)
            {
                if (card.Affordable)
                {
                    listCoinBuyPlayer[i].Value = FormatNumber(card.Price);
                }

                listCoinBuyPlayer[i].GameObject.SetActive(card.Affordable);
            }

            if (i < listObjVideoAdsPlayer.Length)
            {
                listObjVideoAdsPlayer[i]?.SetActive(!card.Affordable);
            }
        }
    }

    private void LoadUnlockedLists()
    {
        listUnlockedPlayerNear = UnlockedList.Parse(Prefs.GetString(PrefKeys.ListUnlockedPlayerNear, PrefKeys.ListUnlockedPlayerNearDefault), PrefKeys.ListUnlockedPlayerNear);
        listUnlockedPlayerFar = UnlockedList.Parse(Prefs.GetString(PrefKeys.ListUnlockedPlayerFar, PrefKeys.ListUnlockedPlayerFarDefault), PrefKeys.ListUnlockedPlayerFar);
        listUnlockedPlayerPhep = UnlockedList.Parse(Prefs.GetString(PrefKeys.ListUnlockedPlayerPhep, PrefKeys.ListUnlockedPlayerPhepDefault), PrefKeys.ListUnlockedPlayerPhep);
    }

    private void FirstUnlockLevelZero(TYPE_PLAYER kind)
    {
        if (UnlockBook.Unlock(this, kind, 0))
        {
            UnlockBook.Greet(IHeroDrag.instance?.UnlockedPlayerPanel, MainPanel, kind, 0);
        }
    }
}
