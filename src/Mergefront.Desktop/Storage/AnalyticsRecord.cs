namespace Mergefront.Desktop.Storage;

/// <summary>One line of the analytics file.</summary>
/// <param name="LevelShown">The saved level as the player sees it when the event was logged.</param>
public sealed record AnalyticsRecord(string Name, DateTimeOffset Time, int LevelShown);
