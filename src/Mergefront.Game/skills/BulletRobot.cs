using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>
/// One of the robot's homing shots: wipes out an enemy below level 3 and takes three quarters
/// of a stronger one's hit points, whatever the robot is.
/// </summary>
public sealed class BulletRobot : Component
{
    /// <summary>Seconds a shot flies before it is gone, struck or not.</summary>
    public const float Lifetime = 0.8f;

    /// <summary>Enemies below this level fall to a single shot.</summary>
    public const int SturdyLevel = 3;

    /// <summary>The share of hit points a sturdy enemy keeps.</summary>
    public const float KeptShare = 0.25f;

    public Transform? target;
    public float speedBullet = 6f;
    public bool isTrigger;

    protected override void Start() => Objects.Destroy(GameObject, Lifetime);

    // A shot whose enemy is gone hangs where it is until its time runs out.
    protected override void Update() => ProjectileFlight.Fly(Transform, target, isBoxCoin: false, speedBullet);

    protected override void OnTriggerStay(Collider other)
    {
        var unit = SkillHit.Struck(other, isTrigger);
        if (unit == null)
        {
            return;
        }

        SkillHit.Explode(GameObject, Transform.Position);
        SkillHit.Spend(GameObject);
        isTrigger = true;
        unit.currentHp = unit.indexLevel < SturdyLevel ? 0 : unit.currentHp * KeptShare;
        SkillHit.PayGift(unit);
        Objects.Destroy(GameObject);
    }
}
