using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.services;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

/// <summary>A game started from its first scene with the local remote service set up as a test says.</summary>
public sealed class RemoteStartUpGame : IDisposable
{
    private readonly IDisposable capture;

    public RemoteStartUpGame(RemoteSettings settings, bool offline = false, MemoryPreferenceStore? store = null)
    {
        capture = Log.Capture();
        Game = new GameHarness(store, offline: offline);
        RemoteSettings.Current = settings;

        // No app-open ad holds the splash: these runs are about the service, not the ads.
        AdSettings.Current = new AdSettings { Fill = AdFill.None };
        Analytics.instance = Events;
        Game.Runtime.Boot(GameSetup.FirstScene);
    }

    public GameHarness Game { get; }

    public RecordingAnalytics Events { get; } = new();

    /// <summary>The lines the remote start-up and its service wrote, in order, as "Level: message".</summary>
    public List<string> Lines => Log.Captured.Where(IsStartUpLine).ToList();

    public static bool IsStartUpLine(string line) =>
        new[] { "Fetch", "Remote", "RemoteConfig", "-----------Time Show Ads", "Latest Fetch", "Could not", "Received", "Local remote" }
            .Any(p => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..].StartsWith(p, StringComparison.Ordinal));

    public void Dispose()
    {
        Game.Dispose();
        capture.Dispose();
    }
}
