using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// The first-run tutorial: buy an archer, drag the warrior to the back, fight; next level buy a
/// warrior and merge two. It runs while "Tutorial" is 0 and keeps its step in "StepTutorial";
/// each event says which hints to hide and show, and stores the step it leads to.
/// </summary>
public sealed class FirstRunTutorial
{
    /// <summary>The cell the warrior is dragged to in the first stage.</summary>
    public const int TutorialColumn = 2;
    public const int TutorialRow = 2;

    /// <summary>The step that asks for the warrior to be put on the tutorial cell.</summary>
    public const int MoveStep = 1;

    /// <summary>The step that ends with the first close-combat merge to a new level.</summary>
    public const int MergeStep = 2;

    private static readonly TutorialHint BuyArcher = new(1, 0);
    private static readonly TutorialHint DragWarrior = new(1, 1);
    private static readonly TutorialHint PressFight = new(1, 2);
    private static readonly TutorialHint BuyWarrior = new(2, 0);
    private static readonly TutorialHint MergeWarriors = new(2, 1);

    [SharedContent("the fixed hint list, read only")]
    private static readonly TutorialHint[] AllHints = [BuyArcher, DragWarrior, PressFight, BuyWarrior, MergeWarriors];

    private readonly IPreferenceStore store;

    public FirstRunTutorial(IPreferenceStore store)
    {
        this.store = store;
    }

    public bool Running => store.GetInt(PrefKeys.Tutorial, PrefKeys.TutorialDefault) == 0;

    public int Step => SavedProgress.TutorialStep(store, MergeStep);

    public TutorialChange On(TutorialEvent e)
    {
        if (!Running)
        {
            return TutorialChange.None;
        }

        int step = Step;
        switch (e)
        {
            case TutorialEvent.StartUp:
                return step switch
                {
                    0 => new TutorialChange([], [BuyArcher], AttackButtons: false),
                    MergeStep => new TutorialChange([], [BuyWarrior], AttackButtons: false),
                    _ => new TutorialChange([], [], AttackButtons: false),
                };

            // Whatever the step, buying an archer starts the dragging step.
            case TutorialEvent.BuyFar:
                store.SetInt(PrefKeys.StepTutorial, MoveStep);
                return new TutorialChange([BuyArcher], [DragWarrior]);

            case TutorialEvent.BuyNear when step == MergeStep:
                return new TutorialChange([BuyWarrior], [MergeWarriors]);

            case TutorialEvent.DropOnTutorialCell when step == MoveStep:
                return new TutorialChange([DragWarrior], [PressFight]);

            // No hint may point at buttons the fight has hidden; the next scene shows the right one.
            case TutorialEvent.Fight:
                if (step == MoveStep)
                {
                    store.SetInt(PrefKeys.StepTutorial, MergeStep);
                }

                return new TutorialChange(AllHints, []);

            case TutorialEvent.NewCloseCombatLevel when step == MergeStep:
                store.SetInt(PrefKeys.Tutorial, 1);
                return new TutorialChange([MergeWarriors], [], AttackButtons: true);

            default:
                return TutorialChange.None;
        }
    }
}
