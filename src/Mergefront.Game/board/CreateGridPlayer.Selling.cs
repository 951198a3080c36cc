using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.content.words;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// Selling a carried hero on the buy cards.
public sealed partial class CreateGridPlayer
{
    /// <summary>What the hero would sell for now.</summary>
    public long SaleValue(IBoardUnit hero) => HeroSale.Value(hero.Level, Shop.Price(hero.Kind));

    /// <summary>Not once the fight has started, nor on the bonus level, whose heroes are not the saved army.</summary>
    public bool CanSell(IBoardUnit hero)
    {
        tutorial ??= new FirstRunTutorial(Prefs.Store);
        return !isStartFight && !isBonusLevel && listAllPlayer.Contains(hero.GameObject) && HeroSale.Allowed(tutorial.Running, listAllPlayer.Count(Objects.Exists));
    }

    /// <summary>Turns every buy card into the offer to sell the carried hero.</summary>
    public void ShowSaleOffers(IBoardUnit hero)
    {
        string text = HudText.SellFor(FormatNumber(SaleValue(hero)));
        for (int i = 0; i < HeroShop.Offers.Count; i++)
        {
            if (i < listCoinBuyPlayer.Length && listCoinBuyPlayer[i] != null)
            {
                listCoinBuyPlayer[i].Value = text;
                listCoinBuyPlayer[i].GameObject.SetActive(true);
            }

            if (i < listObjVideoAdsPlayer.Length)
            {
                listObjVideoAdsPlayer[i]?.SetActive(false);
            }
        }
    }

    /// <summary>The buy cards show their prices again.</summary>
    public void HideSaleOffers() => UpdateStatusBuyPlayer();

    /// <summary>Whether the object is one of the buy cards: the button that holds a price label.</summary>
    public bool IsBuyCard(GameObject? go)
    {
        foreach (var label in listCoinBuyPlayer)
        {
            var t = label?.Transform;
            while (t != null && t.GameObject.GetComponent<Button>() == null)
            {
                t = t.Parent;
            }

            if (go != null && t != null && t.GameObject == go)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the hero and its record, pays what it sells for and saves the board.</summary>
    public bool SellHero(IBoardUnit hero)
    {
        if (!CanSell(hero))
        {
            return false;
        }

        long value = SaleValue(hero);
        if (BoardLayout.FindRecord(listInfoPlayer, hero.Column, hero.Row) is { } record)
        {
            listInfoPlayer.Remove(record);
        }

        listAllPlayer.Remove(hero.GameObject);
        Objects.Destroy(hero.GameObject);
        SetCoins(CoinMath.Add(coinGame, value));
        SaveInfoPlayer();
        SoundManager.Audible?.ClickAudioBtn();
        UpdateStatusBuyPlayer();
        return true;
    }
}
