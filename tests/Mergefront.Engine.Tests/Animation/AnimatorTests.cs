/*
 * Runs the animator on a headless host, frame by frame, and checks its state machine, clip events
 * and tracks. Most tests build a controller or clip, put it on a UnitRig, set parameters, advance
 * the host and then read the current state, the shots counted by the rig's shooter, or the arm's
 * transform. Parameters take effect only when frames run, so a Set call must be followed by
 * RunFrames or RunSeconds before its result is checked. The frame step is about 1/60 second, which
 * the expected times rely on.
 */
using System.Numerics;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorTests
{
    [Fact]
    public void Bool_parameter_moves_between_states_and_back()
    {
        using var host = Hosts.WithScene();
        var unit = new UnitRig(UnitRig.ArcherController());

        // The first frame enters the starting state, so the bool set below is tested as a change
        // from Idle.
        host.RunFrames(1);
        Assert.Equal("Idle", unit.Animator.CurrentState);

        unit.Animator.SetBool("run", true);
        host.RunFrames(1);
        Assert.Equal("Run", unit.Animator.CurrentState);

        // Half a second with the bool still true: holding it must neither leave Run nor fall back
        // to Idle.
        host.RunFrames(30);
        Assert.Equal("Run", unit.Animator.CurrentState);

        unit.Animator.SetBool("run", false);
        host.RunFrames(1);
        Assert.Equal("Idle", unit.Animator.CurrentState);
    }

    [Fact]
    public void Trigger_is_consumed_and_the_attack_plays_once_until_its_clip_ends()
    {
        using var host = Hosts.WithScene();
        var unit = new UnitRig(UnitRig.ArcherController());
        host.RunFrames(1);

        unit.Animator.SetTrigger("attack");
        host.RunFrames(1);
        Assert.Equal("Attack", unit.Animator.CurrentState);
        // The transition uses the trigger up. If it stayed set, the unit would attack again as
        // soon as it was back in Idle.
        Assert.False(unit.Animator.IsTriggerSet("attack"));

        host.RunSeconds(0.5f);
        Assert.Equal("Attack", unit.Animator.CurrentState); // waits for the end of its clip

        // With the 0.5 seconds before, this passes the end of the clip, which must lie between the
        // two checks.
        host.RunSeconds(0.2f);
        Assert.Equal("Idle", unit.Animator.CurrentState);

        // Two idle seconds would expose a trigger that was not consumed, as a second attack would
        // raise the shot count above one.
        host.RunSeconds(2f);
        Assert.Equal("Idle", unit.Animator.CurrentState);
        Assert.Equal(1, unit.Shooter.Shots);
    }

    [Fact]
    public void Exit_time_transition_with_a_condition_waits_for_the_clip_end_and_picks_the_matching_exit()
    {
        using var host = Hosts.WithScene();
        var unit = new UnitRig(UnitRig.ArcherController());
        unit.Animator.SetTrigger("attack");
        // Two frames are needed because the trigger was set before the first: one enters Idle, the
        // next takes the transition to Attack.
        host.RunFrames(2);
        Assert.Equal("Attack", unit.Animator.CurrentState);

        // "run" would lead Attack -> Run at once without the exit time.
        unit.Animator.SetBool("run", true);
        host.RunSeconds(0.5f);
        Assert.Equal("Attack", unit.Animator.CurrentState);

        // Once the clip has ended, the exits are weighed by their conditions, and with "run" true
        // the unit goes to Run and not to Idle.
        host.RunSeconds(0.2f);
        Assert.Equal("Run", unit.Animator.CurrentState);
    }

    [Fact]
    public void Any_state_transition_restarts_its_own_state_only_when_allowed()
    {
        // The event sits at time 0, so it fires on each entry and the shot count tells how often
        // Hit was entered, restarts included.
        var clip = new AnimationClip("Hit", 1f).Event(0f, "ArcherShooter");
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Hit", clip);
        controller.AddState("Guard", new AnimationClip("Guard", 1f, loop: true));
        // Only the hit transition may re-enter its own state. Guard is driven by a bool that stays
        // true, and restarting on that would pin its clip to the first frame.
        controller.AddAnyStateTransition("Hit").WhenTrigger("hit").AllowRestart();
        controller.AddAnyStateTransition("Guard").WhenBool("guard", true);

        using var host = Hosts.WithScene();
        var unit = new UnitRig(controller);
        unit.Animator.SetTrigger("hit");
        host.RunFrames(1); // enters Idle first: a state always plays a frame
        host.RunFrames(10);
        Assert.Equal("Hit", unit.Animator.CurrentState);
        Assert.Equal(1, unit.Shooter.Shots);

        unit.Animator.SetTrigger("hit");
        host.RunFrames(1);
        Assert.Equal(2, unit.Shooter.Shots);
        // One frame at 60 per second is about 0.017, so a value under 0.02 means the clip began
        // again and did not run on from the ten frames before.
        Assert.True(unit.Animator.StateTime < 0.02, "a restart begins the clip again");

        unit.Animator.SetBool("guard", true);
        // Thirty frames are about 0.5 seconds. StateTime above 0.45 shows that Guard was entered
        // once and then left to play.
        host.RunFrames(30);
        Assert.Equal("Guard", unit.Animator.CurrentState);
        Assert.True(unit.Animator.StateTime > 0.45, "a held bool must not restart its state every frame");
    }

    /// <summary>
    /// Clip time is seconds times speed. At speed 4, 1.2 seconds cover 4.8 of clip time, so an
    /// event at 0.1 in a 0.5 loop fires ten times, the last at 4.6. At speed 12 they cover 14.4,
    /// and the event at 0.45 fires 28 times, the last at 13.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.2f, 3)] // fires on the state's first frame, then at 0.5 and 1.0
    [InlineData(0.1f, 1f, 1.2f, 3)]
    [InlineData(0.45f, 1f, 1.2f, 2)]
    [InlineData(0.1f, 1f, 0.05f, 0)]
    [InlineData(0.1f, 4f, 1.2f, 10)] // 0.1, 0.6, ... 4.6
    [InlineData(0.45f, 12f, 1.2f, 28)] // frames that span the end of one loop and the start of the next
    public void Looping_clip_fires_its_event_once_per_loop(float eventTime, float speed, float seconds, int expected)
    {
        using var host = Hosts.WithScene();
        var clip = new AnimationClip("Shoot", 0.5f, loop: true).Event(eventTime, "ArcherShooter");
        var unit = new UnitRig(UnitRig.Single(clip));
        unit.Animator.Speed = speed;

        host.RunSeconds(seconds);

        Assert.Equal(expected, unit.Shooter.Shots);
    }

    [Fact]
    public void Event_calls_every_enabled_component_with_the_method_and_ignores_the_rest()
    {
        using var host = Hosts.WithScene();
        // Two events share the time 0.1 to pin down their order, and the third names a method no
        // component has, which must pass without an error.
        var clip = new AnimationClip("Shoot", 0.5f).Event(0.1f, "Footstep").Event(0.1f, "ArcherShooter").Event(0.2f, "NoSuchMethod");
        var unit = new UnitRig(UnitRig.Single(clip));
        var counter = unit.Root.AddComponent<ShotCounter>();
        var sleeping = unit.Root.AddComponent<ShotCounter>();
        sleeping.Enabled = false;
        var childCounter = unit.Arm.GameObject.AddComponent<ShotCounter>();

        // Twice the clip's length, but the clip does not loop, so each event may fire only once.
        host.RunSeconds(1f);

        Assert.Equal(["Footstep", "ArcherShooter"], unit.Shooter.Calls); // same time: in the order added
        Assert.Equal(1, counter.Shots);
        Assert.Equal(0, sleeping.Shots);
        Assert.Equal(0, childCounter.Shots); // only the animator's own object hears its events
    }

    [Fact]
    public void Tracks_move_the_addressed_children_and_the_object_itself_linearly()
    {
        var clip = new AnimationClip("Grow", 1f);
        // An empty path addresses the animator's own object; other paths lead down from it by
        // child names.
        clip.Track("").ScaleKey(0, Vector3.One).ScaleKey(1, new Vector3(2));
        clip.Track("Model/ArmR")
            .PositionKey(0, new Vector3(0, 1, 0)).PositionKey(1, new Vector3(0, 1, 1))
            .RotationKey(0, Vector3.Zero).RotationKey(1, new Vector3(0, 270, 0));
        // No child has this path. The track must be ignored and the others still applied.
        clip.Track("Model/Missing").PositionKey(0, Vector3.One);

        using var host = Hosts.WithScene();
        var unit = new UnitRig(UnitRig.Single(clip));

        // At 0.5 of a one-second clip the values are halfway: scale 1.5, z 0.5 and angle 270 / 2 =
        // 135. Blending the short way round would give -45 instead.
        host.RunFrames(30); // half way
        AssertNear(new Vector3(1.5f), unit.Root.Transform.LocalScale);
        AssertNear(new Vector3(0, 1, 0.5f), unit.Arm.LocalPosition);
        Assert.Equal(135f, unit.Arm.LocalEulerAngles.Y, 0.1f); // keyed angles, not the short way round
        // The hand has no track of its own. Its world position must follow the moved and turned
        // arm, from which it hangs 0.5 down.
        AssertNear(unit.Arm.TransformPoint(new Vector3(0, -0.5f, 0)), unit.Hand.Position);

        host.RunSeconds(2f); // held at the last key
        AssertNear(new Vector3(2f), unit.Root.Transform.LocalScale);
        AssertNear(new Vector3(0, 1, 1), unit.Arm.LocalPosition);
        Assert.Equal(270f, unit.Arm.LocalEulerAngles.Y, 0.1f);
    }

    /// <summary>
    /// The ways an animation can be stopped from outside; SetFrozen turns each on and off.
    /// </summary>
    public enum Freeze
    {
        AnimatorDisabled,
        ObjectInactive,
        TimeScaleZero,
        SpeedZero,
    }

    [Theory]
    [InlineData(Freeze.AnimatorDisabled)]
    [InlineData(Freeze.ObjectInactive)]
    [InlineData(Freeze.TimeScaleZero)]
    [InlineData(Freeze.SpeedZero)]
    public void Frozen_animator_keeps_its_pose_fires_nothing_and_resumes_where_it_stopped(Freeze how)
    {
        // The event at 0.8 lies beyond the 0.4 played before the freeze and within the time played
        // after it, so the moment it fires shows whether frozen time was counted.
        var clip = new AnimationClip("Swing", 1f).Event(0.8f, "ArcherShooter");
        clip.Track("Model/ArmR").RotationKey(0, Vector3.Zero).RotationKey(1, new Vector3(90, 0, 0));
        using var host = Hosts.WithScene();
        var unit = new UnitRig(UnitRig.Single(clip));
        host.RunSeconds(0.4f);

        SetFrozen(host, unit, how, true);
        var pose = unit.Arm.LocalRotation;
        double time = unit.Animator.StateTime;
        host.RunSeconds(2f);
        // Compared exactly, without a tolerance, because a frozen animator must not change the
        // pose or the time at all.
        Assert.Equal(pose, unit.Arm.LocalRotation);
        Assert.Equal(time, unit.Animator.StateTime);
        Assert.Equal(0, unit.Shooter.Shots);

        SetFrozen(host, unit, how, false);
        // Clip time is now about 0.4 + 0.3 = 0.7, still short of the event. The next 0.4 seconds
        // pass both 0.8 and the clip's end, so there is one shot and the arm rests at 90 degrees.
        host.RunSeconds(0.3f);
        Assert.Equal(0, unit.Shooter.Shots);
        host.RunSeconds(0.4f);
        Assert.Equal(1, unit.Shooter.Shots);
        Assert.Equal(90f, unit.Arm.LocalEulerAngles.X, 0.1f);
    }

    [Fact]
    public void Units_sharing_a_controller_keep_their_own_state()
    {
        using var host = Hosts.WithScene();
        // Both units use the same controller object, so state, parameters and triggers must live
        // in each animator. Otherwise the attack would also reach A.
        var controller = UnitRig.ArcherController();
        var a = new UnitRig(controller, "A");
        var b = new UnitRig(controller, "B");

        a.Animator.SetBool("run", true);
        b.Animator.SetTrigger("attack");
        host.RunSeconds(0.4f);

        Assert.Equal("Run", a.Animator.CurrentState);
        Assert.Equal("Attack", b.Animator.CurrentState);
        Assert.Equal(0, a.Shooter.Shots);
        Assert.Equal(1, b.Shooter.Shots);
        // An untouched arm shows that B's attack pose was not written to A's rig.
        Assert.Equal(Quaternion.Identity, a.Arm.LocalRotation);
    }

    [Fact]
    public void Play_enters_a_named_state_from_its_start()
    {
        using var host = Hosts.WithScene();
        var controller = UnitRig.ArcherController();
        var unit = new UnitRig(controller);
        host.RunFrames(1);

        unit.Animator.Play("Attack");
        // Play switches at once: the state and its zero time are visible before another frame
        // runs.
        Assert.Equal("Attack", unit.Animator.CurrentState);
        Assert.Equal(0, unit.Animator.StateTime);
        host.RunSeconds(0.35f);
        Assert.Equal(1, unit.Shooter.Shots);
        Assert.Throws<ArgumentException>(() => unit.Animator.Play("Fly"));
    }

    [Fact]
    public void Controller_and_clip_reject_unknown_states_and_events_outside_the_clip()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));

        // Mistakes are reported while the controller or clip is being built, not during play: an
        // unknown target, a duplicate state name, an event at 0.6 in a 0.5 clip, and a negative
        // length.
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Run"));
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition("Run"));
        Assert.Throws<ArgumentException>(() => c.AddState("Idle", new AnimationClip("Idle", 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Hit", 0.5f).Event(0.6f, "X"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Hit", -1f));
    }

    /// <summary>
    /// Thawing sets the enabled flags to true and the speed and time scale to 1, so it suits only a
    /// unit that was running at normal speed before the freeze.
    /// </summary>
    private static void SetFrozen(HeadlessHost host, UnitRig unit, Freeze how, bool frozen)
    {
        switch (how)
        {
            case Freeze.AnimatorDisabled:
                unit.Animator.Enabled = !frozen;
                break;
            case Freeze.ObjectInactive:
                unit.Root.SetActive(!frozen);
                break;
            case Freeze.TimeScaleZero:
                // This stops the host's clock and so everything on it, whereas the other cases act
                // on the one unit.
                host.Runtime.Clock.TimeScale = frozen ? 0 : 1;
                break;
            case Freeze.SpeedZero:
                unit.Animator.Speed = frozen ? 0 : 1;
                break;
        }
    }

    /// <summary>
    /// Accepts a distance under 0.001, as keyed values pass through float arithmetic and are rarely
    /// exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
