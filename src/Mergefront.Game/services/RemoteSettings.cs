namespace Mergefront.Game.services;

/// <summary>How the executable configures the local remote service for a run.</summary>
public sealed record RemoteSettings
{
    public RemoteMode Mode { get; init; } = RemoteMode.Ok;

    /// <summary>How long a fetch takes to answer, in seconds of the game's frames.</summary>
    public float FetchSeconds { get; init; } = 1f;

    /// <summary>How long a throttled fetch says fetches are refused.</summary>
    public TimeSpan ThrottleFor { get; init; } = TimeSpan.FromHours(1);

    /// <summary>The "remote" values; none means an empty configuration.</summary>
    public IRemoteConfigSource? Source { get; init; }

    /// <summary>The settings of this process; the executable sets them before the first scene.</summary>
    public static RemoteSettings Current { get; set; } = new();
}
