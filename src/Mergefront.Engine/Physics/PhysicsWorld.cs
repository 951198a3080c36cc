using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>
/// Colliders and bodies of one runtime, stepped at the fixed rate before each frame's update.
/// A step moves the dynamic bodies (velocity, gravity), finds overlapping pairs, then delivers
/// their callbacks ordered by <see cref="CallbackOrderAttribute"/>.
///
/// A pair counts only while both colliders are enabled on active objects and at least one side
/// has a body (two colliders of the same body never pair). With a trigger on either side it
/// reports OnTriggerEnter/Stay/Exit, otherwise OnCollisionEnter/Stay/Exit. Enter is followed by
/// Stay in the same step; Stay comes every step of the overlap; Exit in the first step without
/// it; within a step the exits come first. A collider that leaves (disabled, destroyed, object
/// deactivated) drops its pairs silently, and their callbacks still waiting in that step too.
/// Each side hears its event on every component of its object and of its body's object.
///
/// There is no collision response: solid bodies pass through each other and only report the
/// contact. Boxes overlap as their world-aligned bounds, spheres exactly; shapes that only touch
/// do not overlap. Screen-space triggers (<see cref="Collider2D"/>) work alike on the interface
/// as laid out in the last frame.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly ScreenTriggers screen = new();
    private readonly PairTable pairs = new();
    private readonly PairTable screenPairs = new();
    private readonly CallbackQueue queue = new();
    private ColliderShape[] shapes = new ColliderShape[64];
    private float[] sweepKeys = new float[64];
    private int[] sweepOrder = new int[64];
    private int nextId;
    private int stamp;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Enabled colliders on active objects, in the order they joined.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Collider2D> Colliders2D => screen.Colliders;

    /// <summary>Overlapping pairs, world and screen, as of the last step.</summary>
    public int PairCount => pairs.Count + screenPairs.Count;

    /// <summary>
    /// The nearest hit of any collider (triggers too) along the ray, in world units whatever the
    /// length of its direction. A ray that starts inside a volume hits it at distance 0.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!TryDirection(ray, out var dir))
        {
            return false;
        }

        bool found = false;
        foreach (var c in colliders)
        {
            if (Hit(c, ray.Origin, dir, maxDistance, out float t) && (!found || t < hit.Distance))
            {
                hit = new RaycastHit(c, ray.Origin + dir * t, t);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        if (!TryDirection(ray, out var dir))
        {
            return [];
        }

        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            if (Hit(c, ray.Origin, dir, maxDistance, out float t))
            {
                hits.Add(new RaycastHit(c, ray.Origin + dir * t, t));
            }
        }

        // Equal distances keep the order the colliders joined in.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        c.PhysicsId = ++nextId;
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        colliders.Remove(c);
        pairs.Drop(c);
    }

    internal void Register(Collider2D c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        c.PhysicsId = ++nextId;
        screen.Colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        screen.Colliders.Remove(c);
        screenPairs.Drop(c);
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    internal void Step(float dt)
    {
        stamp++;
        Integrate(dt);

        pairs.BeginStep();
        screenPairs.BeginStep();
        DetectWorld();
        screen.Detect(screenPairs, stamp);
        pairs.EndStep(stamp);
        screenPairs.EndStep(stamp);

        // Exits first, so a listener leaving one zone for another ends up in the new one.
        foreach (var p in pairs.Ended)
        {
            Queue(p, p.Trigger ? CallbackKind.TriggerExit : CallbackKind.CollisionExit);
        }

        foreach (var p in screenPairs.Ended)
        {
            Queue2D(p, CallbackKind.TriggerExit2D);
        }

        foreach (var p in pairs.Touched)
        {
            if (p.IsNew)
            {
                Queue(p, p.Trigger ? CallbackKind.TriggerEnter : CallbackKind.CollisionEnter);
            }

            Queue(p, p.Trigger ? CallbackKind.TriggerStay : CallbackKind.CollisionStay);
        }

        foreach (var p in screenPairs.Touched)
        {
            if (p.IsNew)
            {
                Queue2D(p, CallbackKind.TriggerEnter2D);
            }

            Queue2D(p, CallbackKind.TriggerStay2D);
        }

        queue.Deliver();
    }

    private static bool TryDirection(Ray ray, out Vector3 dir)
    {
        float len = ray.Direction.Length();
        dir = len > 1e-12f ? ray.Direction / len : Vector3.Zero;
        return len > 1e-12f;
    }

    private static bool Hit(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out float t)
    {
        t = 0;
        if (!c.IsActiveAndEnabled)
        {
            return false;
        }

        if (c is SphereCollider s)
        {
            return Overlap.RaySphere(origin, dir, s.WorldCenter, s.WorldRadius, out t) && t <= maxDistance;
        }

        var (min, max) = c.WorldBounds;
        return Overlap.RayBox(origin, dir, min, max, maxDistance, out t);
    }

    private void Integrate(float dt)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic || !body.IsActiveAndEnabled)
            {
                continue;
            }

            if (body.UseGravity)
            {
                body.Velocity += Gravity * dt;
            }

            body.Transform.Position += body.Velocity * dt;
        }
    }

    /// <summary>Sort and sweep along x, then the exact test on pairs whose x ranges overlap.</summary>
    private void DetectWorld()
    {
        int n = 0;
        if (shapes.Length < colliders.Count)
        {
            int size = Math.Max(colliders.Count, shapes.Length * 2);
            Array.Resize(ref shapes, size);
            Array.Resize(ref sweepKeys, size);
            Array.Resize(ref sweepOrder, size);
        }

        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                shapes[n] = ColliderShape.Of(c);
                sweepKeys[n] = shapes[n].Min.X;
                sweepOrder[n] = n;
                n++;
            }
        }

        Array.Sort(sweepKeys, sweepOrder, 0, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref shapes[sweepOrder[i]];
            for (int j = i + 1; j < n; j++)
            {
                ref readonly var b = ref shapes[sweepOrder[j]];
                if (b.Min.X >= a.Max.X - Overlap.Slop)
                {
                    break; // sorted by min x: nothing further along can reach a
                }

                if ((a.Body == null && b.Body == null) || a.Body == b.Body || !Overlap.Shapes(a, b))
                {
                    continue;
                }

                bool trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
                pairs.Touch(a.Collider, a.Collider.PhysicsId, a.Body, b.Collider, b.Collider.PhysicsId, b.Body, trigger, stamp);
            }
        }

        Array.Clear(shapes, 0, n);
    }

    private void Queue(ContactPair p, CallbackKind kind)
    {
        if (p.Trigger)
        {
            queue.Add(kind, p.A, p.BodyA, p.B, p);
            queue.Add(kind, p.B, p.BodyB, p.A, p);
            return;
        }

        p.SeenByA ??= new Collision((Collider)p.B);
        p.SeenByB ??= new Collision((Collider)p.A);
        queue.Add(kind, p.A, p.BodyA, p.SeenByA, p);
        queue.Add(kind, p.B, p.BodyB, p.SeenByB, p);
    }

    private void Queue2D(ContactPair p, CallbackKind kind)
    {
        queue.Add(kind, p.A, p.BodyA, p.B, p);
        queue.Add(kind, p.B, p.BodyB, p.A, p);
    }
}
