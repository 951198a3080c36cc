using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

// The boss's last stand, death and the death sound.
public sealed partial class PlayerController
{
    /// <summary>Share of its hit points a boss falls back to when its last stand begins.</summary>
    public const float LastStandShare = 0.25f;

    /// <summary>Seconds after death until the body stops touching anything.</summary>
    public const float BodyColliderSeconds = 2f;

    /// <summary>Whether this unit is a boss that makes a last stand here: every bonus-level boss, and bosses of boss levels.</summary>
    public bool HasLastStand(CreateGridPlayer board) =>
        isBoss && (board.isBonusLevel || LevelRules.IsBossLevel(SavedProgress.Level(Prefs.Store)));

    // True when the unit died in this step.
    private bool DiesThisStep(CreateGridPlayer board)
    {
        if (HasLastStand(board))
        {
            if (currentHp <= 0)
            {
                isFinish = true;
                currentHp = MaxHP * LastStandShare;
            }

            if (!isFinish)
            {
                return false;
            }

            timerDie += GameTime.DeltaTime;
            if (timerDie < MaxTimerDie)
            {
                return false;
            }

            currentHp = 0;
            Die(board);
            return true;
        }

        if (currentHp > 0)
        {
            return false;
        }

        Die(board);
        return true;
    }

    private void Die(CreateGridPlayer board)
    {
        isDie = true;
        StartRoutine(waitdestroyBoxCollider());
        foreach (var effect in listEffect)
        {
            effect.SetActive(false);
        }

        if (board.isBonusLevel)
        {
            LinkPlayer_Txt?.GameObject.SetActive(false);
        }

        if (isEnemy || isBoxCoin)
        {
            HP_Enemy?.SetActive(false);
            board.listAllEnemy.Remove(GameObject);
            if (isBoxCoin)
            {
                Objects.Destroy(GameObject);
            }
        }
        else
        {
            HP_Player?.SetActive(false);
            board.listAllPlayer.Remove(GameObject);
        }

        GiftCoin_Txt?.GameObject.SetActive(false);
        animator?.SetTrigger("TriggerDie");
        if (!isEnemy && typePlayer == TYPE_PLAYER.ATK_NEAR)
        {
            SoundManager.Audible?.StopRunnerAudioBtn();
        }
    }

    // Pending until sound is on: switching it on during the fight still plays it once.
    private void PlayDeathSound()
    {
        if (isPlaySoundDie)
        {
            return;
        }

        var sound = SoundManager.Audible;
        if (sound != null)
        {
            sound.DieAudioBtn();
            isPlaySoundDie = true;
        }
    }

    private IEnumerator<object?> waitdestroyBoxCollider()
    {
        yield return Wait.Seconds(BodyColliderSeconds);
        var body = GetComponent<BoxCollider>();
        if (body != null)
        {
            Objects.Destroy(body);
        }
    }
}
