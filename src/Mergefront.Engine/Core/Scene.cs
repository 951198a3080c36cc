/*
 * Keeps a scene's top-level objects in a list and reaches everything deeper by recursing through
 * Transform children. SetParent, DestroyNow and SceneManager maintain the list through AddRoot and
 * RemoveRoot, which report real changes to the runtime so that cached lookups such as MainCamera
 * refresh.
 */
namespace Mergefront.Engine.Core;

/// <summary>A named set of root objects; loading another scene destroys them all.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    /// <summary>
    /// When null, root changes are reported to nobody.
    /// </summary>
    private readonly Runtime? runtime;

    internal Scene(string name, Runtime? runtime = null)
    {
        Name = name;
        this.runtime = runtime;
    }

    public string Name { get; }

    /// <summary>
    /// The live list, not a copy: callers that destroy roots while looping take ToArray first,
    /// because RemoveRoot would invalidate the enumeration.
    /// </summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var hit = FindIn(r, name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Objects still alive under the roots, inactive ones included: what a leak would grow.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var r in roots)
        {
            n += CountIn(r);
        }

        return n;
    }

    /// <summary>
    /// Does not set the object's own Scene; DontDestroyOnLoad calls MoveToScene for that first.
    /// </summary>
    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
            runtime?.HierarchyChanged();
        }
    }

    internal void RemoveRoot(GameObject go)
    {
        if (roots.Remove(go))
        {
            runtime?.HierarchyChanged();
        }
    }

    /// <summary>
    /// A live object with two live, childless children gives 1 + 1 + 1 = 3.
    /// </summary>
    private static int CountIn(GameObject go)
    {
        if (!go.IsAlive)
        {
            return 0;
        }

        int n = 1;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            n += CountIn(children[i].GameObject);
        }

        return n;
    }

    /// <summary>
    /// Depth first, parent before children; an inactive or destroyed object hides its whole
    /// subtree.
    /// </summary>
    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || !go.IsAlive)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        foreach (var c in go.Transform.Children)
        {
            var hit = FindIn(c.GameObject, name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }
}
