/*
 * Starts the battle scene over a prepared save and checks whether the spin and daily badges show,
 * together with the saved counters behind them. Each test seeds the store before StartBattle,
 * because the scene start already reads and updates those counters. The badges are then reached
 * through CheckNotice.instance, so the reads come after the start. Later changes are driven
 * through the harness, by reloading the battle or by moving its clock and asking for a refresh.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>The main screen's spin and daily badges as the battle scene starts and after claims.</summary>
[Collection("Runtime")]
public sealed class NoticeBadgeTests
{
    [Fact]
    public void A_first_run_gets_one_free_wheel_turn_and_shows_both_badges_on_their_buttons()
    {
        using var game = new GameHarness().StartBattle();

        // The fallback of -1 cannot be mistaken for the granted turn, so a key that was not
        // written fails here.
        Assert.Equal(1, game.Store.GetInt("NumberTurnSpin", -1));
        var notice = CheckNotice.instance!;
        Assert.True(notice._imageNoticeLuckySpin!.ActiveInHierarchy, "no spin badge");
        Assert.True(notice._imageNoticeDaily!.ActiveInHierarchy, "no daily badge");
        Assert.Equal("BtnSpinLucky", notice._imageNoticeLuckySpin.Transform.Parent!.GameObject.Name);
        Assert.Equal(DailyGiftKit.ButtonName, notice._imageNoticeDaily.Transform.Parent!.GameObject.Name);
        Assert.Equal("1", notice._imageNoticeLuckySpin.GetComponentsInChildren<Text>().Single().Value);

        // The daily panel refreshes the very badge the notice shows.
        DailyGiftTests.Open(game);
        Assert.Same(notice._imageNoticeDaily, DailyGiftTests.Daily(game)._imageNoticeDaily);
    }

    /// <summary>
    /// A null case leaves the key out of the save altogether, which differs from a stored 0: the
    /// first is granted a turn, the second is not. The stored -5 stays as it is and shows no badge.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, true)]
    [InlineData(-5, -5, false)]
    public void The_free_turn_is_given_only_where_no_count_was_ever_stored(int? stored, int after, bool shows)
    {
        var save = BattleSave.AtLevel(3);
        if (stored is { } turns)
        {
            save.SetInt("NumberTurnSpin", turns);
        }

        using var game = new GameHarness(save).StartBattle();
        // A second start shows that the grant is not repeated: a turn given per start would leave
        // 2 in the null case, and 1 where 0 was stored.
        game.ReloadBattle();

        Assert.Equal(after, save.GetInt("NumberTurnSpin", 99));
        var badge = CheckNotice.instance!._imageNoticeLuckySpin!;
        Assert.Equal(shows, badge.ActiveSelf);
        if (shows)
        {
            Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.GetComponentsInChildren<Text>().Single().Value);
        }
    }

    [Fact]
    public void A_refresh_a_day_after_the_last_claim_finishes_the_calendar_without_a_badge()
    {
        // Day 4 claimed an hour ago: the scene start leaves it; a later refresh (after a wheel
        // prize, say) is the first to find the day passed.
        var save = BattleSave.AtLevel(3);
        save.SetInt("IndexDayGift", 4);
        save.SetInt("CheckDaNhanGiftDay", 4);
        save.SetString("DateDaily", GiftCalendar.Stamp(GameHarness.DefaultNow.DateTime.AddHours(-1)));
        using var game = new GameHarness(save).StartBattle();
        Assert.Equal(4, save.GetInt("IndexDayGift", 0));

        // With the claim an hour before the start, this makes 31 hours, past the one-day mark, so
        // the refresh moves the index from 4 to 5.
        game.Time.Advance(TimeSpan.FromHours(30));
        CheckNotice.instance!.CheckNoticeSetting();

        Assert.Equal(5, save.GetInt("IndexDayGift", 0));
        Assert.False(CheckNotice.instance._imageNoticeDaily!.ActiveSelf, "the badge announces a calendar that is over");
    }

    [Fact]
    public void The_refresh_writes_its_debug_lines_of_turns_hours_and_days()
    {
        var save = DailyGiftTests.OnOffer(3, coins: 0);
        save.SetInt("NumberTurnSpin", 0);
        save.SetInt("IndexDayGift", 2);
        save.SetString("DateDaily", GiftCalendar.Stamp(GameHarness.DefaultNow.DateTime.AddHours(-30)));

        // Capture opens before the harness starts, since the expected lines are written during the
        // scene start.
        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();

            // The seeds come back in the text: no turns as the closing 0, the 30 hours since the
            // stamp, then those hours followed by day index 2.
            Assert.Contains("Debug: ddddddddddddddddddddddddd0", Log.Captured);
            Assert.Contains("Debug: 30", Log.Captured);
            Assert.Contains("Debug: sss302", Log.Captured);
        }
    }
}
