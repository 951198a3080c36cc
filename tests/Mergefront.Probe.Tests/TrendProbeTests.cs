/*
 * Checks TrendProbe.Read on a generated table with known slopes and on tables it must refuse with
 * a FormatException that names the problem.
 */
using Mergefront.Probe;

namespace Mergefront.Probe.Tests;

public sealed class TrendProbeTests
{
    [Fact]
    public void The_trend_of_a_table_is_its_slope_per_100_battles_and_its_first_and_last_tenth()
    {
        // Objects flat around 1000; the heap grows by 0.01 MiB a battle from 5.
        var lines = new List<string> { "battle,mode,videos,objects,managed_mb" };
        lines.AddRange(Enumerable.Range(0, 200).Select(i => $"{i + 1},normal,2,{(i % 2 == 0 ? 990 : 1010)},{5 + (0.01 * i):0.00}"));

        var trends = TrendProbe.Read(lines);

        Assert.Equal(["objects", "managed_mb"], trends.Select(t => t.Column));
        // Alternating 990 and 1010 is not perfectly level: a least-squares line rises about 0.15
        // per 100 battles, hence a range.
        Assert.InRange(trends[0].SlopePer100, -0.2, 0.2);
        Assert.Equal(1000, trends[0].FirstDecile, 6);
        Assert.Equal(1.0, trends[1].SlopePer100, 6);
        // A tenth of 200 rows is 20. The first covers i = 0 to 19, mean 9.5, giving 5 + 0.095; the
        // last covers 180 to 199, mean 189.5, giving 6.895.
        Assert.Equal(5.095, trends[1].FirstDecile, 6);
        Assert.Equal(6.895, trends[1].LastDecile, 6);
        Assert.StartsWith("managed_mb: slope +1.000 per 100 battles, first decile 5.10, last decile 6.90", trends[1].ToString());
    }

    /// <summary>
    /// Rows are counted without the header, so "2,10," is row 2.
    /// </summary>
    [Theory]
    [InlineData("the table has no column \"objects\"", "battle,managed_mb", "1,5.0", "2,5.0")]
    [InlineData("row 2 has no number under \"managed_mb\"", "battle,objects,managed_mb", "1,10,5.0", "2,10,")]
    [InlineData("at least two battles", "battle,objects,managed_mb", "1,10,5.0")]
    public void A_table_it_cannot_read_is_named_plainly(string told, params string[] lines)
    {
        var e = Assert.Throws<FormatException>(() => TrendProbe.Read(lines));

        Assert.Contains(told, e.Message);
    }
}
