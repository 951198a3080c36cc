/*
 * Carries one ray hit; the shortcuts read through Collider, so they need a non-null one.
 */
using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
