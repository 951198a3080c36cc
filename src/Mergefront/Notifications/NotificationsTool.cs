using System.Globalization;
using Mergefront.Desktop.Notifications;

namespace Mergefront.Notifications;

/// <summary>The <c>notifications</c> command: lists the schedule in the data folder and changes nothing.</summary>
public static class NotificationsTool
{
    public static int List(string dataDir, TextWriter output, TextWriter error)
    {
        var schedule = ScheduleFile.Read(dataDir, out var problem);
        if (problem != null)
        {
            error.WriteLine(problem);
        }
        else if (schedule.Notifications.Count == 0)
        {
            error.WriteLine($"No notification is scheduled in {ScheduleFile.PathIn(dataDir)}.");
        }

        foreach (var n in schedule.Notifications)
        {
            output.WriteLine(Format(n));
        }

        return ExitCodes.Ok;
    }

    /// <summary>Fire time, channel, title and text separated by tabs, escaped as the prefs command does.</summary>
    public static string Format(PendingNotification n) => string.Join(
        '\t',
        n.FireTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
        PrefsTool.Escape(n.ChannelId),
        PrefsTool.Escape(n.Title),
        PrefsTool.Escape(n.Text));
}
