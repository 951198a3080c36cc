/*
 * Stands in for the ad network so that a test decides when each answer arrives. The manager,
 * placed on the same object, subscribes to the events and calls the service methods; those methods
 * only count, remember or ignore the call. Nothing answers by itself: a test raises the outcome
 * through the short trigger methods, and the handlers run before the trigger returns.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.services;

namespace Mergefront.Game.Tests.Services;

/// <summary>An ad service the test speaks for: it raises whichever events the test asks, in that order.</summary>
public sealed class FakeAdService : Component, IAdService
{
#pragma warning disable CS0067 // Only the events a test raises are ever invoked.
    public event Action? SdkInitializationCompletedEvent;

    public event Action<ImpressionData>? ImpressionSuccessEvent;

    public event Action<ImpressionData>? ImpressionDataReadyEvent;

    public event Action? BannerAdLoadedEvent;

    public event Action<AdError>? BannerAdLoadFailedEvent;

    public event Action? BannerAdClickedEvent;

    public event Action? BannerAdScreenPresentedEvent;

    public event Action? BannerAdScreenDismissedEvent;

    public event Action? BannerAdLeftApplicationEvent;

    public event Action? InterstitialAdReadyEvent;

    public event Action<AdError>? InterstitialAdLoadFailedEvent;

    public event Action? InterstitialAdShowSucceededEvent;

    public event Action<AdError>? InterstitialAdShowFailedEvent;

    public event Action? InterstitialAdClickedEvent;

    public event Action? InterstitialAdOpenedEvent;

    public event Action? InterstitialAdClosedEvent;

    public event Action? RewardedVideoAdOpenedEvent;

    public event Action? RewardedVideoAdClickedEvent;

    public event Action? RewardedVideoAdClosedEvent;

    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    public event Action? RewardedVideoAdStartedEvent;

    public event Action? RewardedVideoAdEndedEvent;

    public event Action<AdReward>? RewardedVideoAdRewardedEvent;

    public event Action<AdError>? RewardedVideoAdShowFailedEvent;

    public event Action<AdError>? RewardedVideoAdLoadFailed;
#pragma warning restore CS0067

    /// <summary>
    /// Counts requests, not successful loads. Tests compare it with an earlier reading, since the
    /// manager may already have asked during its own start.
    /// </summary>
    public int BannerLoads { get; private set; }

    public int VideoLoads { get; private set; }

    /// <summary>
    /// Stays null until the manager first reports a pause state, so "never told" differs from "told
    /// to resume".
    /// </summary>
    public bool? Paused { get; private set; }

    /// <summary>
    /// Does nothing when no handler is attached. It does not check that a video was opened, so a
    /// test can raise rewards early, late or twice.
    /// </summary>
    public void Rewarded() => RewardedVideoAdRewardedEvent?.Invoke(new AdReward("Reward", 1));

    public void Closed() => RewardedVideoAdClosedEvent?.Invoke();

    public void Opened() => RewardedVideoAdOpenedEvent?.Invoke();

    public void ShowFailed() => RewardedVideoAdShowFailedEvent?.Invoke(new AdError(1023, "No rewarded video is available"));

    public void BannerFailed() => BannerAdLoadFailedEvent?.Invoke(new AdError(509, "No ads to show"));

    public void BannerLoaded() => BannerAdLoadedEvent?.Invoke();

    public void Init(string appKey, IReadOnlyList<string> formats)
    {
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

    public void ValidateIntegration()
    {
    }

    /// <summary>
    /// No loaded or failed event follows, so the request stays open until the test calls
    /// BannerLoaded or BannerFailed.
    /// </summary>
    public void LoadBanner(bool adaptive, bool bottom) => BannerLoads++;

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => true;

    public void ShowInterstitial(string placement)
    {
    }

    public void LoadRewardedVideo() => VideoLoads++;

    /// <summary>
    /// Reports no video and shows none, so everything a test sees after an offer comes from the
    /// events it raises itself.
    /// </summary>
    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo(string placement)
    {
    }

    public void SetConsent(bool consent)
    {
    }

    public void SetPauseState(bool paused) => Paused = paused;
}
