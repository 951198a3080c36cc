/*
 * Checks the arithmetic behind the levels: which are boss or coin levels, which boss they get,
 * when the environment changes and what the progress icons show. LevelRules is called with plain
 * numbers and keeps nothing between the calls shown; the visit count, for example, is passed in
 * and handed back. The last tests cover the formation table and the parser that turns its entries
 * into groups, including the warnings for damaged ones.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.board;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")] // reads the log capture
public class LevelRulesTests
{
    /// <summary>
    /// Level 24 is ordinary although 4 and 14 are boss levels. Beyond the table the last digit
    /// decides: 50 is ordinary, 53 a coin level and 59 a boss level.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    [InlineData(8, false, true)]
    [InlineData(9, true, false)]
    [InlineData(13, false, true)]
    [InlineData(14, true, false)] // also a coin level by its number: the boss takes it
    [InlineData(18, false, true)]
    [InlineData(19, true, false)]
    [InlineData(24, false, false)]
    [InlineData(29, true, false)]
    [InlineData(49, true, false)]
    [InlineData(50, false, false)]
    [InlineData(53, false, true)]
    [InlineData(59, true, false)]
    public void Level_classes(int level, bool boss, bool coin)
    {
        Assert.Equal(boss, LevelRules.IsBossLevel(level));
        Assert.Equal(coin, LevelRules.IsCoinLevel(level));
    }

    /// <summary>
    /// int.MaxValue must give MaxLevel as well, so adding one to the level may not overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 50)]
    [InlineData(LevelRules.MaxLevel - 1, LevelRules.MaxLevel)]
    [InlineData(LevelRules.MaxLevel, LevelRules.MaxLevel)]
    [InlineData(int.MaxValue, LevelRules.MaxLevel)]
    public void The_level_counter_advances_and_stops_at_the_last_level(int level, int next)
    {
        Assert.Equal(next, LevelRules.NextLevel(level));
    }

    [Theory]
    [InlineData(LevelRules.MaxLevel)]
    [InlineData(int.MaxValue)]
    public void Rules_hold_at_the_top_of_the_counter(int level)
    {
        // Beyond the table the kinds repeat every ten levels, so the level from 50 to 59 with the
        // same last digit gives the expected kind.
        Assert.Equal(LevelRules.KindOf(level % 10 + 50), LevelRules.KindOf(level));
        long first = level - level % 10;
        // The stretch around int.MaxValue starts at 2147483640, so its last two icons stand for
        // numbers past the range of int.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => LevelRules.KindOf(first % 10 + 50 + i)), LevelRules.StretchKinds(level));
        // A win changes the environment only when the level ends in 9; int.MaxValue ends in 7.
        Assert.Equal(level % 10 == 9, LevelRules.EnvironmentAfterWin(level).Changes);
    }

    [Theory]
    [InlineData(4, 1, 4, false)]
    [InlineData(9, 0, 3, true)]
    [InlineData(14, 2, 3, true)]
    [InlineData(19, 0, 3, true)]
    [InlineData(29, 0, 3, false)]
    [InlineData(39, 1, 4, false)]
    [InlineData(49, 2, 5, false)]
    public void Designed_bosses(int level, int template, int bossLevel, bool reLevelled)
    {
        // The last argument is the Random flag, false for designed bosses. For these levels both
        // lookups must return the same entry.
        var expected = new LevelRules.BossEntry(template, bossLevel, reLevelled, false);
        Assert.Equal(expected, LevelRules.BossFor(level));
        Assert.Equal(expected, LevelRules.FixedBoss(level));
    }

    [Theory]
    [InlineData(59)]
    [InlineData(69)]
    [InlineData(99)]
    public void Bosses_beyond_the_table_are_drawn(int level)
    {
        // BossFor still returns an entry here, marked Random, while FixedBoss returns null. A null
        // from FixedBoss alone therefore doesn't mean that the level has no boss.
        Assert.True(LevelRules.BossFor(level)!.Value.Random);
        Assert.Null(LevelRules.FixedBoss(level));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(50)]
    [InlineData(53)]
    public void Levels_without_a_boss_have_no_boss_entry(int level)
    {
        Assert.Null(LevelRules.BossFor(level));
        Assert.Null(LevelRules.FixedBoss(level));
    }

    [Fact]
    public void Level_five_meets_the_full_boss_on_the_first_visit_only_and_the_count_stops_at_three()
    {
        int count = 0;
        var seen = new List<(int, int)>();
        for (int visit = 0; visit < 4; visit++)
        {
            var v = LevelRules.CountLevelFiveVisit(count);
            seen.Add((v.CountAfter, v.BossLevel));
            // Each visit feeds its count into the next, as the save does between battles.
            count = v.CountAfter;
        }

        Assert.Equal([(1, 4), (2, 2), (3, 2), (3, 2)], seen);
        // The key carries the shown level number, 5, and not the stored one, 4.
        Assert.Equal("CountRVLv5", PrefKeys.CountRVLv(5));
    }

    /// <summary>
    /// The new index is (currentLv + 1) / 10 modulo 5, so 49 wraps to 0 and 59 gives 1. Without a
    /// change the index is -1. The rows from 49 on that change the environment do so without a
    /// notice.
    /// </summary>
    [Theory]
    [InlineData(9, true, 1, true)]
    [InlineData(19, true, 2, true)]
    [InlineData(39, true, 4, true)]
    [InlineData(49, true, 0, false)]
    [InlineData(59, true, 1, false)]
    [InlineData(99, true, 0, false)]
    [InlineData(10, false, -1, false)]
    [InlineData(48, false, -1, false)]
    public void Environment_after_winning(int currentLv, bool changes, int newIndex, bool notice)
    {
        Assert.Equal(new LevelRules.EnvironmentChange(changes, newIndex, notice), LevelRules.EnvironmentAfterWin(currentLv));
    }

    /// <summary>
    /// The values are 0 for passed, 1 for current and 2 for coming, decided by the last digit: 30
    /// opens a new stretch, so icon 0 is the current one.
    /// </summary>
    [Theory]
    [InlineData(27, new[] { 0, 0, 0, 0, 0, 0, 0, 1, 2, 2 })]
    [InlineData(30, new[] { 1, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(9, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    public void Progress_icons_show_passed_current_and_coming(int currentLv, int[] colours)
    {
        Assert.Equal(colours, Enumerable.Range(0, 10).Select(i => LevelRules.IconColourIndex(i, currentLv)));
    }

    /// <summary>Icons as letters: o ordinary, c coin boxes, b boss.</summary>
    [Theory]
    [InlineData(0, "ooocbooocb")]
    [InlineData(7, "ooocbooocb")]
    [InlineData(14, "ooocbooocb")]
    [InlineData(24, "ooocoooocb")]
    [InlineData(33, "ooocoooocb")]
    [InlineData(57, "ooocoooocb")]
    public void Progress_icons_stand_for_what_their_levels_hold(int currentLv, string icons)
    {
        var kinds = LevelRules.StretchKinds(currentLv);

        // Icon 4 is a boss in the first two stretches and ordinary in the later ones, while icon 9
        // is a boss in each row.
        Assert.Equal(icons, string.Concat(kinds.Select(k => k switch { LevelKind.Boss => 'b', LevelKind.Coin => 'c', _ => 'o' })));
        int first = currentLv - currentLv % 10;
        // The icons must agree with KindOf level by level, or they would promise something other
        // than what the level holds.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(LevelRules.KindOf(first + i), kinds[i]));
    }

    [Fact]
    public void The_table_has_fifty_different_formations_the_largest_placing_ten_units_at_level_38()
    {
        var entries = FormationTable.Entries;
        Assert.Equal(50, entries.Count);
        Assert.Equal(50, entries.Distinct().Count());

        var units = entries.Select(Formation.UnitCount).ToList();
        Assert.Equal(10, units.Max());
        // IndexOf finds just the first entry with ten units; the Single check after it rules out a
        // second one.
        Assert.Equal(38, units.IndexOf(10));
        Assert.Single(units, u => u == 10);

        var groups = entries.SelectMany(e => Formation.Parse(e)).ToList();
        Assert.Equal(6, groups.Max(g => g.Level));
        Assert.DoesNotContain(groups, g => g.Kind == TYPE_PLAYER.ATK_PHEP);
    }

    [Fact]
    public void Formations_parse_into_groups_in_order()
    {
        Assert.Equal(
            [new(1, 2, TYPE_PLAYER.ATK_FAR), new(2, 1, TYPE_PLAYER.ATK_NEAR)],
            Formation.Parse("1,2,f|2,1,n"));
        // Empty pieces around the bars give no group, and the letter x gives the same kind as p.
        Assert.Equal(
            [new(1, 0, TYPE_PLAYER.ATK_PHEP), new(2, 3, TYPE_PLAYER.ATK_PHEP)],
            Formation.Parse("|1,0,p||2,3,x|"));
        Assert.Empty(Formation.Parse(""));
    }

    [Fact]
    public void A_damaged_group_is_skipped_with_a_warning()
    {
        using (Log.Capture())
        {
            // In the second piece a is not a number, and the third piece lacks its kind, so both
            // are skipped with one warning each while the groups around them survive.
            var groups = Formation.Parse("1,0,n|a,1,f|2,1|3,2,f");

            Assert.Equal([new(1, 0, TYPE_PLAYER.ATK_NEAR), new(3, 2, TYPE_PLAYER.ATK_FAR)], groups);
            Assert.Equal(2, Log.Captured.Count(l => l.StartsWith("Warning:", StringComparison.Ordinal)));
        }
    }
}
