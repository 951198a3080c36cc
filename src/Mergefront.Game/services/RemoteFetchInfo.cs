namespace Mergefront.Game.services;

/// <summary>What the remote configuration knows of its last fetch.</summary>
/// <param name="ThrottledEndTime">Until when the service refuses fetches; meaningful after a throttled one.</param>
/// <param name="FetchTime">When the last successful fetch answered, by the game's clock.</param>
public sealed record RemoteFetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    /// <summary>Before any fetch has answered.</summary>
    public static RemoteFetchInfo None { get; } = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
