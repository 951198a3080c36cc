using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// A random name each save carries in its own small table, beside a count of its commits.
/// Every commit raises the count, so every transaction in the save's -wal carries the page
/// with the name on it: a leftover -wal with committed frames but without that page, or with
/// another name on it, was written for some other database (see <see cref="LeftoverWal"/>).
/// </summary>
internal static class SaveIdentity
{
    /// <summary>Run inside every write transaction once the save has an identity.</summary>
    public const string CountCommit = "UPDATE meta SET value = value + 1 WHERE name = 'commits'";

    /// <summary>Gives the open save an identity if it has none (new files and older saves).</summary>
    public static void Ensure(SqliteConnection connection)
    {
        if (Read(connection).Identity != null)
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

    /// <summary>The identity (null when the save has none yet) and the number of commits made since it was given.</summary>
    public static (string? Identity, long Commits) Read(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'meta'";
        if (command.ExecuteScalar() is not > 0L)
        {
            return (null, 0);
        }

        command.CommandText = "SELECT (SELECT value FROM meta WHERE name = 'identity'), (SELECT value FROM meta WHERE name = 'commits')";
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.IsDBNull(0) ? null : reader.GetString(0), reader.IsDBNull(1) ? 0 : reader.GetInt64(1));
    }
}
