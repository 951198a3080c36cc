/*
 * Declares the events that the rest of the class raises during Update. Load results are raised
 * straight from the load queue's tick, while show, click, close and reward events wait in the
 * outbox, which Update empties in order after the ticks.
 */
namespace Mergefront.Game.services;

// The events the manager listens to.
public sealed partial class LocalAdService
{
    public event Action? SdkInitializationCompletedEvent;

    /// <summary>
    /// Raised with the same record just before ImpressionDataReadyEvent, so a listener that counts
    /// on both counts each showing twice.
    /// </summary>
    public event Action<ImpressionData>? ImpressionSuccessEvent;

    public event Action<ImpressionData>? ImpressionDataReadyEvent;

    public event Action? BannerAdLoadedEvent;

    public event Action<AdError>? BannerAdLoadFailedEvent;

    public event Action? BannerAdClickedEvent;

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

    /// <summary>
    /// Comes right after RewardedVideoAdEndedEvent, once the full length has played. A video given
    /// up early raises only the closed event, so closing is no proof of a reward.
    /// </summary>
    public event Action<AdReward>? RewardedVideoAdRewardedEvent;

    public event Action<AdError>? RewardedVideoAdShowFailedEvent;

    public event Action<AdError>? RewardedVideoAdLoadFailed;

    // A house ad opens no screen of its own and never leaves the game, so these never fire.
    public event Action? BannerAdScreenPresentedEvent
    {
        add { }
        remove { }
    }

    public event Action? BannerAdScreenDismissedEvent
    {
        add { }
        remove { }
    }

    public event Action? BannerAdLeftApplicationEvent
    {
        add { }
        remove { }
    }
}
