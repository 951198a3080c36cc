namespace Mergefront.Game.state;

/// <summary>
/// Facts carried from one scene to the next for the life of the process; never saved.
/// </summary>
public static class ConstanceGame
{
    /// <summary>Levels per hero kind: levels run 0 to NUMBER_PLAYER − 1.</summary>
    public const int NUMBER_PLAYER = 10;

    /// <summary>The battle scene now starting or running is a player-versus-player battle.</summary>
    public static bool IS_MODE_PVP;

    /// <summary>The invented opponent's name for a player-versus-player battle.</summary>
    public static string NAME_PLAYER_1 = "";

    /// <summary>The remote configuration fetch has completed; analytics are sent only then.</summary>
    public static bool IS_COMPLETE_SERVICES;

    /// <summary>Coins earned from hits during the current ordinary level.</summary>
    public static long COIN_GET_IN_LEVEL;

    /// <summary>Back to the values a fresh process starts with (tests run many "processes" in one).</summary>
    public static void ResetForNewProcess()
    {
        IS_MODE_PVP = false;
        NAME_PLAYER_1 = "";
        IS_COMPLETE_SERVICES = false;
        COIN_GET_IN_LEVEL = 0;
    }
}
