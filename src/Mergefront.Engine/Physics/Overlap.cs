using System.Numerics;

namespace Mergefront.Engine.Physics;

/// <summary>
/// Overlap and ray tests. An overlap needs a depth above <see cref="Slop"/>: shapes that only
/// touch (adjacent board cells, even with rounding from their transforms) do not overlap.
/// </summary>
internal static class Overlap
{
    /// <summary>Depth, in world units or window pixels, below which shapes merely touch.</summary>
    public const float Slop = 1e-5f;

    public static bool Shapes(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            return Spheres(a.Center, a.Radius, b.Center, b.Radius);
        }

        if (a.IsSphere)
        {
            return SphereBox(a.Center, a.Radius, b.Min, b.Max);
        }

        if (b.IsSphere)
        {
            return SphereBox(b.Center, b.Radius, a.Min, a.Max);
        }

        return Boxes(a.Min, a.Max, b.Min, b.Max);
    }

    public static bool Boxes(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax)
    {
        var depth = Vector3.Min(aMax, bMax) - Vector3.Max(aMin, bMin);
        return depth.X > Slop && depth.Y > Slop && depth.Z > Slop;
    }

    public static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb)
    {
        float reach = ra + rb - Slop;
        return reach > 0 && Vector3.DistanceSquared(ca, cb) < reach * reach;
    }

    public static bool SphereBox(Vector3 center, float radius, Vector3 min, Vector3 max)
    {
        var closest = Vector3.Clamp(center, min, max);
        float d2 = Vector3.DistanceSquared(center, closest);
        if (d2 > 0)
        {
            float reach = radius - Slop;
            return reach > 0 && d2 < reach * reach;
        }

        // Centre inside the box: the depth is the radius plus the way out through the nearest face.
        var inside = Vector3.Min(center - min, max - center);
        return radius + MathF.Min(inside.X, MathF.Min(inside.Y, inside.Z)) > Slop;
    }

    /// <summary>Separating axes on two convex quads given corner by corner around each.</summary>
    public static bool Quads(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        return !SeparatedAlongEdges(a, a, b) && !SeparatedAlongEdges(b, a, b);
    }

    /// <summary>Distance along a unit ray to a sphere, 0 when the ray starts inside it.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float distance)
    {
        distance = 0;
        var oc = origin - center;
        float b = Vector3.Dot(oc, dir);
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0)
        {
            return true;
        }

        float disc = b * b - c;
        if (b > 0 || disc < 0)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Slab test on a world-aligned box, 0 when the ray starts inside it.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, float maxDistance, out float distance)
    {
        float tMin = 0;
        float tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = dir[axis];
            float lo = min[axis];
            float hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    distance = 0;
                    return false;
                }

                continue;
            }

            float t1 = (lo - o) / d;
            float t2 = (hi - o) / d;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }

        distance = tMin;
        return true;
    }

    private static bool SeparatedAlongEdges(ReadOnlySpan<Vector2> edgesOf, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < edgesOf.Length; i++)
        {
            var edge = edgesOf[(i + 1) % edgesOf.Length] - edgesOf[i];
            var axis = new Vector2(-edge.Y, edge.X);
            float len = axis.Length();
            if (len < 1e-9f)
            {
                continue;
            }

            axis /= len;
            var (aMin, aMax) = Project(a, axis);
            var (bMin, bMax) = Project(b, axis);
            if (MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin) <= Slop)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> corners, Vector2 axis)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (var p in corners)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }
}
