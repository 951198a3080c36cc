/*
 * Runs app-open ads on the load queue, outbox and game pause that the other formats use. Load
 * answers run straight from the queue's tick, while dismissals and refusals go through Send, so
 * they never run inside the call that caused them.
 */
using Mergefront.Engine.Core;

namespace Mergefront.Game.services;

// App-open ads: a full-screen house ad that can be closed at once.
public sealed partial class LocalAdService : IAppOpenAdService
{
    private AppOpenAdScreen? appOpen;

    public bool IsAppOpenAdShowing => appOpen != null;

    public void InitializeAppOpen(Action initialized) => Load("APP_OPEN_INIT", _ =>
    {
        ValidateIntegration();
        initialized();
    }, alwaysSucceeds: true);

    public void LoadAppOpenAd(string adUnitId, Action<AppOpenAd> loaded, Action<AdError> failed) =>
        Load("APP_OPEN " + adUnitId, failure =>
        {
            if (failure is { } error)
            {
                failed(error);
            }
            else
            {
                loaded(new AppOpenAd(adUnitId));
            }
        });

    public void ShowAppOpenAd(AppOpenAd ad, Action dismissed, Action<AdError> failedToShow)
    {
        // IsFullScreenAdShowing covers only the interstitial and the video, so the app-open screen
        // is checked separately.
        if (IsFullScreenAdShowing || appOpen != null)
        {
            Send(() => failedToShow(new AdError(NotReady, "A full-screen ad is on screen already")));
            return;
        }

        PauseGame();
        appOpen = AppOpenAdScreen.Build(() => CloseAppOpen(dismissed));
        Engine.Diagnostics.Log.Info("Local ad service: an app-open ad is on screen (" + ad.AdUnitId + ")");
    }

    private void CloseAppOpen(Action dismissed)
    {
        // A second close finds null and stops, so the game resumes and dismissed is sent once per
        // showing.
        if (appOpen == null)
        {
            return;
        }

        Objects.Destroy(appOpen.GameObject);
        appOpen = null;
        ResumeGame();
        Send(dismissed);
    }
}
