namespace Mergefront.Game.services;

/// <summary>Where analytics events go. The game attaches no parameters of its own to an event.</summary>
public interface IAnalyticsSink
{
    void LogEvent(AnalyticsEvent e);
}
