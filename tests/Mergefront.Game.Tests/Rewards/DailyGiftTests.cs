/*
 * Plays the daily gift calendar end to end: prepare a save, start the battle, open the calendar,
 * claim a card, then read the store, the panels and the badge. OnOffer prepares a chosen day, Open
 * and Claim do the taps, and ClaimableCard reduces the four cards to one day number. Open must
 * come before Daily or ClaimableCard, because the panel's instance is missing until then. Panels
 * and the ad manager are reached through static instances, so the class sits in the Runtime
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Globalization;
using Mergefront.Engine.Storage;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>The gift calendar through the main screen's GIFT button, with the game's clock set by hand.</summary>
[Collection("Runtime")]
public sealed class DailyGiftTests
{
    /// <summary>
    /// Nearly a year before the harness's starting time of 2026-12-24 09:30, so a claim stamped
    /// with it has long passed its 24 hours.
    /// </summary>
    private static readonly DateTimeOffset LongAgo = new(2026, 1, 1, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_first_claim_pays_1000_offers_to_double_it_covers_every_card_and_stores_the_claim()
    {
        using var game = new GameHarness(BattleSave.AtLevel(3, coins: 50)).StartBattle();
        Assert.True(DailyBadge(game).ActiveSelf, "the badge does not show on a first run");

        Open(game);
        Assert.Equal(1, ClaimableCard(game));
        Claim(game, 1);

        // The claim itself brings up the doubling panel, with the coins already paid: 50 + 1000 =
        // 1050 in both the store and the board, shown as 1.05K.
        var doubling = X2CoinDailyControl.instance!;
        Assert.True(doubling.GameObject.ActiveInHierarchy, "no doubling panel");
        Assert.Equal("+1000", doubling.Earn_Txt!.Value);
        Assert.Equal(1050, BattleSave.Coins(game.Store));
        Assert.Equal(1050, game.Board.coinGame);
        Assert.Equal("1.05K", Daily(game).CoinTxt!.Value);
        Assert.Equal(0, ClaimableCard(game));
        Assert.All(Daily(game).Daily_Disable_Image_Day, cover => Assert.True(cover.ActiveSelf));
        // After a claim the day on offer and the last claimed day are both 1, which leaves no card
        // open; the stamp is the time the next 24 hours are counted from.
        Assert.Equal(
            (1, 1, 1, "2026-12-24 09:30:00 AM"),
            (game.Store.GetInt("CheckDaNhanGiftDay", 0), game.Store.GetInt("IndexDayGift", 0), game.Store.GetInt("DaNhanDaily_Day1", 0), game.Store.GetString("DateDaily", "")));
        Assert.False(DailyBadge(game).ActiveSelf, "the badge still shows after the claim");

        game.Tap(DailyGiftKit.NoThanksName);
        Assert.False(doubling.GameObject.ActiveInHierarchy);
        Assert.False(game.Board.DailyPanel!.ActiveInHierarchy);
        Assert.Equal(1050, BattleSave.Coins(game.Store));
    }

    [Fact]
    public void Doubling_day_3_for_a_video_pays_20000_in_all_and_closes_both_panels_a_second_and_a_half_later()
    {
        var save = OnOffer(3, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        MediationManager.instance!.GetComponent<LocalAdService>()!.Configure(new AdSettings { VideoSeconds = 1f });
        game.Seconds(1);
        Open(game);
        Claim(game, 3);
        Assert.Equal(10000, BattleSave.Coins(save));

        game.Tap(DailyGiftKit.DoubleName);
        // 1.2 s outlasts the one-second video, so closing it counts as watched; the reward is
        // looked for one frame later.
        game.WatchVideo(1.2f);
        game.Tap("AdVideoClose");
        game.Frames(1);

        var doubling = X2CoinDailyControl.instance!;
        Assert.Equal(20000, BattleSave.Coins(save));
        // The text shows the total for the day, 10000 + 10000, and the day's mark goes from 1
        // (claimed) to 2 (doubled).
        Assert.Equal("+20000", doubling.Earn_Txt!.Value);
        Assert.Equal(2, save.GetInt("DaNhanDaily_Day3", 0));
        Assert.Equal(0, ClaimableCard(game));

        game.Seconds(1.4f);
        Assert.True(game.Board.DailyPanel!.ActiveInHierarchy, "closed before 1.5 s");
        Assert.True(doubling.GameObject.ActiveInHierarchy);
        game.Seconds(0.15f);
        Assert.False(doubling.GameObject.ActiveInHierarchy, "the doubling panel stayed open");
        Assert.False(game.Board.DailyPanel.ActiveInHierarchy, "the calendar stayed open");
        Assert.Equal(20000, BattleSave.Coins(save));
    }

    [Fact]
    public void A_doubling_video_that_is_not_there_changes_nothing_and_the_panel_waits()
    {
        var save = OnOffer(2, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        // With no fill there is no video to show, so the plain claim must stand: 5000 coins, the
        // day's mark still 1, and the panel still open.
        MediationManager.instance!.GetComponent<LocalAdService>()!.Configure(new AdSettings { Fill = AdFill.None });
        game.Seconds(1);
        Open(game);
        Claim(game, 2);

        game.Tap(DailyGiftKit.DoubleName);
        game.Seconds(2);

        Assert.Equal(5000, BattleSave.Coins(save));
        Assert.Equal(1, save.GetInt("DaNhanDaily_Day2", 0));
        Assert.True(X2CoinDailyControl.instance!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows probe the 24-hour limit: 09:29:59 the next day is one second short and keeps the
    /// index at 1, while 09:30:00 moves it to 2. Waiting a week after day 2 still gives 3, one step
    /// per claim. After day 4 the index becomes 5, a day without a card, so there is neither offer
    /// nor badge.
    /// </summary>
    public static TheoryData<int, string, string, int, int, bool> Calendar() => new()
    {
        // claimed day, claimed at, next start at, "IndexDayGift" then, card offered (0: none), daily badge
        { 1, "2026-12-24T09:30:00", "2026-12-25T08:30:00", 1, 0, false },
        { 1, "2026-12-24T09:30:00", "2026-12-25T09:29:59", 1, 0, false },
        { 1, "2026-12-24T09:30:00", "2026-12-25T09:30:00", 2, 2, true },
        { 1, "2026-12-24T23:30:00", "2026-12-25T23:31:00", 2, 2, true },
        { 2, "2026-12-24T09:30:00", "2026-12-25T15:30:00", 3, 3, true },
        { 2, "2026-12-24T09:30:00", "2026-12-31T09:30:00", 3, 3, true },
        { 3, "2026-12-24T12:00:00", "2026-12-25T12:00:00", 4, 4, true },
        { 4, "2026-12-24T09:30:00", "2026-12-25T15:30:00", 5, 0, false },
        { 4, "2026-12-24T09:30:00", "2027-06-01T09:30:00", 5, 0, false },
    };

    [Theory]
    [MemberData(nameof(Calendar))]
    public void A_day_after_a_claim_the_next_day_is_offered_and_never_one_more(int day, string claimedAt, string startAt, int indexAfter, int offered, bool badge)
    {
        var save = OnOffer(day, coins: 0);
        using var game = new GameHarness(save);
        game.Time.SetUtcNow(At(claimedAt));
        game.StartBattle();
        Open(game);
        Claim(game, day);
        Assert.Equal(day, save.GetInt("CheckDaNhanGiftDay", 0));

        game.Time.SetUtcNow(At(startAt));
        // The reload makes the scene read the save at the new time. The badge is checked before
        // the calendar is opened, so it must be right without the panel's help.
        game.ReloadBattle();
        Assert.Equal(badge, DailyBadge(game).ActiveSelf);
        Open(game);

        Assert.Equal((indexAfter, offered), (save.GetInt("IndexDayGift", 0), ClaimableCard(game)));

        // One more day changes nothing for a gift left waiting: the offer does not run ahead.
        game.Time.Advance(TimeSpan.FromHours(30));
        game.ReloadBattle();
        Open(game);
        // Only the rows that were still short of 24 hours move: 23 h + 30 h = 53 h takes index 1
        // to 2. An unclaimed offer of 2 stays 2, and 5 stays 5.
        Assert.Equal(offered == 0 && indexAfter < 5 ? indexAfter + 1 : indexAfter, save.GetInt("IndexDayGift", 0));
    }

    [Fact]
    public void Claiming_the_day_the_badge_announces_hides_the_badge_until_the_next_day()
    {
        var save = OnOffer(3, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        Assert.True(DailyBadge(game).ActiveSelf);

        Open(game);
        Claim(game, 3);
        game.Tap(DailyGiftKit.NoThanksName);
        Assert.False(DailyBadge(game).ActiveSelf);

        game.ReloadBattle();
        Assert.False(DailyBadge(game).ActiveSelf);
    }

    [Fact]
    public void The_cards_tell_claimed_days_from_days_to_come()
    {
        using var game = new GameHarness(OnOffer(3, coins: 0)).StartBattle();
        Open(game);

        var daily = Daily(game);
        Assert.Equal([true, true, false, false], daily.Daily_Claimed_Mark_Day.Select(m => m.ActiveInHierarchy));
        Assert.Equal([false, false, false, true], daily.Daily_Locked_Mark_Day.Select(m => m.ActiveInHierarchy));
        Assert.Equal(3, ClaimableCard(game));
    }

    /// <summary>Opens the calendar and lets its first frame choose the card.</summary>
    internal static void Open(GameHarness game)
    {
        game.Tap(DailyGiftKit.ButtonName);
        game.Frames(1);
    }

    internal static void Claim(GameHarness game, int day)
    {
        game.Tap(DailyGiftKit.ClaimName(day));
        game.Frames(1);
    }

    /// <summary>Day <paramref name="day"/> on offer: every day before it claimed long ago.</summary>
    internal static MemoryPreferenceStore OnOffer(int day, long coins)
    {
        var save = BattleSave.AtLevel(3, coins: coins);
        // Day 1 needs no keys, as a save without them starts there. For day 3 the index is 3 and
        // the last claim 2; the index is already one ahead, so the old stamp cannot push it to 4.
        if (day > 1)
        {
            save.SetInt("IndexDayGift", day);
            save.SetInt("CheckDaNhanGiftDay", day - 1);
            save.SetString("DateDaily", GiftCalendar.Stamp(LongAgo.DateTime));
        }

        return save;
    }

    /// <summary>
    /// The added Z gives the parsed time a zero offset whatever the machine's time zone.
    /// </summary>
    internal static DateTimeOffset At(string local) => DateTimeOffset.Parse(local + "Z", CultureInfo.InvariantCulture);

    internal static DailyControl Daily(GameHarness game) => DailyControl.instance ?? throw new InvalidOperationException("The daily panel never opened.");

    internal static Engine.Core.GameObject DailyBadge(GameHarness game) => CheckNotice.instance!._imageNoticeDaily!;

    /// <summary>The one day whose card is uncovered with its claim button live, or 0.</summary>
    internal static int ClaimableCard(GameHarness game)
    {
        var daily = Daily(game);
        // A card counts as open if its cover is off or its button is live, so one that is only
        // half open is caught here and fails the stricter check below. Day d sits at index d - 1.
        var open = Enumerable.Range(1, 4).Where(d => !daily.Daily_Disable_Image_Day[d - 1].ActiveSelf || daily.ReceiveBtn[d - 1].Interactable).ToList();
        Assert.True(open.Count <= 1, "more than one card is open: " + string.Join(",", open));
        // No open card gives 0, the default of int. The assertion above runs first because
        // SingleOrDefault would throw on two cards without naming them.
        int day = open.SingleOrDefault();
        if (day != 0)
        {
            Assert.True(!daily.Daily_Disable_Image_Day[day - 1].ActiveSelf && daily.ReceiveBtn[day - 1].Interactable, $"card {day} is half open");
        }

        return day;
    }
}
