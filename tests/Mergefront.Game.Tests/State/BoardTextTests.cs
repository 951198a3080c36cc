/*
 * Checks how BoardText turns saved board text into hero records and back. Records are joined by
 * underscores and hold column, row, kind word and level, separated by commas. Parse drops
 * unreadable records with a warning but leaves cell positions unjudged, so most tests compare the
 * text that Encode gives back with the text that went in.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

[Collection("Runtime")]
public sealed class BoardTextTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so each starts its own capture and
    /// Dispose ends it.
    /// </summary>
    public BoardTextTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    /// <summary>
    /// Empty text is an empty board and raises no warning, unlike an empty record between others.
    /// Level 9 is still accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2,0,near,0")]
    [InlineData("2,0,near,0_1,0,far,3")]
    [InlineData("0,0,phep,2_4,2,far,0")]
    [InlineData("4,2,phep,9_0,0,near,0_3,1,far,5")]
    public void Saved_boards_round_trip_in_record_order(string text)
    {
        Assert.Equal(text, BoardText.Encode(BoardText.Parse(text)));
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void Records_keep_their_fields_and_text_order()
    {
        var heroes = BoardText.Parse("0,0,phep,2_4,2,far,0");

        Assert.Equal(
            [(0, 0, TYPE_PLAYER.ATK_PHEP, 2), (4, 2, TYPE_PLAYER.ATK_FAR, 0)],
            heroes.Select(h => (h.indexColumn, h.indexRow, h.typePlayer, h.indexLevel)));
    }

    /// <summary>
    /// The match is case-sensitive, so "Far" falls back to close combat just as an unknown or empty
    /// word does.
    /// </summary>
    [Theory]
    [InlineData("near", TYPE_PLAYER.ATK_NEAR)]
    [InlineData("far", TYPE_PLAYER.ATK_FAR)]
    [InlineData("phep", TYPE_PLAYER.ATK_PHEP)]
    [InlineData("Far", TYPE_PLAYER.ATK_NEAR)]
    [InlineData("mage", TYPE_PLAYER.ATK_NEAR)]
    [InlineData("", TYPE_PLAYER.ATK_NEAR)]
    public void Only_far_and_phep_are_recognised_every_other_word_is_close_combat(string word, TYPE_PLAYER kind)
    {
        var hero = Assert.Single(BoardText.Parse($"1,1,{word},3"));
        Assert.Equal(kind, hero.typePlayer);
    }

    [Fact]
    public void Damaged_records_are_skipped_one_by_one_with_a_warning_naming_each()
    {
        // In order: a missing field, a column that is no number, level 10, level -1, a level in
        // words, and an empty record.
        string[] damaged = ["1,0,far", "x,1,far,2", "3,1,phep,10", "2,2,near,-1", "1,1,near,two", ""];
        string text = string.Join("_", ["2,0,near,0", .. damaged, "4,2,far,3"]);

        var heroes = BoardText.Parse(text);

        Assert.Equal("2,0,near,0_4,2,far,3", BoardText.Encode(heroes));
        var warnings = Log.Captured.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
        Assert.Equal(damaged.Length, warnings.Count);
        Assert.All(damaged, d => Assert.Contains(warnings, w => w.Contains($"\"{d}\"")));
    }

    [Fact]
    public void Doubled_and_outside_cells_are_kept_for_the_board_to_decide()
    {
        // Cell (1,1) appears twice and (7,-1) lies outside the board, yet all three records
        // survive in order.
        const string text = "1,1,near,0_1,1,far,2_7,-1,phep,3";

        var heroes = BoardText.Parse(text);

        Assert.Equal(3, heroes.Count);
        Assert.Equal(text, BoardText.Encode(heroes));
    }
}
