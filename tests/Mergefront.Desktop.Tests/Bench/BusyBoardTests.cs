/*
 * Checks the save that BusyBoard writes by reading it back from a memory store with the parsers
 * and keys of the game's state code. Nothing is drawn or played, so no runtime is needed.
 */
using Mergefront.Bench;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Bench;

public class BusyBoardTests
{
    [Fact]
    public void The_busy_save_reads_back_as_a_full_board_of_mixed_heroes_with_offers_and_coins()
    {
        var store = new MemoryPreferenceStore();
        BusyBoard.Write(store);

        var heroes = BoardText.Parse(store.GetString(PrefKeys.ListContainerPlayer, PrefKeys.ListContainerPlayerDefault));
        // This count, the distinct cells and the range check below together prove that each cell
        // holds exactly one hero; any one alone would let a gap or an overlap through.
        Assert.Equal(BusyBoard.Columns * BusyBoard.Rows, heroes.Count);
        Assert.Equal(heroes.Count, heroes.Select(h => (h.indexColumn, h.indexRow)).Distinct().Count());
        Assert.All(heroes, h => Assert.True(h.indexColumn is >= 0 and < BusyBoard.Columns && h.indexRow is >= 0 and < BusyBoard.Rows, h.ToString()));
        Assert.Equal(Enum.GetValues<TYPE_PLAYER>().Length, heroes.Select(h => h.typePlayer).Distinct().Count());
        // Levels must vary as well as types, so more than five different ones are required.
        Assert.True(heroes.Select(h => h.indexLevel).Distinct().Count() > 5);

        Assert.Equal(1, store.GetInt(PrefKeys.FirstGame, PrefKeys.FirstGameDefault));
        Assert.Equal(1, store.GetInt(PrefKeys.Tutorial, PrefKeys.TutorialDefault));
        Assert.Equal(BusyBoard.Coins, CoinBalance.Read(store));
        Assert.NotEmpty(UnlockedList.Parse(store.GetString(PrefKeys.ListUnlockedPlayerNear, PrefKeys.ListUnlockedPlayerNearDefault)));
        Assert.Equal(BusyBoard.BusiestLevel(), store.GetInt(PrefKeys.Level, PrefKeys.LevelDefault));
    }
}
