using Mergefront.Engine.Core;

namespace Mergefront.Game.skills;

/// <summary>The burst left by skill bullets and by the robot when it goes; it clears itself away.</summary>
public sealed class EffectExplosionControl : Component
{
    /// <summary>The resource path the skills load the burst from.</summary>
    public const string Path = "Skills/EffectExplosion";

    /// <summary>Seconds a burst stays in the scene.</summary>
    public const float Lifetime = 2f;

    protected override void Start() => Objects.Destroy(GameObject, Lifetime);
}
