using Mergefront.Desktop.Tests.Support;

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
}
