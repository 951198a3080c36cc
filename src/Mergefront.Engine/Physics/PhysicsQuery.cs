/*
 * Forwards ray queries to the physics world of whichever runtime is current at the call.
 */
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>Ray queries against the current runtime's colliders.</summary>
public static class PhysicsQuery
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Runtime.Current.Physics.Raycast(ray, out hit, maxDistance);

    /// <summary>
    /// Gives an empty array, never null, on a miss or zero-length direction.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity) =>
        Runtime.Current.Physics.RaycastAll(ray, maxDistance);
}
