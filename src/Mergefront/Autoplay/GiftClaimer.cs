using Mergefront.Game.board;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;

namespace Mergefront.Autoplay;

/// <summary>
/// Claims the daily gift whenever the main screen's badge says one waits: opens the calendar,
/// presses the card on offer and, told to watch videos, doubles it; otherwise no thanks.
/// </summary>
public sealed class GiftClaimer
{
    /// <summary>The doubled gift shows for 1.5 s before both panels close; this leaves room.</summary>
    private const float PanelsCloseSeconds = 3f;

    private const float PanelOpenSeconds = 1f;

    private readonly ScreenReader screen;
    private readonly PointerHand hand;
    private readonly VideoWatcher watcher;
    private readonly bool videos;

    public GiftClaimer(ScreenReader screen, PointerHand hand, VideoWatcher watcher, bool videos)
    {
        this.screen = screen;
        this.hand = hand;
        this.watcher = watcher;
        this.videos = videos;
    }

    /// <summary>Claims the gift on offer, if any, and adds what it paid to the round.</summary>
    public void ClaimIfOffered(CreateGridPlayer board, RoundTally round)
    {
        if (CheckNotice.instance?._imageNoticeDaily is not { ActiveInHierarchy: true } || screen.Pressable(DailyGiftKit.ButtonName) is not { } gift)
        {
            return;
        }

        long before = board.coinGame;
        hand.Tap(gift);
        hand.WaitUntil(() => board.DailyPanel is { ActiveInHierarchy: true } && DailyControl.instance != null, PanelOpenSeconds);
        if (Enumerable.Range(1, 4).Select(d => screen.Pressable(DailyGiftKit.ClaimName(d))).FirstOrDefault(p => p != null) is { } claim)
        {
            hand.Tap(claim);
            hand.Wait(1);
            bool doubled = videos && screen.Pressable(DailyGiftKit.DoubleName) is { } twice && watcher.Watch(twice, "the doubled daily gift");
            if (doubled)
            {
                hand.WaitUntil(() => board.DailyPanel is not { ActiveInHierarchy: true }, PanelsCloseSeconds);
            }
            else if (screen.Pressable(DailyGiftKit.NoThanksName) is { } no)
            {
                hand.Tap(no);
            }
        }

        // A calendar with nothing to claim after all (or one left open) is closed as it came.
        if (board.DailyPanel is { ActiveInHierarchy: true } && screen.Pressable(DailyGiftKit.CloseName) is { } close)
        {
            hand.Tap(close);
        }

        round.AddGift(board.coinGame - before);
    }
}
