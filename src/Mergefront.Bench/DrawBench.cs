using System.Diagnostics;
using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Engine.Core;
using Mergefront.Engine.Input;
using Mergefront.Engine.Storage;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>
/// What a frame of a scene costs the game against a bare replay of one of its frames' draws,
/// in the same window with the same GPU wait. The two run in alternating blocks (game first,
/// then replay first) so that machine noise falls on both alike.
/// </summary>
public static class DrawBench
{
    public const int SettleFrames = 60;
    public const int Blocks = 4;
    public const int ReplayWarmUp = 10;

    /// <param name="start">Registers the scenes and boots the one to measure.</param>
    public static int Run(int frames, IPreferenceStore store, Action<Runtime> start, TextWriter output)
    {
        if (!GameWindow.Open())
        {
            output.WriteLine("The window could not be opened.");
            GameWindow.Close();
            return 1;
        }

        try
        {
            Measure(frames, store, start, output);
            return 0;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static void Measure(int frames, IPreferenceStore store, Action<Runtime> start, TextWriter output)
    {
        using var renderer = new RaylibRenderer { WaitForGpu = true };
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Input = input,
            Renderer = renderer,
            Seed = 1,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });
        start(runtime);
        input.Set(InputState.Idle(new Vector2(runtime.ScreenWidth, runtime.ScreenHeight) * 0.5f));
        Action gameFrame = () => runtime.Frame(Raylib.GetFrameTime());
        Repeat(SettleFrames, null, gameFrame);

        var recording = Record(renderer, gameFrame);
        var replay = new DrawReplay(recording);
        Repeat(ReplayWarmUp, null, replay.Frame);

        var game = new FrameSamples();
        var bare = new FrameSamples();
        for (int b = 0; b < Blocks; b++)
        {
            int n = frames / Blocks + (b < frames % Blocks ? 1 : 0);
            if (b % 2 == 0)
            {
                Repeat(n, game, gameFrame);
                Repeat(n, bare, replay.Frame);
            }
            else
            {
                Repeat(n, bare, replay.Frame);
                Repeat(n, game, gameFrame);
            }
        }

        // Checked last: reading the screen back can change how the driver behaves afterwards.
        double differing = ReplayDiffers(renderer, gameFrame);

        var (gameMedian, gameP99) = game.Describe();
        var (bareMedian, bareP99) = bare.Describe();
        output.WriteLine($"scene {runtime.Scenes.ActiveScene.Name}, window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, " +
            $"{game.Count} frames each side in {Blocks} alternating blocks");
        output.WriteLine($"recorded frame: {recording.Describe()}");
        output.WriteLine($"game   frame ms: median {gameMedian:0.000}, p99 {gameP99:0.000}");
        output.WriteLine($"replay frame ms: median {bareMedian:0.000}, p99 {bareP99:0.000}");
        output.WriteLine($"ratio game/replay: median {gameMedian / bareMedian:0.000}, p99 {gameP99 / bareP99:0.000}");
        output.WriteLine($"replay pixels differing from the game's frame: {differing:0.00}%");
        output.WriteLine("game frame parts over all its frames, settling included:");
        output.WriteLine("  " + runtime.Stats.Summary().Replace(Environment.NewLine, Environment.NewLine + "  "));
        runtime.Shutdown();
    }

    private static DrawRecording Record(RaylibRenderer renderer, Action gameFrame)
    {
        var recorder = new DrawRecorder(RaylibDraws.Instance);
        renderer.DrawNextThrough = recorder;
        Repeat(1, null, gameFrame);
        return recorder.Recording;
    }

    /// <summary>Times each frame up to its finished picture; presenting (and raylib's pacing) stays outside.</summary>
    private static void Repeat(int count, FrameSamples? into, Action frame)
    {
        for (int i = 0; i < count; i++)
        {
            long t = Stopwatch.GetTimestamp();
            frame();
            into?.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Percentage of pixels where a replay of a fresh recording differs from the recorded frame.</summary>
    private static double ReplayDiffers(RaylibRenderer renderer, Action gameFrame)
    {
        var recorder = new DrawRecorder(RaylibDraws.Instance);
        renderer.DrawNextThrough = recorder;
        var original = Capture(gameFrame);
        var replay = new DrawReplay(recorder.Recording);
        var copy = Capture(replay.Frame);
        try
        {
            return Differing(original, copy);
        }
        finally
        {
            Raylib.UnloadImage(original);
            Raylib.UnloadImage(copy);
        }
    }

    private static Raylib_cs.Image Capture(Action frame)
    {
        frame();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>Share of pixels with a channel off by more than a rounding step.</summary>
    private static unsafe double Differing(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return 100;
        }

        var ca = Raylib.LoadImageColors(a);
        var cb = Raylib.LoadImageColors(b);
        int n = a.Width * a.Height;
        int differing = 0;
        for (int i = 0; i < n; i++)
        {
            if (Math.Abs(ca[i].R - cb[i].R) > 2 || Math.Abs(ca[i].G - cb[i].G) > 2 || Math.Abs(ca[i].B - cb[i].B) > 2)
            {
                differing++;
            }
        }

        Raylib.UnloadImageColors(ca);
        Raylib.UnloadImageColors(cb);
        return 100.0 * differing / Math.Max(1, n);
    }
}
