using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>Cases the fuzzing found, kept as plain tests so they stay mended.</summary>
public sealed class FoundByFuzzingTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void An_event_whose_time_escapes_half_a_character_is_a_bad_line_not_a_crash()
    {
        string path = dir[AnalyticsLog.FileName];
        File.WriteAllText(path, """
            {"name":"login","time":"2026-12-24T09:30:00.000+00:00","level_shown":1}
            {"name":"a","time":"\udc00","level_shown":1}
            {"name":"\ud800","time":"2026-12-24T09:30:00.000+00:00","level_shown":1}
            {"name":"Level_Start_1","time":"2026-12-24T09:31:00.000+00:00","level_shown":1}

            """);

        var (records, bad) = AnalyticsLog.Read(path);

        Assert.Equal(["login", "Level_Start_1"], records.Select(r => r.Name));
        Assert.Equal([2, 3], bad);
    }

    [Theory]
    [InlineData("mergefront-replay {0} seed=1 start=2026-01-01T12:00:00.0000000+00:00\n", "has replay format version 0000000000000000000000000000000000000...; this build reads versions 1 to 2.")]
    [InlineData("mergefront-replay 2 seed=1 start=2026-01-01T12:00:00.0000000+00:00\n0.016 {0} 2 1 0 1 540 960\n", "at line 2: \"0000000000000000000000000000000000000...\" is not a number.")]
    [InlineData("mergefront-replay 2 seed=1 start=2026-01-01T12:00:00.0000000+00:00\n0.016 1 2 {0} 0 1 540 960\n", "at line 2: \"0000000000000000000000000000000000000...\" should be 0 or 1.")]
    [InlineData("mergefront-replay 2 seed=1 start=2026-01-01T12:00:00.0000000+00:00\n0.016 1 2 1 0 1 {0} 960\n", "at line 2: \"0000000000000000000000000000000000000...\" is not a whole number.")]
    public void A_huge_damaged_value_in_a_replay_is_shown_by_its_start(string template, string reason)
    {
        string path = dir["long.replay"];
        File.WriteAllText(path, string.Format(System.Globalization.CultureInfo.InvariantCulture, template, new string('0', 100_000) + "x"));

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Load(path));

        Assert.EndsWith(reason, e.Message);
        Assert.True(e.Message.Length < path.Length + 150, e.Message);
    }
}
