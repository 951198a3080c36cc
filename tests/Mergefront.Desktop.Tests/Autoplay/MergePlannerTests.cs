/*
 * Checks which two heroes MergePlanner.NextPair picks from a board and in which direction it
 * carries them. Board and Kind turn short text into HeroOnBoard values, so the cases need neither
 * a game nor a host. Board is internal and can be used by other tests in the assembly.
 */
using Mergefront.Autoplay;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

public class MergePlannerTests
{
    private const TYPE_PLAYER Near = TYPE_PLAYER.ATK_NEAR;
    private const TYPE_PLAYER Far = TYPE_PLAYER.ATK_FAR;
    private const TYPE_PLAYER Magic = TYPE_PLAYER.ATK_PHEP;

    /// <summary>Each case: the board as "column,row,kind,level" records and the pair expected ("from>to"), or "" for none.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("2,0,near,0", "")]
    [InlineData("2,0,near,0_1,0,far,0_3,0,magic,0", "")]
    [InlineData("2,0,near,1_1,0,near,0", "")]
    [InlineData("2,0,near,9_1,0,near,9", "")]
    [InlineData("2,0,near,0_1,2,near,0", "2,0>1,2")]
    [InlineData("2,2,far,0_1,0,far,0", "1,0>2,2")]
    [InlineData("2,0,near,3_1,0,near,3_3,1,magic,1_4,2,magic,1", "3,1>4,2")]
    [InlineData("2,0,far,2_1,0,far,2_3,0,near,2_4,0,near,2", "3,0>4,0")]
    [InlineData("0,0,near,8_1,0,near,8_2,0,near,9_3,0,near,9", "0,0>1,0")]
    public void The_lowest_equal_pair_is_merged_with_the_back_hero_carried_to_the_front(string board, string expected)
    {
        // Only equal kind and level match, and level 9 never merges. The lowest level goes first,
        // near before far on a tie. The hero in the lower row is carried to the higher one; within
        // a row, the lower column moves.
        var pair = MergePlanner.NextPair(Board(board));

        Assert.Equal(expected, pair is { } p ? $"{p.From.Column},{p.From.Row}>{p.To.Column},{p.To.Row}" : "");
    }

    [Fact]
    public void A_pair_that_was_tried_gives_way_to_the_next_and_then_to_nothing()
    {
        var heroes = Board("0,0,near,0_1,0,near,0_2,0,near,0");
        var tried = new HashSet<(HeroOnBoard, HeroOnBoard)>();

        var seen = new List<string>();
        // The heroes stay unchanged, as if each merge had failed, so only the growing set moves
        // the planner on. Failing on a repeat also keeps the loop from running forever.
        while (MergePlanner.NextPair(heroes, tried) is { } pair)
        {
            Assert.True(tried.Add(pair), "the same pair was offered twice");
            seen.Add($"{pair.From.Column}>{pair.To.Column}");
        }

        // Three equal heroes form three pairs, and the outermost one is offered first.
        Assert.Equal(["0>2", "0>1", "1>2"], seen);
    }

    internal static List<HeroOnBoard> Board(string text) =>
        text.Split('_', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(','))
            .Select(f => new HeroOnBoard(int.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture), Kind(f[2]), int.Parse(f[3], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>
    /// Any name other than near or far is read as magic, so a misspelt kind raises no error.
    /// </summary>
    private static TYPE_PLAYER Kind(string name) => name switch
    {
        "near" => Near,
        "far" => Far,
        _ => Magic,
    };
}
