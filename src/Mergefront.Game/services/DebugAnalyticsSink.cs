using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.services;

/// <summary>Where events go when the run wired no analytics service (tests, tools): a debug log line.</summary>
public sealed class DebugAnalyticsSink : IAnalyticsSink
{
    public static readonly DebugAnalyticsSink Shared = new();

    public void LogEvent(AnalyticsEvent e) => Log.Debug("Analytics event " + e.Name);
}
