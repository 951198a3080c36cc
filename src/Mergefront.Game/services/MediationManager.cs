using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.board;
using Mergefront.Game.results;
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

    /// <summary>True while one of this manager's full-screen ads is on screen.</summary>
    public static bool ResumeFromAds;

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
        ResumeFromAds = true;
    }

    public void LoadRewardedAd() => EnsureService().LoadRewardedVideo();

    public bool IsLoadRewardedAd() => EnsureService().IsRewardedVideoAvailable();

    public void ShowRewardedAd(string placement)
    {
        rewardOwed = true;
        EnsureService().ShowRewardedVideo(placement);
        ResumeFromAds = true;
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

    /// <summary>Hands a watched video's reward to whoever offered it.</summary>
    public void GetReward()
    {
        switch (currentTYPEREWARDVIDEO)
        {
            case TYPEREWARDVIDEO.CLAMP_MUL:
                // The result panel is about to leave the scene; waiting a frame could lose the reward.
                if (Objects.Exists(WinLoseControl.instance))
                {
                    WinLoseControl.instance!.RewardClampMul_VideoAds();
                }

                break;
            case TYPEREWARDVIDEO.GET_NEAR:
            case TYPEREWARDVIDEO.GET_FAR:
            case TYPEREWARDVIDEO.GET_PHEP:
                var kind = currentTYPEREWARDVIDEO;
                MainThread.Post(() => GrantTwoHeroes(kind));
                break;
            case TYPEREWARDVIDEO.SKILL_ROBOT:
                MainThread.Post(() => OnBoard(b => b.RewardSkillRobot_VideoAds()));
                break;
            case TYPEREWARDVIDEO.SKILL_MAYBAY:
                MainThread.Post(() => OnBoard(b => b.RewardSkillMayBay_VideoAds()));
                break;
            case TYPEREWARDVIDEO.SKILL_DONGBANG:
                MainThread.Post(() => OnBoard(b => b.RewardSkillDongBang_VideoAds()));
                break;
            case TYPEREWARDVIDEO.SPIN_LUCKY:
            case TYPEREWARDVIDEO.DAILY:
            case TYPEREWARDVIDEO.BONUS_LEVEL:
            case TYPEREWARDVIDEO.CLAMP_IAP:
                // Not in the game yet: the reward still goes through the queue so it lands a frame later once it exists.
                var pending = currentTYPEREWARDVIDEO;
                MainThread.Post(() => Log.Info($"{ScriptTag}no receiver for {pending} yet; the reward is dropped"));
                break;
            default:
                break;
        }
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

    private static void OnBoard(Action<CreateGridPlayer> grant)
    {
        if (Objects.Exists(CreateGridPlayer.instance))
        {
            grant(CreateGridPlayer.instance!);
        }
    }

    private static void GrantTwoHeroes(TYPEREWARDVIDEO kind)
    {
        if (!Objects.Exists(CreateGridPlayer.instance))
        {
            return;
        }

        var board = CreateGridPlayer.instance!;
        for (int i = 0; i < 2; i++)
        {
            var cell = board.GetPosPlayerCreate();
            switch (kind)
            {
                case TYPEREWARDVIDEO.GET_NEAR:
                    board.CreateSuccessPlayerNear(cell);
                    break;
                case TYPEREWARDVIDEO.GET_FAR:
                    board.CreateSuccessPlayerFar(cell);
                    break;
                default:
                    board.CreateSuccessPlayerPhep(cell);
                    break;
            }
        }
    }

    private IAdService EnsureService() => service ??= GameObject.GetComponent<IAdService>() ?? GameObject.AddComponent<LocalAdService>();
}
