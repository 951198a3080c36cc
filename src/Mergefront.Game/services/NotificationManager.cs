using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

/// <summary>Reminds the player to come back: every start of this component schedules one notification four hours on.</summary>
public sealed class NotificationManager : Component
{
    public static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", Importance: 4);

    public const string Title = "Brantor!";
    public const string Text = "New York in under threat from city-wide and Super Heroes can stop it!";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    /// <summary>How long after the start the reminder falls due.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromHours(4);

    public bool _checknotification;

    protected override void Start()
    {
        if (_checknotification)
        {
            return;
        }

        var service = LocalNotifications.Service;
        service.RegisterChannel(Channel);
        service.Schedule(new ScheduledNotification(Title, Text, SmallIcon, LargeIcon, GameClock.Now + Delay, Channel.Id));
        _checknotification = true;
    }
}
