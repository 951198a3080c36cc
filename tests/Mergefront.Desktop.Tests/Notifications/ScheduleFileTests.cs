/*
 * Tests how reminders survive between runs and reach a notifier when due.
 * DesktopNotificationService reads the schedule file when constructed, rewrites it as reminders
 * are added or delivered, and passes due ones to the IDesktopNotifier it was given. Most tests
 * drive the service and then read the file back with ScheduleFile.Read, whose out value is null
 * unless there is something to report. Times are passed in, so no test waits for a clock. The
 * tests share the captured log, a static facility, and so belong to the "Runtime" collection.
 */
using Mergefront.Desktop.Notifications;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.services;
using Mergefront.Notifications;

namespace Mergefront.Desktop.Tests.Notifications;

[Collection("Runtime")]
public sealed class ScheduleFileTests
{
    /// <summary>
    /// Serves as the current time at the start of a run; due times are offsets from it, so
    /// AddHours(4) is 14:00.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 12, 24, 10, 0, 0);

    private static ScheduledNotification Reminder(DateTime due) =>
        new(NotificationManager.Title, NotificationManager.Text, NotificationManager.SmallIcon, NotificationManager.LargeIcon, due, NotificationManager.Channel.Id);

    [Fact]
    public void What_one_run_schedules_the_next_run_reads_back_and_a_reminder_due_meanwhile_is_dropped()
    {
        using var dir = new TempDir();
        var first = new DesktopNotificationService(dir.Path, new LogNotifier(), Ten);
        first.RegisterChannel(NotificationManager.Channel);
        first.Schedule(Reminder(Ten.AddHours(4)));
        first.Schedule(Reminder(Ten.AddHours(4).AddMinutes(10)));

        var schedule = ScheduleFile.Read(dir.Path, out var problem);
        Assert.Null(problem);
        Assert.Equal([new ChannelEntry("channel_id", "Default Channel", "Generic notifications", 4)], schedule.Channels);
        Assert.Equal([Ten.AddHours(4), Ten.AddHours(4).AddMinutes(10)], schedule.Notifications.Select(n => n.FireTime));

        // Opened again at 14:05: the 14:00 reminder came while the game was closed.
        var second = new DesktopNotificationService(dir.Path, new LogNotifier(), Ten.AddHours(4).AddMinutes(5));
        // At 14:05 the 14:00 reminder is past and the 14:10 one is still ahead, so one remains.
        Assert.Equal([Ten.AddHours(4).AddMinutes(10)], second.Scheduled.Select(n => n.FireTime));
        // The file has shrunk as well: constructing the service already wrote the pruned schedule
        // back.
        Assert.Single(ScheduleFile.Read(dir.Path, out _).Notifications);
    }

    [Fact]
    public void A_reminder_due_while_the_game_runs_goes_to_the_notifier_once_and_leaves_the_file()
    {
        using var dir = new TempDir();
        var notifier = new RecordingNotifier();
        var service = new DesktopNotificationService(dir.Path, notifier, Ten);
        service.RegisterChannel(NotificationManager.Channel);
        service.Schedule(Reminder(Ten.AddHours(4)));

        // One second early must deliver nothing, while the exact due time must deliver. The later
        // call at 15:00 shows that a delivered reminder is not sent twice.
        service.DeliverDue(Ten.AddHours(4).AddSeconds(-1));
        Assert.Empty(notifier.Shown);
        service.DeliverDue(Ten.AddHours(4));
        service.DeliverDue(Ten.AddHours(5));

        var (shown, channel) = Assert.Single(notifier.Shown);
        Assert.Equal(NotificationManager.Title, shown.Title);
        // The service finds the channel by the reminder's channel id, so the notifier receives the
        // importance registered above.
        Assert.Equal(4, channel!.Importance);
        Assert.Empty(ScheduleFile.Read(dir.Path, out _).Notifications);
    }

    /// <summary>
    /// The cases go from no JSON at all, through a wrong root type, an unknown version and a
    /// missing list, to an entry lacking fields, an unreadable time and a version given as text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{\"version\": 7, \"channels\": [], \"notifications\": []}")]
    [InlineData("{\"version\": 1, \"channels\": []}")]
    [InlineData("{\"version\": 1, \"channels\": [], \"notifications\": [{\"title\": \"t\"}]}")]
    [InlineData("{\"version\": 1, \"channels\": [], \"notifications\": [{\"fireTime\": \"soon\", \"channel\": \"c\", \"title\": \"t\", \"text\": \"x\", \"smallIcon\": \"s\", \"largeIcon\": \"l\"}]}")]
    [InlineData("{\"version\": \"1\", \"channels\": [], \"notifications\": []}")]
    public void A_damaged_schedule_is_an_empty_one_with_one_warning_and_the_next_reminder_writes_it_anew(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(ScheduleFile.PathIn(dir.Path), content);

        DesktopNotificationService service;
        using (Log.Capture())
        {
            // The file is read in the constructor, so the capture has to be open before the
            // service is created.
            service = new DesktopNotificationService(dir.Path, new LogNotifier(), Ten);
            Assert.Single(Log.Captured, l => l.Contains("is damaged", StringComparison.Ordinal));
        }

        Assert.Empty(service.Scheduled);
        service.Schedule(Reminder(Ten.AddHours(4)));
        // A null problem here shows that scheduling replaced the damaged content with a file that
        // reads normally.
        Assert.Single(ScheduleFile.Read(dir.Path, out var problem).Notifications);
        Assert.Null(problem);
    }

