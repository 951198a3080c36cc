/*
 * Checks how HeroShop turns a stored price into a purchase or a card. The tests write prices into
 * the in-memory store under the key of a hero kind, then ask a shop built on it. Log capture runs
 * from the constructor to Dispose, so the tests can also assert which warnings reading a price
 * caused.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")] // reads the log capture
public sealed class HeroShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no price carries over.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    public HeroShopTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    /// <summary>
    /// The float nearest to 9.223372E18 is 2^63, one more than long.MaxValue, so the charge is
    /// capped at long.MaxValue: the row with that balance ends at 0. At 50.9 the charge is 50,
    /// which leaves 1 of 51.
    /// </summary>
    public static TheoryData<float, long, bool, long> Purchases => new()
    {
        { 50f, 50, true, 0 },
        { 50f, 49, false, 49 },
        { 49.9f, 49, false, 49 },
        { 50.9f, 51, true, 1 },
        { 50f, -10, false, -10 },

        // No price is below the first one: a hero never comes free.
        { 0f, 49, false, 49 },
        { 0.5f, 50, true, 0 },

        // The float comparison alone would call these affordable: the balance rounds up to 2^63.
        { 9.223372E18f, long.MaxValue - 1_000_000_000L, false, long.MaxValue - 1_000_000_000L },
        { 9.223372E18f, long.MaxValue, true, 0 },
        { 50f, long.MaxValue, true, long.MaxValue - 50 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_charges_the_truncated_price_only_when_the_balance_covers_it(float price, long balance, bool bought, long after)
    {
        store.SetFloat(PrefKeys.CurrentCoinBuyFar, price);

        Assert.Equal(bought, new HeroShop(store).TryBuy(TYPE_PLAYER.ATK_FAR, balance, out long left));
        Assert.Equal(after, left);
        // A refusal hands the balance back unchanged, even a negative one; a purchase may not go
        // below zero.
        Assert.True(left >= 0 || left == balance);
    }

    [Fact]
    public void Each_kind_reads_its_own_price_and_an_unwritten_one_is_fifty()
    {
        store.SetFloat(PrefKeys.CurrentCoinBuyNear, 60f);
        store.SetFloat(PrefKeys.CurrentCoinBuyFar, 70.7f);
        var shop = new HeroShop(store);

        Assert.Equal(new BuyCard(true, 60), shop.Card(TYPE_PLAYER.ATK_NEAR, 100));
        Assert.Equal(new BuyCard(true, 70), shop.Card(TYPE_PLAYER.ATK_FAR, 100));
        Assert.Equal(new BuyCard(false, 50), shop.Card(TYPE_PLAYER.ATK_PHEP, 49));
        Assert.Empty(Log.Captured);
    }

    [Theory]
    [InlineData(-50f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_price_the_game_cannot_have_written_asks_fifty_and_warns_once(float damaged)
    {
        store.SetFloat(PrefKeys.CurrentCoinBuyNear, damaged);
        var shop = new HeroShop(store);

        Assert.True(shop.TryBuy(TYPE_PLAYER.ATK_NEAR, 100, out long left));
        Assert.Equal(50, left);
        Assert.Equal(new BuyCard(true, 50), shop.Card(TYPE_PLAYER.ATK_NEAR, 100));
        // TryBuy and Card both need the damaged price, yet one warning appears in all.
        Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("CurrentCoinBuyNear", StringComparison.Ordinal));
    }
}
