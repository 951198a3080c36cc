/*
 * Checks that Camera's conversions between screen and world agree with each other and with the
 * camera's axes. Screen points are x and y in pixels, with depth along the forward axis as z. The
 * theories run over several poses and screen shapes for round trips and the centre ray; the last
 * test pins down directions and scale with points worked out by hand, which a round trip alone
 * could not, since two matching errors would cancel.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class CameraTests
{
    /// <summary>
    /// Position, Euler angles in degrees, width and height. The last row is wider than tall and
    /// turned about all three axes, so swapped sizes or axes would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, int> Views => new()
    {
        { new Vector3(0, 0, -10), Vector3.Zero, 540, 960 },
        { new Vector3(0, 9, -7), new Vector3(50, 0, 0), 540, 960 }, // looking down on the board
        { new Vector3(3, 4, 5), new Vector3(20, 200, 10), 1200, 800 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_and_back_returns_the_same_point(Vector3 position, Vector3 euler, int width, int height)
    {
        using var host = Hosts.WithScene(width: width, height: height);
        var cam = MakeCamera(position, euler);

        // Two opposite corners and a point between them, at different depths; the edges are where
        // an error in scale is largest.
        foreach (var screen in new[] { new Vector3(0, 0, 5), new Vector3(width * 0.25f, height * 0.8f, 12), new Vector3(width, height, 0.5f) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");

            // The screen point lies on its ray, at its depth along the forward axis.
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Depth is measured along the forward axis, but GetPoint goes along the slanted ray,
            // so the depth is divided by the cosine between them: with a cosine of 0.8, depth 12
            // lies 15 along the ray.
            var onRay = ray.GetPoint(screen.Z / Vector3.Dot(ray.Direction, cam.Transform.Forward));
            Assert.True(Vector3.Distance(world, onRay) < 1e-3f, $"{world} is off the ray ({onRay})");
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Ray_through_the_screen_centre_is_the_forward_axis(Vector3 position, Vector3 euler, int width, int height)
    {
        using var host = Hosts.WithScene(width: width, height: height);
        var cam = MakeCamera(position, euler);

        var ray = cam.ScreenPointToRay(new Vector2(width / 2f, height / 2f));

        Assert.True(Vector3.Distance(position, ray.Origin) < 1e-5f);
        // Comparing with the forward axis directly also requires the ray's direction to have unit
        // length.
        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-5f, $"{ray.Direction} vs {cam.Transform.Forward}");
    }

    [Fact]
    public void Up_and_right_of_the_view_land_up_and_right_on_screen()
    {
        // The expected pixels below rely on the default screen being 540 by 960.
        using var host = Hosts.WithScene();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        float halfHeight = 10 * MathF.Tan(30 * MathUtil.Deg2Rad); // 60 degrees tall at 10 units

        var top = cam.WorldToScreenPoint(new Vector3(0, halfHeight, 10));
        // The half width is the half height times the aspect, about 5.77 * 0.5625 = 3.25, which
        // lands on the right edge at mid height.
        var right = cam.WorldToScreenPoint(new Vector3(halfHeight * 540 / 960f, 0, 10));

        // Up in the world is y = 0 on screen, so pixel rows count downward from the top.
        Assert.True(Vector3.Distance(new Vector3(270, 0, 10), top) < 1e-2f, top.ToString());
        Assert.True(Vector3.Distance(new Vector3(540, 480, 10), right) < 1e-2f, right.ToString());
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }
}
