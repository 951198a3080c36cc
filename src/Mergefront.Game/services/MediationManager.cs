using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>
/// The gateway to ads. Whatever offers a video first writes the reward kind it wants, then asks
/// for a video by placement name; the reward reaches the offerer only through <see cref="GetReward"/>.
/// </summary>
public sealed partial class MediationManager : Component, IMediationManager
{
    public const string ScriptTag = "MediationManager: ";
    public const string ImpressionTag = "MediationManager impression: ";

    public string appKey = "";
    public TYPEREWARDVIDEO currentTYPEREWARDVIDEO = TYPEREWARDVIDEO.NONE;
    public static MediationManager? instance;
    public bool bannerAdsAvailable;

    /// <summary>
    /// True while one of this manager's full-screen ads is on screen. The flag belongs to the
    /// app-open manager, which must not greet the return from such an ad with an ad of its own.
    /// </summary>
    public static bool ResumeFromAds
    {
        get => AppOpenAdManager.ResumeFromAds;
        set => AppOpenAdManager.ResumeFromAds = value;
    }

    private IAdService? service;
    private Routine? bannerRetry;
    private bool duplicate;

    // One shown video pays at most once, whichever order its reward and close events come in.
    private bool rewardOwed;

    // From the service's opened event to its closed one a video is on screen; a request meanwhile
    // must neither change the reward it pays nor, by failing, cancel it.
    private bool videoOpen;

    /// <summary>The service behind the manager: a service component on the same object added before the manager, or the local one.</summary>
    public IAdService? Service
    {
        get => service;
        set => service = value;
    }

    /// <summary>The one way to offer a video: pending kind first, then the request.</summary>
    public static void OfferVideo(TYPEREWARDVIDEO kind, string placement)
    {
        if (!Objects.Exists(instance))
        {
            return;
        }

        if (instance!.videoOpen)
        {
            Log.Info(ScriptTag + "a video is on screen already; the request for " + kind + " is ignored");
            return;
        }

        instance.currentTYPEREWARDVIDEO = kind;
        instance.ShowRewardedAd(placement);
    }

    public void Init()
    {
        var s = EnsureService();
        s.Init(appKey, ["REWARDED_VIDEO", "INTERSTITIAL", "BANNER"]);
        s.ShouldTrackNetworkState(true);
        s.SetClientSideCallbacks(true);
        s.SetAdaptersDebug(false);

        s.BannerAdLoadedEvent += BannerAdLoadedEvent;
        s.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
        s.BannerAdClickedEvent += BannerAdClickedEvent;
        s.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
        s.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
        s.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;

        s.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        s.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        s.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        s.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
        s.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        s.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        s.InterstitialAdClosedEvent += InterstitialAdClosedEvent;

        s.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        s.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;
        s.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        s.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        s.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        s.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
        s.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        s.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        s.RewardedVideoAdLoadFailed += RewardedVideoAdLoadFailed;
    }

    public void SetConsent()
    {
        bool consent = Prefs.GetInt(PrefKeys.MediationConsent, PrefKeys.MediationConsentDefault) == 1;
        Log.Info(consent ? "True" : "False");
        EnsureService().SetConsent(consent);
    }

    public void LoadBanner()
    {
        EnsureService().LoadBanner(adaptive: true, bottom: true);
        bannerAdsAvailable = true;
        Log.Info("Start load Banner Ad...");
    }

    public bool ShowBanner()
    {
        if (bannerAdsAvailable)
        {
            EnsureService().DisplayBanner();
            return true;
        }

        RetryLoadBannerAds();
        EnsureService().DisplayBanner();
        Log.Info("Show Banner");
        return true;
    }

    public void HideBanner() => EnsureService().HideBanner();

    public void LoadInterstitialAd() => EnsureService().LoadInterstitial();

    public bool IsLoadInterstitialAd() => EnsureService().IsInterstitialReady();

    public void ShowInterstitialAd(string placement)
    {
        EnsureService().ShowInterstitial(placement);
        AppOpenAdManager.ResumeFromAds = true;
    }

    public void LoadRewardedAd() => EnsureService().LoadRewardedVideo();

    public bool IsLoadRewardedAd() => EnsureService().IsRewardedVideoAvailable();

    public void ShowRewardedAd(string placement)
    {
        rewardOwed = true;
        EnsureService().ShowRewardedVideo(placement);
        AppOpenAdManager.ResumeFromAds = true;
    }

    public IEnumerator<object?> RetryLoadInterAds(float time)
    {
        yield return Wait.RealSeconds(time);
        LoadInterstitialAd();
    }

    public void RetryLoadBannerAds()
    {
        if (bannerAdsAvailable)
        {
            return;
        }

        Log.Info("Banner Ad Load Failed. Try again after 3s");
        LoadBanner();
    }

    protected override void Awake()
    {
        if (Objects.Exists(instance))
        {
            // The manager of the first scene goes on serving; a copy from a later scene bows out.
            duplicate = true;
            Objects.Destroy(GameObject);
            return;
        }

        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (duplicate)
        {
            return;
        }

        var s = EnsureService();
        s.SdkInitializationCompletedEvent += SdkInitializationCompletedEvent;
        s.ImpressionSuccessEvent += ImpressionSuccessEvent;
        s.ImpressionDataReadyEvent += ImpressionDataReadyEvent;
    }

    protected override void Start()
    {
        if (!duplicate)
        {
            Init();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (duplicate)
        {
            return;
        }

        Log.Info(ScriptTag + "OnApplicationPause = " + (paused ? "True" : "False"));
        EnsureService().SetPauseState(paused);
    }

    protected override void OnDestroy()
    {
        // A duplicate's destruction must leave the survivor published.
        if (instance == this)
        {
            instance = null;
        }
    }

    private IAdService EnsureService() => service ??= GameObject.GetComponent<IAdService>() ?? GameObject.AddComponent<LocalAdService>();
}
