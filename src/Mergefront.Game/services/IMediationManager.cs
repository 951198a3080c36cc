namespace Mergefront.Game.services;

/// <summary>What the rest of the game may ask of the advertising gateway.</summary>
public interface IMediationManager
{
    void Init();

    bool IsLoadInterstitialAd();

    void LoadInterstitialAd();

    void ShowInterstitialAd(string placement);

    bool IsLoadRewardedAd();

    void LoadRewardedAd();

    void ShowRewardedAd(string placement);

    void HideBanner();

    bool ShowBanner();
}
