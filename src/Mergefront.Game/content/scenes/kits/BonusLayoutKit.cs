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

        // In the top right corner: the boss's number stands tall in the middle of the top.
        var canvas = scene.Canvas;
        var title = UiKit.Element(canvas, "BonusTitle", anchorX: 1, anchorY: 0, x: -125, y: 42, width: 230, height: 52);
        UiKit.Fill(title, UiKit.PanelDark, cornerRadius: 26);
        UiKit.Caption(title, BonusText.Title, fontSize: 32, color: UiKit.Gold);

        // Each side's name plate where no fighter walks: the boss's under the title, the warriors' under the board.
        Plate(canvas, "PlateBoss", anchorX: 1, x: -100, anchorY: 0, y: 98, width: 160, BossPlateColor, BonusText.BossPlate);
        Plate(canvas, "PlateHeroes", anchorX: 0.5f, x: 0, anchorY: 1, y: -86, width: 220, PlateColor, BonusText.HeroesPlate);

        board.Tutorial_BonusLv = BuildHint(UiKit.ScreenCanvas("BonusHintCanvas", 5));
    }

    private static void Plate(GameObject canvas, string name, float anchorX, float x, float anchorY, float y, float width, Color color, string text)
    {
        var plate = UiKit.Element(canvas, name, anchorX, anchorY, x, y, width, height: 36);
        UiKit.Fill(plate, color, cornerRadius: 20);
        UiKit.Caption(plate, text, fontSize: 22);
    }

    /// <summary>On the open sand between the board and the boss; it catches no press.</summary>
    private static GameObject BuildHint(GameObject canvas)
    {
        var hint = UiKit.Element(canvas, "Tutorial_BonusLv", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -20, width: 470, height: 96);
        UiKit.Fill(hint, UiKit.PanelDark, cornerRadius: 26);
        UiKit.Label(hint, "Line", anchorX: 0.5f, anchorY: 0.5f, x: 30, y: 0, width: 400, height: 80, text: BonusText.Hint, fontSize: 24, color: UiKit.Gold);
        UiKit.Picture(UiKit.Element(hint, "Hand", anchorX: 0, anchorY: 0.5f, x: 40, y: -6, width: 60, height: 60), GamePictures.PointingHand());
        hint.SetActive(false);
        return hint;
    }
}
