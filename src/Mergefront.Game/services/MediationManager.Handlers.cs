/*
 * Answers the ad service's events for the manager, which hooks up the start-up and impression
 * handlers in OnEnable and the others in Init. Completed initialization requests a banner, an
 * interstitial and a rewarded video; after that the handlers keep ads coming by loading again on a
 * close or a failure. The handlers share bannerAdsAvailable and bannerRetry for the banner, and
 * rewardOwed and videoOpen for the video, with the methods that request and show ads. A reward
 * event passes through rewardOwed to GetReward, which finds the receiver.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

// What the manager does with each event of the service.
public sealed partial class MediationManager
{
    private void SdkInitializationCompletedEvent()
    {
        Say("I got SdkInitializationCompletedEvent");
        EnsureService().ValidateIntegration();
        LoadBanner();
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    private void BannerAdLoadedEvent()
    {
        bannerAdsAvailable = true;
        Say("I got BannerAdLoadedEvent");
        StopRoutine(bannerRetry);
        bannerRetry = null;
    }

    private void BannerAdLoadFailedEvent(AdError error)
    {
        // LoadBanner sets this flag as soon as it asks, so a failure must take it back;
        // RetryLoadBannerAds does nothing while it is true.
        bannerAdsAvailable = false;
        Say("I got BannerAdLoadFailedEvent, code: " + Code(error) + ", description : " + error.Description);
        // One wait at a time: failures at 0 s and 2 s lead to a single retry at 5 s.
        StopRoutine(bannerRetry);
        bannerRetry = StartRoutine(RetryBannerLater());
    }

    private void BannerAdClickedEvent() => Say("I got BannerAdClickedEvent");

    private void BannerAdScreenPresentedEvent() => Say("I got BannerAdScreenPresentedEvent");

    private void BannerAdScreenDismissedEvent() => Say("I got BannerAdScreenDismissedEvent");

    private void BannerAdLeftApplicationEvent() => Say("I got BannerAdLeftApplicationEvent");

    private void InterstitialAdReadyEvent() => Say("I got InterstitialAdReadyEvent");

    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        Say("I got InterstitialAdLoadFailedEvent, code: " + Code(error) + ", description : " + error.Description);
        StartRoutine(RetryLoadInterAds(1));
    }

    private void InterstitialAdShowSucceededEvent() => Say("I got InterstitialAdShowSucceededEvent");

    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Say("I got InterstitialAdShowFailedEvent, code :  " + Code(error) + ", description : " + error.Description);
        LoadInterstitialAd();
        AppOpenAdManager.ResumeFromAds = false;
    }

    private void InterstitialAdClickedEvent() => Say("I got InterstitialAdClickedEvent");

    private void InterstitialAdOpenedEvent() => Say("I got InterstitialAdOpenedEvent");

    private void InterstitialAdClosedEvent()
    {
        Say("I got InterstitialAdClosedEvent");
        LoadInterstitialAd();
        AppOpenAdManager.ResumeFromAds = false;
    }

    private void RewardedVideoAdOpenedEvent()
    {
        Say("I got RewardedVideoAdOpenedEvent");
        // While this is set OfferVideo turns requests away, so the pending reward kind stays that
        // of the video being watched.
        videoOpen = true;
    }

    private void RewardedVideoAdClickedEvent()
    {
    }

    /// <summary>
    /// Leaves rewardOwed as it is, so a reward event that arrives after the close still pays.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        Say("I got RewardedVideoAdClosedEvent");
        videoOpen = false;
        LoadRewardedAd();
        AppOpenAdManager.ResumeFromAds = false;
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Say("I got RewardedVideoAvailabilityChangedEvent, value = " + (available ? "True" : "False"));

    private void RewardedVideoAdStartedEvent() => Say("I got RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Say("I got RewardedVideoAdEndedEvent");

    private void RewardedVideoAdRewardedEvent(AdReward reward)
    {
        Say("I got RewardedVideoAdRewardedEvent, amount = " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " name = " + reward.Name);
        if (!rewardOwed)
        {
            Say("the video was paid for already; this reward is ignored");
            return;
        }

        // Cleared before the grant, because GetReward may run the receiver at once and a reward
        // event raised meanwhile must find nothing owed.
        rewardOwed = false;
        GetReward();
    }

    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Say("I got RewardedVideoAdShowFailedEvent");
        if (videoOpen)
        {
            // A second request failed; the video on screen still pays when it ends.
            return;
        }

        // No video is on screen, so the claim made by ShowRewardedAd lapses with the failed show.
        rewardOwed = false;
        if (!IsLoadRewardedAd())
        {
            LoadRewardedAd();
        }

        AppOpenAdManager.ResumeFromAds = false;
    }

    private void RewardedVideoAdLoadFailed(AdError error)
    {
        Say("I got RewardedVideoAdLoadFailed, code: " + Code(error) + ", description : " + error.Description);
        LoadRewardedAd();
        AppOpenAdManager.ResumeFromAds = false;
    }

    private void ImpressionSuccessEvent(ImpressionData data)
    {
        Log.Info(ImpressionTag + "I got ImpressionSuccessEvent ToString(): " + data);
        Log.Info(ImpressionTag + "I got ImpressionSuccessEvent allData: " + data.AllData);
    }

    private void ImpressionDataReadyEvent(ImpressionData data)
    {
        Log.Info(ImpressionTag + "I got ImpressionDataReadyEvent ToString(): " + data);
        Log.Info(ImpressionTag + "I got ImpressionDataReadyEvent allData: " + data.AllData);
    }

    private IEnumerator<object?> RetryBannerLater()
    {
        yield return Wait.RealSeconds(3f);
        // Cleared before the retry: if the new load failed at once, its handler would store a
        // fresh routine here, and clearing afterwards would lose it.
        bannerRetry = null;
        // Does nothing if ShowBanner has already requested a banner during the wait, since that
        // set bannerAdsAvailable again.
        RetryLoadBannerAds();
    }

    private static string Code(AdError error) => error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Say(string text) => Log.Info(ScriptTag + text);
}
