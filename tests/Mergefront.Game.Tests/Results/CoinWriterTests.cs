using Mergefront.Game.state;
using Mergefront.Game.Tests.Combat;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Results;

/// <summary>Every coin change goes through the board's one writer: its balance, its coin text and the save never disagree.</summary>
[Collection("Runtime")]
public sealed class CoinWriterTests
{
    private static void AssertOneBalance(GameHarness game, long expected)
    {
        var board = game.Board;
        Assert.Equal(expected, board.coinGame);
        Assert.Equal(CoinBalance.Text(expected), game.Store.GetString("mCoin", ""));
        Assert.Equal(CoinText.FormatNumber(expected), board.Coin_Txt!.Value);
    }

    [Fact]
    public void A_hits_gift_and_then_the_results_reward_both_reach_the_balance_the_text_and_the_save()
    {
        using var game = Battle.Open("2,0,far,0", level: 5, coins: 100);
        var enemy = game.Enemies[0];
        game.KeepOnlyEnemies(enemy);
        enemy.MakeSturdy();
        enemy.listCoinGift_PlayerByLevel = Enumerable.Repeat(40f, 10).ToArray();
        game.Board.IsDongBangAllEnemy = true;
        game.Fight();
        game.Until(() => game.Board.coinGame > 100, 3, "a shot pays its gift");
        AssertOneBalance(game, 140);

        // Level 6 won with 40 gathered and no floor: the panel adds nine times more.
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy);
        AssertOneBalance(game, 140 + (9 * 40));
    }

    [Fact]
    public void A_lost_level_raised_by_the_floor_pays_through_the_board_too()
    {
        // An empty board loses at once; the floor of 1000 makes the base 1100, paid ten times.
        var save = BattleSave.AtLevel(5, board: "", coins: 7);
        save.SetFloat("MaxCoinWinTemp", 1000f);
        using var game = new GameHarness(save).StartBattle();
        game.Seconds(3.6f);

        Assert.True(game.Board.LoseGamePanel!.ActiveInHierarchy);
        AssertOneBalance(game, 7 + 11000);
    }
}
