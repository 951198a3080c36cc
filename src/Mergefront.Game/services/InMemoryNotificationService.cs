/*
 * Keeps the schedule sorted by fire time, so delivery only has to look at the head of the list.
 * Time moves only through the caller: nothing is shown until DeliverDue is called with a later or
 * equal moment.
 */
namespace Mergefront.Game.services;

/// <summary>A schedule kept for the life of the process; a due notification goes to <c>show</c> once and leaves it.</summary>
public sealed class InMemoryNotificationService : ILocalNotificationService
{
    private readonly Dictionary<string, NotificationChannel> channels = [];
    private readonly List<ScheduledNotification> scheduled = [];
    private readonly Action<ScheduledNotification> show;

    public InMemoryNotificationService(Action<ScheduledNotification> show)
    {
        this.show = show;
    }

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void Schedule(ScheduledNotification notification)
    {
        scheduled.Add(notification);
        scheduled.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
    }

    public void DeliverDue(DateTime now)
    {
        // With fire times 10:00, 10:05 and 11:00, a call at 10:05 shows the first two and stops at
        // the third.
        while (scheduled.Count > 0 && scheduled[0].FireTime <= now)
        {
            var due = scheduled[0];
            // Removed before it is shown, so a callback that schedules again or throws cannot get
            // it delivered twice.
            scheduled.RemoveAt(0);
            show(due);
        }
    }
}
