/*
 * Plays five rounds from an empty save with a clock that moves on by a set number of hours per
 * battle, and compares the gift in each BattleRecord with the expected list. The store must then
 * hold as many claims as there were paying rounds, and the calendar panel must be closed.
 */
using Mergefront.Autoplay;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>The autoplayer and the daily gift calendar, the clock moved on between battles.</summary>
[Collection("Runtime")]
public class AutopilotGiftTests
{
    /// <summary>
    /// A fixed start, used with the UTC zone, keeps the gift days independent of the machine's
    /// clock and time zone.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(25, false, new long[] { 1000, 5000, 10000, 50000, 0 })]
    [InlineData(25, true, new long[] { 2000, 10000, 20000, 100000, 0 })]
    [InlineData(23, false, new long[] { 1000, 0, 5000, 0, 0 })]
    [InlineData(0, false, new long[] { 1000, 0, 0, 0, 0 })]
    public void Each_round_claims_the_gift_on_offer_and_the_table_counts_what_it_paid(double hours, bool videos, long[] gifts)
    {
        var store = new MemoryPreferenceStore();
        GameSetup.ResetProcessState();
        AdSettings.Current = new AdSettings { VideoSeconds = 1, Seed = 3 };
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 3, ClockStart = Start, TimeZone = TimeZoneInfo.Utc, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
        var pilot = new Autopilot(host, videos: videos, turnWheel: false) { HoursPerBattle = hours };
        var board = pilot.Start();
        var battles = new List<BattleRecord>();

        // Level 99 is out of reach in five battles, so the length of gifts ends the run and gives
        // one record per expected entry.
        pilot.Play(board, untilLevel: 99, maxBattles: gifts.Length, battles.Add);

        Assert.Equal(gifts, battles.Select(b => b.Gifts));
        // For 1000, 0, 5000, 0, 0 the count is 2; the default of -1 makes a key that was never
        // written fail.
        Assert.Equal(gifts.Count(g => g > 0), store.GetInt(PrefKeys.CheckDaNhanGiftDay, -1));
        Assert.False(ScreenReader.Board!.DailyPanel is { ActiveInHierarchy: true }, "the calendar was left open");
    }
}
