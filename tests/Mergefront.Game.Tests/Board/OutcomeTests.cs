/*
 * Plays battles to their end on a headless board and checks what follows a loss, a win and the
 * freeze skill. A test builds a save, starts the battle, taps BtnFight, then empties one or both
 * unit lists instead of letting the fight run. The game moves only when the harness advances
 * frames or seconds, so the time spans chosen here decide which delayed effects have already
 * happened. Results are read from the board's flags and from which panels are active.
 */
using Mergefront.Engine.Animation;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class OutcomeTests
{
    [Fact]
    public void Both_sides_wiped_out_in_one_frame_is_a_loss()
    {
        using var game = new GameHarness(BattleSave.AtLevel(0)).StartBattle();
        game.Tap("BtnFight");
        // ToList keeps the units that stood at the start. Assert.All passes on an empty list, so
        // reading the board's own list after the wipe could prove nothing.
        var enemies = game.Board.listAllEnemy.ToList();

        BattleSave.WipeOut(game.Board.listAllPlayer);
        BattleSave.WipeOut(game.Board.listAllEnemy);
        // Both lists are emptied before this single frame, so the board meets both defeats in the
        // same update and the loss has to take precedence.
        game.Frames(1);

        Assert.True(game.Board.isLoseGame);
        Assert.False(game.Board.isWinGame);
        Assert.False(game.Board.Confetti_WinGame!.ActiveSelf);
        Assert.All(enemies, e => Assert.False(e.IsAlive));
        game.Seconds(3.6f);
        Assert.True(game.Board.LoseGamePanel!.ActiveInHierarchy);
        Assert.False(game.Board.WinGamePanel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_survivors_cheer_the_skill_buttons_go_and_confetti_falls_on_a_win()
    {
        // One near and one far hero, both of level 0, so the cheer is checked for both kinds.
        using var game = new GameHarness(BattleSave.AtLevel(2, "2,0,near,0_1,0,far,0")).StartBattle();
        game.Tap("BtnFight");
        Assert.True(game.Board.BtnSkillRobot!.GameObject.ActiveInHierarchy);

        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Frames(2);

        Assert.True(game.Board.isWinGame);
        Assert.True(game.Board.Confetti_WinGame!.ActiveInHierarchy);
        Assert.All(game.Heroes, h => Assert.Equal("Win", h.animator!.CurrentState));
        Assert.False(game.Board.BtnSkillRobot.GameObject.ActiveInHierarchy);
        Assert.False(game.Board.BtnSkillMayBay!.GameObject.ActiveInHierarchy);
        Assert.False(game.Board.BtnSkillDongBang!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The bonus rows are the zero-based levels that leave 3 when divided by 4: 3, 7 and 11. Levels
    /// 0, 2 and 4 do not, and level 3 in a duel falls back to the ordinary win panel.
    /// </summary>
    [Theory]
    [InlineData(3, false, "BonusLevelPanel")]
    [InlineData(7, false, "BonusLevelPanel")]
    [InlineData(11, false, "BonusLevelPanel")]
    [InlineData(2, false, "WinGamePanel")]
    [InlineData(4, false, "WinGamePanel")]
    [InlineData(0, false, "WinGamePanel")]
    [InlineData(3, true, "WinGamePanel")]
    public void A_won_battle_opens_its_panel_three_and_a_half_seconds_later(int level, bool pvp, string panel)
    {
        using var game = new GameHarness(BattleSave.AtLevel(level)).StartBattle();
        ConstanceGame.IS_MODE_PVP = pvp;
        game.Tap("BtnFight");
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Frames(1);

        // The wait brackets the 3.5 second delay: 3.4 seconds is still too early, and 0.2 more
        // makes 3.6.
        game.Seconds(3.4f);
        Assert.False(game.Board.WinGamePanel!.ActiveInHierarchy);
        Assert.False(game.Board.BonusLevelPanel!.ActiveInHierarchy);
        game.Seconds(0.2f);

        // Gathering the names of all open panels lets one comparison show that the expected panel
        // opened and the other two stayed shut.
        string[] open = [.. new[] { game.Board.WinGamePanel, game.Board.LoseGamePanel!, game.Board.BonusLevelPanel }
            .Where(p => p.ActiveInHierarchy).Select(p => p.Name)];
        Assert.Equal([panel], open);
    }

    [Fact]
    public void The_bonus_scene_itself_never_offers_another_bonus_level()
    {
        using var game = new GameHarness(BattleSave.AtLevel(3)).StartBattle();
        // Level 3 would lead to the bonus panel in an ordinary battle, so this flag alone must
        // turn the outcome.
        game.Board.isBonusLevel = true;
        game.Tap("BtnFight");
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);

        Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy);
        Assert.False(game.Board.BonusLevelPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_free_freeze_holds_every_enemy_for_five_seconds_then_lets_go()
    {
        var save = BattleSave.AtLevel(2);
        save.SetInt("SkillDongBang", 1);
        using var game = new GameHarness(save).StartBattle();
        Assert.True(game.Board.listSkillTry_Txt[2].ActiveSelf);
        game.Tap("BtnFight");

        game.Tap("BtnSkill_FREEZE");
        Assert.True(game.Board.IsDongBangAllEnemy);
        Assert.False(game.Board.BtnSkillDongBang!.Interactable);
        // The fallback of 1 makes a missing key fail here: the free use must be stored as 0, not
        // merely removed.
        Assert.Equal(0, game.Store.GetInt("SkillDongBang", 1));
        Assert.All(game.Enemies, e =>
        {
            Assert.False(e.animator!.Enabled);
            Assert.Equal("EffectDongBang(Clone)", e.DongBangPlayer!.Name);
            Assert.Same(e.Transform, e.DongBangPlayer.Transform.Parent);
        });

        // 4.8 seconds falls short of the five-second freeze, and the next 0.3 takes it to 5.1.
        game.Seconds(4.8f);
        Assert.True(game.Board.IsDongBangAllEnemy);
        game.Seconds(0.3f);
        Assert.False(game.Board.IsDongBangAllEnemy);
        Assert.True(game.Board.BtnSkillDongBang.Interactable);
        Assert.All(game.Enemies, e =>
        {
            Assert.True(e.animator!.Enabled);
            Assert.Null(e.DongBangPlayer);
        });
    }

    [Fact]
    public void A_battle_decided_during_the_freeze_leaves_the_enemies_frozen()
    {
        var save = BattleSave.AtLevel(2);
        save.SetInt("SkillDongBang", 1);
        using var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        game.Tap("BtnSkill_FREEZE");

        BattleSave.WipeOut(game.Board.listAllPlayer);
        // Six seconds outlasts the five-second freeze, so a thaw that still ran after the battle
        // was decided would show here.
        game.Seconds(6f);

        Assert.True(game.Board.IsDongBangAllEnemy);
        Assert.False(game.Board.BtnSkillDongBang!.Interactable);
        Assert.All(game.Enemies, e => Assert.NotNull(e.DongBangPlayer));
    }
}
