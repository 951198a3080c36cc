/*
 * Feeds random, damaged and repeated text to the two board readers. SavedBoard.Read is given the
 * board's size and must return a playable board with at most one warning for the whole text;
 * BoardText.Parse knows no size and may warn once a record. What either returns is encoded and
 * read again, and must come back equal and silent. Samples restart the static log capture before a
 * read they judge, so they run on one thread.
 */
using CsCheck;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>The saved board's text, as a damaged save or an outside tool may leave it.</summary>
[Collection("Runtime")]
public sealed class SavedBoardFuzzTests : IDisposable
{
    /// <summary>
    /// Columns run from 0 to 4 and rows from 0 to 2. Some Junk records, such as "5,0,near,0" and
    /// "0,3,far,1", count as junk only because they lie just outside this size, so a larger board
    /// would make them valid.
    /// </summary>
    private const int Columns = 5;
    private const int Rows = 3;

    /// <summary>The longest warning a board of any size may cost: its key, an excerpt and a count.</summary>
    private const int MaxWarning = 300;

    /// <summary>
    /// Random words equal to one of these are filtered out of Junk, since they could form a valid
    /// record by chance.
    /// </summary>
    private static readonly string[] Words = ["near", "far", "phep"];

    /// <summary>A board the game could have saved: heroes on distinct cells, in any order.</summary>
    private static readonly Gen<EntityInfoPlayer[]> Boards =
        Gen.Select(Gen.Double.Array[Columns * Rows], Gen.Int[0, Columns * Rows], Gen.Int[0, 2].Array[Columns * Rows], Gen.Int[0, 9].Array[Columns * Rows])
            .Select((keys, n, kinds, levels) => Enumerable.Range(0, Columns * Rows)
                .OrderBy(i => keys[i])
                .Take(n)
                .Select((cell, i) => new EntityInfoPlayer(cell % Columns, cell / Columns, (TYPE_PLAYER)kinds[i], levels[i]))
                .ToArray());

    /// <summary>Records that are never a hero, whatever board they stand in.</summary>
    private static readonly Gen<string> Junk = Gen.OneOf(
        Gen.OneOf("", "2,0,near", "2,0", ",,,", "2,0,,0", "2,0,Near,0", "2,0,near ,0", "2,0,ｆar,0", "2,0,far\0,0", "2,0,near,10", "2,0,near,-1",
            "5,0,near,0", "0,3,far,1", "-1,0,phep,2", "2,0,near,\u0661", "2\u200b,0,near,0", "2147483648,0,near,0", "1,1,near,1.0"),
        Gen.Select(Gen.Int[0, Columns - 1], Gen.Int[0, Rows - 1], Gen.String[Gen.Char.AlphaNumeric, 1, 6], Gen.Int[0, 9])
            .Where((_, _, word, _) => !Words.Contains(word))
            .Select((c, r, word, l) => $"{c},{r},{word},{l}"));

    public SavedBoardFuzzTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    [Fact]
    public void Any_text_reads_as_a_playable_board_with_at_most_one_short_warning_and_saves_back_clean()
    {
        Gen.OneOf(Damage.AnyText, Damage.Of(Boards.Select(b => BoardText.Encode(b)))).Sample(
            text =>
            {
                Log.StartCapture();
                var heroes = SavedBoard.Read(text, Columns, Rows);

                Assert.All(heroes, h => Assert.True(h.indexColumn is >= 0 and < Columns && h.indexRow is >= 0 and < Rows && h.indexLevel is >= 0 and <= 9 && Enum.IsDefined(h.typePlayer)));
                Assert.Equal(heroes.Count, heroes.Select(h => (h.indexColumn, h.indexRow)).Distinct().Count());
                var warnings = Log.Captured;
                // One warning covers the whole text: three bad records still cost a single line.
                Assert.True(warnings.Count <= 1, string.Join("\n", warnings));
                Assert.All(warnings, w => Assert.InRange(w.Length, 1, MaxWarning));

                // What the board saves next reads back as the same heroes, with nothing to warn of.
                Log.StartCapture();
                Assert.Equal(Cells(heroes), Cells(SavedBoard.Read(BoardText.Encode(heroes), Columns, Rows)));
                Assert.Empty(Log.Captured);
            },
            iter: 5000,
            threads: 1);
    }

    [Fact]
    public void Every_valid_record_among_damaged_ones_is_kept_in_order()
    {
        Gen.Select(Boards, Junk.Array[0, 8], Gen.Int[0, 15].Array[8]).Sample(
            (board, junk, places) =>
            {
                // Each hero is encoded alone, so that junk can be put between any two of them.
                var records = board.Select(h => BoardText.Encode([h])).ToList();
                for (int i = 0; i < junk.Length; i++)
                {
                    // The place is capped at the end of the list: with two records, place 9
                    // appends. There are always eight places, the most junk a sample holds.
                    records.Insert(Math.Min(places[i], records.Count), junk[i]);
                }

                string text = string.Join("_", records);
                Log.StartCapture();
                var heroes = SavedBoard.Read(text, Columns, Rows);

                Assert.Equal(Cells(board), Cells(heroes));
                // Junk costs one warning in total, except where the whole text is empty: one empty
                // record and no heroes join to an empty text, which is silent, while two empty
                // records join to "_" and warn.
                Assert.Equal(junk.Length > 0 && text.Length > 0 ? 1 : 0, Log.Captured.Count);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void The_plain_board_text_reads_any_text_with_a_short_warning_a_record_and_reads_its_own_text_back()
    {
        Gen.OneOf(Damage.AnyText, Damage.Of(Boards.Select(b => BoardText.Encode(b)))).Sample(
            text =>
            {
                Log.StartCapture();
                var heroes = BoardText.Parse(text);

                // Only the level is checked, because this reader is not told the board's size and
                // cannot judge columns or rows.
                Assert.All(heroes, h => Assert.InRange(h.indexLevel, 0, 9));
                var warnings = Log.Captured;
                // A record gives a hero or a warning, not both, and there is one record more than
                // there are underscores: "1,0,far,2_x" allows two results, here one hero and one
                // warning.
                Assert.InRange(heroes.Count + warnings.Count, 0, text.Count(c => c == '_') + 1);
                Assert.All(warnings, w => Assert.InRange(w.Length, 1, MaxWarning));

                Log.StartCapture();
                Assert.Equal(Cells(heroes), Cells(BoardText.Parse(BoardText.Encode(heroes))));
                Assert.Empty(Log.Captured);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Reading_takes_work_in_proportion_to_the_text()
    {
        // Linear.Holds compares the bytes allocated for 300 and 600 copies. Repeating a valid
        // board also repeats its cells, so the handling of taken cells is measured along with the
        // parsing.
        Gen.OneOf(Junk, Boards.Select(b => BoardText.Encode(b)), Damage.AnyText).Sample(
            record => Linear.Holds(n => string.Join("_", Enumerable.Repeat(record, n)), text => SavedBoard.Read(text, Columns, Rows)),
            iter: 200,
            threads: 1);
    }

    /// <summary>
    /// Turns heroes into tuples, which compare by value, so two lists are equal when they hold the
    /// same heroes in the same order.
    /// </summary>
    private static List<(int, int, TYPE_PLAYER, int)> Cells(IEnumerable<EntityInfoPlayer> heroes) =>
        [.. heroes.Select(h => (h.indexColumn, h.indexRow, h.typePlayer, h.indexLevel))];
}
