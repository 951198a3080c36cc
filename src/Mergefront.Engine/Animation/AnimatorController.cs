namespace Mergefront.Engine.Animation;

/// <summary>
/// States, the default state and the transitions between them. Shared by every unit that uses
/// it: playback state (current state, time, parameters) lives in each <see cref="Animator"/>.
/// Transitions from any state are tried first, then those of the current state, each in the
/// order added; the first that passes wins.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = [];
    private readonly Dictionary<AnimatorState, List<AnimatorTransition>> fromState = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private AnimatorState? defaultState;

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>The state a fresh animator enters; the first state added unless set.</summary>
    public AnimatorState? DefaultState => defaultState;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (states.ContainsKey(name))
        {
            throw new ArgumentException($"State \"{name}\" already exists.", nameof(name));
        }

        var s = new AnimatorState(name, clip);
        states.Add(name, s);
        fromState.Add(s, []);
        defaultState ??= s;
        return s;
    }

    public void SetDefaultState(string name) => defaultState = Get(name);

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(Get(from), Get(to));
        fromState[t.From!].Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, Get(to));
        anyState.Add(t);
        return t;
    }

    internal List<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The live list: transitions added later are seen by animators already in the state.</summary>
    internal List<AnimatorTransition> TransitionsFrom(AnimatorState s) => fromState[s];

    /// <summary>True the first time an event name is found without a receiver on any of this controller's units.</summary>
    internal bool FirstMissingReceiver(string eventName) => reportedMissing.Add(eventName);

    private AnimatorState Get(string name) =>
        states.GetValueOrDefault(name) ?? throw new ArgumentException($"No state is named \"{name}\".", nameof(name));
}
