/*
 * Builds the opening scene's progress bar as a dark track with an empty fill inside it, then
 * creates the SplashControl and SplashProgress objects, giving the latter the fill's rect and the
 * width it may reach.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The bar that fills until the battle opens, and the control that opens it.</summary>
public sealed class SplashProgressKit : ISceneKit
{
    private const float BarWidth = 400;

    public void Build(SceneBuild scene)
    {
        var bar = scene.Canvas.CreateChild("ProgressBar");
        bar.AddComponent<RectTransform>().Anchor(x: 0.5f, y: 0.7f).Place(x: 0, y: 0, w: BarWidth, h: 28);
        UiKit.Fill(bar, new Color(16, 20, 38), cornerRadius: 14);
        var fill = bar.CreateChild("ProgressFill");
        // Starts at zero width on the track's left edge; 20 high in a track of 28 leaves a rim of
        // 4 above and below.
        var fillRect = fill.AddComponent<RectTransform>().Anchor(x: 0, y: 0.5f).Place(x: 0, y: 0, w: 0, h: 20);
        UiKit.Fill(fill, new Color(255, 214, 90), cornerRadius: 10);

        new GameObject("SplashControl").AddComponent<SplashControl>();
        var progress = new GameObject("SplashProgress").AddComponent<SplashProgress>();
        progress.Fill = fillRect;
        progress.FullWidth = BarWidth;
    }
}
