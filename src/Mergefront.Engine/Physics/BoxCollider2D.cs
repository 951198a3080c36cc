using System.Numerics;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Physics;

/// <summary>
/// A rectangle in the element's own reference units (y down), turning and scaling with the
/// element on screen.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height; null covers the element's whole rectangle.</summary>
    public Vector2? Size { get; set; }

    /// <summary>From the centre of the element's rectangle to the centre of the box.</summary>
    public Vector2 Offset { get; set; }

    internal override void GetScreenCorners(UiElement element, Span<Vector2> corners)
    {
        var h = (Size ?? element.Size) * 0.5f;
        var c = element.Size * 0.5f + Offset;
        var m = element.ToScreen;
        corners[0] = Vector2.Transform(c + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(c + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(c + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(c + new Vector2(-h.X, h.Y), m);
    }
}
