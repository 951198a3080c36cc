/*
 * Runs a table of single drops, each carrying the hero on (2,0) to a cell, off the board, or off
 * the board and then onto a cell. Each row gives the exact saved text, so the order of the records
 * is checked as well as their contents. The test performs the drag, lets one frame pass for the
 * save, and compares the save, the records and the live heroes before looking at where the hero
 * stands.
 */
using System.Numerics;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class DropOutcomeTests
{
    public enum Where
    {
        OffBoard,
        Cell,
        /// <summary>
        /// Leaves the board first and then enters the target cell from outside.
        /// </summary>
        OffBoardThenBack,
    }

    /// <summary>
    /// Board before; the hero on (2,0) is carried to (toColumn, toRow) or off the board; the
    /// saved board after; whether the hero went back to where it was picked up.
    /// </summary>
    public static TheoryData<string, string, Where, int, int, string, bool> Outcomes => new()
    {
        { "released outside every cell", "2,0,near,0_1,0,far,0", Where.OffBoard, 0, 0, "2,0,near,0_1,0,far,0", true },
        { "released over a free cell", "2,0,near,0_1,0,far,0", Where.Cell, 4, 2, "1,0,far,0_4,2,near,0", false },
        { "released over its own cell", "2,0,near,0_1,0,far,0", Where.OffBoardThenBack, 2, 0, "1,0,far,0_2,0,near,0", false },
        { "released over an equal hero", "2,0,near,3_1,0,near,3_3,0,far,3", Where.Cell, 1, 0, "3,0,far,3_1,0,near,4", false },
        { "released over an equal hero, reached from off the board", "2,0,near,3_1,0,near,3", Where.OffBoardThenBack, 1, 0, "1,0,near,4", false },
        { "released over an equal pair at the top level", "2,0,far,9_1,0,far,9", Where.Cell, 1, 0, "2,0,far,9_1,0,far,9", true },
        { "released over another kind", "2,0,near,2_1,0,phep,2", Where.Cell, 1, 0, "2,0,near,2_1,0,phep,2", true },
        { "released over another kind, reached from off the board", "2,0,far,4_3,0,near,4", Where.OffBoardThenBack, 3, 0, "2,0,far,4_3,0,near,4", true },
        { "released over another level", "2,0,phep,1_1,0,phep,2", Where.Cell, 1, 0, "2,0,phep,1_1,0,phep,2", true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_dropped_hero_lands_as_the_outcome_table_says(string situation, string board, Where where, int toColumn, int toRow, string saved, bool returned)
    {
        using var game = new GameHarness(BoardPointer.Store(board, near: "0,1,2,3", far: "0,3,9", magic: "1,2")).StartBattle();
        var pointer = new BoardPointer(game);
        var hero = pointer.HeroAt(2, 0);
        // Read before the drag, as the place a refused hero must return to and the height a landed
        // one must have.
        var pickedUp = hero.Transform.Position;

        // Off the board the target columns and rows play no part. The last arm gives the switch
        // its array type.
        var path = where switch
        {
            Where.OffBoard => [BoardPointer.Screen(BoardPointer.OffBoard)],
            Where.Cell => [pointer.ScreenOfCell(toColumn, toRow)],
            _ => new[] { BoardPointer.Screen(BoardPointer.OffBoard), pointer.ScreenOfCell(toColumn, toRow) },
        };
        pointer.Drag(2, 0, path);

        Assert.Equal(board, game.SavedBoard); // the save waits for the next frame
        game.Frames(1);
        Assert.True(saved == game.SavedBoard, $"{situation}: saved {game.SavedBoard}");
        Assert.Equal(BoardPointer.Sorted(saved), pointer.LiveBoard());
        // Unlike the live board, which is compared sorted, the records must match in order too.
        Assert.Equal(saved, state.BoardText.Encode(game.Board.listInfoPlayer));
        // A merged hero left behind in either list would make the counts differ.
        Assert.Equal(game.Board.listInfoPlayer.Count, game.Board.listAllPlayer.Count);

        if (returned)
        {
            Assert.Equal(pickedUp, hero.Transform.Position);
        }
        else
        {
            // Looked up by cell, because after a merge the hero standing there need not be the one
            // picked up.
            var landed = pointer.HeroAt(toColumn, toRow);
            var spot = pointer.Spot(toColumn, toRow);
            Assert.Equal(new Vector2(spot.X, spot.Z), new Vector2(landed.Transform.Position.X, landed.Transform.Position.Z));
            // The height is compared with the one before pick-up, so a hero left hanging in the
            // air fails.
            Assert.Equal(pickedUp.Y, landed.Transform.Position.Y, 5);
        }

        Assert.All(game.Heroes, h => Assert.False(h.isSelected));
        Assert.All(game.Heroes, h => Assert.False(h.animator!.GetBool("isFloating")));
    }
}
