using Mergefront.Engine.Core;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>The opening scene: the game's title over a plain backdrop, and a bar that fills until the battle opens.</summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static readonly IReadOnlyList<ISceneKit> Kits = [new SplashTitleKit(), new SplashProgressKit(), new ServicesKit(), new AppOpenKit(), new NotificationKit()];

    public static void Build(Scene scene) => SceneBuild.Run(scene, Kits);
}
