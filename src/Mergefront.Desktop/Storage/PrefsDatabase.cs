using System.Globalization;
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
    private SqliteCommand? countCommit;

    private PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
    }

    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens (or creates) the file and proves it readable and writable. A damaged file throws
    /// <see cref="SqliteException"/> or <see cref="DamagedDatabaseException"/>, one that reads but
    /// cannot be written <see cref="StoreUnavailableException"/>; the connection is closed then.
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
            LeftoverWal.SetAsideIfForeign(path);
            connection.Open();
            db.Execute("PRAGMA synchronous=NORMAL");
            // Checked and read before anything is written, so a file set aside stays as it was found.
            db.CheckIntegrity(path, () => DamagedFile.CopyAside(path, DateTime.Now));
            db.RequireOurs(path);
            db.Execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type INTEGER, value)");
            db.RequireTable(path);
            rows = db.ReadAll();
            string? foreignMeta = SaveIdentity.Foreign(db.connection);
            if (SaveIdentity.Read(db.connection) != null)
            {
                db.countCommit = db.Prepare(SaveIdentity.CountCommit);
            }

            db.ProbeWrite(path, rows);
            if (foreignMeta != null)
            {
                // The progress is good; the meta is not ours to change, so the save goes without an identity.
                Log.Warn($"The saved progress in {path} has a {foreignMeta} named meta that the game did not make; it is left as it is, and the save is kept without an identity.");
            }
            else if (db.countCommit == null)
            {
                SaveIdentity.Ensure(db.connection);
                db.countCommit = db.Prepare(SaveIdentity.CountCommit);
            }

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

    /// <summary>
    /// Opens a file only to read it, for a copy the support commands made: no table is created,
    /// nothing is written. A file without the table is an empty save.
    /// </summary>
    public static List<PreferenceEntry> ReadOnly(string path, string? shownAs = null)
    {
        CheckHeader(path);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        using var db = new PrefsDatabase(new SqliteConnection(builder.ToString()));
        db.connection.Open();
        db.CheckIntegrity(shownAs ?? path, () => null);
        db.RequireOurs(shownAs ?? path);
        if (db.Scalar("SELECT count(*) FROM sqlite_master WHERE name = 'prefs'") is 0L)
        {
            return [];
        }

        db.RequireTable(shownAs ?? path);
        return db.ReadAll();
    }

    /// <summary>Writes the entries in one transaction: all of them or none.</summary>
    public void Write(IEnumerable<PreferenceEntry> entries)
    {
        using var transaction = connection.BeginTransaction();
        Upsert(transaction, entries);
        CountCommit(transaction);
        transaction.Commit();
    }

    /// <summary>Deletes every row in one transaction; returns how many rows went.</summary>
    public int DeleteAll()
    {
        using var transaction = connection.BeginTransaction();
        int removed = DeleteRows(transaction);
        CountCommit(transaction);
        transaction.Commit();
        return removed;
    }

    /// <summary>Replaces every row with the entries in one transaction: the old save or the new one, never a mix.</summary>
    public void ReplaceAll(IEnumerable<PreferenceEntry> entries)
    {
        using var transaction = connection.BeginTransaction();
        DeleteRows(transaction);
        Upsert(transaction, entries);
        CountCommit(transaction);
        transaction.Commit();
    }

    private void Upsert(SqliteTransaction transaction, IEnumerable<PreferenceEntry> entries)
    {
        var command = upsert ??= CreateUpsert();
        command.Transaction = transaction;
        foreach (var entry in entries)
        {
            Bind(command, entry);
            command.ExecuteNonQuery();
        }
    }

    private int DeleteRows(SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM prefs";
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes a consistent copy of the whole database, what its -wal holds included, into one new
    /// file that SQLite tools open as it is.
    /// </summary>
    public void BackupTo(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        using var copy = new SqliteConnection(builder.ToString());
        copy.Open();
        connection.BackupDatabase(copy);
    }

    public void Dispose()
    {
        upsert?.Dispose();
        countCommit?.Dispose();
        connection.Dispose();
    }

    private void CountCommit(SqliteTransaction transaction)
    {
        if (countCommit != null)
        {
            countCommit.Transaction = transaction;
            countCommit.ExecuteNonQuery();
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private static void Bind(SqliteCommand command, PreferenceEntry entry)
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
    internal static void CheckHeader(string path)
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

    /// <summary>
    /// Throws <see cref="DamagedDatabaseException"/> unless the file is whole. Damage confined to
    /// indexes (a file cut short by a byte loses an index entry) leaves every row readable: the
    /// indexes are rebuilt from the rows then, after <paramref name="keepCopy"/> has kept the file
    /// as it was found, instead of giving up good progress.
    /// </summary>
    private void CheckIntegrity(string path, Func<string?> keepCopy)
    {
        var pages = Answers("PRAGMA quick_check");
        if (pages is not ["ok"])
        {
            throw new DamagedDatabaseException($"the integrity check failed: {Excerpt(pages)}");
        }

        // quick_check does not compare indexes with their tables. The full check takes well
        // under a millisecond on a save of some kilobytes, a few on one of megabytes.
        var answers = Answers("PRAGMA integrity_check");
        if (answers is ["ok"])
        {
            return;
        }

        if (answers.All(IsIndexOnly))
        {
            string? copy = keepCopy();
            Execute("REINDEX");
            if (Answers("PRAGMA integrity_check") is ["ok"])
            {
                Log.Warn(copy == null
                    ? $"The indexes of the saved progress in {path} were damaged ({Excerpt(answers)}); they were rebuilt from the saved rows here, and the game rebuilds them in the save when it next starts."
                    : $"The indexes of the saved progress in {path} were damaged ({Excerpt(answers)}); they were rebuilt from the saved rows, which are all kept. The file as it was found is at {copy}.");
                return;
            }
        }

        throw new DamagedDatabaseException($"the integrity check failed: {Excerpt(answers)}");
    }

    private static bool IsIndexOnly(string answer) =>
        answer.Contains(" missing from index ", StringComparison.Ordinal)
        || answer.StartsWith("wrong # of entries in index ", StringComparison.Ordinal)
        || answer.StartsWith("non-unique entry in index ", StringComparison.Ordinal);

    private static string Excerpt(List<string> answers) => string.Join("; ", answers.Take(3)).ReplaceLineEndings(" ");

    private List<string> Answers(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var answers = new List<string>();
        while (reader.Read())
        {
            answers.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        }

        return answers;
    }

    private List<PreferenceEntry> ReadAll()
    {
        using var command = connection.CreateCommand();
        // A WITHOUT ROWID table is a usable prefs too; its rows are named by key alone.
        bool rowids = Scalar("SELECT wr FROM pragma_table_list WHERE schema = 'main' AND name = 'prefs'") is not 1L;
        command.CommandText = $"SELECT {(rowids ? "rowid" : "NULL")}, key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new List<PreferenceEntry>();
        while (reader.Read())
        {
            // Rows this version cannot use are left on disk untouched (a later version may know
            // them, or someone may mend them); only this run ignores them. The rest of the save
            // is good progress and is not given up for one bad row.
            object key = reader.GetValue(1);
            object type = reader.GetValue(2);
            object value = reader.GetValue(3);
            string row = key is string k ? $"\"{Shortened(k)}\""
                : rowids ? $"number {reader.GetInt64(0).ToString(CultureInfo.InvariantCulture)}"
                : $"with the key {Describe(key)}";
            string? problem = (key, type) switch
            {
                (not string, _) => $"its key is {Describe(key)}",
                (_, not long) => $"its type is {Describe(type)}",
                (_, long t) when t is < int.MinValue or > int.MaxValue => $"its type {t.ToString(CultureInfo.InvariantCulture)} is not a type",
                _ => null,
            };
            if (problem != null)
            {
                Log.Warn($"The saved entry {row} is damaged ({problem}); it is ignored.");
                continue;
            }

            var kind = (PreferenceType)(int)(long)type;
            object? read = (kind, value) switch
            {
                (PreferenceType.Int, long i) when i is >= int.MinValue and <= int.MaxValue => (int)i,
                (PreferenceType.Float, double f) => (float)f,
                (PreferenceType.Float, long f) => (float)f,
                // NaN is stored as NULL.
                (PreferenceType.Float, DBNull) => float.NaN,
                (PreferenceType.String, string text) => text,
                _ => null,
            };
            if (read == null)
            {
                Log.Warn(Enum.IsDefined(kind)
                    ? $"The saved entry {row} is damaged (its {kind.ToString().ToLowerInvariant()} value is {Describe(value)}); it is ignored."
                    : $"The saved entry {row} has a type this version does not know ({(int)kind}); it is ignored.");
                continue;
            }

            rows.Add(new PreferenceEntry((string)key, kind, read));
        }

        return rows;
    }

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        byte[] bytes => $"a blob of {bytes.Length} bytes",
        string text => $"the text \"{Shortened(text)}\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Shortened(string text) => text.Length > 40 ? text[..40] + "…" : text;

    // A file of some other program, with none of the game's tables, is not ours to add them to.
    private void RequireOurs(string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT name FROM sqlite_master WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
        var names = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
            }
        }

        if (names.Contains("prefs", StringComparer.OrdinalIgnoreCase))
        {
            return;
        }

        if (SaveIdentity.Foreign(connection) == null)
        {
            names.Remove("meta");
        }

        if (names.Count > 0)
        {
            string shown = string.Join(", ", names.Take(5)) + (names.Count > 5 ? ", …" : "");
            throw new StoreUnavailableException(
                $"The file {path} is not a Mergefront save: it is another program's database (its tables: {shown}). It was left untouched; move it out of the data folder or use another --data-dir.");
        }
    }

    // Something else by that name (a view) reads but never saves.
    private void RequireTable(string path)
    {
        if (Scalar("SELECT type FROM sqlite_master WHERE name = 'prefs'") is string type and not "table")
        {
            throw Unusable(path, $"its prefs is a {type}, not a table", null);
        }
    }

    private static StoreUnavailableException Unusable(string path, string why, Exception? inner) =>
        new($"The saved progress in {path} cannot be used: {why}. It was left untouched; the game does not start, because nothing it did would be saved.", inner);

    /// <summary>
    /// Proves that a commit can be made, with the very statement commits use: a file that
    /// cannot be written would let the game play and then lose every bit of progress. A new key
    /// of each type is written and removed, and one existing key of each type is written over
    /// with its own value (a table's column types or a trigger may refuse only those), so the
    /// save keeps no trace of the probe.
    /// </summary>
    private void ProbeWrite(string path, List<PreferenceEntry> rows)
    {
        string probe = $"\u0001write-probe-{Guid.NewGuid():N}";
        try
        {
            using var transaction = connection.BeginTransaction();
            var command = upsert ??= CreateUpsert();
            command.Transaction = transaction;
            PreferenceEntry[] fresh =
            [
                new(probe + "-int", PreferenceType.Int, 0),
                new(probe + "-float", PreferenceType.Float, 0.5f),
                new(probe + "-string", PreferenceType.String, "probe"),
            ];
            // Only a row stored just as the game would write it: rewriting a float kept as a
            // double or an integer, or text that is not UTF-8, would change the save by opening it.
            var existing = rows.GroupBy(r => r.Type).Select(g => g.FirstOrDefault(StoredAsWritten)).OfType<PreferenceEntry>();
            foreach (var entry in fresh.Concat(existing))
            {
                Bind(command, entry);
                command.ExecuteNonQuery();
            }

            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM prefs WHERE key IN ($a, $b, $c)";
            delete.Parameters.AddWithValue("$a", fresh[0].Key);
            delete.Parameters.AddWithValue("$b", fresh[1].Key);
            delete.Parameters.AddWithValue("$c", fresh[2].Key);
            delete.ExecuteNonQuery();
            CountCommit(transaction);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            // A prepared statement stays bound to the schema it failed on.
            upsert?.Dispose();
            upsert = null;
            throw Unusable(path, $"a test write failed ({e.Message})", e);
        }
    }

    private bool StoredAsWritten(PreferenceEntry entry)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT typeof(value) = typeof(v) AND value IS v FROM prefs, " +
            $"(SELECT CASE WHEN $type = {(int)PreferenceType.String} THEN CAST($value AS TEXT) ELSE $value END AS v) WHERE key = $key";
        command.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        command.Parameters.Add(new SqliteParameter("$type", SqliteType.Integer));
        command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        Bind(command, entry);
        return command.ExecuteScalar() is 1L;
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
