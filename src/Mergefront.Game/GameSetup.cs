using System.Collections.ObjectModel;
using System.Reflection;
using Mergefront.Engine.Core;
using Mergefront.Game.content.scenes;
using Mergefront.Game.state;

namespace Mergefront.Game;

/// <summary>Registers the game's scenes and resources with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = state.SceneNames.Splash;

    // Found once: every class that publishes itself, including ones added later, is cleared.
    private static readonly ReadOnlyCollection<FieldInfo> PublishedInstances = FindPublishedInstances();

    public static void Register(Runtime runtime)
    {
        GameScenes.Register(runtime.Scenes);
        runtime.Resources.Register(combat.PlayerController.FreezeEffectPath, content.scenes.templates.FreezeEffect.Template);
        runtime.Resources.Register(skills.EffectExplosionControl.Path, content.scenes.templates.SkillTemplates.Explosion);
    }

    /// <summary>
    /// Puts the process-wide state back to how a new process finds it: the shared globals, the
    /// video reward receivers and every published <c>instance</c> (the ports the board reaches
    /// the drag and the offer panel through among them). A real run never needs it; each test
    /// starts from it.
    /// </summary>
    public static void ResetProcessState()
    {
        ConstanceGame.ResetForNewProcess();
        board.CreateGridPlayer.ResultDoKhoPvP = 0;
        board.SplashLength.Seconds = board.SplashControl.SplashSeconds;
        services.AppOpenAdManager.ResetForNewProcess();
        services.LocalNotifications.ResetForNewProcess();
        services.AdSettings.Current = new services.AdSettings();
        services.RemoteSettings.Current = new services.RemoteSettings();
        services.MediationManager.ResetReceivers();
        state.CoinBalance.ResetForNewProcess();
        content.audio.SoundCues.ResetForNewProcess();
        foreach (var field in PublishedInstances)
        {
            field.SetValue(null, null);
        }
    }

    private static ReadOnlyCollection<FieldInfo> FindPublishedInstances() =>
        typeof(GameSetup).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.Name == "instance" && !f.IsInitOnly && !f.IsLiteral && !f.FieldType.IsValueType)
            .ToList()
            .AsReadOnly();
}
