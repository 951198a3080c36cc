using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.combat;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>
/// The blast and the magic orb: they home in on their target, strike one opponent and are gone.
/// They differ only in the feedback the struck unit shows.
/// </summary>
public abstract class HomingShot : Component, IUnitShot
{
    public Transform? target;
    public GameObject? RootPlayer;
    public bool isBoxCoin;
    public int indexLevel;
    private readonly float speedBullet = ProjectileFlight.DefaultSpeed;
    public bool isTrigger;

    bool IUnitShot.IsMagic => IsMagic;

    /// <summary>Released by the magic clip rather than the ranged one.</summary>
    protected abstract bool IsMagic { get; }

    void IUnitShot.Aim(Transform? target, GameObject shooter, int level, bool fromBox)
    {
        isBoxCoin = fromBox;
        this.target = target;
        RootPlayer = shooter;
        indexLevel = level;
    }

    /// <summary>What the struck unit shows (and plays) as this shot lands.</summary>
    protected abstract void Feedback(PlayerController unit);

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

        Feedback(unit);
        if (ProjectileFlight.Strike(GameObject, unit, RootPlayer!))
        {
            isTrigger = true;
        }
    }
}
