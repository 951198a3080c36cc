using System.Diagnostics;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Audio;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Input;
using Mergefront.Engine.Net;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Core;

/// <summary>
/// Everything one running game owns: frame clock, date and time, input, physics, scenes, store,
/// random source, queues. Static facades (<see cref="GameTime"/>, <see cref="GameClock"/>,
/// <see cref="Prefs"/>, <see cref="Rand"/>, …) forward to <see cref="Current"/>.
///
/// One frame, always in this order (<see cref="Frame"/>):
///  1. clock advance and input (focus changes reach components as pause and resume);
///  2. physics steps at the fixed rate, with their trigger and contact callbacks;
///  3. Start of components that have not started;
///  4. Update: first the main-thread queue (actions posted last frame), then interface
///     pointer routing (button clicks, against last frame's layout), then every component's Update;
///  5. delayed routines;
///  6. animators;
///  7. LateUpdate;
///  8. end of frame: due delayed destructions, destructions, scene switch;
///  9. store commit (held back while posted work is pending, see <see cref="CommitWhenSettled"/>),
///     then the interface layout;
/// 10. draw.
/// While the last commit has failed the game stands still: a frame only retries the commit and
/// draws, with <see cref="SaveNotice"/> shown, so nothing is played that would not be kept.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>
    /// How many frame ends in a row may pass without a commit while posted work is pending.
    /// Something that posts every frame would otherwise keep the save from ever being written;
    /// after this many frames (a second at 60 fps) the store is committed anyway.
    /// </summary>
    public const int MaxHeldCommits = 60;

    private static Runtime? current;

    private readonly List<(object Target, double At)> delayedDestroy = [];
    private readonly List<object> pendingDestroy = [];
    private readonly List<(long Frame, Action Action)> afterCommit = [];
    private readonly IFrameRenderer? renderer;
    private Animator[] animatorSnapshot = new Animator[16];
    private double physicsAccumulator;
    private bool quitRequested;
    private int heldCommits;
    private bool starvationLogged;
    private long transformStamp;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current = this;
        Clock = new Clock();
        TimeProvider = options.TimeProvider
            ?? new FrameTimeProvider(options.ClockStart ?? System.TimeProvider.System.GetLocalNow(), options.TimeZone ?? TimeZoneInfo.Local, Clock);
        Store = options.Store ?? new MemoryPreferenceStore();
        Input = new InputSystem(options.Input ?? new ScriptedInput());
        Random = options.Seed.HasValue ? new Random(options.Seed.Value) : new Random();
        Seed = options.Seed;
        Reachability = new NetworkReachability(options.Offline);
        Audio = options.Audio ?? new SilentAudioBackend(() => Clock.RealTime);
        renderer = options.Renderer;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Routines = new RoutineScheduler(Clock);
        MainThread = new MainThreadQueue(Clock);
        Physics = new PhysicsWorld();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Resources = new TemplateLibrary();
    }

    /// <summary>
    /// The runtime the static facades use: the one created, booted or stepped last. Only a
    /// runtime makes itself current, so objects built inside a frame always belong to it.
    /// </summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No game runtime is running.");

    public static bool HasCurrent => current != null;

    public Clock Clock { get; }

    /// <summary>The game's one date and time; see <see cref="GameClock"/>.</summary>
    public TimeProvider TimeProvider { get; }

    public IPreferenceStore Store { get; }

    public InputSystem Input { get; }

    public Random Random { get; set; }

    public int? Seed { get; }

    public NetworkReachability Reachability { get; }

    public IAudioBackend Audio { get; }

    public RoutineScheduler Routines { get; }

    public MainThreadQueue MainThread { get; }

    public PhysicsWorld Physics { get; }

    public SceneManager Scenes { get; }

    public UiSystem Ui { get; }

    public TemplateLibrary Resources { get; }

    public FrameStats Stats { get; } = new();

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool QuitRequested => quitRequested;

    /// <summary>What the interface shows across the top while progress cannot be saved; null while it is.</summary>
    public string? SaveNotice => Store.SaveProblem is string problem ? $"Progress is not being saved: {problem}. Retrying…" : null;

    internal Lifecycle Lifecycle { get; }

    internal List<Animator> Animators { get; } = [];

    internal EulerRotations EulerRotations { get; } = new();

    /// <summary>
    /// Counts changes to what the scenes hold: objects made, destroyed, re-parented,
    /// activated or deactivated, components added, removed, enabled or disabled. Caches of the
    /// scene's structure compare it to know they are stale.
    /// </summary>
    internal long HierarchyVersion { get; private set; }

    private Camera? mainCamera;
    private long mainCameraVersion = -1;
    private Scene? mainCameraScene;

    internal void HierarchyChanged() => HierarchyVersion++;

    // The camera changes only with the scenes' structure, so it is looked for again only then.
    internal Camera? MainCamera
    {
        get
        {
            if (HierarchyVersion != mainCameraVersion || Scenes.ActiveScene != mainCameraScene)
            {
                mainCamera = Camera.Find(Scenes);
                mainCameraVersion = HierarchyVersion;
                mainCameraScene = Scenes.ActiveScene;
            }

            return mainCamera;
        }
    }

    /// <summary>A number no world matrix of this runtime has had yet.</summary>
    internal long NextTransformStamp() => ++transformStamp;

    /// <summary>Loads the first scene before the first frame.</summary>
    public void Boot(string firstScene)
    {
        current = this;
        Scenes.LoadScene(firstScene);
        Scenes.SwitchIfPending();
        Ui.Layout();
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Frame(float deltaTime)
    {
        current = this;
        long t0 = Stopwatch.GetTimestamp();
        if (Store.SaveProblem != null && !RetryCommit())
        {
            long held = Stopwatch.GetTimestamp();
            renderer?.Draw(this);
            long drawn = Stopwatch.GetTimestamp();
            Stats.Record(Ms(t0, held), 0, Ms(held, drawn), Ms(t0, drawn));
            return;
        }

        Clock.Advance(deltaTime);
        MainThread.BeginFrame();
        if (Input.BeginFrame())
        {
            bool paused = !Input.Focused;
            Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
            // With posted work pending, this frame runs it and its end commits everything.
            if (paused && MainThread.Count == 0)
            {
                CommitStore();
            }
        }

        if (Input.MinimizedChanged)
        {
            bool suspended = Input.Minimized;
            Lifecycle.Broadcast(c => c.OnApplicationSuspend(suspended));
        }

        if (Input.Minimized)
        {
            // In the background nothing plays, as on a phone: only real time and the calendar run on.
            Clock.StandStill();
            renderer?.Draw(this);
            return;
        }

        long t1 = Stopwatch.GetTimestamp();
        physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        float fixedDt = Clock.FixedDeltaTime;
        while (physicsAccumulator >= fixedDt - 1e-7 && steps < 8)
        {
            physicsAccumulator -= fixedDt;
            Physics.Step(fixedDt);
            steps++;
        }

        if (steps == 8)
        {
            physicsAccumulator = 0; // a long hitch: drop the backlog rather than spiral
        }

        long t2 = Stopwatch.GetTimestamp();
        Lifecycle.RunStarts();
        MainThread.RunDue();
        Ui.RoutePointer(Input);
        Lifecycle.RunUpdates(late: false);
        Routines.Tick();
        TickAnimators();

        Lifecycle.RunUpdates(late: true);
        EndOfFrame();
        CommitWhenSettled();

        // Laid out once, after everything changed: what is drawn is what the pointer hits next frame.
        Ui.Layout();
        long t3 = Stopwatch.GetTimestamp();

        renderer?.Draw(this);

        long t4 = Stopwatch.GetTimestamp();
        Stats.Record(Ms(t2, t3) + Ms(t0, t1), Ms(t1, t2), Ms(t3, t4), Ms(t0, t4));
    }

    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Runs <paramref name="action"/> right after the first successful commit that holds every
    /// write made so far in this frame and those of the work posted so far for the next frame;
    /// never, if no such commit succeeds. A log line written from it tells the truth about the save.
    /// </summary>
    public void WhenCommitted(Action action) => afterCommit.Add((Clock.FrameCount, action));

    /// <summary>
    /// Tells every component the game ends and makes every write durable, including the work
    /// still posted for a next frame that will not come: it finishes changes begun this frame.
    /// </summary>
    public void Shutdown()
    {
        current = this;
        MainThread.RunAll();
        Lifecycle.Broadcast(c => c.OnApplicationQuit());
        MainThread.RunAll();
        CommitStore();
    }

    public void Dispose()
    {
        // Objects die with their runtime, so a stale reference held elsewhere reads as gone.
        foreach (var root in Scenes.ActiveScene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        foreach (var root in Scenes.Survivors.Roots.ToArray())
        {
            DestroyNow(root);
        }

        Store.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    internal void Destroy(object target, float delay)
    {
        if (delay > 0)
        {
            delayedDestroy.Add((target, Clock.Time + delay));
        }
        else if (!pendingDestroy.Contains(target))
        {
            pendingDestroy.Add(target);
            if (target is GameObject go)
            {
                go.DestroyPending = true;
            }
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (!go.IsAlive)
        {
            return;
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }

        foreach (var c in go.Components.ToArray())
        {
            Lifecycle.Destroyed(c);
        }

        go.MarkDestroyed();
        if (go.Transform.Parent == null)
        {
            go.Scene?.RemoveRoot(go);
        }

        go.Transform.DetachForDestroy();
    }

    private void TickAnimators()
    {
        // An animation event may enable or disable animators; tick the ones enabled now.
        int n = Animators.Count;
        if (animatorSnapshot.Length < n)
        {
            animatorSnapshot = new Animator[Math.Max(n, animatorSnapshot.Length * 2)];
        }

        Animators.CopyTo(animatorSnapshot);
        for (int i = 0; i < n; i++)
        {
            animatorSnapshot[i].Tick(Clock.DeltaTime);
            animatorSnapshot[i] = null!;
        }
    }

    /// <summary>
    /// Work posted to the main-thread queue finishes a change begun in an earlier frame (a
    /// purchase spends coins now and saves the board next frame). Committing in between would
    /// make half of that change durable, so the commit waits until the queue has run.
    /// </summary>
    private void CommitWhenSettled()
    {
        if (MainThread.Count > 0)
        {
            if (heldCommits < MaxHeldCommits)
            {
                heldCommits++;
                return;
            }

            if (!starvationLogged)
            {
                starvationLogged = true;
                Log.Warn($"Work is posted to the main-thread queue every frame; the save is committed every {MaxHeldCommits} frames regardless.");
            }
        }

        heldCommits = 0;
        CommitStore();
    }

    private void CommitStore()
    {
        Store.Commit();
        if (afterCommit.Count == 0 || Store.PendingCount > 0)
        {
            return;
        }

        // Work posted in frame F has run by the end of F+1; with the queue empty, all of it has.
        bool settled = MainThread.Count == 0;
        long now = Clock.FrameCount;
        var due = afterCommit.FindAll(a => settled || a.Frame < now);
        afterCommit.RemoveAll(a => settled || a.Frame < now);
        foreach (var (_, action) in due)
        {
            action();
        }
    }

    private bool RetryCommit()
    {
        Store.Commit();
        return Store.SaveProblem == null;
    }

    private static float Ms(long a, long b) => (float)((b - a) * 1000.0 / Stopwatch.Frequency);

    private void EndOfFrame()
    {
        double now = Clock.Time;
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (now >= delayedDestroy[i].At - 1e-9)
            {
                Destroy(delayedDestroy[i].Target, 0);
                delayedDestroy.RemoveAt(i);
            }
        }

        // Destruction can destroy more (OnDestroy handlers); loop until settled.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case GameObject go:
                        DestroyNow(go);
                        break;
                    case Component c when !c.destroyed:
                        Lifecycle.Destroyed(c);
                        c.GameObject.RemoveComponent(c);
                        break;
                }
            }
        }

        Scenes.SwitchIfPending();
    }
}
