using System.Numerics;
using Mergefront.Desktop.Replay;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Bench;

/// <summary>
/// A battle that really fights for a while: fifteen level-2 heroes against the seven enemies
/// of the level shown as 48. <see cref="Rehearse"/> plays the run in memory from the first
/// frame and writes down every frame it was fed, so the game can be handed that run as a
/// replay in its window and its fight frames told apart from the rest.
/// </summary>
public static class BusyFight
{
    public const int Columns = 5;
    public const int Rows = 3;

    /// <summary>The level counter (shown as 48): three archers and three warriors at level 3, one warrior at 4.</summary>
    public const int Level = 47;

    public const int HeroLevel = 2;

    /// <summary>Few coins: nothing a tap could buy by mistake changes the board.</summary>
    public const long Coins = 10;

    public const int Seed = 7;

    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Frames after the result panel comes up, so it is drawn a little too.</summary>
    public const int AfterOutcome = 30;

    /// <summary>Limits of the rehearsal, in frames: the splash and its ad, and the fight.</summary>
    public const int ReadyLimit = 60 * 60;
    public const int FightLimit = 60 * 300;

    public static readonly DateTimeOffset ClockStart = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    private static readonly TYPE_PLAYER[] KindsInTurn = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];

    public static IReadOnlyList<EntityInfoPlayer> Heroes()
    {
        var heroes = new List<EntityInfoPlayer>(Columns * Rows);
        for (int i = 0; i < Columns * Rows; i++)
        {
            heroes.Add(new EntityInfoPlayer(i % Columns, i / Columns, KindsInTurn[i % KindsInTurn.Length], HeroLevel));
        }

        return heroes;
    }

    /// <summary>A player past every tutorial at the busy level with the full board.</summary>
    public static void Write(IPreferenceStore store)
    {
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetInt(PrefKeys.TutorialSkill, 1);
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.Level, Level);
        CoinBalance.Write(store, Coins);
        store.SetString(PrefKeys.ListContainerPlayer, BoardText.Encode(Heroes()));
        store.SetString(PrefKeys.ListUnlockedPlayerNear, UnlockedList.Encode([0, 1, 2]));
        store.SetString(PrefKeys.ListUnlockedPlayerFar, UnlockedList.Encode([0, 1, 2]));
        store.SetString(PrefKeys.ListUnlockedPlayerPhep, UnlockedList.Encode([0, 1, 2]));
        store.Commit();
    }

    /// <summary>The busy fight from the first frame: the splash, Fight pressed, the fight to its outcome.</summary>
    public static Rehearsal Rehearse() => Rehearse(Write, fight: true);

    /// <summary>
    /// A fresh install from the first frame to its main screen, and <paramref name="idleFrames"/>
    /// more; the fight's frames are empty, at the frame the main screen first offers Fight.
    /// </summary>
    public static Rehearsal RehearseMainScreen(int idleFrames) => Rehearse(_ => { }, fight: false, idleFrames);

    private static Rehearsal Rehearse(Action<IPreferenceStore> save, bool fight, int idleFrames = 0)
    {
        GameSetup.ResetProcessState();
        var store = new MemoryPreferenceStore();
        save(store);
        var frames = new List<FedFrame>();
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions
            {
                Store = store,
                Seed = Seed,
                ScreenWidth = Width,
                ScreenHeight = Height,
                ClockStart = ClockStart,
                TimeZone = ReplayFile.ZoneOf(ClockStart),
            });
            GameSetup.Register(host.Runtime);

            // As the game sets its ads up for a replay: the app-open ad greets it, and is closed.
            AdSettings.Current = new AdSettings { Seed = Seed };
            host.Input.Set(InputState.Idle(new Vector2(Width, Height) * 0.5f));
            host.Runtime.Boot(GameSetup.FirstScene);
            var run = new Player(host, frames);
            run.IdleUntilPressable(FightKit.FightButtonName);
            if (!fight)
            {
                int ready = frames.Count;
                run.Frames(idleFrames);
                return new Rehearsal(Lines(frames), ready, ready, 0, 0, false);
            }

            run.Frames(30);
            var board = CreateGridPlayer.instance ?? throw new InvalidOperationException("No battle scene is running.");
            int heroes = board.listAllPlayer.Count(Objects.Exists);
            run.Tap(FightKit.FightButtonName);
            if (!board.isStartFight)
            {
                throw new InvalidOperationException("The press on Fight did not start the fight.");
            }

            int from = frames.Count;
            int enemies = board.listAllEnemy.Count(Objects.Exists);
            for (int i = 0; i < FightLimit && !board.isWinGame && !board.isLoseGame; i++)
            {
                run.Frames(1);
            }

            int to = frames.Count;

            // Until the result panel stands, which settles the level and logs the outcome.
            for (int i = 0; i < ReadyLimit && !(Shown(board.WinGamePanel) || Shown(board.LoseGamePanel)); i++)
            {
                run.Frames(1);
            }

            run.Frames(AfterOutcome);
            return new Rehearsal(Lines(frames), from, to, heroes, enemies, board.isWinGame);
        }
        finally
        {
            GameSetup.ResetProcessState();
        }
    }

    private static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    private static List<string> Lines(List<FedFrame> frames) =>
        [ReplayText.Header(Seed, ClockStart), .. frames.Select(f => ReplayText.Line(f))];

    /// <summary>Feeds the frames and taps, writing each frame down as it goes.</summary>
    private sealed class Player(HeadlessHost host, List<FedFrame> frames)
    {
        public void Frames(int n) => host.Run(n, ran: frames.Add);

        public void IdleUntilPressable(string name)
        {
            for (int i = 0; i < ReadyLimit; i++)
            {
                if (Pressable(name) != null)
                {
                    return;
                }

                if (Pressable(AppOpenAdScreen.CloseName) is Vector2 close)
                {
                    TapAt(close);
                    continue;
                }

                Frames(1);
            }

            throw new InvalidOperationException($"{name} never came up in {ReadyLimit} frames.");
        }

        public void Tap(string name) => TapAt(Pressable(name) ?? throw new InvalidOperationException($"{name} cannot be pressed now."));

        private void TapAt(Vector2 at)
        {
            host.Input.Press(at);
            Frames(1);
            host.Input.Release();
            Frames(1);
        }

        /// <summary>The centre of the button when a tap there would press it now: shown, taking presses, on top.</summary>
        private Vector2? Pressable(string name)
        {
            var ui = host.Runtime.Ui;
            ui.Layout();
            foreach (var e in ui.Elements)
            {
                if (e.GameObject.Name == name && e.GameObject.ActiveInHierarchy
                    && e.GameObject.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true }
                    && ui.HitTest(e.ScreenCenter)?.GameObject == e.GameObject)
                {
                    return e.ScreenCenter;
                }
            }

            return null;
        }
    }
}

/// <summary>
/// A run played in memory: the replay's lines (header first), the frames of the fight as
/// indices into the replay's frames (from the first after the press on Fight, up to the
/// outcome's), the units on each side as it started, and who won.
/// </summary>
public sealed record Rehearsal(IReadOnlyList<string> ReplayLines, int FightFrom, int FightTo, int Heroes, int Enemies, bool Won)
{
    public int FightFrames => FightTo - FightFrom;

    public double FightSeconds => FightFrames * HeadlessHost.DefaultStep;
}
