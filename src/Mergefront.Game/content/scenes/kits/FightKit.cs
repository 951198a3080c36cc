/*
 * Builds the fight button on the main panel and the three skill buttons on the canvas, and wires
 * their presses to the board. The fight button is registered to hide in a fight and published as
 * scene.FightButton. The skill buttons, their captions and video markers go to the board as arrays
 * with one shared index, and the board also receives the lesson panel and hand that point at the
 * robot. No state is kept here; what shows after the build is up to the holders of these
 * references.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The fight button between the two halves, and the three skill buttons that take the buy
/// cards' place at the bottom once the fight starts, with the robot's one-time lesson.
/// </summary>
public sealed class FightKit : ISceneKit
{
    public const string FightButtonName = "BtnFight";

    [SharedContent("skill names by index, read only")]
    private static readonly string[] SkillNames = ["ROBOT", "PLANE", "FREEZE"];

    [SharedContent("skill colours by index, read only")]
    private static readonly Color[] SkillColors = [new(226, 110, 40), new(60, 140, 200), new(70, 180, 220)];

    public void Build(SceneBuild scene)
    {
        var fight = BuildFightButton(scene.MainPanel, scene.Board);
        scene.HideInFight(fight);
        scene.FightButton = fight;
        BuildSkillButtons(scene.Canvas, scene.Board);
    }

    /// <summary>The fight button, placed from the bottom of the screen like the buy cards.</summary>
    private static GameObject BuildFightButton(GameObject main, CreateGridPlayer board)
    {
        var b = UiKit.Element(main, FightButtonName, anchorX: 0.5f, anchorY: 1, x: 0, y: -465, width: 230, height: 76);
        UiKit.Fill(b, new Color(214, 60, 50), cornerRadius: 30);
        UiKit.Button(b, board.PressFight);
        var rim = UiKit.Element(b, "Rim", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 218, height: 64);
        UiKit.Fill(rim, new Color(240, 96, 64), cornerRadius: 26);
        UiKit.Label(b, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 200, height: 56, text: "FIGHT!", fontSize: 44);
        return b;
    }

    private static void BuildSkillButtons(GameObject canvas, CreateGridPlayer board)
    {
        var buttons = new Button[3];
        var roots = new GameObject[3];
        var captions = new GameObject[3];
        var markers = new GameObject[3];
        // Names, colours, icons and handlers go by the same index: 0 robot, 1 plane with
        // PressMayBaySkill, 2 freeze with PressDongBangSkill. A new order has to be made in all of
        // them, and in the board fields set after the loop.
        Action[] presses = [board.PressRobotSkill, board.PressMayBaySkill, board.PressDongBangSkill];
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at x -172, 0 and 172, so buttons 150 wide stand 22 apart.
            var b = UiKit.Element(canvas, "BtnSkill_" + SkillNames[i], anchorX: 0.5f, anchorY: 1, x: (i - 1) * 172, y: -138, width: 150, height: 124);
            UiKit.Fill(b, SkillColors[i], cornerRadius: 22);
            buttons[i] = UiKit.Button(b, presses[i]);
            roots[i] = b;
            UiKit.Picture(UiKit.Element(b, "Icon", anchorX: 0.5f, anchorY: 0, x: 0, y: 38, width: 60, height: 60), SkillPictures.Icon(i));
            UiKit.Label(b, "Name", anchorX: 0.5f, anchorY: 0, x: 0, y: 80, width: 140, height: 24, text: SkillNames[i], fontSize: 22);

            // The FREE caption and the video marker below share one spot at the button's foot.
            // Both are left active, so the board has to switch between them through
            // listSkillTry_Txt and listSkillVideoAds.
            var free = UiKit.Element(b, "Free", anchorX: 0.5f, anchorY: 1, x: 0, y: -14, width: 96, height: 28);
            UiKit.Fill(free, new Color(70, 190, 90), cornerRadius: 14);
            UiKit.Caption(free, "FREE", fontSize: 22);
            captions[i] = free;

            var video = UiKit.Element(b, "VideoAds", anchorX: 0.5f, anchorY: 1, x: 0, y: -14, width: 90, height: 28);
            UiKit.Picture(video, GamePictures.VideoMarker());
            markers[i] = video;
        }

        board.BtnSkillRobot = buttons[0];
        board.BtnSkillMayBay = buttons[1];
        board.BtnSkillDongBang = buttons[2];
        board.listSkillBtn = roots;
        board.listSkillTry_Txt = captions;
        board.listSkillVideoAds = markers;
        // Has to follow the loop, since the hand is placed from the finished robot button at index
        // 0.
        BuildRobotLesson(canvas, board, roots[0]);
    }

    private static void BuildRobotLesson(GameObject canvas, CreateGridPlayer board, GameObject robotButton)
    {
        // A line over the battlefield and a hand on the robot; neither catches the pointer.
        var panel = UiKit.Element(canvas, "TutorialSkillRobot_Panel", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 20, width: 440, height: 120);
        UiKit.Fill(panel, UiKit.PanelDark, cornerRadius: 24);
        UiKit.Label(panel, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 36, width: 420, height: 40, text: "A FREE ROBOT!", fontSize: 36, color: UiKit.Gold);
        UiKit.Label(panel, "Line", anchorX: 0.5f, anchorY: 0, x: 0, y: 84, width: 420, height: 32, text: "Tap the robot to join the fight", fontSize: 26);
        panel.SetActive(false);
        board.TutorialSkillRobot_Panel = panel;

        var rect = robotButton.GetComponent<RectTransform>()!;
        // Uses the same bottom anchor as the button, so its position can be taken over directly.
        // The button is centred at y -138 and 124 high, which puts its top at -200; another 36,
        // half the hand's height, gives -236, and the hand's lower edge just meets the button. Y
        // grows downwards, hence the subtraction.
        var hand = UiKit.Element(canvas, "HandSkillRobot", anchorX: 0.5f, anchorY: 1, x: rect.Position.X, y: rect.Position.Y - rect.Size.Y / 2 - 36, width: 72, height: 72);
        UiKit.Picture(hand, GamePictures.PointingHand());
        // Panel and hand both start hidden and are stored separately, so the lesson needs both
        // switched on and off.
        hand.SetActive(false);
        board.HandSkillRobot = hand;
    }
}
