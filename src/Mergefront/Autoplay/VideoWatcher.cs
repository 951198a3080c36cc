using System.Globalization;
using System.Numerics;
using Mergefront.Game.services;

namespace Mergefront.Autoplay;

/// <summary>
/// Watches a rewarded video as a player who wants its reward does: gives the offer a moment to
/// load, presses it, lets the video run to its end under the overlay and closes it. An offer
/// that shows no video is given up; a video that never ends or never closes is a stuck screen.
/// </summary>
public sealed class VideoWatcher
{
    /// <summary>How long a player waits for an offer to be ready before pressing it anyway.</summary>
    public const float ReadyWaitSeconds = 3f;

    /// <summary>The overlay opens the frame of the press; one that has not opened by then found no video.</summary>
    private const float OpenWaitSeconds = 1f;

    /// <summary>Room beyond the length the countdown first shows.</summary>
    private const float EndMarginSeconds = 10f;

    private const float CloseWaitSeconds = 2f;

    /// <summary>Hero rewards reach the board through the main-thread queue, a frame after the reward.</summary>
    private const int RewardFrames = 3;

    private readonly ScreenReader screen;
    private readonly PointerHand hand;

    public VideoWatcher(ScreenReader screen, PointerHand hand)
    {
        this.screen = screen;
        this.hand = hand;
    }

    /// <summary>Videos watched to their end so far.</summary>
    public int Watched { get; private set; }

    /// <summary>Presses the offer at <paramref name="offer"/> and watches its video; false when none showed.</summary>
    /// <param name="what">The reward, for the message of a video that would not end.</param>
    /// <exception cref="AutoplayStuckException">The video never ended or its close button did not close it.</exception>
    public bool Watch(Vector2 offer, string what)
    {
        hand.WaitUntil(() => MediationManager.instance?.IsLoadRewardedAd() == true, ReadyWaitSeconds);
        hand.Tap(offer);
        if (!hand.WaitUntil(() => screen.Pressable(AutoplayButtons.VideoClose) != null, OpenWaitSeconds))
        {
            return false;
        }

        float length = screen.VideoSecondsLeft() ?? 0;
        if (!hand.WaitUntil(() => screen.VideoSecondsLeft() == 0, length + EndMarginSeconds))
        {
            throw new AutoplayStuckException($"The video for {what} was still running after {(length + EndMarginSeconds).ToString(CultureInfo.InvariantCulture)} seconds.");
        }

        if (screen.Pressable(AutoplayButtons.VideoClose) is not { } close)
        {
            throw new AutoplayStuckException($"The video for {what} ended with no way to close it.");
        }

        hand.Tap(close);
        if (!hand.WaitUntil(() => screen.Pressable(AutoplayButtons.VideoClose) == null, CloseWaitSeconds))
        {
            throw new AutoplayStuckException($"The video for {what} stayed on screen after its close button was pressed.");
        }

        hand.Wait(RewardFrames);
        Watched++;
        return true;
    }
}
