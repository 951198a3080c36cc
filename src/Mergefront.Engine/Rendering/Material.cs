namespace Mergefront.Engine.Rendering;

/// <summary>How a surface looks: a colour, optionally a picture, lit or unlit.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Painted onto the surface when set (ground textures, faces).</summary>
    public Picture? Texture { get; set; }

    /// <summary>Ignores the lights (glows, effects, sky).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
