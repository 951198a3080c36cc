namespace Mergefront.Game.services;

/// <summary>Why the last fetch failed, with the service's own numbers; <see cref="None"/> when it did not.</summary>
public enum FetchFailureReason
{
    None = 0,
    Throttled = 1,
    Error = 2,
}
