/*
 * Checks that PrepareForFight uses up the lucky wheel's turns, banks the prizes and closes the
 * panel. Each test saves a board with no coins and a chosen number of turns, so coins and new
 * heroes can be traced back to the wheel. Host resets process state and sets ads that fill before
 * the game is created.
 */
using System.Globalization;
using Mergefront.Autoplay;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>The autoplayer at the lucky wheel, through the real pointer on a headless game.</summary>
[Collection("Runtime")]
public class AutopilotWheelTests
{
    /// <summary>
    /// Kept in ascending order, because the range checks take the first and last entries as the
    /// smallest and largest prize.
    /// </summary>
    private static readonly long[] Prizes = [1000, 2000, 3000, 5000, 7000, 9000, 10000];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(0)]
    public void Before_a_fight_it_takes_every_free_turn_spends_the_prizes_and_closes_the_wheel(int freeTurns)
    {
        // No coins to buy with, so heroes on the board after the round were bought with what the wheel paid.
        var store = PastTutorialSave.With("2,0,near,0", coins: 0, unlockedNear: "0", unlockedFar: "0");
        store.SetInt(PrefKeys.NumberTurnSpin, freeTurns);
        using var host = Host(store);
        var pilot = new Autopilot(host);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        // The default of -1 differs from the expected 0, so a missing turn count cannot pass as
        // one that was used up.
        Assert.Equal((0, 0), (store.GetInt(PrefKeys.NumberTurnSpin, -1), pilot.VideosWatched));
        Assert.False(board.SpinPanel!.ActiveInHierarchy);
        // Two turns must pay between 2000 and 20000, and no turns exactly 0. Only a single turn
        // has to match one listed prize, since a sum of two need not be in the list.
        Assert.InRange(pilot.WheelCoins, freeTurns * Prizes[0], freeTurns * Prizes[^1]);
        if (freeTurns == 1)
        {
            Assert.Contains(pilot.WheelCoins, Prizes);
        }

        Assert.Equal(board.coinGame, long.Parse(store.GetString(PrefKeys.MCoin, "0"), CultureInfo.InvariantCulture));
        // The board starts with one hero and each costs 50, so even the smallest prize buys more;
        // without a turn there is nothing to spend.
        Assert.Equal(freeTurns > 0, ScreenReader.Heroes(board).Count > 1);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void With_videos_it_also_takes_one_video_turn_a_round(int freeTurns, int turns)
    {
        // A full board with no pair, so no hero video is on offer beside the wheel's.
        var store = PastTutorialSave.With(FullBoard(), coins: 0, unlockedNear: "0,1,2,3,4,5,6,7", unlockedFar: "0,1,2,3,4,5,6,7");
        store.SetInt(PrefKeys.NumberTurnSpin, freeTurns);
        using var host = Host(store);
        var pilot = new Autopilot(host, videos: true);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        Assert.Equal((0, 1), (store.GetInt(PrefKeys.NumberTurnSpin, -1), pilot.VideosWatched));
        // The one video turn comes on top of the free ones, so a single free turn makes two
        // prizes.
        Assert.InRange(pilot.WheelCoins, turns * Prizes[0], turns * Prizes[^1]);
        // The full board has no room for a purchase, so the whole prize must still be in hand.
        Assert.Equal(pilot.WheelCoins, board.coinGame);
        Assert.False(board.SpinPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_turn_a_closed_scene_left_owed_is_finished_and_paid_once()
    {
        var store = PastTutorialSave.With("2,0,near,0", coins: 0, unlockedNear: "0", unlockedFar: "0");
        // With no free turns and no videos, the 10000 coins can only come from the owed turn.
        store.SetInt(PrefKeys.NumberTurnSpin, 0);
        store.SetInt(PrefKeys.LuckySpinOwed, 11);
        using var host = Host(store);
        var pilot = new Autopilot(host);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        Assert.Equal(10000, pilot.WheelCoins);
        // Payment leaves -1 in the key, which keeps the turn from being paid again; the default of
        // 0 makes a missing key fail.
        Assert.Equal(-1, store.GetInt(PrefKeys.LuckySpinOwed, 0));
    }

    /// <summary>Every cell taken by heroes no two of which merge.</summary>
    private static string FullBoard() =>
        string.Join('_', Enumerable.Range(0, 15).Select(i => $"{i % 5},{i / 5},{(i % 2 == 0 ? "near" : "far")},{i / 2}"));

    private static HeadlessHost Host(MemoryPreferenceStore store)
    {
        GameSetup.ResetProcessState();
        AdSettings.Current = new AdSettings { Fill = AdFill.Fill, VideoSeconds = 1, Seed = 3 };
        return new HeadlessHost(new RuntimeOptions { Store = store, Seed = 3, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
    }
}
