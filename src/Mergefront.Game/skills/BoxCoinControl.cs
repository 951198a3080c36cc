using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.combat;
using Mergefront.Game.state;

namespace Mergefront.Game.skills;

/// <summary>On a coin box: a hero touching it flashes what the box is worth to that hero for a second. It pays nothing itself.</summary>
public sealed class BoxCoinControl : Component
{
    /// <summary>Seconds the flash stays up; a later touch does not prolong it.</summary>
    public const float FlashSeconds = 1f;

    public Text? GiftCoin_Txt;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player)
        {
            return;
        }

        var hero = other.GameObject.GetComponentInParent<PlayerController>();
        var box = GetComponent<PlayerController>();
        if (hero == null || box == null)
        {
            return;
        }

        CoinGift.ShowLabel(GiftCoin_Txt, hero.GiftAt(box.indexLevel), visible: true);
        StartRoutine(waitHideGiftCoin());
    }

    // Every touch waits on its own, so the first touch's second ends the flash.
    private IEnumerator<object?> waitHideGiftCoin()
    {
        yield return Wait.Seconds(FlashSeconds);
        if (Objects.Exists(GiftCoin_Txt))
        {
            GiftCoin_Txt!.GameObject.SetActive(false);
        }
    }
}
