using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

// Close-combat hits: the striking hand or a boss's attack colliders entering the target's body.
// Coins are paid per hit, never per kill.
public sealed partial class PlayerController
{
    /// <summary>Seconds a unit's own coin label stays up after one of its hits.</summary>
    public const float GiftLabelSeconds = 1f;

    /// <summary>Shows the blast hit effect for a second.</summary>
    public void hitChuong()
    {
        if (hitChuongEffect != null)
        {
            hitChuongEffect.SetActive(true);
            StartRoutine(waithidehitChuong());
        }
    }

    /// <summary>Shows the magic hit effect for a second and a half.</summary>
    public void hitMagic()
    {
        if (hitMagicEffect != null)
        {
            hitMagicEffect.SetActive(true);
            StartRoutine(waithidehitMagic());
        }
    }

    /// <summary>Shows this unit's own strike effect for a second.</summary>
    public void hitDamage()
    {
        if (hitDamageEffect != null)
        {
            hitDamageEffect.SetActive(true);
            StartRoutine(waithidehitDamage());
        }
    }

    /// <summary>Shows a coin gift over this unit and hides it after <paramref name="seconds"/>, unless the unit is gone by then.</summary>
    public void ShowGiftCoin(float gift, bool visible, float seconds)
    {
        if (GiftCoin_Txt == null)
        {
            return;
        }

        CoinGift.ShowLabel(GiftCoin_Txt, gift, visible);
        StartRoutine(waitHideGiftCoin(seconds));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        WakeBody();
        var board = CreateGridPlayer.instance;
        if (board == null || !board.isStartFight || isDie)
        {
            return;
        }

        var struck = other.GameObject;
        if (struck.Tag == Tag || nearPlayer == null || struck != nearPlayer.GameObject)
        {
            return;
        }

        SoundManager.Audible?.HitDamageAudioBtn();
        hitDamage();
        var victim = struck.GetComponent<PlayerController>();
        if (isEnemy)
        {
            if (struck.Tag != Tags.Player || isFinish || victim == null || victim.isDie)
            {
                return;
            }

            victim.currentHp -= Entry(listDamageNear_PlayerByLevel, nameof(listDamageNear_PlayerByLevel));
            ShowGiftCoin(victim.GiftAt(indexLevel), visible: true, GiftLabelSeconds);
            return;
        }

        if (struck.Tag != Tags.Enemy || !IsOpponentName(struck.Name) || isFinish || victim == null || victim.isDie)
        {
            return;
        }

        victim.currentHp -= Entry(listDamageNear_PlayerByLevel, nameof(listDamageNear_PlayerByLevel));
        float gift = victim.GiftAt(indexLevel);
        ShowGiftCoin(gift, visible: isBoxCoin, GiftLabelSeconds);
        CoinGift.Pay(gift, CoinGift.Tally.BonusOrLevel, refreshText: !board.isBonusLevel);
    }

    /// <summary>This unit's coin value per hit for an attacker of the given level.</summary>
    internal float GiftAt(int level)
    {
        var table = listCoinGift_PlayerByLevel;
        return table.Length == 0 ? 0 : table[Math.Clamp(level, 0, table.Length - 1)];
    }

    private static bool IsOpponentName(string name) =>
        name.Contains(UnitNames.Enemy, StringComparison.Ordinal)
        || name.Contains(UnitNames.BoxFarm, StringComparison.Ordinal)
        || name.Contains(UnitNames.Boss, StringComparison.Ordinal);

    // Each call hides on its own clock: an earlier wait may hide what a later call showed.
    private IEnumerator<object?> waitHideGiftCoin(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Hide(GiftCoin_Txt?.GameObject);
    }

    private IEnumerator<object?> waithidehitChuong()
    {
        yield return Wait.Seconds(1f);
        Hide(hitChuongEffect);
    }

    private IEnumerator<object?> waithidehitMagic()
    {
        yield return Wait.Seconds(1.5f);
        Hide(hitMagicEffect);
    }

    private IEnumerator<object?> waithidehitDamage()
    {
        yield return Wait.Seconds(1f);
        Hide(hitDamageEffect);
    }

    private static void Hide(GameObject? shown)
    {
        if (Objects.Exists(shown))
        {
            shown!.SetActive(false);
        }
    }
}
