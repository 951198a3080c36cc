using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>The first-run tutorial as the board's cells and the drag see it.</summary>
public static class TutorialSteps
{
    /// <summary>The only hero the cells see while the player is shown how to move one.</summary>
    public const string TutorialHeroName = "PlayerNear_0(Clone)";

    /// <summary>The only cell that takes that hero during that step.</summary>
    public const string TutorialCellName = "Ground (2,2)";

    public static bool Running => Prefs.GetInt(PrefKeys.Tutorial, PrefKeys.TutorialDefault) == 0;

    /// <summary>The step that asks for the close-combat hero to be put on the back middle cell.</summary>
    public static bool InMoveStep => Running && Prefs.GetInt(PrefKeys.StepTutorial, PrefKeys.StepTutorialDefault) == 1;

    /// <summary>The step that ends with the first close-combat merge to a new level.</summary>
    public static bool InMergeStep => Running && Prefs.GetInt(PrefKeys.StepTutorial, PrefKeys.StepTutorialDefault) == 2;
}
