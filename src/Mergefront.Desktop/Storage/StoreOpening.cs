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
    // Codes that say something about the machine, not about the file's content.
    private static readonly HashSet<int> EnvironmentCodes =
    [
        3,  // SQLITE_PERM
        5,  // SQLITE_BUSY
        6,  // SQLITE_LOCKED
        7,  // SQLITE_NOMEM
        8,  // SQLITE_READONLY
        9,  // SQLITE_INTERRUPT
        13, // SQLITE_FULL
        14, // SQLITE_CANTOPEN
        23, // SQLITE_AUTH
    ];

    public static PrefsDatabase OpenOrStartFresh(string path, out List<PreferenceEntry> rows, out string? movedTo)
    {
        movedTo = null;
        string reason;
        try
        {
            return PrefsDatabase.Open(path, out rows);
        }
        catch (SqliteException e) when (EnvironmentCodes.Contains(e.SqliteErrorCode))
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
