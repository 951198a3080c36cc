using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.combat;
using Mergefront.Game.state;

namespace Mergefront.Game.skills;

/// <summary>What robot and plane bullets share: which contacts count, the burst, and the coin gift.</summary>
public static class SkillHit
{
    /// <summary>The living enemy-tagged unit a contact strikes, or null when the bullet flies on.</summary>
    public static PlayerController? Struck(Collider other, bool isTrigger)
    {
        if (other.GameObject.Tag != Tags.Enemy || isTrigger)
        {
            return null;
        }

        var unit = other.GameObject.GetComponent<PlayerController>();
        return unit == null || unit.isDie ? null : unit;
    }

    /// <summary>Shows the "Skills/EffectExplosion" burst at a point, unturned.</summary>
    public static void Explode(GameObject near, System.Numerics.Vector3 position) =>
        near.Runtime.Resources.Load(EffectExplosionControl.Path)?.Instantiate(position, System.Numerics.Quaternion.Identity);

    /// <summary>
    /// Pays an enemy's gift for its own level and leaves the label up: the unit hides it when it
    /// dies. Only units flagged as enemies pay; the box template flags its boxes, so they pay too.
    /// </summary>
    public static void PayGift(PlayerController unit)
    {
        if (!unit.isEnemy)
        {
            return;
        }

        float gift = unit.GiftAt(unit.indexLevel);
        CoinGift.ShowLabel(unit.GiftCoin_Txt, gift, visible: true);
        CoinGift.Pay(gift, CoinGift.Tally.Level, refreshText: true);
    }

    /// <summary>Turns the bullet's own trigger off so the same body is not struck twice.</summary>
    public static void Spend(GameObject bullet)
    {
        var own = bullet.GetComponent<Collider>();
        if (own != null)
        {
            own.Enabled = false;
        }
    }
}
