namespace Mergefront.Game.board;

/// <summary>
/// What one tutorial event does on screen. <see cref="AttackButtons"/> is null when the
/// attack-kind buttons stay as they are.
/// </summary>
public sealed record TutorialChange(IReadOnlyList<TutorialHint> Hide, IReadOnlyList<TutorialHint> Show, bool? AttackButtons = null)
{
    public static readonly TutorialChange None = new([], []);
}
