/*
 * Checks the caching of world matrices by building a root, middle and leaf chain, reading the leaf
 * so that caches fill, making one named change and reading again. MultipliedOut recomputes the
 * expected matrix from local values alone, so it cannot pick up a stale cache. The comparisons are
 * exact, not within a tolerance, so even a last-bit difference fails.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Core;

/// <summary>
/// World matrices are kept between reads; after any change up the chain a read must give
/// exactly what multiplying the local matrices out gives.
/// </summary>
[Collection("Runtime")]
public sealed class WorldMatrixTests
{
    /// <summary>
    /// Each label is matched by a case in the switch below, so a new one needs adding in both
    /// places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing",
        "root moved",
        "root turned",
        "root scaled",
        "middle moved by its world position",
        "middle turned by its world rotation",
        "leaf moved",
        "leaf moved under another parent, keeping its place",
        "leaf moved under another parent, keeping its local values",
        "middle made a root",
        "other parent moved after taking the leaf",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_world_matrix_follows_every_change_up_its_chain(string change)
    {
        using var host = Hosts.WithScene();
        var root = new GameObject("Root").Transform;
        root.LocalPosition = new Vector3(1, 2, 3);
        root.LocalEulerAngles = new Vector3(10, 20, 30);
        root.LocalScale = new Vector3(2, 2, 2);
        var middle = root.GameObject.CreateChild("Middle", new Vector3(0.5f, 0, 1)).Transform;
        middle.LocalEulerAngles = new Vector3(0, 45, 0);
        var leaf = middle.GameObject.CreateChild("Leaf", new Vector3(0, 1, 0)).Transform;
        var other = new GameObject("Other").Transform;
        other.LocalPosition = new Vector3(-4, 0, 2);
        // Without this read nothing would be cached before the change, and a missing invalidation
        // would go unnoticed.
        _ = leaf.LocalToWorld; // every matrix of the chain now kept

        switch (change)
        {
            case "nothing":
                break;
            case "root moved":
                root.LocalPosition += new Vector3(0, 0, 5);
                break;
            case "root turned":
                root.LocalRotation = MathUtil.Euler(0, 90, 0);
                break;
            case "root scaled":
                root.LocalScale = new Vector3(1, 3, 1);
                break;
            case "middle moved by its world position":
                // A write in world space: the setter has to turn it into a local value through the
                // root, and the leaf below must notice as well.
                middle.Position = new Vector3(7, 7, 7);
                break;
            case "middle turned by its world rotation":
                middle.Rotation = MathUtil.Euler(30, 0, 0);
                break;
            case "leaf moved":
                leaf.LocalPosition = new Vector3(0, 2, 0);
                break;
            case "leaf moved under another parent, keeping its place":
                // World place is kept, so the local values change together with the parent.
                leaf.SetParent(other);
                break;
            case "leaf moved under another parent, keeping its local values":
                leaf.SetParent(other, false);
                break;
            case "middle made a root":
                // The leaf keeps its parent and its own values; only the chain above the middle
                // goes away.
                middle.SetParent(null, false);
                break;
            case "other parent moved after taking the leaf":
                leaf.SetParent(other, false);
                // Fills the cache again under the new parent, so the move that follows tests
                // whether the leaf now follows that parent and not its old chain.
                _ = leaf.LocalToWorld;
                other.LocalPosition = new Vector3(0, -1, 0);
                break;
            default:
                // Makes a mistyped label fail instead of passing as if nothing had been changed.
                throw new ArgumentException(change, nameof(change));
        }

        Assert.Equal(MultipliedOut(leaf), leaf.LocalToWorld);
        // Position is held to the local position put through the parent's matrix, which may round
        // differently from the translation in the leaf's own matrix. The leaf has a parent in
        // every case, either the middle or the other.
        Assert.Equal(Vector3.Transform(leaf.LocalPosition, MultipliedOut(leaf.Parent!)), leaf.Position);
        Assert.Equal(MultipliedOut(root), root.LocalToWorld);
    }

    /// <summary>
    /// The order matters: row vectors apply the leftmost matrix first, so scale, rotation and
    /// translation come before the parent. The recursion multiplies down from the root, and
    /// grouping the product differently could round differently and fail the exact comparison.
    /// </summary>
    private static Matrix4x4 MultipliedOut(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * MultipliedOut(t.Parent);
    }
}
