using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// Opening the file, and what to do when it cannot be read: a damaged file is moved aside and
/// the game starts fresh; a file that is fine but cannot be reached right now (no permission,
/// disk full, …) is left alone and the game does not start, so progress never seems lost.
/// </summary>
internal static class StoreOpening
{
    // The only answers that say the file's content is bad; every other code (full disk, I/O
    // error, no permission, busy, …) is about the machine, and a good save must never be set
    // aside for it. SQLITE_ERROR is a statement the file's schema does not fit.
    private static readonly HashSet<int> DamageCodes =
    [
        1,  // SQLITE_ERROR
        11, // SQLITE_CORRUPT
        26, // SQLITE_NOTADB
    ];

    /// <summary>True when the error says the file is not a good database, not that the machine failed.</summary>
    internal static bool IsDamage(SqliteException e) => DamageCodes.Contains(e.SqliteErrorCode & 0xFF);

    public static PrefsDatabase OpenOrStartFresh(string path, out List<PreferenceEntry> rows, out string? movedTo)
    {
        movedTo = null;
        string reason;
        try
        {
            return PrefsDatabase.Open(path, out rows);
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            throw new StoreUnavailableException(
                $"The saved progress in {path} cannot be opened right now ({e.Message}); it was left untouched.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(
                $"The saved progress in {path} cannot be opened right now ({e.Message}); it was left untouched.", e);
        }
        catch (SqliteException e)
        {
            reason = Describe(e);
        }
        catch (DamagedDatabaseException e)
        {
            reason = e.Message;
        }

        // The failed connection is closed; make sure no pooled handle keeps the file open either.
        SqliteConnection.ClearAllPools();
        try
        {
            movedTo = DamagedFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(
                $"The saved progress in {path} could not be read ({reason}) and could not be moved aside ({e.Message}).", e);
        }

        Log.Warn($"The saved progress in {path} could not be read ({reason}); it was moved to {movedTo} and the game starts fresh.");
        try
        {
            return PrefsDatabase.Open(path, out rows);
        }
        catch (Exception e) when (e is SqliteException or DamagedDatabaseException)
        {
            throw new StoreUnavailableException($"A fresh save file cannot be created at {path} ({e.Message}).", e);
        }
    }

    internal static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        26 => "file is not a database",
        11 => "file is damaged",
        _ => e.Message,
    };
}
