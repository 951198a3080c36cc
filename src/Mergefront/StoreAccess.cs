using Mergefront.Desktop.Storage;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Serilog.Events;

namespace Mergefront;

/// <summary>Opens the saved progress for any command, turning the known refusals into exit codes.</summary>
public static class StoreAccess
{
    /// <summary>For the support commands: logs to the data folder's file only, keeping their output clean.</summary>
    public static int TryOpenForTool(string dataDir, TextWriter error, out SqlitePreferenceStore? store)
    {
        DataFolderFile.ConfigureLog(Path.Combine(dataDir, GameRun.LogFileName), console: false);
        return TryOpen(dataDir, error, out store);
    }

    /// <summary>
    /// For the commands that only read: the data folder is left exactly as it was, so nothing is
    /// logged there either; warnings go to the error output.
    /// </summary>
    public static int TryRead(string dataDir, TextWriter error, out IReadOnlyList<PreferenceEntry>? entries)
    {
        Log.Configure(null, console: true, LogEventLevel.Warning);
        entries = null;
        string save = Path.Combine(dataDir, SqlitePreferenceStore.FileName);
        if (File.Exists(dataDir) || Directory.Exists(save))
        {
            // Otherwise read as "nothing saved yet", which they are not.
            error.WriteLine(File.Exists(dataDir)
                ? $"The data folder {dataDir} cannot be used: it is a file, not a folder."
                : $"The saved progress in {save} cannot be read: it is a folder, not a file.");
            return ExitCodes.StoreUnavailable;
        }

        try
        {
            entries = SavedProgress.Read(dataDir);
            return ExitCodes.Ok;
        }
        catch (StoreLockedException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.StoreLocked;
        }
        catch (StoreUnavailableException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.StoreUnavailable;
        }
    }

    /// <summary>Opens the save, turning a lock or an unusable save into its exit code and one line.</summary>
    /// <param name="reportFreshStart">Say that a damaged save was set aside and a fresh one started.</param>
    public static int TryOpen(string dataDir, TextWriter error, out SqlitePreferenceStore? store, bool reportFreshStart = true)
    {
        store = null;
        try
        {
            store = SqlitePreferenceStore.Open(dataDir);
        }
        catch (StoreLockedException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.StoreLocked;
        }
        catch (StoreUnavailableException e)
        {
            Log.Error(e.Message, e.InnerException);
            error.WriteLine(e.Message);
            return ExitCodes.StoreUnavailable;
        }

        if (reportFreshStart && store.DamagedFileMovedTo != null)
        {
            error.WriteLine($"The saved progress was damaged and has been moved to {store.DamagedFileMovedTo}; starting with a fresh save.");
        }

        return ExitCodes.Ok;
    }
}
