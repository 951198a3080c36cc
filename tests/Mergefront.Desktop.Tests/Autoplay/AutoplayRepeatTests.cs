using System.Globalization;
using Mergefront.Autoplay;
using Mergefront.Desktop;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.services;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>
/// A headless run through the real scenes repeats frame for frame: the engine's shortcuts
/// (callback order, layout, cached lookups, animators) must leave every battle as it was.
/// </summary>
[Collection("Runtime")]
public class AutoplayRepeatTests
{
    // level:mode:outcome:fight frames:coins after:heroes:top hero level; the tutorial, a bonus
    // level, skills and duels all on the way.
    private static readonly string[] Battles =
    [
        "1:normal:won:139:1100:2:1",
        "2:normal:won:78:180:7:4",
        "3:normal:won:85:300:9:4",
        "4:normal:won:73:53:5:1",
        "4:bonus:won:439:3530:9:4",
        "5:normal:won:522:5530:10:4",
        "6:normal:won:131:7530:12:4",
        "7:normal:won:107:9530:6:5",
        "8:normal:won:178:11530:4:5",
        "9:normal:won:228:13530:6:5",
        "10:pvp:lost:212:111:6:5",
        "10:normal:won:521:15641:6:5",
        "11:pvp:lost:597:335:7:5",
        "11:normal:won:116:17865:7:5",
        "12:pvp:lost:358:585:9:5",
        "12:normal:won:191:20115:9:5",
    ];

    private const long Frames = 12417;

    [Fact]
    public void A_fresh_install_plays_the_same_battles_in_the_same_frames_as_recorded()
    {
        GameSetup.ResetProcessState();
        AdSettings.Current = new AdSettings { Fill = AdFill.Fill, VideoSeconds = 1, Seed = 4 };
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 4, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
        var pilot = new Autopilot(host, useSkills: true) { Pvp = true };
        var board = pilot.Start();
        var battles = new List<BattleRecord>();
        pilot.Play(board, untilLevel: 13, maxBattles: 40, battles.Add);

        var lines = battles.Select(b => string.Join(
            ':',
            b.LevelShown,
            b.Mode,
            b.Won ? "won" : "lost",
            ((long)Math.Round(b.GameSeconds * 60)).ToString(CultureInfo.InvariantCulture),
            b.CoinsAfter.ToString(CultureInfo.InvariantCulture),
            b.Heroes,
            b.TopHeroLevel));
        Assert.Equal(Battles, lines);
        Assert.Equal(Frames, host.Runtime.Clock.FrameCount);
    }
}
