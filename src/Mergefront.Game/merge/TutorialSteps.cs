using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// The first-run tutorial as the board's cells see it: which hero and cell take part in the
/// move step. Its hints and stored steps move on through <see cref="CreateGridPlayer.AdvanceTutorial"/>.
/// </summary>
public static class TutorialSteps
{
    /// <summary>The only hero the cells see while the player is shown how to move one.</summary>
    public const string TutorialHeroName = "PlayerNear_0(Clone)";

    /// <summary>The only cell that takes that hero during that step.</summary>
    public static readonly string TutorialCellName = BoardLayout.CellName(FirstRunTutorial.TutorialColumn, FirstRunTutorial.TutorialRow);

    public static bool Running => Prefs.GetInt(PrefKeys.Tutorial, PrefKeys.TutorialDefault) == 0;

    /// <summary>The step that asks for the close-combat hero to be put on the back middle cell.</summary>
    public static bool InMoveStep => Running && Prefs.GetInt(PrefKeys.StepTutorial, PrefKeys.StepTutorialDefault) == FirstRunTutorial.MoveStep;
}
