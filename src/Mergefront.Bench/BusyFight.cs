using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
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

    public const int Width = RehearsedRun.Width;
    public const int Height = RehearsedRun.Height;

    /// <summary>Frames after the result panel comes up, so it is drawn a little too.</summary>
    public const int AfterOutcome = 30;

    /// <summary>Limits of the rehearsal, in frames: the splash and its ad, and the fight.</summary>
    public const int ReadyLimit = 60 * 60;
    public const int FightLimit = 60 * 300;

    public static readonly DateTimeOffset ClockStart = ReplayStart.Fixed;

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
        // The player's splash: the game is handed the replay as it starts for a player.
        using var run = new RehearsedRun(Seed, save, new AdSettings(), ClockStart, playerSplash: true);
        run.IdleUntil(() => run.Pressable(FightKit.FightButtonName), FightKit.FightButtonName + " pressable", ReadyLimit);
        if (!fight)
        {
            int ready = run.FrameCount;
            run.Frames(idleFrames);
            return new Rehearsal([.. run.ReplayLines()], ready, ready, 0, 0, false);
        }

        run.Frames(30);
        var board = CreateGridPlayer.instance ?? throw new InvalidOperationException("No battle scene is running.");
        int heroes = board.listAllPlayer.Count(Objects.Exists);
        run.Tap(FightKit.FightButtonName);
        if (!board.isStartFight)
        {
            throw new InvalidOperationException("The press on Fight did not start the fight.");
        }

        int from = run.FrameCount;
        int enemies = board.listAllEnemy.Count(Objects.Exists);
        for (int i = 0; i < FightLimit && !board.isWinGame && !board.isLoseGame; i++)
        {
            run.Frames(1);
        }

        int to = run.FrameCount;

        // Until the result panel stands, which settles the level and logs the outcome.
        for (int i = 0; i < ReadyLimit && !(Shown(board.WinGamePanel) || Shown(board.LoseGamePanel)); i++)
        {
            run.Frames(1);
        }

        run.Frames(AfterOutcome);
        return new Rehearsal([.. run.ReplayLines()], from, to, heroes, enemies, board.isWinGame);
    }

    private static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };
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
