/*
 * Checks that lookups whose answers are remembered stay right when components or whole objects
 * come and go. The first test asks for a class, an interface and an absent type, changes the
 * object, then asks again. The second does the same for the Rigidbody a collider finds on itself
 * or on a parent.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Tests.Support;
using Object = Mergefront.Engine.Core.Objects;

namespace Mergefront.Engine.Tests.Core;

/// <summary>
/// GetComponent remembers its answers per object; each answer is asked for first, then the
/// components change, and the next answer must be what a fresh search of the object finds.
/// </summary>
[Collection("Runtime")]
public sealed class ComponentLookupTests
{
    public interface IMark
    {
    }

    /// <summary>
    /// Each row pairs a change with the label of the first Mark left on the object, or "none" when
    /// there is none. With both present and the first destroyed, the answer moves on to "Second".
    /// </summary>
    [Theory]
    [InlineData("added later", "First")]
    [InlineData("first destroyed", "Second")]
    [InlineData("both destroyed", "none")]
    [InlineData("second destroyed", "First")]
    [InlineData("first removed, another added", "Third")]
    [InlineData("object destroyed", "none")]
    public void A_remembered_answer_follows_every_change_to_the_components(string change, string expected)
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("Unit");
        Mark? first = null;
        Mark? second = null;
        // For "added later" the object starts without a Mark, so the remembered answer is that
        // nothing was found.
        if (change != "added later")
        {
            first = go.AddComponent<Mark>();
            first.Label = "First";
            second = go.AddComponent<Mark>();
            second.Label = "Second";
        }

        // Asked by class and by interface, so both kinds of answer are remembered.
        _ = go.GetComponent<Mark>();
        _ = go.GetComponent<IMark>();
        // No case adds a Rigidbody, so this empty answer must survive the other changes.
        _ = go.GetComponent<Rigidbody>();

        switch (change)
        {
            case "added later":
                go.AddComponent<Mark>().Label = "First";
                break;
            case "first destroyed":
                Object.Destroy(first);
                break;
            case "both destroyed":
                Object.Destroy(first);
                Object.Destroy(second);
                break;
            case "second destroyed":
                Object.Destroy(second);
                break;
            case "first removed, another added":
                Object.Destroy(first);
                Object.Destroy(second);
                // Destroyed components are still found until the frame ends, so this frame clears
                // both before the third is added.
                host.RunFrames(1);
                go.AddComponent<Mark>().Label = "Third";
                break;
            // Reached by "object destroyed"; a mistyped change name would land here too.
            default:
                Object.Destroy(go);
                break;
        }

        host.RunFrames(1);

        Assert.Equal(expected, go.GetComponent<Mark>()?.Label ?? "none");
        Assert.Equal(expected, (go.GetComponent<IMark>() as Mark)?.Label ?? "none");
        Assert.Null(go.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_body_added_to_a_parent_later_is_the_one_a_collider_reports_to()
    {
        using var host = Hosts.WithScene();
        var unit = new GameObject("Unit");
        var hand = unit.CreateChild("Hand");
        var box = hand.AddComponent<BoxCollider>();
        // Asking now makes the collider look up a body before one exists, so the next answer must
        // replace an empty one.
        Assert.Null(box.Body);

        var body = unit.AddComponent<Rigidbody>();
        Assert.Same(body, box.Body);

        Object.Destroy(body);
        host.RunFrames(1);
        Assert.Null(box.Body);

        // Once detached, the hand can only get a body of its own.
        hand.Transform.SetParent(null);
        var own = hand.AddComponent<Rigidbody>();
        Assert.Same(own, box.Body);
    }

    public sealed class Mark : Component, IMark
    {
        public string Label { get; set; } = "";
    }
}
