using Mergefront.Game.combat;
using Mergefront.Game.services;

namespace Mergefront.Game.skills;

/// <summary>The ranged units' blast: homes in, strikes one opponent with a bang, and is gone.</summary>
public sealed class ControlChuong : HomingShot
{
    protected override bool IsMagic => false;

    /// <summary>Plays the struck unit's blast effect; for an animation event to call.</summary>
    public void playEffect(PlayerController unit) => unit.hitChuong();

    protected override void Feedback(PlayerController unit)
    {
        SoundManager.Audible?.HitDamageAudioBtn();
        unit.hitChuong();
    }
}
