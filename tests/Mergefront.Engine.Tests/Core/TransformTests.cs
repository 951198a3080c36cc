/*
 * Tests the arithmetic of the transform hierarchy: world and local values, reparenting and the
 * refusal of cycles. Each test builds a small chain, changes it through one side of the API and
 * reads it back through the other, so the two directions check each other. Near and SameRotation
 * allow for float rounding, since values pass through matrices and inverses on the way.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class TransformTests
{
    [Fact]
    public void Child_of_a_moved_turned_and_scaled_parent_lands_where_the_chain_puts_it()
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = parent.CreateChild("child", new Vector3(0, 0, 1));

        // Turning 90 degrees about y sends forward to the right.
        Near(new Vector3(1, 0, 0), parent.Transform.Forward);
        // Scale, then turn, then move: (0, 0, 1) doubles to (0, 0, 2), turns to (2, 0, 0) and
        // shifts by 1 to (3, 0, 0).
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 0, -1), parent.Transform.Right);
    }

    /// <summary>
    /// Each row is a parent's position, Euler angles in degrees and scale. The uneven scale comes
    /// with no turn of its own.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2) },
        { new Vector3(-4, 0, 2), new Vector3(30, 45, 10), new Vector3(0.5f, 0.5f, 0.5f) },
        { new Vector3(0, 1, 0), Vector3.Zero, new Vector3(1, 3, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeps_the_world_position_rotation_and_scale(Vector3 position, Vector3 euler, Vector3 scale)
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("parent");
        parent.Transform.Position = position;
        parent.Transform.LocalEulerAngles = euler;
        parent.Transform.LocalScale = scale;
        var unit = new GameObject("unit");
        unit.Transform.Position = new Vector3(3, -1, 7);
        unit.Transform.Rotation = MathUtil.Euler(10, 20, 30);
        unit.Transform.LocalScale = new Vector3(1.5f);

        // Keeping the world place is the default, so the local values have to be recomputed
        // against the parent's position, rotation and scale.
        unit.Transform.SetParent(parent.Transform);

        Near(new Vector3(3, -1, 7), unit.Transform.Position);
        SameRotation(MathUtil.Euler(10, 20, 30), unit.Transform.Rotation);
        Near(new Vector3(1.5f), unit.Transform.LossyScale);

        // With no parent the local values are the world values, so reading them shows that the way
        // back out loses nothing either.
        unit.Transform.SetParent(null);
        Near(new Vector3(3, -1, 7), unit.Transform.LocalPosition);
        SameRotation(MathUtil.Euler(10, 20, 30), unit.Transform.LocalRotation);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void World_and_local_conversions_agree_with_each_other_and_with_the_matrix(Vector3 position, Vector3 euler, Vector3 scale)
    {
        using var host = Hosts.WithScene();
        var grand = new GameObject("grand");
        grand.Transform.Position = new Vector3(0, 0, 5);
        // A turned grandparent makes the conversions go through two levels, so using only the
        // direct parent's values would fail.
        grand.Transform.LocalEulerAngles = new Vector3(0, -30, 0);
        var parent = grand.CreateChild("parent", position);
        parent.Transform.LocalEulerAngles = euler;
        parent.Transform.LocalScale = scale;
        var child = parent.CreateChild("child");
        var world = new Vector3(2, 3, -1);
        // Yaw 60 under the grandparent's -30 is 90 degrees, which in the row with uneven scale
        // lays the child's forward along the parent's x axis. Scaling stretches a vector on an
        // axis but does not bend it; at an angle between axes the matrix check below would no
        // longer agree with the rotation.
        var turn = MathUtil.Euler(0, 60, 15);

        // Setting world values must work back through the parents to local ones; the reads below
        // test that result by separate routes.
        child.Transform.Position = world;
        child.Transform.Rotation = turn;

        Near(world, child.Transform.Position);
        SameRotation(turn, child.Transform.Rotation);
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(world));
        Near(world, parent.Transform.TransformPoint(child.Transform.LocalPosition));

        // The rotation reported must be the one the matrix applies to directions.
        var viaMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        Near(viaMatrix, child.Transform.Forward);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_place_keeps_the_local_values()
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var unit = new GameObject("unit");
        unit.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is left alone and now counts from the parent's (10, 0, 0), giving 11
        // in the world.
        unit.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 0, 0), unit.Transform.LocalPosition);
        Near(new Vector3(11, 0, 0), unit.Transform.Position);
    }

    [Fact]
    public void Object_cannot_become_a_child_of_its_own_descendant()
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("parent");
        var child = parent.CreateChild("child");

        // A cycle would make any walk up the parents endless; an object as its own parent is the
        // shortest such cycle.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
        // A refused call must leave the hierarchy as it was.
        Assert.Null(parent.Transform.Parent);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The dot product is the cosine of half the angle between the rotations, so 0.99999 lets
    /// through about half a degree; the absolute value treats q and -q as equal.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
