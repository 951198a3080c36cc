using System.Runtime.InteropServices;
using Mergefront.Desktop;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Game;
using Mergefront.Game.content.pictures;

namespace Mergefront;

/// <summary>What the command line asked of a game run.</summary>
public sealed record GameRunRequest(
    string DataDir,
    int? Seed,
    bool Offline,
    bool Headless,
    int? Frames,
    string? Screenshot,
    string? Record,
    string? Replay,
    bool Stats,
    Game.services.AdSettings? Ads = null)
{
    /// <summary>The level the developer aid stores at every battle start, or null for none.</summary>
    public int? Level { get; init; }

    /// <summary>Where the game's clock starts; null is the machine's local now (or a replay's recorded start).</summary>
    public DateTimeOffset? Now { get; init; }

    /// <summary>How the remote services answer; null is normally, with the data folder's configuration.</summary>
    public RemoteRequest? Remote { get; init; }

    /// <summary>The CSV file every frame's timings go to at exit, or null for none.</summary>
    public string? FrameTimes { get; init; }
}

/// <summary>Plays the game once: checks, the store, the host, and what happens when it fails.</summary>
public static class GameRun
{
    public const string LogFileName = "mergefront.log";

    public static int Play(GameRunRequest request, TextWriter output, TextWriter error)
    {
        foreach (var (option, path) in new[] { ("--record", request.Record), ("--screenshot", request.Screenshot), ("--frame-times", request.FrameTimes) })
        {
            if (path != null && OutputPaths.OverSave(option, path, request.DataDir) is string refused)
            {
                error.WriteLine(refused);
                return ExitCodes.Failed;
            }
        }

        if (request.Record != null && OutputPaths.CannotHold(request.Record) is string unusable)
        {
            error.WriteLine($"The recording cannot be written to {request.Record}: {unusable}");
            return ExitCodes.Failed;
        }

        if (!request.Headless && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.Failed;
        }

        IReadOnlyList<FedFrame>? replay = null;
        int? seed = request.Seed;
        DateTimeOffset? clockStart = request.Now;
        TimeZoneInfo? clockZone = null;
        if (request.Replay != null)
        {
            try
            {
                var file = ReplayText.Load(request.Replay);
                if (seed is int s && s != file.Seed)
                {
                    error.WriteLine($"--seed {s} differs from the seed {file.Seed} the replay was recorded with.");
                    return ExitCodes.Failed;
                }

                var recorded = file.Start;
                if (request.Now is DateTimeOffset now && recorded is DateTimeOffset at && now != at)
                {
                    error.WriteLine($"--now {Shown(now)} differs from the start {Shown(at)} the replay was recorded with.");
                    return ExitCodes.Failed;
                }

                // A file from before the start was recorded takes --now when it is given.
                if (recorded != null || request.Now == null)
                {
                    clockStart = recorded ?? ReplayFile.UnrecordedStart;
                    clockZone = ReplayFile.ZoneOf(clockStart.Value);
                }

                seed = file.Seed;
                replay = file.Frames;
            }
            catch (ReplayFormatException e)
            {
                error.WriteLine(e.Message);
                return ExitCodes.Failed;
            }
        }

        try
        {
            Directory.CreateDirectory(request.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The data folder {request.DataDir} cannot be used: {e.Message}");
            return ExitCodes.StoreUnavailable;
        }

        // The log file only while opening: a refusal is one line on the console, its trace in the log.
        // Both are set up on a worker while this thread opens the window (a refused save then
        // closes it again); raylib's GL calls must stay on this thread.
        string logFile = Path.Combine(request.DataDir, LogFileName);
        var opening = Task.Run(() =>
        {
            DataFolderFile.ConfigureLog(logFile, console: false);
            _ = TimeZoneInfo.Local; // read from the system's zone files once; the game's clock asks next
            int code = StoreAccess.TryOpen(request.DataDir, error, out var opened);
            if (opened != null)
            {
                Log.Configure(logFile, console: true);
            }

            return (code, opened);
        });
        WindowStart? window = null;
        try
        {
            window = request.Headless ? null : WindowStart.Open(Path.Combine(request.DataDir, "screenshots"));
            var (code, store) = opening.GetAwaiter().GetResult();
            if (store == null)
            {
                return code;
            }

            // Only now, with the lock held: a refused second copy must not touch a running one's file.
            if (request.Record != null && CannotWrite(request.Record) is string problem)
            {
                store.Dispose();
                error.WriteLine($"The recording cannot be written to {request.Record}: {problem}");
                return ExitCodes.Failed;
            }

            using var analytics = RemoteOptions.Use(request.Remote, request.DataDir);
            Notifications.DesktopNotificationService? notifications = null;
            var host = new DesktopHost(
                new HostOptions
                {
                    Seed = seed,
                    Offline = request.Offline,
                    ClockStart = clockStart,
                    ClockZone = clockZone,
                    Headless = request.Headless,
                    Frames = request.Frames,
                    ScreenshotPath = request.Screenshot,
                    RecordPath = request.Record,
                    Replay = replay,
                    Stats = request.Stats,
                    FrameTimesPath = request.FrameTimes,
                    CaptureFolder = Path.Combine(request.DataDir, "screenshots"),
                    Window = window,
                    WindowIcon = GamePictures.AppIcon(IconTool.WindowIconSize),
                },
                store,
                runtime =>
                {
                    if (!request.Headless)
                    {
                        // Made beside the first frames; a headless run makes them whole, so it repeats exactly.
                        Game.content.audio.SoundCues.StartShared();
                    }

                    GameSetup.Register(runtime);
                    if (request.Level is int level)
                    {
                        Game.dev.HackLevel.AddToBattleScene(runtime, level);
                    }

                    bool watched = !request.Headless || request.Replay != null || request.Record != null;
                    AdOptions.Use((request.Ads ?? new Game.services.AdSettings()) with { AppOpen = watched }, seed);
                    notifications = new Notifications.DesktopNotificationService(
                        request.DataDir, Notifications.DesktopNotificationService.NotifierForThisMachine(), runtime.TimeProvider.GetLocalNow().DateTime);
                    Game.services.LocalNotifications.Service = notifications;
                    UseTestSplash();
                    runtime.Boot(GameSetup.FirstScene);
                });

            window = null; // the host owns it now
            using var interrupt = OnSignal(PosixSignal.SIGINT, host.RequestStop);
            using var terminate = OnSignal(PosixSignal.SIGTERM, host.RequestStop);
            try
            {
                int result = host.Run(output);
                notifications?.Drain();
                return SaveFailed(store, error) ? ExitCodes.StoreUnavailable : result;
            }
            catch (RecordingFailedException e)
            {
                // The output asked for is missing, as with a screenshot that cannot be written; no trace.
                Log.Error(e.Message);
                SaveWhatIsThere(store);
                return ExitCodes.Failed;
            }
            catch (Exception e)
            {
                Log.Error($"Mergefront stopped because of an unexpected error: {e.Message}", e);
                SaveWhatIsThere(store);
                return ExitCodes.UnexpectedError;
            }
            finally
            {
                store.Dispose();
            }
        }
        finally
        {
            window?.Dispose();
            Log.Flush();
        }
    }

    /// <summary>
    /// The test harness's shorter splash, so its window runs of rehearsed replays skip the wait;
    /// unset, or set to anything but a number of seconds up to the full splash, a run waits the
    /// full splash as a player does.
    /// </summary>
    private static void UseTestSplash()
    {
        string? asked = Environment.GetEnvironmentVariable(Game.board.SplashLength.TestVariable);
        if (asked == null)
        {
            return;
        }

        if (Game.board.SplashLength.Parse(asked) is float seconds)
        {
            Game.board.SplashLength.Seconds = seconds;
            Log.Info($"The splash stands for {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s ({Game.board.SplashLength.TestVariable})");
        }
        else
        {
            Log.Warn($"{Game.board.SplashLength.TestVariable} is not a number of seconds up to the full splash; the splash stands its full length");
        }
    }

    private static string Shown(DateTimeOffset t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Tried once the lock is held and before the game starts, so a path or a device that refuses
    /// writes is bad input, not a failed run, and the save is not touched. The run truncates the
    /// file next anyway, so a byte is written to find a full disk too.
    /// </summary>
    private static string? CannotWrite(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder.";
        }

        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var probe = new FileStream(path, FileMode.Create, FileAccess.Write))
            {
                probe.WriteByte((byte)'\n');
                probe.Flush();
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>A run that ends while its progress cannot be saved says so in one line.</summary>
    internal static bool SaveFailed(SqlitePreferenceStore store, TextWriter error)
    {
        if (store.SaveProblem is not string problem)
        {
            return false;
        }

        error.WriteLine($"Progress could not be saved to {store.DatabasePath} ({problem}); the run stopped, and the save holds the progress of its last good commit.");
        return true;
    }

    private static void SaveWhatIsThere(SqlitePreferenceStore store)
    {
        try
        {
            store.Commit();
        }
        catch (Exception e)
        {
            Log.Error($"The progress could not be saved after the error: {e.Message}");
        }
    }

    /// <summary>Ends the run cleanly (progress committed) instead of killing it mid-frame.</summary>
    internal static PosixSignalRegistration? OnSignal(PosixSignal signal, Action stop)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                stop();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }
}
