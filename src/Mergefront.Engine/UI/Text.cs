using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Engine.UI;

/// <summary>A line (or lines, split at "\n") of text in its rectangle, vertically centred.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Drawn behind the glyphs for legibility over the 3D view; clear for none.</summary>
    public Color Outline { get; set; } = new(0, 0, 0, 160);

    /// <summary>Shrinks the font so the longest line fits the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public override string ToString() => Value;
}
