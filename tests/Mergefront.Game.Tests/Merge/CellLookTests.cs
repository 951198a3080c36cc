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

        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        Assert.Empty(Glowing(game));

        pointer.MoveTo(BoardPointer.Screen(BoardPointer.OffBoard));
        Assert.Empty(Glowing(game));
        pointer.Release();
        game.Frames(2);
        Assert.Empty(Glowing(game));
    }

    /// <summary>
    /// A flick that lands the carried hero across the border of two cells in one physics step
    /// meets both cells at once; only the one the release then uses may show, with the look of
    /// what the release does.
    /// </summary>
    [Theory]
    [InlineData("2,0,near,0", 0, "drop:Ground (3,1)", "3,1,near,0")]
    [InlineData("2,0,near,0", 3, "drop:Ground (3,1)", "3,1,near,0")]
    [InlineData("2,0,near,0_4,1,near,0", 0, "merge:Ground (4,1)", "4,1,near,1")]
    [InlineData("2,0,near,0_3,1,near,0", 1, "merge:Ground (3,1)", "3,1,near,1")]
    public void A_flick_onto_a_cell_border_lights_only_the_cell_the_drop_uses(string board, int phase, string shown, string landed)
    {
        using var game = new GameHarness(BoardPointer.Store(board)).StartBattle();
        var pointer = new BoardPointer(game);
        game.Frames(phase);
        pointer.Press(BoardPointer.ScreenOf(pointer.HeroAt(2, 0)));
        pointer.MoveTo(pointer.ScreenOfCell(0, 0));
        Assert.Equal(["drop:Ground (0,0)"], Glowing(game));

        var border = (pointer.Spot(3, 1) + pointer.Spot(4, 1)) * 0.5f;
        pointer.MoveTo(BoardPointer.Screen(border), steps: 1, settle: 30);
        Assert.Equal([shown], Glowing(game));
        Assert.Single(game.Board.GameGrid.Cast<GameObject>(), c => c.GetComponent<ItemGridControl>()!.IsHighlighted);

        pointer.Release();
        game.Frames(1);
        Assert.Equal(landed, game.SavedBoard);
        Assert.Empty(Glowing(game));
    }
}
