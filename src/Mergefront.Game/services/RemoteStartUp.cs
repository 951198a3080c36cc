using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>
/// The remote services' start-up: the dependency check, the login event, the messaging
/// subscriptions, the defaults and one fresh fetch whose completion opens the analytics gate.
/// Every answer of the service is handed to the main thread before anything here runs.
/// </summary>
public sealed class RemoteStartUp
{
    private readonly IRemoteServices services;
    private readonly Action<Action> toMainThread;
    private bool subscribed;

    /// <param name="toMainThread">Runs an action on the main thread; callable from any thread.</param>
    public RemoteStartUp(IRemoteServices services, Action<Action> toMainThread)
    {
        this.services = services;
        this.toMainThread = toMainThread;
    }

    /// <summary>The defaults handed to the configuration before the first fetch.</summary>
    public static IReadOnlyDictionary<string, object> Defaults { get; } = new Dictionary<string, object>
    {
        ["config_test_string"] = "default local string",
        ["config_test_int"] = 1,
        ["config_test_float"] = 1.0,
        ["config_test_bool"] = false,
    }.AsReadOnly();

    public void Begin()
    {
        var check = services.CheckAndFixDependenciesAsync();
        Analytics.LogLogin();
        services.TokenReceived += OnTokenReceived;
        services.MessageReceived += OnMessageReceived;
        subscribed = true;
        OnMainThread(check, DependenciesChecked);
    }

    /// <summary>Lets go of the messaging events, for a start-up whose scene is gone.</summary>
    public void End()
    {
        if (subscribed)
        {
            subscribed = false;
            services.TokenReceived -= OnTokenReceived;
            services.MessageReceived -= OnMessageReceived;
        }
    }

    /// <summary>Logs the current value of every default key.</summary>
    public void DisplayData()
    {
        Log.Info("Current Data:");
        Log.Info("config_test_string: " + services.GetValue("config_test_string").StringValue);
        Log.Info("config_test_int: " + services.GetValue("config_test_int").LongValue.ToString(CultureInfo.InvariantCulture));
        Log.Info("config_test_float: " + services.GetValue("config_test_float").DoubleValue.ToString(CultureInfo.InvariantCulture));
        Log.Info("config_test_bool: " + (services.GetValue("config_test_bool").BooleanValue ? "True" : "False"));
    }

    private void DependenciesChecked(Task<DependencyStatus> check)
    {
        if (!check.IsCompletedSuccessfully)
        {
            Log.Error("Could not check the remote services' dependencies: " + (check.Exception?.GetBaseException().Message ?? "the check was cancelled"));
            return;
        }

        var status = check.Result;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all remote service dependencies: {status} ({(int)status})");
            return;
        }

        services.OpenDefaultApp();
        Initialise();
    }

    private void Initialise()
    {
        // Not waited for, as with the activation: a fetch reads the defaults only when it has no value.
        Observe(services.SetDefaultsAsync(Defaults), "setting the defaults");
        Log.Info("RemoteConfig configured and ready!");
        Log.Info("Fetching data...");
        OnMainThread(services.FetchAsync(TimeSpan.Zero), FetchCompleted);
    }

    private void FetchCompleted(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            Log.Warn("Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            Log.Warn("Fetch encountered an error.");
        }
        else if (fetch.IsCompleted)
        {
            Log.Info("Fetch completed successfully!");
            ConstanceGame.IS_COMPLETE_SERVICES = true;
        }

        var info = services.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Observe(services.ActivateAsync(), "activating the fetched values");
                Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime.ToString(CultureInfo.CurrentCulture)}).");

                // Read without waiting for the activation (an unfinished one leaves the value before this
                // fetch); the remote key and the saved key are the same name.
                int shown = unchecked((int)services.GetValue(PrefKeys.TimeShowAdsGameOver).LongValue);
                Prefs.SetInt(PrefKeys.TimeShowAdsGameOver, shown);
                Log.Info("-----------Time Show Ads Over = " + shown.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                {
                    Log.Warn("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                }
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                {
                    Log.Warn("Fetch failed for unknown reason");
                }

                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private void OnTokenReceived(string token) => toMainThread(() => Log.Info("Received a registration token."));

    private void OnMessageReceived(string sender) => toMainThread(() => Log.Info("Received a new message from: " + sender));

    private void OnMainThread<T>(T task, Action<T> next)
        where T : Task =>
        _ = task.ContinueWith(_ => toMainThread(() => next(task)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    // A step nobody waits for still says when it failed.
    private void Observe(Task task, string what) =>
        OnMainThread(task, t =>
        {
            if (t.IsFaulted)
            {
                Log.Warn($"The remote configuration failed {what}: {t.Exception?.GetBaseException().Message}");
            }
        });
}
