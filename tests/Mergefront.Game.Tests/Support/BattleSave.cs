using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.services;

namespace Mergefront.Game.Tests.Support;

/// <summary>Saves to start a battle from, and the ways a test ends one without real combat.</summary>
public static class BattleSave
{
    /// <summary>A player past the first-run tutorial at a stored level, with a small known board.</summary>
    public static MemoryPreferenceStore AtLevel(int level, string board = "2,0,near,0", long coins = 1000)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetInt("Tutorial", 1);
        store.SetInt("TutorialSkill", 1);

        // The player-versus-player notice was seen long ago; it would cover the fight button.
        store.SetInt("UnlockPVP", 1);
        store.SetInt("level", level);
        store.SetString("mCoin", coins.ToString(CultureInfo.InvariantCulture));
        store.SetString("ListContainerPlayer", board);
        store.SetString("ListUnlockedPlayerNear", "0");
        store.SetString("ListUnlockedPlayerFar", "0");
        return store;
    }

    /// <summary>Every unit of a side dies at once, as their own death steps would take them off the list.</summary>
    public static void WipeOut(List<GameObject> side)
    {
        foreach (var unit in side)
        {
            Objects.Destroy(unit);
        }

        side.Clear();
    }

    public static long Coins(MemoryPreferenceStore store) => long.Parse(store.GetString("mCoin", "0"), CultureInfo.InvariantCulture);
}

/// <summary>Keeps every analytics event a test's battle logs.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<string> Events { get; } = [];

    public List<AnalyticsEvent> Records { get; } = [];

    public void LogEvent(AnalyticsEvent e)
    {
        Records.Add(e);
        Events.Add(e.Name);
    }
}
