/*
 * Checks what PhysicsQuery finds along a ray: the nearest hit, the order of all hits, the effect
 * of reach and of disabled colliders, and a start inside a volume. Tests place bare colliders
 * under a PhysicsScene and query them without running a step, so a new or changed collider must be
 * visible to rays at once. The last test takes its ray from a Camera, which ties picking on screen
 * to the same query.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class RaycastTests
{
    /// <summary>
    /// Distances are still expected in world units, 4.5 to the near box and not 2.25, so the length
    /// 2 must not scale them.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0, 0, 2)); // not unit length on purpose

    [Fact]
    public void Raycast_hits_the_nearest_collider_and_all_hits_come_nearest_first()
    {
        using var s = new PhysicsScene();
        // Created before the nearer box, so the order of the hits has to come from distance and
        // not from creation.
        Box("far", new Vector3(0, 0, 15));
        Box("near", new Vector3(0, 0, 5));
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0.5f, 0, 10);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        // Spans x 2.5 to 3.5, so the ray along x = 0 misses it.
        Box("aside", new Vector3(3, 0, 8));
        var zone = Box("zone", new Vector3(0, 0, 12));
        // A trigger still counts as a hit: its face at 11.5 comes third in the list below.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;

        Assert.True(PhysicsQuery.Raycast(AlongZ, out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        var all = PhysicsQuery.RaycastAll(AlongZ);
        Assert.Equal(["near", "ball", "zone", "far"], all.Select(h => h.GameObject.Name));
        // The ray passes 0.5 beside the centre of a sphere of radius 1, so it enters sqrt(1 -
        // 0.25) before z = 10, at about 9.13.
        Assert.Equal(10 - MathF.Sqrt(0.75f), all[1].Distance, 4);
        // A reach of 11 takes in the ball at 9.13 but stops short of the zone at 11.5 and the far
        // box at 14.5.
        Assert.Equal(["near", "ball"], PhysicsQuery.RaycastAll(AlongZ, 11f).Select(h => h.GameObject.Name));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("out of reach")]
    public void Raycast_skips_what_is_not_there_or_too_far(string how)
    {
        using var s = new PhysicsScene();
        var near = Box("near", new Vector3(0, 0, 5));
        Box("far", new Vector3(0, 0, 9));
        float reach = float.PositiveInfinity;
        switch (how)
        {
            case "disable collider": near.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": near.SetActive(false); break;
            // The near box begins at 4.5 and the far one at 8.5, so a reach of 4 finds neither. In
            // the other cases the far box takes over.
            case "out of reach": reach = 4f; break;
        }

        bool found = PhysicsQuery.Raycast(AlongZ, out var hit, reach);

        Assert.Equal(how != "out of reach", found);
        if (found)
        {
            Assert.Equal("far", hit.GameObject.Name);
        }
    }

    [Fact]
    public void Ray_from_inside_a_volume_hits_it_at_distance_zero()
    {
        using var s = new PhysicsScene();
        // The room spans -5 to 5 around the ray's origin; the hit is the start itself, not the
        // wall at distance 5.
        Box("room", Vector3.Zero, 10);

        Assert.True(PhysicsQuery.Raycast(AlongZ, out var hit));
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void Screen_point_through_the_camera_picks_the_front_unit_of_two_in_line()
    {
        using var s = new PhysicsScene();
        var camGo = new GameObject("camera");
        camGo.Transform.Position = new Vector3(0, 8, -9);
        camGo.Transform.LookAt(new Vector3(0, 0, 1));
        var cam = camGo.AddComponent<Camera>();
        var front = new Vector3(1.5f, 0, -1);
        // Lies on the line from the camera through the front box, 1.6 times as far away, so both
        // cover the same screen point. It is also created first, so creation order cannot pick the
        // right one by luck.
        var back = camGo.Transform.Position + (front - camGo.Transform.Position) * 1.6f;
        Box("back", back, 0.6f);
        Box("front", front, 0.6f);
        Box("other", new Vector3(-2, 0, 2), 0.6f);

        var screen = cam.WorldToScreenPoint(front);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(PhysicsQuery.Raycast(ray, out var hit));
        Assert.Equal("front", hit.GameObject.Name);
        Assert.Equal(["front", "back"], PhysicsQuery.RaycastAll(ray).Select(h => h.GameObject.Name));
    }

    private static GameObject Box(string name, Vector3 position, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go;
    }
}
