/*
 * Covers what the three skill buttons do when no free use is left, and which analytics events
 * leave the battle scene. Each test swaps the static Analytics.instance for a recorder and sets
 * ConstanceGame.IS_COMPLETE_SERVICES, which decides whether events go out at all. Some tests
 * destroy the advertising manager to show that a press then grants nothing. The last one calls the
 * reward method directly, in place of a watched video.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Skills;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class SkillButtonTests
{
    [Theory]
    [InlineData("BtnSkill_ROBOT", TYPEREWARDVIDEO.SKILL_ROBOT, "Click_Skill_Robot")]
    [InlineData("BtnSkill_PLANE", TYPEREWARDVIDEO.SKILL_MAYBAY, "Click_Skill_MayBay")]
    [InlineData("BtnSkill_FREEZE", TYPEREWARDVIDEO.SKILL_DONGBANG, "Click_Skill_DongBang")]
    public void A_skill_without_a_free_use_asks_for_its_video_and_grants_nothing_yet(string button, TYPEREWARDVIDEO kind, string eventName)
    {
        using var game = new GameHarness(BattleSave.AtLevel(2)).StartBattle();
        var ads = MediationManager.instance!;
        var analytics = new RecordingAnalytics();
        Analytics.instance = analytics;
        // Without this flag a press logs nothing, and the event check below would fail.
        ConstanceGame.IS_COMPLETE_SERVICES = true;
        game.Tap("BtnFight");
        // The video marks confirm the starting state: this save holds no free use of any skill, so
        // each press has to take the video path.
        Assert.All(game.Board.listSkillVideoAds, m => Assert.True(m.ActiveInHierarchy));

        game.Tap(button);

        Assert.Equal(kind, ads.currentTYPEREWARDVIDEO);
        // Only click events are compared, so other events that reach the recorder do not disturb
        // the check.
        Assert.Equal([eventName], analytics.Events.Where(e => e.StartsWith("Click_", StringComparison.Ordinal)));
        Assert.False(game.Board.IsDongBangAllEnemy);
        // The buttons stay usable because the request alone grants nothing; a granted freeze would
        // switch its button off.
        Assert.True(game.Board.BtnSkillRobot!.Interactable && game.Board.BtnSkillMayBay!.Interactable && game.Board.BtnSkillDongBang!.Interactable);
    }

    [Fact]
    public void Without_an_advertising_manager_a_paid_skill_does_nothing_and_no_event_goes_out_before_the_services_start()
    {
        using var game = new GameHarness(BattleSave.AtLevel(2)).StartBattle();
        Objects.Destroy(MediationManager.instance!.GameObject);

        // Long enough for a manager's first video to have loaded, had there been one.
        game.Seconds(1.5f);
        Assert.Null(MediationManager.instance);
        var analytics = new RecordingAnalytics();
        Analytics.instance = analytics;
        game.Tap("BtnFight");
        var click = services.SoundManager.instance!.Click_Audio!;
        // BtnFight has been tapped by now, so the count is taken here and the difference covers
        // just the two skill presses.
        int clicks = click.PlayCount;

        game.Tap("BtnSkill_FREEZE");
        game.Tap("BtnSkill_PLANE");

        // Each press still gives its cue; no video comes and nothing is granted.
        Assert.Equal(2, click.PlayCount - clicks);
        Assert.DoesNotContain(game.Runtime.Ui.Elements, e => e.GameObject.Name == "AdVideo" && e.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, Engine.Timing.GameTime.TimeScale);
        Assert.False(game.Board.IsDongBangAllEnemy);
        Assert.Null(SkillField.Plane);
        Assert.True(game.Board.BtnSkillMayBay!.Interactable);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void Without_an_advertising_manager_a_paid_skill_still_logs_its_event_once_the_services_have_started()
    {
        using var game = new GameHarness(BattleSave.AtLevel(2)).StartBattle();
        Objects.Destroy(MediationManager.instance!.GameObject);
        game.Frames(1);
        var analytics = new RecordingAnalytics();
        Analytics.instance = analytics;
        // The only setting that differs from the silent case above: the event depends on the
        // services having started, not on a manager being there.
        ConstanceGame.IS_COMPLETE_SERVICES = true;
        game.Tap("BtnFight");

        game.Tap("BtnSkill_PLANE");

        Assert.Null(SkillField.Plane);
        Assert.Equal(["Click_Skill_MayBay"], analytics.Events.Where(e => e.StartsWith("Click_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The event counts levels from one, so stored level 5 is logged as 6. A null name stands for
    /// an empty event list.
    /// </summary>
    [Theory]
    [InlineData(true, "Level_Start_6")]
    [InlineData(false, null)]
    public void A_battle_scene_logs_its_start_once_the_services_have_started(bool servicesUp, string? logged)
    {
        using var game = new GameHarness(BattleSave.AtLevel(5));
        var analytics = new RecordingAnalytics();
        Analytics.instance = analytics;
        // The recorder and the flag must both be in place before StartBattle, since the event is
        // logged while the scene starts.
        ConstanceGame.IS_COMPLETE_SERVICES = servicesUp;

        game.StartBattle();

        Assert.Equal(logged == null ? [] : [logged], analytics.Events);
    }

    [Fact]
    public void A_watched_video_grants_the_freeze_as_a_free_use_would_but_keeps_no_free_use()
    {
        using var game = new GameHarness(BattleSave.AtLevel(2)).StartBattle();
        game.Tap("BtnFight");

        // Calls the board's reward method itself, so the grant is tested without a video having to
        // load or play.
        game.Board.RewardSkillDongBang_VideoAds();

        Assert.True(game.Board.IsDongBangAllEnemy);
        Assert.False(game.Board.BtnSkillDongBang!.Interactable);
        // The freeze is running although the stored count is still 0, and the video mark therefore
        // stays on the button.
        Assert.Equal(0, game.Store.GetInt("SkillDongBang", 0));
        Assert.True(game.Board.listSkillVideoAds[2].ActiveInHierarchy);
    }
}
