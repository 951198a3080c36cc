namespace Mergefront.Game.services;

/// <summary>
/// The remote configuration and messaging service as the start-up uses it. Its tasks and events
/// may finish on any thread; whoever continues from them hands the work to the main thread.
/// </summary>
public interface IRemoteServices
{
    /// <summary>A registration token for messages has arrived; the token is a secret of the device.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message has arrived; the argument is its sender.</summary>
    event Action<string>? MessageReceived;

    /// <summary>Checks, and where it can mends, what the service needs on this device.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Opens the service's default application; fetching needs it.</summary>
    void OpenDefaultApp();

    /// <summary>The values read while no fetched value is active.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values);

    /// <summary>Fetches the configuration; values older than <paramref name="cacheExpiration"/> are fetched afresh.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones read; false when there were none to activate.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigValue GetValue(string key);

    RemoteFetchInfo Info { get; }
}
