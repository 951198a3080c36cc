/*
 * Builds the fight button on the main panel and, on the canvas itself, the three skill buttons
 * with the robot's lesson. The buttons are bound to the board's press methods, and the skill parts
 * are stored in the board's fields for it to show or hide. Index 0 is robot, 1 plane and 2 freeze
 * in every array here. The lesson is built last because its hand is placed from the finished robot
 * button.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The fight button between the two halves, and the three skill buttons that take the buy
/// cards' place at the bottom once the fight starts, with the robot's one-time lesson.
/// </summary>
public static class FightHud
{
    public const string FightButtonName = "BtnFight";

    /// <summary>
    /// The order must match SkillColors, the presses and SkillPictures.Icon. The names also become
    /// part of the object names, as in BtnSkill_ROBOT.
    /// </summary>
    [SharedContent("skill names by index, read only")]
    private static readonly string[] SkillNames = ["ROBOT", "PLANE", "FREEZE"];

    [SharedContent("skill colours by index, read only")]
    private static readonly Color[] SkillColors = [new(226, 110, 40), new(60, 140, 200), new(70, 180, 220)];

    /// <summary>The fight button, placed from the bottom of the screen like the buy cards.</summary>
    public static GameObject BuildFightButton(GameObject main, CreateGridPlayer board)
    {
        var b = UiKit.Element(main, FightButtonName, 0.5f, 1, 0, -465, 230, 76);
        UiKit.Fill(b, new Color(214, 60, 50), 30);
        UiKit.Button(b, board.PressFight);
        // The rim is 12 smaller than the button both ways, so a border 6 wide of the darker red
        // stays visible around it.
        var rim = UiKit.Element(b, "Rim", 0.5f, 0.5f, 0, 0, 218, 64);
        UiKit.Fill(rim, new Color(240, 96, 64), 26);
        UiKit.Label(b, "Label", 0.5f, 0.5f, 0, 0, 200, 56, "FIGHT!", 44);
        return b;
    }

    public static void BuildSkillButtons(GameObject canvas, CreateGridPlayer board)
    {
        var buttons = new Button[3];
        var roots = new GameObject[3];
        var captions = new GameObject[3];
        var markers = new GameObject[3];
        Action[] presses = [board.PressRobotSkill, board.PressMayBaySkill, board.PressDongBangSkill];
        for (int i = 0; i < 3; i++)
        {
            // The offsets are -172, 0 and 172, the same spacing as the buy cards. The anchor is
            // the bottom edge, so a negative y moves up.
            var b = UiKit.Element(canvas, "BtnSkill_" + SkillNames[i], 0.5f, 1, (i - 1) * 172, -138, 150, 124);
            UiKit.Fill(b, SkillColors[i], 22);
            buttons[i] = UiKit.Button(b, presses[i]);
            roots[i] = b;
            UiKit.Picture(UiKit.Element(b, "Icon", 0.5f, 0, 0, 38, 60, 60), SkillPictures.Icon(i));
            UiKit.Label(b, "Name", 0.5f, 0, 0, 80, 140, 24, SkillNames[i], 22);

            // The caption and the video marker below share one spot at the button's bottom, so
            // they would overlap if shown together. The board gets each set in its own array by
            // skill index and can switch them separately.
            var free = UiKit.Element(b, "Free", 0.5f, 1, 0, -14, 96, 28);
            UiKit.Fill(free, new Color(70, 190, 90), 14);
            UiKit.Caption(free, "FREE", 22);
            captions[i] = free;

            var video = UiKit.Element(b, "VideoAds", 0.5f, 1, 0, -14, 90, 28);
            UiKit.Picture(video, GamePictures.VideoMarker());
            markers[i] = video;
        }

        board.BtnSkillRobot = buttons[0];
        board.BtnSkillMayBay = buttons[1];
        board.BtnSkillDongBang = buttons[2];
        board.listSkillBtn = roots;
        board.listSkillTry_Txt = captions;
        board.listSkillVideoAds = markers;
        BuildRobotLesson(canvas, board, roots[0]);
    }

    private static void BuildRobotLesson(GameObject canvas, CreateGridPlayer board, GameObject robotButton)
    {
        // A line over the battlefield and a hand on the robot; neither catches the pointer.
        var panel = UiKit.Element(canvas, "TutorialSkillRobot_Panel", 0.5f, 0.5f, 0, 20, 440, 120);
        UiKit.Fill(panel, UiKit.PanelDark, 24);
        UiKit.Label(panel, "Title", 0.5f, 0, 0, 36, 420, 40, "A FREE ROBOT!", 36, UiKit.Gold);
        UiKit.Label(panel, "Line", 0.5f, 0, 0, 84, 420, 32, "Tap the robot to join the fight", 26);
        panel.SetActive(false);
        board.TutorialSkillRobot_Panel = panel;

        var rect = robotButton.GetComponent<RectTransform>()!;
        // The hand uses the robot button's own anchor, so the button's offsets can be reused. With
        // the button at y -138 and 124 high, -138 - 62 - 36 gives -236, which rests the 72-high
        // hand exactly on the button's top edge.
        var hand = UiKit.Element(canvas, "HandSkillRobot", 0.5f, 1, rect.Position.X, rect.Position.Y - rect.Size.Y / 2 - 36, 72, 72);
        UiKit.Picture(hand, GamePictures.PointingHand());
        hand.SetActive(false);
        board.HandSkillRobot = hand;
    }
}
