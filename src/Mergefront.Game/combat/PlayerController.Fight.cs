using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.combat;

// The frame step of the fight: death check, freeze, bar, the closest opponent, then walking and
// striking or the attack pulses that the ranged and magic clips answer with a shot.
public sealed partial class PlayerController
{
    /// <summary>A boss stops to strike at this distance from its target.</summary>
    public const float BossReach = 1.2f;

    /// <summary>Every other close-combat unit stops to strike at this distance.</summary>
    public const float Reach = 0.9f;

    /// <summary>Walking speed as a share of the distance left, per second.</summary>
    public const float ApproachFactor = 0.6f;

    /// <summary>Resource path of the freeze effect put on frozen enemies.</summary>
    public const string FreezeEffectPath = "Skills/EffectDongBang";

    /// <summary>The closest living unit of <paramref name="units"/>; on a tie the earlier entry.</summary>
    public Transform? GetClosestEnemy(GameObject[] units) => ClosestLiving(units, Transform.Position);

    /// <summary>The unit of <paramref name="units"/> closest to <paramref name="from"/> that still exists and is not dead; on a tie the earlier entry.</summary>
    public static Transform? ClosestLiving(IReadOnlyList<GameObject> units, Vector3 from)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!Objects.Exists(u))
            {
                continue;
            }

            var unit = u.GetComponent<PlayerController>();
            if (unit != null && unit.isDie)
            {
                continue;
            }

            float d = Vector3.Distance(from, u.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = u.Transform;
            }
        }

        return best;
    }

    /// <summary>Released by the ranged attack clip: a blast at the current target.</summary>
    public void ArcherShooter() => Launch(magic: false);

    /// <summary>Released by the magic attack clip: a magic projectile at the current target.</summary>
    public void MagicShooter() => Launch(magic: true);

    private void Launch(bool magic)
    {
        var shot = Shoot()?.GetComponent<IUnitShot>();
        if (shot != null && shot.IsMagic == magic)
        {
            shot.Aim(nearPlayer, GameObject, indexLevel, isBoxCoin);
        }
    }

    /// <summary>The end of a ranged or magic attack clip.</summary>
    public void ArcherIdle()
    {
        isArcherAtk = false;
        animator?.SetBool("isArcher", false);
    }

    protected override void Update()
    {
        var board = CreateGridPlayer.instance;
        if (board == null || !board.isStartFight)
        {
            return;
        }

        if (!isEnemy && RightHandAttack != null)
        {
            RightHandAttack.Enabled = true;
        }

        if (isDie)
        {
            PlayDeathSound();
            return;
        }

        if (DiesThisStep(board))
        {
            return;
        }

        if (isEnemy && Frozen(board))
        {
            return;
        }

        FillBar();
        var candidates = (isEnemy || isBoxCoin ? board.listAllPlayer : board.listAllEnemy).ToArray();
        nearPlayer = GetClosestEnemy(candidates);

        if (nearPlayer != null && typePlayer is TYPE_PLAYER.ATK_FAR or TYPE_PLAYER.ATK_PHEP)
        {
            AttackPulse(typePlayer == TYPE_PLAYER.ATK_FAR ? "isArcher" : "isPhepATK");
            Face(nearPlayer.Position);
            UprightBar();
        }

        if (typePlayer != TYPE_PLAYER.ATK_NEAR || isBoxCoin)
        {
            return;
        }

        if (nearPlayer == null)
        {
            // A walking hero whose last opponent fell elsewhere would leave its steps looping on.
            StopRunner();
            return;
        }

        CloseCombat(nearPlayer);
        Separation.Apply(this, isEnemy ? board.listAllEnemy : board.listAllPlayer);
    }

    private void CloseCombat(Transform target)
    {
        float reach = isBoss ? BossReach : Reach;
        var here = Transform.Position;
        var there = target.Position;
        float d = Vector3.Distance(here, there);
        var sound = isEnemy ? null : SoundManager.Audible;
        if (d > reach)
        {
            if (currentHp > 0)
            {
                sound?.RunnerAudioBtn();
            }
            else
            {
                StopRunner();
            }

            animator?.SetBool("isRun", true);
            animator?.SetBool("isAttack", false);
            Face(there);

            // Over the ground only: a coin box's origin stands above its chest and would lift walkers off their feet.
            var step = (there - here) * ApproachFactor * GameTime.DeltaTime;
            Transform.Position = here + new Vector3(step.X, 0, step.Z);
        }
        else
        {
            StopRunner();
            sound?.NearAttackAudioBtn();
            animator?.SetBool("isRun", false);
            animator?.SetBool("isAttack", true);

            // The swing only reaches ahead: a new target already in reach would otherwise be swung
            // at forever, and two such units would never end their battle.
            Face(there);
        }

        UprightBar();
    }

    private void AttackPulse(string parameter)
    {
        if (isAttackArcherFirst)
        {
            Pulse(parameter);
            isAttackArcherFirst = false;
            return;
        }

        timerArcher += GameTime.DeltaTime;
        if (timerArcher >= MaxTimerArcher)
        {
            Pulse(parameter);
            timerArcher = 0;
        }
        else
        {
            animator?.SetBool(parameter, false);
        }
    }

    private void Pulse(string parameter)
    {
        animator?.SetBool(parameter, true);
        isArcherAtk = true;
        if (!isEnemy)
        {
            SoundManager.Audible?.FarAttackAudioBtn();
        }
    }

    private bool Frozen(CreateGridPlayer board)
    {
        if (board.IsDongBangAllEnemy)
        {
            if (animator != null)
            {
                animator.Enabled = false;
            }

            if (DongBangPlayer == null)
            {
                // Made under the unit, the template's own local place becomes its place on the unit.
                DongBangPlayer = GameObject.Runtime.Resources.Load(FreezeEffectPath)?.Instantiate(Transform);
            }

            return true;
        }

        if (animator != null)
        {
            animator.Enabled = true;
        }

        if (DongBangPlayer != null)
        {
            Objects.Destroy(DongBangPlayer);
            DongBangPlayer = null;
        }

        return false;
    }

    private void FillBar()
    {
        var bar = isEnemy || isBoxCoin ? HP_Enemy : HP_Player;
        if (bar == null || bar.Transform.ChildCount == 0)
        {
            return;
        }

        var fill = bar.Transform.GetChild(0).GameObject.GetComponent<Image>();
        if (fill != null)
        {
            fill.FillAmount = MaxHP > 0 ? Math.Clamp(currentHp / MaxHP, 0f, 1f) : 0f;
        }
    }

    private void UprightBar()
    {
        var bar = isEnemy ? HP_Enemy : HP_Player;
        if (bar != null)
        {
            bar.Transform.Rotation = Quaternion.Identity;
        }
    }

    // Units stand upright: turning only about the vertical keeps a walker from tilting toward a taller target.
    private void Face(Vector3 point)
    {
        var flat = point - Transform.Position;
        flat.Y = 0;
        if (flat.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
        }
    }

    private void StopRunner()
    {
        if (!isEnemy)
        {
            SoundManager.Audible?.StopRunnerAudioBtn();
        }
    }

    private GameObject? Shoot()
    {
        if (nearPlayer == null || MuiTen == null)
        {
            return null;
        }

        var from = currentWeapon != null ? currentWeapon.Transform : Transform;
        return MuiTen.Instantiate(from.Position, from.Rotation);
    }
}
