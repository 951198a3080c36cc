namespace Mergefront.Engine.Animation;

/// <summary>
/// A move to <see cref="To"/> when every condition holds, and, with <see cref="HasExitTime"/>,
/// once the current clip has played to its end. <see cref="From"/> is null for a transition
/// from any state.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Whether a transition from any state may re-enter the state it leads to (restarting it).
    /// Off by default, or a held bool would restart the state every frame.
    /// </summary>
    public bool CanRestart { get; private set; }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        conditions.Add(new AnimatorCondition(parameter, value ? ConditionKind.BoolTrue : ConditionKind.BoolFalse));
        return this;
    }

    public AnimatorTransition WhenTrigger(string parameter)
    {
        conditions.Add(new AnimatorCondition(parameter, ConditionKind.Trigger));
        return this;
    }

    public AnimatorTransition AtClipEnd()
    {
        HasExitTime = true;
        return this;
    }

    public AnimatorTransition AllowRestart()
    {
        CanRestart = true;
        return this;
    }
}
