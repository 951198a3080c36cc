namespace Mergefront.Game.board;

/// <summary>Hint <see cref="Index"/> of the first (<see cref="Stage"/> 1) or second (2) tutorial stage.</summary>
public readonly record struct TutorialHint(int Stage, int Index);
