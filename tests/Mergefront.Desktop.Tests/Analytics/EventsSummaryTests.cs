/*
 * Checks how a run of logged event names becomes counts per level and a printed summary. Each test
 * turns names into records at evenly spaced times after At and passes them to EventsSummary.Of.
 */
using Mergefront.Desktop.Storage;

namespace Mergefront.Desktop.Tests.Analytics;

public sealed class EventsSummaryTests
{
    private static readonly DateTimeOffset At = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// A win names the next level, so Level_Win_6 counts for level 5. After a login with no start,
    /// Level_Win_4 falls back to level 3 and Level_Lose_4 to level 4. A player-versus-player result
    /// takes back the start before it, which leaves one of the three starts of level 10.
    /// </summary>
    [Theory]
    [InlineData("login Level_Start_1 Level_Win_2 Level_Start_2 Level_Lose_2 Level_Start_2 Level_Win_3", "1:1/1/0 2:2/1/1")]
    [InlineData("login Level_Start_5 Level_Win_6 Level_Start_6 Level_Lose_7", "5:1/1/0 6:1/0/1")]
    [InlineData("login Level_Start_10 Win_Mode_PVP Level_Start_10 Lose_Mode_PVP Level_Start_10", "10:1/0/0")]
    [InlineData("login Level_Win_4 Level_Lose_4", "3:0/1/0 4:0/0/1")]
    [InlineData("login Level_Start_3 login Level_Win_4", "3:1/1/0")]
    public void A_result_counts_for_the_level_started_last_in_its_run_and_a_pvp_battle_is_no_level_start(string events, string levels)
    {
        var summary = EventsSummary.Of(events.Split(' ').Select((e, i) => new AnalyticsRecord(e, At.AddMinutes(i), 1)));

        // Levels without counts are dropped, and a row using a level above 12 would need a wider
        // range.
        var shown = Enumerable.Range(1, 12).Select(n => (n, summary.Level(n))).Where(l => l.Item2 != (0, 0, 0));
        Assert.Equal(levels, string.Join(' ', shown.Select(l => $"{l.n}:{l.Item2.Starts}/{l.Item2.Wins}/{l.Item2.Losses}")));
    }

    [Fact]
    public void The_summary_reads_as_lines_with_skills_pvp_and_the_time_span()
    {
        // Nine events ten seconds apart span 80 seconds, hence 09:31:20.
        string[] names = ["login", "Level_Start_3", "Click_Skill_Robot", "Click_Skill_DongBang", "Click_Skill_Robot", "Level_Win_4", "Level_Start_4", "Win_Mode_PVP", "Mystery"];
        var summary = EventsSummary.Of(names.Select((e, i) => new AnalyticsRecord(e, At.AddSeconds(i * 10), 3)));

        Assert.Equal(
            [
                "9 events from 2026-12-24 09:30:00 +00:00 to 2026-12-24 09:31:20 +00:00; the game was started 1 time.",
                "level\tstarts\twins\tlosses",
                "3\t1\t1\t0",
                "Skill presses: robot 2, plane 0, freeze 1.",
                "Player versus player: 1 won, 0 lost.",
                "Other events: Mystery 1.",
            ],
            summary.Lines());
    }
}
