using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Timing;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>
/// Plays the game headless as a thrifty player: between fights it buys what it can afford,
/// merges every equal pair and presses Fight; at the result it moves on. It reads the scene to
/// decide and acts only through the pointer. Told to watch videos, it also claims the multiplied
/// reward after every win and gets heroes by video when coins are short for them.
/// </summary>
public sealed class Autopilot
{
    /// <summary>A battle still undecided after this much game time ends the run.</summary>
    public const float BattleLimitSeconds = 300f;

    /// <summary>The splash alone takes ten seconds before the first board.</summary>
    private const float BoardWaitSeconds = 60f;

    /// <summary>The result opens 3.5 s after the outcome; the rest is room for its count-up.</summary>
    private const float ResultWaitSeconds = 60f;

    private const float FightStartWaitSeconds = 10f;

    /// <summary>More moves than a board of fifteen cells can ever need between two fights.</summary>
    private const int MaxMovesBeforeFight = 400;

    /// <summary>A hero video places two heroes; it is not spent where only one would fit.</summary>
    private const int HeroesPerVideo = 2;

    private static readonly TYPE_PLAYER[] Kinds = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];

    private readonly HeadlessHost host;
    private readonly ScreenReader screen;
    private readonly PointerHand hand;
    private readonly bool neverBuy;
    private readonly bool useSkills;
    private readonly bool videos;
    private readonly Func<bool> stopRequested;
    private readonly VideoWatcher watcher;
    private readonly GiftClaimer gifts;
    private readonly WheelTurner? wheel;
    private bool lastBattleLost;

    /// <param name="turnWheel">Takes the lucky wheel's turns between fights (its video turn only with <paramref name="videos"/>).</param>
    public Autopilot(HeadlessHost host, bool neverBuy = false, Func<bool>? stopRequested = null, bool useSkills = false, bool videos = false, bool turnWheel = true)
    {
        this.host = host;
        this.neverBuy = neverBuy;
        this.useSkills = useSkills;
        this.videos = videos;
        this.stopRequested = stopRequested ?? (() => false);
        screen = new ScreenReader(host.Runtime);
        hand = new PointerHand(host, Frame);
        watcher = new VideoWatcher(screen, hand);
        gifts = new GiftClaimer(screen, hand, watcher, videos);
        wheel = turnWheel && !neverBuy ? new WheelTurner(screen, hand, watcher, videos) : null;
    }

    /// <summary>The opponent search shows its ranking board for some seconds before the duel opens.</summary>
    private const float SearchWaitSeconds = 30f;

    /// <summary>Notices that may stand over the main screen at once; more would mean one never closes.</summary>
    private const int MaxPopUpsBeforeDuel = 10;

    /// <summary>Plays one player-versus-player battle after every ordinary win once the mode is unlocked.</summary>
    public bool Pvp { get; init; }

    /// <summary>Hours the game's clock moves on after each battle, so that a run passes through the days.</summary>
    public double HoursPerBattle { get; init; }

    /// <summary>Collects all garbage before reading the managed heap for a row: slower, but without the collector's sawtooth.</summary>
    public bool FullCollect { get; init; }

    /// <summary>The round being played: what its claims brought in, for its table row.</summary>
    public RoundTally Round { get; private set; } = new();

    /// <summary>Coins the lucky wheel paid in this run.</summary>
    public long WheelCoins => wheel?.CoinsWon ?? 0;

    /// <summary>Rewarded videos watched to their end in this run.</summary>
    public int VideosWatched => watcher.Watched;

    /// <summary>The level the save stands at, as shown to the player.</summary>
    public int LevelShown => SavedProgress.Level(host.Runtime.Store) + 1;

    /// <summary>Boots the game as a start of the executable does and waits for the first board.</summary>
    public CreateGridPlayer Start()
    {
        GameSetup.Register(host.Runtime);
        host.Runtime.Boot(GameSetup.FirstScene);
        host.Input.Set(InputState.Idle(new Vector2(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight) * 0.5f));
        return WaitForBoard(null);
    }

    /// <summary>
    /// Fights until the save stands at <paramref name="untilLevel"/> or
    /// <paramref name="maxBattles"/> have been fought, telling <paramref name="fought"/> of each.
    /// </summary>
    /// <exception cref="AutoplayStuckException">The screen stopped showing what a player needs to go on.</exception>
    public void Play(CreateGridPlayer board, int untilLevel, int maxBattles, Action<BattleRecord> fought)
    {
        bool duelNext = false;
        for (int n = 1; n <= maxBattles && LevelShown < untilLevel; n++)
        {
            int shown = LevelShown;
            int videosBefore = VideosWatched;
            Round = new RoundTally();
            ClaimGifts(board);
            if (duelNext)
            {
                board = OpenDuel(board);
            }

            PrepareForFight(board);
            string mode = Mode(board);
            var (won, gameSeconds, realSeconds) = Fight(board, n, shown);
            lastBattleLost = !won;
            SkipClock();
            board = Settle(board);

            // Read once the win has moved the level on: the win that reaches the level shown as 10 opens the mode.
            // A win that led into a bonus level has no PVP button until that level is fought.
            duelNext = Pvp && won && mode == "normal" && !board.isBonusLevel
                && PvpUnlock.For(SavedProgress.Level(host.Runtime.Store), host.Runtime.Store).Unlocked;
            var heroes = ScreenReader.Heroes(board);
            fought(new BattleRecord(
                n,
                shown,
                mode,
                won,
                gameSeconds,
                realSeconds,
                board.coinGame,
                heroes.Count,
                heroes.Count == 0 ? 0 : heroes.Max(h => h.Level) + 1,
                VideosWatched - videosBefore,
                Round.Gifts,
                host.Runtime.Scenes.CountObjects(),
                GC.GetTotalMemory(FullCollect) / (1024.0 * 1024.0)));
        }
    }

    /// <summary>Claims what the main screen offers for free (closing what covers it first), as a player does on arriving.</summary>
    public void ClaimGifts(CreateGridPlayer board)
    {
        for (int i = 0; i < MaxMovesBeforeFight && ClosePopUp(); i++)
        {
        }

        gifts.ClaimIfOffered(board, Round);
    }

    private void SkipClock()
    {
        if (HoursPerBattle > 0 && host.Runtime.TimeProvider is FrameTimeProvider clock)
        {
            clock.Skip(TimeSpan.FromHours(HoursPerBattle));
        }
    }

    /// <summary>
    /// Buys while a hero is affordable and a cell free, merges every equal pair, closes pop-ups.
    /// After a lost battle a board that can no longer change sells its weakest hero first.
    /// </summary>
    public void PrepareForFight(CreateGridPlayer board)
    {
        var refused = new HashSet<TYPE_PLAYER>();
        var refusedVideo = new HashSet<TYPE_PLAYER>();
        var tried = new HashSet<(HeroOnBoard, HeroOnBoard)>();
        bool dragged = false;
        bool sold = false;
        bool spun = false;
        for (int move = 0; move < MaxMovesBeforeFight; move++)
        {
            if (ClosePopUp())
            {
                continue;
            }

            if (board.isBonusLevel)
            {
                // One line through every warrior makes the strongest hero the bonus board allows.
                LinkAll(board);
                return;
            }

            if (!spun && wheel != null && ScreenReader.AskedByTutorial(board) == null)
            {
                spun = true;
                Round.AddGift(wheel.TurnAll(board));
            }

            if (neverBuy)
            {
                return;
            }

            // While the first-run tutorial points at something, a player does that and nothing
            // else: an archer bought out of turn sends the tutorial back to its dragging step.
            bool moved = ScreenReader.AskedByTutorial(board) is { } ask
                ? Follow(board, ask, refused, tried, ref dragged)
                : TryBuy(board, refused, Kinds) || TryMerge(board, tried, null) || (videos && TryVideoBuy(board, refusedVideo))
                    || (!sold && TrySell(board, refused, out sold));
            if (!moved)
            {
                return;
            }
        }

        throw new AutoplayStuckException($"The board at level {Shown(LevelShown)} still wanted moves after {MaxMovesBeforeFight.ToString(CultureInfo.InvariantCulture)} of them.");
    }

    /// <summary>
    /// Presses PVP on the main screen and waits out the search for the duel's board. Without a
    /// connection the game shows its alert instead: that is closed and the next level fought.
    /// </summary>
    private CreateGridPlayer OpenDuel(CreateGridPlayer board)
    {
        for (int i = 0; i < MaxPopUpsBeforeDuel && ClosePopUp(); i++)
        {
        }

        if (screen.Pressable(AutoplayButtons.Pvp) is not { } pvp)
        {
            throw new AutoplayStuckException($"Level {Shown(LevelShown)} shows no pressable {AutoplayButtons.Pvp} button though the mode is unlocked.");
        }

        hand.Tap(pvp);
        CreateGridPlayer? duel = null;
        WaitFor(
            () => board.CheckInternet_Panel is { ActiveInHierarchy: true }
                || ((duel = ScreenReader.Board) != null && duel != board && duel.GameGrid.Length > 0 && ConstanceGame.IS_MODE_PVP),
            SearchWaitSeconds,
            $"The opponent search at level {Shown(LevelShown)} never opened the duel.");
        if (duel == null || duel == board)
        {
            return board;
        }

        hand.Wait(3);
        return duel;
    }

    private static string Mode(CreateGridPlayer board) =>
        board.isBonusLevel ? "bonus" : ConstanceGame.IS_MODE_PVP ? "pvp" : "normal";

    private static string Shown(int n) => n.ToString(CultureInfo.InvariantCulture);

    private bool ClosePopUp()
    {
        if (screen.PopUpClose() is { } at)
        {
            hand.Tap(at);
            return true;
        }

        return false;
    }

    private bool Follow(CreateGridPlayer board, TutorialAsk ask, HashSet<TYPE_PLAYER> refused, HashSet<(HeroOnBoard, HeroOnBoard)> tried, ref bool dragged)
    {
        switch (ask)
        {
            case TutorialAsk.BuyArcher:
                return TryBuy(board, refused, [TYPE_PLAYER.ATK_FAR]);
            case TutorialAsk.BuyWarrior:
                return TryBuy(board, refused, [TYPE_PLAYER.ATK_NEAR]);
            case TutorialAsk.MergeWarriors:
                return TryMerge(board, tried, TYPE_PLAYER.ATK_NEAR);
            case TutorialAsk.DragWarrior when !dragged:
                dragged = true;
                return DragWarriorToTutorialCell(board);
            default:
                return false;
        }
    }

    private void LinkAll(CreateGridPlayer board)
    {
        var points = BonusPath.Through(ScreenReader.Heroes(board)).Select(h => ScreenReader.HeroPoint(board, h)).OfType<Vector2>().ToList();
        if (points.Count >= 2)
        {
            hand.Stroke(points);
        }
    }

    private bool DragWarriorToTutorialCell(CreateGridPlayer board)
    {
        var warrior = ScreenReader.Heroes(board).FirstOrDefault(h => h.Kind == TYPE_PLAYER.ATK_NEAR && h.Level == 0);
        var from = warrior.Kind == TYPE_PLAYER.ATK_NEAR ? ScreenReader.HeroPoint(board, warrior) : null;
        var to = ScreenReader.CellPoint(board, FirstRunTutorial.TutorialColumn, FirstRunTutorial.TutorialRow);
        if (from == null || to == null)
        {
            return false;
        }

        hand.Drag(from.Value, to.Value);
        return true;
    }

    private bool TryBuy(CreateGridPlayer board, HashSet<TYPE_PLAYER> refused, TYPE_PLAYER[] kinds)
    {
        var heroes = ScreenReader.Heroes(board);
        if (heroes.Count >= ScreenReader.CellCount(board))
        {
            return false;
        }

        var buyable = kinds.Where(k => !refused.Contains(k) && screen.CanBuy(board, k)).ToList();
        if (PurchasePlanner.NextKind(heroes, buyable) is not { } kind || screen.Pressable(AutoplayButtons.BuyPrefix + kind) is not { } at)
        {
            return false;
        }

        hand.Tap(at);
        Frame();
        if (ScreenReader.Heroes(board).Count <= heroes.Count)
        {
            // A card that shows a price but places nothing is not pressed again in this scene.
            refused.Add(kind);
        }

        return true;
    }

    /// <summary>
    /// A full board with no pair that just lost would lose the same way again: the weakest hero
    /// is carried onto its kind's card and sold. That kind is not bought again before the fight:
    /// a level-0 hero of it would only merge back up into the hero just sold.
    /// </summary>
    private bool TrySell(CreateGridPlayer board, HashSet<TYPE_PLAYER> refused, out bool tried)
    {
        tried = false;
        var heroes = ScreenReader.Heroes(board);
        if (!lastBattleLost || board.isBonusLevel || SalePlanner.Weakest(heroes, ScreenReader.CellCount(board)) is not { } hero)
        {
            return false;
        }

        var from = ScreenReader.HeroPoint(board, hero);
        var to = screen.Pressable(SalePlanner.CardOf(hero.Kind));
        if (from == null || to == null)
        {
            return false;
        }

        // One try per preparation: a card that would not take the hero is not offered it again.
        tried = true;
        hand.Drag(from.Value, to.Value);
        refused.Add(hero.Kind);
        return true;
    }

    /// <summary>Coins are short for every kind it would buy: two heroes for a video instead.</summary>
    private bool TryVideoBuy(CreateGridPlayer board, HashSet<TYPE_PLAYER> refused)
    {
        var heroes = ScreenReader.Heroes(board);
        if (ScreenReader.CellCount(board) - heroes.Count < HeroesPerVideo)
        {
            return false;
        }

        var offered = Kinds.Where(k => !refused.Contains(k) && screen.OffersVideo(board, k)).ToList();
        if (PurchasePlanner.NextKind(heroes, offered) is not { } kind || screen.Pressable(AutoplayButtons.BuyPrefix + kind) is not { } at)
        {
            return false;
        }

        if (!watcher.Watch(at, "two heroes (" + kind + ")") || ScreenReader.Heroes(board).Count <= heroes.Count)
        {
            // No video showed, or it placed nothing: that offer is not pressed again in this scene.
            refused.Add(kind);
        }

        return true;
    }

    private bool TryMerge(CreateGridPlayer board, HashSet<(HeroOnBoard, HeroOnBoard)> tried, TYPE_PLAYER? only)
    {
        var heroes = ScreenReader.Heroes(board);
        var candidates = only is { } kind ? heroes.Where(h => h.Kind == kind).ToList() : heroes;
        if (MergePlanner.NextPair(candidates, tried) is not { } pair)
        {
            return false;
        }

        tried.Add(pair);
        var from = ScreenReader.HeroPoint(board, pair.From);
        var to = ScreenReader.CellPoint(board, pair.To.Column, pair.To.Row);
        if (from == null || to == null)
        {
            return true;
        }

        hand.Drag(from.Value, to.Value);
        if (ScreenReader.Heroes(board).Count < heroes.Count)
        {
            // The board changed: pairs that failed before may work now.
            tried.Clear();
        }

        return true;
    }

    /// <summary>Presses Fight (and the robot when the tutorial waits for it) and runs the battle to its outcome.</summary>
    private (bool Won, double GameSeconds, double RealSeconds) Fight(CreateGridPlayer board, int number, int shown)
    {
        if (board.isBonusLevel)
        {
            // The link starts the bonus level's fight by itself.
            WaitFor(() => board.isStartFight, FightStartWaitSeconds, $"The bonus level after level {Shown(shown)} did not start its fight after the link.");
        }
        else if (screen.Pressable(AutoplayButtons.Fight) is not { } fight)
        {
            throw new AutoplayStuckException($"Level {Shown(shown)} shows no {AutoplayButtons.Fight} button to start battle {Shown(number)}.");
        }
        else
        {
            hand.Tap(fight);
        }

        WaitFor(
            () =>
            {
                if (board.isStartFight)
                {
                    return true;
                }

                // The tutorial holds the first fight with skills until the robot is called.
                if (screen.Pressable(AutoplayButtons.Robot) is { } robot)
                {
                    hand.Tap(robot);
                }

                return board.isStartFight;
            },
            FightStartWaitSeconds,
            $"Battle {Shown(number)} at level {Shown(shown)} did not start after {AutoplayButtons.Fight} was pressed.");
        if (useSkills)
        {
            UseFreeSkills();
        }

        int frames = 0;
        int limit = (int)Math.Ceiling(BattleLimitSeconds / host.Step);
        var clock = Stopwatch.StartNew();
        while (!board.isWinGame && !board.isLoseGame)
        {
            if (frames >= limit)
            {
                throw new AutoplayStuckException($"Battle {Shown(number)} at level {Shown(shown)} was still undecided after {BattleLimitSeconds.ToString(CultureInfo.InvariantCulture)} game seconds; still standing: {ScreenReader.Standing(board)}.");
            }

            Frame();
            frames++;
        }

        clock.Stop();
        return (board.isWinGame && !board.isLoseGame, frames * (double)host.Step, clock.Elapsed.TotalSeconds);
    }

    /// <summary>Presses every skill that still has its free use, as the fight starts.</summary>
    private void UseFreeSkills()
    {
        var store = host.Runtime.Store;
        foreach (var (name, slot) in AutoplayButtons.Skills)
        {
            if (store.GetInt(slot.FreeKey, slot.FreeDefault) == 1 && screen.Pressable(name) is { } button)
            {
                hand.Tap(button);
            }
        }
    }

    /// <summary>
    /// Moves past the result and waits for the next board: into the bonus level when its offer is
    /// free (or, with videos, for a video), otherwise Skip at the offer, then Continue.
    /// </summary>
    private CreateGridPlayer Settle(CreateGridPlayer board)
    {
        CreateGridPlayer? next = null;
        bool offered = false;
        bool claimed = false;
        bool bonusTried = false;
        WaitFor(
            () =>
            {
                next = ScreenReader.Board;
                if (next != null && next != board)
                {
                    return true;
                }

                // Laying the interface out to look for buttons costs more than a frame: look
                // only once a result panel shows.
                if (!ScreenReader.ShowsResult(board))
                {
                    return false;
                }

                if (!bonusTried && board.BonusLevelPanel is { ActiveInHierarchy: true })
                {
                    // The offer shows its entry once it has started; one try per offer, and a
                    // video that does not show is given up for Skip.
                    bonusTried = EnterBonusLevel();
                    return false;
                }

                if (screen.Pressable(AutoplayButtons.Skip) is { } skip)
                {
                    hand.Tap(skip);
                }
                else if (videos && !offered && board.isWinGame && board.WinGamePanel is { ActiveInHierarchy: true } && screen.Pressable(AutoplayButtons.ClaimWithVideo) is { } claim)
                {
                    // One try per result: an offer that shows no video is given up for Continue.
                    offered = true;
                    claimed = watcher.Watch(claim, "the multiplied reward");
                }
                else if (!claimed && screen.Pressable(AutoplayButtons.Continue) is { } go)
                {
                    hand.Tap(go);
                }

                return false;
            },
            ResultWaitSeconds,
            $"After the battle at level {Shown(LevelShown)} no result panel led to the next level.");
        hand.Wait(3);
        WaitPastFullScreenAd();
        return next!;
    }

    /// <summary>
    /// Presses the offer's entry if it is for this player (the free one, or the video one with
    /// videos); false while the offer shows no entry yet.
    /// </summary>
    private bool EnterBonusLevel()
    {
        if (screen.Pressable(AutoplayButtons.BonusFree) is { } free)
        {
            hand.Tap(free);
            return true;
        }

        if (screen.Pressable(AutoplayButtons.BonusVideo) is not { } video)
        {
            return false;
        }

        if (videos)
        {
            watcher.Watch(video, "the bonus level");
        }

        return true;
    }

    private void WaitPastFullScreenAd()
    {
        // An ad between levels covers the board until its close button comes up.
        WaitFor(
            () =>
            {
                if (!screen.ShowsFullScreenAd())
                {
                    return true;
                }

                if (screen.Pressable(Game.services.AdsInterstitialScreen.CloseName) is { } close)
                {
                    hand.Tap(close);
                }
                else
                {
                    CloseAppOpenAd();
                }

                return false;
            },
            BoardWaitSeconds,
            "A full-screen ad never let the game go on.");
    }

    private CreateGridPlayer WaitForBoard(CreateGridPlayer? previous)
    {
        CreateGridPlayer? board = null;
        WaitFor(
            () => (board = ScreenReader.Board) != null && board != previous && board.GameGrid.Length > 0 || CloseAppOpenAd(),
            BoardWaitSeconds,
            "The game never showed its board.");

        // Start-up, then the save it queued.
        hand.Wait(3);

        WaitPastFullScreenAd();
        return board!;
    }

    /// <summary>Closes the ad that greets the opened game, which holds the splash until closed; never done waiting by itself.</summary>
    private bool CloseAppOpenAd()
    {
        if (screen.Pressable(Game.services.AppOpenAdScreen.CloseName) is { } close)
        {
            hand.Tap(close);
        }

        return false;
    }

    private void WaitFor(Func<bool> done, float seconds, string problem)
    {
        if (!hand.WaitUntil(done, seconds))
        {
            throw new AutoplayStuckException(problem);
        }
    }

    private void Frame()
    {
        if (stopRequested())
        {
            throw new AutoplayStoppedException();
        }

        if (host.Run(1) == 0)
        {
            throw new AutoplayStuckException("The game quit while the autoplayer was playing.");
        }

        // The game stands still while it cannot save; playing on would count levels the save does not hold.
        if (host.Runtime.Store.SaveProblem != null)
        {
            throw new AutoplaySaveFailedException();
        }
    }
}
