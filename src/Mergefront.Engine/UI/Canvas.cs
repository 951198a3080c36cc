using Mergefront.Engine.Core;

namespace Mergefront.Engine.UI;

/// <summary>
/// Root of an interface tree. A screen canvas lays out in reference units (540 × 960 by
/// default) scaled uniformly to fit the window and centred; a world canvas is
/// <see cref="PixelsPerUnit"/> reference units per world unit at its object's position.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public float ReferenceWidth { get; set; } = 540f;

    public float ReferenceHeight { get; set; } = 960f;

    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;
}
