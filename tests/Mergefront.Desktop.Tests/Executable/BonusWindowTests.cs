using System.Numerics;
using Mergefront.Bench;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.scenes;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Raylib_cs;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// The fourth level won in the real window leads into the bonus level, where a line drawn over
/// four warriors glows over the board and, let go, fuses them. The run is rehearsed in memory
/// and fed to the window as a replay; a screenshot is taken while the finger is still down.
/// </summary>
[Collection("Runtime")]
public class BonusWindowTests
{
    private const int Seed = 5;

    /// <summary>Where the screenshots are kept too, when the variable names a folder.</summary>
    private const string KeepShotsVariable = "MERGEFRONT_KEEP_SHOTS";

    [SkippableFact]
    public void The_fourth_levels_win_leads_into_the_bonus_level_where_a_glowing_line_fuses_the_warriors()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!OperatingSystem.IsLinux() && !display, "window tests run on Linux or with a display");
        Skip.If(!GameProcess.CanUseXvfb && !display, "neither a display nor xvfb-run is available");

        using var dir = new TempDir();
        var (replay, marks) = Rehearse();
        File.WriteAllLines(dir["bonus.replay"], replay);

        var shots = new Dictionary<string, string>();
        foreach (var (name, frame) in marks)
        {
            string data = dir["data-" + name];
            RehearsedRun.WriteSaveFile(data, WriteSave);
            shots[name] = dir[name + ".png"];
            var result = GameProcess.Run(["--replay", dir["bonus.replay"], "--ads", "none", "--data-dir", data, "--frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shots[name]], RehearsedRun.Environment, underXvfb: GameProcess.CanUseXvfb, timeoutSeconds: 240);
            Assert.True(result.ExitCode == 0, result.ToString());
            Keep(shots[name], name);
        }

        int before = LinePixels(shots["board"]);
        int drawn = LinePixels(shots["line"]);
        int fused = LinePixels(shots["fused"]);
        Assert.True(drawn > before + 1500, $"the line shows {drawn} pixels of its colour, the board alone {before}");
        Assert.True(fused < before + 300, $"the line is still there after the release: {fused} against {before}");
    }

    /// <summary>The run, and the frames to photograph: the bonus board, the line held, the fused warrior.</summary>
    private static (List<string> Replay, List<(string Name, int Frame)> Marks) Rehearse()
    {
        // No ad greets the start: nothing of the bonus level needs one, and the window is told the same.
        using var run = new RehearsedRun(Seed, WriteSave, new AdSettings { Fill = AdFill.None });
        int frames = 0;
        void Step(int n)
        {
            run.Frames(n);
            frames += n;
        }

        void Tap(string name)
        {
            run.Tap(name);
            frames += 2;
        }

        for (int i = 0; i < 60 * 60 && !run.Pressable(FightKit.FightButtonName); i++)
        {
            Step(1);
        }

        Assert.True(run.Pressable(FightKit.FightButtonName), "the battle never offered its Fight button");

        Step(30);
        Tap(FightKit.FightButtonName);
        for (int i = 0; i < 60 * 90 && !run.Pressable("BtnPlayNow"); i++)
        {
            Step(1);
        }

        Step(20);
        var marks = new List<(string, int)>();
        if (Keeping)
        {
            marks.Add(("offer", frames));
        }

        Tap("BtnPlayNow");
        for (int i = 0; i < 120 && !(CreateGridPlayer.instance is { isBonusLevel: true } b && b.listAllPlayer.Count == 5); i++)
        {
            Step(1);
        }

        Step(40);
        marks.Add(("board", frames));
        var heroes = CreateGridPlayer.instance!.listAllPlayer.Select(h => h.GetComponent<PlayerController>()!)
            .Where(h => h.indexRow == 0 && h.indexColumn < 4).OrderBy(h => h.indexColumn).Select(ScreenOf).ToList();
        run.Host.Input.Press(heroes[0]);
        Step(2);
        var at = heroes[0];
        foreach (var next in heroes.Skip(1))
        {
            for (int k = 1; k <= 8; k++)
            {
                run.Host.Input.MoveTo(Vector2.Lerp(at, next, k / 8f));
                Step(1);
            }

            at = next;
        }

        Step(10);
        marks.Add(("line", frames));
        run.Host.Input.Release();
        Step(20);
        marks.Add(("fused", frames));
        Assert.Equal(2, CreateGridPlayer.instance!.listAllPlayer.Count);
        Step(100);
        Assert.True(CreateGridPlayer.instance!.isStartFight);
        if (Keeping)
        {
            marks.Add(("fight", frames));
        }

        Step(10);
        return (run.ReplayLines().ToList(), marks);
    }

    private static Vector2 ScreenOf(PlayerController hero)
    {
        var (min, max) = hero.GetComponent<BoxCollider>()!.WorldBounds;
        var s = Camera.Main!.WorldToScreenPoint((min + max) * 0.5f);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Pixels close to the line's own colour, its bright core.</summary>
    private static unsafe int LinePixels(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            int count = 0;
            var want = LinkLineKit.LineColor;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                if (Math.Abs(c.R - want.R) + Math.Abs(c.G - want.G) + Math.Abs(c.B - want.B) < 40)
                {
                    count++;
                }
            }

            Raylib.UnloadImageColors(colors);
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Kept pictures include the offer and the fight under way as well.</summary>
    private static bool Keeping => Environment.GetEnvironmentVariable(KeepShotsVariable) is { Length: > 0 };

    private static void Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable(KeepShotsVariable) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, "bonus-" + name + ".png"), overwrite: true);
        }
    }

    /// <summary>A player at the level shown as 4 with three strong warriors and the bonus levels still ahead.</summary>
    private static void WriteSave(IPreferenceStore store)
    {
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetInt(PrefKeys.TutorialSkill, 1);
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.Level, 3);
        CoinBalance.Write(store, 500);
        store.SetString(PrefKeys.ListContainerPlayer, "1,0,near,8_2,0,near,8_3,0,near,8");
        store.SetString(PrefKeys.ListUnlockedPlayerNear, "0_1_2_3_4_5_6_7_8");
        store.SetString(PrefKeys.ListUnlockedPlayerFar, "0");
    }
}
