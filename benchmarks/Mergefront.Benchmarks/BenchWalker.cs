/*
 * Gives the physics benchmark units that keep moving: each frame shifts the unit by its velocity
 * and reverses an axis once that step has crossed the field's edge, while trigger contacts are
 * tallied.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;

namespace Mergefront.Benchmarks;

/// <summary>Walks its unit and turns back at the edges of the field.</summary>
public sealed class BenchWalker : Component
{
    public Vector3 Velocity { get; set; }

    public int Overlaps { get; private set; }

    protected override void Update()
    {
        var p = Transform.Position + Velocity * GameTime.DeltaTime;
        if (p.X < -3 || p.X > 9)
        {
            Velocity = Velocity with { X = -Velocity.X };
        }

        if (p.Z < -2 || p.Z > 6)
        {
            Velocity = Velocity with { Z = -Velocity.Z };
        }

        // The step past the edge is stored too; the reversed velocity leads back from there next
        // frame.
        Transform.Position = p;
    }

    protected override void OnTriggerStay(Collider other) => Overlaps++;
}
