/*
 * Plays rewarded videos through the local ad service and the real screen, from the buy press to
 * the payout. ShortOfCoins starts a battle with no coins under given ad settings, so that BuyNear
 * leads to a video offer. The tests then let time pass or tap the video's buttons, and compare the
 * number of near heroes with the count taken before the press. They also check that the time scale
 * returns to 1, since an open video holds the game at 0.
 */
using Mergefront.Engine.Timing;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Fight;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

/// <summary>The local service's video as a player meets it: short of coins, a buy card opens it.</summary>
[Collection("Runtime")]
public sealed class RewardedVideoScreenTests
{
    /// <summary>
    /// The settings are put in place before the battle starts, ahead of the wait for the first
    /// loads. The caller disposes the game.
    /// </summary>
    private static GameHarness ShortOfCoins(AdSettings ads, bool offline = false)
    {
        var game = new GameHarness(BattleSave.AtLevel(2, coins: 0), offline: offline);
        AdSettings.Current = ads;
        game.StartBattle();

        // Starting the service and loading the first ads takes a moment.
        game.Seconds(1.5f);
        return game;
    }

    private static int Near(GameHarness game) => game.Heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR);

    [Fact]
    public void A_video_watched_to_the_end_pays_two_heroes_once_and_the_game_stands_still_meanwhile()
    {
        using var game = ShortOfCoins(new AdSettings { VideoSeconds = 2 });
        int before = Near(game);
        game.BuyNear();
        Assert.Equal(0f, GameTime.TimeScale);

        // The board under the video takes no press, and nothing is paid before the end.
        game.BuyFar();
        // The video counts on although the time scale is 0. At 1.5 of its 2 seconds nothing may be
        // paid yet.
        game.Seconds(1.5f);
        Assert.Equal(before, Near(game));
        Assert.Equal(0, game.Heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_FAR));

        // This brings the total to 2.2 seconds, past the end. The heroes arrive while the video is
        // still open, so the payout does not wait for the close button.
        game.Seconds(0.7f);
        Assert.Equal(before + 2, Near(game));
        game.Tap("AdVideoClose");
        game.Frames(2);
        Assert.Equal(before + 2, Near(game));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(MediationManager.ResumeFromAds);

        // One more second of running game would show a second payout that came late.
        game.Seconds(1f);
        Assert.Equal(before + 2, Near(game));
    }

    [Fact]
    public void Closing_early_asks_first_and_giving_up_pays_nothing()
    {
        using var game = ShortOfCoins(new AdSettings { VideoSeconds = 2 });
        int before = Near(game);
        game.BuyNear();
        // The first close only raises the question, and watching goes on. The second comes about
        // half a second later, well before the end, and is confirmed.
        game.Tap("AdVideoClose");
        game.Tap("AdVideoKeepWatching");
        game.Seconds(0.5f);
        game.Tap("AdVideoClose");
        game.Tap("AdVideoGiveUp");
        // Longer than the whole 2-second video, so a countdown left running after giving up would
        // show as a payout.
        game.Seconds(3f);

        Assert.Equal(before, Near(game));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.DoesNotContain(game.Runtime.Ui.Elements, e => e.GameObject.Name == "AdVideo" && e.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_countdown_stops_while_the_window_is_out_of_focus()
    {
        using var game = ShortOfCoins(new AdSettings { VideoSeconds = 2 });
        int before = Near(game);
        game.BuyNear();
        game.Host.Input.SetFocus(false);
        // Three seconds would finish the 2-second video if the countdown ran without focus.
        game.Seconds(3f);
        game.Host.Input.SetFocus(true);
        game.Frames(2);
        Assert.Equal(before, Near(game));

        // With focus back, 2.2 seconds cover the full length whatever was left.
        game.Seconds(2.2f);
        game.Tap("AdVideoClose");
        game.Frames(2);
        Assert.Equal(before + 2, Near(game));
    }

    [Theory]
    [InlineData(false, AdsNoticeToast.NoVideoLine)]
    [InlineData(true, AdsNoticeToast.OfflineLine)]
    public void Without_a_filled_video_the_offer_says_why_for_a_moment_and_the_board_goes_on(bool offline, string expected)
    {
        using var game = ShortOfCoins(new AdSettings { Fill = AdFill.None, VideoSeconds = 1 }, offline);
        int before = Near(game);
        game.BuyNear();
        game.Frames(2);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(MediationManager.ResumeFromAds);
        Assert.DoesNotContain(game.Runtime.Ui.Elements, e => e.GameObject.Name == "AdVideo" && e.GameObject.ActiveInHierarchy);
        var notice = Assert.Single(game.Runtime.Ui.Elements, e => e.GameObject.Name == "AdNotice" && e.GameObject.ActiveInHierarchy);
        Assert.Equal(expected, notice.GameObject.GetComponent<Engine.UI.Text>()!.Value);

        // The line lets touches through: the next offer is asked for again, and a fight can start.
        game.BuyNear();
        // Waits out the notice as raised by the second press, with 0.1 seconds to spare.
        game.Seconds(AdsNoticeToast.Seconds + 0.1f);
        Assert.DoesNotContain(game.Runtime.Ui.Elements, e => e.GameObject.Name == "AdNotice" && e.GameObject.ActiveInHierarchy);
        Assert.Equal(before, Near(game));
        game.Tap("BtnFight");
        Assert.True(game.Board.isStartFight);
    }

    [Fact]
    public void Offline_presses_start_no_pile_of_retries_and_failing_loads_answer_ever_later()
    {
        using var game = ShortOfCoins(new AdSettings { VideoSeconds = 1 }, offline: true);
        var service = MediationManager.instance!.GetComponent<LocalAdService>()!;
        // Ten presses three frames apart, each asking for a video that cannot load.
        for (int i = 0; i < 10; i++)
        {
            game.BuyNear();
            game.Frames(3);
        }

        // One load at most per format: video, interstitial and banner.
        Assert.InRange(service.LoadsUnderWay, 1, 3);

        // Left alone for a minute, the failures come seldom instead of twice a second.
        game.Seconds(30f);
        using (Engine.Diagnostics.Log.Capture())
        {
            game.Seconds(60f);
            int failures = Engine.Diagnostics.Log.Captured.Count(l => l.Contains("RewardedVideoAdLoadFailed", StringComparison.Ordinal));
            // Retrying twice a second would give about 120 failures in this minute. The lower
            // bound of 1 shows that retries slow down but do not stop.
            Assert.InRange(failures, 1, 3);
        }
    }
}
