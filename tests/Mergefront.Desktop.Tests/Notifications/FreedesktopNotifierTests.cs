/*
 * Runs FreedesktopNotifier against a real but private D-Bus session bus. The test starts a
 * dbus-daemon on a socket in a temporary directory, connects to it and takes the notification
 * service's name with NotificationServer as handler. A reminder then travels from the notifier
 * through the daemon to that handler, whose reply id comes back into the captured log. Both ends
 * are checked: the log line and what the server received.
 */
using System.Diagnostics;
using Mergefront.Desktop.Notifications;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace Mergefront.Desktop.Tests.Notifications;

[Collection("Runtime")]
public sealed class FreedesktopNotifierTests
{
    [SkippableFact]
    public async Task A_due_reminder_reaches_the_notification_server_of_the_session_bus()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/dbus-daemon"), "needs dbus-daemon to run a private session bus");
        using var dir = new TempDir();
        string address = "unix:path=" + dir["bus"];
        using var daemon = Process.Start(new ProcessStartInfo("/usr/bin/dbus-daemon", ["--session", "--nofork", "--address=" + address]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            var server = new NotificationServer();
            using var bus = await Connected(address);
            bus.AddMethodHandler(server);
            // The handler is added before the name is taken, so a call sent to the name finds it
            // in place.
            await bus.RequestNameAsync("org.freedesktop.Notifications");

            var notifier = new FreedesktopNotifier(address);
            using (Log.Capture())
            {
                notifier.Show(new PendingNotification("Brantor!", "Come back", "icon_small", "icon_large", DateTime.Now, "channel_id"), new ChannelEntry("channel_id", "Default Channel", "Generic notifications", 4));
                // Show hands the work to a task; without this wait the log could be checked before
                // the server's reply arrived.
                await notifier.LastShowing;
                Assert.Contains(Log.Captured, l => l.Contains("Notification shown on the desktop (id 7): Brantor!", StringComparison.Ordinal));
            }

            Assert.Equal([("Mergefront", "Brantor!", "Come back")], server.Received);
        }
        finally
        {
            // Waiting for the exit after the kill means the daemon has ended before the temporary
            // directory holding its socket is disposed.
            daemon.Kill();
            await daemon.WaitForExitAsync();
        }
    }

    // The daemon takes a moment to listen, and on a loaded machine more than a few seconds.
    private static async Task<DBusConnection> Connected(string address)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var connection = new DBusConnection(address);
            try
            {
                await connection.ConnectAsync();
                return connection;
            }
            catch (DBusConnectFailedException) when (waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                // A failed connection is dropped and a new one made for the next try. After 60
                // seconds the filter no longer matches and the exception fails the test.
                connection.Dispose();
                await Task.Delay(50);
            }
        }
    }

    /// <summary>Answers Notify as a desktop's server does, with the id of the shown notification.</summary>
    private sealed class NotificationServer : IPathMethodHandler
    {
        public List<(string App, string Summary, string Body)> Received { get; } = [];

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify")
            {
                return ValueTask.CompletedTask;
            }

            var reader = context.Request.GetBodyReader();
            string app = reader.ReadString();
            // Arguments must be read in the order they were sent, so the replaced id and the icon
            // are read and discarded to reach the summary.
            reader.ReadUInt32();
            reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            lock (Received)
            {
                Received.Add((app, summary, body));
            }

            using var writer = context.CreateReplyWriter("u");
            // The reply is one unsigned integer, matching signature "u"; this 7 is the id the test
            // looks for in the log.
            writer.WriteUInt32(7);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
