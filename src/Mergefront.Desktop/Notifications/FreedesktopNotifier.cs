using Mergefront.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace Mergefront.Desktop.Notifications;

/// <summary>
/// Shows notifications through the session bus's notification server (the freedesktop
/// interface Linux desktops serve). The call runs on a worker, so a slow or silent bus never
/// holds a frame; when no server answers, the notification goes to the log instead.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    public const string AppName = "Mergefront";

    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>How long a call may take before the notification goes to the log.</summary>
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private readonly string? address;
    private readonly List<Task> underWay = [];

    /// <param name="address">The bus address; null is the session bus of the environment.</param>
    public FreedesktopNotifier(string? address = null)
    {
        this.address = address ?? DBusAddress.Session;
    }

    /// <summary>The last showing handed to the worker, for a caller that must know it ended.</summary>
    public Task LastShowing { get; private set; } = Task.CompletedTask;

    public void Show(PendingNotification notification, ChannelEntry? channel)
    {
        LastShowing = Task.Run(() => ShowOnWorker(notification, channel));
        lock (underWay)
        {
            underWay.RemoveAll(t => t.IsCompleted);
            underWay.Add(LastShowing);
        }
    }

    public void Drain(TimeSpan timeout)
    {
        Task[] waiting;
        lock (underWay)
        {
            waiting = [.. underWay];
        }

        // The showings catch their own failures; only the wait's length is in question here.
        Task.WaitAll(waiting, timeout);
    }

    private async Task ShowOnWorker(PendingNotification notification, ChannelEntry? channel)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info(LogNotifier.Line(notification) + " (no session bus)");
            return;
        }

        try
        {
            using var connection = new DBusConnection(address);
            var call = Call(connection, notification, channel);
            uint id = await call.WaitAsync(CallTimeout).ConfigureAwait(false);
            Log.Info($"Notification shown on the desktop (id {id}): {notification.Title}");
        }
        catch (Exception e)
        {
            // Whatever goes wrong on the worker, the reminder still reaches the log and nothing reaches the game.
            Log.Info(LogNotifier.Line(notification) + $" (the desktop's notification service did not answer: {e.Message})");
        }
    }

    private static async Task<uint> Call(DBusConnection connection, PendingNotification n, ChannelEntry? channel)
    {
        await connection.ConnectAsync().ConfigureAwait(false);
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
            writer.WriteString(AppName);
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(n.Title);
            writer.WriteString(n.Text);
            writer.WriteArray(Array.Empty<string>());
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEntryStart();
            writer.WriteString("urgency");
            writer.WriteVariantByte(Urgency(channel));
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }

        return await connection.CallMethodAsync(message, (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    // A channel of high importance (4 and above) asks for a notification that stays until seen.
    private static byte Urgency(ChannelEntry? channel) => channel?.Importance >= 4 ? (byte)2 : (byte)1;
}
