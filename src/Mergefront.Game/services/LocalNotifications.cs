using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.services;

/// <summary>
/// Where the game finds the local notification service. The executable names the platform's
/// before the first scene; without one, a schedule kept in memory shows what falls due in the log.
/// </summary>
public static class LocalNotifications
{
    private static ILocalNotificationService? service;

    public static ILocalNotificationService Service
    {
        get => service ??= new InMemoryNotificationService(n => Log.Info("Notification: " + n.Title + " " + n.Text));
        set => service = value;
    }

    /// <summary>Forgets the service, as a new process starts with none.</summary>
    internal static void ResetForNewProcess() => service = null;
}
