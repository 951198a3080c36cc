/*
 * Checks what a bonus level looks like when it opens: which layout it takes, where the warriors
 * stand, which boss faces them and what stays hidden. Most of it goes through BonusBoard, which
 * opens the scene from a prepared save; the layout choice and the parsing of layout text are also
 * tested directly on BonusLevelSetUp, without a scene. The count of bonus levels in the save
 * selects the layout and goes up by one on opening, while the player's own board in that save must
 * stay untouched.
 */
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.merge;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Merge;

namespace Mergefront.Game.Tests.Bonus;

[Collection("Runtime")]
public sealed class BonusLevelStartTests
{
    /// <summary>
    /// Columns are the bonus levels started before, the tutorial flag, the expected layout, its
    /// cells as column,row pairs, the boss's level counted from 0, and whether the hint shows. The
    /// first and third rows differ in the tutorial flag alone, which proves that the flag by itself
    /// suppresses the hint.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0,0|1,0|2,0|3,0|4,0", 1, true)]
    [InlineData(1, 0, 1, "4,0|4,1|3,1|2,1|1,1|0,1|0,2", 3, false)]
    [InlineData(0, 1, 0, "0,0|1,0|2,0|3,0|4,0", 1, false)]
    [InlineData(2, 0, 2, "4,2|4,1|3,1|2,1|1,1|0,1|0,0", 3, false)]
    [InlineData(3, 0, 3, "4,1|3,1|2,1|1,1|0,1|3,0|3,2|1,0|1,2", 4, false)]
    [InlineData(4, 0, 4, "4,1|3,1|2,1|1,1|0,1|1,0|1,2", 4, false)]
    [InlineData(5, 0, 5, "4,1|3,1|2,1|1,1|0,1|3,0|3,2", 4, false)]
    [InlineData(6, 0, 6, "4,1|3,1|2,1|1,1|0,1|4,2|3,2|2,2|1,2|0,2", 4, false)]
    [InlineData(7, 0, 7, "4,0|3,0|2,0|1,0|0,0|4,2|3,2|2,2|1,2|2,1", 5, false)]
    [InlineData(8, 0, 8, "4,0|3,0|2,0|1,0|0,0|4,1|3,1|2,1|1,1|0,1", 4, false)]
    [InlineData(9, 0, 9, "4,1|3,1|2,1|1,1|0,1|4,0|4,2|0,0|0,2", 5, false)]
    public void A_bonus_level_plays_the_next_layout_against_one_boss_and_leaves_the_saved_board_alone(
        int before, int tutorialDone, int layout, string cells, int bossLevel, bool hint)
    {
        var save = BonusBoard.Save(before, tutorialDone);
        string savedBoard = save.GetString("ListContainerPlayer", "");
        using var bonus = new BonusBoard(save, tally: 40);
        var game = bonus.Game;
        game.Frames(3);

        Assert.Equal(before + 1, save.GetInt("lvBonus", 0));
        Assert.Equal(layout, game.Board.BonusLayoutIndex);
        // Both sides are sorted, so the order in which the heroes were created does not matter,
        // only the set of cells they occupy.
        Assert.Equal(Cells(cells), game.Heroes.Select(h => (h.indexColumn, h.indexRow)).Order());
        Assert.All(game.Heroes, h => Assert.Equal((TYPE_PLAYER.ATK_NEAR, 0, "1", true), (h.typePlayer, h.indexLevel, h.LinkPlayer_Txt!.Value, h.LinkPlayer_Txt.GameObject.ActiveSelf)));

        var boss = Assert.Single(game.Enemies);
        Assert.Equal(("Boss", bossLevel, true), (boss.Name, boss.indexLevel, boss.isBoss));
        // Levels are stored from 0 and displayed from 1, so a boss of level 4 carries the number
        // 5.
        Assert.Equal((bossLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), boss.LinkPlayer_Txt!.Value);
        Assert.Equal(hint, game.Board.Tutorial_BonusLv!.ActiveInHierarchy);

        // The bonus board is lent: the save keeps the player's own, and the level's tally runs on.
        Assert.Equal(savedBoard, save.GetString("ListContainerPlayer", ""));
        Assert.Equal(40, ConstanceGame.COIN_GET_IN_LEVEL);
        Assert.All(game.Board.GameGrid.Cast<Engine.Core.GameObject>(), cell => Assert.All(cell.GetComponent<ItemGridControl>()!.listLineChild, l => Assert.False(l.ActiveSelf)));
        Assert.Null(game.Runtime.Scenes.Find("BtnFight"));
        Assert.Null(game.Runtime.Scenes.Find("BtnBuy_ATK_NEAR"));
        Assert.True(game.Board.listPosShowEnemy.Length >= 9);
        Assert.False(game.Board.isStartFight);
    }

