using Mergefront.Desktop.Storage;
using Mergefront.Game.services;

namespace Mergefront;

/// <summary>The game's analytics events, kept in the data folder's analytics file.</summary>
public sealed class AnalyticsFileSink(AnalyticsLog log) : IAnalyticsSink
{
    public void LogEvent(AnalyticsEvent e) => log.Append(new AnalyticsRecord(e.Name, e.Time, e.LevelShown));
}
