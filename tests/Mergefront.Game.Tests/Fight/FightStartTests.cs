/*
 * Drives a battle from a prepared save to the press of the fight button, then reads the board, the
 * stored keys and the UI to see what the press changed. Each save is filled before StartBattle.
 * Taps go through the harness by button name, so the tests depend on those names as well as on the
 * board's lists. Levels are zero-based indexes here: index 2 is the level shown as 3.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Fight;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others that name the "Runtime" collection.
/// </summary>
[Collection("Runtime")]
public sealed class FightStartTests
{
    [Fact]
    public void Pressing_fight_turns_the_heroes_hides_the_main_buttons_and_releases_the_units()
    {
        // Board records are column, row, kind and level, joined by underscores: here a near hero
        // at column 2 and a far hero at column 1, both in row 0 at level 0.
        using var game = new GameHarness(BattleSave.AtLevel(0, "2,0,near,0_1,0,far,0")).StartBattle();
        // A hero without rotation would already face +Z, so this keeps the check after the press
        // from passing on heroes that were never turned at all.
        Assert.All(game.Board.listAllPlayer, h => Assert.NotEqual(Quaternion.Identity, h.Transform.Rotation));

        game.Tap("BtnFight");

        Assert.True(game.Board.isStartFight);
        // Turned to the enemies' side; a shooter then faces its own target, which lies that way too.
        Assert.All(game.Board.listAllPlayer, h => Assert.True(Vector3.Transform(Vector3.UnitZ, h.Transform.Rotation).Z > 0.9f, h.Name));
        Assert.All(game.Board.listObjectButton, b => Assert.False(b.ActiveInHierarchy));
        // Assert.All passes on an empty list; this shows that the list is filled and that the
        // fight button is among the hidden ones.
        Assert.Contains(game.Board.listObjectButton, b => b.Name == "BtnFight");
        Assert.All(game.Board.listBuyPlayerIAP, o => Assert.False(o.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void Skill_buttons_come_with_the_fight_from_the_level_shown_as_3(int level, bool shown)
    {
        using var game = new GameHarness(BattleSave.AtLevel(level)).StartBattle();
        Assert.All(game.Board.listSkillBtn, b => Assert.False(b.ActiveInHierarchy));

        game.Tap("BtnFight");

        Assert.All(game.Board.listSkillBtn, b => Assert.Equal(shown, b.ActiveInHierarchy));
    }

    [Fact]
    public void At_level_index_2_the_robot_lesson_holds_the_fight_until_the_free_robot_is_pressed()
    {
        var save = BattleSave.AtLevel(2);
        save.SetInt("TutorialSkill", 0);
        save.SetInt("SkillRobot", 1);
        using var game = new GameHarness(save).StartBattle();

        game.Tap("BtnFight");
        // The first press only opens the lesson. The fight flag stays down until the robot button
        // is tapped.
        Assert.False(game.Board.isStartFight);
        Assert.True(game.Board.TutorialSkillRobot_Panel!.ActiveInHierarchy);
        Assert.True(game.Board.HandSkillRobot!.ActiveInHierarchy);
        // The lesson counts as seen from the moment it opens, before the robot is pressed.
        Assert.Equal(1, game.Store.GetInt("TutorialSkill", 0));

        game.Tap("BtnSkill_ROBOT");
        Assert.True(game.Board.isStartFight);
        Assert.False(game.Board.TutorialSkillRobot_Panel.ActiveInHierarchy);
        Assert.False(game.Board.HandSkillRobot.ActiveInHierarchy);
        // The fallback of 1 differs from the expected 0, so a missing key would fail too.
        Assert.Equal(0, game.Store.GetInt("SkillRobot", 1));
        Assert.False(game.Board.BtnSkillRobot!.Interactable);

        // The free use is spent: the robot now offers a video instead.
        Assert.False(game.Board.listSkillTry_Txt[0].ActiveInHierarchy);
        Assert.True(game.Board.listSkillVideoAds[0].ActiveInHierarchy);
    }

    [Fact]
    public void The_robot_lesson_is_shown_once()
    {
        var save = BattleSave.AtLevel(2);
        save.SetInt("TutorialSkill", 0);
        using var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        // The battle is reloaded while the lesson is still open and the robot unused; the mark
        // stored on opening must be enough to let the next press start the fight.
        game.ReloadBattle();

        game.Tap("BtnFight");

        Assert.True(game.Board.isStartFight);
        Assert.False(game.Board.TutorialSkillRobot_Panel!.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_first_run_tutorial_fight_hides_its_hint_and_moves_on_to_the_merge_step()
    {
        var save = BattleSave.AtLevel(0);
        save.SetInt("Tutorial", 0);
        save.SetInt("StepTutorial", 1);
        using var game = new GameHarness(save).StartBattle();
        // The hint is switched on by hand, so the test does not hang on whatever shows it in play.
        game.Board.listStepTutorial1[2].SetActive(true);

        game.Tap("BtnFight");

        Assert.False(game.Board.listStepTutorial1[2].ActiveInHierarchy);
        Assert.Equal(2, game.Store.GetInt("StepTutorial", 0));
    }

    [Theory]
    [InlineData(9, 0, 5)]
    [InlineData(9, 1, 2)]
    [InlineData(14, 1, 6)]
    [InlineData(14, 2, 2)]
    [InlineData(19, 1, 7)]
    [InlineData(19, 3, 2)]
    public void The_first_bosses_are_softened_by_the_videos_asked_for_since_the_last_win(int level, int videos, int bossLevel)
    {
        // More videos give a lower boss level: at index 9, none leaves the boss at 5 and one
        // brings it down to 2.
        var save = BattleSave.AtLevel(level);
        save.SetInt("CountVideoAdsPlayer", videos);
        using var game = new GameHarness(save).StartBattle();

        game.Tap("BtnFight");

        Assert.Equal(bossLevel, game.Board.boss!.GetComponent<combat.PlayerController>()!.indexLevel);
    }

    [Fact]
    public void The_fight_button_waits_over_the_hint_that_asks_for_it()
    {
        using var game = new GameHarness(BattleSave.AtLevel(0)).StartBattle();
        game.Board.listStepTutorial1[2].SetActive(true);
        // Layout is run by hand so that the rectangles read below take in the hint just switched
        // on.
        game.Runtime.Ui.Layout();
        var hand = game.Runtime.Ui.Find(game.Board.listStepTutorial1[2].Transform.Find("Hand")!.GameObject)!;
        var button = game.Runtime.Ui.Find(game.Runtime.Scenes.Find(content.scenes.kits.FightKit.FightButtonName)!)!;

        // The finger tip rests on the button, the line above it stays clear of it.
        var tip = new Vector2(hand.ScreenCenter.X, hand.ScreenMin.Y + hand.ScreenSize.Y - 1);
        // The tip is the middle of the hand's far Y edge, one unit inside it: a hand starting at
        // 100 with a height of 50 has its tip at 149.
        Assert.True(button.Contains(tip));
        Assert.False(button.Contains(hand.ScreenMin));
    }
}
