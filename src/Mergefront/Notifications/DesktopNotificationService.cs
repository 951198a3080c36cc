using Mergefront.Desktop.Notifications;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.services;

namespace Mergefront.Notifications;

/// <summary>
/// The game's local notifications on the desktop: the schedule is kept in the data folder's
/// <see cref="ScheduleFile"/>, so it outlives the run, and what falls due while the game runs is
/// handed to the desktop's notifier. Reminders that fell due while the game was closed are dropped
/// at start: the player is back already.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService
{
    private readonly string dataDir;
    private readonly IDesktopNotifier notifier;
    private readonly Dictionary<string, ChannelEntry> channels = [];
    private readonly List<PendingNotification> pending;
    private string? lastWriteProblem;

    public DesktopNotificationService(string dataDir, IDesktopNotifier notifier, DateTime startedAt)
    {
        this.dataDir = dataDir;
        this.notifier = notifier;
        var schedule = ScheduleFile.Read(dataDir, out var problem);
        if (problem != null)
        {
            Log.Warn(problem);
        }

        foreach (var c in schedule.Channels)
        {
            channels[c.Id] = c;
        }

        pending = [.. schedule.Notifications];
        int missed = pending.RemoveAll(n => n.FireTime <= startedAt);
        if (missed > 0)
        {
            Log.Info($"{missed} reminder{(missed == 1 ? "" : "s")} fell due while the game was closed; not shown now that it is open.");
            Save();
        }
    }

    public IReadOnlyList<ScheduledNotification> Scheduled =>
        pending.Select(n => new ScheduledNotification(n.Title, n.Text, n.SmallIcon, n.LargeIcon, n.FireTime, n.ChannelId)).ToList();

    public void RegisterChannel(NotificationChannel channel)
    {
        var entry = new ChannelEntry(channel.Id, channel.Name, channel.Description, channel.Importance);
        if (channels.TryGetValue(channel.Id, out var known) && known == entry)
        {
            return;
        }

        channels[channel.Id] = entry;
        Save();
    }

    public void Schedule(ScheduledNotification notification)
    {
        var n = notification;
        pending.Add(new PendingNotification(n.Title, n.Text, n.SmallIcon, n.LargeIcon, n.FireTime, n.ChannelId));
        pending.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
        Save();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Notification scheduled for {n.FireTime:yyyy-MM-dd HH:mm:ss} on {n.ChannelId}: {n.Title}"));
    }

    public void DeliverDue(DateTime now)
    {
        int due = pending.FindLastIndex(n => n.FireTime <= now) + 1;
        if (due == 0)
        {
            return;
        }

        var shown = pending.GetRange(0, due);
        pending.RemoveRange(0, due);
        Save();
        foreach (var n in shown)
        {
            notifier.Show(n, channels.GetValueOrDefault(n.ChannelId));
        }
    }

    /// <summary>Gives reminders being shown a moment to reach the desktop before the process ends.</summary>
    public void Drain() => notifier.Drain(TimeSpan.FromSeconds(2));

    /// <summary>The notifier for this machine: the session bus's notification server on Linux, the log elsewhere.</summary>
    public static IDesktopNotifier NotifierForThisMachine() =>
        OperatingSystem.IsLinux() ? new FreedesktopNotifier() : new LogNotifier();

    // A schedule that cannot be written stays in memory for this run; the game plays on.
    private void Save()
    {
        try
        {
            ScheduleFile.Write(dataDir, new NotificationSchedule([.. channels.Values], [.. pending]));
            lastWriteProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreUnavailableException)
        {
            if (e.Message != lastWriteProblem)
            {
                Log.Warn($"The notification schedule {ScheduleFile.PathIn(dataDir)} could not be written ({e.Message}); it is kept for this run only.");
            }

            lastWriteProblem = e.Message;
        }
    }
}
