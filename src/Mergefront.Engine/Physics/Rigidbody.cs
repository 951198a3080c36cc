using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>
/// A body: colliders on its object and below pair through it and report to its object too.
/// A kinematic body (the default) is moved by its scripts; a dynamic one is moved each physics
/// step by its <see cref="Velocity"/>, with gravity when <see cref="UseGravity"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;

    public bool UseGravity { get; set; }

    /// <summary>World units per second; only dynamic bodies move by it.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>
    /// Only a flag: <see cref="Sleep"/> sets it and <see cref="WakeUp"/> clears it. A sleeping
    /// body still moves and its colliders still produce every callback.
    /// </summary>
    public bool IsSleeping { get; private set; }

    public void WakeUp() => IsSleeping = false;

    public void Sleep() => IsSleeping = true;

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Unregister(this);
}
