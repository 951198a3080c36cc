/*
 * Checks which hero SalePlanner.Weakest picks for sale on small boards written as text. A hero is
 * expected only when the heroes fill the given cells and no pair can merge.
 */
using Mergefront.Autoplay;

namespace Mergefront.Desktop.Tests.Autoplay;

public class SalePlannerTests
{
    /// <summary>Each case: the board, the cells it has, and the hero sold ("column,row") or "" for none.</summary>
    [Theory]
    [InlineData("2,0,near,1_1,0,far,0_3,0,phep,2", 3, "1,0")]
    [InlineData("2,0,phep,0_1,1,far,0_3,0,near,0", 3, "3,0")]
    [InlineData("2,1,near,0_1,0,near,1_3,0,near,2_0,0,near,3", 4, "2,1")]
    [InlineData("2,1,far,0_1,0,near,1_3,0,phep,0", 4, "")]
    [InlineData("2,1,far,0_1,0,far,0_3,0,phep,1", 3, "")]
    [InlineData("2,1,far,9_1,0,far,9_3,0,phep,9", 3, "1,0")]
    public void A_full_board_with_no_pair_sells_its_lowest_level_hero_first_by_card_order(string board, int cells, string expected)
    {
        // In the last case two far heroes at level 9 do not block the sale as a pair, and 1,0 is
        // sold ahead of 2,1.
        var hero = SalePlanner.Weakest(MergePlannerTests.Board(board), cells);

        Assert.Equal(expected, hero is { } h ? $"{h.Column},{h.Row}" : "");
    }
}
