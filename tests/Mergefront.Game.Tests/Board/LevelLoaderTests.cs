/*
 * Checks the plans that LevelLoader makes for a level, without a scene. The loader gets the
 * formation table, the number of boss templates and a random function; here that function is a
 * ScriptedRange, which returns prepared answers and records the bounds it was asked for. The tests
 * can therefore check both the resulting spawns and the exact order of the draws behind them.
 */
using Mergefront.Game.board;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Board;

public sealed class LevelLoaderTests
{
    /// <summary>A random source that answers from a script and remembers what was asked.</summary>
    private sealed class ScriptedRange(params int[] answers)
    {
        private int next;

        public List<(int Min, int Max)> Asked { get; } = [];

        public int Range(int min, int maxExclusive)
        {
            Asked.Add((min, maxExclusive));
            // The answers start over when the script runs out, so a single 0 can serve any number
            // of draws; at least one answer is required. Answers are not checked against the
            // bounds, which is why tests compare Asked separately.
            return answers[next++ % answers.Length];
        }
    }

    private static LevelLoader Loader(ScriptedRange range, int bosses = 3) => new(FormationTable.Entries, bosses, range.Range);

    /// <summary>
    /// Projects a spawn onto a tuple, which compares by value. The boss template is not in it, so
    /// the boss tests check that field themselves.
    /// </summary>
    private static (SpawnRole, int, TYPE_PLAYER, int, string) Row(UnitSpawn s) => (s.Role, s.Slot, s.Kind, s.Level, s.Name);

    [Fact]
    public void Designed_levels_place_their_groups_in_slot_order_without_drawing()
    {
        var range = new ScriptedRange(0);
        var loader = Loader(range);

        var first = loader.Plan(0);
        Assert.Equal(LevelKind.Ordinary, first.Kind);
        Assert.Equal([(SpawnRole.Enemy, 0, TYPE_PLAYER.ATK_NEAR, 0, "Enemy0")], first.Spawns.Select(Row));

        var coins = loader.Plan(3);
        Assert.Equal(LevelKind.Coin, coins.Kind);
        Assert.Equal(
            [
                (SpawnRole.Box, 0, TYPE_PLAYER.ATK_NEAR, 2, "BoxFarm0"),
                (SpawnRole.Box, 1, TYPE_PLAYER.ATK_NEAR, 1, "BoxFarm1"),
                (SpawnRole.Box, 2, TYPE_PLAYER.ATK_NEAR, 1, "BoxFarm2"),
            ],
            coins.Spawns.Select(Row));

        // A designed level takes everything from its entry, so not even one draw may happen.
        Assert.Empty(range.Asked);
        Assert.Null(first.LevelFiveCount);
    }

    [Fact]
    public void An_empty_entry_creates_nothing()
    {
        var loader = new LevelLoader(["", "1,0,n"], 3, new ScriptedRange(0).Range);

        Assert.Empty(loader.Plan(0).Spawns);
    }

    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 2)]
    public void Level_five_counts_its_visits_and_softens_its_boss_after_the_first(int countBefore, int countAfter, int bossLevel)
    {
        // The count rises to at most 3, and only a count of 0 before the visit brings the level 4
        // boss.
        var plan = Loader(new ScriptedRange(0)).Plan(4, countBefore);

        var boss = Assert.Single(plan.Spawns);
        Assert.Equal((SpawnRole.Boss, 1, bossLevel, "Boss"), (boss.Role, boss.BossTemplate, boss.Level, boss.Name));
        Assert.Equal(countAfter, plan.LevelFiveCount);
    }

    [Fact]
    public void Other_boss_levels_leave_the_visit_count_alone()
    {
        var plan = Loader(new ScriptedRange(0)).Plan(9, levelFiveCountBefore: 2);

        // Null means there is no count to save, even though 2 was passed in.
        Assert.Null(plan.LevelFiveCount);
        Assert.Equal((0, 3), (plan.Spawns[0].BossTemplate, plan.Spawns[0].Level));
    }

    [Fact]
    public void Beyond_the_table_a_formation_draws_its_size_then_each_level_in_creation_order()
    {
        // The first answer is the number of far enemies. The other six are levels: three for the
        // far ones, then three for the near ones, whose number is fixed. Changing the order of the
        // draws would give other formations for the same seed.
        var range = new ScriptedRange(3, 1, 2, 0, 3, 1, 2);

        var plan = Loader(range).Plan(50);

        Assert.Equal([(2, 5), (0, 4), (0, 4), (0, 4), (0, 4), (0, 4), (0, 4)], range.Asked);
        // The slots run on from 0 to 5, while the names start again at Enemy0 with the near group.
        Assert.Equal(
            [
                (SpawnRole.Enemy, 0, TYPE_PLAYER.ATK_FAR, 1, "Enemy0"),
                (SpawnRole.Enemy, 1, TYPE_PLAYER.ATK_FAR, 2, "Enemy1"),
                (SpawnRole.Enemy, 2, TYPE_PLAYER.ATK_FAR, 0, "Enemy2"),
                (SpawnRole.Enemy, 3, TYPE_PLAYER.ATK_NEAR, 3, "Enemy0"),
                (SpawnRole.Enemy, 4, TYPE_PLAYER.ATK_NEAR, 1, "Enemy1"),
                (SpawnRole.Enemy, 5, TYPE_PLAYER.ATK_NEAR, 2, "Enemy2"),
            ],
            plan.Spawns.Select(Row));
    }

    [Fact]
    public void Beyond_the_table_coin_levels_draw_boxes_and_boss_levels_draw_a_template_among_those_there_are()
    {
        // The script asks for two boxes and then gives them levels 3 and 0.
        var boxes = new ScriptedRange(2, 3, 0);
        var coinPlan = Loader(boxes).Plan(53);
        Assert.Equal([(2, 5), (0, 4), (0, 4)], boxes.Asked);
        Assert.Equal([(3, "BoxFarm0"), (0, "BoxFarm1")], coinPlan.Spawns.Select(s => (s.Level, s.Name)));

        var bosses = new ScriptedRange(1, 4);
        var bossPlan = Loader(bosses, bosses: 2).Plan(59);
        // The template is drawn first, from 0 up to the number of templates, and then the level,
        // from 2 to 4.
        Assert.Equal([(0, 2), (2, 5)], bosses.Asked);
        Assert.Equal((1, 4), (bossPlan.Spawns[0].BossTemplate, bossPlan.Spawns[0].Level));
    }
}
