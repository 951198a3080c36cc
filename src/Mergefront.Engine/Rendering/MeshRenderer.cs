using Mergefront.Engine.Core;

namespace Mergefront.Engine.Rendering;

/// <summary>Draws a model at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Model? Model { get; set; }

    /// <summary>Slot 0; parts with <c>Slot = 0</c> take its colour. Swapping it recolours them.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (Materials.Length == 0)
            {
                Materials = new Material[1];
            }

            Materials[0] = value!;
        }
    }

    public Material[] Materials { get; set; } = [];

    /// <summary>Multiplies every part's colour (team tint, flashes).</summary>
    public Color Tint { get; set; } = Color.White;

    public Color ColorOf(ModelPart part)
    {
        var baseColor = part.Slot >= 0 && part.Slot < Materials.Length && Materials[part.Slot] != null
            ? Materials[part.Slot].Color
            : part.Color;
        return Tint == Color.White ? baseColor : baseColor.Multiply(Tint);
    }

    public Picture? TextureOf(ModelPart part) =>
        part.Slot >= 0 && part.Slot < Materials.Length ? Materials[part.Slot]?.Texture : null;
}
