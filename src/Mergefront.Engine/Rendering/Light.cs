using Mergefront.Engine.Core;

namespace Mergefront.Engine.Rendering;

public enum LightKind
{
    Ambient,
    Directional,
}

/// <summary>Ambient light fills evenly; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
