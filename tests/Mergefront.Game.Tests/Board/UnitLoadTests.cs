/*
 * Checks the numbers and visuals a unit holds once it is loaded: damage, hit points, scale, health
 * bars and weapon tags. Expected values come from the shared UnitTables, and units must work on
 * their own copies, because loading halves the damage. The tests reach a boss by storing level 9
 * or 19 and read everything from the board after StartBattle.
 */
using System.Numerics;
using Mergefront.Engine.Storage;
using Mergefront.Game.combat;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class UnitLoadTests
{
    [Fact]
    public void Loading_a_unit_twice_halves_its_damage_once_and_refills_its_hit_points()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("ListContainerPlayer", "2,0,near,0");
        store.SetInt("level", 9);
        using var game = new GameHarness(store).StartBattle();
        var boss = game.Board.boss!.GetComponent<PlayerController>()!;
        // Builds a new array, so the shared table keeps its values: its first entry of 80 becomes
        // 40 here.
        float[] halved = UnitTables.BossDamage.Select(d => d * 0.5f).ToArray();
        Assert.Equal(halved, boss.listDamageNear_PlayerByLevel);

        // Lowers the hit points first, so that the refill by the reload is visible.
        boss.currentHp = 1;
        game.Board.ReloadInfoBoss(5);
        // Halving the already halved values would turn the first entry from 40 into 20.
        Assert.Equal(halved, boss.listDamageNear_PlayerByLevel);
        Assert.Equal(UnitTables.BossHp[5], boss.MaxHP);
        Assert.Equal(UnitTables.BossHp[5], boss.currentHp);
        Assert.Same(game.Board.boss, game.Board.listAllEnemy[^1]);
        Assert.Equal(80f, UnitTables.BossDamage[0]);
    }

    [Fact]
    public void Each_unit_holds_its_own_tables()
    {
        using var game = new GameHarness().StartBattle();
        var hero = game.Heroes[0];
        var enemy = game.Enemies[0];
        // Separate arrays matter because the halving writes into them. A shared one would be
        // halved again with each unit: the table must still read 40 while the hero reads 20.
        Assert.NotSame(hero.listDamageNear_PlayerByLevel, enemy.listDamageNear_PlayerByLevel);
        Assert.NotSame(UnitTables.HeroDamageNear, hero.listDamageNear_PlayerByLevel);
        Assert.Equal(40f, UnitTables.HeroDamageNear[0]);
        Assert.Equal(20f, hero.listDamageNear_PlayerByLevel[0]);
    }

    [Fact]
    public void Heroes_take_the_scale_of_their_level_and_bosses_keep_their_own()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("ListContainerPlayer", "2,0,near,0_1,0,far,9");
        // Level 19 brings a boss, and the board holds heroes of levels 0 and 9, so one battle
        // covers two hero scales and the boss's own size.
        store.SetInt("level", 19);
        using var game = new GameHarness(store).StartBattle();
        Assert.Equal(new Vector3(UnitTables.HeroScale[0]), game.Heroes.Single(h => h.indexLevel == 0).Transform.LocalScale);
        Assert.Equal(new Vector3(UnitTables.HeroScale[9]), game.Heroes.Single(h => h.indexLevel == 9).Transform.LocalScale);
        Assert.Equal(new Vector3(content.scenes.templates.UnitTemplates.BossSize), game.Board.boss!.Transform.LocalScale);
    }

    [Fact]
    public void Heroes_and_enemies_show_their_own_bars_and_weapon_tags_and_heroes_start_with_the_hand_off()
    {
        using var game = new GameHarness().StartBattle();
        var hero = game.Heroes[0];
        var enemy = game.Enemies[0];
        // Each unit carries both bars and shows just the one for its side, so both have to be
        // checked on both units.
        Assert.True(hero.HP_Player!.ActiveSelf);
        Assert.False(hero.HP_Enemy!.ActiveSelf);
        Assert.True(enemy.HP_Enemy!.ActiveSelf);
        Assert.False(enemy.HP_Player!.ActiveSelf);
        Assert.Equal("Player", hero.currentWeapon!.Tag);
        Assert.Equal("Enemy", enemy.currentWeapon!.Tag);
        // The attack hand is off when the battle scene opens, before any fight has begun.
        Assert.False(hero.RightHandAttack!.Enabled);
        Assert.Equal(UnitTables.HeroHpNear[0], hero.currentHp);
        Assert.Equal(TYPE_PLAYER.ATK_NEAR, enemy.typePlayer);
        Assert.Equal((-1, -1), (enemy.indexColumn, enemy.indexRow));
    }
}
