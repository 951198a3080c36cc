/*
 * Records where its object has been, adding a timed point in LateUpdate when it has moved or the
 * list is empty, then dropping points that have aged past Time.
 */
using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Rendering;

/// <summary>A fading ribbon behind a moving object; points older than <see cref="Time"/> drop off.</summary>
public sealed class TrailRenderer : Component
{
    private readonly List<(Vector3 Point, double At)> points = [];

    public float Time { get; set; } = 0.3f;

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<(Vector3 Point, double At)> Points => points;

    public void Clear() => points.Clear();

    protected internal override void LateUpdate()
    {
        double now = GameObject.Runtime.Clock.Time;
        var p = Transform.Position;
        // The distance is squared, so a move must exceed 0.001 units to count.
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Point, p) > 1e-6f)
        {
            points.Add((p, now));
        }

        // A resting object's last point expires too; the next update then adds a fresh one.
        points.RemoveAll(x => now - x.At > Time);
    }
}
