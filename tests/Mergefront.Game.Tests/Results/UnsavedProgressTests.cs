/*
 * Wins a battle while commits succeed, then makes them fail and checks that the notice, the
 * stopped clock and the ignored continue button last until the store accepts commits again.
 */
using Mergefront.Engine.Storage;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Results;

/// <summary>A save that stops taking commits, stood in for by the in-memory store told to fail them.</summary>
[Collection("Runtime")]
public sealed class UnsavedProgressTests
{
    [Fact]
    public void While_commits_fail_the_game_stands_still_under_the_notice_and_continue_waits_for_the_save()
    {
        MemoryPreferenceStore save = BattleSave.AtLevel(0, coins: 50);
        using var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        ConstanceGame.COIN_GET_IN_LEVEL = 0;
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        game.Frames(2);
        Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy);
        // Confirms that the notice is absent beforehand, so its later appearance is due to the
        // failure alone.
        Assert.Null(game.Runtime.SaveNotice);
        string levelShown = game.Board.Level_Txt!.Value;

        save.FailCommits = "the disk is full";
        game.Frames(1);
        Assert.Equal("Progress is not being saved: the disk is full. Retrying…", game.Runtime.SaveNotice);
        // Taken after the frame that raised the notice, so the two seconds below must add nothing
        // to either the clock or the commit count.
        double frozenAt = game.Runtime.Clock.Time;
        int commits = save.CommitCount;
        game.Tap("BtnReplay");
        game.Seconds(2f);

        Assert.Equal("Progress is not being saved: the disk is full. Retrying…", game.Runtime.SaveNotice);
        Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy);
        // The tap during the notice must not load the next battle, so the panel and the level text
        // stay as they were.
        Assert.Equal(levelShown, game.Board.Level_Txt!.Value);
        Assert.Equal(frozenAt, game.Runtime.Clock.Time);
        Assert.Equal(commits, save.CommitCount);

        save.FailCommits = null;
        game.Frames(1);
        Assert.Null(game.Runtime.SaveNotice);
        // Continue is pressed anew after recovery, and only now does level 2 load.
        game.Tap("BtnReplay");
        game.Frames(3);
        Assert.Equal("LEVEL 2", game.Board.Level_Txt!.Value);
    }
}
