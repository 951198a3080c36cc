using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mergefront.Desktop.Storage;

namespace Mergefront.Desktop.Notifications;

/// <summary>
/// The notification schedule in the data folder, a small JSON file. Read, a missing file is an
/// empty schedule; a damaged one, or one that is a link, is an empty schedule with the reason.
/// Written whole through a temporary file, so a kill leaves the old schedule or the new one.
/// </summary>
public static class ScheduleFile
{
    public const string FileName = "notifications.json";

    /// <summary>Far more than any schedule the game writes; a bigger file is not read into memory.</summary>
    public const long MaxBytes = 1 << 20;

    private const int FormatVersion = 1;
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>Reads the schedule; <paramref name="problem"/> says why what was there was not used, or is null.</summary>
    public static NotificationSchedule Read(string dataDir, out string? problem)
    {
        problem = null;
        string path = PathIn(dataDir);
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is string target)
            {
                problem = $"{path} is a link to {target}; the game reads no schedule through a link and starts an empty one.";
                return NotificationSchedule.Empty;
            }

            if (!info.Exists)
            {
                return NotificationSchedule.Empty;
            }

            if (info.Length > MaxBytes)
            {
                problem = $"The notification schedule {path} is damaged (it is {info.Length} bytes, far more than a schedule holds); it is taken as empty and written anew with the next notification.";
                return NotificationSchedule.Empty;
            }

            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The notification schedule {path} cannot be read ({e.Message}); it is taken as empty.";
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            problem = $"The notification schedule {path} is damaged ({e.Message}); it is taken as empty and written anew with the next notification.";
        }

        return NotificationSchedule.Empty;
    }

    /// <summary>Writes the whole schedule, replacing a link at its place with a file of its own.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refuses the write.</exception>
    /// <exception cref="StoreUnavailableException">A link at its place cannot be removed.</exception>
    public static void Write(string dataDir, NotificationSchedule schedule)
    {
        string path = PathIn(dataDir);
        DataFolderFile.ReplaceIfLink(path);
        string temp = path + ".tmp";
        DataFolderFile.ReplaceIfLink(temp);
        File.WriteAllText(temp, Format(schedule));
        File.Move(temp, path, overwrite: true);
    }

    public static string Format(NotificationSchedule schedule)
    {
        var root = new JsonObject
        {
            ["version"] = FormatVersion,
            ["channels"] = new JsonArray(schedule.Channels.Select(c => (JsonNode)new JsonObject
            {
                ["id"] = c.Id,
                ["name"] = c.Name,
                ["description"] = c.Description,
                ["importance"] = c.Importance,
            }).ToArray()),
            ["notifications"] = new JsonArray(schedule.Notifications.Select(n => (JsonNode)new JsonObject
            {
                ["fireTime"] = n.FireTime.ToString(TimeFormat, Inv),
                ["channel"] = n.ChannelId,
                ["title"] = n.Title,
                ["text"] = n.Text,
                ["smallIcon"] = n.SmallIcon,
                ["largeIcon"] = n.LargeIcon,
            }).ToArray()),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <exception cref="JsonException">Not JSON.</exception>
    /// <exception cref="FormatException">JSON, but not a schedule.</exception>
    public static NotificationSchedule Parse(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("it is not a JSON object");
        if (root["version"]?.GetValue<int>() is not FormatVersion)
        {
            throw new FormatException("its version is missing or not " + FormatVersion.ToString(Inv));
        }

        var channels = Items(root, "channels").Select(c => new ChannelEntry(
            Text(c, "id"), Text(c, "name"), Text(c, "description"), c["importance"]?.GetValue<int>() ?? throw new FormatException("a channel has no importance"))).ToList();
        var notifications = Items(root, "notifications").Select(n => new PendingNotification(
            Text(n, "title"), Text(n, "text"), Text(n, "smallIcon"), Text(n, "largeIcon"), Time(Text(n, "fireTime")), Text(n, "channel")))
            .OrderBy(n => n.FireTime)
            .ToList();
        return new NotificationSchedule(channels, notifications);
    }

    private static IEnumerable<JsonObject> Items(JsonObject root, string name) =>
        (root[name] as JsonArray ?? throw new FormatException($"it has no list of {name}"))
            .Select(item => item as JsonObject ?? throw new FormatException($"an entry of {name} is not an object"));

    private static string Text(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue(out string? s) ? s : throw new FormatException($"an entry has no text \"{name}\"");

    private static DateTime Time(string s) =>
        DateTime.TryParseExact(s, TimeFormat, Inv, DateTimeStyles.None, out var t)
            ? t
            : throw new FormatException($"\"{s}\" is not a local date and time");
}
