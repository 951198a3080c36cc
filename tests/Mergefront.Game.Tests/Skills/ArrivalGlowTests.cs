/*
 * Uses a stored free skill in a fight and checks that its arrival glow lasts as long as that
 * skill's time, looking shortly before and shortly after the end.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Skills;

[Collection("Runtime")]
public sealed class ArrivalGlowTests
{
    [Theory]
    [InlineData("BtnSkill_ROBOT", "SkillRobot", 0.5f)]
    [InlineData("BtnSkill_PLANE", "SkillMayBay", 1f)]
    public void A_free_skill_arrives_in_a_glow_that_goes_after_its_time(string button, string freeKey, float glowSeconds)
    {
        var save = BattleSave.AtLevel(5);
        save.SetInt(freeKey, 1);
        using var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");

        game.Tap(button);
        var glow = GameObject.Find("EffectXuatHien(Clone)");
        Assert.NotNull(glow);

        // The tap's release frame has already passed.
        game.Seconds(glowSeconds - (1 / 60f) - 0.05f);
        Assert.True(Objects.Exists(glow), "the glow is still there just before its time");
        // For the 0.5-second glow, the check above falls at about 0.45 seconds and the next one at
        // about 0.55.
        game.Seconds(0.1f);
        Assert.False(Objects.Exists(glow), "the glow is gone just after its time");
    }
}
