/*
 * Checks when trigger callbacks come, in what order, to which objects, and when a pair ends
 * without any. Most tests put a unit with a body and cells without one into a PhysicsScene, then
 * change something between calls to Step and compare the lines of the next step. PairCount and
 * Colliders on the world show whether state was dropped as well as events. Others cover the
 * overlap threshold through Shape, and a callback that disables a collider during delivery through
 * Disabler.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;

namespace Mergefront.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class TriggerCallbackTests
{
    [Fact]
    public void Enter_then_stay_each_step_then_exit_with_the_cell_first_even_when_the_unit_came_first()
    {
        using var s = new PhysicsScene();
        // Made before the cell, so the cell's lead in the log can only come from CellProbe's order
        // of -10.
        var unit = s.Unit("unit", Vector3.Zero);
        s.Cell("cell", Vector3.Zero);

        // A new overlap gives enter and stay in the same step. Order goes by listener first, so
        // the cell gets both before the unit gets its enter.
        Assert.Equal(
            ["cell.TriggerEnter(unit)", "cell.TriggerStay(unit)", "unit.TriggerEnter(cell)", "unit.TriggerStay(cell)"],
            s.Step());
        Assert.Equal(["cell.TriggerStay(unit)", "unit.TriggerStay(cell)"], s.Step());
        Assert.Equal(["cell.TriggerStay(unit)", "unit.TriggerStay(cell)"], s.Step());

        unit.Transform.Position = new Vector3(5, 0, 0);
        // The exit replaces the stay in the step that finds the pair apart, and it comes once: the
        // following step is silent.
        Assert.Equal(["cell.TriggerExit(unit)", "unit.TriggerExit(cell)"], s.Step());
        Assert.Empty(s.Step());
    }

    [Fact]
    public void Unit_moving_to_the_next_cell_hears_the_exit_before_the_enter()
    {
        using var s = new PhysicsScene();
        s.Cell("cellA", new Vector3(0, 0, 0));
        // The cells meet at x = 0.5 and the unit reaches 0.25 to either side, so moving it by 1
        // leaves one cell and enters the other within a single step.
        s.Cell("cellB", new Vector3(1, 0, 0));
        var unit = s.Unit("unit", new Vector3(0, 0, 0));
        s.Step();

        unit.Transform.Position = new Vector3(1, 0, 0);
        var log = s.Step();

        // Both sides leave cellA before cellB hears the newcomer, so nothing the unit does on
        // leaving can undo what cellB sets when it registers the unit.
        Assert.Equal(
            ["cellA.TriggerExit(unit)", "unit.TriggerExit(cellA)",
             "cellB.TriggerEnter(unit)", "cellB.TriggerStay(unit)", "unit.TriggerEnter(cellB)", "unit.TriggerStay(cellB)"],
            log);
    }

    [Fact]
    public void Child_collider_reports_to_its_own_object_and_to_the_bodys_object()
    {
        using var s = new PhysicsScene();
        var hero = new GameObject("hero");
        // The body sits on hero and the collider on its child. The pair counts as a trigger
        // because hand's collider is one, though target's is solid.
        hero.AddComponent<Rigidbody>();
        hero.AddComponent<UnitProbe>().Log = s.Log;
        var hand = hero.CreateChild("hand", new Vector3(3, 0, 0));
        hand.AddComponent<BoxCollider>().IsTrigger = true;
        hand.AddComponent<UnitProbe>().Log = s.Log;
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(3, 0, 0);
        target.AddComponent<BoxCollider>();
        target.AddComponent<CellProbe>().Log = s.Log;

        // The target hears hand, the collider's object, and not hero. The probes on hand and hero
        // have equal order, so their lines keep the order queued: enter for both, then stay for
        // both.
        Assert.Equal(
            ["target.TriggerEnter(hand)", "target.TriggerStay(hand)",
             "hand.TriggerEnter(target)", "hero.TriggerEnter(target)",
             "hand.TriggerStay(target)", "hero.TriggerStay(target)"],
            s.Step());
        Assert.Same(hero.GetComponent<Rigidbody>(), hand.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void No_events_without_a_body_or_between_colliders_of_one_body()
    {
        using var s = new PhysicsScene();
        s.Cell("cellA", Vector3.Zero);
        // Overlaps cellA by half, so only the lack of a body keeps the two from pairing.
        s.Cell("cellB", new Vector3(0.5f, 0, 0));
        var hero = new GameObject("hero");
        hero.AddComponent<Rigidbody>();
        foreach (var part in new[] { "left", "right" })
        {
            // Both children sit at the same place and overlap fully, but they belong to the one
            // body on hero.
            var child = hero.CreateChild(part, new Vector3(20, 0, 0));
            child.AddComponent<BoxCollider>();
            child.AddComponent<UnitProbe>().Log = s.Log;
        }

        Assert.Empty(s.Step());
        Assert.Equal(0, s.World.PairCount);

        // Shows that the cells do report once a body joins them, so the silence above is not a
        // broken setup.
        s.Unit("unit", new Vector3(0.25f, 0, 0));
        Assert.Contains("cellA.TriggerEnter(unit)", s.Step());
    }

    /// <summary>
    /// An entry needs its own case in the switch of the test below; without one nothing leaves the
    /// world and the test fails.
    /// </summary>
    public static TheoryData<string> Departures => ["destroy object", "destroy collider", "disable collider", "deactivate object", "deactivate parent"];

    [Theory]
    [MemberData(nameof(Departures))]
    public void ColliderLeavingTheWorld_DropsItsPairsWithoutExit(string how)
    {
        using var s = new PhysicsScene();
        var parent = new GameObject("parent");
        var unit = s.Unit("unit", Vector3.Zero);
        unit.Transform.SetParent(parent.Transform);
        s.Cell("cell", Vector3.Zero);
        // Forms the pair first, otherwise there would be nothing to drop.
        s.Step();

        var collider = unit.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "destroy object": Objects.Destroy(unit); break;
            case "destroy collider": Objects.Destroy(collider); break;
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": unit.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
        }

        // Two steps, so an exit that came one step late would be seen as well.
        var log = s.Step().Concat(s.Step()).ToList();

        Assert.DoesNotContain(log, e => e.Contains("Exit"));
        Assert.Equal(0, s.World.PairCount);
        // Must hold for disabled and deactivated colliders too, not only for destroyed ones.
        Assert.DoesNotContain(collider, s.World.Colliders);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    public void ColliderComingBack_EntersAfresh(string how)
    {
        using var s = new PhysicsScene();
        var unit = s.Unit("unit", Vector3.Zero);
        s.Cell("cell", Vector3.Zero);
        s.Step();
        // Both ways take the same on/off argument, so the steps below serve either case.
        Action<bool> set = how == "disable collider" ? on => unit.GetComponent<BoxCollider>()!.Enabled = on : unit.SetActive;

        set(false);
        // One step runs while the collider is gone, so its return counts as a new overlap and
        // reports enter again, not just stay.
        s.Step();
        set(true);

        Assert.Equal(
            ["cell.TriggerEnter(unit)", "cell.TriggerStay(unit)", "unit.TriggerEnter(cell)", "unit.TriggerStay(cell)"],
            s.Step());
    }

    [Fact]
    public void Callback_that_disables_a_collider_voids_the_pairs_pending_callbacks()
    {
        using var s = new PhysicsScene();
        var unit = s.Unit("unit", Vector3.Zero);
        var cell = s.Cell("cell", Vector3.Zero);
        // Its order of -20 puts it ahead of CellProbe's -10, so it acts while all four probe lines
        // are still waiting.
        var disabler = cell.AddComponent<Disabler>();
        disabler.Target = unit.GetComponent<BoxCollider>();

        Assert.Empty(s.Step());
        // Proves that the overlap was found and one callback delivered; otherwise an empty log
        // could also mean that nothing had touched.
        Assert.Equal(1, disabler.Calls);
        Assert.Equal(0, s.World.PairCount);
    }

    /// <summary>
    /// Size is the full edge for a box and the radius for a sphere. Boxes of 1 at 0 and 1 meet at x
    /// = 0.5 and must not count, while at 0.99 they share 0.01 and must. A sphere of 0.5 against a
    /// box of 1 at 0.9 reaches 0.1 past the face at 0.4.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 1f, "box", 1f, 1f, false)] // adjacent cells share a face
    [InlineData("box", 0f, 1f, "box", 0.99f, 1f, true)]
    [InlineData("sphere", 0f, 0.5f, "sphere", 1f, 0.5f, false)] // radii 0.5 touching
    [InlineData("sphere", 0f, 0.5f, "sphere", 0.99f, 0.5f, true)]
    [InlineData("sphere", 0f, 0.5f, "box", 1f, 1f, false)] // sphere touching a box face
    [InlineData("sphere", 0f, 0.5f, "box", 0.98f, 1f, true)]
    [InlineData("sphere", 0f, 0.1f, "box", 0f, 4f, true)] // small sphere deep inside
    [InlineData("sphere", 0f, 0.5f, "box", 0.9f, 1f, true)]
    public void OverlapNeedsDepth_TouchingIsNotEnough(string shapeA, float xA, float sizeA, string shapeB, float xB, float sizeB, bool overlap)
    {
        using var s = new PhysicsScene();
        var a = Shape(shapeA, "a", xA, sizeA, s.Log);
        // One body is enough for the pair to be considered. Both shapes are solid, so the event to
        // look for is a collision.
        a.AddComponent<Rigidbody>();
        Shape(shapeB, "b", xB, sizeB, s.Log);

        Assert.Equal(overlap, s.Step().Contains("a.CollisionEnter(b)"));
    }

    [Fact]
    public void Adjacent_cells_of_a_turned_board_do_not_overlap()
    {
        using var s = new PhysicsScene();
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(-3.3f, 0, 7.7f);
        board.Transform.EulerAngles = new Vector3(0, 90f, 0);
        // The scale applies to the cells' size and their spacing alike: each is 1.1 wide and 1.1
        // from the next, so they still only share faces.
        board.Transform.LocalScale = new Vector3(1.1f);
        for (int i = 0; i < 5; i++)
        {
            var cell = board.CreateChild($"cell{i}", new Vector3(i, 0, 0));
            cell.AddComponent<BoxCollider>().IsTrigger = true;
            // With a body on each cell, a false overlap would be reported. Without them the test
            // would pass whatever the bounds did.
            cell.AddComponent<Rigidbody>();
            cell.AddComponent<CellProbe>().Log = s.Log;
        }

        // The turn leaves rounding in the bounds far below any real overlap.
        Assert.Empty(s.Step());
    }

    /// <summary>
    /// Any kind other than "sphere" gives a box. No body is added; the caller decides which side
    /// gets one.
    /// </summary>
    private static GameObject Shape(string kind, string name, float x, float size, List<string> log)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        if (kind == "sphere")
        {
            go.AddComponent<SphereCollider>().Radius = size;
        }
        else
        {
            go.AddComponent<BoxCollider>().Size = new Vector3(size);
        }

        go.AddComponent<UnitProbe>().Log = log;
        return go;
    }

    /// <summary>
    /// Must run before the probes on the same pair, hence an order below CellProbe's.
    /// </summary>
    [CallbackOrder(-20)]
    private sealed class Disabler : Component
    {
        public Collider? Target { get; set; }

        public int Calls { get; private set; }

        /// <summary>
        /// Target has to be set before the first step that overlaps, since a null here throws.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other)
        {
            Calls++;
            Target!.Enabled = false;
        }
    }
}
