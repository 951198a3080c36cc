/*
 * Plays the lucky wheel from opening its panel to claiming the prize, with the helpers of
 * WheelPlay. A press spends a turn at once, or asks for a video when none is left; the wheel then
 * turns for 6.5 s, and the coins are paid when it stops. The claim pays nothing more: it goes back
 * to the wheel, makes the button live again and refreshes the notice badges. Because of this order
 * a test waits the turn out before it reads the coins, and claims before it presses again.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.UI;
using Mergefront.Game.content.scenes;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.Tests.Support;
using static Mergefront.Game.Tests.Rewards.WheelPlay;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>The lucky wheel played through the pointer on a headless battle scene.</summary>
[Collection("Runtime")]
public sealed class LuckyWheelTests
{
    [Fact]
    public void A_new_players_single_turn_spins_once_dims_the_button_pays_and_leaves_the_video_sign()
    {
        var save = Save(turns: 1);
        using var game = new GameHarness(save).StartBattle();
        var wheel = Open(game);
        Assert.Equal("1", wheel._NumberTurnSpinText!.Value);
        Assert.True(Shows(game, "LuotQuay_Txt"));
        Assert.False(Shows(game, "VideoAds"));

        game.Tap(WheelKit.TurnButtonName);
        game.Frames(1);
        // The turn is spent at the press, in the text and in the store, long before the prize; the
        // sign for a video comes up at once because no turn is left.
        Assert.Equal(("0", 0), (wheel._NumberTurnSpinText.Value, save.GetInt("NumberTurnSpin", -1)));
        Assert.True(Shows(game, "VideoAds"));
        Assert.False(Shows(game, "LuotQuay_Txt"));
        Assert.False(wheel.TurnButton!.Interactable);
        Assert.Equal(128, wheel.TurnButton.GetComponent<Image>()!.Color.A);

        WaitOut(game);
        Assert.True(Shows(game, "PanelLucky"));
        Assert.False(Shows(game, "PanelSpin"));
        // The save starts with 1000 coins, so the rest is the prize. The sector is left to chance
        // here, so any prize on the wheel will do.
        long paid = BattleSave.Coins(save) - 1000;
        Assert.Contains(paid, new long[] { 1000, 2000, 3000, 5000, 7000, 9000, 10000 });
        Assert.Equal(game.Board.Coin_Txt!.Value, wheel.CoinTxt!.Value);

        game.Tap(WheelKit.ClaimButtonName);
        Assert.True(Shows(game, "PanelSpin"));
        Assert.True(wheel.TurnButton.Interactable);
        Assert.Equal(255, wheel.TurnButton.GetComponent<Image>()!.Color.A);
        // The sector at rest must show what was paid; the total below proves that the claim does
        // not pay a second time.
        Assert.Equal(paid, PrizeUnderPointer(game));
        Assert.Equal(1, save.GetInt("isHet2VongQuay", 0));
        Assert.Equal(paid, BattleSave.Coins(save) - 1000);
    }

    /// <summary>
    /// Twelve sectors of 30 degrees: index i rests at 30 * (i + 1), so index 4 stops at 150. The
    /// prize of 1000 is on four of them: 0, 3, 6 and 9.
    /// </summary>
    public static TheoryData<int, float, int> EverySector() => new()
    {
        { 0, 30, 1000 },
        { 1, 60, 3000 },
        { 2, 90, 7000 },
        { 3, 120, 1000 },
        { 4, 150, 2000 },
        { 5, 180, 9000 },
        { 6, 210, 1000 },
        { 7, 240, 3000 },
        { 8, 270, 5000 },
        { 9, 300, 1000 },
        { 10, 330, 2000 },
        { 11, 360, 10000 },
    };

    [Theory]
    [MemberData(nameof(EverySector))]
    public void Each_drawn_sector_pays_its_coins_and_rests_under_the_pointer_showing_them(int index, float angle, int coins)
    {
        var save = Save(turns: 1, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        var wheel = Open(game);

        // The draw is fixed to the wanted sector; the ranges the wheel asked for must include (0,
        // 12), which fits the twelve sectors.
        var asked = TurnDrawing(game, index);
        Assert.Contains((0, 12), asked);
        WaitOut(game);

        Assert.Equal(coins, BattleSave.Coins(save));
        Assert.Equal("Congratulation! You've received " + coins + " Coin", wheel.quantity!.Value);
        // The disc makes five full turns (1800 degrees) on top of the sector's angle: index 4 ends
        // at 1950. The start angle for the next turn drops the full turns and changes sign, so 150
        // gives -150 and 360 gives 0.
        Assert.Equal(angle + 1800, wheel.Circle!.GetComponent<RectTransform>()!.Rotation, 0.01f);
        Assert.Equal(-(angle % 360), wheel._startAngle, 0.01f);
        game.Tap(WheelKit.ClaimButtonName);
        Assert.Equal(coins, PrizeUnderPointer(game));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_prize_comes_in_the_first_frame_past_six_and_a_half_seconds_of_turning(int framesPerSecond)
    {
        float step = 1f / framesPerSecond;
        var save = Save(turns: 1, coins: 0);
        using var game = new GameHarness(save, step: step).StartBattle();
        var wheel = Open(game);
        game.Tap(WheelKit.TurnButtonName);
        Assert.True(wheel._isStarted);

        // Frames the turn has counted so far, and how many it needs: the first sum of frame times past 6.5 s.
        int counted = (int)MathF.Round(wheel._currentLerpRotationTime / step);
        int needed = 0;
        // Adds up the frames as floats instead of dividing, because 6.5 s is a whole number of
        // frames at both rates (195 at 30, 936 at 144) and rounding decides whether one more is
        // needed.
        for (float t = 0; t <= 6.5f; t += step)
        {
            needed++;
        }

        game.Frames(needed - counted - 1);
        Assert.True(wheel._isStarted);
        // One frame before the end the time is within a step of 6.5; the extra half step allows
        // for rounding.
        Assert.InRange(wheel._currentLerpRotationTime, 6.5f - 1.5f * step, 6.5f);
        Assert.Equal(0, BattleSave.Coins(save));
        Assert.False(Shows(game, "PanelLucky"));

        game.Frames(1);
        Assert.False(wheel._isStarted);
        // The last frame passes 6.5, but the stored time is cut back to exactly 6.5.
        Assert.Equal(6.5f, wheel._currentLerpRotationTime);
        Assert.True(BattleSave.Coins(save) > 0);
        Assert.True(Shows(game, "PanelLucky"));
    }

    [Fact]
    public void A_prize_that_makes_heroes_affordable_turns_the_buy_cards_from_videos_to_prices_at_once()
    {
        using var game = new GameHarness(Save(turns: 1, coins: 0)).StartBattle();
        // With 0 coins the buy cards show videos; even the smallest prize, 1000, covers the price
        // of 50, so every card has to change.
        Assert.All(game.Board.listObjVideoAdsPlayer, m => Assert.True(m.ActiveSelf));
        Open(game);
        game.Tap(WheelKit.TurnButtonName);
        WaitOut(game);

        Assert.All(game.Board.listObjVideoAdsPlayer, m => Assert.False(m.ActiveSelf));
        Assert.All(game.Board.listCoinBuyPlayer, t => Assert.Equal(("50", true), (t.Value, t.GameObject.ActiveSelf)));
    }

    [Fact]
    public void The_disc_starts_and_stops_smoothly()
    {
        using var game = new GameHarness(Save(turns: 1)).StartBattle();
        var wheel = Open(game);
        // Sector 11 gives the longest turn, 2160 degrees. At an even speed over 390 frames that
        // would be about 5.5 a frame, so steps under 0.05 at the ends and over 10 between them
        // show a smooth start and stop.
        TurnDrawing(game, 11);
        var disc = wheel.Circle!.GetComponent<RectTransform>()!;
        var angles = new List<float>();
        for (int i = 0; i < 390; i++)
        {
            angles.Add(disc.Rotation);
            game.Frames(1);
        }

        var steps = angles.Zip(angles.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.True(s >= 0, "the disc turned back"));
        Assert.True(steps[0] < 0.05f && steps[^1] < 0.05f, $"first step {steps[0]}, last {steps[^1]}");
        Assert.True(steps.Max() > 10f, "the disc never got going");
    }

    [Fact]
    public void Without_free_turns_the_button_offers_a_video_whose_end_turns_the_wheel_at_once_and_leaves_none()
    {
        var save = Save(turns: 0, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        game.Seconds(1.5f);
        MediationManager.instance!.GetComponent<LocalAdService>()!.Configure(new AdSettings { VideoSeconds = 1f });
        var wheel = Open(game);
        Assert.True(Shows(game, "VideoAds"));

        using (Log.Capture())
        {
            game.Tap(WheelKit.TurnButtonName);
            Assert.Contains("Information: Local ad service: a rewarded video was asked for (SpinLucky)", Log.Captured);
        }

        Assert.Equal(TYPEREWARDVIDEO.SPIN_LUCKY, MediationManager.instance.currentTYPEREWARDVIDEO);
        Assert.False(wheel._isStarted);
        game.WatchVideo(1.2f);
        game.Tap("AdVideoClose");
        game.Frames(1);

        Assert.True(wheel._isStarted);
        // The video's turn is used as soon as it arrives, so the count ends at 0 and not at 1.
        Assert.Equal(("0", 0), (wheel._NumberTurnSpinText!.Value, save.GetInt("NumberTurnSpin", -1)));
        WaitOut(game);
        Assert.True(BattleSave.Coins(save) > 0);
    }

    [Fact]
    public void A_video_turn_that_arrives_while_the_wheel_turns_waits_for_the_next_press()
    {
        var save = Save(turns: 1, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        var wheel = Open(game);
        TurnDrawing(game, 8);
        game.Seconds(1f);
        float final = wheel._finalAngle;

        // As the reward dispatch would hand it over.
        wheel.RewardSpinLuck_VideoAds();
        // The turn under way keeps its final angle, and the new turn is saved as 1 rather than
        // used.
        Assert.Equal((final, "1", 1), (wheel._finalAngle, wheel._NumberTurnSpinText!.Value, save.GetInt("NumberTurnSpin", -1)));
        WaitOut(game);
        Assert.Equal(5000, BattleSave.Coins(save));

        game.Tap(WheelKit.ClaimButtonName);
        Assert.True(Shows(game, "LuotQuay_Txt"));
        game.Tap(WheelKit.TurnButtonName);
        Assert.True(wheel._isStarted);
        Assert.Equal(0, save.GetInt("NumberTurnSpin", -1));
    }

    [Fact]
    public void A_video_given_up_early_changes_nothing()
    {
        var save = Save(turns: 0, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        game.Seconds(1.5f);
        MediationManager.instance!.GetComponent<LocalAdService>()!.Configure(new AdSettings { VideoSeconds = 2f });
        var wheel = Open(game);

        game.Tap(WheelKit.TurnButtonName);
        game.Tap("AdVideoClose");
        game.Tap("AdVideoGiveUp");
        // Longer than the 6.5 s of a turn, so a wheel started by mistake would have stopped and
        // paid by now.
        game.Seconds(8f);

        Assert.False(wheel._isStarted);
        Assert.Equal((0, 0L, "0"), (save.GetInt("NumberTurnSpin", -1), BattleSave.Coins(save), wheel._NumberTurnSpinText!.Value));
        Assert.True(Shows(game, "VideoAds"));
        Assert.True(wheel.TurnButton!.Interactable);
    }

    [Fact]
    public void After_the_first_spin_and_its_claim_the_wheels_refresh_hides_the_spin_badge_and_keeps_the_daily_one()
    {
        using var game = new GameHarness(Save(turns: 1)).StartBattle();
        var wheel = game.Board.SpinPanel!.GetComponent<FortuneWheelManager>()!;
        var spinBadge = new GameObject("TestSpinBadge");
        var dailyBadge = new GameObject("TestDailyBadge");
        // Put in before the wheel is opened: badges set beforehand are kept, while otherwise the
        // wheel takes those of the main screen.
        wheel._imageNoticeLuckySpin = spinBadge;
        wheel._imageNoticeDaily = dailyBadge;
        Open(game);

        game.Tap(WheelKit.TurnButtonName);
        WaitOut(game);
        Assert.True(spinBadge.ActiveSelf);
        game.Tap(WheelKit.ClaimButtonName);

        Assert.False(spinBadge.ActiveSelf);
        Assert.True(dailyBadge.ActiveSelf);
    }

    [Fact]
    public void The_wheel_refreshes_the_main_screens_own_notice_badges()
    {
        using var game = new GameHarness(Save(turns: 1)).StartBattle();
        var notice = CheckNotice.instance!;
        var spinBadge = notice._imageNoticeLuckySpin!;
        var dailyBadge = notice._imageNoticeDaily!;
        // Hidden first, so that seeing it active at the end proves the refresh turned it on.
        dailyBadge.SetActive(false);

        var wheel = Open(game);
        Assert.Same(spinBadge, wheel._imageNoticeLuckySpin);
        Assert.Same(dailyBadge, wheel._imageNoticeDaily);
        game.Tap(WheelKit.TurnButtonName);
        WaitOut(game);
        game.Tap(WheelKit.ClaimButtonName);

        Assert.Equal((false, true), (spinBadge.ActiveSelf, dailyBadge.ActiveSelf));
    }

    [Fact]
    public void A_claim_with_the_badges_gone_goes_back_to_the_wheel()
    {
        using var game = new GameHarness(Save(turns: 1)).StartBattle();
        Objects.Destroy(CheckNotice.instance!._imageNoticeLuckySpin!);
        Objects.Destroy(CheckNotice.instance!._imageNoticeDaily!);
        game.Frames(1);
        Open(game);

        game.Tap(WheelKit.TurnButtonName);
        WaitOut(game);
        game.Tap(WheelKit.ClaimButtonName);

        Assert.True(Shows(game, "PanelSpin"));
        Assert.Equal("2026-12-24 09:30:00 AM", game.Store.GetString("TimeLucky", ""));
    }

    [Fact]
    public void A_failure_inside_the_badge_refresh_costs_neither_the_claim_nor_the_wheel()
    {
        var save = Save(turns: 1);
        using var game = new GameHarness(save).StartBattle();
        var wheel = game.Board.SpinPanel!.GetComponent<FortuneWheelManager>()!;
        var daily = new GameObject("TestDailyBadge");
        // Switched off before the component is added, so OnEnable does not run here but when the
        // claim's refresh shows the badge.
        daily.SetActive(false);
        var failing = daily.AddComponent<FailsWhenShown>();
        wheel._imageNoticeDaily = daily;
        Open(game);
        game.Tap(WheelKit.TurnButtonName);
        WaitOut(game);

        game.Tap(WheelKit.ClaimButtonName);
        Assert.Equal(1, failing.Failures);
        // The exception does not stop the claim: the wheel panel is back, the key is stored and
        // the button works again.
        Assert.True(Shows(game, "PanelSpin"));
        Assert.Equal(1, save.GetInt("isHet2VongQuay", 0));
        game.Frames(2);
        Assert.True(wheel.TurnButton!.Interactable);
    }

    /// <summary>A badge whose showing throws, as a broken one of another feature might.</summary>
    private sealed class FailsWhenShown : Component
    {
        public int Failures { get; private set; }

        protected override void OnEnable()
        {
            // Counted before the throw, so the test can see that the showing was tried.
            Failures++;
            throw new InvalidOperationException("this badge cannot show");
        }
    }
}
