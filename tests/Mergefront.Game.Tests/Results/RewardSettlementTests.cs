/*
 * Tests the reward and price arithmetic with plain values and no running game. Settle turns the
 * facts of one battle into a reward, a balance change and the values to store; PriceRaise turns a
 * reward into a share and a price into the next one. The repeated-loss test feeds each returned
 * floor into the next call, as a save would carry it between battles.
 */
using Mergefront.Game.results;

namespace Mergefront.Game.Tests.Results;

public sealed class RewardSettlementTests
{
    // won, bonus, pvp, level, gathered, bonus close-combat gifts, floor, score, rank
    //   → reward, balance change, stored floor (−1 none), stored level (−1 none), score (−1 none), rank (−1 none), event
    [Theory]
    [InlineData(true, false, false, 0, 0, 0, 0f, 0, 130, 500, 500, 50f, 1, -1, -1, "Level_Win_2")]
    [InlineData(false, false, false, 0, 0, 0, 0f, 0, 130, 50, 50, 50f, -1, -1, -1, "Level_Lose_1")]
    [InlineData(true, false, false, 0, 20, 0, 900f, 0, 130, 200, 180, 20f, 1, -1, -1, "Level_Win_2")]
    [InlineData(true, false, false, 5, 120, 0, 300f, 0, 130, 5000, 4880, 500f, 6, -1, -1, "Level_Win_7")]
    [InlineData(true, false, false, 5, 500, 0, 300f, 0, 130, 5000, 4500, 500f, 6, -1, -1, "Level_Win_7")]
    [InlineData(false, false, false, 5, 120, 0, 300f, 0, 130, 4000, 3880, 400f, -1, -1, -1, "Level_Lose_6")]
    [InlineData(false, false, false, 5, 500, 0, 300f, 0, 130, 500, 0, 500f, -1, -1, -1, "Level_Lose_6")]
    [InlineData(false, false, false, 5, 0, 0, 0f, 0, 130, 300, 300, 300f, -1, -1, -1, "Level_Lose_6")]
    [InlineData(true, false, true, 12, 100, 0, 300f, 4, 130, 1000, 900, -1f, -1, 5, 129, "Win_Mode_PVP")]
    [InlineData(true, false, true, 12, 100, 0, 300f, 4, 6, 1000, 900, -1f, -1, 5, -1, "Win_Mode_PVP")]
    [InlineData(true, false, true, 12, 100, 0, 300f, 5, 130, 1000, 900, -1f, -1, 6, -1, "Win_Mode_PVP")]
    [InlineData(false, false, true, 12, 100, 0, 99999f, 4, 130, 100, 0, -1f, -1, -1, -1, "Lose_Mode_PVP")]
    [InlineData(true, true, false, 4, 100, 40, 0f, 0, 130, 4000, 3860, 400f, 5, -1, -1, "Level_Win_6")]
    [InlineData(false, true, false, 4, 100, 40, 0f, 0, 130, 400, 260, 400f, 5, -1, -1, "Level_Lose_6")]
    public void A_result_settles_as_its_rules_say(
        bool won, bool bonus, bool pvp, int level, long gathered, long bonusGifts, float floor, int score, int rank,
        long reward, long change, float storedFloor, int storedLevel, int storedScore, int storedRank, string eventName)
    {
        // Take the win at level 5 with 120 gathered under a floor of 300: the new floor is 500,
        // the reward ten times that, and the 120 already paid leave 4880. A loss with the same
        // facts moves the floor to 400. Duels ignore the floor: 100 gathered pays 1000 on a win
        // and 100 on a loss, even over 99999.
        var s = RewardSettlement.Settle(new ResultFacts(won, bonus, pvp, level, gathered, bonusGifts, floor, score, rank));

        Assert.Equal(reward, s.Reward);
        // The change is the reward less what the fight already paid out, including bonus gifts:
        // 4000 - 100 - 40 = 3860.
        Assert.Equal(change, s.BalanceChange);
        // A null means that nothing is to be written, which differs from storing a zero; the table
        // marks it with -1.
        Assert.Equal(storedFloor < 0 ? null : storedFloor, s.Floor);
        Assert.Equal(storedLevel < 0 ? null : storedLevel, s.Level);
        Assert.Equal(storedScore < 0 ? null : storedScore, s.Score);
        Assert.Equal(storedRank < 0 ? null : storedRank, s.Rank);
        Assert.Equal(won, s.ResetVideoCount);
        // A duel win resets the video count but leaves the environment alone, so the two flags are
        // not interchangeable.
        Assert.Equal(won && !pvp, s.EnvironmentAfter);
        Assert.Equal(eventName, s.EventName);
    }

    [Fact]
    public void Losing_again_and_again_over_a_floor_pays_a_little_more_each_time_not_ten_times_more()
    {
        float floor = 1000f;
        var rewards = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            var s = RewardSettlement.Settle(new ResultFacts(false, false, false, 5, 0, 0, floor, 0, 130));
            rewards.Add(s.Reward);
            // Without this hand-over each round would start from 1000 and pay 11000 again.
            floor = s.Floor!.Value;
        }

        Assert.Equal([11000L, 12000, 13000, 14000], rewards);
        Assert.Equal(1400f, floor);
    }

    [Theory]
    [InlineData(1800, 12, 1500)]
    [InlineData(1200, 12, 999)]
    [InlineData(1800, 11, 900)]
    [InlineData(501, 0, 250)]
    public void Continuing_lifts_the_prices_towards_a_share_of_the_reward(long reward, int level, long share)
    {
        // Below level 12 the share is half with the fraction dropped, so 501 gives 250. At level
        // 12 it is about five sixths, and 1200 gives 999, not 1000, so rewriting the sum with
        // exact fractions would fail that row.
        Assert.Equal(share, PriceRaise.ContinueShare(reward, level));
    }

    [Theory]
    [InlineData(50f, 900, 900f)]
    [InlineData(900f, 900, 910f)]
    [InlineData(1000f, 900, 1010f)]
    public void A_price_rises_by_ten_or_jumps_to_the_share(float price, long share, float after)
    {
        // Only a price below the share jumps to it. A price equal to the share already takes the
        // ten, as 900 to 910 shows.
        Assert.Equal(after, PriceRaise.Raised(price, share));
    }
}
