/*
 * Moves all saved keys between the preference store and a JSON file, with PrefsBackupFile doing
 * the conversion. Export checks the target path before it reads the store, then writes through a
 * temporary file. Import parses the backup completely, opens the store, keeps a copy of it and
 * only then replaces its entries; that order is what lets each failure message say that nothing
 * was changed. Both return an exit code and write one line on success.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront;

/// <summary>
/// Backs the whole save up into a JSON file and restores it from one. A restore checks the whole
/// file before it touches anything and replaces the save in one transaction, after keeping the
/// save it replaces beside it.
/// </summary>
public static class PrefsBackup
{
    public const string KeptLabel = "before-import";

    public static int Export(string dataDir, string file, TextWriter output, TextWriter error)
    {
        // FullPath has already written its own message when it returns null, so nothing is added
        // here.
        if (FullPath(file, "export", error) is not string target)
        {
            return ExitCodes.Failed;
        }

        if (OutputPaths.OverSave("prefs export", file, dataDir) is string over)
        {
            error.WriteLine(over);
            return ExitCodes.Failed;
        }

        if (OutputPaths.CannotHold(target) is string why)
        {
            error.WriteLine($"The backup cannot be written to {target}: {why}");
            return ExitCodes.Failed;
        }

        // Null entries mean the read failed, and the exit code to pass on came with them. An empty
        // save is not null and exports as an empty object.
        int code = StoreAccess.TryRead(dataDir, error, out var entries);
        if (entries == null)
        {
            return code;
        }

        // Null means success here; a string is the reason for the failure.
        if (WriteAtomically(target, PrefsBackupFile.Write(entries)) is string failed)
        {
            error.WriteLine($"The backup cannot be written to {target}: {failed}");
            return ExitCodes.Failed;
        }

        output.WriteLine($"Exported {Keys(entries.Count)} to {target}.");
        return ExitCodes.Ok;
    }

    public static int Import(string dataDir, string file, TextWriter output, TextWriter error)
    {
        if (FullPath(file, "import", error) is not string source)
        {
            return ExitCodes.Failed;
        }

        // Read before the store is opened, so a bad backup never gets as far as the save.
        var entries = ReadBackup(source, out string fault);
        if (entries == null)
        {
            error.WriteLine($"{source} was not imported: {fault}; nothing was changed.");
            return ExitCodes.Failed;
        }

        int code = StoreAccess.TryOpenForTool(dataDir, error, out var store);
        if (store == null)
        {
            return code;
        }

        using (store)
        {
            // Counted before the replacement, because the final message reports the size of the
            // old save.
            int before = store.Entries().Count;
            string kept;
            try
            {
                // The copy must exist before ReplaceAll runs; if it cannot be made, the import
                // stops with the save untouched.
                kept = store.KeepCopy(KeptLabel);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"{source} was not imported: the save in {store.DatabasePath} could not be copied aside ({e.Message}); nothing was changed.");
                return ExitCodes.StoreUnavailable;
            }

            try
            {
                store.ReplaceAll(entries);
            }
            catch (SqliteException e)
            {
                error.WriteLine($"{source} was not imported: the save in {store.DatabasePath} refused the change ({e.Message}); nothing was changed.");
                return ExitCodes.StoreUnavailable;
            }

            output.WriteLine($"Imported {Keys(entries.Count)} from {source} into {store.DatabasePath}; the save it replaced ({Keys(before)}) is kept as {kept}.");
        }

        return ExitCodes.Ok;
    }

    /// <summary>
    /// Returns null with the reason in fault, whether the file is unreadable, too large or
    /// malformed.
    /// </summary>
    private static IReadOnlyList<PreferenceEntry>? ReadBackup(string source, out string fault)
    {
        byte[] bytes;
        try
        {
            using var stream = File.OpenRead(source);
            // The length is tested before the array is allocated, so a huge file costs no memory.
            // Exactly 64 MiB is still accepted.
            if (stream.Length > PrefsBackupFile.MaxBytes)
            {
                fault = $"it is larger than {PrefsBackupFile.MaxBytes / (1024 * 1024)} MiB, too large to be a backup of a save";
                return null;
            }

            bytes = new byte[stream.Length];
            // A file that shrinks after its length was taken ends in an EndOfStreamException,
            // which is an IOException and is caught below.
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"it cannot be read ({e.Message})";
            return null;
        }

        return PrefsBackupFile.Read(bytes, out fault);
    }

    /// <summary>Writes beside the target and renames over it, so the target is the old file or the whole new one.</summary>
    private static string? WriteAtomically(string target, byte[] bytes)
    {
        // Kept in the target's own folder so that the move is a rename within one file system. The
        // GUID keeps two exports from sharing a name: save.json gives .save.json.<32 hex
        // digits>.tmp.
        string temp = Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                // Forced to disk before the rename, so the target's name does not come to stand
                // for data that was never stored.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cleanup is best effort: a failure to delete is swallowed so that the caller gets the
            // first error, the one that explains the failed write.
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }

            return e.Message;
        }
    }

    /// <summary>
    /// Returns the absolute path, or null after writing why not. Empty or blank text skips the
    /// return inside the try and reaches the last message; a path the platform rejects is reported
    /// from the catch.
    /// </summary>
    private static string? FullPath(string file, string command, TextWriter error)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(file))
            {
                return Path.GetFullPath(file);
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error.WriteLine($"prefs {command} cannot use '{file}': {e.Message}");
            return null;
        }

        error.WriteLine($"prefs {command} needs a file name, not an empty one.");
        return null;
    }

    private static string Keys(int n) => n == 1 ? "1 key" : $"{n} keys";
}
