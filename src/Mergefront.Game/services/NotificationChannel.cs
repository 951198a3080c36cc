namespace Mergefront.Game.services;

/// <summary>A channel of the local notification service; its notifications share its importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
