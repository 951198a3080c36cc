using Mergefront.Engine.Core;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.combat;

/// <summary>
/// A projectile a unit's attack clip releases. The projectiles live in skills/, above the
/// units, so a unit fires through this and never names them.
/// </summary>
public interface IUnitShot
{
    /// <summary>Released by the magic clip (the orb) rather than the ranged one (the blast).</summary>
    bool IsMagic { get; }

    /// <summary>Sends the shot after the target on the shooter's behalf.</summary>
    void Aim(Transform? target, GameObject shooter, int level, bool fromBox);
}
