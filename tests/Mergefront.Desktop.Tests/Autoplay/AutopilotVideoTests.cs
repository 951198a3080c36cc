/*
 * Checks when an Autopilot watches rewarded videos and what it gains from them, with ad services
 * that fill, fail or do so unevenly. PlayFresh runs whole battles from an empty save and returns a
 * Run summary, while the hero-card tests start from a prepared board and call only
 * PrepareForFight. Both go through Host, which resets process state and sets the static ad
 * settings before the game is created.
 */
using Mergefront.Autoplay;
using Mergefront.Desktop;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>The autoplayer watching rewarded videos, through the real pointer on a headless game.</summary>
[Collection("Runtime")]
public class AutopilotVideoTests
{
    [Fact]
    public void From_a_fresh_install_videos_multiply_the_first_win_and_without_them_none_is_watched()
    {
        // Both runs use the same default seed, so they differ only in whether videos are allowed;
        // PlayFresh disposes its host on return, so the two games never overlap.
        var plain = PlayFresh(videos: false, AdFill.Fill, untilLevel: 2);
        var watching = PlayFresh(videos: true, AdFill.Fill, untilLevel: 2);

        Assert.Equal(0, plain.Watched);
        var first = Assert.Single(watching.Battles);
        Assert.True(first.Won);

        // One video doubles the first day's gift, the other multiplies the win.
        Assert.Equal(2, first.Videos);
        Assert.Equal((1000L, 2000L), (Assert.Single(plain.Battles).Gifts, first.Gifts));

        // The dial's smallest multiple is 2: the claimed reward is at least the plain one again.
        long plainCoins = plain.Battles[0].CoinsAfter - plain.Battles[0].Gifts;
        // The day's gift is taken out of both totals first, because a video doubles that as well.
        // If the plain win left 100 coins, the watched one must leave at least 200; the test for
        // more than zero keeps two empty wins from passing.
        Assert.True(first.CoinsAfter - first.Gifts >= 2 * plainCoins && plainCoins > 0, $"{first.CoinsAfter} coins with the video, {plainCoins} without");
        Assert.Equal(first.CoinsAfter, watching.Coins);
    }

    [Theory]
    [InlineData(AdFill.None)]
    [InlineData(AdFill.Flaky)]
    public void When_videos_fail_to_fill_it_gives_the_offers_up_and_still_reaches_the_level(AdFill fill)
    {
        var run = PlayFresh(videos: true, fill, untilLevel: 4);

        Assert.Equal(4, run.Reached);
        Assert.All(run.Battles, b => Assert.True(b.Won, $"battle {b.Number} was lost"));
        // A flaky service lets some videos through, so the watched count is only certain when
        // nothing fills.
        if (fill == AdFill.None)
        {
            Assert.Equal(0, run.Watched);
        }
    }

    /// <summary>
    /// A flaky service fails some video loads while an ad between levels is still up; the
    /// autoplayer waits for that ad to leave the screen before it looks for the fight button.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void On_a_flaky_ad_service_it_waits_out_every_full_screen_ad_and_reaches_the_level(int seed)
    {
        // The seed feeds both the ad service and the game, so each row meets its own run of ad
        // failures and battles.
        var run = PlayFresh(videos: true, AdFill.Flaky, untilLevel: 6, seed);

        Assert.Equal(6, run.Reached);
    }

