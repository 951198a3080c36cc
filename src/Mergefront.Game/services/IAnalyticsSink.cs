namespace Mergefront.Game.services;

/// <summary>Where analytics events go. Events carry a name and nothing else.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name);
}
