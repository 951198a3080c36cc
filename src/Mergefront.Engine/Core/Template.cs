using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Mergefront.Engine.Core;

/// <summary>
/// A named recipe for an object tree. Every instance is built fresh, is named after the template
/// followed by "(Clone)", and holds its own copy of every number table of its components.
/// </summary>
public sealed class Template
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> tableFields = new();
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds an instance at its template's own position and rotation.</summary>
    public GameObject Instantiate(Transform? parent = null) => Create(null, null, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Create(position, rotation, parent);

    public override string ToString() => Name;

    private GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            var root = build();
            root.Name = Name + "(Clone)";
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }

            foreach (var c in root.GetComponentsInChildren<Component>())
            {
                CopyTables(c);
            }

            return root;
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }

    // A builder may hand the same table array to every instance; per-unit edits must not leak.
    private static void CopyTables(Component c)
    {
        foreach (var f in tableFields.GetOrAdd(c.GetType(), FindTableFields))
        {
            if (f.GetValue(c) is Array a)
            {
                f.SetValue(c, a.Clone());
            }
        }
    }

    private static FieldInfo[] FindTableFields(Type t)
    {
        var list = new List<FieldInfo>();
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsArray && ft.GetElementType()!.IsPrimitive)
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    }
}