    [Fact]
    public void A_schedule_file_far_too_big_is_taken_as_damaged_without_reading_it()
    {
        using var dir = new TempDir();
        using (var f = File.Create(ScheduleFile.PathIn(dir.Path)))
        {
            // One byte over the limit is the smallest size that must be refused. SetLength reaches
            // it without writing any content.
            f.SetLength(ScheduleFile.MaxBytes + 1);
        }

        Assert.Empty(ScheduleFile.Read(dir.Path, out var problem).Notifications);
        Assert.Contains("is damaged", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_schedule_is_an_empty_one()
    {
        using var dir = new TempDir();

        // Not even the directory exists. Unlike damage, this reports no problem, as on a first
        // run.
        Assert.Empty(ScheduleFile.Read(dir["nowhere"], out var problem).Notifications);
        Assert.Null(problem);
    }

    [SkippableFact]
    public void A_schedule_that_is_a_link_is_not_read_through_and_is_replaced_by_a_file_of_its_own()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses symbolic links");
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["data"]);
        string elsewhere = dir["elsewhere.json"];
        // The link's target is a valid schedule with a reminder due at 19:00. Following the link
        // would therefore show up as a non-empty Scheduled, not as a parse error.
        File.WriteAllText(elsewhere, ScheduleFile.Format(new NotificationSchedule([], [new PendingNotification("t", "x", "s", "l", Ten.AddHours(9), "c")])));
        File.CreateSymbolicLink(ScheduleFile.PathIn(dir["data"]), elsewhere);
        string before = File.ReadAllText(elsewhere);

        var service = new DesktopNotificationService(dir["data"], new LogNotifier(), Ten);
        Assert.Empty(service.Scheduled);
        service.Schedule(Reminder(Ten.AddHours(4)));

        // A null LinkTarget means that the path is now a file in its own right; the comparison
        // below shows the write did not go through to the old target.
        Assert.Null(new FileInfo(ScheduleFile.PathIn(dir["data"])).LinkTarget);
        Assert.Single(ScheduleFile.Read(dir["data"], out _).Notifications);
        Assert.Equal(before, File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_schedule_that_cannot_be_written_is_kept_for_the_run_with_a_warning()
    {
        using var dir = new TempDir();
        // A directory sitting at the name of the temporary file makes the write fail, whatever
        // rights the test runs with.
        Directory.CreateDirectory(ScheduleFile.PathIn(dir.Path) + ".tmp");
        var service = new DesktopNotificationService(dir.Path, new LogNotifier(), Ten);

        using (Log.Capture())
        {
            service.Schedule(Reminder(Ten.AddHours(4)));
            service.Schedule(Reminder(Ten.AddHours(5)));
            // Both calls fail to write, yet the warning must appear once, not once per reminder.
            Assert.Single(Log.Captured, l => l.Contains("could not be written", StringComparison.Ordinal));
        }

        Assert.Equal(2, service.Scheduled.Count);
    }

    [Fact]
    public async Task Without_an_answering_session_bus_the_reminder_goes_to_the_log_off_the_main_thread()
    {
        using var dir = new TempDir();
        // Nothing listens on this socket path, so connecting fails and the notifier has to fall
        // back to the log.
        var notifier = new FreedesktopNotifier("unix:path=" + dir["no-bus"]);
        using (Log.Capture())
        {
            // The channel may be null; the log line takes the id in brackets from the notification
            // itself.
            notifier.Show(new PendingNotification("Brantor!", "text", "s", "l", Ten, "channel_id"), null);
            await notifier.LastShowing;
            Assert.Contains(Log.Captured, l => l.Contains("Notification (channel_id): Brantor! text (the desktop's notification service did not answer", StringComparison.Ordinal));
        }
    }

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<(PendingNotification, ChannelEntry?)> Shown { get; } = [];

        public void Show(PendingNotification notification, ChannelEntry? channel) => Shown.Add((notification, channel));

        /// <summary>
        /// Show records before it returns, so there is never anything left to wait for.
        /// </summary>
        public void Drain(TimeSpan timeout)
        {
        }
    }
}
