/*
 * Feeds a CallbackQueue by hand from short text scripts and checks the order in which it delivers.
 * The theory builds one set of listener objects, then for each step queues the scripted callbacks
 * while it collects the lines it expects, calls Deliver and compares the shared log with a stable
 * sort of those lines. One queue serves all the steps of a script, so anything left behind by a
 * step would show up in the next. The Recorder classes write the log; the Order each returns has
 * to agree with its CallbackOrder attribute, because the expected list is sorted by the property.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Physics;

/// <summary>
/// The queue delivers a step's callbacks exits first, then by listener order, ties in the order
/// they were queued, whatever orders earlier steps used: compared here with a plain stable sort
/// of what was queued.
/// </summary>
[Collection("Runtime")]
public sealed class CallbackQueueOrderTests
{
    // Each step is a list of "object kind" callbacks; objects: L (order -10), M (none, so 0),
    // H (5), Z (20), and MZ carrying both an M and a Z listener. "-X" disables X's listeners
    // after its callbacks are queued, "!X" drops the pair of the next callback queued for X.
    public static TheoryData<string> Steps => new()
    {
        "M enter; L enter; Z stay; H stay; M stay",
        "Z exit; M enter; L exit; H stay",
        "M stay; M exit; Z stay; Z exit; L stay",
        "MZ enter; M stay; MZ exit; L stay",
        "Z stay; M stay | L stay; H stay | H exit; Z stay; L enter",
        "Z stay | L stay; Z stay | H stay; L stay; M stay; Z stay",
        "M stay; H stay; -M | M stay; H stay",
        "!H stay; H enter; M stay",
        "MZ stay; L exit; -MZ; H enter | MZ stay; L stay",
        "Z stay; Z stay; Z stay | Z exit; Z exit",
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_delivers_as_a_stable_sort_of_what_it_queued(string steps)
    {
        using var host = Hosts.WithScene();
        var log = new List<string>();
        var objects = new Dictionary<string, GameObject>
        {
            ["L"] = Listener<Low>("L", log),
            ["M"] = Listener<Plain>("M", log),
            ["H"] = Listener<High>("H", log),
            ["Z"] = Listener<Last>("Z", log),
            ["MZ"] = Listener<Plain>("MZ", log),
        };
        // Two recorders on one object turn one queued callback into two lines, at 0 and 20. "MZ
        // enter; M stay; MZ exit; L stay" must log MZ.0.exit, MZ.20.exit, L.-10.stay, MZ.0.enter,
        // M.0.stay, MZ.20.enter.
        objects["MZ"].AddComponent<Last>().Log = log;
        var other = new GameObject("Other").AddComponent<BoxCollider>();
        var queue = new CallbackQueue();

        foreach (string step in steps.Split('|', StringSplitOptions.TrimEntries))
        {
            foreach (var go in objects.Values)
            {
                // A "-X" in the step before left X's components disabled, so they are switched on
                // again here.
                foreach (var c in go.Components)
                {
                    c.Enabled = true;
                }
            }

            var expected = new List<(bool Exit, int Order, string Line)>();
            bool dropNext = false;
            foreach (string call in step.Split(';', StringSplitOptions.TrimEntries))
            {
                if (call.StartsWith('-'))
                {
                    foreach (var c in objects[call[1..]].Components)
                    {
                        c.Enabled = false;
                    }

                    // A listener disabled before delivery must hear nothing, so its lines go. The
                    // dot ends the name: "-M" removes "M.0.stay" but keeps "MZ.0.stay".
                    expected.RemoveAll(e => e.Line.StartsWith(call[1..] + ".", StringComparison.Ordinal));
                    continue;
                }

                if (call.StartsWith('!'))
                {
                    // The flag goes to the next callback of the step, whichever object it names,
                    // so a script has to put "!X" directly before X's callback.
                    dropNext = true;
                    continue;
                }

                string[] parts = call.Split(' ');
                var go = objects[parts[0]];
                var kind = parts[1] switch
                {
                    "enter" => CallbackKind.TriggerEnter,
                    "stay" => CallbackKind.TriggerStay,
                    _ => CallbackKind.TriggerExit,
                };
                var side = go.GetComponent<BoxCollider>()!;
                var pair = new ContactPair(expected.Count, side, other, trigger: true);
                queue.Add(kind, side, null, other, pair);
                if (dropNext)
                {
                    // The pair is marked only after it was queued, so the queue has to look at the
                    // flag when it delivers. No line is expected for it.
                    pair.Dropped = true;
                    dropNext = false;
                    continue;
                }

                // Lines are added in component order within one callback, which settles ties
                // between recorders of equal order.
                foreach (var listener in go.Components.OfType<Recorder>())
                {
                    expected.Add((kind == CallbackKind.TriggerExit, listener.Order, $"{go.Name}.{listener.Order}.{parts[1]}"));
                }
            }

            log.Clear();
            queue.Deliver();

            // OrderBy and ThenBy are stable, so equal keys keep the order in which they were
            // queued. "Z exit; M enter; L exit; H stay" becomes L.-10.exit, Z.20.exit, M.0.enter,
            // H.5.stay.
            var reference = expected.OrderBy(e => e.Exit ? 0 : 1).ThenBy(e => e.Order).Select(e => e.Line).ToList();
            Assert.Equal(reference, log);
            // Dropped and disabled callbacks must be gone too, not only the delivered ones.
            Assert.Equal(0, queue.Count);
        }
    }

    private static GameObject Listener<T>(string name, List<string> log)
        where T : Recorder, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, 5);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<T>().Log = log;
        return go;
    }

    /// <summary>
    /// The lines must match the ones the test builds: object name, order and kind, as in
    /// "H.5.stay".
    /// </summary>
    private abstract class Recorder : Component
    {
        public List<string> Log { get; set; } = [];

        public abstract int Order { get; }

        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}.{Order}.enter");

        protected internal override void OnTriggerStay(Collider other) => Log.Add($"{Name}.{Order}.stay");

        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}.{Order}.exit");
    }

    [CallbackOrder(-10)]
    private sealed class Low : Recorder
    {
        public override int Order => -10;
    }

    /// <summary>
    /// Carries no attribute, so it checks that a listener without one counts as order 0, between
    /// Low and High.
    /// </summary>
    private sealed class Plain : Recorder
    {
        public override int Order => 0;
    }

    [CallbackOrder(5)]
    private sealed class High : Recorder
    {
        public override int Order => 5;
    }

    [CallbackOrder(20)]
    private sealed class Last : Recorder
    {
        public override int Order => 20;
    }
}
