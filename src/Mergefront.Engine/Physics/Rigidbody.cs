using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;

    public bool UseGravity { get; set; }

    public Vector3 Velocity { get; set; }

    public bool IsSleeping { get; private set; }

    public void WakeUp() => IsSleeping = false;

    public void Sleep() => IsSleeping = true;
}
