using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.content.words;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// Makes the scene's board a bonus level (a layout of warriors and a boss in place of the saved
/// board), with its title, its name plates and the hint that teaches the link.
/// </summary>
public sealed class BonusLayoutKit : ISceneKit
{
    public static readonly Color PlateColor = new(92, 58, 140, 235);
    public static readonly Color BossPlateColor = new(170, 40, 60, 235);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        board.isBonusLevel = true;

        var canvas = scene.Canvas;
        var title = UiKit.Element(canvas, "BonusTitle", anchorX: 0.5f, anchorY: 0, x: 0, y: 118, width: 380, height: 64);
        UiKit.Fill(title, UiKit.PanelDark, cornerRadius: 30);
        UiKit.Caption(title, BonusText.Title, fontSize: 46, color: UiKit.Gold);

        Plate(canvas, "PlateHeroes", x: -130, PlateColor, BonusText.HeroesPlate);
        UiKit.Label(canvas, "PlateVersus", anchorX: 0.5f, anchorY: 0, x: 0, y: 186, width: 60, height: 40, text: BonusText.Versus, fontSize: 30, color: UiKit.Gold);
        Plate(canvas, "PlateBoss", x: 130, BossPlateColor, BonusText.BossPlate);

        board.Tutorial_BonusLv = BuildHint(UiKit.ScreenCanvas("BonusHintCanvas", 5));
    }

    private static void Plate(GameObject canvas, string name, float x, Color color, string text)
    {
        var plate = UiKit.Element(canvas, name, anchorX: 0.5f, anchorY: 0, x, y: 186, width: 200, height: 40);
        UiKit.Fill(plate, color, cornerRadius: 20);
        UiKit.Caption(plate, text, fontSize: 22);
    }

    /// <summary>Under the board, where the buy cards sit in an ordinary battle; it catches no press.</summary>
    private static GameObject BuildHint(GameObject canvas)
    {
        var hint = UiKit.Element(canvas, "Tutorial_BonusLv", anchorX: 0.5f, anchorY: 1, x: 0, y: -150, width: 470, height: 96);
        UiKit.Fill(hint, UiKit.PanelDark, cornerRadius: 26);
        UiKit.Label(hint, "Line", anchorX: 0.5f, anchorY: 0.5f, x: 30, y: 0, width: 400, height: 80, text: BonusText.Hint, fontSize: 24, color: UiKit.Gold);
        UiKit.Picture(UiKit.Element(hint, "Hand", anchorX: 0, anchorY: 0.5f, x: 40, y: -6, width: 60, height: 60), GamePictures.PointingHand());
        hint.SetActive(false);
        return hint;
    }
}
