using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Rendering;

/// <summary>A polyline through world points (or points local to the object).</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; } = [];

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A wider, usually see-through band drawn under the line; none while 0.</summary>
    public float GlowWidth { get; set; }

    public Color GlowColor { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    public IEnumerable<Vector3> WorldPoints => UseWorldSpace ? Points : Points.Select(Transform.TransformPoint);
}
