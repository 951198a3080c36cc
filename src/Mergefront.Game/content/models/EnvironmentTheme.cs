using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// What sets one environment apart: its colours and which props fill the big spots, the small
/// spots, the fence line along the sides (none where fences make no sense) and the far towers.
/// </summary>
internal sealed record EnvironmentTheme(
    string Name,
    Color Ground,
    Color Sky,
    Color Sun,
    Color Ambient,
    Color Accent,
    Model Big,
    Model[] Small,
    Model? Edge,
    Model Tower,
    float BigScale);
