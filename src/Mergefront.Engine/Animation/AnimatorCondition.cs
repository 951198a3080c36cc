/*
 * Pairs a parameter name with the test Animator.Passes applies to it.
 */
namespace Mergefront.Engine.Animation;

public readonly record struct AnimatorCondition(string Parameter, ConditionKind Kind);
