using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Physics;

/// <summary>
/// A trigger in screen space, on an interface element. Overlaps are found on the rectangles
/// of the last interface layout and reported as OnTriggerEnter2D / Stay2D / Exit2D.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>The marker body on this object or its nearest parent.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    internal int PhysicsId { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The four corners in window pixels, in order around the shape.</summary>
    internal abstract void GetScreenCorners(UiElement element, Span<Vector2> corners);

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Unregister(this);
}
