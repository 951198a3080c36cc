namespace Mergefront.Desktop.Notifications;

/// <summary>A notification kept in the schedule file until it falls due, at a local date and time.</summary>
public sealed record PendingNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, string ChannelId);
