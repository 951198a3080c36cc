using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class TutorialDragTests
{
    private static MemoryPreferenceStore AtStep(int step, string board, string near = "0")
    {
        var store = BoardPointer.Store(board, near: near);
        store.SetInt("Tutorial", 0);
        store.SetInt("StepTutorial", step);
        return store;
    }

    private static GameObject[] Hints(int count) =>
        Enumerable.Range(0, count).Select(i => new GameObject("Hint " + i)).ToArray();

    /// <summary>
    /// Hero picked up, cell it is let go over (off its centre by dx, dz), whether it lands there.
    /// The cells do not see the ranged hero, so only the drop itself can keep it from the cell
    /// the warrior holds when it is let go clear of the warrior's body.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 0, 0.065f, 0.1f, false)]
    [InlineData(2, 0, 4, 2, 0f, 0f, false)]
    [InlineData(2, 0, 2, 2, 0f, 0f, true)]
    public void During_the_move_step_only_the_first_warrior_and_only_the_back_middle_cell_take_part(int column, int row, int toColumn, int toRow, float dx, float dz, bool lands)
    {
        const string board = "2,0,near,0_1,0,far,0";
        using var game = new GameHarness(AtStep(1, board)).StartBattle();
        var hints = Hints(3);
        game.Board.listStepTutorial1 = hints;
        hints[1].SetActive(true);
        hints[2].SetActive(false);
        var pointer = new BoardPointer(game);
        var hero = pointer.HeroAt(column, row);
        var pickedUp = hero.Transform.Position;

        pointer.Drag(column, row, BoardPointer.Screen(pointer.Spot(toColumn, toRow) + new System.Numerics.Vector3(dx, 0, dz)));
        game.Frames(1);

        if (lands)
        {
            Assert.Equal("1,0,far,0_2,2,near,0", game.SavedBoard);
            Assert.Equal((false, true), (hints[1].ActiveSelf, hints[2].ActiveSelf));
        }
        else
        {
            Assert.Equal(pickedUp, hero.Transform.Position);
            Assert.Equal(board, game.SavedBoard);
            Assert.Equal((true, false), (hints[1].ActiveSelf, hints[2].ActiveSelf));
        }
    }

    /// <summary>Kind merged, close-combat levels unlocked before, whether the tutorial ends.</summary>
    [Theory]
    [InlineData("near", "0", true)]
    [InlineData("near", "0,1", false)]
    [InlineData("far", "0", false)]
    public void The_tutorial_ends_on_the_first_warrior_merge_to_a_new_level(string word, string near, bool ends)
    {
        using var game = new GameHarness(AtStep(2, $"2,0,{word},0_1,0,{word},0", near)).StartBattle();
        var hints = Hints(2);
        var attackButtons = Hints(1);
        attackButtons[0].SetActive(false);
        game.Board.listStepTutorial2 = hints;
        game.Board.listBtnATK = attackButtons;

        new BoardPointer(game).DragToCell(2, 0, 1, 0);

        Assert.Equal($"1,0,{word},1", game.Board.listInfoPlayer.Select(r => $"{r.indexColumn},{r.indexRow},{(r.typePlayer == state.TYPE_PLAYER.ATK_FAR ? "far" : "near")},{r.indexLevel}").Single());
        Assert.Equal(ends ? 1 : 0, game.Store.GetInt("Tutorial", 0));
        Assert.Equal(!ends, hints[1].ActiveSelf);
        Assert.Equal(ends, attackButtons[0].ActiveSelf);
    }
}
