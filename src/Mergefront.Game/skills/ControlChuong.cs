using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.combat;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>The ranged units' blast: homes in, strikes one opponent with a bang, and is gone.</summary>
public sealed class ControlChuong : Component
{
    public Transform? target;
    public GameObject? RootPlayer;
    public bool isBoxCoin;
    public int indexLevel;
    private readonly float speedBullet = ProjectileFlight.DefaultSpeed;
    public bool isTrigger;

    /// <summary>Plays the struck unit's blast effect; for an animation event to call.</summary>
    public void playEffect(PlayerController unit) => unit.hitChuong();

    protected override void Update()
    {
        if (!ProjectileFlight.Fly(Transform, target, isBoxCoin, speedBullet))
        {
            Objects.Destroy(GameObject);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var unit = ProjectileFlight.Struck(GameObject, other, RootPlayer, isTrigger);
        if (unit == null)
        {
            return;
        }

        CombatCues.Sound?.HitDamageAudioBtn();
        unit.hitChuong();
        if (ProjectileFlight.Strike(GameObject, unit, RootPlayer!))
        {
            isTrigger = true;
        }
    }
}
