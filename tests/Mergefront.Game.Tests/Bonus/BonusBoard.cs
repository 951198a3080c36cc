using System.Numerics;
using Mergefront.Engine.Storage;
using Mergefront.Game.combat;
using Mergefront.Game.content.scenes;
using Mergefront.Game.merge;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Bonus;

/// <summary>A headless bonus level and a finger that draws over its warriors.</summary>
public sealed class BonusBoard : IDisposable
{
    /// <param name="tally">The coins the ordinary level before it gathered, which the bonus level carries on.</param>
    public BonusBoard(MemoryPreferenceStore store, int seed = 7, long tally = 0)
    {
        Game = new GameHarness(store, seed);
        ConstanceGame.COIN_GET_IN_LEVEL = tally;
        Game.Runtime.Boot(GamePlayBonusLevelScene.Name);
        Game.Frames(2);
    }

    public GameHarness Game { get; }

    public static LinkPlayerControl Link => FindLink() ?? throw new InvalidOperationException("The scene has no link control.");

    /// <summary>A player past the first-run tutorial with a board of their own and some bonus levels behind them.</summary>
    public static MemoryPreferenceStore Save(int bonusLevelsBefore = 0, int tutorialDone = 0, string board = "2,0,far,4_0,2,phep,1", int level = 3)
    {
        var store = BattleSave.AtLevel(level, board);
        store.SetInt("lvBonus", bonusLevelsBefore);
        store.SetInt("TutorialBonusLv", tutorialDone);
        return store;
    }

    public PlayerController HeroOn(int column, int row) =>
        Game.Heroes.Single(h => h.indexColumn == column && h.indexRow == row && h.indexLevel == 0);

    /// <summary>Presses on the first hero, moves over the others in order and holds still there.</summary>
    public void Draw(params (int Column, int Row)[] cells) => Draw(Game, cells);

    /// <summary>Draws over the level-0 warriors on the cells, on whatever bonus board the game shows, without letting go.</summary>
    public static void Draw(GameHarness game, params (int Column, int Row)[] cells)
    {
        var pointer = new BoardPointer(game);
        var points = cells.Select(c => BoardPointer.ScreenOf(game.Heroes.Single(h => h.indexColumn == c.Column && h.indexRow == c.Row && h.indexLevel == 0))).ToArray();
        pointer.Press(points[0]);
        game.Frames(1);
        foreach (var p in points.Skip(1))
        {
            pointer.MoveTo(p, steps: 6, settle: 2);
        }
    }

    public void Release()
    {
        Game.Host.Input.Release();
        Game.Frames(1);
    }

    public void Dispose() => Game.Dispose();

    private static LinkPlayerControl? FindLink() =>
        Engine.Core.Runtime.Current.Scenes.Find("LinkPlayerControl")?.GetComponent<LinkPlayerControl>();
}
