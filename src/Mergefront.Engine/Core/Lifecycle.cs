using System.Collections.Concurrent;
using System.Reflection;

namespace Mergefront.Engine.Core;

/// <summary>Calls the lifecycle hooks of every component of one runtime, in frame order.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> overrides = new();

    private readonly Runtime runtime;
    private readonly List<Component> live = [];

    // The live components whose class has an Update (or a LateUpdate), in the order of live:
    // most components have neither, and the frame need not visit them.
    private readonly List<Component> updating = [];
    private readonly List<Component> lateUpdating = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> batchQueue = [];
    private int batchDepth;

    // Destroyed components leave these lists at the next frame's updates rather than one by
    // one: a scene unload would otherwise search the lists once per component. Everything that
    // walks them skips destroyed components, so the order of the others is all that counts.
    private int destroyedSinceCompact;
    private bool walking;

    public Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int LiveCount
    {
        get
        {
            Compact();
            return live.Count;
        }
    }

    public IReadOnlyList<Component> Live
    {
        get
        {
            Compact();
            return live;
        }
    }

    /// <summary>
    /// While a batch is open (a template or a scene being built), hooks wait so that the whole
    /// tree exists, named and placed, before any Awake runs.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        var queued = batchQueue.ToArray();
        batchQueue.Clear();
        foreach (var c in queued)
        {
            c.inBatchQueue = false;
        }

        foreach (var c in queued)
        {
            Activate(c);
        }
    }

    public void Added(Component c) => Activate(c);

    public void Activate(Component c)
    {
        if (c.destroyed || !c.GameObject.IsAlive)
        {
            return;
        }

        if (batchDepth > 0)
        {
            if (!c.inBatchQueue)
            {
                c.inBatchQueue = true;
                batchQueue.Add(c);
            }

            return;
        }

        if (!c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.awoken)
        {
            c.awoken = true;
            live.Add(c);
            Track(c);
            c.Awake();
            if (c.destroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled && !c.onEnableCalled)
        {
            c.onEnableCalled = true;
            c.OnEnable();
            if (!c.started && !c.inPendingStart)
            {
                c.inPendingStart = true;
                pendingStart.Add(c);
            }
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.onEnableCalled)
        {
            return;
        }

        c.onEnableCalled = false;
        c.OnDisable();
        runtime.Routines.StopAll(c);
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            c.inPendingStart = false;
        }

        foreach (var c in batch)
        {
            if (c.started || c.destroyed)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue; // re-queued by Activate when it becomes active again
            }

            c.started = true;
            c.Start();
        }
    }

    public void RunUpdates(bool late)
    {
        Compact();

        // The lists only grow while they are walked (compacting waits), and what joins during
        // the walk is past n: it updates from the next frame on, as if the list had been copied.
        var hooked = late ? lateUpdating : updating;
        int n = hooked.Count;
        walking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = hooked[i];
                if (!c.started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (late)
                {
                    c.LateUpdate();
                }
                else
                {
                    c.Update();
                }
            }
        }
        finally
        {
            walking = false;
        }
    }

    public void Broadcast(Action<Component> call)
    {
        foreach (var c in live.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                call(c);
            }
        }
    }

    public void Destroyed(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        Deactivate(c);
        if (c.awoken)
        {
            c.OnDestroy();
        }

        c.destroyed = true;
        runtime.HierarchyChanged();
        runtime.Routines.StopAll(c);
        if (c.awoken)
        {
            destroyedSinceCompact++;
        }
    }

    // The queues of starts and of batched activations keep destroyed entries too: both skip them.
    private void Compact()
    {
        if (destroyedSinceCompact == 0 || walking)
        {
            return;
        }

        destroyedSinceCompact = 0;
        live.RemoveAll(static c => c.destroyed);
        updating.RemoveAll(static c => c.destroyed);
        lateUpdating.RemoveAll(static c => c.destroyed);
    }

    private void Track(Component c)
    {
        var (update, lateUpdate) = overrides.GetOrAdd(c.GetType(), Inspect);
        if (update)
        {
            updating.Add(c);
        }

        if (lateUpdate)
        {
            lateUpdating.Add(c);
        }
    }

    private static (bool, bool) Inspect(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Overrides(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overrides("Update"), Overrides("LateUpdate"));
    }
}
