using Mergefront.Engine.Core;

namespace Mergefront.Game;

/// <summary>Registers the game's scenes and resources with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = "Splash";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(FirstScene, content.SplashScene.Build);
    }
}
