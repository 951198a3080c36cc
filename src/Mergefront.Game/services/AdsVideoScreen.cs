using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.services;

/// <summary>The rewarded video: a house ad with a countdown, a progress bar, a close button and the give-up question.</summary>
public sealed class AdsVideoScreen : Component
{
    public const int SortOrder = 70;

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
        UiKit.Label(back, "AdTitle", 0.5f, 0.5f, 0, -260, 480, 80, "MERGEFRONT", 64, UiKit.Gold);
        UiKit.Label(back, "AdPitch", 0.5f, 0.5f, 0, -190, 480, 44, "Two heroes of a kind make one stronger!", 26);

        var reel = new AdsVideoReel(back);

        var countdown = UiKit.Label(back, "AdVideoCountdown", 0, 0, 60, 40, 80, 48, "15", 34, Color.White);
        var barBack = UiKit.Element(back, "AdVideoBar", 0.5f, 1, 0, -60, 460, 16);
        UiKit.Fill(barBack, new Color(255, 255, 255, 60), 8);
        var bar = UiKit.Stretched(barBack, "AdVideoProgress");
        var progress = UiKit.Fill(bar, UiKit.Gold, 8);
        progress.Fill = FillMethod.Horizontal;
        progress.FillAmount = 0;

        var close = UiKit.Element(back, "AdVideoClose", 1, 0, -40, 40, 56, 56);
        UiKit.Fill(close, new Color(0, 0, 0, 180), 28);
        var closeCaption = UiKit.Caption(close, "X", 30);
        UiKit.Button(close, onClose);

        var confirm = UiKit.Stretched(canvas, "AdVideoConfirm");
        UiKit.Fill(confirm, new Color(0, 0, 0, 170), blocks: true);
        var box = UiKit.Element(confirm, "ConfirmBox", 0.5f, 0.5f, 0, 0, 420, 260);
        UiKit.Fill(box, UiKit.PanelDark, 18, blocks: true);
        UiKit.Label(box, "ConfirmText", 0.5f, 0, 0, 70, 380, 80, "Close the video and lose the reward?", 26);
        var giveUp = UiKit.Element(box, "AdVideoGiveUp", 0.5f, 1, -100, -60, 170, 64);
        UiKit.Fill(giveUp, new Color(190, 70, 60), 14);
        UiKit.Caption(giveUp, "CLOSE", 26);
        UiKit.Button(giveUp, onGiveUp);
        var keep = UiKit.Element(box, "AdVideoKeepWatching", 0.5f, 1, 100, -60, 170, 64);
        UiKit.Fill(keep, UiKit.ButtonBlue, 14);
        UiKit.Caption(keep, "RESUME", 26);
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
        float left = MathF.Max(0, length - played);
        Countdown.Value = MathF.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Progress.FillAmount = length <= 0 ? 1 : Math.Clamp(played / length, 0, 1);
        Reel.Show(played);
    }
}
