using System.Text;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// The prefs table in one SQLite file, over a single connection kept open for the store's life.
/// WAL with synchronous=NORMAL: a committed transaction survives a crash or kill of the process
/// and costs tens of microseconds, which is what a commit every frame needs.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private SqliteCommand? upsert;

    private PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
    }

    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens (or creates) the file and proves it readable. A damaged file throws
    /// <see cref="SqliteException"/> or <see cref="DamagedDatabaseException"/>; the connection is closed then.
    /// </summary>
    public static PrefsDatabase Open(string path, out List<PreferenceEntry> rows)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, which blocks moving a damaged file aside.
            Pooling = false,
            // Bounds a stall of the frame loop if some outside tool holds a write lock.
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        var db = new PrefsDatabase(connection);
        try
        {
            CheckHeader(path);
            connection.Open();
            db.Execute("PRAGMA synchronous=NORMAL");
            // Checked and read before anything is written, so a file set aside stays as it was found.
            db.CheckIntegrity();
            db.Execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type INTEGER, value)");
            rows = db.ReadAll();
            if (db.Scalar("PRAGMA journal_mode=WAL") is not string mode || !mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warn($"The saved progress in {path} could not switch to write-ahead logging; saving each frame will be slower.");
            }

            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Writes the entries in one transaction: all of them or none.</summary>
    public void Write(IEnumerable<PreferenceEntry> entries)
    {
        using var transaction = connection.BeginTransaction();
        var command = upsert ??= CreateUpsert();
        command.Transaction = transaction;
        foreach (var entry in entries)
        {
            command.Parameters[0].Value = entry.Key;
            command.Parameters[1].Value = (int)entry.Type;
            command.Parameters[2].Value = entry.Value switch
            {
                // NaN would be stored as NULL; ReadAll turns a NULL float back into NaN.
                float f => float.IsNaN(f) ? DBNull.Value : (double)f,
                int i => (long)i,
                // Bound as UTF-8 bytes and cast back to TEXT in SQL: Microsoft.Data.Sqlite 10.0.1
                // cuts a text parameter of more than a few hundred bytes at its first '\0'.
                string text => Encoding.UTF8.GetBytes(text),
                var other => other,
            };
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>Deletes every row in one transaction; returns how many rows went.</summary>
    public int DeleteAll()
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM prefs";
        int removed = command.ExecuteNonQuery();
        transaction.Commit();
        return removed;
    }

    public void Dispose()
    {
        upsert?.Dispose();
        connection.Dispose();
    }

    private SqliteCommand CreateUpsert()
    {
        var command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO prefs(key, type, value) " +
            $"VALUES ($key, $type, CASE WHEN $type = {(int)PreferenceType.String} THEN CAST($value AS TEXT) ELSE $value END) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        command.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        command.Parameters.Add(new SqliteParameter("$type", SqliteType.Integer));
        command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        command.Prepare();
        return command;
    }

    // SQLite deletes a -wal and -shm it finds beside a file it does not recognise; looking at the
    // header first keeps them for whoever inspects the damaged file. An empty file is a new database.
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            return;
        }

        Span<byte> header = stackalloc byte[16];
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && header.SequenceEqual("SQLite format 3\0"u8))
            {
                return;
            }
        }

        throw new DamagedDatabaseException("file is not a database");
    }

    private void CheckIntegrity()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var answers = new List<string>();
        while (reader.Read())
        {
            answers.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        }

        if (answers is not ["ok"])
        {
            throw new DamagedDatabaseException($"the integrity check failed: {string.Join("; ", answers.Take(3)).ReplaceLineEndings(" ")}");
        }
    }

    private List<PreferenceEntry> ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new List<PreferenceEntry>();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            var type = (PreferenceType)reader.GetInt32(1);
            bool isNull = reader.IsDBNull(2);
            object? value = type switch
            {
                PreferenceType.Int when !isNull => (int)reader.GetInt64(2),
                PreferenceType.Float => isNull ? float.NaN : (float)reader.GetDouble(2),
                PreferenceType.String when !isNull => reader.GetString(2),
                _ => null,
            };
            if (value == null)
            {
                // Left on disk untouched (a later version may know it); only this run ignores it.
                Log.Warn($"The saved entry \"{key}\" has a type this version does not know ({(int)type}); it is ignored.");
                continue;
            }

            rows.Add(new PreferenceEntry(key, type, value));
        }

        return rows;
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
