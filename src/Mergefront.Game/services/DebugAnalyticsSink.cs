using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.services;

/// <summary>Until a real analytics service is wired in, events only show in a debug log.</summary>
public sealed class DebugAnalyticsSink : IAnalyticsSink
{
    public static readonly DebugAnalyticsSink Shared = new();

    public void LogEvent(string name) => Log.Debug("Analytics event " + name);
}
