using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>A body contact as seen by one side: the other side's collider.</summary>
public sealed class Collision
{
    public Collision(Collider other)
    {
        Collider = other;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
