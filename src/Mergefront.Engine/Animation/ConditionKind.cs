namespace Mergefront.Engine.Animation;

public enum ConditionKind
{
    BoolTrue,
    BoolFalse,

    /// <summary>The trigger is set; the transition that passes consumes it.</summary>
    Trigger,
}
