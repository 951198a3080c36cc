/*
 * Covers the states in which a unit stops acting: frozen with the rest of its side, or dead. The
 * tests set the board's flags or a unit's hit points directly and step frames, so the units' own
 * updates have to notice the change. Where a delay matters, they look shortly before and shortly
 * after it runs out.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.UI;
using Mergefront.Game.combat;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class FreezeAndDeathTests
{
    [Fact]
    public void Frozen_enemies_stand_still_without_animation_for_the_freeze_and_carry_on_at_once_after_it()
    {
        using var game = Battle.Open("2,0,far,0", level: 1);
        // Registering a template under the effect's path gives the freeze an object to create,
        // which can then be followed from its attachment to the enemy to its removal.
        game.Runtime.Resources.Register(PlayerController.FreezeEffectPath, new Template("EffectDongBang", () => new GameObject("EffectDongBang")));
        var hero = game.Hero();
        hero.MakeSturdy();
        hero.MuiTen = null;
        var walker = game.Enemies.First(e => e.typePlayer == state.TYPE_PLAYER.ATK_NEAR);
        game.Fight();
        game.Seconds(0.5f);
        walker.currentHp = walker.MaxHP * 0.5f; // a blow the bar has not shown yet

        // As the freeze reward does it: the board's flag set and its timer from 0.
        game.Board.IsDongBangAllEnemy = true;
        game.Board.timerDongBang = 0;
        var at = walker.Transform.Position;
        // The bar still shows the value from before the halving. If frozen units went on updating,
        // the fill would move and the later comparison would fail.
        var fill = walker.HP_Enemy!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.FillAmount;
        // 4.9 seconds falls just inside the five second freeze; the further 0.2 seconds below
        // carry it past the end.
        game.Seconds(4.9f);

        Assert.Equal(at, walker.Transform.Position);
        Assert.Equal(fill, walker.HP_Enemy.Transform.GetChild(0).GameObject.GetComponent<Image>()!.FillAmount);
        Assert.All(game.Enemies, e => Assert.False(e.animator!.Enabled));
        Assert.All(game.Enemies, e => Assert.Same(e.Transform, e.DongBangPlayer!.Transform.Parent));
        // The effects are kept in a list of their own because the enemies drop their references
        // when the freeze ends.
        var effects = game.Enemies.Select(e => e.DongBangPlayer!).ToList();

        // The board ends the freeze once its five seconds are up.
        game.Seconds(0.2f);
        Assert.False(game.Board.IsDongBangAllEnemy);
        Assert.NotEqual(at, walker.Transform.Position);
        Assert.All(game.Enemies, e => Assert.True(e.animator!.Enabled && e.DongBangPlayer == null));
        Assert.All(effects, fx => Assert.False(fx.IsAlive));
    }

    [Fact]
    public void A_death_with_sound_off_leaves_its_cue_pending_until_sound_comes_on_and_then_plays_it_once()
    {
        using var game = Battle.Open("2,0,near,0", level: 0, sound: 0);
        var enemy = game.Enemies[0];
        var die = SoundManager.instance!.Die_Audio!;
        game.Fight();
        game.Frames(1);
        // Setting the hit points to 0 is enough: the unit finds out in its own update and starts
        // dying there.
        enemy.currentHp = 0;
        game.Seconds(1);

        Assert.True(enemy.isDie);
        Assert.Equal("Die", enemy.animator!.CurrentState);
        Assert.False(enemy.isPlaySoundDie);
        Assert.Equal(0, die.PlayCount);

        // The sound setting is read from the store again while the dead body updates, so the
        // waiting cue plays on the next frame.
        game.Store.SetInt("isOnSound", 1);
        game.Frames(1);
        Assert.True(enemy.isPlaySoundDie);
        Assert.Equal(1, die.PlayCount);
        // Stopping the cue rules out that it is merely still playing; a unit that started it again
        // would raise the count.
        game.Runtime.Audio.Stop(die);
        game.Frames(3);
        Assert.Equal(1, die.PlayCount);
    }

    [Fact]
    public void A_dead_unit_leaves_its_list_at_once_and_its_body_stops_touching_after_two_seconds_a_box_goes_whole()
    {
        using var game = Battle.Open("2,0,near,0", level: 3);
        var hero = game.Hero();
        var box = game.Enemies[0];
        game.Fight();
        game.Frames(1);
        hero.currentHp = 0;
        box.currentHp = 0;
        // One frame is enough for both to leave their lists. The box is destroyed outright, while
        // the hero's body stays in the scene without its health bar.
        game.Frames(1);

        Assert.DoesNotContain(hero.GameObject, game.Board.listAllPlayer);
        Assert.DoesNotContain(box.GameObject, game.Board.listAllEnemy);
        Assert.False(box.IsAlive);
        Assert.True(hero.IsAlive && hero.isDie);
        Assert.False(hero.HP_Player!.ActiveSelf);

        // The collider is checked at about 1.9 and 2.1 seconds, on either side of the two second
        // delay.
        game.Seconds(1.9f);
        Assert.NotNull(hero.GetComponent<BoxCollider>());
        game.Seconds(0.2f);
        Assert.Null(hero.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_walking_hero_whose_last_opponent_falls_elsewhere_stops_its_running_cue()
    {
        using var game = Battle.Open("2,0,near,0", level: 0);
        var runner = SoundManager.instance!.Runner_Audio!;
        game.Fight();
        game.Frames(3);
        Assert.True(runner.IsPlaying);

        // The enemy falls without a blow from the hero, so the hero has to notice while walking
        // that no target is left.
        game.Enemies[0].currentHp = 0;
        game.Frames(2);
        Assert.False(runner.IsPlaying);
    }
}
