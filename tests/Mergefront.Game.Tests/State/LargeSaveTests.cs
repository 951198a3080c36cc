/*
 * Starts a battle from oversized saves and checks both what was loaded and what was logged. Each
 * test builds its save with BattleSave, opens log capture before the harness so that start-up
 * warnings are caught, and then reads the board. The warning must give the number of skipped items
 * without repeating the text.
 */
using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.State;

/// <summary>A save grown far past what play makes costs the start one short warning per key, not work or log in its size.</summary>
[Collection("Runtime")]
public sealed class LargeSaveTests
{
    /// <summary>Room for a warning's own words around its excerpt of at most 80 characters.</summary>
    private const int MaxWarningLength = 300;

    [Fact]
    public void A_board_of_twenty_thousand_records_plays_its_fifteen_cells_and_saves_only_them()
    {
        var cells = Enumerable.Range(0, 15).Select(i => $"{i % 5},{i / 5},near,0").ToList();
        // Records 0 to 14 fill the 5 by 3 cells once. Later ones fall on taken cells, as record 15
        // does with "0,0,far,5", so 20000 - 15 = 19985 are skipped.
        string board = string.Join("_", Enumerable.Range(0, 20_000).Select(i => i < 15 ? cells[i] : $"{i % 5},{i % 3},far,{i % 10}"));
        var save = BattleSave.AtLevel(3, board);

        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();

            Assert.Equal(15, game.Heroes.Count);
            Assert.Equal(15, game.Board.listInfoPlayer.Count);
            var warning = Assert.Single(Log.Captured, IsWarning);
            Assert.Contains("19985 record(s) skipped", warning, StringComparison.Ordinal);
            Assert.InRange(warning.Length, 1, MaxWarningLength);
        }
    }

    [Fact]
    public void An_unlocked_list_of_a_hundred_thousand_entries_logs_one_short_line()
    {
        var save = BattleSave.AtLevel(3);
        save.SetString("ListUnlockedPlayerNear", string.Join(",", Enumerable.Range(0, 100_000).Select(i => (i % 10).ToString(CultureInfo.InvariantCulture))));

        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();

            Assert.Equal(Enumerable.Range(0, 10), game.Board.listUnlockedPlayerNear);
            var warning = Assert.Single(Log.Captured, IsWarning);
            Assert.Contains("99990 entries skipped", warning, StringComparison.Ordinal);
            // Sums all captured lines, not just the warning: 6000 characters at most, against
            // 199,999 in the stored list.
            Assert.InRange(Log.Captured.Sum(l => l.Length), 1, 20 * MaxWarningLength);
        }
    }

    private static bool IsWarning(string line) => line.StartsWith("Warning:", StringComparison.Ordinal);
}
