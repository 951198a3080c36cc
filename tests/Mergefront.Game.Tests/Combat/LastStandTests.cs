/*
 * Tests the last stand, in which a boss brought to 0 hit points returns to a quarter of them,
 * holds out for five seconds and then dies. BossFight sets up the duel: it opens a battle, makes a
 * boss if the level has none, removes the other enemies and puts a sturdy hero within reach. The
 * tests then start the fight themselves, so they can change the positions or the hero's weapon
 * first.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.combat;
using Mergefront.Game.skills;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class LastStandTests
{
    /// <summary>A level's boss (or one made for the test on a level without one) alone against a sturdy hero.</summary>
    private static (GameHarness Game, PlayerController Boss, PlayerController Hero) BossFight(int level, bool bonus, string hero = "2,0,far,0")
    {
        var game = Battle.Open(hero, level: level);
        if (game.Board.boss == null)
        {
            game.Board.CreateBossByIndex(0, 1);
        }

        var boss = game.Board.boss!.GetComponent<PlayerController>()!;
        game.KeepOnlyEnemies(boss);
        game.Board.isBonusLevel = bonus;
        var h = game.Hero();
        h.MakeSturdy();
        h.Place(0, 0.2f);
        boss.Place(0, 1.2f);
        return (game, boss, h);
    }

    /// <summary>
    /// Levels count from 0, so 4, 9, 14 and 19 are the fifth, tenth, fifteenth and twentieth. Level
    /// 0 appears twice to show that the bonus flag alone grants the last stand.
    /// </summary>
    [Theory]
    [InlineData(9, false, true)]
    [InlineData(4, false, true)]
    [InlineData(14, false, true)]
    [InlineData(19, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void A_boss_of_a_boss_level_falls_to_a_quarter_holds_five_seconds_harmless_then_dies_elsewhere_it_just_dies(int level, bool bonus, bool lastStand)
    {
        var (game, boss, hero) = BossFight(level, bonus);
        // The tuple cannot be disposed as a whole, so the game is bound again here to close it
        // when the test ends.
        using var _ = game;
        hero.MuiTen = null;
        game.Fight();
        game.Frames(1);
        boss.currentHp = 0;
        game.Frames(1);

        if (!lastStand)
        {
            Assert.True(boss.isDie);
            Assert.Empty(game.Board.listAllEnemy);
            return;
        }

        float quarter = boss.MaxHP * 0.25f;
        Assert.True(boss.isFinish && !boss.isDie);
        Assert.Equal(quarter, boss.currentHp);
        Assert.Contains(boss.GameObject, game.Board.listAllEnemy);

        float heroHp = hero.currentHp;
        game.Seconds(2);
        Assert.Equal(heroHp, hero.currentHp); // it keeps swinging but its blows do nothing
        Assert.True(boss.animator!.GetBool("isAttack"));
        // Damage during the last stand is undone: even -10 is back at the quarter a frame later,
        // and the countdown is not cut short.
        boss.currentHp = -10;
        game.Frames(1);
        Assert.Equal(quarter, boss.currentHp);

        // Together with the steps above this comes to about 4.8 seconds, still inside the stand;
        // the next 0.3 seconds pass the five second mark.
        game.Seconds(2.8f);
        Assert.False(boss.isDie);
        game.Seconds(0.3f);
        Assert.True(boss.isDie);
        Assert.Equal(0, boss.currentHp);
        Assert.Empty(game.Board.listAllEnemy);
        Assert.Equal(heroHp, hero.currentHp);
    }

    [Theory]
    [InlineData(0.88f)]
    [InlineData(1.05f)]
    [InlineData(1.18f)]
    public void A_bosss_swing_carries_its_attack_collider_into_a_hero_anywhere_in_its_reach(float gap)
    {
        // Heroes stop at their own reach, closer than the boss's, so both ends must be struck.
        var (game, boss, hero) = BossFight(9, bonus: false);
        using var _ = game;
        hero.MuiTen = null;
        // The hero stands at z 0.2, so adding the gap makes the distance between the two exactly
        // the tested one at the start.
        boss.Place(0, 0.2f + gap);
        game.Fight();
        game.Until(() => hero.currentHp < hero.MaxHP, 4, "the boss lands a blow");

        // Floats near ten million lie a whole unit apart, so the sturdy hero's hit points are
        // compared without decimals.
        Assert.Equal(hero.MaxHP - boss.listDamageNear_PlayerByLevel[boss.indexLevel], hero.currentHp, 0);
        Assert.True(boss.hitDamageEffect!.ActiveSelf);
    }

    [Fact]
    public void A_shot_at_a_boss_in_its_last_stand_hovers_harmlessly_and_goes_once_the_boss_is_dead()
    {
        var (game, boss, _) = BossFight(9, bonus: false);
        using var __ = game;
        game.Fight();
        game.Frames(1);
        boss.currentHp = 0;
        game.Frames(1);
        float quarter = boss.currentHp;
        // The boss is already in its last stand when the shot appears, so the shot meets a target
        // that it cannot hurt.
        game.Until(() => FindShot(game) != null, 1.5f, "the hero fires");
        var shot = FindShot(game)!;
        game.Seconds(1);

        Assert.True(shot.IsAlive);
        // The shot has reached the boss but has not been used up, so it stays alive and the hit
        // effect remains visible.
        Assert.False(shot.isTrigger);
        Assert.Equal(quarter, boss.currentHp);
        Assert.True(boss.hitChuongEffect!.ActiveSelf, "it keeps replaying its hit");

        game.Until(() => boss.isDie, 5, "the last stand ends");
        game.Until(() => !shot.IsAlive, 0.5f, "the hovering shot goes");
    }

    /// <summary>
    /// Looks through the root objects of the active scene and returns null until a shot is among
    /// them, which lets Until poll it frame by frame.
    /// </summary>
    private static ControlChuong? FindShot(GameHarness game) =>
        game.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<ControlChuong>()).FirstOrDefault(c => c != null);
}
