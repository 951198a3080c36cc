using Mergefront.Engine.Diagnostics;
using Serilog.Events;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// The game's own files in the data folder must be files, not links: a link would make the game
/// write wherever it points. Files the game can remake (the log, the lock) are replaced; the
/// save is refused, since a linked save may be the player's own, kept elsewhere on purpose.
/// </summary>
public static class DataFolderFile
{
    /// <summary>Logs to <paramref name="logFile"/>, replacing a link there first; to the console alone when the link stays.</summary>
    public static void ConfigureLog(string logFile, bool console, LogEventLevel minimum = LogEventLevel.Information)
    {
        string? target = LinkTarget(logFile);
        string? problem = null;
        if (target != null)
        {
            try
            {
                File.Delete(logFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }

        Log.Configure(problem == null ? logFile : null, console, minimum);
        if (target != null)
        {
            Log.Warn(problem == null
                ? $"{logFile} was a link to {target}; the link was removed and the game writes its own log there."
                : $"{logFile} is a link to {target} and cannot be removed ({problem}); nothing is logged to a file in this run.");
        }
    }

    /// <summary>Removes a link at <paramref name="path"/> (never what it points to), with a warning; returns whether there was one.</summary>
    /// <exception cref="StoreUnavailableException">The link cannot be removed.</exception>
    public static bool ReplaceIfLink(string path)
    {
        if (LinkTarget(path) is not string target)
        {
            return false;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"{path} is a link to {target}, which the game will not write through, and it cannot be removed: {e.Message}", e);
        }

        Log.Warn($"{path} was a link to {target}; the link was removed and the game writes its own file there.");
        return true;
    }

    /// <summary>Refuses a save, or its -wal or -shm, that is a link.</summary>
    /// <exception cref="StoreUnavailableException">One of them is a link.</exception>
    public static void RefuseLinkedSave(string dbPath)
    {
        foreach (string path in new[] { dbPath, dbPath + "-wal", dbPath + "-shm" })
        {
            if (LinkTarget(path) is string target)
            {
                throw new StoreUnavailableException(
                    $"The saved progress file {path} is a link to {target}; the game does not open a save through a link. Move the file itself into the data folder, or use --data-dir with the folder it is in.");
            }
        }
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
