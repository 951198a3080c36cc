using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>One recorded draw, replayed with bare raylib calls and nothing else.</summary>
internal interface IDrawStep
{
    /// <param name="material">The lit material, for mesh draws; its textures are set per step.</param>
    void Replay(RlMaterial material);
}
