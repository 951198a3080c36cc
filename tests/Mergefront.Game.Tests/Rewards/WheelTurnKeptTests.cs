/*
 * Interrupts, damages or misdates a lucky wheel turn and checks that the prize is paid once or not
 * at all. The tests share one save between harnesses or scene reloads, so what survives is what
 * the store holds. WheelPlay supplies the opening, the fixed draw and the waiting, and the wheel's
 * fields, the coin balance and the captured log are then read back. Log capture has to start
 * before the battle does, because the scene start already reads the turn count.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.Tests.Support;
using static Mergefront.Game.Tests.Rewards.WheelPlay;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>A spent turn pays its prize once, whatever happens to the scene while the wheel turns.</summary>
[Collection("Runtime")]
public sealed class WheelTurnKeptTests
{
    /// <summary>
    /// The hidden time must not count towards the 6.5 second spin: 3 seconds pass before the close
    /// and 3.6 after reopening, which together just exceed it. If the turn started over on
    /// reopening, 3.6 seconds would not reach the prize panel.
    /// </summary>
    [Fact]
    public void A_turn_hidden_halfway_goes_on_from_where_it_was_when_the_wheel_shows_again()
    {
        using var game = new GameHarness(Save(turns: 1)).StartBattle();
        var wheel = Open(game);
        game.Tap(WheelKit.TurnButtonName);
        game.Seconds(3f);
        float halfway = wheel._currentLerpRotationTime;

        game.Tap(WheelKit.CloseButtonName);
        game.Seconds(10f);
        // The tolerance covers the frames the closing tap itself takes. Had the timer run on while
        // hidden, it would be far outside it after 10 seconds.
        Assert.Equal(halfway, wheel._currentLerpRotationTime, 0.05f);

        Open(game);
        game.Seconds(3.6f);
        Assert.True(Shows(game, "PanelLucky"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turn_cut_short_by_a_new_scene_or_a_new_start_turns_again_to_its_sector_and_pays_once(bool restart)
    {
        var save = Save(turns: 1, coins: 0);
        var game = new GameHarness(save).StartBattle();
        Open(game);
        // The draw is fixed to index 2, whose prize is 7000. As the save starts with no coins, the
        // balance checked later is that prize alone.
        TurnDrawing(game, 2);
        game.Seconds(2f);
        game.Tap(WheelKit.CloseButtonName);
        if (restart)
        {
            // The save as the last frame committed it, in a new process.
            game.Dispose();
            game = new GameHarness(save).StartBattle();
        }
        else
        {
            game.ReloadBattle();
        }

        // The using begins here because the variable may have been reassigned above; the restart
        // branch disposes the first harness itself.
        using (game)
        {
            // The turn is already spent while its prize is not yet paid, which is the state that
            // must survive the interruption.
            Assert.Equal((0L, 0), (BattleSave.Coins(save), save.GetInt("NumberTurnSpin", -1)));
            var wheel = Open(game);
            // No button has been pressed in this scene: opening the panel is enough to resume the
            // owed turn.
            Assert.True(wheel._isStarted);
            WaitOut(game);
            Assert.Equal(7000, BattleSave.Coins(save));
            Assert.Equal("0", wheel._NumberTurnSpinText!.Value);
            game.Tap(WheelKit.ClaimButtonName);

            // A second reload proves that paying also settles the debt. Waiting out a full spin
            // leaves the balance at 7000, and with no turns left the wheel offers the video.
            game.ReloadBattle();
            wheel = Open(game);
            WaitOut(game);
            Assert.False(wheel._isStarted);
            Assert.Equal(7000, BattleSave.Coins(save));
            Assert.True(Shows(game, "VideoAds"));
        }
    }

    /// <summary>
    /// Out-of-range values are held at the nearest limit, so int.MaxValue shows as 100 and -7 as 0.
    /// Text and fractions are not converted and count as 0, which also brings up the video offer.
    /// </summary>
    [Theory]
    [InlineData("far too many turns", "100", false)]
    [InlineData("a negative count", "0", true)]
    [InlineData("a count stored as text", "0", true)]
    [InlineData("a count stored as a fraction", "0", true)]
    public void A_damaged_turn_count_is_held_to_its_range_with_one_warning_and_not_written_back(string damage, string shown, bool offersVideo)
    {
        var save = Save(turns: 0);
        Action harm = damage switch
        {
            "far too many turns" => () => save.SetInt("NumberTurnSpin", int.MaxValue),
            "a negative count" => () => save.SetInt("NumberTurnSpin", -7),
            "a count stored as text" => () => save.SetString("NumberTurnSpin", "lots"),
            _ => () => save.SetFloat("NumberTurnSpin", 2.5f),
        };
        harm();
        // The entry is remembered after the damage and compared as a whole at the end, so writing
        // the corrected count back would be noticed.
        var stored = save.Entries().Single(e => e.Key == "NumberTurnSpin");
        // From the start: the badges read the count as the scene starts, and the damage is told once in all.
        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();
            var wheel = Open(game);
            game.Frames(3);

            Assert.Equal(shown, wheel._NumberTurnSpinText!.Value);
            Assert.Equal(offersVideo, Shows(game, "VideoAds"));
            // Filtering on the quoted key leaves other warnings out of the count. Both the badge
            // and the wheel read the damaged value, yet one warning is allowed.
            Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("\"NumberTurnSpin\"", StringComparison.Ordinal));
            Assert.Equal(stored, save.Entries().Single(e => e.Key == "NumberTurnSpin"));
        }
    }

    /// <summary>
    /// The two values fall on either side of the sector indexes. After a full spin's wait the wheel
    /// must be idle and the balance still 0, so neither value is wrapped round or swapped for a
    /// sector that pays.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-2)]
    public void An_owed_turn_that_names_no_sector_pays_nothing_and_says_so_once(int owed)
    {
        var save = Save(turns: 0, coins: 0);
        save.SetInt("LuckySpinOwed", owed);
        // From the start: the badges read the count as the scene starts, and the damage is told once in all.
        using (Log.Capture())
        {
            using var game = new GameHarness(save).StartBattle();
            var wheel = Open(game);
            WaitOut(game);

            Assert.False(wheel._isStarted);
            Assert.Equal(0, BattleSave.Coins(save));
            Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("\"LuckySpinOwed\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_clock_gone_back_a_year_after_a_claim_grants_no_turn_and_the_video_turn_still_works()
    {
        var save = Save(turns: 1, coins: 0);
        using (var before = new GameHarness(save))
        {
            // The clock moves before the battle starts, so the whole first session, its claim
            // stamp included, lies a year ahead of the second one.
            before.Time.Advance(TimeSpan.FromDays(365));
            before.StartBattle();
            Open(before);
            before.Tap(WheelKit.TurnButtonName);
            WaitOut(before);
            before.Tap(WheelKit.ClaimButtonName);
            Assert.StartsWith("2027-12-24 09:30:", save.GetString("TimeLucky", ""), StringComparison.Ordinal);
        }

        // The first draw is left to chance, so its balance is kept and the second prize is checked
        // as a gain over it.
        long afterFirst = BattleSave.Coins(save);
        using var game = new GameHarness(save).StartBattle();
        game.Seconds(1.5f);
        services.MediationManager.instance!.GetComponent<services.LocalAdService>()!.Configure(new services.AdSettings { VideoSeconds = 1f });
        var wheel = Open(game);
        Assert.Equal("0", wheel._NumberTurnSpinText!.Value);

        game.Tap(WheelKit.TurnButtonName);
        // The video is set to last 1 second, so 1.2 seconds carries it past its end before the
        // close button is tapped. The turn paid for by watching runs after that.
        game.WatchVideo(1.2f);
        game.Tap("AdVideoClose");
        WaitOut(game);
        Assert.True(BattleSave.Coins(save) > afterFirst);
        game.Tap(WheelKit.ClaimButtonName);
        // The claim replaces the future stamp with the present clock. The last minute digit is
        // left open because the session has used up some time.
        Assert.StartsWith("2026-12-24 09:3", save.GetString("TimeLucky", ""), StringComparison.Ordinal);
    }
}
