/*
 * Checks the figures drawn from a list of battles: tries per level, battles grouped by mode and
 * outcome, and short coin labels. Records turns a compact text into BattleRecords, and the results
 * are flattened back to text, so each case reads as input against output.
 */
using Mergefront.Autoplay;

namespace Mergefront.Desktop.Tests.Autoplay;

public class BalanceSeriesTests
{
    /// <summary>
    /// Each battle is "level:mode:outcome" (n normal, b bonus, p duel; w won, l lost), numbered in
    /// order; each expected level is "level:tries:first-last".
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1nw 2nw 3nw", "1:1:1-1 2:1:2-2 3:1:3-3")]
    [InlineData("1nl 1nl 1nw 2nw", "1:3:1-3 2:1:4-4")]
    [InlineData("9nw 10pw 10nl 10pl 10nw 11pw 11nw", "9:1:1-1 10:2:3-5 11:1:7-7")]
    [InlineData("4nw 5bl 5nw 8bw 8nl 8nw", "4:1:1-1 5:1:3-3 8:2:5-6")]
    [InlineData("6nl 6nl", "6:2:1-2")]
    [InlineData("12pw 12pl", "")]
    public void Tries_per_level_count_the_ordinary_battles_alone_since_duels_and_bonus_levels_never_move_the_level(string battles, string expected)
    {
        // For "9nw 10pw 10nl 10pl 10nw 11pw 11nw", level 10 gives 10:2:3-5: the duel numbered 4
        // lies inside the span but is not counted as a try.
        var tries = BalanceSeries.TriesPerLevel(Records(battles));

        Assert.Equal(expected, string.Join(' ', tries.Select(t => $"{t.LevelShown}:{t.Tries}:{t.FirstBattle}-{t.LastBattle}")));
    }

    [Fact]
    public void The_outcome_marks_tell_modes_and_outcomes_apart_and_leave_out_kinds_with_no_battle()
    {
        var marks = BalanceSeries.Outcomes(Records("1nl 1nw 2bw 2pl 2nw 3pl"));

        // Groups come by mode, with won before lost. Nobody lost a bonus level or won a duel here,
        // so those two groups are absent.
        Assert.Equal(
            ["normal won 2,5", "normal lost 1", "bonus won 3", "pvp lost 4,6"],
            marks.Select(m => $"{m.Mode} {(m.Won ? "won" : "lost")} {string.Join(',', m.Battles.Select(b => b.Number))}"));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(950, "950")]
    [InlineData(1500, "1.5k")]
    [InlineData(250_000, "250k")]
    [InlineData(1_250_000, "1.25M")]
    public void Coins_on_the_axis_read_in_thousands_and_millions(double coins, string label) =>
        Assert.Equal(label, BalancePlot.Short(coins));

    /// <summary>
    /// "10pw" splits from the end: w is the outcome, p the mode, and the rest, 10, the level.
    /// Numbering starts at 1, and empty text gives an empty list.
    /// </summary>
    private static List<BattleRecord> Records(string battles) =>
        battles.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((text, i) =>
            {
                int level = int.Parse(text[..^2], System.Globalization.CultureInfo.InvariantCulture);
                string mode = text[^2] switch { 'b' => "bonus", 'p' => "pvp", _ => "normal" };
                // The last five values are the same for each record, as no test here looks at
                // them.
                return new BattleRecord(i + 1, level, mode, text[^1] == 'w', 10, 0.1, 100, 3, 2);
            })
            .ToList();
}
