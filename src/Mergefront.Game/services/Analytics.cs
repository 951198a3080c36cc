using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>
/// The game's one way to log an analytics event: nothing is sent before the remote services
/// have finished starting (<see cref="ConstanceGame.IS_COMPLETE_SERVICES"/>).
/// </summary>
public static class Analytics
{
    /// <summary>The sink in use; none means the debug log.</summary>
    public static IAnalyticsSink? instance;

    public static void LogEvent(string name)
    {
        if (!ConstanceGame.IS_COMPLETE_SERVICES)
        {
            return;
        }

        (instance ?? DebugAnalyticsSink.Shared).LogEvent(name);
    }
}
