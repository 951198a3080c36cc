/*
 * Drives the running game by button taps and simulated seconds, then checks scenes, panels and
 * saved values. Both tests begin in WinLevel, which wins an ordinary battle by removing its
 * enemies and hands over a game whose bonus offer is open. One test then takes the free button and
 * plays the bonus level to a win or a loss; the other gives a video up before watching one
 * through. The coin tally is a static field, so state outlives a single game object, and the
 * shared xUnit collection keeps these tests from running in parallel with others in it.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.content.scenes;
using Mergefront.Game.results;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Bonus;

/// <summary>From the fourth level's win into the bonus level and back to the player's own board.</summary>
[Collection("Runtime")]
public sealed class BonusFlowTests
{
    private const string OwnBoard = "2,0,far,4_0,2,phep,1_4,1,near,2";

    /// <summary>
    /// The tally is overwritten after the fight has begun and before the enemies vanish, so the win
    /// is settled with the test's own figure. The 3.6 seconds give the offer panel time to open.
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness WinLevel(Engine.Storage.MemoryPreferenceStore save, long gathered)
    {
        var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        ConstanceGame.COIN_GET_IN_LEVEL = gathered;
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        Assert.True(game.Board.BonusLevelPanel!.ActiveInHierarchy);
        return game;
    }

    private static string SceneName(GameHarness game) => game.Runtime.Scenes.ActiveScene.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_entry_opens_the_bonus_level_whose_result_pays_300_over_the_levels_tally_advances_the_level_and_goes_back_to_the_own_board(bool win)
    {
        // The saved level counts from 0: 3 is the fourth level, and the 4 saved at the end is
        // displayed as LEVEL 5.
        var save = BattleSave.AtLevel(3, OwnBoard, coins: 1000);
        using var game = WinLevel(save, gathered: 40);
        game.Tap("BtnPlayNow");
        game.Frames(2);

        // Entering settles nothing yet: the bonus level's result pays for both.
        Assert.Equal(GamePlayBonusLevelScene.Name, SceneName(game));
        Assert.True(game.Board.isBonusLevel);
        Assert.Equal(3, save.GetInt("level", 0));
        Assert.Equal(1000, BattleSave.Coins(save));
        Assert.Equal(40, ConstanceGame.COIN_GET_IN_LEVEL);
        Assert.Equal(5, game.Heroes.Count);

        BonusBoard.Draw(game, (0, 0), (1, 0), (2, 0));
        new BoardPointer(game).Release();
        // A link starts the fight after one second, so 1.1 seconds is just enough to find it
        // running.
        game.Seconds(1.1f);
        Assert.True(game.Board.isStartFight);
        BattleSave.WipeOut(win ? game.Board.listAllEnemy : game.Board.listAllPlayer);
        game.Seconds(3.6f);

        var panel = win ? game.Board.WinGamePanel! : game.Board.LoseGamePanel!;
        Assert.True(panel.ActiveInHierarchy);
        // The tally of 40 plus 300 makes 340, and a win multiplies that by ten to 3400. The 40
        // counts as already in the balance, so a win adds 3400 - 40 = 3360 and a loss 340 - 40 =
        // 300.
        long reward = win ? 3400 : 340;
        Assert.Equal(1000 + (win ? 300 + 9 * 340 : 300), BattleSave.Coins(save));
        Assert.Equal(reward, WinLoseControl.instance!.coinGet);
        Assert.Equal(4, save.GetInt("level", 0));
        Assert.Equal(OwnBoard, save.GetString("ListContainerPlayer", ""));

        game.Tap("BtnReplay");
        game.Frames(3);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        Assert.False(game.Board.isBonusLevel);
        Assert.Equal(BoardPointer.Sorted(OwnBoard), new BoardPointer(game).LiveBoard());
        Assert.Equal("LEVEL 5", game.Board.Level_Txt!.Value);
    }

    [Fact]
    public void A_later_offer_opens_the_bonus_level_only_after_its_video_has_been_watched_to_the_end()
    {
        var save = BattleSave.AtLevel(7, OwnBoard);
        // With one bonus offer already counted, the panel hides its free button and shows the
        // video button instead.
        save.SetInt("CountBonusLv", 1);
        using var game = WinLevel(save, gathered: 0);
        MediationManager.instance!.GetComponent<LocalAdService>()!.Configure(new AdSettings { VideoSeconds = 1f });
        Assert.Equal([false, true], game.Board.BonusLevelPanel!.GetComponent<BonusLvPanel>()!.listBtnBonus.Select(b => b.ActiveInHierarchy));

        using (Log.Capture())
        {
            game.Tap("BtnBonusVideo");
            Assert.True(Log.Captured.Any(l => l.Contains("a rewarded video was asked for (BonusLevel)", StringComparison.Ordinal)), string.Join("\n", Log.Captured));
        }

        Assert.Equal(TYPEREWARDVIDEO.BONUS_LEVEL, MediationManager.instance!.currentTYPEREWARDVIDEO);
        // Closing the video early and confirming the loss must earn nothing: the scene stays the
        // same and the offer stays open for another try.
        game.Tap("AdVideoClose");
        game.Tap("AdVideoGiveUp");
        game.Frames(2);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        Assert.True(game.Board.BonusLevelPanel!.ActiveInHierarchy);

        // The next video takes a moment to load.
        game.Seconds(1f);
        game.Tap("BtnBonusVideo");
        game.WatchVideo(1.2f);
        game.Tap("AdVideoClose");
        game.Frames(3);
        Assert.Equal(GamePlayBonusLevelScene.Name, SceneName(game));
        Assert.Equal(1, save.GetInt("lvBonus", 0));
        Assert.Equal(7, save.GetInt("level", 0));
    }
}
