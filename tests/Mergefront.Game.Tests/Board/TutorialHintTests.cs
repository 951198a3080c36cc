/*
 * Tests the tutorial hints: which one shows for a stored step, how a purchase moves the step on,
 * and where the hints sit on screen and on the board. AtStep builds a save at a chosen point and
 * ShownHints reduces the visible hints to one string. Card hints are measured in screen space
 * after a layout pass, while hints over the board are compared with grid cells in world space.
 */
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class TutorialHintTests
{
    /// <summary>
    /// A save with one level 0 near hero on column 2, row 0 and coins for the purchases. Tutorial
    /// is 0 while it runs and 1 once it is done; the step is stored unchecked, so tests can pass
    /// values no hint belongs to.
    /// </summary>
    private static MemoryPreferenceStore AtStep(int tutorial, int step)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("mCoin", "1000");
        store.SetString("ListContainerPlayer", "2,0,near,0");
        store.SetString("ListUnlockedPlayerNear", "0");
        store.SetString("ListUnlockedPlayerFar", "0");
        store.SetInt("Tutorial", tutorial);
        store.SetInt("StepTutorial", step);
        return store;
    }

    /// <summary>
    /// Joins the names of the active hints, so comparing one string also proves that the others are
    /// hidden. No visible hint gives an empty string.
    /// </summary>
    private static string ShownHints(GameHarness game) => string.Join(
        " ",
        game.Board.listStepTutorial1.Concat(game.Board.listStepTutorial2).Where(h => h.ActiveInHierarchy).Select(h => h.Name));

    /// <summary>
    /// At step 0 only the far purchase moves on, to step 1. A save loaded at step 1 shows nothing,
    /// and at step 2 the near purchase changes the hint but not the stored step. Unknown steps act
    /// like 0: 57 shows the first hint and stays stored, while -1 becomes 1 after a far purchase. A
    /// finished tutorial shows no hint and leaves the step alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, "StepTutorial1_0", 0)]
    [InlineData(0, 0, "BtnBuy_ATK_FAR", "StepTutorial1_1", 1)]
    [InlineData(0, 0, "BtnBuy_ATK_NEAR", "StepTutorial1_0", 0)]
    [InlineData(0, 1, null, "", 1)]
    [InlineData(0, 2, null, "StepTutorial2_0", 2)]
    [InlineData(0, 2, "BtnBuy_ATK_NEAR", "StepTutorial2_1", 2)]
    [InlineData(0, 57, null, "StepTutorial1_0", 57)]
    [InlineData(0, -1, "BtnBuy_ATK_FAR", "StepTutorial1_1", 1)]
    [InlineData(1, 0, null, "", 0)]
    [InlineData(1, 0, "BtnBuy_ATK_FAR", "", 0)]
    public void The_hint_of_the_current_step_shows_and_buying_moves_it_on(int tutorial, int step, string? tap, string shown, int stepAfter)
    {
        using var game = new GameHarness(AtStep(tutorial, step)).StartBattle();
        if (tap != null)
        {
            game.Tap(tap);
        }

        Assert.Equal(shown, ShownHints(game));
        Assert.Equal(stepAfter, game.Store.GetInt("StepTutorial", -1));
        Assert.All(game.Board.listBtnATK, b => Assert.Equal(tutorial == 1, b.ActiveInHierarchy));
    }

    [Fact]
    public void Every_hint_is_a_pointing_hand_with_a_line_of_text()
    {
        using var game = new GameHarness(AtStep(0, 0)).StartBattle();
        var hints = game.Board.listStepTutorial1.Concat(game.Board.listStepTutorial2).ToList();

        Assert.Equal(5, hints.Count);
        Assert.All(hints, h =>
        {
            Assert.Same(content.pictures.GamePictures.PointingHand(), h.Transform.Find("Hand")!.GameObject.GetComponent<Image>()!.Picture);
            Assert.NotEmpty(h.Transform.Find("Line")!.GameObject.GetComponent<Text>()!.Value);
        });
    }

    [Fact]
    public void Card_hints_rest_the_hand_on_their_card_and_keep_the_line_off_the_board_and_the_cards_shown()
    {
        using var game = new GameHarness(AtStep(0, 0)).StartBattle();
        var ui = game.Runtime.Ui;
        game.Board.listStepTutorial2[0].SetActive(true); // laid out only while shown
        // The hint was activated by hand and no frame has run since, so the layout is brought up
        // to date here before positions are read.
        ui.Layout();
        var warriorCard = ui.Elements.Single(e => e.GameObject.Name == "BtnBuy_ATK_NEAR");
        var archerCard = ui.Elements.Single(e => e.GameObject.Name == "BtnBuy_ATK_FAR");
        foreach (var (hint, card) in new[] { (game.Board.listStepTutorial1[0], archerCard), (game.Board.listStepTutorial2[0], warriorCard) })
        {
            var hand = ui.Find(hint.Transform.Find("Hand")!.GameObject)!;
            var line = ui.Find(hint.Transform.Find("Line")!.GameObject)!;
            Assert.Equal(card.ScreenCenter.X, hand.ScreenCenter.X, 1);
            // Screen Y grows downwards, so adding the height gives the hand's lower edge, which
            // must fall within the card.
            float fingerTip = hand.ScreenMin.Y + hand.ScreenSize.Y;
            Assert.InRange(fingerTip, card.ScreenMin.Y, card.ScreenMin.Y + card.ScreenSize.Y);

            // The board's first row ends where the cards begin; the magic card is hidden meanwhile.
            Assert.True(line.ScreenMin.Y >= card.ScreenMin.Y, $"{hint.Name}'s line reaches up over the board");
            Assert.True(line.ScreenMin.X >= archerCard.ScreenMin.X + archerCard.ScreenSize.X, $"{hint.Name}'s line covers a card");
        }

        var dragHint = game.Board.listStepTutorial1[1].Transform.Position;
        var cell = game.Board.GameGrid[2, 2].Transform.Position;
        // X and Z must match the cell to four decimals; Y is only required to be higher, so the
        // hint floats above the board.
        Assert.Equal(cell.X, dragHint.X, 4);
        Assert.Equal(cell.Z, dragHint.Z, 4);
        Assert.True(dragHint.Y > cell.Y);
    }

    [Fact]
    public void The_merge_hint_stands_over_the_warrior_moved_back_in_the_first_stage()
    {
        using var game = new GameHarness(AtStep(0, 0)).StartBattle();
        game.BuyFar();
        // Moves the starting warrior from column 2, row 0 to row 2. After the fight and the
        // reload, the merge hint has to follow it there rather than point at its first cell.
        new Merge.BoardPointer(game).DragToCell(2, 0, 2, 2);
        game.Tap("BtnFight");
        game.ReloadBattle();
        game.BuyNear();

        var hint = game.Board.listStepTutorial2[1];
        Assert.True(hint.ActiveInHierarchy);
        // Finds the hero by the cell beneath the hint. Single throws if no hero or more than one
        // matches, so an empty spot under the hint fails too.
        var under = game.Heroes.Single(h =>
        {
            var cell = game.Board.GameGrid[h.indexColumn, h.indexRow].Transform.Position;
            return MathF.Abs(cell.X - hint.Transform.Position.X) < 1e-4f && MathF.Abs(cell.Z - hint.Transform.Position.Z) < 1e-4f;
        });
        Assert.Equal((state.TYPE_PLAYER.ATK_NEAR, 2, 2), (under.typePlayer, under.indexColumn, under.indexRow));
        Assert.True(hint.Transform.Position.Y > game.Board.GameGrid[2, 2].Transform.Position.Y);
    }
}
