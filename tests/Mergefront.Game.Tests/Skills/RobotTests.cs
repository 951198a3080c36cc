/*
 * Checks the robot skill in GameHarness battles: its aim, rate of fire and lifetime, the damage
 * and pay of its shots, its early end when the heroes fall, and the free robot that holds back the
 * fight. Tests of the whole skill summon it through the board and then advance frames or seconds,
 * while the damage tests put a homing shot on the target with SkillField.ShotOn. Gunshots is a
 * running count, so volleys are measured from a reading taken before the summons.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.Tests.Combat;
using Mergefront.Game.Tests.Fight;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Skills;

[Collection("Runtime")]
public sealed class RobotTests
{
    [Fact]
    public void The_robot_turns_to_the_nearest_enemy_fires_four_or_five_volleys_in_three_seconds_then_bursts_and_gives_its_button_back()
    {
        using var game = new GameHarness(BattleSave.AtLevel(2)).StartBattle();
        foreach (var e in game.Enemies)
        {
            // The enemies must outlast the volleys so that the nearest one remains the target.
            // Level 5 matters here, because below level 3 a single robot shot takes all hit
            // points.
            e.MakeSturdy();
            e.indexLevel = 5;
        }

        // The robot does not exist yet, so distances are taken from the constants of its starting
        // place, which is checked after the summons.
        var nearest = game.Enemies.MinBy(e => Vector3.Distance(e.Transform.Position, new Vector3(CreateGridPlayer.RobotSide, CreateGridPlayer.RobotHeight, CreateGridPlayer.RobotDepth)))!;
        var button = game.Board.BtnSkillRobot!;
        int before = SkillField.Gunshots;
        double summoned = game.Runtime.Clock.Time;

        game.Board.RewardSkillRobot_VideoAds();
        var robot = SkillField.Robot!;
        Assert.Equal(new Vector3(CreateGridPlayer.RobotSide, CreateGridPlayer.RobotHeight, CreateGridPlayer.RobotDepth), robot.Transform.Position);
        Assert.Same(game.Board.ParentListPlayer, robot.Transform.Parent);
        Assert.False(button.Interactable);

        game.Until(() => SkillField.Gunshots > before, 0.7f, "the first volley");
        // Height is dropped because the robot and the enemy may stand at different heights and
        // only the heading counts. A dot product above 0.999 allows an error of about 2.5 degrees.
        var toEnemy = Vector3.Normalize((nearest.Transform.Position - robot.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(robot.Transform.Forward, toEnemy) > 0.999f, "the robot faces the enemy it shoots at");
        Assert.All(robot.GetComponentsInChildren<Transform>().Where(t => t.GameObject.Name == "EffectShot"), f => Assert.True(f.GameObject.ActiveSelf));

        game.Until(() => !Objects.Exists(robot), 3, "the robot's end");
        // Timed from the summons, not from the first volley.
        Assert.InRange(game.Runtime.Clock.Time - summoned, 2.99f, 3.05f);
        Assert.InRange(SkillField.Gunshots - before, 4, 5);
        Assert.True(button.Interactable);
        Assert.NotNull(GameObject.Find("EffectExplosion(Clone)"));
    }

    /// <summary>
    /// Levels 2 and 3 sit on either side of the threshold: the same shot leaves 0 of 100 at level 2
    /// and 25 at level 3. A second shot takes three quarters of what is left, giving 6.25.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0f)]
    [InlineData(3, 1, 25f)]
    [InlineData(3, 2, 6.25f)]
    [InlineData(8, 1, 25f)]
    public void A_robot_shot_takes_everything_below_level_3_and_three_quarters_from_level_3_and_pays_the_gift_each_time(int level, int shots, float left)
    {
        using var game = new GameHarness(BattleSave.AtLevel(2, coins: 100)).StartBattle();
        var enemy = game.LoneEnemy(level, 100);

        for (int i = 0; i < shots; i++)
        {
            SkillField.ShotOn(SkillTemplates.RobotBullet, enemy);
            game.Frames(1);
        }

        Assert.Equal(left, enemy.currentHp, 3);
        Assert.Equal(100 + 3 * shots, game.Board.coinGame);
        Assert.Equal(100 + 3 * shots, BattleSave.Coins(game.Store));
        // The label keeps the fraction of the 3.7 gift although only 3 coins reach the balance.
        Assert.Equal("3.7$", enemy.GiftCoin_Txt!.Value);
    }

    [Fact]
    public void A_coin_box_loses_hit_points_to_a_robot_shot_but_pays_nothing()
    {
        // Shown level 4 is a coin level; this box's template does not make it an enemy.
        using var game = Battle.Open("2,0,near,0", level: 3, coins: 100);
        var box = game.Enemies[0];
        Assert.True(box.isBoxCoin);
        box.isEnemy = false;
        box.indexLevel = 4;
        box.MaxHP = box.currentHp = 100;

        SkillField.ShotOn(SkillTemplates.RobotBullet, box);
        game.Frames(1);

        // Level 4 falls under the three-quarter rule, so 100 becomes 25 while the balance stays at
        // its starting 100.
        Assert.Equal(25f, box.currentHp, 3);
        Assert.Equal(100, game.Board.coinGame);
    }

    [Fact]
    public void The_robot_goes_in_the_frame_the_last_hero_falls_and_its_button_works_again()
    {
        using var game = new GameHarness(BattleSave.AtLevel(2)).StartBattle();
        game.Board.RewardSkillRobot_VideoAds();
        // Half a second is well short of the robot's three-second life, so its removal below can
        // only come from the loss of the heroes.
        game.Seconds(0.5f);
        var robot = SkillField.Robot!;

        BattleSave.WipeOut(game.Board.listAllPlayer);
        game.Frames(1);

        Assert.False(Objects.Exists(robot));
        Assert.True(game.Board.BtnSkillRobot!.Interactable);
    }

    [Fact]
    public void At_the_third_level_the_fight_waits_for_the_free_robot_and_pressing_it_starts_the_fight_with_the_robot()
    {
        var store = BattleSave.AtLevel(2);
        // These two keys set up the state under test: the skill tutorial still to come and one
        // free robot in hand.
        store.SetInt("TutorialSkill", 0);
        store.SetInt("SkillRobot", 1);
        using var game = new GameHarness(store).StartBattle();
        var hero = game.Hero();
        var start = hero.Transform.Position;

        game.Tap("BtnFight");
        game.Seconds(1);
        Assert.False(game.Board.isStartFight);
        Assert.Equal(start, hero.Transform.Position);
        Assert.Null(SkillField.Robot);

        game.Tap("BtnSkill_ROBOT");

        Assert.True(game.Board.isStartFight);
        Assert.NotNull(SkillField.Robot);
        // The fallback of 1 makes a missing key fail, so the used-up robot must really be saved as
        // 0.
        Assert.Equal(0, game.Store.GetInt("SkillRobot", 1));
        Assert.False(game.Board.TutorialSkillRobot_Panel!.ActiveSelf);
    }
}
