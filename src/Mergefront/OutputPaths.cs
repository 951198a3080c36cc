using Mergefront.Desktop.Storage;

namespace Mergefront;

/// <summary>Checks on a file an option will write, made before the save is opened and without touching the file.</summary>
public static class OutputPaths
{
    // Prefixes, so the rolled logs and the set-aside copies are covered too.
    private static readonly string[] Prefixes = [SqlitePreferenceStore.FileName, "mergefront", Desktop.Notifications.ScheduleFile.FileName];

    /// <summary>
    /// One line saying that <paramref name="path"/> is one of the data folder's own files (the save,
    /// its -wal and -shm, a save set aside as damaged, the lock, the logs, the notification
    /// schedule), or null when it is not.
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

        return null;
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
