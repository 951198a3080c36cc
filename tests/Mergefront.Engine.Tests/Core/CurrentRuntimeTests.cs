/*
 * Follows which of several Runtime instances is Runtime.Current, the one new GameObjects attach
 * to. Creating, booting or running a frame each makes a runtime current, and disposing the current
 * one leaves none.
 */
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class CurrentRuntimeTests
{
    [Fact]
    public void A_runtime_becomes_current_when_it_boots_or_runs_a_frame_and_objects_built_then_are_its_own()
    {
        using var first = new Runtime();
        first.Scenes.Register("A", _ => new GameObject("Built in A"));
        using var second = new Runtime();
        Assert.Same(second, Runtime.Current); // the one created last

        first.Boot("A");
        Assert.Same(first, Runtime.Current);
        // The scene's builder ran during Boot, so its object belongs to the first runtime although
        // the second was created later.
        Assert.Same(first, first.Scenes.Find("Built in A")!.Runtime);

        second.Frame(1 / 60f);
        Assert.Same(second, Runtime.Current);

        first.Frame(1 / 60f);
        Assert.Same(first, Runtime.Current);
        // The object is built between frames and still joins the runtime that ran last.
        Assert.Same(first, new GameObject("Made after its frame").Runtime);
    }

    [Fact]
    public void Disposing_the_current_runtime_leaves_none_current()
    {
        var runtime = new Runtime();
        runtime.Dispose();

        Assert.False(Runtime.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => Runtime.Current);
    }
}
