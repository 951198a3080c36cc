using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// A random name each save carries in its own small table, beside a count of its commits.
/// Every commit raises the count, so every transaction in the save's -wal carries the page
/// with the name on it: a leftover -wal that shows another name was written for some other
/// database (see <see cref="LeftoverWal"/>).
/// </summary>
internal static class SaveIdentity
{
    /// <summary>Run inside every write transaction once the save has an identity.</summary>
    public const string CountCommit = "UPDATE meta SET value = value + 1 WHERE name = 'commits'";

    /// <summary>Gives the open save an identity if it has none (new files and older saves).</summary>
    public static void Ensure(SqliteConnection connection)
    {
        if (Read(connection) != null)
        {
            return;
        }

        // Written with the rollback journal, straight into the main file: an identity that sat
        // only in the -wal would make that -wal look foreign after a kill.
        using (var mode = connection.CreateCommand())
        {
            mode.CommandText = "PRAGMA journal_mode=DELETE";
            mode.ExecuteNonQuery();
        }

        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "CREATE TABLE IF NOT EXISTS meta(name TEXT PRIMARY KEY, value); " +
            "INSERT OR REPLACE INTO meta(name, value) VALUES ('identity', $identity), ('commits', 0)";
        command.Parameters.AddWithValue("$identity", Guid.NewGuid().ToString("N"));
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>The identity, or null when the save has none yet or its meta is not the game's.</summary>
    public static string? Read(SqliteConnection connection)
    {
        if (!IsOurs(connection))
        {
            return null;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM meta WHERE name = 'identity'";
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// What the save holds under the name meta when the game did not make it: a view, or a table
    /// of other columns; null when there is no meta or it is the game's own.
    /// </summary>
    public static string? Foreign(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type FROM sqlite_master WHERE name = 'meta' COLLATE NOCASE";
        return command.ExecuteScalar() is string type && !IsOurs(connection) ? type : null;
    }

    // A table of exactly the columns Ensure makes; any other meta is someone else's and is never written.
    private static bool IsOurs(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT (SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'meta') = 1 " +
            "AND (SELECT group_concat(name || ':' || pk, ',') FROM (SELECT name, pk FROM pragma_table_info('meta') ORDER BY cid)) = 'name:1,value:0'";
        return command.ExecuteScalar() is 1L;
    }
}
