/*
 * Checks the prepared busy fight in three ways: how a rehearsal plays out, whether its recorded
 * lines load as a replay, and what its starting save holds. The first two call BusyFight.Rehearse
 * and run in the "Runtime" collection, apart from other tests of that collection. The save test
 * needs only a memory store.
 */
using Mergefront.Bench;
using Mergefront.Desktop.Replay;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Bench;

[Collection("Runtime")]
public class BusyFightTests
{
    [Fact]
    public void The_busy_fight_pressed_through_the_fight_button_lasts_over_five_game_seconds_with_both_sides_full()
    {
        var run = BusyFight.Rehearse();

        Assert.Equal(BusyFight.Columns * BusyFight.Rows, run.Heroes);
        Assert.Equal(7, run.Enemies);
        Assert.True(run.FightSeconds >= 5, $"the fight ended after {run.FightSeconds:0.0} game seconds");
        // FightFrom and FightTo are compared as a span: one that reaches FightLimit means the
        // rehearsal ran out of time without a winner.
        Assert.True(run.FightTo < BusyFight.FightLimit + run.FightFrom, "the fight never came to an outcome");
    }

    [Fact]
    public void The_rehearsed_run_is_a_replay_the_game_reads_back_frame_for_frame()
    {
        var run = BusyFight.Rehearse();
        // The unique name keeps test runs on one machine from overwriting each other's file.
        string file = Path.Combine(Path.GetTempPath(), "mergefront-busy-" + Guid.NewGuid().ToString("N") + ".replay");
        try
        {
            File.WriteAllLines(file, run.ReplayLines);
            var replay = ReplayText.Load(file);

            Assert.Equal(BusyFight.Seed, replay.Seed);
            Assert.Equal(BusyFight.ClockStart, replay.Start);
            // One of the recorded lines is not a frame, hence the minus one.
            Assert.Equal(run.ReplayLines.Count - 1, replay.Frames.Count);
            Assert.True(replay.Frames.Count >= run.FightTo + BusyFight.AfterOutcome);
            Assert.All(replay.Frames, f => Assert.Equal((BusyFight.Width, BusyFight.Height), (f.Width, f.Height)));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_busy_save_holds_fifteen_level_two_heroes_past_the_tutorials_at_the_busy_level()
    {
        var store = new MemoryPreferenceStore();
        BusyFight.Write(store);

        var heroes = BoardText.Parse(store.GetString(PrefKeys.ListContainerPlayer, PrefKeys.ListContainerPlayerDefault));
        Assert.Equal(15, heroes.Count);
        // Fifteen distinct positions show that no two heroes share a cell.
        Assert.Equal(15, heroes.Select(h => (h.indexColumn, h.indexRow)).Distinct().Count());
        Assert.All(heroes, h => Assert.Equal(BusyFight.HeroLevel, h.indexLevel));
        Assert.Equal(3, heroes.Select(h => h.typePlayer).Distinct().Count());
        Assert.Equal(BusyFight.Level, store.GetInt(PrefKeys.Level, PrefKeys.LevelDefault));
        Assert.Equal(1, store.GetInt(PrefKeys.Tutorial, PrefKeys.TutorialDefault));
    }
}
