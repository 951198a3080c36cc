namespace Mergefront.Game.services;

/// <summary>One analytics event as it leaves the game: its name, when, and the level the save stood at.</summary>
/// <param name="Time">The game's own clock at the event.</param>
/// <param name="LevelShown">The saved level as the player sees it (saved level + 1) when the event was logged.</param>
public sealed record AnalyticsEvent(string Name, DateTimeOffset Time, int LevelShown);
