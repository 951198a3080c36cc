using Mergefront.Engine.Core;

namespace Mergefront.Game.content.scenes;

/// <summary>Every scene the game loads, by name, with the kits it is built from.</summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<(string Name, IReadOnlyList<ISceneKit> Kits)> All =
    [
        (SplashScene.Name, SplashScene.Kits),
        (GamePlayScene.Name, GamePlayScene.Kits),
        (GamePlayBonusLevelScene.Name, GamePlayBonusLevelScene.Kits),
    ];

    public static void Register(SceneManager scenes)
    {
        foreach (var (name, kits) in All)
        {
            scenes.Register(name, scene => SceneBuild.Run(scene, kits));
        }
    }
}