    [Fact]
    public void Short_of_coins_it_gets_heroes_by_video_until_fewer_than_two_cells_are_free()
    {
        // 30 coins is under the price of 50 that the save sets for each kind, so new heroes can
        // only come from videos.
        var store = Store("2,0,near,0_1,0,far,0", coins: 30);
        using var host = Host(store, AdFill.Fill);
        var pilot = new Autopilot(host, videos: true);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        var live = ScreenReader.Heroes(board);
        var saved = BoardText.Parse(store.GetString(PrefKeys.ListContainerPlayer, ""));
        Assert.Equal(live.Count, saved.Count);
        // One video brings two heroes and needs two free cells, so the pilot may stop only when at
        // most one is left.
        Assert.True(ScreenReader.CellCount(board) - live.Count < 2, $"{live.Count} heroes left cells for another video");
        // With no pair left to merge, the free cells counted above cannot be increased by another
        // merge.
        Assert.Null(MergePlanner.NextPair(live));
        Assert.Equal(3, live.Select(h => h.Kind).Distinct().Count());
        Assert.True(pilot.VideosWatched > 0);

        // Two level-0 heroes per video and nothing bought: the board holds exactly what they brought.
        Assert.Equal(2 + 2 * pilot.VideosWatched, live.Sum(h => 1L << h.Level));
        Assert.Equal(30, board.coinGame);
        Assert.Equal("30", store.GetString(PrefKeys.MCoin, PrefKeys.MCoinDefault));
    }

    /// <summary>
    /// The first row allows videos but leaves one cell free; the second leaves 13 free but forbids
    /// videos. Either condition alone must keep the cards unpressed.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 13)]
    public void Without_two_free_cells_or_without_being_told_it_presses_no_video_card(bool videos, int freeCells)
    {
        var store = Store(FullBoardBut(freeCells), coins: 0);
        using var host = Host(store, AdFill.Fill);
        var pilot = new Autopilot(host, videos: videos);
        var board = pilot.Start();
        int before = ScreenReader.Heroes(board).Count;

        pilot.PrepareForFight(board);

        // With no coins and no mergeable pair, only a video could change the number of heroes.
        Assert.Equal(before, ScreenReader.Heroes(board).Count);
        Assert.Equal(0, pilot.VideosWatched);
        Assert.Equal(0, store.GetInt(PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault));
    }

    private sealed record Run(IReadOnlyList<BattleRecord> Battles, int Watched, int Reached, long Coins);

    /// <summary>
    /// An empty store stands for a fresh install. Coins are read from the saved text after the last
    /// battle, not from the live board.
    /// </summary>
    private static Run PlayFresh(bool videos, AdFill fill, int untilLevel, int seed = 3)
    {
        var store = new MemoryPreferenceStore();
        using var host = Host(store, fill, seed);
        var pilot = new Autopilot(host, videos: videos);
        var board = pilot.Start();
        var battles = new List<BattleRecord>();
        pilot.Play(board, untilLevel, maxBattles: 10, battles.Add);
        long coins = long.Parse(store.GetString(PrefKeys.MCoin, PrefKeys.MCoinDefault), System.Globalization.CultureInfo.InvariantCulture);
        return new Run(battles, pilot.VideosWatched, pilot.LevelShown, coins);
    }

    /// <summary>Every cell but <paramref name="free"/> of them taken by heroes no two of which merge.</summary>
    private static string FullBoardBut(int free)
    {
        var heroes = new List<string>();
        string[] kinds = ["near", "far"];
        for (int i = 0; i < 15 - free; i++)
        {
            // Cells fill row by row, five to a row. For i = 7 the record is "2,1,far,3"; i = 6 has
            // the same level but is near, so no kind and level occur twice.
            heroes.Add($"{i % 5},{i / 5},{kinds[i % 2]},{i / 2}");
        }

        return string.Join('_', heroes);
    }

    /// <summary>
    /// The unlocked lists run to level 7, so merges up to there meet no pop-up for a newly seen
    /// hero.
    /// </summary>
    private static MemoryPreferenceStore Store(string board, long coins) => PastTutorialSave.With(board, coins, unlockedNear: "0,1,2,3,4,5,6,7", unlockedFar: "0,1,2,3,4,5,6,7");

    private static HeadlessHost Host(MemoryPreferenceStore store, AdFill fill, int seed = 3)
    {
        GameSetup.ResetProcessState();
        AdSettings.Current = new AdSettings { Fill = fill, VideoSeconds = 1, Seed = seed };
        return new HeadlessHost(new RuntimeOptions { Store = store, Seed = seed, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
    }
}
