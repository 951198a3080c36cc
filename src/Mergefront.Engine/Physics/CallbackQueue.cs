using System.Reflection;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>
/// Collects the callbacks of one physics step, then delivers them: the exits first, then the
/// rest, each part ordered by the listener's <see cref="CallbackOrderAttribute"/> (stable). Components that do not handle a callback are
/// left out when collecting.
/// </summary>
internal sealed class CallbackQueue
{
    // Per world rather than shared, so lookups need no locking.
    private readonly Dictionary<Type, (int Order, CallbackKind Handled)> types = [];

    private PhysicsCallback[] items = new PhysicsCallback[64];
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

        // Every exit of the step comes before any enter or stay, whatever the listeners' order:
        // a listener that leaves one zone for another must not undo what the new zone just set.
        items.AsSpan(0, count).Sort(static (x, y) =>
        {
            int c = IsExit(y.Kind).CompareTo(IsExit(x.Kind));
            c = c != 0 ? c : x.Order.CompareTo(y.Order);
            return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
        });

        try
        {
            for (int i = 0; i < count; i++)
            {
                ref readonly var cb = ref items[i];

                // An earlier callback may have removed a side or silenced the listener.
                if (!cb.Pair.Dropped && cb.Target.IsActiveAndEnabled)
                {
                    Invoke(cb);
                }
            }
        }
        finally
        {
            Array.Clear(items, 0, count);
            count = 0;
        }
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
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var type = c.GetType();
            if (!types.TryGetValue(type, out var info))
            {
                info = Inspect(type);
                types.Add(type, info);
            }

            if ((info.Handled & kind) == 0)
            {
                continue;
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
            }

            items[count] = new PhysicsCallback(c, kind, argument, pair, info.Order, count);
            count++;
        }
    }
}
