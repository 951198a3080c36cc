using Mergefront.Desktop.Storage;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Game;
using Mergefront.Game.content.scenes;
using Mergefront.Game.services;

namespace Mergefront.StoreChild;

/// <summary>
/// Plays the battle scene on the store, watches a short warrior video to its end and stops dead
/// after the frame that logs the given line, so the test can kill it there.
/// </summary>
public static class Watcher
{
    private const int FrameLimit = 1200;

    public static int Run(SqlitePreferenceStore store, string line)
    {
        AdSettings.Current = new AdSettings { VideoSeconds = 1 };
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 7 });
        GameSetup.Register(host.Runtime);
        host.Runtime.Boot(GamePlayScene.Name);
        for (int i = 0; i < FrameLimit && MediationManager.instance?.IsLoadRewardedAd() != true; i++)
        {
            host.RunFrames(1);
        }

        MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
        using var captured = Log.Capture();
        for (int i = 0; i < FrameLimit; i++)
        {
            host.RunFrames(1);
            if (Log.Captured.Any(l => l.Contains(line, StringComparison.Ordinal)))
            {
                // Nothing more is committed until the next frame, which never comes.
                Console.WriteLine("logged");
                Console.In.ReadToEnd();
                return 0;
            }
        }

        Console.WriteLine("never logged");
        return 5;
    }
}
