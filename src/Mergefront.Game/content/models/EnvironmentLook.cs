using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>An environment's colours and the scenery set round the battlefield.</summary>
public sealed record EnvironmentLook(string Name, Color Ground, Color Sky, Color Sun, Color Ambient, IReadOnlyList<EnvironmentProp> Props)
{
    /// <summary>Colour of the far hills and silhouettes on the environment's thumbnail.</summary>
    public Color Accent { get; init; } = Color.Gray;
}
