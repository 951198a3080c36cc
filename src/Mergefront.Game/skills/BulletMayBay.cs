using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.skills;

/// <summary>A bomb from the plane: falls on its own, bursts on the enemy ground, and takes three quarters of an enemy's hit points.</summary>
public sealed class BulletMayBay : Component
{
    /// <summary>Seconds a bomb exists, struck or not.</summary>
    public const float Lifetime = 1.4f;

    /// <summary>The share of hit points a struck enemy keeps, whatever its level.</summary>
    public const float KeptShare = 0.25f;

    public bool isTrigger;

    protected override void Start() => Objects.Destroy(GameObject, Lifetime);

    protected override void Update()
    {
        // Nothing more is dropped into a battle that is already decided.
        var board = CreateGridPlayer.instance;
        if (Objects.Exists(board) && (board!.isWinGame || board.isLoseGame))
        {
            Objects.Destroy(GameObject);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag == Tags.MeshGrid)
        {
            SkillHit.Explode(GameObject, Transform.Position);
        }

        var unit = SkillHit.Struck(other, isTrigger);
        if (unit == null)
        {
            return;
        }

        SkillHit.Spend(GameObject);
        isTrigger = true;
        unit.currentHp *= KeptShare;
        SkillHit.PayGift(unit);
        SkillHit.Explode(GameObject, Transform.Position);
        Objects.Destroy(GameObject);
    }
}
