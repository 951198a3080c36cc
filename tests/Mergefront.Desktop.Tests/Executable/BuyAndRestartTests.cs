using System.Globalization;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

public class BuyAndRestartTests
{
    private const string Frame = "0.016666668";

    [Fact]
    public void Tapping_the_warrior_card_buys_a_hero_that_is_still_there_after_a_restart()
    {
        using var dir = new TempDir();
        var tap = dir["buy.replay"];
        File.WriteAllLines(tap, TapAfterSplash(seed: 5, x: 98, y: 882));

        var run = GameProcess.Run("--headless", "--replay", tap, "--data-dir", dir["data"]);
        var board = GameProcess.Run("prefs", "get", "ListContainerPlayer", "--data-dir", dir["data"]);
        var coins = GameProcess.Run("prefs", "get", "mCoin", "--data-dir", dir["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("2,0,near,0_1,0,near,0", board.Stdout);
        Assert.Contains("\t0", coins.Stdout);

        // A second start rebuilds the same board from the save and keeps it.
        var again = GameProcess.Run("--headless", "--frames", "700", "--data-dir", dir["data"]);
        var after = GameProcess.Run("prefs", "get", "ListContainerPlayer", "--data-dir", dir["data"]);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Contains("2,0,near,0_1,0,near,0", after.Stdout);
    }

    /// <summary>Waits out the splash, then taps once at a point of the 540 × 960 screen.</summary>
    private static IEnumerable<string> TapAfterSplash(int seed, int x, int y)
    {
        string At(int held) => string.Create(CultureInfo.InvariantCulture, $"{Frame} {x} {y} {held} 0 1 540 960");
        yield return $"mergefront-replay 1 seed={seed}";
        for (int i = 0; i < 640; i++)
        {
            yield return $"{Frame} 270 480 0 0 1 540 960";
        }

        yield return At(1);
        yield return At(1);
        for (int i = 0; i < 10; i++)
        {
            yield return At(0);
        }
    }
}
