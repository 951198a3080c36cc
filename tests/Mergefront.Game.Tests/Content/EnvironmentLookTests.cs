/*
 * Checks that environment props stand at ground height outside the play area, and that the five
 * environments differ in sky and in ground.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Game.content.models;

namespace Mergefront.Game.Tests.Content;

public sealed class EnvironmentLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Props_stand_on_the_ground_and_never_reach_into_the_play_area(int index)
    {
        var look = EnvironmentLooks.For(index);
        Assert.NotEmpty(look.Props);
        foreach (var prop in look.Props)
        {
            var (min, max) = ModelBounds.Of([(Vector3.Zero, prop.Model)]);
            var turn = MathUtil.Euler(0, prop.Yaw, 0);
            // The model's footprint is its four ground corners, scaled first, then turned by the
            // yaw, then moved into place.
            var corners = new[] { min, max, new Vector3(min.X, 0, max.Z), new Vector3(max.X, 0, min.Z) }
                .Select(c => prop.Position + Vector3.Transform(new Vector3(c.X, 0, c.Z) * prop.Scale, turn))
                .ToArray();
            // PlayMin and PlayMax are flat, so their Y is compared with world Z. The turned
            // corners are reduced to an upright box, which can be larger than the prop itself;
            // merely touching the border does not count as overlap.
            bool overlaps = corners.Max(c => c.X) > EnvironmentLooks.PlayMin.X && corners.Min(c => c.X) < EnvironmentLooks.PlayMax.X
                && corners.Max(c => c.Z) > EnvironmentLooks.PlayMin.Y && corners.Min(c => c.Z) < EnvironmentLooks.PlayMax.Y;
            Assert.False(overlaps, $"{prop.Model.Name} at {prop.Position} reaches into the play area");
            Assert.Equal(EnvironmentLooks.GroundTop, prop.Position.Y);
        }
    }

    [Fact]
    public void The_five_environments_have_their_own_sky_and_ground()
    {
        var looks = Enumerable.Range(0, EnvironmentLooks.Count).Select(EnvironmentLooks.For).ToArray();
        Assert.Equal(5, looks.Select(l => l.Sky).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.Ground).Distinct().Count());
    }
}
