using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.content.scenes;
using Mergefront.Game.state;

namespace Mergefront.Game.dev;

/// <summary>
/// A developer aid: overwrites the saved level every time its scene starts. No shipped scene
/// carries it; the executable's --level option adds it to the battle scene for one run.
/// </summary>
public sealed class HackLevel : Component
{
    public int LevelHack;

    /// <summary>
    /// Registers the battle scene with this component built first, so its Start stores the level
    /// before the board controller's start-up reads it.
    /// </summary>
    public static void AddToBattleScene(Runtime runtime, int level)
    {
        runtime.Scenes.Register(GamePlayScene.Name, scene =>
        {
            new GameObject("HackLevel").AddComponent<HackLevel>().LevelHack = level;
            GamePlayScene.Build(scene);
        });
    }

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.Level, LevelHack);
    }
}
