using System.Numerics;

namespace Mergefront.Engine.Core;

/// <summary>Creation and destruction of objects in the current runtime.</summary>
public static class Objects
{
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>Destroys at the end of this frame, or once at least <paramref name="delay"/> game seconds passed.</summary>
    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go != null)
        {
            go.Runtime.Destroy(go, delay);
        }
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component != null)
        {
            component.GameObject.Runtime.Destroy(component, delay);
        }
    }

    public static void DontDestroyOnLoad(GameObject go) => go.Runtime.Scenes.DontDestroyOnLoad(go);

    /// <summary>"This object still exists": not null and not destroyed.</summary>
    public static bool Exists(GameObject? go) => go != null && go.IsAlive;

    public static bool Exists(Component? c) => c != null && c.IsAlive;
}
