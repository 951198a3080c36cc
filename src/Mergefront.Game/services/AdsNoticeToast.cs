using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.services;

/// <summary>
/// A short line over the lower board when a video cannot be shown, so a press on a video offer
/// never seems to do nothing. It lets every touch through and goes by itself.
/// </summary>
public sealed class AdsNoticeToast : Component
{
    public const int SortOrder = 50;

    /// <summary>Real seconds on screen.</summary>
    public const float Seconds = 2.5f;

    public const string NoVideoLine = "No video right now. Try again in a moment.";

    public const string OfflineLine = "No internet connection: no video to watch.";

    public Text Line = null!;

    public float Left { get; private set; }

    public static AdsNoticeToast Build()
    {
        var canvas = UiKit.ScreenCanvas("AdsNotice", SortOrder);
        var back = UiKit.Element(canvas, "AdNotice", anchorX: 0.5f, anchorY: 1, x: 0, y: -300, width: 480, height: 56);
        UiKit.Fill(back, UiKit.PanelDark, cornerRadius: 28);
        var toast = canvas.AddComponent<AdsNoticeToast>();
        toast.Line = UiKit.Caption(back, "", fontSize: 22, color: UiKit.Gold);
        Objects.DontDestroyOnLoad(canvas);
        canvas.SetActive(false);
        return toast;
    }

    public void Show(string line)
    {
        Line.Value = line;
        Left = Seconds;
        GameObject.SetActive(true);
    }

    /// <summary>Counts down in real time, as the ad screens do; hides itself when done.</summary>
    public void Tick(float dt)
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        Left -= dt;
        if (Left <= 0)
        {
            GameObject.SetActive(false);
        }
    }
}
