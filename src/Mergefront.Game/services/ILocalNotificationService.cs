namespace Mergefront.Game.services;

/// <summary>The device's local notifications: what the game hands over, the platform shows when it falls due.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(ScheduledNotification notification);

    /// <summary>What is scheduled and not yet shown, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Shows every notification due at <paramref name="now"/>; called from the main thread while the game runs.</summary>
    void DeliverDue(DateTime now);
}
