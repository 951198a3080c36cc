using System.Globalization;
using System.Numerics;
using Mergefront.Bench;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Executable;

[Collection("Runtime")]
public class BuyAndRestartTests
{
    private const int Seed = 5;
    private const int Width = 540;
    private const int Height = 960;
    private const string Card = "BtnBuy_ATK_NEAR";

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Tapping_the_warrior_card_buys_a_hero_that_is_still_there_after_a_restart(int framesAfterTheTap)
    {
        var expected = RehearseTheTap();
        using var dir = new TempDir();
        var tap = dir["buy.replay"];
        File.WriteAllLines(tap, Replay(expected.IdleFrames, expected.CardCentre, framesAfterTheTap));

        // The replay ends on the frame of the click when no frames follow: the process quits then.
        // No ad greets these runs: the tap is on the board, and the restart must reach it.
        var run = GameProcess.Run("--headless", "--replay", tap, "--ads", "none", "--data-dir", dir["data"]);
        var board = GameProcess.Run("prefs", "get", PrefKeys.ListContainerPlayer, "--data-dir", dir["data"]);
        var coins = GameProcess.Run("prefs", "get", PrefKeys.MCoin, "--data-dir", dir["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal($"{PrefKeys.ListContainerPlayer}\tstring\t{expected.Board}", board.Stdout.Trim());
        Assert.Equal($"{PrefKeys.MCoin}\tstring\t{expected.Coins}", coins.Stdout.Trim());

        // A second start rebuilds the same board from the save and keeps it.
        var again = GameProcess.Run("--headless", "--frames", "700", "--ads", "none", "--data-dir", dir["data"]);
        var after = GameProcess.Run("prefs", "get", PrefKeys.ListContainerPlayer, "--data-dir", dir["data"]);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Equal(board.Stdout, after.Stdout);
    }

    private sealed record Rehearsal(int IdleFrames, Vector2 CardCentre, string Board, string Coins);

    /// <summary>
    /// Plays the same seed at the same screen size in memory: idles until the card can be
    /// pressed, takes its centre from the layout, taps it, and notes what the save then holds.
    /// </summary>
    private static Rehearsal RehearseTheTap()
    {
        GameSetup.ResetProcessState();
        var store = new MemoryPreferenceStore();
        var centre = new Vector2(Width, Height) * 0.5f;
        var input = new ScriptedInput();
        input.Set(InputState.Idle(centre));
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, Input = input, Seed = Seed, ScreenWidth = Width, ScreenHeight = Height, ClockStart = ReplayStart.Fixed, TimeZone = ReplayFile.ZoneOf(ReplayStart.Fixed) });
        GameSetup.Register(host.Runtime);
        Game.services.AdSettings.Current = new Game.services.AdSettings { Fill = Game.services.AdFill.None, Seed = Seed };
        host.Runtime.Boot(GameSetup.FirstScene);
        for (int idle = 1; idle <= 3000; idle++)
        {
            host.RunFrames(1);
            var card = host.Runtime.Ui.Elements.FirstOrDefault(e =>
                e.GameObject.Name == Card && e.GameObject.ActiveInHierarchy && e.GameObject.GetComponent<Button>() is { Interactable: true });
            if (card == null)
            {
                continue;
            }

            string before = store.GetString(PrefKeys.ListContainerPlayer, "");
            input.Press(card.ScreenCenter);
            host.RunFrames(1);
            input.Release();
            host.RunFrames(2);
            string after = store.GetString(PrefKeys.ListContainerPlayer, "");
            Assert.NotEqual(before, after);
            return new Rehearsal(idle, card.ScreenCenter, after, store.GetString(PrefKeys.MCoin, ""));
        }

        throw new InvalidOperationException($"{Card} never became pressable.");
    }

    /// <summary>Idles, presses the point for one frame, releases it (the click) and idles on.</summary>
    private static IEnumerable<string> Replay(int idleFrames, Vector2 at, int framesAfterTheTap)
    {
        var inv = CultureInfo.InvariantCulture;
        string step = HeadlessHost.DefaultStep.ToString("R", inv);
        string Line(float x, float y, bool held) =>
            string.Join(' ', step, x.ToString("R", inv), y.ToString("R", inv), held ? "1" : "0", "0", "1", Width.ToString(inv), Height.ToString(inv));

        yield return ReplayText.Header(Seed, ReplayStart.Fixed);
        for (int i = 0; i < idleFrames; i++)
        {
            yield return Line(Width / 2f, Height / 2f, held: false);
        }

        yield return Line(at.X, at.Y, held: true);
        for (int i = 0; i <= framesAfterTheTap; i++)
        {
            yield return Line(at.X, at.Y, held: false);
        }
    }
}
