/*
 * Turns the points of a line or trail into triangles that face the eye and hands them to the draw
 * sink. DrawLine, through Fill, and DrawTrail load one entry per point into points, widths and
 * alphas; Strip then asks Edge for the two border points at each and joins neighbours with two
 * triangles. The lists are reused from ribbon to ribbon, so one must be filled and drawn before
 * the next is begun.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mergefront.Engine.Rendering;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Lines and trails as flat ribbons turned towards the camera. Each point gets its own side
/// vector from the neighbouring points, so joints have no gaps.
/// </summary>
internal sealed class RibbonDrawer
{
    private readonly List<Vector3> points = [];
    private readonly List<float> widths = [];
    private readonly List<byte> alphas = [];
    private readonly List<Vector3> vertices = [];
    private readonly List<Raylib_cs.Color> colors = [];

    /// <summary>The glow band first, so the line itself lies on top of it.</summary>
    public void DrawLine(IDrawSink draws, LineRenderer line, Vector3 eye)
    {
        if (line.GlowWidth > 0 && line.GlowColor.A > 0)
        {
            Fill(line, line.GlowWidth, line.GlowColor.A);
            Strip(draws, eye, line.GlowColor);
        }

        Fill(line, line.Width, line.Color.A);
        Strip(draws, eye, line.Color);
    }

    private void Fill(LineRenderer line, float width, byte alpha)
    {
        points.Clear();
        widths.Clear();
        alphas.Clear();
        foreach (var p in line.WorldPoints)
        {
            points.Add(p);
            widths.Add(width);
            alphas.Add(alpha);
        }
    }

    /// <summary>Narrows and fades towards the oldest point.</summary>
    public void DrawTrail(IDrawSink draws, TrailRenderer trail, Vector3 eye, double now)
    {
        points.Clear();
        widths.Clear();
        alphas.Clear();
        // The floor keeps a zero Time from dividing by zero. With Time 2, a point 0.5 old has
        // fresh 0.75: three quarters of the width, and alpha 255 becomes 191.
        float life = Math.Max(1e-3f, trail.Time);
        foreach (var (point, at) in trail.Points)
        {
            float fresh = Math.Clamp(1f - (float)(now - at) / life, 0f, 1f);
            points.Add(point);
            widths.Add(trail.Width * fresh);
            alphas.Add((byte)(trail.Color.A * fresh));
        }

        // Joins the trail to the object's present position at full width, unless the last point is
        // within 0.001 of it.
        if (trail.Points.Count > 0 && Vector3.DistanceSquared(points[^1], trail.Transform.Position) > 1e-6f)
        {
            points.Add(trail.Transform.Position);
            widths.Add(trail.Width);
            alphas.Add(trail.Color.A);
        }

        Strip(draws, eye, trail.Color);
    }

    private void Strip(IDrawSink draws, Vector3 eye, Mergefront.Engine.Rendering.Color color)
    {
        int n = points.Count;
        if (n < 2)
        {
            return;
        }

        vertices.Clear();
        colors.Clear();
        var (prevA, prevB) = Edge(0, eye);
        // Six vertices per segment, so 4 points give 18.
        for (int i = 1; i < n; i++)
        {
            var (a, b) = Edge(i, eye);
            Vertex(prevA, color, alphas[i - 1]);
            Vertex(prevB, color, alphas[i - 1]);
            Vertex(b, color, alphas[i]);
            Vertex(prevA, color, alphas[i - 1]);
            Vertex(b, color, alphas[i]);
            Vertex(a, color, alphas[i]);
            (prevA, prevB) = (a, b);
        }

        draws.Ribbon(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(colors));
    }

    /// <summary>
    /// The tangent runs from the previous point to the next; at either end the point itself stands
    /// in for the missing neighbour.
    /// </summary>
    private (Vector3 A, Vector3 B) Edge(int i, Vector3 eye)
    {
        var p = points[i];
        var tangent = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(tangent, eye - p);
        // A tangent of zero length or one pointing at the eye gives no side, so up is tried and
        // then the X axis; normalising a zero vector would give NaN.
        if (side.LengthSquared() < 1e-12f)
        {
            side = Vector3.Cross(tangent, Vector3.UnitY);
        }

        side = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
        side *= widths[i] * 0.5f;
        return (p - side, p + side);
    }

    private void Vertex(Vector3 v, Mergefront.Engine.Rendering.Color c, byte alpha)
    {
        vertices.Add(v);
        colors.Add(new Raylib_cs.Color(c.R, c.G, c.B, alpha));
    }
}
