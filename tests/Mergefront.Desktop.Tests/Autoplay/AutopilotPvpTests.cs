/*
 * Checks where duels fall in the order of battles when Pvp is set on the Autopilot. Each test
 * saves a strong board at a chosen level, plays a short headless run and joins the records into
 * one "level:mode:outcome" string, so a missing, extra or misplaced battle fails the comparison.
 * The stored level is one below the shown level in these saves.
 */
using Mergefront.Autoplay;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>With --pvp the autoplayer fights a duel through the PVP button after every ordinary win of the unlocked mode.</summary>
[Collection("Runtime")]
public class AutopilotPvpTests
{
    // Strong enough to win every battle of these levels, so the order of battles is known.
    private const string StrongBoard = "2,0,near,9_1,0,near,9_3,0,near,9_2,1,far,9";

    /// <summary>
    /// A duel carries the level just reached: winning 9 leads to 10:pvp and then 10:normal. The run
    /// stops once 12 is reached, so the win at 11 is followed by no duel. With Pvp off, the same
    /// ordinary and bonus battles remain.
    /// </summary>
    [Theory]
    [InlineData(true, "8:normal:won|8:bonus:won|9:normal:won|10:pvp:won|10:normal:won|11:pvp:won|11:normal:won", 2)]
    [InlineData(false, "8:normal:won|8:bonus:won|9:normal:won|10:normal:won|11:normal:won", 0)]
    public void Duels_follow_each_ordinary_win_from_the_level_shown_as_10_and_leave_the_level_alone(bool pvp, string expected, int duelWins)
    {
        var store = PastTutorialSave.With(StrongBoard, coins: 0, unlockedNear: "0,1,2,3,4,5,6,7,8,9", unlockedFar: "0,1,2,3,4,5,6,7,8,9");
        store.SetInt(PrefKeys.Level, 7);
        store.SetInt(PrefKeys.UnlockPVP, 0);
        GameSetup.ResetProcessState();
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 5, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
        var pilot = new Autopilot(host, neverBuy: true) { Pvp = pvp };
        var board = pilot.Start();

        var battles = new List<BattleRecord>();
        pilot.Play(board, untilLevel: 12, maxBattles: 10, battles.Add);

        Assert.Equal(expected, string.Join("|", battles.Select(b => $"{b.LevelShown}:{b.Mode}:{b.Outcome}")));
        Assert.Equal(12, pilot.LevelShown);
        // The score rises by one per duel won, and a run without duels must still read 0.
        Assert.Equal(duelWins, store.GetInt(PrefKeys.ScorePVP_Player, PrefKeys.ScorePVP_PlayerDefault));

        // The unlock notice met at the level shown as 10 was closed on the way.
        Assert.Equal(1, store.GetInt(PrefKeys.UnlockPVP, 0));
        Assert.False(ConstanceGame.IS_MODE_PVP);
    }

    [Fact]
    public void A_win_that_leads_into_a_bonus_level_plays_that_level_before_the_next_duel()
    {
        var store = PastTutorialSave.With(StrongBoard, coins: 0, unlockedNear: "0,1,2,3,4,5,6,7,8,9", unlockedFar: "0,1,2,3,4,5,6,7,8,9");
        // Stored 11 is shown as 12. The unlock and hand-tutorial keys are already set, so neither
        // has to be met on the way.
        store.SetInt(PrefKeys.Level, 11);
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.HandTutorialPVP, 1);
        GameSetup.ResetProcessState();
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 5, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
        var pilot = new Autopilot(host, neverBuy: true) { Pvp = true };

        var battles = new List<BattleRecord>();
        // The run opens with an ordinary battle because a duel only follows a win. The win at 12
        // leads into the bonus level, so the first duel waits until 13 has been won.
        pilot.Play(pilot.Start(), untilLevel: 15, maxBattles: 10, battles.Add);

        Assert.Equal("12:normal:won|12:bonus:won|13:normal:won|14:pvp:won|14:normal:won", string.Join("|", battles.Select(b => $"{b.LevelShown}:{b.Mode}:{b.Outcome}")));
    }
}
