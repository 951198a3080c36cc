using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Game.combat;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

/// <summary>
/// Drives the pointer over the 3-D board as a player would: screen points come from the
/// camera and the cells' places, never from fixed pixels.
/// </summary>
public sealed class BoardPointer
{
    /// <summary>A spot beside the board's first column, over no cell and clear of the buy buttons.</summary>
    public static readonly Vector3 OffBoard = new(-0.65f, 0.77f, 0f);

    private readonly GameHarness game;

    public BoardPointer(GameHarness game)
    {
        this.game = game;
    }

    /// <summary>A store past the tutorial with the given board and plenty of coins.</summary>
    public static MemoryPreferenceStore Store(string board, string near = "0", string far = "0", string magic = "")
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("mCoin", "10000");
        store.SetString("ListContainerPlayer", board);
        store.SetString("ListUnlockedPlayerNear", near);
        store.SetString("ListUnlockedPlayerFar", far);
        store.SetString("ListUnlockedPlayerPhep", magic);
        store.SetInt("Tutorial", 1);
        return store;
    }

    public static Camera Camera => Camera.Main ?? throw new InvalidOperationException("No camera.");

    public PlayerController HeroAt(int column, int row) =>
        game.Heroes.Single(h => h.indexColumn == column && h.indexRow == row);

    /// <summary>Where a hero stands when it is placed on the cell.</summary>
    public Vector3 Spot(int column, int row)
    {
        var p = game.Board.GameGrid[column, row].Transform.Position;
        return new Vector3(p.X, 0.77f, p.Z);
    }

    /// <summary>The middle of the hero's body on screen: a press there picks it up.</summary>
    public static Vector2 ScreenOf(PlayerController hero)
    {
        var (min, max) = hero.GetComponent<BoxCollider>()!.WorldBounds;
        return Screen((min + max) * 0.5f);
    }

    /// <summary>
    /// The screen point of a world spot at hero height. A hero carried there settles on that
    /// spot, since it follows the pointer at its own depth.
    /// </summary>
    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOfCell(int column, int row) => Screen(Spot(column, row));

    public void Press(Vector2 at)
    {
        game.Host.Input.Press(at);
        game.Frames(1);
    }

    /// <summary>Moves the held pointer in small steps, then holds still until the hero has settled.</summary>
    public void MoveTo(Vector2 to, int steps = 8, int settle = 6)
    {
        var from = game.Host.Input.Current.Pointer;
        for (int i = 1; i <= steps; i++)
        {
            game.Host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            game.Frames(1);
        }

        game.Frames(settle);
    }

    /// <summary>Lifts the pointer; the drop happens in that frame, the save in the next.</summary>
    public void Release()
    {
        game.Host.Input.Release();
        game.Frames(1);
    }

    /// <summary>Picks up the hero on the cell and lets it go over each point in turn, releasing over the last.</summary>
    public void Drag(int column, int row, params Vector2[] path)
    {
        Press(ScreenOf(HeroAt(column, row)));
        foreach (var p in path)
        {
            MoveTo(p);
        }

        Release();
    }

    public void DragToCell(int fromColumn, int fromRow, int toColumn, int toRow) =>
        Drag(fromColumn, fromRow, ScreenOfCell(toColumn, toRow));

    /// <summary>The heroes standing on the board, read from the scene itself, as saved text.</summary>
    public string LiveBoard()
    {
        var container = game.Board.ParentListPlayer!;
        var units = container.Children
            .Select(t => t.GameObject.GetComponent<PlayerController>())
            .Where(u => u != null && !u.isEnemy && u.IsAlive)
            .Select(u => new EntityInfoPlayer(u!.indexColumn, u.indexRow, u.typePlayer, u.indexLevel));
        return Sorted(BoardText.Encode(units));
    }

    /// <summary>A board text with its records in a fixed order, to compare contents.</summary>
    public static string Sorted(string board) =>
        string.Join("_", board.Split('_', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));

    public static string Level(int level) => level.ToString(CultureInfo.InvariantCulture);
}
