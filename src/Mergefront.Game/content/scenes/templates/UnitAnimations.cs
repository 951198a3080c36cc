using System.Collections.Concurrent;
using System.Numerics;
using Mergefront.Engine.Animation;
using Mergefront.Game.combat;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>
/// The moves every unit shares, on its rig parts ("Model/ArmR", …). The ranged and magic attack
/// clips call back into the unit to release the projectile and to end the attack. The
/// close-combat swing is a lunge that carries the striking hand into a target standing at the
/// unit's reach, so its length depends on the unit's size: one controller per size.
/// </summary>
public static class UnitAnimations
{
    /// <summary>Arm angle at the end of the lunge, where the hand meets the target.</summary>
    private const float StrikeAngle = -40f;

    /// <summary>How far the forward lean at the strike carries the shoulder ahead.</summary>
    private const float LeanAhead = 0.15f;

    [SharedContent("controllers built once per striker size; each is immutable content")]
    private static readonly ConcurrentDictionary<(float Scale, float Strike, float HandAhead), AnimatorController> Strikers = new();

    /// <summary>Level-0 heroes (and every unit that does not strike in close combat).</summary>
    public static readonly AnimatorController Controller = ForStriker(UnitTables.HeroScale[0], PlayerController.Reach, HandAhead(1f, 0.15f));

    /// <summary>
    /// The controller of a unit of this size whose striking collider sits <paramref name="handAhead"/>
    /// ahead of its shoulder (in the unit's own units) when the arm is at the strike angle; the
    /// lunge brings that collider <paramref name="strikeDistance"/> (world units) ahead of the unit.
    /// </summary>
    public static AnimatorController ForStriker(float scale, float strikeDistance, float handAhead) =>
        Strikers.GetOrAdd((scale, strikeDistance, handAhead), k => Build(Attack(MathF.Max(0f, k.Strike / k.Scale - k.HandAhead - LeanAhead))));

    /// <summary>How far ahead of the shoulder a collider hung at (0, −<paramref name="down"/>·h, <paramref name="forward"/>·h) comes at the strike angle.</summary>
    public static float HandAhead(float height, float forward, float down = 0.35f)
    {
        float a = StrikeAngle * MathF.PI / 180f;
        return height * (-down * MathF.Sin(a) + forward * MathF.Cos(a));
    }

