using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// Prices and purchases of the three buy buttons. A price is compared with the balance as a
/// float and charged truncated toward zero; the balance never wraps and never goes below what
/// the charge allows.
/// </summary>
public sealed class HeroShop
{
    /// <summary>The buttons by kind: close combat, ranged, magic.</summary>
    public static readonly IReadOnlyList<BuyOffer> Offers =
    [
        new(TYPE_PLAYER.ATK_NEAR, PrefKeys.CurrentCoinBuyNear, TYPEREWARDVIDEO.GET_NEAR, "GetNear", true),
        new(TYPE_PLAYER.ATK_FAR, PrefKeys.CurrentCoinBuyFar, TYPEREWARDVIDEO.GET_FAR, "GetFar", true),
        new(TYPE_PLAYER.ATK_PHEP, PrefKeys.CurrentCoinBuyPhep, TYPEREWARDVIDEO.GET_PHEP, "GetMage", false),
    ];

    private readonly IPreferenceStore store;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public HeroShop(IPreferenceStore store)
    {
        this.store = store;
    }

    public static BuyOffer OfferFor(TYPE_PLAYER kind) => Offers[(int)kind];

    /// <summary>
    /// Affordable only when the charge itself fits the balance too: near the top of the range the
    /// float comparison alone rounds a balance up to a price it does not cover.
    /// </summary>
    public static bool CanAfford(float price, long balance) => price <= balance && CoinMath.Truncate(price) <= balance;

    /// <summary>The stored price held to its range (<see cref="SavedAmounts.Price"/>), with one warning per key.</summary>
    public float Price(TYPE_PLAYER kind)
    {
        string key = OfferFor(kind).PriceKey;
        float price = SavedAmounts.Price(store, key, out string? fault);
        if (fault != null && warned.Add(key))
        {
            Log.Warn(fault);
        }

        return price;
    }

    public BuyCard Card(TYPE_PLAYER kind, long balance)
    {
        float price = Price(kind);
        return new BuyCard(CanAfford(price, balance), CoinMath.Truncate(price));
    }

    /// <summary>The balance after buying one hero, or false when the balance is short.</summary>
    public bool TryBuy(TYPE_PLAYER kind, long balance, out long after)
    {
        var card = Card(kind, balance);
        after = card.Affordable ? CoinMath.Subtract(balance, card.Price) : balance;
        return card.Affordable;
    }
}
