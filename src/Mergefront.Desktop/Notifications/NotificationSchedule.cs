namespace Mergefront.Desktop.Notifications;

/// <summary>What the schedule file holds: the channels and the notifications not shown yet, soonest first.</summary>
public sealed record NotificationSchedule(IReadOnlyList<ChannelEntry> Channels, IReadOnlyList<PendingNotification> Notifications)
{
    public static NotificationSchedule Empty { get; } = new([], []);
}
