namespace Mergefront.Game.services;

/// <summary>The app-open ad package the app-open manager drives; every answer comes back on the main thread.</summary>
public interface IAppOpenAdService
{
    /// <summary>Starts the package; <paramref name="initialized"/> is called once it is ready.</summary>
    void InitializeAppOpen(Action initialized);

    /// <summary>Asks one ad unit for an app-open ad; exactly one of the two answers follows.</summary>
    void LoadAppOpenAd(string adUnitId, Action<AppOpenAd> loaded, Action<AdError> failed);

    /// <summary>Puts a loaded ad on screen; it answers once, when the ad is dismissed or could not be shown.</summary>
    void ShowAppOpenAd(AppOpenAd ad, Action dismissed, Action<AdError> failedToShow);
}
