/*
 * Drags one hero across the board and reads from each cell's CellGlow which outline is active.
 * Each move ends with the pointer held still, so the list describes the cell the hero has settled
 * over. Comparing the whole list also proves that the outline of the cell just left has gone out.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class CellLookTests
{
    /// <summary>Names of the cells showing each outline, as "drop:Ground (c,r)" or "merge:…".</summary>
    private static List<string> Glowing(GameHarness game) =>
        game.Board.GameGrid.Cast<GameObject>()
            .Select(c => c.GetComponent<CellGlow>()!)
            .SelectMany(g => new[] { (g.dropGlow!, "drop:" + g.Name), (g.mergeGlow!, "merge:" + g.Name) })
            .Where(x => x.Item1.ActiveSelf)
            .Select(x => x.Item2)
            .ToList();

    [Fact]
    public void Only_the_cell_under_the_dragged_hero_lights_up_and_a_merge_cell_looks_different()
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,near,2_1,0,near,2_4,2,far,2")).StartBattle();
        var pointer = new BoardPointer(game);
        pointer.Press(BoardPointer.ScreenOf(pointer.HeroAt(2, 0)));

        pointer.MoveTo(pointer.ScreenOfCell(3, 1));
        Assert.Equal(["drop:Ground (3,1)"], Glowing(game));

        pointer.MoveTo(pointer.ScreenOfCell(1, 0));
        Assert.Equal(["merge:Ground (1,0)"], Glowing(game));

        // This cell holds a far hero of level 2, neither free nor a match for the carried near
        // hero, so neither outline may show.
        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        Assert.Empty(Glowing(game));

        pointer.MoveTo(BoardPointer.Screen(BoardPointer.OffBoard));
        Assert.Empty(Glowing(game));
        pointer.Release();
        game.Frames(2);
        Assert.Empty(Glowing(game));
    }
}
