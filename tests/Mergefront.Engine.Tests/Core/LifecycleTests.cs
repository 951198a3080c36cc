/*
 * Pins down the order in which components receive Awake, OnEnable, Start, Update, LateUpdate,
 * OnDisable and OnDestroy. HookRecorder writes entries such as "c.Update@2", label, hook and frame
 * number, and HookRecorder.Hooks strips the frame number when only the order matters. Changes made
 * between RunFrames calls show which hooks run at once and which wait for a frame.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class LifecycleTests
{
    [Fact]
    public void Component_added_during_an_update_awakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        using var host = Hosts.WithScene();
        var log = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<HookRecorder>();
        spawner.OnUpdate = self =>
        {
            // The current Update is already counted when this callback runs, so the spawn happens
            // in frame 1 only.
            if (self.Count("Update") == 1)
            {
                // Label and Log are set before the component is attached, because Awake runs
                // inside AddComponent and already writes to the log.
                new GameObject("late").AddComponent(new HookRecorder { Label = "late", Log = log });
            }
        };

        host.RunFrames(3);

        Assert.Equal(["late.Awake@1", "late.OnEnable@1", "late.Start@2", "late.Update@2", "late.LateUpdate@2"], log.Take(5).ToList());
        Assert.Equal(1, log.Count(e => e.StartsWith("late.Start", StringComparison.Ordinal)));
        // Three frames ran and the late component missed the first, which leaves frames 2 and 3.
        Assert.Equal(2, log.Count(e => e.StartsWith("late.Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Updates_and_late_updates_run_in_waking_order_whatever_hooks_the_classes_have()
    {
        using var host = Hosts.WithScene();
        var log = new List<string>();
        var first = new GameObject("first").AddComponent(new HookRecorder { Label = "first", Log = log });
        // A component without hooks sits among the others to show that it does not disturb their
        // order.
        new GameObject("plain").AddComponent<PlainComponent>();
        var gone = new GameObject("gone").AddComponent(new HookRecorder { Label = "gone", Log = log });
        new GameObject("late only").AddComponent(new LateOnly { Log = log });
        new GameObject("third").AddComponent(new HookRecorder { Label = "third", Log = log });
        host.RunFrames(1);
        // Removing one from the middle must close the gap without reordering the rest.
        Objects.Destroy(gone.GameObject);
        host.RunFrames(1);
        // Switching off and on again must not send the first component to the back of the order.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        new GameObject("fourth").AddComponent(new HookRecorder { Label = "fourth", Log = log });
        log.Clear();

        host.RunFrames(2);

        // Two frames ran before the log was cleared, so frame 4 is the last one. The fourth
        // component had its Start in frame 3, which leaves only updates here.
        var frame = HookRecorder.Hooks(log.Where(e => e.EndsWith("@4", StringComparison.Ordinal)));
        Assert.Equal(["first.Update", "third.Update", "fourth.Update", "first.LateUpdate", "lateOnly.LateUpdate", "third.LateUpdate", "fourth.LateUpdate"], frame);
        Assert.Equal(2, log.Count(e => e.StartsWith("fourth.Update@", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Component_on_an_inactive_object_awakes_and_starts_only_once_the_object_is_activated(bool parentInactive)
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("parent");
        var go = parent.CreateChild("unit");
        // Inactivity is tested both on the object itself and inherited from its parent; the
        // outcome must be the same.
        var switched = parentInactive ? parent : go;
        switched.SetActive(false);
        var c = go.AddComponent<HookRecorder>();

        host.RunFrames(3);
        Assert.Empty(c.Log);

        switched.SetActive(true);
        // No frame has run since the activation, so Awake and OnEnable must come from SetActive
        // itself, while Start waits for the next frame.
        Assert.Equal(["c.Awake", "c.OnEnable"], HookRecorder.Hooks(c.Log));

        host.RunFrames(2);
        Assert.Equal(
            ["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.Update", "c.LateUpdate"],
            HookRecorder.Hooks(c.Log));
    }

    [Fact]
    public void Disable_and_enable_call_their_hooks_each_time_but_awake_and_start_only_once()
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("unit");
        var c = go.AddComponent<HookRecorder>();
        host.RunFrames(1);

        c.Enabled = false;
        host.RunFrames(2);
        c.Enabled = true;
        // No frame passes between enabling the component and deactivating its object, yet both
        // changes must be logged, giving OnEnable and then OnDisable.
        go.SetActive(false);
        host.RunFrames(2);
        go.SetActive(true);
        host.RunFrames(1);

        // The frames run while it was disabled or inactive add nothing, and the final frame goes
        // straight to Update without a second Start.
        Assert.Equal(
            ["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate",
             "c.OnDisable", "c.OnEnable", "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"],
            HookRecorder.Hooks(c.Log));
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        using var host = Hosts.WithScene();
        var c = new GameObject("unit").AddComponent<HookRecorder>();
        // Awake and OnEnable have already run by now; only Start is still pending, and it must
        // wait for the component to be enabled.
        c.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(0, c.Count("Start"));

        c.Enabled = true;
        host.RunFrames(2);

        Assert.Equal(1, c.Count("Start"));
        Assert.Equal(2, c.Count("Update"));
    }

    [Fact]
    public void Destroy_disables_then_destroys_once_at_the_end_of_the_frame()
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("unit");
        var c = go.AddComponent<HookRecorder>();
        host.RunFrames(1);

        // The object is marked twice and its component once more, but the log must show a single
        // OnDisable and OnDestroy.
        Objects.Destroy(go);
        Objects.Destroy(go);
        Objects.Destroy(c);
        host.RunFrames(3);

        // The second Update and LateUpdate belong to the frame in which destruction was requested,
        // since it takes effect only when that frame ends.
        Assert.Equal(
            ["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"],
            HookRecorder.Hooks(c.Log));
    }

    [Fact]
    public void Component_that_never_awoke_is_destroyed_without_callbacks()
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("unit");
        // Deactivated before the component is added, so Awake never runs and there is nothing for
        // OnDisable or OnDestroy to undo.
        go.SetActive(false);
        var c = go.AddComponent<HookRecorder>();

        Objects.Destroy(go);
        host.RunFrames(1);

        Assert.Empty(c.Log);
        Assert.False(Objects.Exists(c));
    }

    private sealed class PlainComponent : Component
    {
    }

    /// <summary>
    /// Overrides LateUpdate alone, so the ordering test can check that it takes its place between
    /// recorders that have both hooks.
    /// </summary>
    private sealed class LateOnly : Component
    {
        public List<string> Log { get; init; } = [];

        /// <summary>
        /// Uses the recorder's entry format, so the same frame filter and Hooks call apply to it.
        /// </summary>
        protected internal override void LateUpdate() => Log.Add($"lateOnly.LateUpdate@{GameTime.FrameCount}");
    }
}
