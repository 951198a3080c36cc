/*
 * Drives the app-open ad flow through a harness that boots the real game scenes, then checks what
 * is on screen and what the manager keeps. Most tests boot the first scene, let time run until the
 * simulated ad has loaded, close it by tapping its button and then imitate a player leaving and
 * coming back. The unit-order test skips the boot and puts a scripted service beside the launcher
 * on one object. The manager's flags and instance are static, so these classes share the "Runtime"
 * collection and do not run in parallel with one another.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

[Collection("Runtime")]
public sealed class AppOpenAdTests
{
    /// <summary>
    /// Asks the scene for a living root that carries the ad screen instead of asking the manager,
    /// so a kept but hidden ad counts as not shown. A destroyed root that is still listed is ruled
    /// out by IsAlive.
    /// </summary>
    private static bool AppOpenShows(GameHarness game) =>
        game.Runtime.Scenes.Survivors.Roots.Any(r => r.IsAlive && r.GetComponent<AppOpenAdScreen>() != null);

    /// <summary>
    /// Focus goes before the window is minimised and comes back after it is restored, so a return
    /// passes through both signals. The two frames at the end give the game time to react before
    /// the caller looks at the screen.
    /// </summary>
    private static void MinimiseAndRestore(GameHarness game)
    {
        game.Host.Input.SetFocus(false);
        game.Host.Input.SetMinimized(true);
        game.Seconds(1f);
        game.Host.Input.SetMinimized(false);
        game.Host.Input.SetFocus(true);
        game.Frames(2);
    }

    /// <summary>Opens the game, closes the ad that greets it and lets the next ad load.</summary>
    private static GameHarness OpenedAndGreeted()
    {
        var game = new GameHarness();
        game.Runtime.Boot(GameSetup.FirstScene);
        game.Seconds(1.2f);
        Assert.True(AppOpenShows(game), "the first ad loaded after the start shows at once");
        game.Tap(AppOpenAdScreen.CloseName);
        // The same 1.2 s that covered the first load covers the one that follows the close;
        // callers rely on an ad being kept and none being on screen.
        game.Seconds(1.2f);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable, "a closed ad is followed by a new load");
        return game;
    }

    [Fact]
    public void The_first_ad_greets_the_start_at_once_and_holds_the_splash_until_it_is_closed()
    {
        using var game = new GameHarness();
        game.Runtime.Boot(GameSetup.FirstScene);
        game.Seconds(1.2f);

        Assert.True(AppOpenShows(game));
        // Twelve seconds is longer than the splash normally lasts, so still being in Splash shows
        // that the open ad is what holds it back.
        game.Seconds(12f);
        Assert.Equal(SceneNames.Splash, game.Runtime.Scenes.ActiveScene.Name);
        Assert.True(AppOpenShows(game));

        game.Tap(AppOpenAdScreen.CloseName);
        // Two seconds is enough for the next ad to load, so its absence from the screen means that
        // it is kept for a resume, not that it is missing.
        game.Seconds(2f);
        Assert.False(AppOpenShows(game), "a later load waits for a resume");
        game.Seconds(9f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene.Name);
        Assert.False(AppOpenShows(game));
    }

    [Fact]
    public void Coming_back_from_the_minimised_window_shows_the_kept_ad_and_focus_alone_does_not()
    {
        using var game = OpenedAndGreeted();

        // Focus is lost and regained without minimising, which must not count as a return. The ad
        // stays kept, so the real return below can still show it.
        game.Host.Input.SetFocus(false);
        game.Seconds(1f);
        game.Host.Input.SetFocus(true);
        game.Frames(2);
        Assert.False(AppOpenShows(game));

        MinimiseAndRestore(game);
        Assert.True(AppOpenShows(game));
    }

    /// <summary>
    /// In the second row the start shows nothing, so the ad loaded then is still kept and the
    /// return shows it. In the third the start shows its ad, and although another has loaded by
    /// then, the return stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    public void The_flags_decide_whether_the_start_and_a_return_show_the_ad(bool openApp, bool resumeApp, bool shownAtStart, bool shownOnReturn)
    {
        using var game = new GameHarness();
        // Both flags have to be set before Boot, because the decision about the first ad is made
        // while the start-up runs.
        AppOpenAdManager.ConfigOpenApp = openApp;
        AppOpenAdManager.ConfigResumeApp = resumeApp;
        game.Runtime.Boot(GameSetup.FirstScene);
        game.Seconds(1.2f);
        Assert.Equal(shownAtStart, AppOpenShows(game));
        if (shownAtStart)
        {
            game.Tap(AppOpenAdScreen.CloseName);
            game.Seconds(1.2f);
        }

        MinimiseAndRestore(game);
        Assert.Equal(shownOnReturn, AppOpenShows(game));
    }

    [Fact]
    public void Coming_back_while_an_interstitial_is_up_shows_no_app_open_ad_until_it_is_closed()
    {
        using var game = OpenedAndGreeted();
        // Waits out the splash, then gives the battle scene another 1.5 s to settle before an
        // interstitial is asked for.
        game.Seconds(SplashControlSeconds);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene.Name);
        game.Seconds(1.5f);

        MediationManager.instance!.ShowInterstitialAd("InterWin");
        game.Frames(2);
        // ResumeFromAds is raised while the interstitial is up and lowered when it closes; the
        // same minimise and restore gives opposite results on either side of that.
        Assert.True(AppOpenAdManager.ResumeFromAds);
        MinimiseAndRestore(game);
        Assert.False(AppOpenShows(game));

        game.CloseInterstitial();
        Assert.False(AppOpenAdManager.ResumeFromAds);
        MinimiseAndRestore(game);
        Assert.True(AppOpenShows(game));
    }

    /// <summary>
    /// The limit is exclusive: 239 minutes is 3 h 59 min and still shows, while 240 minutes is
    /// exactly four hours and already counts as too old.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(600, false)]
    public void A_kept_ad_shows_on_a_resume_only_while_it_is_younger_than_four_hours_and_the_resume_asks_for_none(int minutes, bool shown)
    {
        using var game = OpenedAndGreeted();
        int requests = AppOpenAdManager.Instance.Requests;

        game.Time.Advance(TimeSpan.FromMinutes(minutes));
        MinimiseAndRestore(game);
        // Leaves time for a load to be asked for, so the unchanged request count below also covers
        // a delayed one.
        game.Seconds(1.2f);

        Assert.Equal(shown, AppOpenShows(game));
        Assert.Equal(requests, AppOpenAdManager.Instance.Requests);
    }

    /// <summary>
    /// With two failures the third unit fills, so three are asked and one is kept. With three
    /// failures the list is used up and nothing is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    public void The_three_ad_units_are_asked_in_order_until_one_fills_and_none_after_the_third_fails(int failures, int asked, bool kept)
    {
        using var game = new GameHarness();
        var go = new GameObject("AppOpenAdLauncher");
        var fake = go.AddComponent<ScriptedAppOpenService>();
        fake.Failures = failures;
        go.AddComponent<AppOpenAdLauncher>();
        // The launcher must already have handed over its callback when AddComponent returns. The
        // fake answers inside each call, so the whole chain of requests has finished by the next
        // line, with no frame run.
        fake.Initialized!();

        Assert.Equal(new[] { "mergefront-open-high", "mergefront-open-medium", "mergefront-open-all" }.Take(asked), fake.Asked);
        Assert.Equal(kept, AppOpenAdManager.Instance.IsAdAvailable);
        Assert.Equal(kept ? 1 : 0, fake.Shown);

        // A resume with nothing kept shows nothing and asks for nothing.
        MinimiseAndRestore(game);
        Assert.Equal(asked, fake.Asked.Count);
    }

    private const float SplashControlSeconds = Game.board.SplashControl.SplashSeconds;

    /// <summary>An app-open package that fails its first requests and counts what it is asked.</summary>
    private sealed class ScriptedAppOpenService : Component, IAppOpenAdService
    {
        public int Failures { get; set; }

        public Action? Initialized { get; private set; }

        public List<string> Asked { get; } = [];

        public int Shown { get; private set; }

        public void InitializeAppOpen(Action initialized) => Initialized = initialized;

        public void LoadAppOpenAd(string adUnitId, Action<AppOpenAd> loaded, Action<AdError> failed)
        {
            Asked.Add(adUnitId);
            // The current request is already in the list here. With Failures = 2, counts 1 and 2
            // fail and count 3 loads.
            if (Asked.Count > Failures)
            {
                loaded(new AppOpenAd(adUnitId));
                return;
            }

            failed(new AdError(509, "No ads to show"));
        }

        /// <summary>
        /// Calls neither callback, so a shown ad is never reported as dismissed and no reload
        /// follows from that.
        /// </summary>
        public void ShowAppOpenAd(AppOpenAd ad, Action dismissed, Action<AdError> failedToShow) => Shown++;
    }
}
