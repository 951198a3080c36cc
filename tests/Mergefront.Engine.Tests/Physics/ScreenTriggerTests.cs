/*
 * Checks 2D trigger overlaps between rotated UI rectangles, using a dial whose needle sweeps over
 * two zones. Dial builds the canvas, hub, needle and zones; the tests then rotate the needle, step
 * the PhysicsScene and read the probes' lines. A physics step works on the layout of the previous
 * frame, so a new rotation shows its effect one Step later, and the tests either track that lag or
 * step twice.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class ScreenTriggerTests
{
    /// <summary>
    /// The zones cover 135 to 165 from the pivot, inside the needle's length of 200.
    /// </summary>
    private const float ZoneDistance = 150f;

    [Fact]
    public void Needle_turning_through_two_zones_enters_and_leaves_each_at_the_right_angles()
    {
        using var s = new PhysicsScene();
        var (needle, _) = Dial(s, withBody: true);
        var staysAt = new Dictionary<string, List<int>> { ["zoneA"] = [], ["zoneB"] = [] };
        var order = new List<string>();

        // A step sees the layout of the frame before it: the angle set one frame earlier.
        int laidOut = int.MinValue;
        for (int angle = -30; angle <= 150; angle += 5)
        {
            needle.GetComponent<RectTransform>()!.Rotation = angle;
            foreach (var e in s.Step().Where(e => e.StartsWith("needle.", StringComparison.Ordinal)))
            {
                if (e.Contains("Stay2D"))
                {
                    // "needle.Stay2D(" is 14 characters long, so this range leaves the zone's name
                    // without the closing bracket.
                    staysAt[e[14..^1]].Add(laidOut);
                }
                else
                {
                    order.Add(e);
                }
            }

            // Updated after the step, because this angle is what the next step will see.
            laidOut = angle;
        }

        // The zones are 30 wide at 150 from the pivot: the 6 wide needle reaches one within about 6.9°.
        Assert.Equal([25, 30, 35], staysAt["zoneA"]);
        Assert.Equal([85, 90, 95], staysAt["zoneB"]);
        Assert.Equal(
            ["needle.Enter2D(zoneA)", "needle.Exit2D(zoneA)", "needle.Enter2D(zoneB)", "needle.Exit2D(zoneB)"],
            order);
    }

    [Fact]
    public void Needle_and_zones_do_not_pair_without_a_marker_body()
    {
        using var s = new PhysicsScene();
        var (needle, _) = Dial(s, withBody: false);
        needle.GetComponent<RectTransform>()!.Rotation = 30;

        // The second step is the one that sees the needle turned onto zoneA, so one step alone
        // would prove nothing.
        Assert.Empty(s.Step().Concat(s.Step()));
    }

    [Fact]
    public void Hiding_a_zone_drops_the_overlap_without_exit_and_a_body_on_a_parent_hears_the_childs_events()
    {
        using var s = new PhysicsScene();
        var (needle, zones) = Dial(s, withBody: false);
        var hub = needle.Transform.Parent!.GameObject;
        // The needle keeps the collider and the hub gets the body, so the hub's probe hears
        // overlaps of a collider it does not own.
        hub.AddComponent<Rigidbody2D>();
        hub.AddComponent<UnitProbe>().Log = s.Log;
        needle.GetComponent<RectTransform>()!.Rotation = 30;
        // This step lays out the new rotation; the enter comes in the next one.
        s.Step();

        Assert.Contains("hub.Enter2D(zoneA)", s.Step());
        zones[0].SetActive(false);
        var after = s.Step().Concat(s.Step()).ToList();

        // Rules out stays as well as exits, over two steps, so a late event would be caught too.
        Assert.DoesNotContain(after, e => e.Contains("zoneA"));
        Assert.Equal(0, s.World.PairCount);
    }

    /// <summary>A needle turning clockwise about the screen centre, zones at 30° and 90° turned to face it.</summary>
    private static (GameObject Needle, GameObject[] Zones) Dial(PhysicsScene s, bool withBody)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var hub = canvas.CreateChild("hub");
        hub.AddComponent<RectTransform>().Stretch();
        var needle = hub.CreateChild("needle");
        var rect = needle.AddComponent<RectTransform>().Anchor(0.5f, 0.5f).Place(0, 0, 6, 200);
        // Y grows downward here, so a pivot at y = 1 is the bottom edge: the needle turns about
        // its lower end and points up at angle 0.
        rect.Pivot = new Vector2(0.5f, 1f);
        needle.AddComponent<BoxCollider2D>();
        needle.AddComponent<UnitProbe>().Log = s.Log;
        if (withBody)
        {
            // The zones carry no body, so without this one neither side has any and no pair forms.
            needle.AddComponent<Rigidbody2D>();
        }

        var zones = new[] { Zone(canvas, "zoneA", 30, s.Log), Zone(canvas, "zoneB", 90, s.Log) };
        return (needle, zones);
    }

    private static GameObject Zone(GameObject canvas, string name, float angle, List<string> log)
    {
        var zone = canvas.CreateChild(name);
        // Angles run clockwise from straight up, hence sine for x and minus cosine for y: 30°
        // gives about (75, -130) and 90° gives (150, 0).
        float rad = angle * MathUtil.Deg2Rad;
        var rect = zone.AddComponent<RectTransform>().Anchor(0.5f, 0.5f)
            .Place(ZoneDistance * MathF.Sin(rad), -ZoneDistance * MathF.Cos(rad), 30, 30);
        // Turned with its angle, the square shows the needle a flat side, so entry and exit lie
        // equally far from the centre.
        rect.Rotation = angle;
        zone.AddComponent<BoxCollider2D>();
        zone.AddComponent<CellProbe>().Log = log;
        return zone;
    }
}
