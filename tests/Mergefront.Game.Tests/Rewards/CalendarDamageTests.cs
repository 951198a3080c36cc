/*
 * Starts battles on saves whose gift calendar is damaged or whose last claim lies in the clock's
 * future, then opens the calendar and looks at which card can be claimed. Claimed builds the saves
 * for the claim-time tests, and DailyGiftTests supplies the steps for opening, claiming and
 * reading the panel, where card 0 means that none can be claimed. Bad values are held to a usable
 * range for play but stay untouched in the save, and the captured log must show a single warning.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.rewards;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>A damaged calendar in the save, and a clock that is set back, as the battle scene meets them.</summary>
[Collection("Runtime")]
public sealed class CalendarDamageTests
{
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-45 09:30:00 AM")]
    [InlineData("24/12/2026 09:30")]
    public void A_claim_time_in_neither_form_leaves_the_calendar_where_it_is_with_one_warning(string stored)
    {
        var save = Claimed(1, stored);

        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();
            // The reload reads the damaged time again, so the single warning below also proves
            // that it is not repeated for each battle.
            game.ReloadBattle();
            DailyGiftTests.Open(game);

            // An unreadable time cannot show that a day has passed, so day 1 stays the last one
            // offered and no card opens.
            Assert.Equal((1, 0), (save.GetInt("IndexDayGift", 0), DailyGiftTests.ClaimableCard(game)));
            Assert.Equal(stored, save.GetString("DateDaily", ""));
            var warning = Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal));
            Assert.Contains("DateDaily", warning, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_claim_time_kept_as_a_number_is_not_read_as_a_time_and_is_left_alone()
    {
        // No text is stored first, so the key holds nothing but the number written next.
        var save = Claimed(1, null);
        save.SetInt("DateDaily", 20261223);

        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();
            DailyGiftTests.Open(game);

            Assert.Equal((1, 0), (save.GetInt("IndexDayGift", 0), DailyGiftTests.ClaimableCard(game)));
            Assert.Equal(20261223, save.GetInt("DateDaily", 0));
            Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_claim_time_written_without_the_am_or_pm_mark_still_counts_the_day()
    {
        using var game = new GameHarness(Claimed(1, "2026-12-23 09:30:00")).StartBattle();
        DailyGiftTests.Open(game);

        // The claim lies two days back, so if the time is read the next card is open; if it were
        // rejected the result would be 0.
        Assert.Equal(2, DailyGiftTests.ClaimableCard(game));
    }

    /// <summary>
    /// The offered day may be at most one past the claimed day and never below 1: 9 offered with 2
    /// claimed becomes 3, and 3 with 1 becomes 2. A claimed day of -1 counts as none. With 9
    /// claimed the offer is held at 4 and no card is left.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 3, 3)]
    [InlineData(-3, 0, 1, 1)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2, -1, 1, 1)]
    [InlineData(1, 9, 4, 0)]
    [InlineData(3, 1, 2, 2)]
    public void Days_out_of_range_are_held_to_the_calendar_with_one_warning_and_left_in_the_save(int offered, int claimed, int heldOffered, int card)
    {
        var save = BattleSave.AtLevel(3);
        save.SetInt("IndexDayGift", offered);
        save.SetInt("CheckDaNhanGiftDay", claimed);

        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();
            DailyGiftTests.Open(game);

            Assert.Equal(card, DailyGiftTests.ClaimableCard(game));
            // A second calendar over the same save exposes the held day, which the stored keys do
            // not show. It is built inside the capture, so it must not add a warning either.
            Assert.Equal(heldOffered, new GiftCalendar(save, GameHarness.DefaultNow.DateTime).Days.Offered);
            Assert.Equal((offered, claimed), (save.GetInt("IndexDayGift", 0), save.GetInt("CheckDaNhanGiftDay", 0)));
            Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(365)]
    public void After_a_claim_the_clock_is_set_back_then_the_next_day_waits_a_day_of_the_clock_not_until_it_catches_up(int daysBack)
    {
        var save = DailyGiftTests.OnOffer(2, coins: 0);
        using (var ahead = new GameHarness(save))
        {
            // The clock is moved before the battle starts, so the claim is stored with a time 10
            // or 365 days ahead of the later game.
            ahead.Time.SetUtcNow(GameHarness.DefaultNow.AddDays(daysBack));
            ahead.StartBattle();
            DailyGiftTests.Open(ahead);
            DailyGiftTests.Claim(ahead, 2);
        }

        // A start with the clock back at the harness's now: the claim lies in the clock's future.
        using var game = new GameHarness(save).StartBattle();
        Assert.Equal(2, save.GetInt("IndexDayGift", 0));
        Assert.False(DailyGiftTests.DailyBadge(game).ActiveSelf);

        // The wait runs from the first start that found the clock behind. After 23 hours day 2 is
        // still the last offered, and the one hour more below completes the day, for 365 days back
        // just as for 10.
        game.Time.Advance(TimeSpan.FromHours(23));
        game.ReloadBattle();
        Assert.Equal(2, save.GetInt("IndexDayGift", 0));

        game.Time.Advance(TimeSpan.FromHours(1));
        game.ReloadBattle();
        Assert.Equal(3, save.GetInt("IndexDayGift", 0));
        Assert.True(DailyGiftTests.DailyBadge(game).ActiveSelf);
        DailyGiftTests.Open(game);
        Assert.Equal(3, DailyGiftTests.ClaimableCard(game));
    }

    /// <summary>Day <paramref name="day"/> claimed, its time stored as <paramref name="stored"/>, two days before the harness's now.</summary>
    private static MemoryPreferenceStore Claimed(int day, string? stored)
    {
        // Offered and claimed day are equal, which means nothing is waiting and only the passing
        // of a day can open the next card.
        var save = BattleSave.AtLevel(3);
        save.SetInt("IndexDayGift", day);
        save.SetInt("CheckDaNhanGiftDay", day);
        if (stored != null)
        {
            save.SetString("DateDaily", stored);
        }

        return save;
    }
}
