using System.Collections.Concurrent;
using System.Reflection;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>
/// Collects the callbacks of one physics step, then delivers them: the exits first, then the
/// rest, each part ordered by the listener's <see cref="CallbackOrderAttribute"/>, ties in the
/// order the callbacks were queued. Components that do not handle a callback are
/// left out when collecting.
/// </summary>
internal sealed class CallbackQueue
{
    private static readonly ConcurrentDictionary<Type, (int Order, CallbackKind Handled)> types = new();

    // One bucket per listener order, for exits and for the rest, kept sorted by order. Filling
    // them in the order events arise and reading them bucket by bucket gives the delivery order
    // without sorting: there are only a few distinct orders.
    private readonly List<Bucket> exits = [];
    private readonly List<Bucket> others = [];
    private int count;

    public int Count => count;

    /// <summary>Queues a callback for the components of a collider's object and of its body's object.</summary>
    public void Add(CallbackKind kind, Component side, Component? body, object argument, ContactPair pair)
    {
        var go = side.GameObject;
        AddTargets(go, kind, argument, pair);
        if (body != null && body.GameObject != go)
        {
            AddTargets(body.GameObject, kind, argument, pair);
        }
    }

    public void Deliver()
    {
        if (count == 0)
        {
            return;
        }

        try
        {
            // Every exit of the step comes before any enter or stay, whatever the listeners' order:
            // a listener that leaves one zone for another must not undo what the new zone just set.
            DeliverAll(exits);
            DeliverAll(others);
        }
        finally
        {
            Clear(exits);
            Clear(others);
            count = 0;
        }
    }

    private static void DeliverAll(List<Bucket> buckets)
    {
        for (int b = 0; b < buckets.Count; b++)
        {
            var bucket = buckets[b];
            for (int i = 0; i < bucket.Count; i++)
            {
                ref readonly var cb = ref bucket.Items[i];

                // An earlier callback may have removed a side or silenced the listener.
                if (!cb.Pair.Dropped && cb.Target.IsActiveAndEnabled)
                {
                    Invoke(cb);
                }
            }
        }
    }

    private static void Clear(List<Bucket> buckets)
    {
        foreach (var bucket in buckets)
        {
            Array.Clear(bucket.Items, 0, bucket.Count);
            bucket.Count = 0;
        }
    }

    private static Bucket BucketOf(List<Bucket> buckets, int order)
    {
        int i = 0;
        while (i < buckets.Count && buckets[i].Order < order)
        {
            i++;
        }

        if (i < buckets.Count && buckets[i].Order == order)
        {
            return buckets[i];
        }

        var bucket = new Bucket(order);
        buckets.Insert(i, bucket);
        return bucket;
    }

    private static bool IsExit(CallbackKind kind) =>
        (kind & (CallbackKind.TriggerExit | CallbackKind.CollisionExit | CallbackKind.TriggerExit2D)) != 0;

    private static void Invoke(in PhysicsCallback cb)
    {
        var t = cb.Target;
        switch (cb.Kind)
        {
            case CallbackKind.TriggerEnter: t.OnTriggerEnter((Collider)cb.Argument); break;
            case CallbackKind.TriggerStay: t.OnTriggerStay((Collider)cb.Argument); break;
            case CallbackKind.TriggerExit: t.OnTriggerExit((Collider)cb.Argument); break;
            case CallbackKind.CollisionEnter: t.OnCollisionEnter((Collision)cb.Argument); break;
            case CallbackKind.CollisionStay: t.OnCollisionStay((Collision)cb.Argument); break;
            case CallbackKind.CollisionExit: t.OnCollisionExit((Collision)cb.Argument); break;
            case CallbackKind.TriggerEnter2D: t.OnTriggerEnter2D((Collider2D)cb.Argument); break;
            case CallbackKind.TriggerStay2D: t.OnTriggerStay2D((Collider2D)cb.Argument); break;
            case CallbackKind.TriggerExit2D: t.OnTriggerExit2D((Collider2D)cb.Argument); break;
        }
    }

    private static (int Order, CallbackKind Handled) Inspect(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var handled = CallbackKind.None;
        void Check(string name, Type arg, CallbackKind kind)
        {
            if (t.GetMethod(name, flags, [arg])?.DeclaringType != typeof(Component))
            {
                handled |= kind;
            }
        }

        Check(nameof(Component.OnTriggerEnter), typeof(Collider), CallbackKind.TriggerEnter);
        Check(nameof(Component.OnTriggerStay), typeof(Collider), CallbackKind.TriggerStay);
        Check(nameof(Component.OnTriggerExit), typeof(Collider), CallbackKind.TriggerExit);
        Check(nameof(Component.OnCollisionEnter), typeof(Collision), CallbackKind.CollisionEnter);
        Check(nameof(Component.OnCollisionStay), typeof(Collision), CallbackKind.CollisionStay);
        Check(nameof(Component.OnCollisionExit), typeof(Collision), CallbackKind.CollisionExit);
        Check(nameof(Component.OnTriggerEnter2D), typeof(Collider2D), CallbackKind.TriggerEnter2D);
        Check(nameof(Component.OnTriggerStay2D), typeof(Collider2D), CallbackKind.TriggerStay2D);
        Check(nameof(Component.OnTriggerExit2D), typeof(Collider2D), CallbackKind.TriggerExit2D);
        int order = t.GetCustomAttribute<CallbackOrderAttribute>(inherit: true)?.Order ?? 0;
        return (order, handled);
    }

    private void AddTargets(GameObject go, CallbackKind kind, object argument, ContactPair pair)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            // A class's answers never change, so each component asks once.
            if (!c.callbacksInspected)
            {
                (c.callbackOrder, c.callbacksHandled) = types.GetOrAdd(c.GetType(), Inspect);
                c.callbacksInspected = true;
            }

            if ((c.callbacksHandled & kind) == 0)
            {
                continue;
            }

            BucketOf(IsExit(kind) ? exits : others, c.callbackOrder).Add(new PhysicsCallback(c, kind, argument, pair));
            count++;
        }
    }

    private sealed class Bucket(int order)
    {
        public int Order { get; } = order;

        public PhysicsCallback[] Items { get; private set; } = new PhysicsCallback[16];

        public int Count { get; set; }

        public void Add(in PhysicsCallback cb)
        {
            if (Count == Items.Length)
            {
                var grown = Items;
                Array.Resize(ref grown, Count * 2);
                Items = grown;
            }

            Items[Count++] = cb;
        }
    }
}