    private static AnimatorController Build(AnimationClip attack)
    {
        var c = new AnimatorController();
        c.AddState("Idle", Idle());
        c.AddState("Run", Run());
        c.AddState("Attack", attack);
        c.AddState("Archer", Shoot("Archer", "ArcherShooter"));
        c.AddState("Magic", Shoot("Magic", "MagicShooter"));
        c.AddState("Floating", Floating());
        c.AddState("Win", Win());
        c.AddState("Die", Die());
        c.SetDefaultState("Idle");

        c.AddAnyStateTransition("Die").WhenTrigger("TriggerDie");
        c.AddAnyStateTransition("Win").WhenTrigger("TriggerWin");
        c.AddAnyStateTransition("Floating").WhenBool("isFloating", true);
        c.AddTransition("Floating", "Idle").WhenBool("isFloating", false);
        c.AddTransition("Idle", "Run").WhenBool("isRun", true);
        c.AddTransition("Run", "Idle").WhenBool("isRun", false);
        c.AddTransition("Idle", "Attack").WhenBool("isAttack", true);
        c.AddTransition("Run", "Attack").WhenBool("isAttack", true);
        c.AddTransition("Attack", "Idle").WhenBool("isAttack", false);
        c.AddTransition("Idle", "Archer").WhenBool("isArcher", true);
        c.AddTransition("Archer", "Idle").AtClipEnd();
        c.AddTransition("Idle", "Magic").WhenBool("isPhepATK", true);
        c.AddTransition("Magic", "Idle").AtClipEnd();
        return c;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 1.6f, loop: true);
        clip.Track("Model").PositionKey(0, Vector3.Zero).PositionKey(0.8f, new Vector3(0, 0.025f, 0)).PositionKey(1.6f, Vector3.Zero)
            .RotationKey(0, Vector3.Zero).RotationKey(1.6f, Vector3.Zero);
        Pose(clip, "ArmL", (0, 4), (0.8f, -4), (1.6f, 4));
        Pose(clip, "ArmR", (0, -4), (0.8f, 4), (1.6f, -4));
        Pose(clip, "LegL", (0, 0), (1.6f, 0));
        Pose(clip, "LegR", (0, 0), (1.6f, 0));
        return clip;
    }

    private static AnimationClip Run()
    {
        var clip = new AnimationClip("Run", 0.5f, loop: true);
        clip.Track("Model").PositionKey(0, Vector3.Zero).PositionKey(0.125f, new Vector3(0, 0.05f, 0)).PositionKey(0.25f, Vector3.Zero)
            .PositionKey(0.375f, new Vector3(0, 0.05f, 0)).PositionKey(0.5f, Vector3.Zero);
        Pose(clip, "LegL", (0, 35), (0.25f, -35), (0.5f, 35));
        Pose(clip, "LegR", (0, -35), (0.25f, 35), (0.5f, -35));
        Pose(clip, "ArmL", (0, -30), (0.25f, 30), (0.5f, -30));
        Pose(clip, "ArmR", (0, 30), (0.25f, -30), (0.5f, 30));
        return clip;
    }

    private static AnimationClip Attack(float lunge)
    {
        // Wind up, bring the arm down fast and slide in low so the hand meets the target (and
        // anything closer on the way), then hop back high so it leaves without a second touch.
        var clip = new AnimationClip("Attack", 0.8f, loop: true);
        clip.Track("Model")
            .PositionKey(0, Vector3.Zero).PositionKey(0.12f, new Vector3(0, -0.04f, 0)).PositionKey(0.4f, new Vector3(0, 0, lunge))
            .PositionKey(0.5f, new Vector3(0, 0, lunge)).PositionKey(0.65f, new Vector3(0, 0.9f, lunge * 0.5f)).PositionKey(0.8f, Vector3.Zero)
            .RotationKey(0, Vector3.Zero).RotationKey(0.4f, new Vector3(14, 0, 0)).RotationKey(0.5f, new Vector3(18, 0, 0)).RotationKey(0.8f, Vector3.Zero);
        Pose(clip, "ArmR", (0, -150), (0.12f, -165), (0.2f, -60), (0.4f, StrikeAngle), (0.5f, 15), (0.65f, -150), (0.8f, -150));
        Pose(clip, "ArmL", (0, -30), (0.8f, -30));
        Pose(clip, "LegL", (0, 0), (0.26f, -40), (0.4f, 20), (0.65f, -30), (0.8f, 0));
        Pose(clip, "LegR", (0, 0), (0.26f, 30), (0.4f, -20), (0.65f, 20), (0.8f, 0));
        return clip;
    }

    private static AnimationClip Shoot(string name, string release)
    {
        var clip = new AnimationClip(name, 1f);
        Pose(clip, "ArmL", (0, 0), (0.3f, -90), (0.7f, -90), (1f, 0));
        Pose(clip, "ArmR", (0, 0), (0.3f, -100), (0.5f, -70), (1f, 0));
        clip.Event(0.5f, release);
        clip.Event(0.95f, "ArcherIdle");
        return clip;
    }

    private static AnimationClip Floating()
    {
        var clip = new AnimationClip("Floating", 0.9f, loop: true);
        clip.Track("Model").PositionKey(0, new Vector3(0, 0.45f, 0)).PositionKey(0.45f, new Vector3(0, 0.56f, 0)).PositionKey(0.9f, new Vector3(0, 0.45f, 0))
            .RotationKey(0, Vector3.Zero).RotationKey(0.9f, Vector3.Zero);
        Pose(clip, "LegL", (0, 20), (0.45f, -10), (0.9f, 20));
        Pose(clip, "LegR", (0, -10), (0.45f, 20), (0.9f, -10));
        Pose(clip, "ArmL", (0, -60), (0.9f, -60));
        Pose(clip, "ArmR", (0, -60), (0.9f, -60));
        return clip;
    }

    private static AnimationClip Win()
    {
        var clip = new AnimationClip("Win", 0.7f, loop: true);
        clip.Track("Model").PositionKey(0, Vector3.Zero).PositionKey(0.35f, new Vector3(0, 0.25f, 0)).PositionKey(0.7f, Vector3.Zero)
            .RotationKey(0, Vector3.Zero).RotationKey(0.7f, Vector3.Zero);
        Pose(clip, "ArmL", (0, -160), (0.35f, -175), (0.7f, -160));
        Pose(clip, "ArmR", (0, -160), (0.35f, -175), (0.7f, -160));
        return clip;
    }

    private static AnimationClip Die()
    {
        var clip = new AnimationClip("Die", 0.8f);
        clip.Track("Model").RotationKey(0, Vector3.Zero).RotationKey(0.6f, new Vector3(-85, 0, 0))
            .PositionKey(0, Vector3.Zero).PositionKey(0.6f, new Vector3(0, 0.1f, -0.3f));
        Pose(clip, "ArmL", (0, 0), (0.6f, -40));
        Pose(clip, "ArmR", (0, 0), (0.6f, -40));
        return clip;
    }

    /// <summary>Swings a limb about its joint: forward is negative.</summary>
    private static void Pose(AnimationClip clip, string part, params (float Time, float Degrees)[] keys)
    {
        var track = clip.Track("Model/" + part);
        foreach (var (time, degrees) in keys)
        {
            track.RotationKey(time, new Vector3(degrees, 0, 0));
        }
    }
}
