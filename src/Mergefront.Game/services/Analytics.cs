using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>
/// The game's one way to log an analytics event: nothing is sent before the remote services
/// have finished starting (<see cref="ConstanceGame.IS_COMPLETE_SERVICES"/>), except the login
/// event the start-up itself sends.
/// </summary>
public static class Analytics
{
    /// <summary>The service's own event for a start of the game.</summary>
    public const string LoginEvent = "login";

    /// <summary>The sink in use; none means the debug log.</summary>
    public static IAnalyticsSink? instance;

    public static void LogEvent(string name)
    {
        if (!ConstanceGame.IS_COMPLETE_SERVICES)
        {
            return;
        }

        Send(name);
    }

    /// <summary>The login event, which waits for neither the services nor the gate.</summary>
    public static void LogLogin() => Send(LoginEvent);

    private static void Send(string name)
    {
        // Read without the range warning: the board's start-up warns about a damaged level once.
        int level = Math.Clamp(Prefs.GetInt(PrefKeys.Level, PrefKeys.LevelDefault), 0, SavedProgress.MaxLevel);
        (instance ?? DebugAnalyticsSink.Shared).LogEvent(new AnalyticsEvent(name, GameClock.Provider.GetLocalNow(), level + 1));
    }
}
