using Mergefront.Desktop.Tests.Support;
using Mergefront.Game.board;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>A plain headless run has nobody to see an app-open ad, so none holds its splash.</summary>
public class HeadlessStartTests
{
    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "")]
    public void A_headless_run_reaches_the_battle_unless_it_records_for_a_window_to_replay(bool recording, string firstGame)
    {
        using var dir = new TempDir();
        string[] record = recording ? ["--record", dir["run.replay"]] : [];

        var result = GameProcess.Run(["--headless", "--frames", "700", "--data-dir", dir["data"], .. record]);

        // The battle scene's start-up writes the first-run values; a run held on the splash never gets there.
        Assert.True(result.ExitCode == 0, result.ToString());
        var saved = GameProcess.Run("prefs", "get", "FirstGame", "--data-dir", dir["data"]);
        Assert.Equal(firstGame, saved.Stdout.Trim().Split('\t').ElementAtOrDefault(2) ?? "");
    }

    /// <summary>
    /// The harness's shorter splash, and a player's full ten seconds whenever the setting is
    /// missing or is not a number of seconds up to the full splash.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("1.5", "1")]
    [InlineData("0", "1")]
    [InlineData("10", "")]
    [InlineData("11", "")]
    [InlineData("-1", "")]
    [InlineData("1,5", "")]
    [InlineData("NaN", "")]
    [InlineData("soon", "")]
    public void Only_the_test_setting_shortens_the_splash_and_only_to_a_length_it_may_have(string? seconds, string firstGame)
    {
        using var dir = new TempDir();

        // Two seconds of frames: past a shortened splash, well inside the full one.
        var result = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", dir["data"]], new Dictionary<string, string?> { [SplashLength.TestVariable] = seconds }, false);

        Assert.True(result.ExitCode == 0, result.ToString());
        var saved = GameProcess.Run("prefs", "get", "FirstGame", "--data-dir", dir["data"]);
        Assert.Equal(firstGame, saved.Stdout.Trim().Split('\t').ElementAtOrDefault(2) ?? "");
    }
}
