/*
 * Advances and closes the interstitial and the rewarded video. Update calls the two ticks only
 * while the application is focused and not paused, so the close delay and the playback stand still
 * otherwise. Each closing method destroys its screen, clears the field, restores the time scale
 * and then queues the closed event.
 */
using Mergefront.Engine.Core;

namespace Mergefront.Game.services;

// The full-screen ads while they are on screen.
public sealed partial class LocalAdService
{
    /// <summary>How long an interstitial stays up before it can be closed.</summary>
    public const float InterstitialCloseDelay = 2f;

    public const string RewardName = "Reward";

    private void TickInterstitial(float dt)
    {
        if (interstitial == null)
        {
            return;
        }

        interstitialShown += dt;
        if (interstitialShown >= InterstitialCloseDelay && !interstitial.CloseButton.ActiveSelf)
        {
            interstitial.CloseButton.SetActive(true);
        }
    }

    private void TickVideo(float dt)
    {
        // Playback holds while the confirm panel is up, so time spent deciding does not count
        // towards the reward.
        if (video == null || videoRewarded || video.ConfirmPanel.ActiveSelf)
        {
            return;
        }

        // Capped at the full length so the progress never overshoots: at 4.9 of 5 seconds, a step
        // of 0.3 gives 5, which also meets the check below.
        videoPlayed = MathF.Min(settings.VideoSeconds, videoPlayed + dt);
        video.Show(videoPlayed, settings.VideoSeconds);
        if (videoPlayed >= settings.VideoSeconds)
        {
            // Reported once per showing; the screen then waits for the player to close it.
            videoRewarded = true;
            video.CloseCaption.Value = "OK";
            Send(() =>
            {
                RewardedVideoAdEndedEvent?.Invoke();
                RewardedVideoAdRewardedEvent?.Invoke(new AdReward(RewardName, 1));
            });
        }
    }

    private void CloseInterstitial()
    {
        if (interstitial == null)
        {
            return;
        }

        Objects.Destroy(interstitial.GameObject);
        interstitial = null;
        ResumeGame();
        Send(() => InterstitialAdClosedEvent?.Invoke());
    }

    private void PressVideoClose()
    {
        if (video == null)
        {
            return;
        }

        // Before the reward, the close button only asks for confirmation; once it is earned, the
        // same button closes at once.
        if (!videoRewarded)
        {
            video.ConfirmPanel.SetActive(true);
            return;
        }

        CloseVideo();
    }

    private void PressGiveUp() => CloseVideo();

    private void PressKeepWatching() => video?.ConfirmPanel.SetActive(false);

    private void CloseVideo()
    {
        if (video == null)
        {
            return;
        }

        Objects.Destroy(video.GameObject);
        video = null;
        ResumeGame();
        Engine.Diagnostics.Log.Info("Local ad service: the video at " + videoPlacement + (videoRewarded ? " was watched" : " was closed early"));
        // Queued behind any reward still in the outbox, so listeners hear of the reward before the
        // close.
        Send(() => RewardedVideoAdClosedEvent?.Invoke());
    }
}
