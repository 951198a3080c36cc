using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Desktop;

/// <summary>
/// The engine's unit primitives as small indexed meshes: each fits the box from −0.5 to 0.5
/// on every axis, centred on the origin, except the hemisphere, whose sphere centre is the
/// origin with the dome up (y from 0 to 0.5). The torus lies in the x-z plane.
/// Software renderers pay per vertex on the calling thread, so counts are kept low and
/// smooth surfaces share their vertices.
/// </summary>
internal static class MeshBuilder
{
    /// <summary>Whether the primitive has curves that <see cref="MeshDetail"/> levels change.</summary>
    public static bool IsRound(Primitive p) => p is not (Primitive.Cube or Primitive.Plane);

    /// <summary>The primitive at full detail.</summary>
    public static MeshData Build(Primitive p) => Build(p, MeshDetail.Segments[MeshDetail.Finest]);

    /// <summary>
    /// The primitive with <paramref name="slices"/> segments around; a sphere gets about five
    /// eighths as many rings from pole to pole, a torus's tube three quarters as many.
    /// </summary>
    public static MeshData Build(Primitive p, int slices)
    {
        int rings = Math.Max(4, (slices * 5 + 4) / 8);
        return p switch
        {
            Primitive.Cube => Cube(),
            Primitive.Sphere => Sphere(slices, rings),
            Primitive.HemiSphere => HemiSphere(slices, rings),
            Primitive.Cylinder => Cylinder(slices),
            Primitive.Cone => Cone(slices),
            Primitive.Torus => Torus(slices * 3 / 2, Math.Max(4, slices * 3 / 4)),
            Primitive.Plane => Plane(),
            _ => throw new ArgumentOutOfRangeException(nameof(p), p, "no mesh for this primitive"),
        };
    }

    private static MeshData Cube()
    {
        var m = new MeshData();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = m.Vertex(c - u * 0.5f - v * 0.5f, n, new(0, 1));
            int b = m.Vertex(c + u * 0.5f - v * 0.5f, n, new(1, 1));
            int d = m.Vertex(c + u * 0.5f + v * 0.5f, n, new(1, 0));
            int e = m.Vertex(c - u * 0.5f + v * 0.5f, n, new(0, 0));
            m.Quad(a, b, d, e);
        }

        return m;
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        int a = m.Vertex(new(-0.5f, 0, -0.5f), Vector3.UnitY, new(0, 0));
        int b = m.Vertex(new(0.5f, 0, -0.5f), Vector3.UnitY, new(1, 0));
        int c = m.Vertex(new(0.5f, 0, 0.5f), Vector3.UnitY, new(1, 1));
        int d = m.Vertex(new(-0.5f, 0, 0.5f), Vector3.UnitY, new(0, 1));
        m.Quad(a, b, c, d);
        return m;
    }

    /// <summary>Latitude rings from the top pole down to <paramref name="lowestY"/> (−0.5: full sphere).</summary>
    private static MeshData Sphere(int slices, int rings, float lowestY = -0.5f)
    {
        var m = new MeshData();
        float lowest = MathF.Acos(Math.Clamp(lowestY / 0.5f, -1f, 1f));
        int first = m.Positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float theta = lowest * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float phi = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                m.Vertex(n * 0.5f, n, new(s / (float)slices, r / (float)rings));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = first + r * (slices + 1) + s;
                int b = a + slices + 1;
                if (r > 0)
                {
                    m.Triangle(a, b, a + 1);
                }

                if (r < rings - 1 || lowestY > -0.5f)
                {
                    m.Triangle(a + 1, b, b + 1);
                }
            }
        }

        return m;
    }

    private static MeshData HemiSphere(int slices, int rings)
    {
        var m = Sphere(slices, Math.Max(2, rings / 2), lowestY: 0f);
        Disc(m, slices, 0f, -1, 0.5f);
        return m;
    }

    private static MeshData Cylinder(int slices)
    {
        var m = new MeshData();
        for (int s = 0; s <= slices; s++)
        {
            float phi = MathF.Tau * s / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            m.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new(s / (float)slices, 0));
            m.Vertex(n * 0.5f - new Vector3(0, 0.5f, 0), n, new(s / (float)slices, 1));
        }

        for (int s = 0; s < slices; s++)
        {
            m.Quad(2 * s, 2 * s + 1, 2 * s + 3, 2 * s + 2);
        }

        Disc(m, slices, 0.5f, 1, 0.5f);
        Disc(m, slices, -0.5f, -1, 0.5f);
        return m;
    }

    private static MeshData Cone(int slices)
    {
        var m = new MeshData();

        // The side's normal leans up by the slope; each slice gets its own apex for it.
        float slope = 0.5f / 1f;
        for (int s = 0; s < slices; s++)
        {
            float a0 = MathF.Tau * s / slices;
            float a1 = MathF.Tau * (s + 1) / slices;
            float mid = (a0 + a1) * 0.5f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
            int apex = m.Vertex(new(0, 0.5f, 0), nm, new((s + 0.5f) / slices, 0));
            int b0 = m.Vertex(new(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f), n0, new(s / (float)slices, 1));
            int b1 = m.Vertex(new(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f), n1, new((s + 1) / (float)slices, 1));
            m.Triangle(apex, b0, b1);
        }

        Disc(m, slices, -0.5f, -1, 0.5f);
        return m;
    }

    /// <summary>Ring of 0.5 outer radius, 0.2 inner, filling the unit height.</summary>
    private static MeshData Torus(int around, int tube)
    {
        // A round tube of radius 0.15 on a 0.5 ring spans 1.3 by 0.3: scaled to the unit box.
        var fit = new Vector3(1 / 1.3f, 1 / 0.3f, 1 / 1.3f);
        var m = new MeshData();
        for (int i = 0; i <= around; i++)
        {
            float u = MathF.Tau * i / around;
            var radial = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            for (int j = 0; j <= tube; j++)
            {
                float v = MathF.Tau * j / tube;
                var dir = radial * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                var p = (radial * 0.5f + dir * 0.15f) * fit;
                m.Vertex(p, dir / fit, new(i / (float)around, j / (float)tube));
            }
        }

        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < tube; j++)
            {
                int a = i * (tube + 1) + j;
                int b = a + tube + 1;
                m.Quad(a, b, b + 1, a + 1);
            }
        }

        return m;
    }

    private static void Disc(MeshData m, int slices, float y, int facing, float radius)
    {
        var n = new Vector3(0, facing, 0);
        int centre = m.Vertex(new(0, y, 0), n, new(0.5f, 0.5f));
        int first = m.Positions.Count;
        for (int s = 0; s <= slices; s++)
        {
            float phi = MathF.Tau * s / slices;
            m.Vertex(new(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), n, new(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
        }

        for (int s = 0; s < slices; s++)
        {
            m.Triangle(centre, first + s, first + s + 1);
        }
    }
}
