using Mergefront.Engine.Core;
using Mergefront.Game.content;
using Mergefront.Game.state;

namespace Mergefront.Game;

/// <summary>Registers the game's scenes and resources with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = state.SceneNames.Splash;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(FirstScene, SplashScene.Build);
        runtime.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
    }

    /// <summary>
    /// Puts the process-wide state back to how a new process finds it: the shared globals and
    /// the published instances. A real run never needs it; each test starts from it.
    /// </summary>
    public static void ResetProcessState()
    {
        ConstanceGame.ResetForNewProcess();
        board.CreateGridPlayer.instance = null;
        board.CreateGridPlayer.ResultDoKhoPvP = 0;
        merge.DragPlayer.instance = null;
        skills.SoundManager.instance = null;
        rewards.IndexLvPlayerIAPPanel.instance = null;
        services.MediationManager.instance = null;
    }
}