    [Fact]
    public void A_hero_placed_on_the_bonus_board_by_a_late_reward_never_reaches_the_save()
    {
        var save = BonusBoard.Save();
        string own = save.GetString("ListContainerPlayer", "");
        using var bonus = new BonusBoard(save);

        // A hero video watched in the battle before can pay out here, a frame late.
        bonus.Game.Board.CreateSuccessPlayerNear(null);
        // A few frames must pass before the save is compared, so that a write made during a later
        // update would be caught too.
        bonus.Game.Frames(3);

        // The first layout brings five warriors, and the late reward adds the sixth.
        Assert.Equal(6, bonus.Game.Heroes.Count);
        Assert.Equal(own, save.GetString("ListContainerPlayer", ""));
    }

    /// <summary>
    /// The first argument counts the level being started, so it is 1 for the first: 10 gives layout
    /// 9, the last of ten, and 11 is the first to use the random source. The huge values show that
    /// the count has no upper limit.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(11, 6)]
    [InlineData(500, 6)]
    [InlineData(int.MaxValue, 6)]
    public void The_first_ten_bonus_levels_play_the_layouts_in_order_and_every_later_one_a_random_one(int started, int layout)
    {
        var asked = new List<(int, int)>();
        int index = BonusLevelSetUp.LayoutIndex(started, 10, (min, max) =>
        {
            asked.Add((min, max));
            return 6;
        });

        Assert.Equal(layout, index);
        Assert.Equal(started > 10 ? [(0, 10)] : [], asked);
    }

    [Fact]
    public void From_the_eleventh_bonus_level_the_seed_picks_the_layout_and_its_boss()
    {
        var layouts = new HashSet<int>();
        foreach (int seed in (int[])[1, 2, 3, 4, 5])
        {
            // Ten levels before make this the eleventh, the first one whose layout depends on the
            // seed.
            using var bonus = new BonusBoard(BonusBoard.Save(bonusLevelsBefore: 10), seed);
            var board = bonus.Game.Board;
            var expected = content.tables.BonusLayoutTable.Build()[board.BonusLayoutIndex];
            // The table counts boss levels from 1 while a unit counts from 0, hence the
            // subtraction.
            Assert.Equal(expected.indexLevelBoss - 1, bonus.Game.Enemies.Single().indexLevel);
            Assert.Equal(expected.chuoiPosPlayer.Split('|').Length, bonus.Game.Heroes.Count);
            layouts.Add(board.BonusLayoutIndex);
        }

        Assert.True(layouts.Count >= 2, "every seed played the same layout");
    }

    [Fact]
    public void A_layout_pair_that_is_no_cell_of_the_board_or_names_a_taken_cell_is_left_out()
    {
        // On 5 columns and 3 rows, 5,0 lies past the last column, the second 0,0 is taken, 1,x is
        // not a number, -1,1 is negative and 3 has no row. That leaves 0,0 and 2,2, in the order
        // written.
        var heroes = BonusLevelSetUp.Heroes(new EntityBonusLevel(2, "0,0|5,0|0,0|1,x|2,2|-1,1|3"), 5, 3);

        Assert.Equal([(0, 0), (2, 2)], heroes.Select(h => (h.indexColumn, h.indexRow)));
    }

    private static IEnumerable<(int, int)> Cells(string cells) =>
        cells.Split('|').Select(p => p.Split(',')).Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).Order();
}
