/*
 * Splits advertising into requests that return without an outcome and events that report it later,
 * so a caller subscribes before it calls. In LocalAdService a load ends in the ready or failed
 * event of its format, and a show uses up the loaded interstitial or video, so the next show needs
 * another load. A refused show raises the show-failed event instead of throwing.
 */
namespace Mergefront.Game.services;

/// <summary>The mediation service the manager drives: requests go in, events come back on the main thread.</summary>
public interface IAdService
{
    event Action? SdkInitializationCompletedEvent;

    event Action<ImpressionData>? ImpressionSuccessEvent;

    event Action<ImpressionData>? ImpressionDataReadyEvent;

    event Action? BannerAdLoadedEvent;

    event Action<AdError>? BannerAdLoadFailedEvent;

    event Action? BannerAdClickedEvent;

    event Action? BannerAdScreenPresentedEvent;

    event Action? BannerAdScreenDismissedEvent;

    event Action? BannerAdLeftApplicationEvent;

    event Action? InterstitialAdReadyEvent;

    event Action<AdError>? InterstitialAdLoadFailedEvent;

    event Action? InterstitialAdShowSucceededEvent;

    event Action<AdError>? InterstitialAdShowFailedEvent;

    event Action? InterstitialAdClickedEvent;

    event Action? InterstitialAdOpenedEvent;

    event Action? InterstitialAdClosedEvent;

    event Action? RewardedVideoAdOpenedEvent;

    event Action? RewardedVideoAdClickedEvent;

    event Action? RewardedVideoAdClosedEvent;

    /// <summary>
    /// LocalAdService raises true when a load fills and false once a showing has used the video up.
    /// </summary>
    event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    event Action? RewardedVideoAdStartedEvent;

    event Action? RewardedVideoAdEndedEvent;

    event Action<AdReward>? RewardedVideoAdRewardedEvent;

    event Action<AdError>? RewardedVideoAdShowFailedEvent;

    event Action<AdError>? RewardedVideoAdLoadFailed;

    void Init(string appKey, IReadOnlyList<string> formats);

    void ShouldTrackNetworkState(bool on);

    void SetClientSideCallbacks(bool on);

    void SetAdaptersDebug(bool on);

    void ValidateIntegration();

    /// <summary>
    /// Loading alone shows nothing in LocalAdService: the strip appears once the service has
    /// started, a load has filled and DisplayBanner was called, in whatever order.
    /// </summary>
    void LoadBanner(bool adaptive, bool bottom);

    void DisplayBanner();

    void HideBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    void SetConsent(bool consent);

    void SetPauseState(bool paused);
}
