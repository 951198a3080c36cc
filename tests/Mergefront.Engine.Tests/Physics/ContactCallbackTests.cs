/*
 * Steps bodies and solid colliders through a PhysicsScene and checks their motion along with the
 * collision callbacks they cause. A test builds its objects, calls Step once per physics step and
 * compares the returned lines, which come from the probes on those objects. Where the text is not
 * enough, CollisionKeeper stores the Collision objects themselves for checks after the run.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Physics;

namespace Mergefront.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class ContactCallbackTests
{
    /// <summary>
    /// PhysicsScene sets the clock to this same step, so positions worked out from it match one
    /// step per frame.
    /// </summary>
    private const float Dt = HeadlessHost.DefaultStep;

    [Fact]
    public void Moving_body_passes_through_a_wall_reporting_enter_stay_exit()
    {
        using var s = new PhysicsScene();
        // The wall spans x 0.5 to 1.5, so the ball of radius 0.25 overlaps it while its centre is
        // between 0.25 and 1.75. Forty steps of 0.1 take it from -1 to 3, well clear on the far
        // side.
        var wall = s.Box<CellProbe>("wall", new Vector3(1, 0, 0));
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-1, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Velocity = new Vector3(6, 0, 0); // 0.1 per step
        var probe = ball.AddComponent<UnitProbe>();
        probe.Log = s.Log;
        var seen = new List<Collision>();
        ball.AddComponent<CollisionKeeper>().Seen = seen;

        var log = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            // Step clears the log at its start, so the lines of the whole run have to be gathered
            // here.
            log.AddRange(s.Step());
        }

        // No response: the ball kept its speed through the wall.
        Assert.Equal(-1 + 40 * 6 * Dt, ball.Transform.Position.X, 3);
        Assert.Equal(new Vector3(6, 0, 0), body.Velocity);
        // Distinct keeps first occurrences in order, which folds the repeated stays into one line
        // and leaves the sequence enter, stay, exit.
        var ballEvents = log.Where(e => e.StartsWith("ball.", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(["ball.CollisionEnter(wall)", "ball.CollisionStay(wall)", "ball.CollisionExit(wall)"], ballEvents);
        Assert.Equal(log.Count(e => e == "ball.CollisionStay(wall)"), log.Count(e => e == "wall.CollisionStay(ball)"));
        Assert.Equal(1, log.Count(e => e == "wall.CollisionExit(ball)"));
        Assert.All(seen, c => Assert.Same(wall.GetComponent<BoxCollider>(), c.Collider));
        // Assert.All passes on an empty list, but this index throws on one, so the test also needs
        // at least one recorded stay.
        Assert.Same(wall, seen[0].GameObject);
        Assert.Null(seen[0].Rigidbody);
    }

    [Fact]
    public void Dynamic_body_falls_under_gravity_while_a_kinematic_one_stays_put()
    {
        using var s = new PhysicsScene();
        var falling = new GameObject("falling");
        var fall = falling.AddComponent<Rigidbody>();
        fall.IsKinematic = false;
        fall.UseGravity = true;
        var held = new GameObject("held");
        // IsKinematic is left alone here: the test relies on a new Rigidbody being kinematic, and
        // expects it to ignore both gravity and velocity.
        var hold = held.AddComponent<Rigidbody>();
        hold.UseGravity = true;
        hold.Velocity = new Vector3(1, 0, 0);

        for (int i = 0; i < 30; i++)
        {
            s.Step();
        }

        // Each step adds gravity to the velocity and then moves: y = -g dt² (1 + 2 + … + n).
        Assert.Equal(-9.81f * 30 * Dt, fall.Velocity.Y, 4);
        // The sum 1 + 2 + … + 30 is 30 * 31 / 2 = 465, exact in integer arithmetic.
        Assert.Equal(-9.81f * Dt * Dt * (30 * 31 / 2), falling.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, held.Transform.Position);
    }

    [Fact]
    public void Sleeping_body_keeps_reporting_until_and_after_wake_up()
    {
        using var s = new PhysicsScene();
        var unit = s.Box<UnitProbe>("unit", Vector3.Zero, body: true);
        s.Box<CellProbe>("rock", Vector3.Zero);
        var body = unit.GetComponent<Rigidbody>()!;
        // Uses up the enter, so the later steps show whether stays go on.
        s.Step();

        body.Sleep();
        Assert.True(body.IsSleeping);
        Assert.Contains("unit.CollisionStay(rock)", s.Step());
        body.WakeUp();
        Assert.False(body.IsSleeping);
        Assert.Contains("unit.CollisionStay(rock)", s.Step());
    }

    [Fact]
    public void Switching_to_trigger_ends_the_contact_and_starts_a_trigger_overlap()
    {
        using var s = new PhysicsScene();
        s.Box<UnitProbe>("unit", Vector3.Zero, body: true);
        var rock = s.Box<CellProbe>("rock", Vector3.Zero);
        s.Step();

        rock.GetComponent<BoxCollider>()!.IsTrigger = true;

        // Both collision exits come before the trigger enters, and rock leads within each group
        // because CellProbe has order -10.
        Assert.Equal(
            ["rock.CollisionExit(unit)", "unit.CollisionExit(rock)",
             "rock.TriggerEnter(unit)", "rock.TriggerStay(unit)", "unit.TriggerEnter(rock)", "unit.TriggerStay(rock)"],
            s.Step());
    }

    /// <summary>
    /// Keeps one entry for each stay its object hears, seen from that object's side: on the ball,
    /// the collider in it is the wall's.
    /// </summary>
    private sealed class CollisionKeeper : Component
    {
        public List<Collision> Seen { get; set; } = [];

        protected internal override void OnCollisionStay(Collision collision) => Seen.Add(collision);
    }
}
