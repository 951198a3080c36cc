/*
 * Checks the wheel's arithmetic and the badge refresh by calling WheelTable and NoticeRefresh
 * directly, with no battle scene built. The table tests are pure input and output. The badge tests
 * go through the Refresh helper, which seeds a fresh store, runs one refresh against the fixed
 * time in Now and hands back the store and both badges for checking.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game.rewards;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>The wheel's table, its easing and its badge refresh, without a scene.</summary>
[Collection("Runtime")]
public sealed class WheelRulesTests
{
    /// <summary>
    /// The fraction is dropped towards zero before the lookup: -30.9 pays as -30 and -0.5 pays as
    /// 0, where rounding down would give -31 and -1. The sign counts too, as 30 misses the entry
    /// that -30 hits.
    /// </summary>
    [Theory]
    [InlineData(-30f, 1000)]
    [InlineData(-30.9f, 1000)]
    [InlineData(-0.5f, 10000)]
    [InlineData(-45f, 3000)]
    [InlineData(-359f, 3000)]
    [InlineData(30f, 3000)]
    public void A_resting_remainder_pays_by_its_whole_degrees_and_anything_off_the_table_pays_3000(float remainder, int coins)
    {
        Assert.Equal(coins, WheelTable.Coins(remainder));
    }

    [Fact]
    public void A_spin_turns_five_times_round_past_its_sector_in_six_and_a_half_seconds_easing_in_and_out()
    {
        // Five full turns are 1800 degrees, and the sector's 360 makes 2160, negative for the
        // turning direction. That is six whole turns, so the remainder is 0.
        Assert.Equal(-2160f, WheelTable.FinalAngle(360));
        Assert.Equal(0f, WheelTable.Remainder(-2160f));
        Assert.Equal(-1830f, WheelTable.AngleAt(0, -1830, 6.5f));
        Assert.Equal(0f, WheelTable.AngleAt(0, -1830, 0));
        // Half of the 6.5 seconds is the midpoint of a symmetric curve, so half of -1830 is due,
        // within float tolerance.
        Assert.Equal(-915f, WheelTable.AngleAt(0, -1830, 3.25f), 0.01f);

        // Smoother step: no speed at either end, so the disc neither jumps off nor snaps to a stop.
        Assert.InRange(WheelTable.SmootherStep(0.01f), 0f, 1e-5f);
        // The bound is tight enough to tell the curves apart: near either end smoother step is
        // about 10t³, just under 0.00001 for t = 0.01, while plain smoothstep would give about
        // 0.0003.
        Assert.InRange(1 - WheelTable.SmootherStep(0.99f), 0f, 1e-5f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_spin_badge_shows_while_a_free_turn_is_left(int turns, bool shown)
    {
        var (store, spin, _) = Refresh(s => s.SetInt("NumberTurnSpin", turns));
        Assert.Equal(shown, spin.ActiveSelf);
        Assert.Equal(turns, store.GetInt("NumberTurnSpin", -1));
    }

    /// <summary>
    /// Measured against Now, the second to fifth rows lie 23 hours, 23 hours 59 minutes, exactly 24
    /// hours and 34 hours back, so the day moves on from 24 hours inclusive. Four days away still
    /// advance the index by one, from 4 to 5, and 5 is not passed. A stamp in the future or one
    /// that cannot be read changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "", 1, true)]
    [InlineData(1, 1, "2026-12-23 10:30:00 AM", 1, false)]
    [InlineData(2, 2, "2026-12-23 09:31:00 AM", 2, false)]
    [InlineData(2, 2, "2026-12-23 09:30:00 AM", 3, true)]
    [InlineData(2, 2, "2026-12-22 11:30:00 PM", 3, true)]
    [InlineData(4, 4, "2026-12-20 09:30:00 AM", 5, false)]
    [InlineData(5, 4, "2026-12-20 09:30:00 AM", 5, false)]
    [InlineData(2, 2, "2027-06-01 09:30:00 AM", 2, false)]
    [InlineData(2, 2, "no time at all", 2, false)]
    public void The_daily_badge_shows_for_an_unclaimed_first_day_or_once_a_day_has_passed_since_the_last_gift(int day, int claimed, string last, int dayAfter, bool shown)
    {
        var (store, _, daily) = Refresh(s =>
        {
            s.SetInt("IndexDayGift", day);
            s.SetInt("CheckDaNhanGiftDay", claimed);
            s.SetString("DateDaily", last);
        });

        Assert.Equal((dayAfter, shown), (store.GetInt("IndexDayGift", 1), daily.ActiveSelf));
    }

    [Fact]
    public void Badges_that_are_missing_or_gone_are_passed_over()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferenceStore() });
        var gone = new GameObject("Gone");
        Objects.Destroy(gone);
        host.RunFrames(1);
        // Null stands for a badge that is missing and the destroyed object for one that is gone.
        // The real check is that this call returns without throwing.
        NoticeRefresh.Run(host.Runtime.Store, Now, null, gone);
        Assert.False(gone.IsAlive);
    }

    private static readonly DateTime Now = new(2026, 12, 24, 9, 30, 0);

    private static (MemoryPreferenceStore Store, GameObject Spin, GameObject Daily) Refresh(Action<MemoryPreferenceStore> save)
    {
        var store = new MemoryPreferenceStore();
        save(store);
        var host = new HeadlessHost(new RuntimeOptions { Store = store });
        var spin = new GameObject("SpinBadge");
        var daily = new GameObject("DailyBadge");
        // Hidden beforehand, so the cases that expect the spin badge pass only if the refresh
        // turns it on.
        spin.SetActive(false);
        NoticeRefresh.Run(store, Now, spin, daily);
        host.Dispose();
        return (store, spin, daily);
    }
}
