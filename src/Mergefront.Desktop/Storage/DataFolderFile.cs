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
    /// <summary>
    /// Logs to <paramref name="logFile"/>, replacing a link there first, or at any of its rolled
    /// files (the log goes on in the newest); to the console alone when a link stays.
    /// </summary>
    public static void ConfigureLog(string logFile, bool console, LogEventLevel minimum = LogEventLevel.Information)
    {
        var warnings = new List<string>();
        bool linkStays = false;
        foreach (string file in LogFiles(logFile))
        {
            if (LinkTarget(file) is not string target)
            {
                continue;
            }

            try
            {
                File.Delete(file);
                warnings.Add($"{file} was a link to {target}; the link was removed and the game writes its own log there.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                linkStays = true;
                warnings.Add($"{file} is a link to {target} and cannot be removed ({e.Message}); nothing is logged to a file in this run.");
            }
        }

        Log.Configure(linkStays ? null : logFile, console, minimum);
        warnings.ForEach(Log.Warn);
    }

    /// <summary>The log and the files it rolled over into when it grew too large ("mergefront_001.log").</summary>
    private static IEnumerable<string> LogFiles(string logFile)
    {
        yield return logFile;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(logFile));
        string[] rolled;
        try
        {
            rolled = dir == null ? [] : Directory.GetFiles(dir, Path.GetFileNameWithoutExtension(logFile) + "_*" + Path.GetExtension(logFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rolled = [];
        }

        foreach (string file in rolled)
        {
            yield return file;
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
