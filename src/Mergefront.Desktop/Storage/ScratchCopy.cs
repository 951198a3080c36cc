using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// Copies of a save in a scratch folder, for looking at it without touching the original. The
/// scratch folder sits in the data folder, under <see cref="FolderName"/>: the save is known to
/// have room and permission there, which the system's temporary folder may not (an unset or
/// unusable TMPDIR must not keep a save from opening), and copies a kill leaves behind are found
/// and removed at the next start.
/// </summary>
internal static class ScratchCopy
{
    public const string FolderName = ".mergefront-scratch";

    /// <summary>
    /// A new folder for copies of the save in <paramref name="dataDir"/>; in the system's temporary
    /// folder only when the data folder cannot take one (a read-only folder that is only read).
    /// </summary>
    public static DirectoryInfo CreateFolder(string dataDir, string prefix)
    {
        string root = Path.Combine(dataDir, FolderName);
        try
        {
            // A link here would put copies of the save wherever it points.
            DataFolderFile.ReplaceIfLink(root);
            return Directory.CreateDirectory(Path.Combine(root, prefix + Guid.NewGuid().ToString("N")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreUnavailableException)
        {
            return Directory.CreateTempSubdirectory("mergefront-" + prefix);
        }
    }

    /// <summary>Removes copies left by a run that was killed; only for the holder of the data folder's lock.</summary>
    public static void DeleteLeftovers(string dataDir)
    {
        string root = Path.Combine(dataDir, FolderName);
        if (Directory.Exists(root) && new DirectoryInfo(root).LinkTarget == null)
        {
            Delete(new DirectoryInfo(root));
        }
    }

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

    /// <summary>Closes what still holds the copies open and removes the folder, and the scratch folder once empty, if it can.</summary>
    public static void Delete(DirectoryInfo? scratch)
    {
        if (scratch == null)
        {
            return;
        }

        SqliteConnection.ClearAllPools();
        try
        {
            scratch.Delete(recursive: true);
            if (scratch.Parent is { Name: FolderName } root && !root.EnumerateFileSystemInfos().Any())
            {
                root.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only copies; the next start removes what is left in the data folder.
        }
    }
}
