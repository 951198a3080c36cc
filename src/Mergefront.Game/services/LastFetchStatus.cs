namespace Mergefront.Game.services;

/// <summary>How the last remote configuration fetch ended, with the service's own numbers.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
