using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in reference units with
/// y growing downwards. Anchors are fractions of the parent (0,0 top-left, 1,1 bottom-right);
/// with equal anchors the element has <see cref="Size"/>, otherwise it stretches between them
/// and <see cref="Size"/> is added. <see cref="Position"/> moves the pivot from the anchor point.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Clockwise, in degrees, about the pivot.</summary>
    public float Rotation { get; set; }

    /// <summary>The element this rectangle was last laid out as, handed out again while it still holds.</summary>
    internal UiElement? LaidOut { get; set; }

    public RectTransform Anchor(float x, float y)
    {
        AnchorMin = AnchorMax = new Vector2(x, y);
        return this;
    }

    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        return this;
    }

    public RectTransform Place(float x, float y, float w, float h)
    {
        Position = new Vector2(x, y);
        Size = new Vector2(w, h);
        return this;
    }
}
