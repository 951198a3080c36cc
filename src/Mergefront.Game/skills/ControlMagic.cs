using Mergefront.Game.combat;

namespace Mergefront.Game.skills;

/// <summary>The magic units' orb: homes in and strikes one opponent with a silent flash.</summary>
public sealed class ControlMagic : HomingShot
{
    protected override bool IsMagic => true;

    /// <summary>Plays the struck unit's magic effect; for an animation event to call.</summary>
    public void playEffect(PlayerController unit) => unit.hitMagic();

    protected override void Feedback(PlayerController unit) => unit.hitMagic();
}
