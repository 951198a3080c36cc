using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Net;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

/// <summary>
/// Our stand-in for a remote configuration and messaging service. The "remote" values come from
/// a source the executable gives (a file); a fetch reads it on a worker and answers after a short
/// wait counted in the game's frames, so a headless run or a replay sees the answer in the same
/// frame every time. Offline, or when the settings say so, it fails as a real service would.
/// It outlives its scene, as a service does: a fetch still in flight when the scene changes ends.
/// </summary>
public sealed class LocalRemoteServices : Component, IRemoteServices
{
    /// <summary>The longest the main thread waits for a source that has not answered when its fetch is due.</summary>
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, string> defaults = [];
    private Dictionary<string, string> active = [];
    private Dictionary<string, string>? fetched;
    private RemoteSettings settings = RemoteSettings.Current;
    private TaskCompletionSource<DependencyStatus>? dependencyAnswer;
    private TaskCompletionSource? fetchAnswer;
    private Task<RemoteConfigRead>? reading;
    private bool fetchOnline;
    private double fetchDue;
    private bool appOpen;
    private bool tokenOwed;

    public event Action<string>? TokenReceived;

    // Nothing sends messages to a local service.
    public event Action<string>? MessageReceived
    {
        add { }
        remove { }
    }

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    /// <summary>Replaces the settings; for a service made before the executable's were known.</summary>
    public void Configure(RemoteSettings value) => settings = value;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        dependencyAnswer ??= new TaskCompletionSource<DependencyStatus>();
        return dependencyAnswer.Task;
    }

    public void OpenDefaultApp()
    {
        if (!appOpen)
        {
            appOpen = true;
            tokenOwed = true;
        }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            defaults[key] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            };
        }

        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (!appOpen)
        {
            return Task.FromException(new InvalidOperationException("the default application is not open"));
        }

        if (fetchAnswer != null)
        {
            return fetchAnswer.Task;
        }

        // The values are always fetched afresh: a local file costs nothing to read again.
        fetchAnswer = new TaskCompletionSource();
        fetchOnline = Application.InternetReachability != Reachability.NotReachable;
        fetchDue = GameTime.RealTime + settings.FetchSeconds;
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        if (fetchOnline && settings.Mode == RemoteMode.Ok)
        {
            var source = settings.Source;
            reading = Task.Run(() => source?.Read() ?? RemoteConfigRead.Empty);
        }

        return fetchAnswer.Task;
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched == null)
        {
            return Task.FromResult(false);
        }

        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key) =>
        active.TryGetValue(key, out var remote) ? new RemoteConfigValue(remote, RemoteValueSource.Remote)
        : defaults.TryGetValue(key, out var local) ? new RemoteConfigValue(local, RemoteValueSource.Default)
        : new RemoteConfigValue("", RemoteValueSource.Static);

    protected override void Awake() => Objects.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        // Answers come in the frame after their request at the earliest, as a remote one's would.
        if (dependencyAnswer is { Task.IsCompleted: false })
        {
            dependencyAnswer.SetResult(settings.Mode == RemoteMode.Unavailable ? DependencyStatus.Missing : DependencyStatus.Available);
        }

        if (tokenOwed)
        {
            tokenOwed = false;
            TokenReceived?.Invoke("local-" + Guid.NewGuid().ToString("N"));
        }

        if (fetchAnswer is { Task.IsCompleted: false } && GameTime.RealTime >= fetchDue - 1e-9)
        {
            AnswerFetch(fetchAnswer);
        }
    }

    private void AnswerFetch(TaskCompletionSource answer)
    {
        fetchAnswer = null;
        if (!fetchOnline)
        {
            Fail(answer, FetchFailureReason.Error, "there is no internet connection");
            return;
        }

        switch (settings.Mode)
        {
            case RemoteMode.Fail:
                Fail(answer, FetchFailureReason.Error, "the service answered with an error");
                return;
            case RemoteMode.Throttle:
                Info = Info with { ThrottledEndTime = GameClock.Now + settings.ThrottleFor };
                Fail(answer, FetchFailureReason.Throttled, "the service refuses fetches for now");
                return;
        }

        var read = Finished(reading);
        reading = null;
        if (read.Warning != null)
        {
            Log.Warn(read.Warning);
        }

        fetched = new Dictionary<string, string>(read.Values);
        Info = Info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.None, FetchTime = GameClock.Now };
        answer.SetResult();
    }

    // The source is read long before its answer is due; waiting here keeps the frame it lands in fixed.
    private static RemoteConfigRead Finished(Task<RemoteConfigRead>? read)
    {
        if (read == null)
        {
            return RemoteConfigRead.Empty;
        }

        try
        {
            return read.Wait(ReadTimeout)
                ? read.Result
                : RemoteConfigRead.Empty with { Warning = "The remote configuration did not answer in time; the fetch brings an empty configuration." };
        }
        catch (AggregateException e)
        {
            return RemoteConfigRead.Empty with { Warning = "The remote configuration could not be read (" + e.GetBaseException().Message + "); the fetch brings an empty configuration." };
        }
    }

    private void Fail(TaskCompletionSource answer, FetchFailureReason reason, string why)
    {
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason };
        Log.Info("Local remote configuration: the fetch fails, " + why + ".");
        answer.SetException(new InvalidOperationException("The fetch failed: " + why + "."));
    }
}
