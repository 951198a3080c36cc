using System.Diagnostics.CodeAnalysis;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a game object.
/// Lifecycle: Awake (once, when the object is first active) → OnEnable (each time it becomes
/// active and enabled) → Start (once, before its first Update) → Update / LateUpdate every
/// frame while active and enabled → OnDisable → OnDestroy (once, when destruction takes effect
/// at the end of a frame). Physics callbacks arrive before Update, in the physics steps.
/// Delayed routines belong to the component that started them and stop with it, or when its
/// object is deactivated.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool destroyed;
    internal bool awoken;
    internal bool started;
    internal bool onEnableCalled;

    // Membership of the lifecycle's queues, so that queueing needs no search.
    internal bool inPendingStart;
    internal bool inBatchQueue;

    // Which physics callbacks this component's class handles, and its listener order: asked once.
    internal bool callbacksInspected;
    internal CallbackKind callbacksHandled;
    internal int callbackOrder;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && GameObject.IsAlive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.Runtime.HierarchyChanged();
            if (value)
            {
                GameObject.Runtime.Lifecycle.Activate(this);
            }
            else
            {
                GameObject.Runtime.Lifecycle.Deactivate(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public Routine StartRoutine(IEnumerator<object?> routine) => GameObject.Runtime.Routines.Start(this, routine);

    [SuppressMessage("Performance", "CA1822", Justification = "Routines are started and stopped through the component that owns them.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>The window lost (true) or regained (false) focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// The application went to the background (true) or came back to the foreground (false):
    /// on the desktop, its window was minimised or restored. Focus alone is <see cref="OnApplicationPause"/>.
    /// </summary>
    protected internal virtual void OnApplicationSuspend(bool suspended)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Bind(GameObject owner) => GameObject = owner;
}
