/*
 * Exercises the checks SqlitePreferenceStore.Open makes on a file it did not expect, by writing
 * databases directly with SQLite and then opening the folder through the store. Unusual but usable
 * saves must be played and saved, a save with a cut tail must be repaired with a copy kept, and a
 * foreign database must be refused without a byte changed. Execute builds the starting file, while
 * Scalar and Dump look at it read-only, outside the store. Log capture runs around each test so
 * that the repair warning can be checked.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>Files the open must neither give up as damaged nor write into: good saves of unusual shape, other programs' files.</summary>
[Collection("Runtime")]
public sealed class SqliteStoreOpenCheckTests : IDisposable
{
    private readonly TempDataDir dir = new();

    public SqliteStoreOpenCheckTests()
    {
        // Capture is switched on the static Log, so it is shared by the whole process. Being in
        // the "Runtime" collection keeps this class from running in parallel with others of that
        // collection.
        Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        dir.Dispose();
    }

    [Theory]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); CREATE TABLE meta(id INTEGER PRIMARY KEY, label TEXT, note); INSERT INTO meta(label, note) VALUES ('mine', 'keep')")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); CREATE VIEW meta AS SELECT 'identity' AS name, 'abc' AS value")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value) WITHOUT ROWID")]
    public void A_good_save_of_another_shape_is_played_and_saved_and_its_meta_left_as_it_is(string schema)
    {
        Execute($"{schema}; INSERT INTO prefs VALUES ('coin', 1, 12), ('name', 3, 'Red')");
        // Taken before the store touches the file, to prove later that the foreign meta was kept.
        // The third schema has no meta, so there is nothing to compare for it at the end.
        string metaBefore = Dump("meta");

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            Assert.Null(store.DamagedFileMovedTo);
            Assert.Equal(12, store.GetInt("coin", 0));
            Assert.Equal("Red", store.GetString("name", ""));
            // There is no Commit here: the reopen below finds 13 only if disposing the store saves
            // pending values.
            store.SetInt("coin", 13);
        }

        using (var reopened = SqlitePreferenceStore.Open(dir.Path))
        {
            Assert.Equal(13, reopened.GetInt("coin", 0));
        }

        Assert.Empty(dir.DamagedFiles());
        if (metaBefore != "")
        {
            Assert.Equal(metaBefore, Dump("meta"));
        }
    }

    [Fact]
    public void A_save_cut_short_by_a_byte_keeps_its_progress_gets_whole_indexes_and_one_identity()
    {
        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            store.SetInt("coin", 40);
            store.SetString("board", "w1@0,0");
        }

        using (var file = new FileStream(dir.Db, FileMode.Open))
        {
            // Losing one byte leaves the last page of the database incomplete. The rows can still
            // be read, so the progress has to survive.
            file.SetLength(file.Length - 1);
        }

        byte[] cut = File.ReadAllBytes(dir.Db);
        // What made the fault: the quick check finds nothing wrong with this file.
        Assert.Equal("ok", Scalar("PRAGMA quick_check"));

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            // Null here although a damaged-* copy is found below: the save is repaired in place
            // and the copy is an extra, not the old file moved away.
            Assert.Null(store.DamagedFileMovedTo);
            Assert.Equal(40, store.GetInt("coin", 0));
            Assert.Equal("w1@0,0", store.GetString("board", ""));
            store.SetInt("coin", 41);
        }

        Assert.Equal("ok", Scalar("PRAGMA integrity_check"));
        // SQLite counts come back as long, hence 1L. A repair that wrote the identity again beside
        // the old row would give 2.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM meta WHERE name = 'identity'"));
        string copy = Assert.Single(dir.DamagedFiles());
        // The copy must equal the bytes read after the cut, which shows it was taken before the
        // repair changed anything.
        Assert.Equal(cut, File.ReadAllBytes(Path.Combine(dir.Path, copy)));
        Assert.Contains(Log.Captured, l => l.StartsWith("Warning: The indexes of the saved progress", StringComparison.Ordinal) && l.Contains(copy));
    }

    /// <summary>
    /// The expected list depends on the shape of meta: with only a version column it is named as a
    /// foreign table, but with name and value columns it is left out, so the third case expects "a,
    /// b". Views are listed as tables are.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE songs(id INTEGER PRIMARY KEY, title TEXT); CREATE INDEX songs_title ON songs(title); INSERT INTO songs(title) VALUES ('one')", "songs")]
    [InlineData("CREATE TABLE meta(version INTEGER); INSERT INTO meta VALUES (7)", "meta")]
    [InlineData("CREATE TABLE a(x); CREATE VIEW b AS SELECT * FROM a; CREATE TABLE meta(name TEXT PRIMARY KEY, value)", "a, b")]
    public void Another_programs_database_is_refused_and_left_exactly_as_it_was(string schema, string tables)
    {
        Execute(schema);
        byte[] before = File.ReadAllBytes(dir.Db);

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(dir.Path));
        // Reading progress without opening a store must refuse the same file with the same words.
        var refusedRead = Assert.Throws<StoreUnavailableException>(() => SavedProgress.Read(dir.Path));

        Assert.Equal($"The file {dir.Db} is not a Mergefront save: it is another program's database (its tables: {tables}). It was left untouched; move it out of the data folder or use another --data-dir.", refused.Message);
        Assert.Equal(refused.Message, refusedRead.Message);
        Assert.Equal(before, File.ReadAllBytes(dir.Db));
        Assert.Empty(dir.DamagedFiles());
        Assert.False(File.Exists(dir.Db + "-wal"));
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep a handle open while the store or a byte comparison uses it.
        using var connection = new SqliteConnection($"Data Source={dir.Db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={dir.Db};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private string Dump(string table)
    {
        using var connection = new SqliteConnection($"Data Source={dir.Db};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM sqlite_master WHERE name = '{table}'";
        // The count arrives as a boxed long, so the pattern has to be 0L; a plain 0 would not
        // match.
        if (command.ExecuteScalar() is 0L)
        {
            return "";
        }

        command.CommandText = $"SELECT * FROM {table}";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // Joins a row's columns in the invariant culture, so the first schema's row becomes
            // "1|mine|keep". A database null turns into empty text.
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }

        return string.Join("\n", rows);
    }
}
