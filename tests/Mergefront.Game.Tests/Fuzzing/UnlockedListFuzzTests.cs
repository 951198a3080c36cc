/*
 * Feeds generated text to UnlockedList.Parse and checks what comes back: distinct levels from 0 to
 * 9, one warning at most, and work that grows in step with the input. The log capture is shared
 * state, opened by the constructor and closed by Dispose. Samples restart it just before a parse,
 * so the count read afterwards belongs to that parse alone, and running them on one thread keeps
 * their captures from mixing.
 */
using CsCheck;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>The unlocked lists, as a damaged save or an outside tool may leave them.</summary>
[Collection("Runtime")]
public sealed class UnlockedListFuzzTests : IDisposable
{
    private const int MaxWarning = 300;

    /// <summary>A list the game could have saved: distinct levels in the order they were reached.</summary>
    private static readonly Gen<int[]> Lists =
        Gen.Select(Gen.Double.Array[10], Gen.Int[0, 10]).Select((keys, n) => Enumerable.Range(0, 10).OrderBy(i => keys[i]).Take(n).ToArray());

    /// <summary>Entries that are never a level.</summary>
    private static readonly Gen<string> Junk = Gen.OneOf(
        Gen.OneOf("", "10", "-1", "1.0", "x", "\u0663", "\uff13", "\u22121", "\01", "2147483648", "0x1", "1e0"),
        Gen.String[Gen.Char.AlphaNumeric, 1, 8].Where(s => !int.TryParse(s, out _)));

    public UnlockedListFuzzTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    [Fact]
    public void Any_text_reads_as_distinct_levels_with_at_most_one_short_warning_and_saves_back_clean()
    {
        Gen.OneOf(Damage.AnyText, Damage.Of(Lists.Select(UnlockedList.Encode))).Sample(
            text =>
            {
                Log.StartCapture();
                var levels = UnlockedList.Parse(text, PrefKeys.ListUnlockedPlayerFar);

                Assert.All(levels, l => Assert.InRange(l, 0, 9));
                Assert.Equal(levels.Count, levels.Distinct().Count());
                var warnings = Log.Captured;
                Assert.True(warnings.Count <= 1, string.Join("\n", warnings));
                Assert.All(warnings, w => Assert.InRange(w.Length, 1, MaxWarning));

                Log.StartCapture();
                // The second read must be silent as well as equal, so the capture is restarted
                // first; a warning from the damaged text would otherwise still be counted.
                Assert.Equal(levels, UnlockedList.Parse(UnlockedList.Encode(levels)));
                Assert.Empty(Log.Captured);
            },
            iter: 5000,
            threads: 1);
    }

    [Fact]
    public void Every_level_among_damaged_and_repeated_entries_is_kept_in_order()
    {
        Gen.Select(Lists, Junk.Array[0, 6], Gen.Int[0, 10].Array[6], Gen.Int[0, 9].Array[0, 3]).Sample(
            (list, junk, places, repeats) =>
            {
                var entries = list.Select(Damage.Text).ToList();
                for (int i = 0; i < junk.Length; i++)
                {
                    // The place is clamped because the list may be shorter than it: with two
                    // entries, a place of 7 inserts at index 2, the end.
                    entries.Insert(Math.Min(places[i], entries.Count), junk[i]);
                }

                // A level listed again is a repeat only after its first mention.
                var repeated = repeats.Where(list.Contains).ToArray();
                entries.AddRange(repeated.Select(Damage.Text));
                string text = string.Join(",", entries);

                Log.StartCapture();
                Assert.Equal(list, UnlockedList.Parse(text));
                // Damage of any amount earns a single warning, but empty text earns none. With no
                // levels and one junk entry of "", the joined text is "" and the expected count is
                // 0 although junk.Length is 1.
                Assert.Equal(text.Length > 0 && junk.Length + repeated.Length > 0 ? 1 : 0, Log.Captured.Count);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Reading_takes_work_in_proportion_to_the_text()
    {
        // The first function builds a text of n copies of one entry and the second reads it, so
        // the cost is compared across sizes.
        Gen.OneOf(Junk, Lists.Select(UnlockedList.Encode), Damage.AnyText).Sample(
            entry => Linear.Holds(n => string.Join(",", Enumerable.Repeat(entry, n)), text => UnlockedList.Parse(text, PrefKeys.ListUnlockedPlayerNear)),
            iter: 200,
            threads: 1);
    }
}
