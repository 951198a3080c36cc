/*
 * Checks what the board looks like once a battle has started, from an empty store, from a saved
 * one and after a reload. GameHarness starts the game, and the tests compare the heroes, the
 * record list and the saved text with each other. A saved record reads column,row,kind,level, and
 * records are joined by underscores. Saving is deferred to the next frame, so tests run frames
 * before they read a board they have changed.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class BoardStartUpTests
{
    [Fact]
    public void A_fresh_install_shows_level_one_with_the_first_run_army()
    {
        using var game = new GameHarness().StartBattle();
        var board = game.Board;

        Assert.Equal(50, board.coinGame);
        Assert.Equal("50", board.Coin_Txt!.Value);
        Assert.Equal("LEVEL 1", board.Level_Txt!.Value);
        Assert.Equal("", board.NameLevel_Txt!.Value);

        var hero = Assert.Single(game.Heroes);
        Assert.Equal("PlayerNear_0(Clone)", hero.Name);
        // Column 2 of row 0 is the first cell in the centre-first order that BoardLayoutTests
        // checks for a five by three board.
        Assert.Equal((TYPE_PLAYER.ATK_NEAR, 0, 2, 0), (hero.typePlayer, hero.indexLevel, hero.indexColumn, hero.indexRow));
        var cell = board.GameGrid[2, 0];
        Assert.Equal("Ground (2,0)", cell.Name);
        Assert.Equal(cell.Transform.Position.X, hero.Transform.Position.X, 4);
        Assert.Equal(0.77f, hero.Transform.Position.Y, 4);

        var enemy = Assert.Single(game.Enemies);
        Assert.Equal("Enemy0", enemy.Name);
        Assert.Equal("Enemy", enemy.Tag);
        Assert.True(enemy.isEnemy);
        Assert.Equal((TYPE_PLAYER.ATK_NEAR, 0), (enemy.typePlayer, enemy.indexLevel));
        Assert.Equal(board.listPosShowEnemy[0].Transform.Position.X, enemy.Transform.Position.X, 4);
        Assert.Equal(board.listPosShowEnemy[0].Transform.Position.Z, enemy.Transform.Position.Z, 4);

        Assert.Equal("2,0,near,0", game.SavedBoard);
        Assert.Equal(1, game.Store.GetInt("SkillRobot", 0));
    }

    [Fact]
    public void The_fifteen_cells_are_named_numbered_and_laid_out_from_the_board()
    {
        using var game = new GameHarness().StartBattle();
        var board = game.Board;
        var origin = board.Transform.Position;
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 3; r++)
            {
                var cell = board.GameGrid[c, r];
                var item = cell.GetComponent<merge.ItemGridControl>()!;
                Assert.Equal($"Ground ({c},{r})", cell.Name);
                // Cells are numbered along the rows, so column 3 of row 1 is 3 + 5 * 1 = 8.
                Assert.Equal((c + 5 * r, c, r), (item.Index, item.indexColumn, item.indexRow));
                // Columns lie 0.2 apart on X and rows a third apart on Z, so cell (4, 2) sits 0.8
                // and about 0.667 from the board's origin.
                Assert.Equal(origin.X + 0.2f * c, cell.Transform.Position.X, 4);
                Assert.Equal(origin.Z + r * 0.33333334f, cell.Transform.Position.Z, 4);
            }
        }
    }

    [Fact]
    public void A_saved_board_is_restored_record_by_record_and_damaged_records_are_skipped_with_one_warning()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("mCoin", "10");
        // Nine records, three of which stand. Besides the cases named further down, "2,2,near"
        // lacks its level, "x" is no column number, and level 12 is refused on a cell that is
        // otherwise free. The incomplete record does not claim (2, 2), so "2,2,near,4" can still
        // take it.
        store.SetString("ListContainerPlayer", "0,0,phep,2_4,2,far,0_1,1,rock,3_9,9,near,1_2,2,near_x,1,far,2_3,0,far,12_2,2,near,4_2,2,far,5");
        // Capture has to begin before the battle starts, because the warning is logged while the
        // saved board is being read.
        Log.StartCapture();
        using var game = new GameHarness(store).StartBattle();
        var log = Log.Captured;
        Log.StopCapture();

        // Sorting makes the comparison independent of the order in which heroes were created.
        var heroes = game.Heroes.Select(h => (h.indexColumn, h.indexRow, h.typePlayer, h.indexLevel)).OrderBy(h => h).ToList();
        Assert.Equal(
            new[]
            {
                (0, 0, TYPE_PLAYER.ATK_PHEP, 2),
                (2, 2, TYPE_PLAYER.ATK_NEAR, 4),
                (4, 2, TYPE_PLAYER.ATK_FAR, 0),
            },
            heroes);

        // An unknown kind, a cell off the grid and the second record for (2,2) cannot stand either.
        Assert.Equal(3, game.Board.listInfoPlayer.Count);
        var warning = Assert.Single(log, l => l.StartsWith("Warning", StringComparison.Ordinal));
        // One warning covers the whole load: it quotes the first bad record and gives the total,
        // so a badly damaged save does not flood the log.
        Assert.Contains("\"1,1,rock,3\" skipped", warning, StringComparison.Ordinal);
        Assert.Contains("6 record(s) skipped in all", warning, StringComparison.Ordinal);
        game.Board.SaveInfoPlayer();
        game.Frames(1);
        // The next save writes only the surviving records, in the order they were loaded, so the
        // damaged ones are gone from the store.
        Assert.Equal("0,0,phep,2_4,2,far,0_2,2,near,4", game.SavedBoard);
    }

    [Fact]
    public void The_board_save_happens_in_the_next_frame_from_the_records_as_they_stand_then()
    {
        using var game = new GameHarness().StartBattle();
        var board = game.Board;
        board.listInfoPlayer.Add(new EntityInfoPlayer(1, 0, TYPE_PLAYER.ATK_FAR, 3));
        board.SaveInfoPlayer();
        // Added after the save was requested but before the frame that performs it. The store
        // still holds the old text here, and afterwards it contains this record too.
        board.listInfoPlayer.Add(new EntityInfoPlayer(3, 0, TYPE_PLAYER.ATK_PHEP, 1));
        Assert.Equal("2,0,near,0", game.SavedBoard);
        game.Frames(1);
        Assert.Equal("2,0,near,0_1,0,far,3_3,0,phep,1", game.SavedBoard);
    }

    [Fact]
    public void A_restart_rebuilds_the_same_board_from_the_store()
    {
        using var game = new GameHarness().StartBattle();
        game.BuyNear();
        // The purchase reaches the store only when a frame has run; reloading sooner would read
        // the board without the new hero.
        game.Frames(2);
        game.ReloadBattle();
        Assert.Equal(2, game.Heroes.Count);
        // The 50 starting coins paid for exactly one warrior, and the reload must not hand them
        // out again.
        Assert.Equal(0, game.Board.coinGame);
        Assert.Equal("2,0,near,0_1,0,near,0", game.SavedBoard);
    }
}
