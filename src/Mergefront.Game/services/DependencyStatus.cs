namespace Mergefront.Game.services;

/// <summary>What the remote services' dependency check reports; anything but <see cref="Available"/> is a failure.</summary>
public enum DependencyStatus
{
    Available = 0,
    Missing = 1,
    Disabled = 2,
    Outdated = 3,
    Other = 4,
}
