namespace Mergefront.Desktop.Notifications;

/// <summary>A notification channel as the schedule file keeps it.</summary>
public sealed record ChannelEntry(string Id, string Name, string Description, int Importance);
