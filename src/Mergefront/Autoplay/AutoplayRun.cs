/*
 * Plays one autoplay run from start to exit code. Play checks the output paths, opens the save and
 * then the table, and hands both to PlayOn, which builds the headless host and the Autopilot and
 * collects each battle through a callback. The order matters: refusals that need no save come
 * first, and the table is truncated only once the store is open. PlayOn disposes the store in its
 * finally block, while Play closes the table after PlayOn returns. The summary line and the
 * optional picture come last, after the host and store are closed.
 */
using System.Runtime.InteropServices;
using Mergefront.Desktop;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;

namespace Mergefront.Autoplay;

/// <summary>
/// One run of the autoplayer on a data folder: the save opened as the game opens it, the same
/// headless frames, one line per battle, the table, and the summary line last.
/// </summary>
public static class AutoplayRun
{
    /// <summary>
    /// Returns an ExitCodes value. A refusal writes its reason to the error writer and returns
    /// before any battle is fought.
    /// </summary>
    public static int Play(AutoplaySettings settings, TextWriter output, TextWriter error)
    {
        // The path checks return null when there is no objection and the reason otherwise, so a
        // match on string means refusal.
        if (settings.Csv != null && OutputPaths.OverSave("--csv", settings.Csv, settings.DataDir) is string refused)
        {
            error.WriteLine(refused);
            return ExitCodes.Failed;
        }

        if (settings.Csv != null && OutputPaths.CannotHold(settings.Csv) is string unusable)
        {
            error.WriteLine($"The table cannot be written to {settings.Csv}: {unusable}");
            return ExitCodes.Failed;
        }

        if (PlotRefused(settings) is string plotRefused)
        {
            error.WriteLine(plotRefused);
            return ExitCodes.Failed;
        }

        try
        {
            // Does nothing if the folder already exists; it has to exist before the log and the
            // store are opened inside it.
            Directory.CreateDirectory(settings.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The data folder {settings.DataDir} cannot be used: {e.Message}");
            return ExitCodes.StoreUnavailable;
        }

        // The game's log goes to the data folder only: the output is the battles and the summary.
        DataFolderFile.ConfigureLog(Path.Combine(settings.DataDir, GameRun.LogFileName), console: false);
        // A null store means the opening failed, and the returned code is then the run's exit
        // code.
        int code = StoreAccess.TryOpen(settings.DataDir, error, out var opened, reportFreshStart: false);
        if (opened is not { } store)
        {
            return code;
        }

        // Opened only with the lock held, so a refused second run leaves a running one's table alone.
        StreamWriter? csv;
        try
        {
            csv = settings.Csv == null ? null : OpenCsv(settings.Csv, settings.Videos);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // PlayOn, which normally closes the store, will not be reached, so it has to be
            // released here.
            store.Dispose();
            error.WriteLine($"The table cannot be written to {settings.Csv}: {e.Message}");
            return ExitCodes.Failed;
        }

        if (store.DamagedFileMovedTo != null)
        {
            // Playing the fresh save in its place would measure a different game.
            store.Dispose();
            csv?.Dispose();
            error.WriteLine($"The saved progress in {settings.DataDir} is damaged and cannot be played; it has been set aside as {store.DamagedFileMovedTo}.");
            return ExitCodes.Failed;
        }

        // A using on null is allowed and does nothing, which covers a run without --csv.
        using (csv)
        {
            return PlayOn(settings, store, csv, output, error);
        }
    }

    /// <summary>
    /// Plays the battles and maps each way of ending to an exit code. It disposes the store it is
    /// given, but leaves the table to the caller.
    /// </summary>
    private static int PlayOn(AutoplaySettings settings, SqlitePreferenceStore store, StreamWriter? csv, TextWriter output, TextWriter error)
    {
        var summary = new RunSummary();
        using var stop = new CancellationTokenSource();
        // A signal only sets the token, which the pilot polls through the delegate it receives, so
        // the run ends by way of the normal reporting below. Disposal goes in reverse order,
        // releasing both handlers before the source they cancel.
        using var interrupt = GameRun.OnSignal(PosixSignal.SIGINT, stop.Cancel);
        using var terminate = GameRun.OnSignal(PosixSignal.SIGTERM, stop.Cancel);
        var host = new HeadlessHost(new RuntimeOptions
        {
            Store = store,
            Seed = settings.Seed,
            ClockStart = settings.Now,
            ScreenWidth = GameWindow.Width,
            ScreenHeight = GameWindow.Height,
        });
        var pilot = new Autopilot(host, settings.NeverBuy, () => stop.IsCancellationRequested, settings.Skills, settings.Videos)
        {
            HoursPerBattle = settings.HoursPerBattle,
            Pvp = settings.Pvp,
            FullCollect = settings.FullCollect,
        };
        int result = ExitCodes.Ok;
        int reached = 0;
        Desktop.Storage.AnalyticsLog? analytics = null;
        try
        {
            // Read from the runtime's own time provider, so the log shows the game's clock,
            // including a start given by the settings.
            string clock = host.Runtime.TimeProvider.GetLocalNow().ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            Log.Info($"Autoplay with seed {settings.Seed} until level {settings.UntilLevel}, the clock at {clock}");
            AdOptions.Use(settings.Ads, settings.Seed);
            // Assigned inside the try, so it is still null in the finally block if an earlier step
            // threw.
            analytics = RemoteOptions.Use(settings.Remote, settings.DataDir);
            var board = pilot.Start();
            // Runs once per battle. Flushing after each row keeps the table complete up to the
            // last battle reported, even if the process is killed later.
            pilot.Play(board, settings.UntilLevel, settings.MaxBattles, b =>
            {
                summary.Add(b);
                output.WriteLine(BattleCsv.Report(b, settings.Videos));
                csv?.WriteLine(BattleCsv.Row(b, settings.Videos));
                csv?.Flush();
            });
            reached = pilot.LevelShown;
            // Running out of battles is a failure: with a target of level 10, a run that uses up
            // its battles at level 7 reports the shortfall and returns Failed.
            if (reached < settings.UntilLevel)
            {
                error.WriteLine($"The autoplayer stopped after {summary.Battles.Count} battles at level {reached}, short of level {settings.UntilLevel}.");
                result = ExitCodes.Failed;
            }
        }
        catch (AutoplaySaveFailedException)
        {
            // Called while the store is still open; the finally block disposes it afterwards.
            GameRun.SaveFailed(store, error);
            reached = pilot.LevelShown;
            result = ExitCodes.StoreUnavailable;
        }
        catch (Exception e) when (e is AutoplayStuckException or AutoplayStoppedException)
        {
            // These two carry a message meant for the user, so it is printed as it stands, without
            // the error log entry that unexpected exceptions get.
            error.WriteLine(e.Message);
            reached = pilot.LevelShown;
            result = ExitCodes.Failed;
        }
        catch (Exception e)
        {
            Log.Error($"The autoplayer stopped because of an unexpected error: {e.Message}", e);
            error.WriteLine($"The game failed during the autoplay: {e.Message}");
            reached = pilot.LevelShown;
            result = ExitCodes.UnexpectedError;
        }
        finally
        {
            if (settings.Stats)
            {
                // Taken before the host, whose runtime holds the timings, is disposed.
                output.WriteLine(host.Runtime.Stats.Summary());
            }

            // The host was built on the store, so it is closed before the store is.
            host.Dispose();
            analytics?.Dispose();
            store.Dispose();
        }

        // Printed for a failed run as well, since the catches above record the level reached. The
        // video count is null unless videos were asked for.
        output.WriteLine(summary.Line(reached, settings.Videos ? pilot.VideosWatched : null));
        // DrawPlot runs whatever the result was. A failed drawing turns Ok into Failed but does
        // not hide an earlier code: StoreUnavailable stays StoreUnavailable.
        return settings.Plot != null && !DrawPlot(settings, summary, reached, error) && result == ExitCodes.Ok ? ExitCodes.Failed : result;
    }

    /// <summary>Why the picture's path may not be written, checked before anything is played; null when it may.</summary>
    private static string? PlotRefused(AutoplaySettings settings)
    {
        if (settings.Plot == null)
        {
            return null;
        }

        if (OutputPaths.OverSave("--plot", settings.Plot, settings.DataDir) is string refused)
        {
            return refused;
        }

        // The table is still open when the picture is drawn, so the two cannot share a file.
        if (settings.Csv != null && string.Equals(ResolvedPath.Of(settings.Csv), ResolvedPath.Of(settings.Plot), StringComparison.Ordinal))
        {
            return $"--plot {settings.Plot} is the file --csv writes; name two different files.";
        }

        return OutputPaths.CannotHold(settings.Plot) is string unusable
            ? $"The picture cannot be written to {settings.Plot}: {unusable}"
            : null;
    }

    /// <summary>Draws the battles fought, however the run ended: a run stopped short is worth seeing too.</summary>
    private static bool DrawPlot(AutoplaySettings settings, RunSummary summary, int reached, TextWriter error)
    {
        // The invariant culture keeps the numbers in the title the same on every machine.
        string title = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"Autoplay, seed {settings.Seed}: level {reached} reached in {summary.Battles.Count} battles ({summary.Won} won, {summary.Lost} lost)");
        try
        {
            // The caller has already tested that Plot is set. Failures are caught here and become
            // false, so the battles' result survives them.
            BalancePlot.Save(summary.Battles, title, settings.Plot!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The picture cannot be written to {settings.Plot}: {e.Message}");
            return false;
        }
        catch (Exception e)
        {
            // A drawing library that cannot load on this machine costs the picture, not the run's report.
            Log.Error($"The balance picture could not be drawn: {e.Message}", e);
            error.WriteLine($"The picture {settings.Plot} could not be drawn: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Replaces any table already at the path and writes the header. Its I/O exceptions are left
    /// for Play to report.
    /// </summary>
    private static StreamWriter OpenCsv(string path, bool videos)
    {
        if (Directory.Exists(path))
        {
            // Worded to finish Play's sentence, "The table cannot be written to ...: it is a
            // folder."
            throw new IOException("it is a folder.");
        }

        string? folder = Path.GetDirectoryName(path);
        // The folder part is null for a root and empty for a bare file name; neither needs
        // creating.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The fixed newline gives the same line endings on every system.
        var writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        // Takes the same videos flag as the rows do, so header and rows are built for the same
        // setting. The flush brings a write error out now, before any battle is played.
        writer.WriteLine(BattleCsv.HeaderFor(videos));
        writer.Flush();
        return writer;
    }
}
