namespace Mergefront.Game.services;

/// <summary>One notification waiting in the local notification service, due at a local date and time.</summary>
public sealed record ScheduledNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, string ChannelId);
