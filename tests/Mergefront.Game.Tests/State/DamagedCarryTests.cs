using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.State;

/// <summary>Damaged values the game writes back from what it read: the held value is what the next save gets.</summary>
[Collection("Runtime")]
public sealed class DamagedCarryTests
{
    private const long Coins = 7;

    /// <summary>A loss at level 6 raises the base to the floor plus 100 and pays it ten times.</summary>
    private const long HeldFloorPay = 10 * ((long)SavedAmounts.MaxFloor + 100);

    /// <summary>A damaged floor and whether it is held at the top (else at 0: an infinite floor has no size to keep).</summary>
    public static TheoryData<float, bool> DamagedFloors => new()
    {
        { 1e30f, true },
        { 9.3e18f, true },
        { float.PositiveInfinity, false },
    };

    /// <summary>A damaged price and whether it is held at the top (else at the first price, raised like the others).</summary>
    public static TheoryData<float, bool> DamagedPrices => new()
    {
        { float.PositiveInfinity, false },
        { 0.5f, false },
        { 3e38f, true },
    };

    [Theory]
    [MemberData(nameof(DamagedFloors))]
    public void A_damaged_reward_floor_pays_and_saves_a_floor_in_range(float floor, bool atTop)
    {
        var save = BattleSave.AtLevel(5, board: "", coins: Coins);
        save.SetFloat("MaxCoinWinTemp", floor);

        using (Log.Capture())
        {
            using var game = LoseAndContinue(save);

            // Without a floor the sixth level pays its own 300.
            Assert.Equal(Coins + (atTop ? HeldFloorPay : 300), BattleSave.Coins(save));
            Assert.Equal(atTop ? SavedAmounts.MaxFloor : 300f, save.GetFloat("MaxCoinWinTemp", 0));
            Assert.Contains("\"MaxCoinWinTemp\" of ", Assert.Single(Log.Captured, IsWarning), StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(DamagedPrices))]
    public void A_damaged_price_is_raised_from_its_held_value(float price, bool atTop)
    {
        var save = BattleSave.AtLevel(5, board: "", coins: Coins);
        save.SetFloat("CurrentCoinBuyNear", price);

        using (Log.Capture())
        {
            using var game = LoseAndContinue(save);

            Assert.Equal(atTop ? SavedAmounts.MaxPrice : save.GetFloat("CurrentCoinBuyFar", 0), save.GetFloat("CurrentCoinBuyNear", 0));
            Assert.Contains("\"CurrentCoinBuyNear\" of ", Assert.Single(Log.Captured, IsWarning), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_start_count_stops_at_its_top_instead_of_wrapping()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CountOpenAds", int.MaxValue);
        using var game = new GameHarness(store);

        using (Log.Capture())
        {
            game.Runtime.Boot(GameSetup.FirstScene);
            game.Frames(2);
            Assert.Contains("\"CountOpenAds\" of ", Assert.Single(Log.Captured, IsWarning), StringComparison.Ordinal);
        }

        Assert.Equal(SavedProgress.MaxOpenCount, store.GetInt("CountOpenAds", 0));
    }

    private static GameHarness LoseAndContinue(MemoryPreferenceStore save)
    {
        var game = new GameHarness(save).StartBattle();
        game.Seconds(3.6f);
        Assert.True(game.Board.LoseGamePanel!.ActiveInHierarchy);
        game.Tap("BtnReplay");
        game.Frames(3);
        return game;
    }

    private static bool IsWarning(string line) => line.StartsWith("Warning:", StringComparison.Ordinal);
}
