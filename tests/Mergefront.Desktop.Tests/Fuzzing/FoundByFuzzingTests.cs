using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>Cases the fuzzing found, kept as plain tests so they stay mended.</summary>
[Collection("Runtime")]
public sealed class FoundByFuzzingTests : IDisposable
{
    private readonly TempDir dir = new();

    public FoundByFuzzingTests() => Log.StartCapture();

    public void Dispose()
    {
        Log.StopCapture();
        dir.Dispose();
    }

    [Fact]
    public void A_damaged_row_with_a_huge_key_costs_one_short_warning()
    {
        using var data = new TempDataDir();
        string key = new('k', 5000);
        Sql(data.Db, $"CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES ('{key}', 1, 'five'), ('coin', 1, 5)");

        using (var store = SqlitePreferenceStore.Open(data.Path))
        {
            Assert.Equal(5, store.GetInt("coin", 0));
        }

        string warning = Assert.Single(Log.Captured, l => l.Contains("saved entry", StringComparison.Ordinal));
        Assert.Equal($"Warning: The saved entry \"{new string('k', 40)}…\" is damaged (its int value is the text \"five\"); it is ignored.", warning);
    }

    [Theory]
    [InlineData("0.1")]
    [InlineData("-5.3e49")]
    [InlineData("5")]
    [InlineData("CAST(x'ff00' AS TEXT)")]
    public void Opening_a_save_leaves_a_value_the_game_would_store_otherwise_as_it_was(string value)
    {
        using var data = new TempDataDir();
        int type = value.StartsWith("CAST", StringComparison.Ordinal) ? 3 : 2;
        Sql(data.Db, $"CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES ('odd', {type}, {value})");
        string before = Sql(data.Db, "SELECT typeof(value) || ':' || hex(value) FROM prefs");

        SqlitePreferenceStore.Open(data.Path).Dispose();

        Assert.Equal(before, Sql(data.Db, "SELECT typeof(value) || ':' || hex(value) FROM prefs WHERE key = 'odd'"));
    }

    private static string Sql(string db, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    [Fact]
    public void A_configuration_key_escaping_half_a_character_costs_that_key_alone_with_a_warning()
    {
        string path = dir[RemoteConfigFile.FileName];
        File.WriteAllText(path, """{"a": "\ud800", "\udc00": 1, "TimeShowAdsGameOver": 30}""");

        var (values, problem) = RemoteConfigFile.Read(path);

        Assert.Null(problem);
        Assert.Equal(["TimeShowAdsGameOver=30"], values.Select(v => $"{v.Key}={v.Value}"));
        Assert.Equal([$"Warning: The remote configuration {path} has 2 key(s) whose name or text escapes half a character; they are left out, the other keys are used."], Log.Captured);
    }

    [Fact]
    public void A_configuration_with_a_huge_bad_literal_says_why_in_a_short_line()
    {
        string path = dir[RemoteConfigFile.FileName];
        File.WriteAllText(path, "{\"a\": tr" + new string('u', 100_000) + "}");

        var (values, problem) = RemoteConfigFile.Read(path);

        Assert.Empty(values);
        Assert.StartsWith("it is not valid JSON ('truuu", problem);
        Assert.EndsWith("LineNumber: 0 | BytePositionInLine: 9.)", problem);
        Assert.InRange(problem!.Length, 200, 260);
    }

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
    [InlineData("mergefront-replay {0} seed=1 start=2026-01-01T12:00:00.0000000+00:00\n", "has replay format version 0000000000000000000000000000000000000...; this build reads versions 1 to 3.")]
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
