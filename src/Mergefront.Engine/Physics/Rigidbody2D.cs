using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>
/// Marks an interface object (and the 2D colliders below it) as moving: screen-space triggers
/// pair only when one side has one, and its object hears the callbacks of those colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
}
