using System.Numerics;
using System.Runtime.CompilerServices;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Core;

/// <summary>
/// A named, tagged node of the scene tree that carries components. A new object joins the
/// current runtime's active scene as a root.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];

    // The last few GetComponent answers, each for the component list as it was (its version):
    // units and physics ask the same objects for the same kinds many times a frame. An answer
    // holds while the list is unchanged and the component found is alive, since components only
    // ever die.
    private Lookup[]? lookups;
    private int nextLookup;
    private int componentsVersion;
    private bool activeSelf = true;
    private string tag = "Untagged";

    // Kept equal to activeSelf && parent's value: read every frame for every component.
    private bool activeInHierarchy = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Scene = Runtime.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
            Runtime.HierarchyChanged(); // the main camera is found by its tag
        }
    }

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    public Scene? Scene { get; private set; }

    /// <summary>False once a destruction has taken effect (at the end of the frame).</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list, for the engine's hot loops: no interface calls.</summary>
    internal List<Component> ComponentList => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        Runtime.HierarchyChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        var type = typeof(T);
        if (lookups != null)
        {
            for (int i = 0; i < lookups.Length; i++)
            {
                ref readonly var hit = ref lookups[i];
                if (hit.Type == type && hit.Version == componentsVersion)
                {
                    if (hit.Found == null)
                    {
                        return null;
                    }

                    if (hit.Found.IsAlive)
                    {
                        return Unsafe.As<T>(hit.Found);
                    }

                    break;
                }
            }
        }

        Component? found = null;
        foreach (var c in components)
        {
            if (c is T && c.IsAlive)
            {
                found = c;
                break;
            }
        }

        Remember(type, found);
        return found == null ? null : Unsafe.As<T>(found);
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The component on this object or on its nearest parent that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Components of this object and every descendant, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true)
        where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    /// <summary>Finds an active object by name in the active scene or among the survivors.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.Find(name);

    /// <summary>Creates a named child object at a local position.</summary>
    public GameObject CreateChild(string childName, Vector3 localPosition = default)
    {
        var child = new GameObject(childName);
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
        {
            c.GameObject.MoveToScene(scene);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive || !IsAlive)
        {
            return;
        }

        PropagateActive(now);
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        Runtime.HierarchyChanged();
    }

    internal void RemoveComponent(Component c)
    {
        if (components.Remove(c) && c is Canvas)
        {
            Transform.CountCanvases(-1);
        }

        componentsVersion++;
        Runtime.HierarchyChanged();
    }

    /// <summary>Brings the cached hierarchy activity of this subtree up to date after its own or its parent's changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
        {
            return; // the children depend on nothing else that changed
        }

        activeInHierarchy = now;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }

        list.AddRange(go.GetComponents<T>());
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, list, includeInactive);
        }
    }

    private void Remember(Type type, Component? found)
    {
        lookups ??= new Lookup[4];
        for (int i = 0; i < lookups.Length; i++)
        {
            if (lookups[i].Type == type)
            {
                lookups[i] = new Lookup(type, found, componentsVersion);
                return;
            }
        }

        lookups[nextLookup] = new Lookup(type, found, componentsVersion);
        nextLookup = (nextLookup + 1) % lookups.Length;
    }

    private void PropagateActive(bool active)
    {
        foreach (var c in components.ToArray())
        {
            if (active)
            {
                Runtime.Lifecycle.Activate(c);
            }
            else
            {
                Runtime.Lifecycle.Deactivate(c);
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (child.GameObject.activeSelf)
            {
                child.GameObject.PropagateActive(active);
            }
        }
    }

    private void Attach(Component c)
    {
        if (c.GameObject != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        c.Bind(this);
        components.Add(c);
        componentsVersion++;
        if (c is Canvas)
        {
            Transform.CountCanvases(1);
        }

        Runtime.HierarchyChanged();
        Runtime.Lifecycle.Added(c);
    }

    private readonly record struct Lookup(Type? Type, Component? Found, int Version);
}
