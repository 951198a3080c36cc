/*
 * Runs the plane skill in GameHarness battles and checks when bombs fall, what a hit costs and
 * pays, and how a bomb ends when the fight is decided or the ground is reached. Drops are read
 * from SkillField.Gunshots, a running count of gunshot sounds, so the schedule test works with
 * differences from an earlier reading. The damage test skips the flight and puts bombs straight on
 * a lone enemy.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.skills;
using Mergefront.Game.Tests.Combat;
using Mergefront.Game.Tests.Fight;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Skills;

[Collection("Runtime")]
public sealed class PlaneTests
{
    [Fact]
    public void The_plane_drops_nothing_before_its_first_waypoint_then_about_five_bombs_a_second_and_leaves_a_second_after_three()
    {
        using var game = new GameHarness(BattleSave.AtLevel(5)).StartBattle();
        int before = SkillField.Gunshots;
        game.Board.RewardSkillMayBay_VideoAds();
        var plane = SkillField.Plane!.GetComponent<MayBayControl>()!;
        Assert.False(game.Board.BtnSkillMayBay!.Interactable);

        // The approach takes longer than an interval, so the first bomb leaves as the waypoint is reached.
        for (int frame = 0; frame < 120 && !plane.isShooter; frame++)
        {
            Assert.Equal(0, SkillField.Gunshots - before);
            game.Frames(1);
        }

        Assert.True(plane.isShooter, "the plane reaches its first waypoint within two seconds");

        int first = SkillField.Gunshots - before;
        Assert.Equal(1, first);

        // One second of patrol at 0.2 s between bombs.
        game.Seconds(1);
        // 1 s / 0.2 s gives five drops; four also pass, as the last may fall just after the
        // measured second.
        Assert.InRange(SkillField.Gunshots - before - first, 4, 5);

        game.Until(() => game.Board.BtnSkillMayBay.Interactable, 2.5f, "the end of the patrol");
        int dropped = SkillField.Gunshots;
        // The waits of 0.9 s and 0.15 s place the plane's end between 0.9 s and 1.05 s after its
        // button returns.
        game.Seconds(0.9f);
        Assert.True(Objects.Exists(plane.GameObject));
        Assert.Equal(dropped, SkillField.Gunshots);
        game.Seconds(0.15f);
        Assert.False(Objects.Exists(plane.GameObject));
    }

    /// <summary>
    /// Each hit leaves a quarter: 100, 25, 6.25. LoneEnemy sets a gift of 3.7, paid as 3 whole
    /// coins per hit, so two bombs give 106, not 107.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 25f)]
    [InlineData(1, 2, 6.25f)]
    [InlineData(6, 2, 6.25f)]
    public void A_bomb_takes_three_quarters_of_an_enemys_hit_points_whatever_its_level_and_pays_the_gift(int level, int bombs, float left)
    {
        using var game = new GameHarness(BattleSave.AtLevel(5, coins: 100)).StartBattle();
        var enemy = game.LoneEnemy(level, 100);

        for (int i = 0; i < bombs; i++)
        {
            SkillField.ShotOn(SkillTemplates.PlaneBullet, enemy);
            game.Frames(1);
        }

        Assert.Equal(left, enemy.currentHp, 3);
        Assert.Equal(100 + 3 * bombs, game.Board.coinGame);
    }

    [Fact]
    public void Bombs_in_the_air_are_removed_once_the_fight_is_decided()
    {
        using var game = new GameHarness(BattleSave.AtLevel(5)).StartBattle();
        var bomb = SkillTemplates.PlaneBullet.Instantiate(new System.Numerics.Vector3(0, 3, -1), System.Numerics.Quaternion.Identity);
        game.Frames(1);
        // Without this check, the bomb's later absence would prove nothing about the end of the
        // fight.
        Assert.True(Objects.Exists(bomb));

        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Frames(2);

        Assert.True(game.Board.isWinGame);
        Assert.False(Objects.Exists(bomb));
    }

    [Fact]
    public void A_bomb_reaching_the_enemy_ground_bursts_there()
    {
        using var game = new GameHarness(BattleSave.AtLevel(5)).StartBattle();
        var enemy = game.Enemies[0];
        game.KeepOnlyEnemies(enemy);
        enemy.Place(5, 5);
        var cell = GameObject.Find("Ground_Enemy (1,1)")!.Transform.Position;
        SkillTemplates.PlaneBullet.Instantiate(cell with { Y = 1.0f }, System.Numerics.Quaternion.Identity);

        game.Until(() => GameObject.Find("EffectExplosion(Clone)") != null, 1, "a burst on the ground");
    }
}
