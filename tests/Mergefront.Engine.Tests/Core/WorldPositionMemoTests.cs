/*
 * Checks the cached world position and cached parent inverse of a child three levels deep. Each
 * case fills both caches, makes one change, then compares a read and a write with results worked
 * out from the parent's current matrix. The parent's LocalToWorld is the reference here, so this
 * relies on that matrix itself being right.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Core;

/// <summary>
/// A transform keeps its world position and its parent's inverse between reads; after any
/// change above or at it, both must be exactly what working them out afresh gives.
/// </summary>
[Collection("Runtime")]
public sealed class WorldPositionMemoTests
{
    [Theory]
    [InlineData("nothing")]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("grandparent moved")]
    [InlineData("child moved locally")]
    [InlineData("child given another parent")]
    [InlineData("child given its old parent back")]
    public void Reads_and_writes_after_a_change_match_a_fresh_computation(string change)
    {
        using var host = Hosts.WithScene();
        var grand = new GameObject("Grand").Transform;
        var parent = new GameObject("Parent").Transform;
        var other = new GameObject("Other").Transform;
        var child = new GameObject("Child").Transform;
        parent.SetParent(grand);
        child.SetParent(parent);
        grand.Position = new Vector3(1, 2, 3);
        parent.LocalPosition = new Vector3(0.5f, 0, -2);
        parent.LocalEulerAngles = new Vector3(0, 30, 0);
        other.Position = new Vector3(-4, 1, 0);
        child.LocalPosition = new Vector3(0.3f, 0.1f, 0.7f);
        // The read fills the kept world position and the write below needs the parent's inverse,
        // so both exist before the change.
        _ = child.Position;
        child.Position = new Vector3(2, 2, 2);

        // The row named nothing has no case and falls through, giving the baseline of cached
        // values with no change.
        switch (change)
        {
            case "parent moved":
                parent.LocalPosition += new Vector3(0.25f, 0, 0);
                break;
            case "parent turned":
                parent.LocalEulerAngles = new Vector3(10, 75, 0);
                break;
            case "parent scaled":
                parent.LocalScale = new Vector3(2, 1, 0.5f);
                break;
            case "grandparent moved":
                // Neither the child nor its direct parent is touched, so the change has to be
                // noticed from two levels up.
                grand.Position = new Vector3(-1, 0, 5);
                break;
            case "child moved locally":
                child.LocalPosition = new Vector3(-0.3f, 0.1f, 0.2f);
                break;
            case "child given another parent":
                child.SetParent(other, false);
                break;
            case "child given its old parent back":
                child.SetParent(other, false);
                // Replaces the kept position with one worked out under the other parent. Going
                // back to the old parent, which has not changed meanwhile, must not make that
                // value look current.
                _ = child.Position;
                child.SetParent(parent, false);
                break;
        }

        var up = child.Parent!;
        Assert.Equal(Bits(Vector3.Transform(child.LocalPosition, up.LocalToWorld)), Bits(child.Position));

        var target = new Vector3(-1.5f, 0.25f, 4);
        child.Position = target;
        Matrix4x4.Invert(up.LocalToWorld, out var inverse);
        // The write must go through the inverse of the parent's present matrix. Moving the child
        // does not alter that matrix, so inverting it after the write is sound.
        Assert.Equal(Bits(Vector3.Transform(target, inverse)), Bits(child.LocalPosition));
    }

    /// <summary>
    /// Comparing bit patterns is stricter than comparing floats: 0 and -0 count as different here.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
