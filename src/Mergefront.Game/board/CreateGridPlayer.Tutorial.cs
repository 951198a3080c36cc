using Mergefront.Engine.Storage;

namespace Mergefront.Game.board;

// The first-run tutorial's hints and the attack-kind buttons it hides.
public sealed partial class CreateGridPlayer
{
    private FirstRunTutorial? tutorial;

    /// <summary>
    /// Moves the first-run tutorial on: start-up and the buy buttons call it here; the drop on
    /// the tutorial cell, the fight button and a close-combat merge call it with their event.
    /// </summary>
    public void AdvanceTutorial(TutorialEvent e)
    {
        tutorial ??= new FirstRunTutorial(Prefs.Store);
        var change = tutorial.On(e);
        foreach (var hint in change.Hide)
        {
            SetHint(hint, false);
        }

        foreach (var hint in change.Show)
        {
            SetHint(hint, true);
        }

        if (change.AttackButtons is { } shown)
        {
            foreach (var b in listBtnATK)
            {
                b.SetActive(shown);
            }
        }
    }

    private void SetHint(TutorialHint hint, bool show)
    {
        var hints = hint.Stage == 1 ? listStepTutorial1 : listStepTutorial2;
        if (hint.Index >= 0 && hint.Index < hints.Length)
        {
            hints[hint.Index]?.SetActive(show);
        }
    }
}
