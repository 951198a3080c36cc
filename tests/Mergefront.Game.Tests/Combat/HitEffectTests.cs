/*
 * Shows each of three hit effects a second time while the first showing is still running, and
 * checks that the first showing's timer still decides when it goes.
 */
using Mergefront.Engine.Core;
using Mergefront.Game.combat;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class HitEffectTests
{
    public enum Effect
    {
        Blast,
        Magic,
        Strike,
    }

    [Theory]
    [InlineData(Effect.Blast, 1f)]
    [InlineData(Effect.Magic, 1.5f)]
    [InlineData(Effect.Strike, 1f)]
    public void A_hit_effect_shown_twice_goes_when_the_first_showing_runs_out(Effect effect, float seconds)
    {
        using var game = Battle.Open("2,0,near,0");
        var unit = game.Enemies[0];
        var (show, shown) = effect switch
        {
            Effect.Blast => ((Action)unit.hitChuong, unit.hitChuongEffect!),
            Effect.Magic => (unit.hitMagic, unit.hitMagicEffect!),
            _ => ((Action)unit.hitDamage, unit.hitDamageEffect!),
        };

        show();
        game.Seconds(0.5f);
        show();
        // For one second this checks at 0.95 and then 1.05. A timer restarted by the second
        // showing would keep the effect up until 1.5.
        game.Seconds(seconds - 0.55f);
        Assert.True(shown.ActiveSelf);
        game.Seconds(0.1f);
        Assert.False(shown.ActiveSelf);
    }
}
