using Mergefront.Engine.Diagnostics;

namespace Mergefront.Desktop.Notifications;

/// <summary>Where the desktop has no notification service: the notification goes to the log.</summary>
public sealed class LogNotifier : IDesktopNotifier
{
    public void Show(PendingNotification notification, ChannelEntry? channel) => Log.Info(Line(notification));

    public void Drain(TimeSpan timeout)
    {
    }

    public static string Line(PendingNotification n) => $"Notification ({n.ChannelId}): {n.Title} {n.Text}";
}
