using Mergefront.Engine.Core;
using Mergefront.Engine.Net;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

/// <summary>
/// Our own ad service: house ads for the game, drawn in the window. Loads take a moment and fail
/// offline or as the settings decide; events reach the manager one frame after their cause, as a
/// remote service's would, so no handler runs inside the request that caused it.
/// </summary>
public sealed partial class LocalAdService : Component, IAdService
{
    public const int NoFill = 509;
    public const int NoConnection = 520;
    public const int NotReady = 1023;
    public const int NotStarted = 1000;

    /// <summary>The longest a failing load takes to answer once failures repeat.</summary>
    public const float MaxFailedLoadSeconds = 30f;

    private readonly List<Action> outbox = [];
    private readonly List<(string Format, float Due, Action Done)> loads = [];
    private readonly Dictionary<string, int> failuresInARow = [];
    private AdSettings settings = AdSettings.Current;
    private Random random = new(AdSettings.Current.Seed);
    private bool started;
    private bool bannerLoaded;
    private bool bannerWanted;
    private bool interstitialReady;
    private bool videoReady;
    private bool applicationPaused;
    private AdsBannerStrip? banner;
    private AdsInterstitialScreen? interstitial;
    private float interstitialShown;
    private AdsVideoScreen? video;
    private AdsNoticeToast? notice;
    private string videoPlacement = "";
    private float videoPlayed;
    private bool videoRewarded;
    private float timeScaleBefore = 1f;

    /// <summary>Whether the service was started with an application key; the key itself is not kept.</summary>
    public bool HasAppKey { get; private set; }

    public bool IsBannerShowing => banner != null && banner.GameObject.ActiveSelf;

    public bool IsFullScreenAdShowing => video != null || interstitial != null;

    /// <summary>Replaces the settings; for a service made before the executable's were known.</summary>
    public void Configure(AdSettings value)
    {
        settings = value;
        random = new Random(value.Seed);
    }

    public void Init(string appKey, IReadOnlyList<string> formats)
    {
        // The key is only checked for presence; it is never written out.
        HasAppKey = appKey.Length > 0;
        Load("INIT", _ =>
        {
            started = true;
            SdkInitializationCompletedEvent?.Invoke();
        }, alwaysSucceeds: true);
    }

    public void ShouldTrackNetworkState(bool on)
    {
    }

    public void SetClientSideCallbacks(bool on)
    {
    }

    public void SetAdaptersDebug(bool on)
    {
    }

    public void ValidateIntegration() =>
        Engine.Diagnostics.Log.Info("Local ad service: house ads ready (fill " + settings.Fill.ToString() + ", video " + settings.VideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s, key " + (HasAppKey ? "given" : "missing") + ")");

    public void LoadBanner(bool adaptive, bool bottom) => Load("BANNER", failure =>
    {
        bannerLoaded = failure == null;
        if (failure is { } error)
        {
            BannerAdLoadFailedEvent?.Invoke(error);
        }
        else
        {
            BannerAdLoadedEvent?.Invoke();
            UpdateBanner();
        }
    });

    public void DisplayBanner()
    {
        bannerWanted = true;
        UpdateBanner();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        UpdateBanner();
    }

    public void LoadInterstitial() => Load("INTERSTITIAL", failure =>
    {
        interstitialReady = failure == null;
        if (failure is { } error)
        {
            InterstitialAdLoadFailedEvent?.Invoke(error);
        }
        else
        {
            InterstitialAdReadyEvent?.Invoke();
        }
    });

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial(string placement)
    {
        Engine.Diagnostics.Log.Info("Local ad service: an interstitial was asked for (" + placement + ")");
        if (!interstitialReady || IsFullScreenAdShowing)
        {
            Send(() => InterstitialAdShowFailedEvent?.Invoke(new AdError(NotReady, "No interstitial is ready")));
            return;
        }

        interstitialReady = false;
        PauseGame();
        interstitial = AdsInterstitialScreen.Build(CloseInterstitial, () => Send(() => InterstitialAdClickedEvent?.Invoke()));
        interstitialShown = 0;
        var data = new ImpressionData("INTERSTITIAL", placement);
        Send(() =>
        {
            InterstitialAdOpenedEvent?.Invoke();
            InterstitialAdShowSucceededEvent?.Invoke();
            ImpressionSuccessEvent?.Invoke(data);
            ImpressionDataReadyEvent?.Invoke(data);
        });
    }

    public void LoadRewardedVideo()
    {
        if (videoReady)
        {
            return;
        }

        Load("REWARDED_VIDEO", failure =>
        {
            if (failure is { } error)
            {
                RewardedVideoAdLoadFailed?.Invoke(error);
            }
            else
            {
                videoReady = true;
                RewardedVideoAvailabilityChangedEvent?.Invoke(true);
            }
        });
    }

    public bool IsRewardedVideoAvailable() => videoReady;

