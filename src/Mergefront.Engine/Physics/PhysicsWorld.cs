namespace Mergefront.Engine.Physics;

/// <summary>Colliders of one runtime; stepped at a fixed rate before each frame's update.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = [];

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void Step(float dt)
    {
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return false;
    }
}
