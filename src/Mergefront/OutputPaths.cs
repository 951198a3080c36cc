using Mergefront.Desktop.Storage;

namespace Mergefront;

/// <summary>Checks on a file an option will write, made before the save is opened and without touching the file.</summary>
public static class OutputPaths
{
    // Prefixes, so the rolled logs and the set-aside copies are covered too.
    private static readonly string[] Prefixes = [SqlitePreferenceStore.FileName, "mergefront", AnalyticsLog.FileName, RemoteConfigFile.FileName, Desktop.Notifications.ScheduleFile.FileName];

    /// <summary>
    /// One line saying that <paramref name="path"/> is one of the data folder's own files (the save,
    /// its -wal and -shm, a save set aside as damaged, the lock, the logs, the analytics, the remote
    /// configuration, the notification schedule), or null when it is not.
    /// Writing over any of them loses progress.
    /// </summary>
    /// <param name="option">The option that named the path, for the message.</param>
    public static string? OverSave(string option, string path, string dataDir)
    {
        string target = ResolvedPath.Of(path);
        string? folder = Path.GetDirectoryName(target);
        string name = Path.GetFileName(target);

        // Compared without regard to case: on a case-folding file system PREFS.DB is the save,
        // and refusing it elsewhere costs nothing.
        bool inDataFolder = folder != null
            && string.Equals(folder, ResolvedPath.Of(dataDir), StringComparison.OrdinalIgnoreCase);
        if (inDataFolder && Prefixes.Any(p => name.StartsWith(p, StringComparison.OrdinalIgnoreCase)))
        {
            return $"{option} {path} would write over the saved progress's file {name} in {dataDir}; name a file outside the save.";
        }

        // A save under another name (a hard link to it, a copy kept by hand) is known by what it holds.
        if (HoldsDatabase(target))
        {
            return $"{option} {path} would write over a saved-progress database or its journal; name a new file.";
        }

        return null;
    }

    private static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>Whether the file begins as a SQLite database or its write-ahead journal does.</summary>
    private static bool HoldsDatabase(string path)
    {
        var start = new byte[DatabaseHeader.Length];
        int read;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            read = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        bool journal = read >= 4 && start[0] == 0x37 && start[1] == 0x7F && start[2] == 0x06 && (start[3] is 0x82 or 0x83);
        return journal || start.AsSpan(0, read).SequenceEqual(DatabaseHeader);
    }

    /// <summary>Why no file can be made at <paramref name="path"/> (a folder there, a file on the way), or null.</summary>
    public static string? CannotHold(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder.";
        }

        for (string? up = Path.GetDirectoryName(Path.GetFullPath(path)); up != null; up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up))
            {
                return null;
            }

            if (File.Exists(up))
            {
                return $"{up} is a file, not a folder.";
            }
        }

        return null;
    }
}
