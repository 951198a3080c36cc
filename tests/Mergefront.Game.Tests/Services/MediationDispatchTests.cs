/*
 * Checks how the mediation manager turns ad events into rewards, retries and pause calls inside a
 * running battle. Each test replaces the game's own manager with a new one beside a fake service,
 * offers a video or raises an event, runs frames and then counts heroes, requests or log lines.
 * Hero rewards land one frame after the event, so the number of frames run between steps is part
 * of what is tested. The boards hold known heroes, which makes a grant visible as a change in the
 * count.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.board;
using Mergefront.Game.results;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

[Collection("Runtime")]
public sealed class MediationDispatchTests
{
    // Twelve ranged heroes and three free cells; fourteen and one free cell.
    private static readonly string ThreeFree = string.Join("_", Enumerable.Range(0, 12).Select(i => $"{i % 5},{i / 5},far,{i % 9}"));

    /// <summary>
    /// Cells fill row by row, five to a row: index 13 becomes 3,2, which leaves only 4,2 free on
    /// the fifteen-cell board.
    /// </summary>
    private static readonly string OneFree = string.Join("_", Enumerable.Range(0, 14).Select(i => $"{i % 5},{i / 5},far,{i % 9}"));

    /// <summary>The battle scene with its manager speaking to a service the test drives.</summary>
    private static (GameHarness Game, MediationManager Ads, FakeAdService Service) WithFakeService(string board, int level = 2)
    {
        var game = new GameHarness(BattleSave.AtLevel(level, board, coins: 0)).StartBattle();
        // The old manager has to be gone before a new one is created, hence the frame after the
        // destroy. The fake service is added before the manager so that it is there when the
        // manager looks for one, and the last frame lets the new pair start.
        Objects.Destroy(MediationManager.instance!.GameObject);
        game.Frames(1);
        var go = new GameObject("Ads");
        var service = go.AddComponent<FakeAdService>();
        var ads = go.AddComponent<MediationManager>();
        game.Frames(1);
        return (game, ads, service);
    }

    /// <summary>
    /// The generated boards hold only ranged heroes, so on them every melee hero counted here came
    /// from a reward.
    /// </summary>
    private static int Near(GameHarness game) => game.Heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR);

    /// <summary>
    /// NONE and the undefined value 99 must pass through without an exception and without a hero;
    /// only GET_NEAR adds its two.
    /// </summary>
    [Theory]
    [InlineData(TYPEREWARDVIDEO.NONE, 0)]
    [InlineData(TYPEREWARDVIDEO.GET_NEAR, 2)]
    [InlineData((TYPEREWARDVIDEO)99, 0)]
    public void A_watched_video_places_the_heroes_its_kind_names_one_frame_later(TYPEREWARDVIDEO kind, int placed)
    {
        var (game, ads, service) = WithFakeService(ThreeFree);
        using var _ = game;
        MediationManager.OfferVideo(kind, "GetNear");
        service.Rewarded();
        // Still zero right after the event: the grant waits for the next frame.
        Assert.Equal(0, Near(game));

        game.Frames(1);
        Assert.Equal(placed, Near(game));
        Assert.Equal(12 + placed, game.Heroes.Count);
    }

    [Fact]
    public void Two_heroes_granted_onto_one_free_cell_place_one_and_leave_the_board_full()
    {
        var (game, _, service) = WithFakeService(OneFree);
        using var _g = game;
        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
        service.Rewarded();
        game.Frames(1);

        // Fourteen heroes plus one makes fifteen. The second hero finds no cell and is dropped
        // without disturbing the others.
        Assert.Equal(1, Near(game));
        Assert.Equal(15, game.Heroes.Count);
    }

    [Fact]
    public void After_the_battle_scene_reloads_a_video_reward_reaches_the_new_board()
    {
        var (game, _, service) = WithFakeService(ThreeFree);
        using var _g = game;
        // The ad objects outlive the reload while the board does not, so the reward has to go to
        // the receiver registered by the new scene.
        game.ReloadBattle();
        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
        service.Rewarded();
        game.Frames(1);

        Assert.Equal(2, Near(game));
    }

    [Fact]
    public void The_multiplier_is_paid_inside_the_reward_and_an_unbuilt_kind_only_logs_a_frame_later()
    {
        var (game, ads, service) = WithFakeService("2,0,near,0");
        using var _ = game;
        game.Tap("BtnFight");
        // Wiping out the enemies wins the fight, and the 3.6 s let the result panel appear, which
        // is where the multiplier lives.
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        var panel = WinLoseControl.instance!;

        MediationManager.OfferVideo(TYPEREWARDVIDEO.CLAMP_MUL, "ClampWin");
        service.Rewarded();
        // No frame has run since the reward, so the stopped spinner proves that this kind is paid
        // inside the event, unlike the hero grants.
        Assert.True(panel.kimSpinControl!.isStop);

        using (Log.Capture())
        {
            MediationManager.OfferVideo(TYPEREWARDVIDEO.DAILY, "Daily");
            service.Rewarded();
            // The missing receiver is noticed only at dispatch, so the log is still silent here
            // and speaks after one frame.
            Assert.DoesNotContain(Log.Captured, l => l.Contains("no receiver for DAILY", StringComparison.Ordinal));
            game.Frames(1);
            Assert.Contains(Log.Captured, l => l.Contains("no receiver for DAILY", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// All events of a row arrive within one frame. One payment is two heroes, so a repeated reward
    /// would show as four and a close that cancelled it as zero. In "close reward" the late reward
    /// must still be paid.
    /// </summary>
    [Theory]
    [InlineData("reward close")]
    [InlineData("close reward")]
    [InlineData("reward reward close")]
    [InlineData("reward close reward")]
    [InlineData("close reward reward")]
    public void One_video_pays_once_whatever_the_order_of_its_reward_and_close(string events)
    {
        var (game, _, service) = WithFakeService(ThreeFree);
        using var _g = game;
        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
        foreach (var e in events.Split(' '))
        {
            if (e == "reward")
            {
                service.Rewarded();
            }
            else
            {
                service.Closed();
            }
        }

        game.Frames(2);
        Assert.Equal(2, Near(game));
    }

    [Fact]
    public void A_second_request_while_a_video_plays_neither_changes_nor_cancels_its_reward()
    {
        var (game, _, service) = WithFakeService(ThreeFree);
        using var _g = game;
        int far = game.Heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_FAR);
        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
        // Opened marks the first video as playing. The second offer and the failure that follows
        // must then leave both the pending kind and ResumeFromAds alone.
        service.Opened();
        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_FAR, "GetFar");
        service.ShowFailed();
        Assert.True(MediationManager.ResumeFromAds);

        service.Rewarded();
        service.Closed();
        game.Frames(2);
        Assert.Equal(2, Near(game));
        // The ranged count is compared with its starting value, so a GET_FAR grant slipping
        // through would be seen.
        Assert.Equal(far, game.Heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_FAR));
    }

    [Fact]
    public void A_video_closed_before_its_reward_grants_nothing_and_asks_for_a_new_one()
    {
        var (game, _, service) = WithFakeService(ThreeFree);
        using var _g = game;
        int loads = service.VideoLoads;
        // Here no reward ever arrives, so after two frames the close stands alone: nothing is
        // granted, one new video is requested and the ad flag is lowered.
        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
        service.Closed();
        game.Frames(2);

        Assert.Equal(0, Near(game));
        Assert.Equal(loads + 1, service.VideoLoads);
        Assert.False(MediationManager.ResumeFromAds);
    }

    /// <summary>
    /// The retry is due at 3 s. The check at 2 s finds no new request in either row, and the one at
    /// 3.5 s finds one unless a banner loaded in between.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_failed_banner_is_asked_for_again_after_3_s_unless_one_loads_first(bool loadsMeanwhile, int retries)
    {
        var (game, _, service) = WithFakeService("2,0,near,0");
        using var _g = game;
        int loads = service.BannerLoads;
        using (Log.Capture())
        {
            service.BannerFailed();
            Assert.Contains(Log.Captured, l => l.Contains("I got BannerAdLoadFailedEvent, code: 509, description : No ads to show", StringComparison.Ordinal));
            game.Seconds(2f);
            if (loadsMeanwhile)
            {
                service.BannerLoaded();
            }

            Assert.Equal(loads, service.BannerLoads);
            game.Seconds(1.5f);
            Assert.Equal(loads + retries, service.BannerLoads);
            Assert.Equal(retries, Log.Captured.Count(l => l.Contains("Banner Ad Load Failed. Try again after 3s", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Showing_the_banner_after_a_failed_load_asks_again_at_once_and_says_so()
    {
        var (game, ads, service) = WithFakeService("2,0,near,0");
        using var _g = game;
        service.BannerFailed();
        // Read after the failure and before the call, so the single extra request belongs to
        // ShowBanner. No time passes, which shows that it does not wait for the 3 s retry.
        int loads = service.BannerLoads;
        using (Log.Capture())
        {
            Assert.True(ads.ShowBanner());
            Assert.Equal(loads + 1, service.BannerLoads);
            Assert.True(ads.bannerAdsAvailable);
            Assert.Contains(Log.Captured, l => l.Contains("Banner Ad Load Failed. Try again after 3s", StringComparison.Ordinal));
            Assert.Contains(Log.Captured, l => l.EndsWith("Show Banner", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Losing_the_window_pauses_the_service_and_coming_back_resumes_it()
    {
        var (game, _, service) = WithFakeService("2,0,near,0");
        using var _g = game;
        // The frame after each focus change is needed because the game notices the change while it
        // runs a frame.
        game.Host.Input.SetFocus(false);
        game.Frames(1);
        Assert.True(service.Paused);
        game.Host.Input.SetFocus(true);
        game.Frames(1);
        Assert.False(service.Paused);
    }

    [Fact]
    public void The_consent_flag_decides_what_the_service_is_told()
    {
        var (game, ads, _) = WithFakeService("2,0,near,0");
        using var _g = game;
        // A stored 0 means no consent, and the log line must end in False. The value is written
        // before the call because SetConsent reads it then.
        game.Store.SetInt(PrefKeys.MediationConsent, 0);
        using (Log.Capture())
        {
            ads.SetConsent();
            Assert.Contains(Log.Captured, l => l.EndsWith("False", StringComparison.Ordinal));
        }
    }
}