    public void ShowRewardedVideo(string placement)
    {
        Engine.Diagnostics.Log.Info("Local ad service: a rewarded video was asked for (" + placement + ")");
        if (!videoReady || IsFullScreenAdShowing)
        {
            if (!IsFullScreenAdShowing)
            {
                TellNoVideo();
            }

            Send(() => RewardedVideoAdShowFailedEvent?.Invoke(new AdError(NotReady, "No rewarded video is available")));
            return;
        }

        videoReady = false;
        videoPlacement = placement;
        videoPlayed = 0;
        videoRewarded = false;
        PauseGame();
        video = AdsVideoScreen.Build(PressVideoClose, PressGiveUp, PressKeepWatching, () => Send(() => RewardedVideoAdClickedEvent?.Invoke()));
        video.Show(0, settings.VideoSeconds);
        var data = new ImpressionData("REWARDED_VIDEO", placement);
        Send(() =>
        {
            RewardedVideoAvailabilityChangedEvent?.Invoke(false);
            RewardedVideoAdOpenedEvent?.Invoke();
            RewardedVideoAdStartedEvent?.Invoke();
            ImpressionSuccessEvent?.Invoke(data);
            ImpressionDataReadyEvent?.Invoke(data);
        });
    }

    public void SetConsent(bool consent)
    {
        // House ads are not personalised; the answer changes nothing here.
    }

    public void SetPauseState(bool paused) => applicationPaused = paused;

    protected override void Update()
    {
        float dt = GameTime.UnscaledDeltaTime;
        TickLoads(dt);
        notice?.Tick(dt);
        if (!applicationPaused && Application.IsFocused)
        {
            TickInterstitial(dt);
            TickVideo(dt);
        }

        if (outbox.Count > 0)
        {
            var due = outbox.ToArray();
            outbox.Clear();
            foreach (var send in due)
            {
                send();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (IsFullScreenAdShowing)
        {
            ResumeGame();
        }

        foreach (var screen in new Component?[] { banner, interstitial, video, notice })
        {
            if (screen != null)
            {
                Objects.Destroy(screen.GameObject);
            }
        }
    }

    private void Send(Action send) => outbox.Add(send);

    /// <summary>Queues a load that answers with why it failed, or null once filled; one already under way for the format answers for both.</summary>
    /// <remarks>
    /// The manager asks again after every failure, so without this each press of an offer that
    /// fails starts another chain of retries, and a late failure wipes a format that has loaded since.
    /// </remarks>
    private void Load(string format, Action<AdError?> done, bool alwaysSucceeds = false)
    {
        if (loads.Exists(l => l.Format == format))
        {
            return;
        }

        // The cause is settled with the request, so each answer reports its own.
        var failure = alwaysSucceeds ? null : WhyNoFill();
        bool ok = failure == null;
        int failures = failuresInARow.GetValueOrDefault(format);
        failuresInARow[format] = ok ? 0 : failures + 1;

        // Failing again and again, a format answers ever later, as a real network backs off.
        float wait = ok ? settings.LoadSeconds : MathF.Min(MaxFailedLoadSeconds, settings.LoadSeconds * (1 << Math.Min(failures, 8)));
        loads.Add((format, wait, () => done(failure)));
    }

    /// <summary>Loads under way, for checks that retries do not pile up.</summary>
    public int LoadsUnderWay => loads.Count;

    private AdError? WhyNoFill()
    {
        if (Application.InternetReachability == Reachability.NotReachable)
        {
            return new AdError(NoConnection, "No internet connection");
        }

        bool ok = settings.Fill switch
        {
            AdFill.None => false,
            AdFill.Flaky => random.Next(2) == 0,
            _ => true,
        };
        return ok ? null : new AdError(NoFill, "No ads to show");
    }

    private void TickLoads(float dt)
    {
        // Answers come back in the order the requests went out.
        var done = new List<Action>();
        for (int i = 0; i < loads.Count; i++)
        {
            var (format, due, finish) = loads[i];
            loads[i] = (format, due - dt, finish);
            if (due - dt <= 0)
            {
                done.Add(finish);
            }
        }

        loads.RemoveAll(l => l.Due <= 0);
        foreach (var finish in done)
        {
            finish();
        }
    }

    private void UpdateBanner()
    {
        bool show = started && bannerWanted && bannerLoaded;
        if (show && banner == null)
        {
            banner = AdsBannerStrip.Build(() => Send(() => BannerAdClickedEvent?.Invoke()));
        }

        banner?.GameObject.SetActive(show);
    }

    private void TellNoVideo()
    {
        notice ??= AdsNoticeToast.Build();
        bool offline = Application.InternetReachability == Reachability.NotReachable;
        notice.Show(offline ? AdsNoticeToast.OfflineLine : AdsNoticeToast.NoVideoLine);
    }

    private void PauseGame()
    {
        // The board and the fight stand still under a full-screen ad; the ad runs on real time.
        timeScaleBefore = GameTime.TimeScale;
        GameTime.TimeScale = 0;
    }

    private void ResumeGame() => GameTime.TimeScale = timeScaleBefore;
}
