/*
 * Builds the rewarded video's screen once and then redraws it from the played time. Build lays out
 * the ad, the countdown, the progress bar and a hidden give-up panel, and wires each button to a
 * callback from the caller. It keeps no clock and decides no reward: the caller passes the time to
 * Show, and opens or closes ConfirmPanel itself. The canvas is returned active and survives scene
 * changes.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.services;

/// <summary>The rewarded video: a house ad with a countdown, a progress bar, a close button and the give-up question.</summary>
public sealed class AdsVideoScreen : Component
{
    public const int SortOrder = 70;

    /// <summary>
    /// These references stay null until Build fills them in, so Show works only on a screen that
    /// Build made.
    /// </summary>
    public Text Countdown = null!;
    public Image Progress = null!;
    public AdsVideoReel Reel = null!;
    public GameObject ConfirmPanel = null!;
    public Text CloseCaption = null!;

    public static AdsVideoScreen Build(Action onClose, Action onGiveUp, Action onKeepWatching, Action onClick)
    {
        var canvas = UiKit.ScreenCanvas("AdsVideo", SortOrder);
        var back = UiKit.Stretched(canvas, "AdVideo");
        UiKit.Fill(back, new Color(12, 16, 34, 255), blocks: true);
        UiKit.Button(back, onClick);
        UiKit.Label(back, "AdTitle", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -260, width: 480, height: 80, text: "MERGEFRONT", fontSize: 64, color: UiKit.Gold);
        UiKit.Label(back, "AdPitch", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -190, width: 480, height: 44, text: "Two heroes of a kind make one stronger!", fontSize: 26);

        var reel = new AdsVideoReel(back);

        // The "15" is only a starting text; the first Show replaces it with the time left of the
        // real length.
        var countdown = UiKit.Label(back, "AdVideoCountdown", anchorX: 0, anchorY: 0, x: 60, y: 40, width: 80, height: 48, text: "15", fontSize: 34, color: Color.White);
        var barBack = UiKit.Element(back, "AdVideoBar", anchorX: 0.5f, anchorY: 1, x: 0, y: -60, width: 460, height: 16);
        UiKit.Fill(barBack, new Color(255, 255, 255, 60), cornerRadius: 8);
        var bar = UiKit.Stretched(barBack, "AdVideoProgress");
        var progress = UiKit.Fill(bar, UiKit.Gold, cornerRadius: 8);
        progress.Fill = FillMethod.Horizontal;
        progress.FillAmount = 0;

        var close = UiKit.Element(back, "AdVideoClose", anchorX: 1, anchorY: 0, x: -40, y: 40, width: 56, height: 56);
        UiKit.Fill(close, new Color(0, 0, 0, 180), cornerRadius: 28);
        var closeCaption = UiKit.Caption(close, "X", fontSize: 30);
        UiKit.Button(close, onClose);

        // Parented to the canvas rather than to the ad's backdrop, so the question spans the whole
        // screen, and its blocking fill keeps presses from the buttons beneath while it is open.
        var confirm = UiKit.Stretched(canvas, "AdVideoConfirm");
        UiKit.Fill(confirm, new Color(0, 0, 0, 170), blocks: true);
        var box = UiKit.Element(confirm, "ConfirmBox", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 420, height: 260);
        UiKit.Fill(box, UiKit.PanelDark, cornerRadius: 18, blocks: true);
        UiKit.Label(box, "ConfirmText", anchorX: 0.5f, anchorY: 0, x: 0, y: 70, width: 380, height: 80, text: "Close the video and lose the reward?", fontSize: 26);
        var giveUp = UiKit.Element(box, "AdVideoGiveUp", anchorX: 0.5f, anchorY: 1, x: -100, y: -60, width: 170, height: 64);
        UiKit.Fill(giveUp, new Color(190, 70, 60), cornerRadius: 14);
        UiKit.Caption(giveUp, "CLOSE", fontSize: 26);
        UiKit.Button(giveUp, onGiveUp);
        var keep = UiKit.Element(box, "AdVideoKeepWatching", anchorX: 0.5f, anchorY: 1, x: 100, y: -60, width: 170, height: 64);
        UiKit.Fill(keep, UiKit.ButtonBlue, cornerRadius: 14);
        UiKit.Caption(keep, "RESUME", fontSize: 26);
        UiKit.Button(keep, onKeepWatching);
        confirm.SetActive(false);

        var screen = canvas.AddComponent<AdsVideoScreen>();
        screen.Countdown = countdown;
        screen.Progress = progress;
        screen.Reel = reel;
        screen.ConfirmPanel = confirm;
        screen.CloseCaption = closeCaption;
        Objects.DontDestroyOnLoad(canvas);
        return screen;
    }

    /// <summary>Shows how much of the video has played.</summary>
    public void Show(float played, float length)
    {
        // Played time may overshoot the length on the last step; the floor of zero keeps the
        // countdown from going negative.
        float left = MathF.Max(0, length - played);
        // Rounding up means 14.2 of 15 seconds played still reads 1, and 0 appears only when the
        // full length has played.
        Countdown.Value = MathF.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A zero or negative length counts as finished, which also avoids dividing by zero;
        // otherwise 3.75 of 15 seconds fills a quarter of the bar.
        Progress.FillAmount = length <= 0 ? 1 : Math.Clamp(played / length, 0, 1);
        // The reel gets the unclamped time and loops by itself, so it keeps moving even past the
        // length.
        Reel.Show(played);
    }
}
