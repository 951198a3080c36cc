/*
 * Builds the screens that follow a battle and hands them to the board: a win and a lose panel from
 * one shared builder, the offer of a bonus level, and the confetti. Build is the entry point; it
 * fills four fields of the board and shows no panel, since the three panels come back inactive.
 * Each panel carries a control component whose fields receive the labels, dial or buttons made
 * here and whose methods the buttons call. The two result panels share one static animator
 * controller for the swelling coin amount.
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

namespace Mergefront.Game.content.scenes;

/// <summary>The win and lose panels, the bonus-level offer and the confetti of a win.</summary>
public static class ResultPanels
{
    public static readonly Color WinColor = new(255, 214, 90);
    public static readonly Color LoseColor = new(150, 160, 190);

    /// <summary>The earned amount swells once the multiplied reward is in.</summary>
    public static readonly AnimatorController ZoomController = BuildZoom();

    public static void Build(CreateGridPlayer board)
    {
        // The three panels share this canvas, while the confetti gets one of its own with a lower
        // number.
        var canvas = UiKit.ScreenCanvas("ResultCanvas", 12);
        board.WinGamePanel = BuildResult(canvas, "WinGamePanel", true);
        board.LoseGamePanel = BuildResult(canvas, "LoseGamePanel", false);
        board.BonusLevelPanel = BuildBonusOffer(canvas);
        board.Confetti_WinGame = ConfettiRain.Build(UiKit.ScreenCanvas("ConfettiCanvas", 11));
    }

    /// <summary>
    /// The win flag picks only the control's mode, the colours and the two lines of text; a change
    /// to the layout or the buttons therefore reaches both the win and the lose panel.
    /// </summary>
    private static GameObject BuildResult(GameObject canvas, string name, bool win)
    {
        var panel = UiKit.Stretched(canvas, name);
        UiKit.Fill(panel, new Color(0, 0, 0, 170), 0, blocks: true);
        var control = panel.AddComponent<WinLoseControl>();
        control.isWin = win;

        // The coloured frame shows as a thin rim because the dark inner card is smaller around the
        // same centre: (460 - 446) / 2 leaves 7 on each side. Resize both together.
        var frame = UiKit.Element(panel, "Card", 0.5f, 0.5f, 0, 10, 460, 700);
        UiKit.Fill(frame, win ? WinColor : LoseColor, 32);
        var card = UiKit.Element(frame, "Inner", 0.5f, 0.5f, 0, 0, 446, 686);
        UiKit.Fill(card, new Color(36, 42, 70), 28);
        UiKit.Label(card, "Title", 0.5f, 0, 0, 62, 420, 70, win ? "VICTORY!" : "DEFEAT", 64, win ? WinColor : LoseColor);
        UiKit.Label(card, "Subtitle", 0.5f, 0, 0, 118, 420, 30, win ? "The enemy army is beaten" : "Your heroes fell. Merge and try again!", 24);

        var earned = UiKit.Element(card, "CoinEarned", 0.5f, 0, 0, 172, 300, 64);
        UiKit.Fill(earned, new Color(0, 0, 0, 90), 30);
        UiKit.Picture(UiKit.Element(earned, "Coin", 0, 0.5f, 36, 0, 48, 48), GamePictures.Coin());
        control.CoinEarned_Txt = UiKit.Label(earned, "CoinEarned_Txt", 0.5f, 0.5f, 24, 0, 220, 56, "+0", 46, UiKit.Gold);
        // The animator sits on the pill, not on the label, because the clips' track path is empty
        // and so keys the animator's own object.
        var zoom = earned.AddComponent<Animator>();
        zoom.Controller = ZoomController;
        earned.AddComponent<RectScaleFromTransform>();
        control.animatorZoom = zoom;

        control.kimSpinControl = MultiplierDial.Build(card, 0, 372, 280);

        // Positions are centres measured from the anchor, so this button covers 90 to 174 above
        // the card's bottom and the replay button below covers 18 to 78. That leaves a gap of 12
        // between two press areas.
        var video = UiKit.Element(card, "BtnClampMulCoin", 0.5f, 1, 0, -132, 360, 84);
        UiKit.Fill(video, new Color(150, 80, 220), 32);
        UiKit.Button(video, control.PressClampMulCoin_VideoAds);
        UiKit.Picture(UiKit.Element(video, "VideoAds", 0, 0.5f, 62, 0, 96, 30), GamePictures.VideoMarker());
        UiKit.Label(video, "Label", 0.5f, 0.5f, 50, -16, 220, 30, "CLAIM", 26);
        UiKit.Picture(UiKit.Element(video, "Coin", 0.5f, 0.5f, -18, 16, 28, 28), GamePictures.Coin());
        // Left-aligned so that a longer number grows away from the coin: the label's box starts at
        // 60 - 120 / 2 = 0 from the middle, and the coin ends at -18 + 14 = -4.
        control.ValueMulCoin_Txt = UiKit.Label(video, "ValueMulCoin_Txt", 0.5f, 0.5f, 60, 16, 120, 34, "0", 32, UiKit.Gold, TextAlign.Left);

        var replay = UiKit.Element(card, "BtnReplay", 0.5f, 1, 0, -48, 260, 60);
        UiKit.Fill(replay, new Color(56, 110, 220), 26);
        UiKit.Button(replay, control.PressReplay);
        UiKit.Label(replay, "Label", 0.5f, 0.5f, 0, 0, 240, 48, "CONTINUE", 32);

        // Hidden once it is wired; the board keeps the reference through which it can be shown.
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildBonusOffer(GameObject canvas)
    {
        var panel = UiKit.Stretched(canvas, "BonusLevelPanel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), 0, blocks: true);
        var control = panel.AddComponent<BonusLvPanel>();

        var frame = UiKit.Element(panel, "Card", 0.5f, 0.5f, 0, 0, 440, 460);
        UiKit.Fill(frame, WinColor, 32);
        var card = UiKit.Element(frame, "Inner", 0.5f, 0.5f, 0, 0, 426, 446);
        UiKit.Fill(card, new Color(36, 42, 70), 28);
        UiKit.Label(card, "Title", 0.5f, 0, 0, 60, 400, 60, "BONUS LEVEL!", 54, WinColor);
        control.OfferLine = UiKit.Label(card, "Line", 0.5f, 0, 0, 124, 400, 60, "Link your heroes and beat the boss", 24);
        UiKit.Picture(UiKit.Element(card, "Chest", 0.5f, 0, 0, 200, 96, 96), GamePictures.ChestBadge(), WinColor);

        // The free and the video button have the same place and size, so they cover each other if
        // both show. Both are left active here, and the control receives them to choose between.
        var free = UiKit.Element(card, "BtnPlayNow", 0.5f, 1, 0, -134, 320, 78);
        UiKit.Fill(free, new Color(70, 180, 90), 30);
        UiKit.Button(free, control.PressPlayNow_Free);
        UiKit.Label(free, "Label", 0.5f, 0.5f, 0, 0, 300, 56, "PLAY FREE", 36);

        var video = UiKit.Element(card, "BtnBonusVideo", 0.5f, 1, 0, -134, 320, 78);
        UiKit.Fill(video, new Color(150, 80, 220), 30);
        UiKit.Button(video, control.PressBonusLevel_VideoAds);
        UiKit.Picture(UiKit.Element(video, "VideoAds", 0, 0.5f, 62, 0, 96, 30), GamePictures.VideoMarker());
        UiKit.Label(video, "Label", 0.5f, 0.5f, 50, 0, 200, 56, "PLAY", 36);
        // The order is part of the contract with the control: index 0 is the free button, index 1
        // the video one.
        control.listBtnBonus = [free, video];

        var skip = UiKit.Element(card, "BtnSkip", 0.5f, 1, 0, -50, 200, 56);
        UiKit.Fill(skip, new Color(90, 96, 120), 24);
        UiKit.Button(skip, control.PressSkip);
        UiKit.Label(skip, "Label", 0.5f, 0.5f, 0, 0, 180, 44, "SKIP", 30);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Two looping states switched by the bool isZoom, which code outside this builder has to set.
    /// The names in the transitions must match those given to AddState.
    /// </summary>
    private static AnimatorController BuildZoom()
    {
        var c = new AnimatorController();
        var rest = new AnimationClip("Rest", 1f, loop: true);
        // One key at scale 1 rather than an empty clip, so that leaving the swell halfway brings
        // the scale back to 1.
        rest.Track("").ScaleKey(0, Vector3.One);
        var swell = new AnimationClip("Zoom", 0.6f, loop: true);
        // The first and last keys are equal, so the loop repeats without a jump: 1 at 0 s, 1.25 at
        // 0.3 s, 1 again at 0.6 s.
        swell.Track("").ScaleKey(0, Vector3.One).ScaleKey(0.3f, new Vector3(1.25f)).ScaleKey(0.6f, Vector3.One);
        c.AddState("Rest", rest);
        c.AddState("Zoom", swell);
        c.SetDefaultState("Rest");
        c.AddTransition("Rest", "Zoom").WhenBool("isZoom", true);
        c.AddTransition("Zoom", "Rest").WhenBool("isZoom", false);
        return c;
    }
}
