using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Desktop.Tests;

public class MeshDetailTests
{
    /// <summary>Facets may fall 0.6 px inside the curve: 6 sides up to 4.48 px, 8 up to 7.88, 12 up to 17.6.</summary>
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(-3f, 6)]
    [InlineData(float.NaN, 6)]
    [InlineData(2f, 6)]
    [InlineData(4.4f, 6)]
    [InlineData(4.6f, 8)]
    [InlineData(7.8f, 8)]
    [InlineData(8f, 12)]
    [InlineData(17.5f, 12)]
    [InlineData(17.7f, 16)]
    [InlineData(400f, 16)]
    [InlineData(float.PositiveInfinity, 16)]
    public void Round_parts_get_the_fewest_segments_that_keep_their_outline_within_a_fraction_of_a_pixel(float pixelRadius, int segments)
    {
        Assert.Equal(segments, MeshDetail.Segments[MeshDetail.LevelFor(pixelRadius)]);
    }

    [Theory]
    [InlineData(10f, 50f)]
    [InlineData(20f, 25f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(-4f, float.PositiveInfinity)]
    public void The_on_screen_radius_follows_the_largest_scale_and_shrinks_with_depth(float depth, float pixels)
    {
        // A part stretched to 2 along one axis and turned: half its longest side, at 500 px per unit one unit ahead.
        var toWorld = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 1, depth);

        Assert.Equal(pixels, MeshDetail.PixelRadius(toWorld, depth, 500f), 3);
    }

    [Theory]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.HemiSphere)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Cone)]
    [InlineData(Primitive.Torus)]
    public void Every_level_is_a_closed_outward_surface_with_fewer_vertices_the_coarser_it_is(Primitive shape)
    {
        int previous = 0;
        double full = EnclosedVolume(MeshBuilder.Build(shape));
        foreach (int segments in MeshDetail.Segments)
        {
            var mesh = MeshBuilder.Build(shape, segments);

            Assert.True(mesh.Positions.Count > previous, $"{segments} segments: {mesh.Positions.Count} vertices");
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));

            // A polygon of n sides keeps n·sin(2π/n)/2π of its circle's area; a closed surface facing
            // out keeps about that share of the volume per curved direction (a torus's tube has fewer sides still).
            double kept = segments * Math.Sin(2 * Math.PI / segments) / (2 * Math.PI);
            Assert.InRange(EnclosedVolume(mesh) / full, kept * kept * kept, 1.001);
            previous = mesh.Positions.Count;
        }

        Assert.Equal(MeshBuilder.Build(shape).Positions, MeshBuilder.Build(shape, MeshDetail.Segments[MeshDetail.Finest]).Positions);
    }

    private static double EnclosedVolume(MeshData mesh)
    {
        double enclosed = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return enclosed;
    }
}
