using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.content.words;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The first-run tutorial's hints: a pointing hand and a short line each, over what they point
/// at. Hints on the board stand in the world over their cells; the others sit on the screen
/// over their buttons. All start hidden; the board shows them step by step.
/// </summary>
public sealed class TutorialKit : ISceneKit
{
    private const float HandSize = 64;

    /// <summary>World canvases at this scale keep a hint about the size of a cell or two.</summary>
    private const float BoardHintPixelsPerUnit = 400f;

    /// <summary>Needs the buy cards and the fight button, the things it points at, built before it.</summary>
    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        var buyCards = scene.BuyCards;
        var fightButton = scene.FightButton;
        if (buyCards.Length < 3 || fightButton == null)
        {
            throw new InvalidOperationException("The tutorial kit needs the buy cards and fight kits before it in the scene's list.");
        }

        var canvas = UiKit.ScreenCanvas("TutorialCanvas", 5);
        var tutorialCell = BoardKit.Origin + BoardLayout.CellOffset(FirstRunTutorial.TutorialColumn, FirstRunTutorial.TutorialRow);

        board.listStepTutorial1 =
        [
            OverCard(canvas, "StepTutorial1_0", buyCards, 1, HudText.HintBuyArcher),
            OverBoard("StepTutorial1_1", tutorialCell, HudText.HintDragWarrior),
            Over(canvas, "StepTutorial1_2", fightButton, HudText.HintPressFight),
        ];
        board.listStepTutorial2 =
        [
            OverCard(canvas, "StepTutorial2_0", buyCards, 0, HudText.HintBuyWarrior),

            // The warrior moved back in the first stage is the one to drop onto.
            OverBoard("StepTutorial2_1", tutorialCell, HudText.HintMergeWarriors),
        ];

        // The magic card stays out of the way until the player has bought and merged.
        board.listBtnATK = [buyCards[2]];
    }

    private static GameObject OverCard(GameObject canvas, string name, GameObject[] cards, int card, string line)
    {
        // The board's first row reaches down to the cards, so only the hand rests on the card and
        // the line waits in the magic card's place, which stays hidden through the tutorial.
        var target = cards[card].GetComponent<RectTransform>()!;
        var free = cards[2].GetComponent<RectTransform>()!;
        var hint = UiKit.Element(canvas, name, anchorX: 0.5f, anchorY: 1, x: target.Position.X, y: target.Position.Y, width: target.Size.X, height: target.Size.Y);
        var back = UiKit.Element(hint, "Line", anchorX: 0.5f, anchorY: 0.5f, x: free.Position.X - target.Position.X, y: 0, width: free.Size.X, height: free.Size.Y * 0.7f);
        UiKit.Fill(back, UiKit.PanelDark, cornerRadius: 18);
        UiKit.Caption(back, line, fontSize: 24, color: UiKit.Gold);
        var hand = UiKit.Element(hint, "Hand", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -22, width: HandSize, height: HandSize);
        UiKit.Picture(hand, GamePictures.PointingHand());
        hint.SetActive(false);
        return hint;
    }

    private static GameObject Over(GameObject canvas, string name, GameObject button, string line)
    {
        // The finger tip rests on the button's top edge, so the line stays clear of the board.
        var rect = button.GetComponent<RectTransform>()!;
        return OnScreen(canvas, name, rect.Position.X, rect.Position.Y - rect.Size.Y / 2 - 20, line);
    }

    /// <summary>A hint anchored to the bottom of the screen, its finger tip at the bottom of the hint.</summary>
    private static GameObject OnScreen(GameObject canvas, string name, float x, float y, string line)
    {
        var hint = UiKit.Element(canvas, name, anchorX: 0.5f, anchorY: 1, x, y, width: 320, height: 110);
        Fill(hint, line, 24);
        hint.SetActive(false);
        return hint;
    }

    private static GameObject OverBoard(string name, Vector3 cell, string line)
    {
        var hint = new GameObject(name);
        hint.Transform.Position = cell + new Vector3(0, 0.22f, 0);
        var canvas = hint.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.PixelsPerUnit = BoardHintPixelsPerUnit;
        hint.AddComponent<RectTransform>().Size = new Vector2(320, 110);
        Fill(hint, line, 30);
        hint.SetActive(false);
        return hint;
    }

    private static void Fill(GameObject hint, string line, float size)
    {
        var back = UiKit.Element(hint, "Line", anchorX: 0.5f, anchorY: 0, x: 0, y: 20, width: 320, height: 40);
        UiKit.Fill(back, UiKit.PanelDark, cornerRadius: 18);
        UiKit.Caption(back, line, fontSize: size, color: UiKit.Gold);
        var hand = UiKit.Element(hint, "Hand", anchorX: 0.5f, anchorY: 1, x: 0, y: -HandSize / 2, width: HandSize, height: HandSize);
        UiKit.Picture(hand, GamePictures.PointingHand());
    }
}
