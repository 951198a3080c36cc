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
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 position;
    private Vector2 size = new(100, 100);
    private Vector2 scale = Vector2.One;
    private float rotation;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 Position
    {
        get => position;
        set => Change(ref position, value);
    }

    public Vector2 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    public Vector2 Scale
    {
        get => scale;
        set => Change(ref scale, value);
    }

    /// <summary>Clockwise, in degrees, about the pivot.</summary>
    public float Rotation
    {
        get => rotation;
        set => Change(ref rotation, value);
    }

    /// <summary>
    /// Counts the changes to the placement, so the layout can tell a rectangle that stayed put;
    /// setting the value it already has (as a card layout does every frame) is no change.
    /// </summary>
    internal int Version { get; private set; }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (!MathUtil.SameBits(field, value))
        {
            field = value;
            Version++;
        }
    }

    private void Change(ref float field, float value)
    {
        if (!MathUtil.SameBits(field, value))
        {
            field = value;
            Version++;
        }
    }

    /// <summary>What the layout last worked out from this rectangle, and from which parent.</summary>
    internal LayoutMemo Memo { get; set; }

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

/// <summary>A rectangle's size and placement on screen as laid out at <see cref="Version"/> in a parent of that size and placement.</summary>
internal readonly record struct LayoutMemo(bool Valid, int Version, Vector2 ParentSize, Matrix3x2 ParentToScreen, Vector2 Size, Matrix3x2 ToScreen);
