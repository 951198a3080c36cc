/*
 * Checks the reminder that the game schedules at start, using an in-memory notification service
 * and a clock the test controls. The helper sets the clock, installs the service and boots the
 * game; the tests then inspect what is scheduled or move the clock to make a reminder fall due.
 * The clock moves only when a test advances it, while running seconds of frames only gives the
 * game the chance to notice.
 */
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

[Collection("Runtime")]
public sealed class NotificationTests
{
    /// <summary>
    /// The clock, the service and the ad settings must be in place before Boot, since the reminder
    /// is scheduled during the start. Without ad fill no ad opens, so the splash is not held. The
    /// shown list receives each notification the service delivers.
    /// </summary>
    private static (GameHarness Game, InMemoryNotificationService Service, List<ScheduledNotification> Shown) OpenedAt(DateTime local)
    {
        var game = new GameHarness();
        game.Time.SetUtcNow(new DateTimeOffset(local, TimeSpan.Zero));
        var shown = new List<ScheduledNotification>();
        var service = new InMemoryNotificationService(shown.Add);
        LocalNotifications.Service = service;
        AdSettings.Current = new AdSettings { Fill = AdFill.None };
        game.Runtime.Boot(GameSetup.FirstScene);
        game.Frames(2);
        return (game, service, shown);
    }

    /// <summary>
    /// The later rows carry the four hours over midnight and over the end of the year: 23:59 on 31
    /// December becomes 03:59 on 1 January.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24T10:00:00", "2026-12-24T14:00:00")]
    [InlineData("2026-12-24T22:30:00", "2026-12-25T02:30:00")]
    [InlineData("2026-12-31T23:59:00", "2027-01-01T03:59:00")]
    public void Opening_the_game_schedules_the_reminder_four_hours_on_by_the_game_clock(string opened, string due)
    {
        var (game, service, _) = OpenedAt(DateTime.Parse(opened, System.Globalization.CultureInfo.InvariantCulture));
        using var _g = game;

        var n = Assert.Single(service.Scheduled);
        Assert.Equal(DateTime.Parse(due, System.Globalization.CultureInfo.InvariantCulture), n.FireTime);
        Assert.Equal(new ScheduledNotification("Brantor!", "New York in under threat from city-wide and Super Heroes can stop it!", "icon_small", "icon_large", n.FireTime, "channel_id"), n);
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4), service.Channels["channel_id"]);
    }

    [Fact]
    public void Two_loads_of_the_scene_ten_minutes_apart_leave_two_reminders_ten_minutes_apart()
    {
        var (game, service, _) = OpenedAt(new DateTime(2026, 12, 24, 10, 0, 0));
        using var _g = game;

        game.Time.Advance(TimeSpan.FromMinutes(10));
        // Loading the splash again schedules again and leaves the earlier reminder in place, so
        // 14:00 and 14:10 both remain.
        game.Runtime.Scenes.LoadScene(SceneNames.Splash);
        game.Frames(3);

        Assert.Equal([new DateTime(2026, 12, 24, 14, 0, 0), new DateTime(2026, 12, 24, 14, 10, 0)], service.Scheduled.Select(n => n.FireTime));
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_is_shown_once_in_the_battle_scene()
    {
        var (game, service, shown) = OpenedAt(new DateTime(2026, 12, 24, 10, 0, 0));
        using var _g = game;
        game.Seconds(11f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene.Name);

        // The frames run so far have not moved this clock, so it now reads 13:59:59, one second
        // short of the reminder.
        game.Time.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        game.Seconds(1.5f);
        Assert.Empty(shown);

        game.Time.Advance(TimeSpan.FromSeconds(1));
        game.Seconds(1.5f);
        // Three more seconds of frames after delivery give a repeat the chance to appear; the
        // single entry and the empty schedule show that there is none.
        game.Seconds(3f);

        Assert.Equal("Brantor!", Assert.Single(shown).Title);
        Assert.Empty(service.Scheduled);
    }
}
