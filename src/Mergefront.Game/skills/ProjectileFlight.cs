using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;
using Mergefront.Game.combat;
using Mergefront.Game.state;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>
/// What the blast, the magic projectile and the arrow share: homing flight, the friend-or-foe
/// test, damage from the shooter's level at the moment of the hit, and the coin gift.
/// </summary>
public static class ProjectileFlight
{
    /// <summary>World units per second.</summary>
    public const float DefaultSpeed = 6f;

    /// <summary>Seconds the struck unit's gift label stays up.</summary>
    public const float GiftLabelSeconds = 0.3f;

    /// <summary>
    /// The point a projectile homes in on: the middle of the target's body, so it flies into it
    /// whatever the unit's size; a shooter that is itself a coin box aims at the origin.
    /// </summary>
    public static Vector3 AimPoint(Transform target, bool isBoxCoin)
    {
        if (isBoxCoin)
        {
            return target.Position;
        }

        var body = target.GameObject.GetComponent<BoxCollider>();
        if (body == null || !body.IsActiveAndEnabled)
        {
            return target.Position;
        }

        var (min, max) = body.WorldBounds;
        return (min + max) * 0.5f;
    }

    /// <summary>Turns at once toward the aim point and moves ahead; false when the target is gone.</summary>
    public static bool Fly(Transform self, Transform? target, bool isBoxCoin, float speed)
    {
        if (target == null || !target.GameObject.IsAlive)
        {
            return false;
        }

        var aim = AimPoint(target, isBoxCoin);
        self.Rotation = MathUtil.LookRotation(aim - self.Position, Vector3.UnitY);
        self.Position += self.Forward * speed * GameTime.DeltaTime;
        return true;
    }

    /// <summary>
    /// The unit a contact strikes, or null when the contact is passed by (not a unit's tag, the
    /// shooter's own side, a shooter that is gone, a part of a unit such as its hand). A contact
    /// that can strike nothing — no unit there, a dead one, or this projectile already spent —
    /// removes the projectile.
    /// </summary>
    public static PlayerController? Struck(GameObject projectile, Collider other, GameObject? rootPlayer, bool isTrigger)
    {
        var tag = other.GameObject.Tag;
        if (tag != Tags.Player && tag != Tags.Enemy)
        {
            return null;
        }

        if (!Objects.Exists(rootPlayer) || tag == rootPlayer!.Tag)
        {
            return null;
        }

        var unit = other.GameObject.GetComponent<PlayerController>();
        if (unit == null && other.GameObject.GetComponentInParent<PlayerController>() != null)
        {
            // A unit's striking hand is not its body. Were the shot spent on it, the hands of
            // the fallen lying between two lines of shooters would stop every shot for good.
            return null;
        }

        if (unit == null || unit.isDie || isTrigger)
        {
            Objects.Destroy(projectile);
            return null;
        }

        return unit;
    }

    /// <summary>
    /// After the hit feedback: damage, the gift and removal. A boss in its last stand takes no
    /// harm and keeps the projectile hovering (false); otherwise the projectile is spent (true).
    /// </summary>
    public static bool Strike(GameObject projectile, PlayerController unit, GameObject rootPlayer)
    {
        if (unit.isFinish)
        {
            return false;
        }

        SkillHit.Spend(projectile);
        var shooter = rootPlayer.GetComponent<PlayerController>();
        int level = shooter?.indexLevel ?? 0;
        var damage = unit.listDamageFar_PlayerByLevel;
        if (damage.Length > 0)
        {
            unit.currentHp -= damage[Math.Clamp(level, 0, damage.Length - 1)];
        }

        if (unit.isEnemy || unit.isBoxCoin)
        {
            float gift = unit.GiftAt(unit.indexLevel);
            unit.ShowGiftCoin(gift, visible: true, GiftLabelSeconds);
            CoinGift.Pay(gift, CoinGift.Tally.Level, refreshText: true);
        }

        Objects.Destroy(projectile);
        return true;
    }
}
