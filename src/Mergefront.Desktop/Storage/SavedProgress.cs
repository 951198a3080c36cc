using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// Reads the saved progress for commands that only look at it. Nothing in the data folder is
/// renamed, checkpointed or written: the save and its -wal are read from copies in a scratch
/// folder that is removed afterwards, and damage is reported instead of set aside.
/// </summary>
public static class SavedProgress
{
    /// <summary>Every saved entry, sorted by key; none when nothing was saved yet.</summary>
    /// <exception cref="StoreLockedException">The game is running with the folder.</exception>
    /// <exception cref="StoreUnavailableException">The save is damaged or cannot be read.</exception>
    public static IReadOnlyList<PreferenceEntry> Read(string dataDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        string dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        string path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        using var shared = DataFolderLock.AcquireShared(dir);
        DataFolderFile.RefuseLinkedSave(path);
        if (!File.Exists(path) && !File.Exists(path + "-wal"))
        {
            return [];
        }

        DirectoryInfo? scratch = null;
        try
        {
            scratch = ScratchCopy.CreateFolder(dir, "prefs-");
            string copy = ScratchCopy.Of(path, scratch.FullName, withWal: true);
            return ReadCopy(path, copy).OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The saved progress in {path} cannot be read: {e.Message}", e);
        }
        finally
        {
            ScratchCopy.Delete(scratch);
        }
    }

    private static List<PreferenceEntry> ReadCopy(string path, string copy)
    {
        try
        {
            // The header first, as the game's open does: a -wal beside a damaged file is part of the damage.
            PrefsDatabase.CheckHeader(copy);
            if (LeftoverWal.ForeignReason(copy) is string foreign)
            {
                File.Delete(copy + "-wal");
                Log.Warn($"The file {path}-wal does not belong to the saved progress ({foreign}); it is left out here, and the game will set it aside.");
            }

            return PrefsDatabase.ReadOnly(copy, shownAs: path);
        }
        catch (Exception e) when (e is SqliteException or DamagedDatabaseException)
        {
            string reason = e is SqliteException s ? StoreOpening.Describe(s) : e.Message;
            throw new StoreUnavailableException(
                $"The saved progress in {path} is damaged ({reason}); nothing was changed. The game sets it aside and starts a fresh save when it next starts.", e);
        }
    }
}
