using System.Numerics;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Tests.Animation;

/// <summary>A small unit (object, Model, Model/ArmR, Model/ArmR/Hand) with an animator and a shooter.</summary>
public sealed class UnitRig
{
    public UnitRig(AnimatorController controller, string name = "Archer")
    {
        Root = new GameObject(name);
        var model = Root.CreateChild("Model");
        Arm = model.CreateChild("ArmR", new Vector3(0, 1, 0)).Transform;
        Hand = Arm.GameObject.CreateChild("Hand", new Vector3(0, -0.5f, 0)).Transform;
        Shooter = Root.AddComponent<Shooter>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public GameObject Root { get; }

    public Transform Arm { get; }

    public Transform Hand { get; }

    public Shooter Shooter { get; }

    public Animator Animator { get; }

    /// <summary>Idle and Run loop; Attack (0.6 s, shoots at 0.3 s) is entered by the "attack" trigger from any state.</summary>
    public static AnimatorController ArcherController()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Run", new AnimationClip("Run", 0.5f, loop: true));
        var attack = new AnimationClip("Attack", 0.6f).Event(0.3f, "ArcherShooter");
        attack.Track("Model/ArmR")
            .RotationKey(0, Vector3.Zero)
            .RotationKey(0.3f, new Vector3(-90, 0, 0))
            .RotationKey(0.6f, Vector3.Zero);
        c.AddState("Attack", attack);
        c.AddTransition("Idle", "Run").WhenBool("run", true);
        c.AddTransition("Run", "Idle").WhenBool("run", false);
        c.AddAnyStateTransition("Attack").WhenTrigger("attack");
        c.AddTransition("Attack", "Run").AtClipEnd().WhenBool("run", true);
        c.AddTransition("Attack", "Idle").AtClipEnd();
        return c;
    }

    /// <summary>One state playing one clip.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(clip.Name, clip);
        return c;
    }
}

public sealed class Shooter : Component
{
    public int Shots { get; private set; }

    public List<string> Calls { get; } = [];

    // Non-public on purpose: events reach private handlers too.
    private void ArcherShooter()
    {
        Shots++;
        Calls.Add(nameof(ArcherShooter));
    }

    private void Footstep() => Calls.Add(nameof(Footstep));
}

/// <summary>A second listener with a public handler.</summary>
public sealed class ShotCounter : Component
{
    public int Shots { get; private set; }

    public void ArcherShooter() => Shots++;
}
