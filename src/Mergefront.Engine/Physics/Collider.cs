using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>
/// A volume that reports overlaps (trigger) or contacts (solid) and can be hit by rays. It takes
/// part while it is enabled on an active object: it joins the world on enable and leaves it on
/// disable, dropping its pairs without exit callbacks.
/// </summary>
public abstract class Collider : Component
{
    private Rigidbody? body;
    private long bodyVersion = -1;

    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or its nearest parent, which receives the callbacks too.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>
    /// <see cref="AttachedRigidbody"/>, asked again only once the scenes' structure changed:
    /// every physics step needs it for every collider.
    /// </summary>
    internal Rigidbody? Body
    {
        get
        {
            long version = GameObject.Runtime.HierarchyVersion;
            if (version != bodyVersion)
            {
                body = AttachedRigidbody;
                bodyVersion = version;
            }

            return body;
        }
    }

    /// <summary>World-aligned bounds of the volume now.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    /// <summary>Registration number in its world: orders pairs and ties between equal hits.</summary>
    internal int PhysicsId { get; set; }

    internal bool Registered { get; set; }

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Unregister(this);
}
