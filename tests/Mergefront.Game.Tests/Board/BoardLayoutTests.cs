/*
 * Pins down the board's cell arithmetic without a running game: the order in which free cells are
 * offered, the number of each cell, and the lookups over stored records. BoardLayout gets its
 * columns and rows from the constructor, and the record lists are passed in by the caller.
 */
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Board;

public sealed class BoardLayoutTests
{
    [Fact]
    public void The_standard_board_fills_row_zero_centre_first_then_outwards_then_the_next_rows()
    {
        var order = new BoardLayout(5, 3).FreeCellOrder().Select(c => (c.indexColumn, c.indexRow));

        Assert.Equal(
            [
                (2, 0), (1, 0), (3, 0), (0, 0), (4, 0),
                (2, 1), (1, 1), (3, 1), (0, 1), (4, 1),
                (2, 2), (1, 2), (3, 2), (0, 2), (4, 2),
            ],
            order);
    }

    /// <summary>
    /// With an even width the centre is the right one of the middle pair: four columns start at 4 /
    /// 2 = 2, then alternate left and right as 1, 3, 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, new[] { 2, 1, 3, 0, 4 })]
    [InlineData(4, 2, new[] { 2, 1, 3, 0 })]
    [InlineData(3, 4, new[] { 1, 0, 2 })]
    [InlineData(1, 1, new[] { 0 })]
    public void Other_board_shapes_take_their_own_columns_and_rows(int columns, int rows, int[] rowOrder)
    {
        var layout = new BoardLayout(columns, rows);
        var order = layout.FreeCellOrder();

        Assert.Equal(columns * rows, order.Count);
        Assert.Equal(rowOrder, layout.CentreOutColumns());
        Assert.Equal(rows, order.Select(c => c.indexRow).Distinct().Count());
        // Together with the count above, this shows that no cell is offered twice.
        Assert.Equal(order.Count, order.Select(c => layout.CellIndex(c.indexColumn, c.indexRow)).Distinct().Count());
    }

    /// <summary>
    /// The number is column + row * columns, so (2, 2) on a width of five is 2 + 2 * 5 = 12. The
    /// row count plays no part.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, 12)]
    [InlineData(5, 4, 2, 14)]
    [InlineData(4, 1, 1, 5)]
    [InlineData(3, 0, 2, 6)]
    public void Cell_numbers_count_row_by_row_across_the_board_width(int columns, int column, int row, int index)
    {
        Assert.Equal(index, new BoardLayout(columns, 3).CellIndex(column, row));
    }

    [Fact]
    public void Lookups_return_the_first_stored_record_and_no_free_cell_on_a_full_board()
    {
        var layout = new BoardLayout(2, 1);
        // Both records stand on (1, 0), so the lookup has to choose between equals and (0, 0) is
        // the one cell left.
        var first = new EntityInfoPlayer(1, 0, TYPE_PLAYER.ATK_FAR, 3);
        var twin = new EntityInfoPlayer(1, 0, TYPE_PLAYER.ATK_FAR, 3);
        var records = new List<EntityInfoPlayer> { first, twin };

        Assert.Same(first, BoardLayout.FindRecord(records, 1, 0));
        Assert.Null(BoardLayout.FindRecord(records, 0, 0));

        var free = BoardLayout.FirstFreeCell(layout.FreeCellOrder(), records);
        Assert.Equal((0, 0), (free!.indexColumn, free.indexRow));

        // This takes the last cell; a full board is answered with null, not an exception.
        records.Add(new EntityInfoPlayer(0, 0, TYPE_PLAYER.ATK_NEAR, 0));
        Assert.Null(BoardLayout.FirstFreeCell(layout.FreeCellOrder(), records));
    }
}
