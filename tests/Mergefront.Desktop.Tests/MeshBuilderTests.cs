/*
 * Checks the meshes that MeshBuilder builds for the primitive shapes. Each test builds a shape
 * afresh and tests its geometry as numbers: the bounding box, the signed volume or facing, and the
 * range of its indices and lengths of its normals. Bounds folds the positions into two corners,
 * and AssertNear compares such corners within a small distance, because the vertices are computed
 * in floating point.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Desktop.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// The enclosed volume (divergence theorem over the triangles) is only right when the
    /// surface is closed and every triangle faces outwards; faceting loses a few percent.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Cube, -0.5f, 1.0)]
    [InlineData(Primitive.Sphere, -0.5f, Math.PI / 6)]
    [InlineData(Primitive.HemiSphere, 0f, Math.PI / 12)]
    [InlineData(Primitive.Cylinder, -0.5f, Math.PI / 4)]
    [InlineData(Primitive.Cone, -0.5f, Math.PI / 12)]
    [InlineData(Primitive.Torus, -0.5f, 2 * Math.PI * Math.PI * 0.5 * 0.15 * 0.15 / (1.3 * 1.3 * 0.3))]
    public void Solids_fill_the_unit_box_and_enclose_their_volume_facing_out(Primitive shape, float bottom, double volume)
    {
        var mesh = MeshBuilder.Build(shape);

        var (min, max) = Bounds(mesh);
        AssertNear(new Vector3(-0.5f, bottom, -0.5f), min);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), max);
        double enclosed = 0;
        // Each triangle forms a tetrahedron with the origin, whose signed volume is a·(b×c)/6.
        // Swapping two corners flips the sign, so a triangle wound the wrong way lowers the sum.
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        // Flat facets inside a curve lose volume, hence 7% of slack below; the 0.1% above leaves
        // room for rounding.
        Assert.InRange(enclosed, volume * 0.93, volume * 1.001);
    }

    [Fact]
    public void The_plane_is_a_unit_square_facing_up()
    {
        var mesh = MeshBuilder.Build(Primitive.Plane);

        var (min, max) = Bounds(mesh);
        AssertNear(new Vector3(-0.5f, 0, -0.5f), min);
        AssertNear(new Vector3(0.5f, 0, 0.5f), max);
        var a = mesh.Positions[mesh.Indices[0]];
        // Crossing the edges in index order gives the side the triangle faces, so reversed winding
        // would make Y negative.
        var n = Vector3.Cross(mesh.Positions[mesh.Indices[1]] - a, mesh.Positions[mesh.Indices[2]] - a);
        Assert.True(n.Y > 0);
    }

    [Theory]
    [InlineData(Primitive.Cube)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.HemiSphere)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Cone)]
    [InlineData(Primitive.Torus)]
    [InlineData(Primitive.Plane)]
    public void Meshes_are_small_and_their_normals_are_unit_length(Primitive shape)
    {
        var mesh = MeshBuilder.Build(shape);

        Assert.InRange(mesh.Positions.Count, 4, 400);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));
    }

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData mesh) =>
        (mesh.Positions.Aggregate(Vector3.Min), mesh.Positions.Aggregate(Vector3.Max));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
