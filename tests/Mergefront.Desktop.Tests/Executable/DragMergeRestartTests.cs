/*
 * Checks that a hero made by dragging one warrior onto another survives recording, replaying and a
 * restart. BuyThenDrag writes the pointer input as replay lines, using screen points that
 * FindPoints measures in a headless copy of the battle scene. The executable plays that script in
 * folder a while recording it, then plays the recording in folder b. A plain restart and two prefs
 * reads on folder b follow, so the result asserted comes from the recording and not from the
 * script.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Bench;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.scenes;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// FindPoints works on process-wide state, and xunit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection("Runtime")]
public class DragMergeRestartTests
{
    /// <summary>
    /// At 60 frames a second this is about 10.7 seconds, just past the full ten-second splash.
    /// </summary>
    private const int SplashFrames = 640;

    [Fact]
    public void A_recorded_drag_merges_two_warriors_and_the_merged_hero_is_there_after_a_restart()
    {
        using var dir = new TempDir();
        var script = dir["drag.replay"];
        File.WriteAllLines(script, BuyThenDrag(seed: 11));
        var recorded = dir["recorded.replay"];

        // The script waits out the splash by frame count, so no app-open ad may hold it.
        var first = GameProcess.Run("--headless", "--replay", script, "--record", recorded, "--ads", "none", "--data-dir", dir["a"]);
        var replayed = GameProcess.Run("--headless", "--replay", recorded, "--seed", "11", "--ads", "none", "--data-dir", dir["b"]);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        // 700 frames outlast the splash, so the restart gets to the battle and loads the board
        // before the save is read.
        var restart = GameProcess.Run("--headless", "--frames", "700", "--ads", "none", "--data-dir", dir["b"]);
        Assert.True(restart.ExitCode == 0, restart.ToString());
        var board = GameProcess.Run("prefs", "get", "ListContainerPlayer", "--data-dir", dir["b"]);
        var unlocked = GameProcess.Run("prefs", "get", "ListUnlockedPlayerNear", "--data-dir", dir["b"]);
        // An entry reads column, row, kind and level: the merged warrior stands at 1,0 with level
        // 1, and nothing is left at 2,0.
        Assert.Contains("\t1,0,near,1", board.Stdout);
        Assert.DoesNotContain("2,0,", board.Stdout);
        Assert.Contains("\t0,1", unlocked.Stdout);
    }

    /// <summary>
    /// Waits out the splash, buys a warrior, then carries the first-run warrior onto it. Every
    /// point comes from the battle scene's own camera and layout, found in a headless copy.
    /// </summary>
    private static IEnumerable<string> BuyThenDrag(int seed)
    {
        // As an iterator, this body runs only while File.WriteAllLines enumerates it, so the
        // measuring is over before the first executable starts.
        var (buy, hero, target) = FindPoints();
        var inv = CultureInfo.InvariantCulture;
        // The "R" format and the invariant culture keep each float exact and its decimal point a
        // point, whatever the machine's locale.
        string At(Vector2 p, bool held) => string.Join(' ', (1f / 60f).ToString("R", inv), p.X.ToString("R", inv), p.Y.ToString("R", inv), held ? "1" : "0", "0", "1", "540", "960");

        yield return ReplayText.Header(seed, ReplayStart.Fixed);
        var rest = new Vector2(270, 480);
        for (int i = 0; i < SplashFrames; i++)
        {
            yield return At(rest, false);
        }

        yield return At(buy, true);
        yield return At(buy, true);
        for (int i = 0; i < 10; i++)
        {
            yield return At(buy, false);
        }

        yield return At(hero, true);
        // The pointer moves a twentieth of the way each frame: i = 10 is halfway and i = 20 is
        // exactly the target.
        for (int i = 1; i <= 20; i++)
        {
            yield return At(Vector2.Lerp(hero, target, i / 20f), true);
        }

        for (int i = 0; i < 10; i++)
        {
            yield return At(target, true);
        }

        for (int i = 0; i < 10; i++)
        {
            yield return At(target, false);
        }
    }

    private static (Vector2 Buy, Vector2 Hero, Vector2 Target) FindPoints()
    {
        // The board and the camera are reached through statics, so they are reset before the
        // measuring, and again after it for the next test.
        GameSetup.ResetProcessState();
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        GameSetup.Register(host.Runtime);
        host.Runtime.Boot(GamePlayScene.Name);
        host.RunFrames(2);

        var board = CreateGridPlayer.instance!;
        var cam = Camera.Main!;
        Vector2 Screen(Vector3 w)
        {
            var s = cam.WorldToScreenPoint(w);
            return new Vector2(s.X, s.Y);
        }

        // Single also checks the premise that a first run starts with exactly one hero.
        var first = board.listAllPlayer.Single().GetComponent<PlayerController>()!;
        var (min, max) = first.GetComponent<BoxCollider>()!.WorldBounds;
        var cell = board.GameGrid[1, 0].Transform.Position;
        var buy = host.Runtime.Ui.Elements.First(e => e.GameObject.Name == "BtnBuy_ATK_NEAR").ScreenCenter;
        // The target takes x and z from the cell but its height from the hero, as the point is
        // projected through the camera and another height would land elsewhere on screen. It must
        // be computed before the reset.
        var result = (buy, Screen((min + max) * 0.5f), Screen(new Vector3(cell.X, CreateGridPlayer.HeroHeight, cell.Z)));
        GameSetup.ResetProcessState();
        return result;
    }
}
