/*
 * Tests CoinGift directly: how a gift is written as a label, and how a payment behaves when
 * balance and tally are almost at the largest long.
 */
using Mergefront.Game.combat;
using Mergefront.Game.state;
using Mergefront.Game.Tests.State;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class CoinGiftTests
{
    [Theory]
    [InlineData(12.7f, "12.7$")]
    [InlineData(25f, "25$")]
    [InlineData(2.5f, "2.5$")]
    [InlineData(1500f, "1500$")]
    public void A_gift_label_is_the_shortest_plain_decimal_then_a_dollar_sign_in_any_culture(float gift, string expected)
    {
        // German notation would write 12,7, so this culture exposes a label that follows the
        // current culture.
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, CoinGift.Label(gift));
    }

    [Fact]
    public void A_gift_on_a_balance_at_the_top_stops_there_instead_of_turning_into_a_debt()
    {
        using var game = Battle.Open("2,0,near,0", coins: long.MaxValue - 5);
        // Adding 12 would overflow both numbers, which have 5 and 1 left. Each stops at the
        // maximum, while Pay still returns the full 12.
        ConstanceGame.COIN_GET_IN_LEVEL = long.MaxValue - 1;

        Assert.Equal(12, CoinGift.Pay(12.7f, CoinGift.Tally.Level, refreshText: true));
        Assert.Equal(long.MaxValue, game.Board.coinGame);
        Assert.Equal(long.MaxValue, ConstanceGame.COIN_GET_IN_LEVEL);
        Assert.Equal("9223372036854775807", game.Store.GetString("mCoin", ""));
    }
}
