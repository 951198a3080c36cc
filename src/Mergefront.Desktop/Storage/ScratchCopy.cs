using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>Copies of a save in a scratch folder, for looking at it without touching the original.</summary>
internal static class ScratchCopy
{
    /// <summary>
    /// Copies the save (an empty file when there is none) into <paramref name="folder"/> under its
    /// usual name, with its -wal when asked and there is one; returns the copy's path.
    /// </summary>
    public static string Of(string dbPath, string folder, bool withWal)
    {
        Directory.CreateDirectory(folder);
        string target = Path.Combine(folder, SqlitePreferenceStore.FileName);
        if (File.Exists(dbPath))
        {
            File.Copy(dbPath, target);
        }
        else
        {
            File.WriteAllBytes(target, []);
        }

        if (withWal && File.Exists(dbPath + "-wal"))
        {
            File.Copy(dbPath + "-wal", target + "-wal");
        }

        return target;
    }

    /// <summary>Closes what still holds the copies open and removes the folder, if it can.</summary>
    public static void Delete(DirectoryInfo? scratch)
    {
        SqliteConnection.ClearAllPools();
        try
        {
            scratch?.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only copies; the system's temporary folder is cleaned in time anyway.
        }
    }
}
