/*
 * Runs the remote start-up as part of a real game start and checks its log lines, its analytics
 * events, the stored ad time and the gate flag IS_COMPLETE_SERVICES. The path is dependency check,
 * fetch, activation, storing the value and opening the gate; a failure on the way leaves the gate
 * shut, and events other than the login wait for it. Each run is built from settings that choose
 * the fetch mode, its delay and the configuration source. Passing the same store to two runs
 * imitates a restart.
 */
using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

/// <summary>The remote services' start-up as a game start runs it, against the local service.</summary>
[Collection("Runtime")]
public sealed class RemoteServicesTests
{
    /// <summary>
    /// Builds a new source on each access, so no read count is carried from one run to another.
    /// </summary>
    private static FixedConfig ThirtySeconds => new(("TimeShowAdsGameOver", "30"));

    /// <summary>
    /// Formats the time with the current culture, as the logged line does, so the comparison holds
    /// whatever culture the tests run under.
    /// </summary>
    private static string Throttled(TimeSpan after) =>
        "Warning: Fetch throttled until " + (GameHarness.DefaultNow.DateTime + after).ToString(CultureInfo.CurrentCulture);

    [Fact]
    public void A_fetch_answers_one_second_into_the_splash_stores_30_from_the_configuration_and_opens_the_gate()
    {
        using var run = new RemoteStartUpGame(new RemoteSettings { Source = ThirtySeconds });
        // The checks at 0.9 s and 1.1 s sit on either side of the one-second answer. The token
        // line is already there before it, so the token does not depend on the fetch.
        run.Game.Seconds(0.9f);
        Assert.False(ConstanceGame.IS_COMPLETE_SERVICES);
        Assert.Equal(["Information: RemoteConfig configured and ready!", "Information: Fetching data...", "Information: Received a registration token."], run.Lines);

        run.Game.Seconds(0.2f);
        Assert.True(ConstanceGame.IS_COMPLETE_SERVICES);
        // The first three lines were checked above and are skipped, which leaves exactly what the
        // completed fetch wrote, in order.
        Assert.Equal(
            [
                "Information: Fetch completed successfully!",
                "Information: Remote data loaded and ready (last fetch time " + GameHarness.DefaultNow.DateTime.ToString(CultureInfo.CurrentCulture) + ").",
                "Information: -----------Time Show Ads Over = 30",
            ],
            run.Lines.Skip(3));
        Assert.Equal(30, run.Game.Store.GetInt(PrefKeys.TimeShowAdsGameOver, -1));
        Assert.Equal(["login"], run.Events.Events);
    }

    /// <summary>
    /// The fraction is dropped, so 30.9 gives 30. The large number wraps at 32 bits: 4294967326 -
    /// 4294967296 = 30. Text that is no number gives 0, and negative values are kept.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("30.9", 30)]
    [InlineData("4294967326", 30)]
    [InlineData("-5", -5)]
    [InlineData("thirty", 0)]
    public void The_stored_time_is_the_remote_number_cut_to_32_bits_and_0_when_the_configuration_lacks_it(string remote, int stored)
    {
        // An empty row means that the key is missing, not that its value is empty, so the source
        // carries an unrelated key instead.
        var config = remote.Length == 0 ? new FixedConfig(("something_else", "30")) : new FixedConfig(("TimeShowAdsGameOver", remote));
        var save = new MemoryPreferenceStore();
        // The old value 77 makes the 0 rows meaningful: a missing or unreadable number overwrites
        // the stored time and does not leave it as it was.
        save.SetInt(PrefKeys.TimeShowAdsGameOver, 77);
        using var run = new RemoteStartUpGame(new RemoteSettings { Source = config }, store: save);
        run.Game.Seconds(1.2f);

        Assert.Equal(stored, save.GetInt(PrefKeys.TimeShowAdsGameOver, -1));
        Assert.Contains("Information: -----------Time Show Ads Over = " + stored.ToString(CultureInfo.InvariantCulture), run.Lines);
    }

    [Fact]
    public void A_damaged_configuration_is_an_empty_fetch_with_its_warning_and_the_gate_still_opens()
    {
        // Holds a warning and no values. The fetch still counts as completed, so the gate opens
        // and 0 is stored, unlike the failed fetches below.
        var damaged = new FixedConfig() { Warning = "The remote configuration x.json cannot be used (it is not valid JSON); the fetch brings an empty configuration." };
        using var run = new RemoteStartUpGame(new RemoteSettings { Source = damaged });
        run.Game.Seconds(1.2f);

        Assert.Contains("Warning: " + damaged.Warning, Log.Captured);
        Assert.True(ConstanceGame.IS_COMPLETE_SERVICES);
        Assert.Equal(0, run.Game.Store.GetInt(PrefKeys.TimeShowAdsGameOver, -1));
    }

