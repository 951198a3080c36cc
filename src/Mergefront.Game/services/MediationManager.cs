using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.services;

/// <summary>
/// The gateway to rewarded videos. Whatever offers a video first writes the reward kind it
/// wants, then asks for a video by placement name; without a manager in the game the offer
/// does nothing.
/// </summary>
public sealed class MediationManager : Component
{
    public static MediationManager? instance;

    public string appKey = "";
    public TYPEREWARDVIDEO currentTYPEREWARDVIDEO = TYPEREWARDVIDEO.NONE;
    public bool bannerAdsAvailable;

    /// <summary>The one way to offer a video: pending kind first, then the request.</summary>
    public static void OfferVideo(TYPEREWARDVIDEO kind, string placement)
    {
        if (!Objects.Exists(instance))
        {
            return;
        }

        instance!.currentTYPEREWARDVIDEO = kind;
        instance.ShowRewardedAd(placement);
    }

    public void ShowRewardedAd(string placement) => Log.Info($"A rewarded video was asked for ({placement}).");

    public void ShowInterstitialAd(string placement) => Log.Info($"An interstitial was asked for ({placement}).");

    /// <summary>Asks for the bottom banner; true once one is loaded or on its way.</summary>
    public bool ShowBanner() => bannerAdsAvailable;

    protected override void Awake()
    {
        if (Objects.Exists(instance))
        {
            // The manager of the first scene goes on serving; a copy from a later scene bows out.
            Objects.Destroy(GameObject);
            return;
        }

        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate's destruction must leave the survivor published.
        if (instance == this)
        {
            instance = null;
        }
    }
}
