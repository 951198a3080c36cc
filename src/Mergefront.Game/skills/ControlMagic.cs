using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.combat;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>The magic units' orb: homes in and strikes one opponent with a silent flash.</summary>
public sealed class ControlMagic : Component
{
    public Transform? target;
    public GameObject? RootPlayer;
    public bool isBoxCoin;
    public int indexLevel;
    private readonly float speedBullet = ProjectileFlight.DefaultSpeed;
    public bool isTrigger;

    /// <summary>Plays the struck unit's magic effect; for an animation event to call.</summary>
    public void playEffect(PlayerController unit) => unit.hitMagic();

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

        unit.hitMagic();
        if (ProjectileFlight.Strike(GameObject, unit, RootPlayer!))
        {
            isTrigger = true;
        }
    }
}
