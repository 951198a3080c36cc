using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Engine.Animation;

/// <summary>
/// Plays a shared <see cref="AnimatorController"/> on its object: parameters, the current state
/// and its time are this unit's own. Each frame after Update, <see cref="Tick"/> takes the first
/// transition that passes, advances the clip, poses the tracked transforms and fires the events
/// whose time was crossed. While disabled nothing moves or fires, so the pose is kept.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? state;
    private Transform?[] targets = [];
    private RotationMemo[] memos = [];
    private List<AnimatorTransition>? fromCurrent;
    private double elapsed;
    private bool entered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller != value)
            {
                controller = value;
                state = null; // the default state is entered on the next tick
            }
        }
    }

    /// <summary>Multiplies the clip's time; 0 holds the pose (events of a new state's first frame still fire).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the state playing, or the default state's before the first tick.</summary>
    public string? CurrentState => (state ?? controller?.DefaultState)?.Name;

    /// <summary>Seconds played in the current state, counting every loop.</summary>
    public double StateTime => state == null ? 0 : elapsed;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Whether a component of this object has the parameterless method an event of this name calls.</summary>
    public bool HasEventReceiver(string methodName)
    {
        foreach (var c in GameObject.Components)
        {
            if (AnimationEventTargets.Find(c.GetType(), methodName) != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Enters a state now, from its start, whatever the transitions say.</summary>
    public void Play(string stateName)
    {
        var s = controller?.FindState(stateName) ?? throw new ArgumentException($"No state is named \"{stateName}\".", nameof(stateName));
        Enter(s);
    }

    protected internal override void OnEnable() => GameObject.Runtime.Animators.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Animators.Remove(this);

    internal void Tick(float dt)
    {
        if (controller == null || !IsActiveAndEnabled)
        {
            return;
        }

        if (state == null)
        {
            if (controller.DefaultState == null)
            {
                return;
            }

            Enter(controller.DefaultState);
        }
        else if (entered)
        {
            // A state plays at least one frame, so its first events always fire.
            TryTransition(state);
        }

        var clip = state!.Clip;
        double from = elapsed;
        bool includeStart = !entered;
        entered = true;
        elapsed += Math.Max(0f, dt * Speed);

        float local = clip.Loop ? (float)(elapsed % clip.Length) : (float)Math.Min(elapsed, clip.Length);
        Pose(clip, local);
        FireEvents(clip, from, elapsed, includeStart);
    }

    private void TryTransition(AnimatorState current)
    {
        // Indexed loops: these run for every unit every frame and must not allocate.
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != current || t.CanRestart) && Passes(t))
            {
                Take(t);
                return;
            }
        }

        foreach (var t in fromCurrent!)
        {
            if (Passes(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime && elapsed < state!.Clip.Length)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool ok = c.Kind switch
            {
                // Most units have no trigger waiting: no need to hash the name to know.
                ConditionKind.BoolTrue => bools.Count > 0 && GetBool(c.Parameter),
                ConditionKind.BoolFalse => bools.Count == 0 || !GetBool(c.Parameter),
                _ => triggers.Count > 0 && triggers.Contains(c.Parameter),
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Kind == ConditionKind.Trigger)
            {
                triggers.Remove(c.Parameter);
            }
        }

        Enter(t.To);
    }

    private void Enter(AnimatorState s)
    {
        state = s;
        fromCurrent = controller!.TransitionsFrom(s);
        elapsed = 0;
        entered = false;

        // Resolved once per entry: the tree rarely changes, and a part added later is found next time.
        var tracks = s.Clip.Tracks;
        if (targets.Length < tracks.Count)
        {
            targets = new Transform?[tracks.Count];
            memos = new RotationMemo[tracks.Count];
        }

        for (int i = 0; i < tracks.Count; i++)
        {
            targets[i] = tracks[i].Resolve(Transform);
            memos[i] = default;
        }
    }

    private void Pose(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        var rotations = GameObject.Runtime.EulerRotations;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target != null && target.GameObject.IsAlive)
            {
                tracks[i].Apply(target, time, ref memos[i], rotations);
            }
        }
    }

    // Fires the events in (from, to] of played time, or [from, to] on a state's first frame.
    private void FireEvents(AnimationClip clip, double from, double to, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        double length = clip.Length;
        if (!clip.Loop)
        {
            FireRange(events, from, Math.Min(to, length), 0, includeStart);
            return;
        }

        long firstLoop = (long)Math.Floor(from / length);
        long lastLoop = (long)Math.Floor(to / length);
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            if (!FireRange(events, from, to, loop * length, includeStart))
            {
                return;
            }
        }
    }

    private bool FireRange(IReadOnlyList<AnimationEvent> events, double from, double to, double loopStart, bool includeStart)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            double at = loopStart + e.Time;
            bool crossed = (at > from || (includeStart && at >= from)) && at <= to;
            if (!crossed)
            {
                continue;
            }

            if (!Send(e.Name))
            {
                return false;
            }
        }

        return true;
    }

    // False once a handler has stopped this animator (disabled, destroyed or another state played).
    private bool Send(string methodName)
    {
        var playing = state;
        var playingController = controller!;
        bool received = false;
        foreach (var c in GameObject.Components.ToArray())
        {
            var m = AnimationEventTargets.Find(c.GetType(), methodName);
            if (m == null)
            {
                continue;
            }

            received = true;
            if (c.IsActiveAndEnabled)
            {
                AnimationEventTargets.Invoke(m, c);
            }
        }

        // A misspelt event is silent in play; say so once rather than every time the clip passes it.
        if (!received && playingController.FirstMissingReceiver(methodName))
        {
            Log.Warn(string.Format(
                CultureInfo.InvariantCulture,
                "Animation event \"{0}\" of clip \"{1}\" has no receiver on \"{2}\".",
                methodName,
                playing?.Clip.Name,
                GameObject.Name));
        }

        return IsActiveAndEnabled && state == playing && entered;
    }
}
