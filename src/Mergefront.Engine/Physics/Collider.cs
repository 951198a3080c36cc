using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>A volume that reports overlaps (trigger) or contacts (solid) and can be hit by rays.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or its nearest parent, which receives the callbacks too.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-aligned bounds of the volume now.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Unregister(this);
}
