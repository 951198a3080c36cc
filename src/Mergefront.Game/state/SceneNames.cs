namespace Mergefront.Game.state;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string GamePlay = "GamePlay";
    public const string GamePlayBonusLevel = "GamePlayBonusLevel";
}
