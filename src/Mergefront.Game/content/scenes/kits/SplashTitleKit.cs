/*
 * Sets up the opening scene's main camera with a plain background colour, then puts the title and
 * a tagline on the scene's canvas.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The opening scene's camera over a plain backdrop, and the game's title.</summary>
public sealed class SplashTitleKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        // The tag is what lets a search for the main camera find this one.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().Background = new Color(28, 36, 64);
        camera.Transform.Position = new System.Numerics.Vector3(0, 1, -5);

        var title = scene.Canvas.CreateChild("Title");
        title.AddComponent<RectTransform>().Anchor(x: 0.5f, y: 0.4f).Place(x: 0, y: 0, w: 480, h: 120);
        var text = title.AddComponent<Text>();
        text.Value = "MERGEFRONT";
        text.FontSize = 72;
        text.Color = new Color(255, 214, 90);

        // Vertical anchors are fractions of the canvas counted from the top, so 0.48 places this
        // line beneath the title at 0.4 and the two keep their order when the canvas height
        // changes.
        var tagline = scene.Canvas.CreateChild("Tagline");
        tagline.AddComponent<RectTransform>().Anchor(x: 0.5f, y: 0.48f).Place(x: 0, y: 0, w: 480, h: 50);
        var line = tagline.AddComponent<Text>();
        line.Value = "merge heroes, win the field";
        line.FontSize = 28;
        line.Color = new Color(200, 210, 240);
    }
}
