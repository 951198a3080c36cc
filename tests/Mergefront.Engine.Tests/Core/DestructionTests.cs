/*
 * Covers deferred destruction: Objects.Destroy only marks its target, which keeps working until
 * the end of the frame, or until a delay in game time has passed. HookRecorder components log the
 * hooks they receive with the frame number, and the tests compare those logs with Objects.Exists
 * and GetComponent.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class DestructionTests
{
    [Fact]
    public void Destroyed_object_stays_usable_until_the_end_of_the_frame()
    {
        using var host = Hosts.WithScene();
        var target = new GameObject("target");
        var targetHooks = target.AddComponent<HookRecorder>();
        var seen = new List<bool>();
        var killer = new GameObject("killer").AddComponent<HookRecorder>();
        killer.OnUpdate = _ =>
        {
            // The killer was created after the target, so the target has already updated. Its
            // LateUpdate in the same frame shows that hooks still reach a marked object.
            Objects.Destroy(target);
            seen.Add(Objects.Exists(target));
            seen.Add(target.GetComponent<HookRecorder>() != null);
        };

        host.RunFrames(1);

        Assert.Equal([true, true], seen);
        Assert.Contains("c.LateUpdate@1", targetHooks.Log);
        Assert.Contains("c.OnDestroy@1", targetHooks.Log);
        Assert.False(Objects.Exists(target));
        Assert.Null(target.GetComponent<HookRecorder>());
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.01f, 1f)]
    public void Destroy_after_a_delay_waits_at_least_that_many_game_seconds(float delay, float timeScale)
    {
        using var host = Hosts.WithScene();
        host.Runtime.Clock.TimeScale = timeScale;
        var go = new GameObject("effect");
        host.RunFrames(1);
        double from = GameTime.Time;
        Objects.Destroy(go, delay);

        while (Objects.Exists(go))
        {
            // Ends the loop with a failure if the object outlives its delay by a whole game
            // second.
            Assert.True(GameTime.Time - from < delay + 1, "never destroyed");
            host.RunFrames(1);
        }

        double waited = GameTime.Time - from;
        // Destruction happens on a frame boundary, so it may come up to one scaled step late but
        // not early; 1e-6 absorbs rounding.
        Assert.InRange(waited, delay - 1e-6, delay + host.Step * timeScale + 1e-6);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_whole_subtree()
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("unit");
        var child = parent.CreateChild("Model");
        var grandChild = child.CreateChild("ArmR");
        // An inactive child is included because destruction must reach it as well.
        var inactive = parent.CreateChild("Effect");
        inactive.SetActive(false);
        var hooks = grandChild.AddComponent<HookRecorder>();
        host.RunFrames(1);

        Objects.Destroy(parent);
        host.RunFrames(1);

        Assert.All(new[] { parent, child, grandChild, inactive }, go => Assert.False(Objects.Exists(go)));
        Assert.Equal(1, hooks.Count("OnDestroy"));
        Assert.DoesNotContain(parent, host.Runtime.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("unit");
        var c = go.AddComponent<HookRecorder>();

        Objects.Destroy(c);
        // The second frame would raise the Update count to 2 if the destroyed component were still
        // being called.
        host.RunFrames(2);

        Assert.True(Objects.Exists(go));
        Assert.False(Objects.Exists(c));
        Assert.Null(go.GetComponent<HookRecorder>());
        Assert.Equal(1, c.Count("OnDestroy"));
        Assert.Equal(1, c.Count("Update")); // the frame it was destroyed in, not after
    }
}
