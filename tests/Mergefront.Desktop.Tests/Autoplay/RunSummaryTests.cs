/*
 * Checks how an autoplay run is totalled in RunSummary and written out by BattleCsv. The tests
 * feed hand-made BattleRecord values and compare whole output strings, so column order, rounding
 * and labels are all pinned. The optional video count is tested both on and off, because it
 * changes the header, the row, the report and the summary line.
 */
using Mergefront.Autoplay;

namespace Mergefront.Desktop.Tests.Autoplay;

public class RunSummaryTests
{
    /// <summary>
    /// The lengths arrive unsorted on purpose: 30, 10, 20 gives 20, and 40, 10, 20, 30 gives (20 +
    /// 30) / 2 = 25. No battles gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.0)]
    [InlineData(new[] { 12.5 }, 12.5)]
    [InlineData(new[] { 30.0, 10.0, 20.0 }, 20.0)]
    [InlineData(new[] { 40.0, 10.0, 20.0, 30.0 }, 25.0)]
    public void The_median_is_the_middle_battle_or_the_mean_of_the_two_middle_ones(double[] lengths, double median)
    {
        var summary = new RunSummary();
        for (int i = 0; i < lengths.Length; i++)
        {
            summary.Add(Battle(i + 1, won: true, lengths[i], real: 0.1));
        }

        Assert.Equal(median, summary.MedianSeconds, 6);
    }

    [Fact]
    public void The_summary_line_counts_outcomes_and_measures_speed_over_the_fighting_alone()
    {
        var summary = new RunSummary();
        summary.Add(Battle(1, won: true, game: 20.0, real: 0.05));
        summary.Add(Battle(2, won: false, game: 41.26, real: 0.1));
        summary.Add(Battle(3, won: true, game: 18.0, real: 0.05));

        // Speed is total game seconds over total real seconds: (20 + 41.26 + 18) / 0.2 = 396.3,
        // shown as 396x. The lost battle counts here and is also the longest.
        Assert.Equal("autoplay: reached=3 battles=3 won=2 lost=1 median_s=20.0 longest_s=41.3 speed=396x", summary.Line(3));
    }

    [Fact]
    public void A_run_with_no_battle_still_gives_a_whole_summary_line()
    {
        Assert.Equal("autoplay: reached=1 battles=0 won=0 lost=0 median_s=0.0 longest_s=0.0 speed=0x", new RunSummary().Line(1));
    }

    [Fact]
    public void A_battle_row_matches_the_header_column_for_column()
    {
        var row = BattleCsv.Row(new BattleRecord(7, 12, "normal", false, 23.456, 0.1, 1234567, 11, 6, Gifts: 50000, Objects: 412, ManagedMb: 6.254));

        Assert.Equal("battle,level_shown,mode,outcome,game_seconds,coins_after,heroes,top_hero_level,gifts,objects,managed_mb", BattleCsv.HeaderFor(videos: false));
        Assert.Equal("7,12,normal,lost,23.46,1234567,11,6,50000,412,6.25", row);
    }

    [Fact]
    public void Watching_videos_adds_their_count_as_a_last_column_and_at_the_end_of_the_summary()
    {
        var battle = new BattleRecord(7, 12, "normal", true, 23.456, 0.1, 1234567, 11, 6, Videos: 3);
        var summary = new RunSummary();
        summary.Add(battle);

        Assert.Equal(BattleCsv.Header + ",videos,objects,managed_mb", BattleCsv.HeaderFor(videos: true));
        Assert.Equal("7,12,normal,won,23.46,1234567,11,6,0,3,0,0.00", BattleCsv.Row(battle, videos: true));
        Assert.Equal("7,12,normal,won,23.46,1234567,11,6,0,0,0.00", BattleCsv.Row(battle));
        Assert.EndsWith(", top hero level 6, videos 3", BattleCsv.Report(battle, videos: true));
        // 23.456 game seconds over 0.1 real ones is 234.56, rounded to 235x. The count comes from
        // the argument 5, not from the battle's own 3.
        Assert.EndsWith(" speed=235x videos=5", summary.Line(13, videosWatched: 5));
    }

    private static BattleRecord Battle(int n, bool won, double game, double real) =>
        new(n, n, "normal", won, game, real, 100, 3, 2);
}
