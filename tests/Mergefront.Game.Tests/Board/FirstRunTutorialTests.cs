/*
 * Sends tutorial events to FirstRunTutorial and checks what it asks the screen to change and what
 * it saves. Each test writes the saved step to an in-memory store first and then builds the
 * tutorial on it, so no scene is needed. The returned change carries the hints to hide, the hints
 * to show and an optional state for the attack buttons, while progress is read back from the
 * store.
 */
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Board;

public sealed class FirstRunTutorialTests
{
    /// <summary>Hints as "stage.index"; buttons "shown", "hidden" or "-" for unchanged.</summary>
    [Theory]
    [InlineData(0, TutorialEvent.StartUp, "", "1.0", "hidden", 0)]
    [InlineData(1, TutorialEvent.StartUp, "", "", "hidden", 1)]
    [InlineData(2, TutorialEvent.StartUp, "", "2.0", "hidden", 2)]
    [InlineData(0, TutorialEvent.BuyFar, "1.0", "1.1", "-", 1)]
    [InlineData(2, TutorialEvent.BuyFar, "1.0", "1.1", "-", 1)]
    [InlineData(0, TutorialEvent.BuyNear, "", "", "-", 0)]
    [InlineData(2, TutorialEvent.BuyNear, "2.0", "2.1", "-", 2)]
    [InlineData(2, TutorialEvent.BuyMagic, "", "", "-", 2)]
    [InlineData(1, TutorialEvent.DropOnTutorialCell, "1.1", "1.2", "-", 1)]
    [InlineData(0, TutorialEvent.DropOnTutorialCell, "", "", "-", 0)]
    [InlineData(0, TutorialEvent.Fight, "1.0 1.1 1.2 2.0 2.1", "", "-", 0)]
    [InlineData(1, TutorialEvent.Fight, "1.0 1.1 1.2 2.0 2.1", "", "-", 2)]
    [InlineData(2, TutorialEvent.Fight, "1.0 1.1 1.2 2.0 2.1", "", "-", 2)]
    [InlineData(2, TutorialEvent.NewCloseCombatLevel, "2.1", "", "shown", 2)]
    [InlineData(1, TutorialEvent.NewCloseCombatLevel, "", "", "-", 1)]
    public void Each_event_switches_the_hints_of_its_step(int step, TutorialEvent e, string hide, string show, string buttons, int stepAfter)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.StepTutorial, step);

        var change = new FirstRunTutorial(store).On(e);

        Assert.Equal(hide, Hints(change.Hide));
        Assert.Equal(show, Hints(change.Show));
        // AttackButtons is a nullable bool, so null, which leaves the buttons as they are, stays
        // distinct from false, which hides them.
        Assert.Equal(buttons, change.AttackButtons switch { true => "shown", false => "hidden", null => "-" });
        // The fallback of -1 tells a missing key from a saved step 0.
        Assert.Equal(stepAfter, store.GetInt(PrefKeys.StepTutorial, -1));
    }

    [Fact]
    public void The_merge_that_ends_the_tutorial_marks_it_over_and_then_nothing_moves_it()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.StepTutorial, 2);
        var tutorial = new FirstRunTutorial(store);

        tutorial.On(TutorialEvent.NewCloseCombatLevel);

        Assert.Equal(1, store.GetInt(PrefKeys.Tutorial, 0));
        // Enum.GetValues runs through every event, so a value added later is covered too.
        // Assert.Same demands the shared None instance, not just an equal change.
        Assert.All(Enum.GetValues<TutorialEvent>(), e => Assert.Same(TutorialChange.None, tutorial.On(e)));
        Assert.Equal(2, store.GetInt(PrefKeys.StepTutorial, -1));
    }

    private static string Hints(IEnumerable<TutorialHint> hints) => string.Join(" ", hints.Select(h => $"{h.Stage}.{h.Index}"));
}
