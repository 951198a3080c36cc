using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

// Close-combat hits: the striking hand or a boss's attack colliders entering the target's body.
// Coins are paid per hit, never per kill.
public sealed partial class PlayerController
{
    /// <summary>Shows the blast hit effect for a second.</summary>
    public void hitChuong() => ShowFor(hitChuongEffect, 1f);

    /// <summary>Shows the magic hit effect for a second and a half.</summary>
    public void hitMagic() => ShowFor(hitMagicEffect, 1.5f);

    /// <summary>Shows this unit's own strike effect for a second.</summary>
    public void hitDamage() => ShowFor(hitDamageEffect, 1f);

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

        CombatCues.Sound?.HitDamageAudioBtn();
        hitDamage();
        var victim = struck.GetComponent<PlayerController>();
        if (isEnemy)
        {
            if (struck.Tag != Tags.Player || isFinish || victim == null || victim.isDie)
            {
                return;
            }

            victim.currentHp -= Entry(listDamageNear_PlayerByLevel, nameof(listDamageNear_PlayerByLevel));
            CoinGift.ShowLabel(this, GiftCoin_Txt, victim.GiftAt(indexLevel), visible: true, GiftLabelSeconds);
            return;
        }

        if (struck.Tag != Tags.Enemy || !IsOpponentName(struck.Name) || isFinish || victim == null || victim.isDie)
        {
            return;
        }

        victim.currentHp -= Entry(listDamageNear_PlayerByLevel, nameof(listDamageNear_PlayerByLevel));
        float gift = victim.GiftAt(indexLevel);
        CoinGift.ShowLabel(this, GiftCoin_Txt, gift, visible: isBoxCoin, GiftLabelSeconds);
        CoinGift.Pay(gift, CoinGift.Tally.BonusOrLevel, refreshText: !board.isBonusLevel);
    }

    /// <summary>Seconds a unit's own coin label stays up after one of its hits.</summary>
    private const float GiftLabelSeconds = 1f;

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

    private void ShowFor(GameObject? effect, float seconds)
    {
        if (effect == null)
        {
            return;
        }

        effect.SetActive(true);
        StartRoutine(waitHideEffect(effect, seconds));
    }

    // Each call hides on its own clock: an earlier wait may hide what a later call showed.
    private static IEnumerator<object?> waitHideEffect(GameObject effect, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (Objects.Exists(effect))
        {
            effect.SetActive(false);
        }
    }
}
