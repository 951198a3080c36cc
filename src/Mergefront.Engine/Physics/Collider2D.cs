using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>A trigger in screen space, on an interface element.</summary>
public abstract class Collider2D : Component
{
}
