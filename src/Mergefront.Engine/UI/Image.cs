using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Engine.UI;

/// <summary>A rectangle filled with a colour, or a picture tinted by it, partly filled by <see cref="FillAmount"/>.</summary>
public sealed class Image : Component
{
    public Picture? Picture { get; set; }

    public Color Color { get; set; } = Color.White;

    public float FillAmount { get; set; } = 1f;

    public FillMethod Fill { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner radius in reference units, for plain colour rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the element catches the pointer (blocks buttons underneath).</summary>
    public bool BlocksPointer { get; set; }
}