    /// <summary>
    /// Being offline in Ok mode must end just like Fail mode, while throttling names the time one
    /// hour after the default clock.
    /// </summary>
    public static TheoryData<RemoteMode, bool, string[]> Failures() => new()
    {
        { RemoteMode.Fail, false, ["Warning: Fetch encountered an error.", "Warning: Fetch failed for unknown reason"] },
        { RemoteMode.Ok, true, ["Warning: Fetch encountered an error.", "Warning: Fetch failed for unknown reason"] },
        { RemoteMode.Throttle, false, ["Warning: Fetch encountered an error.", Throttled(TimeSpan.FromHours(1))] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_offline_or_throttled_fetch_logs_its_reason_keeps_the_gate_shut_and_stores_nothing(RemoteMode mode, bool offline, string[] ending)
    {
        var config = new FixedConfig(("TimeShowAdsGameOver", "30"));
        using var run = new RemoteStartUpGame(new RemoteSettings { Mode = mode, Source = config }, offline);
        run.Game.Seconds(1.2f);

        // Only lines above information level are compared, so the ending must hold exactly these
        // warnings in this order.
        Assert.Equal(ending, run.Lines.Where(l => !l.StartsWith("Information: ", StringComparison.Ordinal)));
        Assert.Contains("Information: Fetching data...", run.Lines);
        Assert.DoesNotContain(run.Lines, l => l.Contains("Fetch completed", StringComparison.Ordinal));
        Assert.False(ConstanceGame.IS_COMPLETE_SERVICES);
        // Asks for the key itself, because a stored 0 would mean a completed fetch without a
        // value. The zero reads below show that the source was not even opened.
        Assert.False(run.Game.Store.HasKey(PrefKeys.TimeShowAdsGameOver));
        Assert.Equal(0, config.Reads);
    }

    [Fact]
    public void Unavailable_dependencies_log_one_error_naming_the_status_and_nothing_else_starts()
    {
        using var run = new RemoteStartUpGame(new RemoteSettings { Mode = RemoteMode.Unavailable, Source = ThirtySeconds });
        run.Game.Seconds(3f);

        // The single line means that neither the configuration nor the token step began. The login
        // is still sent, as it does not wait for the dependencies.
        Assert.Equal(["Error: Could not resolve all remote service dependencies: Missing (1)"], run.Lines);
        Assert.False(ConstanceGame.IS_COMPLETE_SERVICES);
        Assert.Equal(["login"], run.Events.Events);
    }

    [Fact]
    public void Offline_at_start_only_the_login_goes_out_for_the_whole_run_and_a_restart_online_sends_the_rest()
    {
        var save = BattleSave.AtLevel(2);
        save.SetInt(PrefKeys.SkillRobot, 1);
        // The block disposes the offline run before the second one starts on the same store, so
        // the two never run together.
        using (var offline = new RemoteStartUpGame(new RemoteSettings { Source = ThirtySeconds }, offline: true, store: save))
        {
            offline.Game.Seconds(10.5f);
            Assert.NotNull(offline.Game.Board);
            offline.Game.Tap("BtnFight");
            offline.Game.Tap("BtnSkill_ROBOT");
            BattleSave.WipeOut(offline.Game.Board.listAllEnemy);
            offline.Game.Seconds(4f);
            offline.Game.Tap("BtnReplay");
            offline.Game.Frames(3);

            Assert.Contains("Warning: Fetch encountered an error.", offline.Lines);
            // The win moved the stored level from 2 to 3 although no event about it was sent.
            // Event names use the stored level plus one, which is why the online run reports
            // Level_Start_4.
            Assert.Equal(3, save.GetInt(PrefKeys.Level, -1));
            Assert.Equal(["login"], offline.Events.Events);
        }

        using var online = new RemoteStartUpGame(new RemoteSettings { Source = ThirtySeconds }, store: save);
        online.Game.Seconds(10.5f);
        Assert.Equal(["login", "Level_Start_4"], online.Events.Events);
    }

    [Fact]
    public void No_level_start_goes_out_before_the_fetch_completes_and_every_event_after_it_with_its_time_and_level()
    {
        // The fetch lands ten seconds into the first battle; the freeze has its free use.
        var save = BattleSave.AtLevel(2);
        save.SetInt(PrefKeys.SkillDongBang, 1);
        // The 20 s delay puts the fetch after the splash: at 10.5 s the battle is open but the
        // gate is shut, so its level start is not sent.
        using var run = new RemoteStartUpGame(new RemoteSettings { Source = ThirtySeconds, FetchSeconds = 20f }, store: save);
        run.Game.Seconds(10.5f);
        Assert.NotNull(run.Game.Board);
        Assert.Equal(["login"], run.Events.Events);

        run.Game.Seconds(10f);
        Assert.True(ConstanceGame.IS_COMPLETE_SERVICES);
        // The gate is open by 20.5 s, and reloading the battle produces a level start that can go
        // out. The stored level is still 2, hence Level_Start_3.
        run.Game.ReloadBattle();
        run.Game.Tap("BtnFight");
        run.Game.Tap("BtnSkill_FREEZE");
        BattleSave.WipeOut(run.Game.Board.listAllEnemy);
        run.Game.Seconds(4f);

        Assert.Equal(["login", "Level_Start_3", "Click_Skill_DongBang", "Level_Win_4"], run.Events.Events);
        // The start and the skill click show level 3, from stored level 2; the win has already
        // raised the stored level to 3, so its record shows 4.
        Assert.Equal([3, 3, 3, 4], run.Events.Records.Skip(1).Select(r => r.LevelShown).Prepend(3));
        // Running frames does not move the game clock, so all records carry the default time
        // although more than twenty seconds were played.
        Assert.All(run.Events.Records, r => Assert.Equal(GameHarness.DefaultNow, r.Time));
    }

    [Fact]
    public void The_back_key_quits_from_the_splash_at_once_with_the_start_committed_and_does_nothing_in_the_battle()
    {
        using var run = new RemoteStartUpGame(new RemoteSettings());
        run.Game.Frames(3);
        int commits = run.Game.Store.CommitCount;

        run.Game.Host.Input.SetEscape(true);
        // Up to 100 frames are allowed and one is run, so the quit takes effect in the very frame
        // that sees the key.
        int ran = run.Game.Host.Run(frames: 100);

        Assert.Equal(1, ran);
        Assert.True(run.Game.Runtime.QuitRequested);
        // Compared with the count taken before the key press, so the commits made during the start
        // do not satisfy the check.
        Assert.True(run.Game.Store.CommitCount > commits, "the quitting frame commits");
        Assert.Equal(1, run.Game.Store.GetInt(PrefKeys.CountOpenAds, -1));
        Assert.Contains("Information: The back key quits the game.", Log.Captured);

        using var battle = new GameHarness().StartBattle();
        battle.Host.Input.SetEscape(true);
        // All five frames run, which shows that the key did not end the loop in the battle.
        Assert.Equal(5, battle.Host.Run(frames: 5));
        Assert.False(battle.Runtime.QuitRequested);
    }

    [Fact]
    public void The_data_display_shows_the_defaults_until_a_fetch_brings_values()
    {
        using var run = new RemoteStartUpGame(new RemoteSettings { Source = new FixedConfig(("config_test_int", "7"), ("config_test_bool", "true")) });
        // Three frames start the control but are far from the one-second fetch, so the first
        // display can only show defaults.
        run.Game.Frames(3);
        var control = run.Game.Runtime.Scenes.Find("RemoteServicesControl")!.GetComponent<RemoteServicesControl>()!;

        using (Log.Capture())
        {
            control.DisplayData();
            Assert.Equal(
                ["Information: Current Data:", "Information: config_test_string: default local string", "Information: config_test_int: 1", "Information: config_test_float: 1", "Information: config_test_bool: False"],
                Log.Captured);
        }

        run.Game.Seconds(1.2f);
        // A new capture leaves out the lines of the fetch itself. The source brings only the int
        // and the bool, so those two change while the string and the float keep their defaults.
        using (Log.Capture())
        {
            control.DisplayData();
            Assert.Equal(
                ["Information: Current Data:", "Information: config_test_string: default local string", "Information: config_test_int: 7", "Information: config_test_float: 1", "Information: config_test_bool: True"],
                Log.Captured);
        }
    }
}
