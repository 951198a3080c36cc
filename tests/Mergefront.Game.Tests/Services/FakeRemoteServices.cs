/*
 * Lets a test hold each step of the remote start-up open and finish it when it chooses. The
 * asynchronous methods hand out tasks of completion sources that the test completes, and values
 * become readable only once they have moved from Fetched to Active.
 */
using Mergefront.Game.services;

namespace Mergefront.Game.Tests.Services;

/// <summary>A remote service whose every answer the test gives by hand, from whatever thread it likes.</summary>
public sealed class FakeRemoteServices : IRemoteServices
{
    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived;

    /// <summary>
    /// Continuations may run inline on the thread that completes the source, which is how a test
    /// picks the thread.
    /// </summary>
    public TaskCompletionSource<DependencyStatus> Dependencies { get; } = new();

    public TaskCompletionSource Fetch { get; } = new();

    /// <summary>The activation the start-up asks for; unfinished until the test ends it.</summary>
    public TaskCompletionSource<bool> Activation { get; } = new();

    public Dictionary<string, string> Active { get; } = [];

    public Dictionary<string, string> Fetched { get; } = [];

    public RemoteFetchInfo Info { get; set; } = RemoteFetchInfo.None;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Dependencies.Task;

    public void OpenDefaultApp()
    {
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiration) => Fetch.Task;

    public Task<bool> ActivateAsync() => Activation.Task;

    /// <summary>
    /// Copies the values before completing the task, because a continuation may read them at once.
    /// A second call throws, since the source can be completed only once.
    /// </summary>
    public void FinishActivation()
    {
        foreach (var (k, v) in Fetched)
        {
            Active[k] = v;
        }

        Activation.SetResult(true);
    }

    public RemoteConfigValue GetValue(string key) =>
        Active.TryGetValue(key, out var v) ? new RemoteConfigValue(v, RemoteValueSource.Remote) : new RemoteConfigValue("", RemoteValueSource.Static);

    public void SendToken(string token) => TokenReceived?.Invoke(token);

    public void SendMessage(string sender) => MessageReceived?.Invoke(sender);
}
