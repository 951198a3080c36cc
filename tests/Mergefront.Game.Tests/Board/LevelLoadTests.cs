/*
 * Starts real battles at chosen levels and checks what the scene then holds: enemies, boxes or a
 * boss, the titles, the progress icons and the environment. AtLevel prepares the save, GameHarness
 * starts the battle on it, and the asserts read the board's fields and the list of enemies. Levels
 * covered by the table are checked for exact values, those beyond it for bounds over several
 * seeds. Two tests also depend on what is written back to the store, the visit count and the
 * environment index.
 */
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Game.combat;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class LevelLoadTests
{
    /// <summary>
    /// Seeds a save with 100 coins and one near hero, so tests differ by the level number alone
    /// unless they add more keys. Levels count from zero: a stored 3 is shown as LEVEL 4.
    /// </summary>
    private static MemoryPreferenceStore AtLevel(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("mCoin", "100");
        store.SetString("ListContainerPlayer", "2,0,near,0");
        store.SetInt("level", level);
        return store;
    }

    /// <summary>
    /// Reads the model name from the scene, through the first child of the boss's Model object. The
    /// overload below gives the name that a template should lead to, so comparing the two shows
    /// which template was used.
    /// </summary>
    private static string BossModelName(GameHarness game) =>
        game.Board.boss!.Transform.Find("Model")!.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Model!.Name;

    private static string BossModelName(int template) => content.models.BossLooks.For(template).Parts[0].Model.Name;

    [Fact]
    public void A_coin_level_fills_its_slots_with_named_boxes_of_the_table_levels()
    {
        using var game = new GameHarness(AtLevel(3)).StartBattle();
        Assert.Equal("BONUS COIN", game.Board.NameLevel_Txt!.Value);
        Assert.Equal("LEVEL 4", game.Board.Level_Txt!.Value);
        var boxes = game.Enemies;
        Assert.Equal(new[] { "BoxFarm0", "BoxFarm1", "BoxFarm2" }, boxes.Select(b => b.Name));
        Assert.Equal(new[] { 2, 1, 1 }, boxes.Select(b => b.indexLevel));
        Assert.All(boxes, b => Assert.True(b.isBoxCoin && b.Tag == "Enemy" && b.HP_Enemy!.ActiveSelf && !b.HP_Player!.ActiveSelf));
        // Each box stands at the depth of its slot, compared to four decimals, while the height is
        // the same for all three.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(game.Board.listPosShowEnemy[i].Transform.Position.Z, boxes[i].Transform.Position.Z, 4);
            Assert.Equal(1.24f, boxes[i].Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void Level_five_brings_a_level_four_boss_on_the_first_visit_and_a_level_two_boss_after()
    {
        var store = AtLevel(4);
        // Pairs of boss level and visit count after loading. The count stops at 3, and the boss
        // stays at level 2 from the second visit on.
        var expected = new[] { (4, 1), (2, 2), (2, 3), (2, 3) };
        using var game = new GameHarness(store).StartBattle();
        for (int visit = 0; visit < expected.Length; visit++)
        {
            if (visit > 0)
            {
                // The reload works on the same store, so the count saved by the visit before is
                // what makes the next boss weaker.
                game.ReloadBattle();
            }

            var boss = Assert.Single(game.Enemies);
            Assert.Equal("Boss", boss.Name);
            Assert.True(boss.isBoss && boss.isEnemy);
            Assert.Equal("BOSS", game.Board.NameLevel_Txt!.Value);
            Assert.Equal(expected[visit], (boss.indexLevel, store.GetInt("CountRVLv5", 0)));
            Assert.Equal(BossModelName(1), BossModelName(game));
        }
    }

    /// <summary>
    /// Template and level vary by row, but the boss stands at the same height and depth in each.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 3)]
    [InlineData(14, 2, 3)]
    [InlineData(19, 0, 3)]
    [InlineData(29, 0, 3)]
    [InlineData(39, 1, 4)]
    [InlineData(49, 2, 5)]
    public void Designed_boss_levels_use_their_template_and_level(int level, int template, int bossLevel)
    {
        using var game = new GameHarness(AtLevel(level)).StartBattle();
        var boss = Assert.Single(game.Enemies);
        Assert.Equal(bossLevel, boss.indexLevel);
        Assert.Equal(BossModelName(template), BossModelName(game));
        Assert.Equal(0.82f, boss.Transform.Position.Y, 4);
        Assert.Equal(2.62f, boss.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData(13, "BONUS COIN")]
    [InlineData(8, "BONUS COIN")]
    [InlineData(0, "")]
    [InlineData(27, "")]
    public void Level_titles(int level, string title)
    {
        using var game = new GameHarness(AtLevel(level)).StartBattle();
        Assert.Equal(title, game.Board.NameLevel_Txt!.Value);
    }

    [Fact]
    public void Beyond_the_table_formations_boxes_and_bosses_are_drawn_at_random_within_their_bounds()
    {
        // The table covers levels 0 to 49, so 50, 53 and 59 are an ordinary, a coin and a boss
        // level beyond it. The seeds vary the draws, which is why the checks are bounds and not
        // exact values. Each using block disposes one game before the next one starts.
        for (int seed = 1; seed <= 6; seed++)
        {
            using (var game = new GameHarness(AtLevel(50), seed).StartBattle())
            {
                var far = game.Enemies.Where(e => e.typePlayer == TYPE_PLAYER.ATK_FAR).ToList();
                var near = game.Enemies.Where(e => e.typePlayer == TYPE_PLAYER.ATK_NEAR).ToList();
                // InRange includes both ends: two to four far enemies stand with a fixed three
                // near ones.
                Assert.InRange(far.Count, 2, 4);
                Assert.Equal(3, near.Count);
                Assert.All(game.Enemies, e => Assert.InRange(e.indexLevel, 0, 3));
            }

            using (var game = new GameHarness(AtLevel(53), seed).StartBattle())
            {
                Assert.Equal("BONUS COIN", game.Board.NameLevel_Txt!.Value);
                Assert.InRange(game.Enemies.Count, 2, 4);
                Assert.All(game.Enemies, e => Assert.True(e.isBoxCoin && e.indexLevel is >= 0 and <= 3));
            }

            using (var game = new GameHarness(AtLevel(59), seed).StartBattle())
            {
                var boss = Assert.Single(game.Enemies);
                Assert.InRange(boss.indexLevel, 2, 4);
                Assert.Equal("BOSS", game.Board.NameLevel_Txt!.Value);
            }
        }
    }

    [Fact]
    public void A_formation_places_its_groups_in_slot_order()
    {
        using var game = new GameHarness(AtLevel(37)).StartBattle();
        // The numbering runs on through the whole formation, 0 to 6, instead of starting again
        // when the level or the kind changes.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "Enemy" + i), game.Enemies.Select(e => e.Name));
        Assert.Equal(new[] { 3, 3, 3, 2, 2, 2, 2 }, game.Enemies.Select(e => e.indexLevel));
        Assert.Equal(5, game.Enemies.Count(e => e.typePlayer == TYPE_PLAYER.ATK_FAR));
    }

    [Fact]
    public void The_largest_entry_fills_ten_slots_with_boxes()
    {
        using var game = new GameHarness(AtLevel(38)).StartBattle();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "BoxFarm" + i), game.Enemies.Select(e => e.Name));
        // The levels follow the order of the table entry and are not sorted: 4 comes after 2.
        Assert.Equal(new[] { 5, 5, 3, 3, 3, 2, 2, 2, 4, 4 }, game.Enemies.Select(e => e.indexLevel));
    }

    [Fact]
    public void Progress_icons_colour_the_passed_current_and_coming_levels_of_the_stretch()
    {
        using var game = new GameHarness(AtLevel(27)).StartBattle();
        var colors = game.Board.listColor;
        // Level 27 is the eighth of its stretch, 20 to 29: icons 0 to 6 are passed, icon 7 is
        // current, and 8 and 9 are coming.
        var expected = Enumerable.Range(0, 10).Select(i => i < 7 ? colors[0] : i == 7 ? colors[1] : colors[2]);
        Assert.Equal(expected, game.Board.listItemLvImg.Select(i => i.Color));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(4)]
    public void Progress_icons_wear_the_badge_of_the_level_they_stand_for(int level)
    {
        using var game = new GameHarness(AtLevel(level)).StartBattle();
        var pictures = game.Board.listImgLevelKind;
        // First level of the stretch of ten: 24 - 4 = 20, and 4 - 4 = 0.
        int first = level - level % 10;

        // The kind's enum value indexes the picture list, so the order of LevelKind and that of
        // listImgLevelKind must match.
        var expected = Enumerable.Range(first, 10).Select(l => pictures[(int)board.LevelRules.KindOf(l)]);
        Assert.Equal(expected, game.Board.listItemLvImg.Select(i => i.Picture));

        // Shown 25 is an ordinary level, shown 5 a boss: icon 4 tells them apart.
        Assert.Same(level == 24 ? content.pictures.GamePictures.ProgressIcon() : content.pictures.GamePictures.BossBadge(), game.Board.listItemLvImg[4].Picture);
    }

    [Fact]
    public void The_stored_environment_is_shown_and_the_next_one_wraps_to_the_first()
    {
        var store = AtLevel(0);
        // Index 4 is the last of five environments, so the next picture is the one at index 0.
        store.SetInt("indexImgMap", 4);
        using var game = new GameHarness(store).StartBattle();
        Assert.Equal(new[] { false, false, false, false, true }, game.Board.listMap3DMoiTruong.Select(m => m.ActiveSelf));
        Assert.Same(game.Board.listImageMap[4], game.Board.CurrentMapImg!.Picture);
        Assert.Same(game.Board.listImageMap[0], game.Board.NextMapImg!.Picture);
    }

    /// <summary>
    /// The new environment is (level + 1) / 10 modulo 5: 39 gives 4, 49 wraps to 0 and 59 gives 1.
    /// The notice flag is set for 9 and 39 but not for 49 and 59.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 1)]
    [InlineData(39, 4, 1)]
    [InlineData(49, 0, 0)]
    [InlineData(59, 1, 0)]
    public void Winning_every_tenth_level_moves_to_the_next_environment(int wonLevel, int environment, int notice)
    {
        using var game = new GameHarness(AtLevel(0)).StartBattle();
        game.Board.LoadIconMapLevel(wonLevel);
        Assert.Equal((environment, notice), (game.Store.GetInt("indexImgMap", -1), game.Store.GetInt("PopUpImgMap", 0)));
        // This level ends in 2, so winning it must leave the environment alone.
        game.Board.LoadIconMapLevel(wonLevel + 3);
        Assert.Equal(environment, game.Store.GetInt("indexImgMap", -1));
    }
}
