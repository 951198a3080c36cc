using Mergefront.Game.board;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>
/// The autoplayer at the lucky wheel: between fights it opens the wheel, turns it for every
/// free turn (and for a turn a closed scene left owed), claims each prize and closes the wheel
/// again. Told to watch videos, it also takes one video turn a round.
/// </summary>
public sealed class WheelTurner
{
    /// <summary>The turn itself and a margin for the frames around it.</summary>
    private const float PrizeWaitSeconds = WheelTable.SpinSeconds + 2f;

    private const float OpenWaitSeconds = 1f;

    private readonly ScreenReader screen;
    private readonly PointerHand hand;
    private readonly VideoWatcher watcher;
    private readonly bool videos;

    public WheelTurner(ScreenReader screen, PointerHand hand, VideoWatcher watcher, bool videos)
    {
        this.screen = screen;
        this.hand = hand;
        this.watcher = watcher;
        this.videos = videos;
    }

    /// <summary>Coins the wheel has paid in this run.</summary>
    public long CoinsWon { get; private set; }

    /// <summary>Takes every turn on offer now; returns the coins they paid.</summary>
    public long TurnAll(CreateGridPlayer board)
    {
        if (board.SpinPanel == null || screen.Pressable(WheelKit.RackButtonName) is not { } open || !Offered(board))
        {
            return 0;
        }

        hand.Tap(open);
        var wheel = board.SpinPanel.GetComponent<FortuneWheelManager>();
        // The wheel reads its turns as it starts, the frame after its panel opens.
        if (wheel == null || !hand.WaitUntil(() => FortuneWheelManager.instance == wheel, OpenWaitSeconds))
        {
            return 0;
        }

        long won = 0;
        bool videoTaken = false;
        for (int turn = 0; turn <= SavedWheel.MaxTurns; turn++)
        {
            long before = board.coinGame;
            if (!wheel._isStarted && !Turn(wheel, ref videoTaken))
            {
                break;
            }

            if (!hand.WaitUntil(() => screen.Pressable(WheelKit.ClaimButtonName) != null, PrizeWaitSeconds))
            {
                throw new AutoplayStuckException("The lucky wheel turned but showed no prize to claim.");
            }

            won += board.coinGame - before;
            hand.Tap(screen.Pressable(WheelKit.ClaimButtonName)!.Value);
        }

        if (screen.PopUpClose() is { } close)
        {
            hand.Tap(close);
        }

        CoinsWon += won;
        return won;
    }

    /// <summary>A free turn, one a closed scene left owed, or (with videos) the video turn.</summary>
    private bool Offered(CreateGridPlayer board)
    {
        var store = board.GameObject.Runtime.Store;
        return videos || SavedWheel.Turns(store, out _) > 0 || SavedWheel.Owed(store, WheelTable.Count, out _) != null;
    }

    private bool Turn(FortuneWheelManager wheel, ref bool videoTaken)
    {
        if (screen.Pressable(WheelKit.TurnButtonName) is not { } at)
        {
            return false;
        }

        if (wheel.NumberTurnSpin > 0)
        {
            hand.Tap(at);
            return true;
        }

        if (!videos || videoTaken)
        {
            return false;
        }

        // One video turn a round: the offer never runs out, and a round is what a player comes back for.
        videoTaken = true;
        return watcher.Watch(at, "a turn of the lucky wheel") && wheel._isStarted;
    }
}
