using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.combat;
using Mergefront.Game.services;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>
/// An arrow with a trail coloured by the shooter's level. No attack fires it: whoever places
/// one sets its target, shooter and level. With its target gone it stays where it is.
/// </summary>
public sealed class MuiTenControl : Component
{
    public Transform? target;
    public GameObject? RootPlayer;
    public bool isBoxCoin;
    public int indexLevel;
    public TrailRenderer? trail;
    public Color[] listColorTrail = [];
    public float speedBullet = ProjectileFlight.DefaultSpeed;
    public bool isTrigger;

    protected override void Start()
    {
        if (trail != null && listColorTrail.Length > 0)
        {
            trail.Color = listColorTrail[Math.Clamp(indexLevel, 0, listColorTrail.Length - 1)];
        }
    }

    protected override void Update() => ProjectileFlight.Fly(Transform, target, isBoxCoin, speedBullet);

    protected override void OnTriggerStay(Collider other)
    {
        var unit = ProjectileFlight.Struck(GameObject, other, RootPlayer, isTrigger);
        if (unit == null)
        {
            return;
        }

        SoundManager.Audible?.HitDamageAudioBtn();
        if (ProjectileFlight.Strike(GameObject, unit, RootPlayer!))
        {
            isTrigger = true;
        }
    }
}
