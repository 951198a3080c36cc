namespace Mergefront.Desktop.Notifications;

/// <summary>Puts a due notification in front of the player. Returns at once; the showing may finish later.</summary>
public interface IDesktopNotifier
{
    void Show(PendingNotification notification, ChannelEntry? channel);

    /// <summary>Waits, at most <paramref name="timeout"/>, for showings still under way; at exit a reminder just due is not lost.</summary>
    void Drain(TimeSpan timeout);
}
