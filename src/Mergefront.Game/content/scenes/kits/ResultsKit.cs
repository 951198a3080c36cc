/*
 * Builds what can follow a battle: a win panel, a lose panel, the bonus-level offer and the
 * confetti, each handed to the board through a field. BuildResult makes both result panels from
 * one layout, and its flag changes only the colours, the wording and the control's isWin. The
 * panels are built hidden and their buttons call the control on the same panel. Both result panels
 * share the one static ZoomController, so a change to its states or clips affects the two alike.
 */
using System.Numerics;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.results;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The win and lose panels, the bonus-level offer and the confetti of a win.</summary>
public sealed class ResultsKit : ISceneKit
{
    public static readonly Color WinColor = new(255, 214, 90);
    public static readonly Color LoseColor = new(150, 160, 190);

    /// <summary>The earned amount swells once the multiplied reward is in.</summary>
    public static readonly AnimatorController ZoomController = BuildZoom();

    /// <summary>
    /// The three panels share one canvas while the confetti has its own, so hiding a panel doesn't
    /// hide the confetti.
    /// </summary>
    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        var canvas = UiKit.ScreenCanvas("ResultCanvas", 12);
        board.WinGamePanel = BuildResult(canvas, "WinGamePanel", true);
        board.LoseGamePanel = BuildResult(canvas, "LoseGamePanel", false);
        board.BonusLevelPanel = BuildBonusOffer(canvas);
        board.Confetti_WinGame = ConfettiRain.Build(UiKit.ScreenCanvas("ConfettiCanvas", 11));
    }

    /// <summary>
    /// The lose panel gets the multiplier dial and the claim button too; anything added here
    /// without a check of win appears on both panels.
    /// </summary>
    private static GameObject BuildResult(GameObject canvas, string name, bool win)
    {
        var panel = UiKit.Stretched(canvas, name);
        UiKit.Fill(panel, new Color(0, 0, 0, 170), cornerRadius: 0, blocks: true);
        // Created before the rest of the panel because the buttons below bind to its methods and
        // the texts, the animator and the dial are stored in it.
        var control = panel.AddComponent<WinLoseControl>();
        control.isWin = win;

        var frame = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 10, width: 460, height: 700);
        UiKit.Fill(frame, win ? WinColor : LoseColor, cornerRadius: 32);
        var card = UiKit.Element(frame, "Inner", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 446, height: 686);
        UiKit.Fill(card, new Color(36, 42, 70), cornerRadius: 28);
        UiKit.Label(card, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 62, width: 420, height: 70, text: win ? "VICTORY!" : "DEFEAT", fontSize: 64, color: win ? WinColor : LoseColor);
        UiKit.Label(card, "Subtitle", anchorX: 0.5f, anchorY: 0, x: 0, y: 118, width: 420, height: 30, text: win ? "The enemy army is beaten" : "Your heroes fell. Merge and try again!", fontSize: 24);

        var earned = UiKit.Element(card, "CoinEarned", anchorX: 0.5f, anchorY: 0, x: 0, y: 172, width: 300, height: 64);
        UiKit.Fill(earned, new Color(0, 0, 0, 90), cornerRadius: 30);
        UiKit.Picture(UiKit.Element(earned, "Coin", anchorX: 0, anchorY: 0.5f, x: 36, y: 0, width: 48, height: 48), GamePictures.Coin());
        control.CoinEarned_Txt = UiKit.Label(earned, "CoinEarned_Txt", anchorX: 0.5f, anchorY: 0.5f, x: 24, y: 0, width: 220, height: 56, text: "+0", fontSize: 46, color: UiKit.Gold);
        // The animator sits on the pill, not on the text, so the coin and the amount swell
        // together. At the peak of 1.25 the pill is 375 wide, still inside the card's 446.
        var zoom = earned.AddComponent<Animator>();
        zoom.Controller = ZoomController;
        earned.AddComponent<RectScaleFromTransform>();
        control.animatorZoom = zoom;

        // Centred at 372 with a size of 280, the dial reaches from 232 to 512, which is just where
        // the claim button begins (686 - 132 - 42). A larger dial would run under the button.
        control.kimSpinControl = MultiplierDial.Build(card, x: 0, y: 372, size: 280);

        var video = UiKit.Element(card, "BtnClampMulCoin", anchorX: 0.5f, anchorY: 1, x: 0, y: -132, width: 360, height: 84);
        UiKit.Fill(video, new Color(150, 80, 220), cornerRadius: 32);
        UiKit.Button(video, control.PressClampMulCoin_VideoAds);
        UiKit.Picture(UiKit.Element(video, "VideoAds", anchorX: 0, anchorY: 0.5f, x: 62, y: 0, width: 96, height: 30), GamePictures.VideoMarker());
        // The button has two lines: this caption 16 above the middle, the coin and the multiplied
        // amount 16 below it.
        UiKit.Label(video, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 50, y: -16, width: 220, height: 30, text: "CLAIM", fontSize: 26);
        UiKit.Picture(UiKit.Element(video, "Coin", anchorX: 0.5f, anchorY: 0.5f, x: -18, y: 16, width: 28, height: 28), GamePictures.Coin());
        control.ValueMulCoin_Txt = UiKit.Label(video, "ValueMulCoin_Txt", anchorX: 0.5f, anchorY: 0.5f, x: 60, y: 16, width: 120, height: 34, text: "0", fontSize: 32, color: UiKit.Gold, align: TextAlign.Left);

        var replay = UiKit.Element(card, "BtnReplay", anchorX: 0.5f, anchorY: 1, x: 0, y: -48, width: 260, height: 60);
        UiKit.Fill(replay, new Color(56, 110, 220), cornerRadius: 26);
        UiKit.Button(replay, control.PressReplay);
        UiKit.Label(replay, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 240, height: 48, text: "CONTINUE", fontSize: 32);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Offers the bonus level with two alternative entries, one free and one for a video, and a
    /// skip button that is there in both cases.
    /// </summary>
    private static GameObject BuildBonusOffer(GameObject canvas)
    {
        var panel = UiKit.Stretched(canvas, "BonusLevelPanel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), cornerRadius: 0, blocks: true);
        var control = panel.AddComponent<BonusLvPanel>();

        var frame = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 440, height: 460);
        UiKit.Fill(frame, WinColor, cornerRadius: 32);
        var card = UiKit.Element(frame, "Inner", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 426, height: 446);
        UiKit.Fill(card, new Color(36, 42, 70), cornerRadius: 28);
        UiKit.Label(card, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 60, width: 400, height: 60, text: "BONUS LEVEL!", fontSize: 54, color: WinColor);
        UiKit.Label(card, "Line", anchorX: 0.5f, anchorY: 0, x: 0, y: 124, width: 400, height: 60, text: "Link your heroes and beat the boss", fontSize: 24);
        UiKit.Picture(UiKit.Element(card, "Chest", anchorX: 0.5f, anchorY: 0, x: 0, y: 200, width: 96, height: 96), GamePictures.ChestBadge(), WinColor);

        var free = UiKit.Element(card, "BtnPlayNow", anchorX: 0.5f, anchorY: 1, x: 0, y: -134, width: 320, height: 78);
        UiKit.Fill(free, new Color(70, 180, 90), cornerRadius: 30);
        UiKit.Button(free, control.PressPlayNow_Free);
        UiKit.Label(free, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 300, height: 56, text: "PLAY FREE", fontSize: 36);

        // Same place and size as the free button, so with both active this later one would cover
        // it.
        var video = UiKit.Element(card, "BtnBonusVideo", anchorX: 0.5f, anchorY: 1, x: 0, y: -134, width: 320, height: 78);
        UiKit.Fill(video, new Color(150, 80, 220), cornerRadius: 30);
        UiKit.Button(video, control.PressBonusLevel_VideoAds);
        UiKit.Picture(UiKit.Element(video, "VideoAds", anchorX: 0, anchorY: 0.5f, x: 62, y: 0, width: 96, height: 30), GamePictures.VideoMarker());
        UiKit.Label(video, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 50, y: 0, width: 200, height: 56, text: "PLAY", fontSize: 36);
        // The order is the contract with the control: index 0 is the free entry, index 1 the video
        // one.
        control.listBtnBonus = [free, video];

        // The two entries share one place; the panel shows the one for this showing when it starts.
        free.SetActive(false);
        video.SetActive(false);

        var skip = UiKit.Element(card, "BtnSkip", anchorX: 0.5f, anchorY: 1, x: 0, y: -50, width: 200, height: 56);
        UiKit.Fill(skip, new Color(90, 96, 120), cornerRadius: 24);
        UiKit.Button(skip, control.PressSkip);
        UiKit.Label(skip, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 180, height: 44, text: "SKIP", fontSize: 30);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Two looping states switched by the bool isZoom: true leads from Rest to Zoom, false leads
    /// back. The code that sets the parameter must use that exact name, and the transitions name
    /// their states by the strings given to AddState.
    /// </summary>
    private static AnimatorController BuildZoom()
    {
        var c = new AnimatorController();
        var rest = new AnimationClip("Rest", 1f, loop: true);
        // A single key holds the scale at 1, so a swell that is cut short still ends at normal
        // size once this state plays.
        rest.Track("").ScaleKey(0, Vector3.One);
        var swell = new AnimationClip("Zoom", 0.6f, loop: true);
        // Grows from 1 to 1.25 at 0.3 seconds and is back at 1 at 0.6. The first and last keys are
        // equal, so the loop repeats without a jump.
        swell.Track("").ScaleKey(0, Vector3.One).ScaleKey(0.3f, new Vector3(1.25f)).ScaleKey(0.6f, Vector3.One);
        c.AddState("Rest", rest);
        c.AddState("Zoom", swell);
        c.SetDefaultState("Rest");
        c.AddTransition("Rest", "Zoom").WhenBool("isZoom", true);
        c.AddTransition("Zoom", "Rest").WhenBool("isZoom", false);
        return c;
    }
}
