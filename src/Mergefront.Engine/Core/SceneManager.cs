namespace Mergefront.Engine.Core;

/// <summary>
/// Scenes are registered by name as builders. A load replaces the current scene at the end of
/// the frame; objects marked to survive loads live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Runtime runtime;
    private string? pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("(empty)", runtime);
        Survivors = new Scene("(survivors)", runtime);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    public string? PendingLoad => pending;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        }

        pending = name;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Survivors)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Survivors);
        Survivors.AddRoot(root);
    }

    public GameObject? Find(string name) => ActiveScene.Find(name) ?? Survivors.Find(name);

    /// <summary>Live objects in the active scene and among the survivors.</summary>
    public int CountObjects() => ActiveScene.CountObjects() + Survivors.CountObjects();

    /// <summary>Runs at the end of a frame: swaps the scene if a load was asked for.</summary>
    internal bool SwitchIfPending()
    {
        if (pending == null)
        {
            return false;
        }

        string name = pending;
        pending = null;
        // OnDestroy handlers may create objects in the dying scene; they go too.
        while (ActiveScene.Roots.Count > 0)
        {
            foreach (var root in ActiveScene.Roots.ToArray())
            {
                runtime.DestroyNow(root);
                ActiveScene.RemoveRoot(root);
            }
        }

        ActiveScene = new Scene(name, runtime);
        runtime.HierarchyChanged();
        runtime.Lifecycle.BeginBatch();
        try
        {
            builders[name](ActiveScene);
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }

        return true;
    }
}
