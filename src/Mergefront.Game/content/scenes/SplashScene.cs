using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.content.scenes;

/// <summary>The opening scene: the game's title over a plain backdrop, and a bar that fills until the battle opens.</summary>
public static class SplashScene
{
    private const float BarWidth = 400;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().Background = new Color(28, 36, 64);
        camera.Transform.Position = new Vector3(0, 1, -5);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var title = canvasObject.CreateChild("Title");
        title.AddComponent<RectTransform>().Anchor(0.5f, 0.4f).Place(0, 0, 480, 120);
        var text = title.AddComponent<Text>();
        text.Value = "MERGEFRONT";
        text.FontSize = 72;
        text.Color = new Color(255, 214, 90);

        var tagline = canvasObject.CreateChild("Tagline");
        tagline.AddComponent<RectTransform>().Anchor(0.5f, 0.48f).Place(0, 0, 480, 50);
        var line = tagline.AddComponent<Text>();
        line.Value = "merge heroes, win the field";
        line.FontSize = 28;
        line.Color = new Color(200, 210, 240);

        var bar = canvasObject.CreateChild("ProgressBar");
        bar.AddComponent<RectTransform>().Anchor(0.5f, 0.7f).Place(0, 0, BarWidth, 28);
        UiKit.Fill(bar, new Color(16, 20, 38), 14);
        var fill = bar.CreateChild("ProgressFill");
        var fillRect = fill.AddComponent<RectTransform>().Anchor(0, 0.5f).Place(0, 0, 0, 20);
        UiKit.Fill(fill, new Color(255, 214, 90), 10);

        new GameObject("SplashControl").AddComponent<board.SplashControl>();
        var progress = new GameObject("SplashProgress").AddComponent<SplashProgress>();
        progress.Fill = fillRect;
        progress.FullWidth = BarWidth;
    }
}
