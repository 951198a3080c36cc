using System.Globalization;
using System.Numerics;
using Mergefront.Desktop.Replay;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Storage;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Runs the game: in the window (frames paced by raylib, real time steps) or headless (fixed
/// 1/60 s steps as fast as possible). Either way a run can be recorded, or replayed from a
/// recording with the same seed so that it repeats exactly.
/// </summary>
public sealed class DesktopHost
{
    private readonly HostOptions options;
    private readonly IPreferenceStore store;
    private readonly Action<Runtime> start;
    private volatile bool stopRequested;
    private DateTime? firstFrameDrawn;

    /// <param name="start">Registers the game's scenes and boots the first one.</param>
    public DesktopHost(HostOptions options, IPreferenceStore store, Action<Runtime> start)
    {
        this.options = options;
        this.store = store;
        this.start = start;
    }

    /// <summary>Ends the run after the current frame (signals, Ctrl+C); safe from any thread.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>
    /// Runs until the game quits, the window closes, the frame count or the replay runs out.
    /// A normal end shuts the game down and disposes the store. An exception leaves the store
    /// open so the caller can still commit it.
    /// </summary>
    /// <param name="output">Where the timings go with <see cref="HostOptions.Stats"/>.</param>
    public int Run(TextWriter output)
    {
        int seed = options.Seed ?? Random.Shared.Next();
        var zone = options.ClockZone ?? TimeZoneInfo.Local;
        var clockStart = TimeZoneInfo.ConvertTime(options.ClockStart ?? TimeProvider.System.GetLocalNow(), zone);
        Log.Info($"Starting {(options.Headless ? "headless" : "in a window")} with seed {seed} and the clock at {clockStart.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)}");
        if (options.Headless)
        {
            return RunHeadless(seed, clockStart, zone, output);
        }

        var window = options.Window ?? WindowStart.Open(options.CaptureFolder);
        RaylibAudioBackend? audio = null;
        RaylibRenderer? renderer = null;
        try
        {
            if (!window.Opened)
            {
                Log.Error("The game window could not be opened.");
                return 1;
            }

            audio = RaylibAudioBackend.TryOpen();
            renderer = new RaylibRenderer(window.TakeFonts()) { WaitForGpu = options.Stats || options.FrameTimesPath != null };
            if (options.WindowIcon != null)
            {
                renderer.UseAsWindowIcon(options.WindowIcon);
            }

            var scripted = new ScriptedInput();
            IInputSource live = options.Replay != null ? scripted : new RaylibInputSource();
            var input = new LastPolledInput(live);
            var runtime = new Runtime(new RuntimeOptions
            {
                Store = store,
                Input = input,
                Audio = audio,
                Renderer = renderer,
                Seed = seed,
                Offline = options.Offline,
                ClockStart = clockStart,
                TimeZone = zone,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            });
            runtime.Stats.KeepsEveryFrame = options.FrameTimesPath != null;

            WindowLoop(runtime, seed, input, scripted, audio);
            int result = 0;
            if (options.ScreenshotPath != null)
            {
                // Drawn once more from the final state: a presented frame cannot be read back.
                renderer.Draw(runtime);
                bool saved = GameWindow.SaveScreen(options.ScreenshotPath);
                Raylib.EndDrawing();
                if (!saved)
                {
                    Log.Error($"The screenshot could not be written to {options.ScreenshotPath}.");
                    result = 1;
                }
            }

            if (!Finish(runtime, output))
            {
                result = 1;
            }

            if (options.Stats)
            {
                output.WriteLine($"pictures painted: {renderer.PicturesPainted}");
            }

            return result;
        }
        finally
        {
            audio?.Dispose();
            renderer?.Dispose();
            window.Dispose();
        }
    }

    private int RunHeadless(int seed, DateTimeOffset clockStart, TimeZoneInfo zone, TextWriter output)
    {
        // Not disposed when a frame throws: the store stays open for the caller to commit.
        var host = new HeadlessHost(new RuntimeOptions
        {
            Store = store,
            Seed = seed,
            Offline = options.Offline,
            ClockStart = clockStart,
            TimeZone = zone,
            ScreenWidth = GameWindow.Width,
            ScreenHeight = GameWindow.Height,
        });
        var runtime = host.Runtime;
        runtime.Stats.KeepsEveryFrame = options.FrameTimesPath != null;
        using (var recorder = Recorder(seed, runtime))
        {
            start(runtime);
            host.Input.Set(InputState.Idle(new Vector2(runtime.ScreenWidth, runtime.ScreenHeight) * 0.5f));
            // Nobody watches a headless run for the notice: a failed commit ends it at once.
            int frames = host.Run(options.Frames, options.Replay, recorder == null ? null : f => recorder.Write(f), () => stopRequested || store.SaveProblem != null);
            Log.Info($"Run ended after {frames} frames");
        }

        host.Shutdown();
        if (options.Stats)
        {
            output.WriteLine(runtime.Stats.Summary());
            output.WriteLine($"peak resident memory: {ProcessFigures.PeakResidentMiB():0.0} MiB");
        }

        bool written = WriteFrameTimes(runtime);
        host.Dispose();
        return written ? 0 : 1;
    }

    private void WindowLoop(Runtime runtime, int seed, LastPolledInput input, ScriptedInput scripted, RaylibAudioBackend? audio)
    {
        using var recorder = Recorder(seed, runtime);
        start(runtime);
        scripted.Set(InputState.Idle(new Vector2(runtime.ScreenWidth, runtime.ScreenHeight) * 0.5f));
        int frames = 0;
        int next = 0;
        int width = runtime.ScreenWidth;
        int height = runtime.ScreenHeight;
        while (!stopRequested && !runtime.QuitRequested && !(options.Frames is int limit && frames >= limit) && !Raylib.WindowShouldClose())
        {
            float delta;
            if (options.Replay != null)
            {
                if (next >= options.Replay.Count)
                {
                    break;
                }

                var f = options.Replay[next++];
                delta = f.Delta;
                scripted.Set(f.Input);
                if (f.Width != width || f.Height != height)
                {
                    Raylib.SetWindowSize(f.Width, f.Height);
                }

                (width, height) = (f.Width, f.Height);
            }
            else
            {
                delta = Raylib.GetFrameTime();
                (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            runtime.ScreenWidth = width;
            runtime.ScreenHeight = height;
            runtime.Frame(delta);
            recorder?.Write(new FedFrame(delta, input.Last, width, height));
            frames++;
            Raylib.EndDrawing();
            firstFrameDrawn ??= DateTime.UtcNow;
            audio?.Update();
        }

        Log.Info($"Run ended after {frames} frames");
    }

    // The start is read from the game's own clock before any frame, so a replay starts it there too.
    private ReplayWriter? Recorder(int seed, Runtime runtime) =>
        options.RecordPath != null ? new ReplayWriter(options.RecordPath, seed, runtime.TimeProvider.GetLocalNow()) : null;

    /// <returns>False when the frame times asked for could not be written.</returns>
    private bool Finish(Runtime runtime, TextWriter output)
    {
        runtime.Shutdown();
        if (options.Stats)
        {
            output.WriteLine(runtime.Stats.Summary());
            if (firstFrameDrawn is DateTime drawn)
            {
                output.WriteLine($"first frame: {ProcessFigures.MsSinceStart(drawn):0} ms after process start");
            }

            output.WriteLine($"peak resident memory: {ProcessFigures.PeakResidentMiB():0.0} MiB");
        }

        bool written = WriteFrameTimes(runtime);
        runtime.Dispose();
        return written;
    }

    /// <summary>False when the file asked for could not be written: the output is missing, as with a screenshot.</summary>
    private bool WriteFrameTimes(Runtime runtime)
    {
        if (options.FrameTimesPath == null)
        {
            return true;
        }

        try
        {
            using var file = new StreamWriter(options.FrameTimesPath);
            runtime.Stats.WriteFrameTimes(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame times could not be written to {options.FrameTimesPath}: {e.Message}");
            return false;
        }
    }
}
