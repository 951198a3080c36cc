/*
 * Checks how SqlitePreferenceStore.Open treats a damaged save, at two levels. A file that cannot
 * be read as a whole is moved aside under a time-stamped name and an empty store takes its place;
 * a single bad row is skipped with a warning and stays on disk. The tests make the damage while no
 * store is open, by writing raw bytes or by running SQL on a separate connection, then open the
 * store and look at its entries, the files and the captured log. Capture is static state, started
 * in the constructor and stopped in Dispose.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Storage;

[Collection("Runtime")]
public sealed class SqliteStoreDamageTests : IDisposable
{
    /// <summary>
    /// Must match the page size of the files the store creates, because the offsets of the damaged
    /// pages are worked out from it.
    /// </summary>
    private const int PageSize = 4096;

    private readonly TempDataDir dir = new();

    public SqliteStoreDamageTests()
    {
        Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        dir.Dispose();
    }

    [Theory]
    [InlineData("garbage", "file is not a database")]
    [InlineData("header zeroed", "file is not a database")]
    [InlineData("header fields overwritten", "file is not a database")]
    [InlineData("table page overwritten", "file is damaged")]
    [InlineData("index page overwritten", "the integrity check failed: *** in database main *** Tree")]
    [InlineData("wrong columns", "no such column")]
    public void An_unreadable_file_is_moved_aside_intact_logged_and_the_store_starts_empty(string damage, string reason)
    {
        MakeDamagedFile(damage);
        // Read before the store opens, to prove below that the moved file was not changed by the
        // attempt to open it.
        byte[] damagedBytes = File.ReadAllBytes(dir.Db);

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            Assert.Empty(store.Entries());
            Assert.NotNull(store.DamagedFileMovedTo);
            Assert.Equal(damagedBytes, File.ReadAllBytes(store.DamagedFileMovedTo));
            Assert.Matches(@"^prefs\.db\.damaged-\d{8}-\d{6}$", Path.GetFileName(store.DamagedFileMovedTo));
            string warning = Assert.Single(Log.Captured, l => l.StartsWith("Warning: ", StringComparison.Ordinal));
            Assert.StartsWith($"Warning: The saved progress in {dir.Db} could not be read (", warning);
            Assert.Contains(reason, warning);
            Assert.EndsWith($"); it was moved to {store.DamagedFileMovedTo} and the game starts fresh.", warning);
            // Saved when the using block disposes the store; the reopening below depends on it.
            store.SetInt("coin", 3);
        }

        // The fresh file is a working store.
        using var reopened = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(3, reopened.GetInt("coin", 0));
        Assert.Null(reopened.DamagedFileMovedTo);
        // Still one: the second opening found a good file and moved nothing.
        Assert.Single(dir.DamagedFiles());
    }

    [Fact]
    public void The_wal_and_shm_of_a_damaged_file_move_with_it_under_the_same_name()
    {
        // Each file gets its own seed, so a mix-up between them would show in the bytes.
        File.WriteAllBytes(dir.Db, Garbage(2 * PageSize, seed: 1));
        File.WriteAllBytes(dir.Db + "-wal", Garbage(PageSize, seed: 2));
        File.WriteAllBytes(dir.Db + "-shm", Garbage(PageSize, seed: 3));

        using var store = SqlitePreferenceStore.Open(dir.Path);

        string stem = Path.GetFileName(store.DamagedFileMovedTo)!;
        // The suffix follows the time stamp, as in prefs.db.damaged-20250304-050607-wal, so SQLite
        // would still pair the moved files by name.
        Assert.Equal([stem, stem + "-shm", stem + "-wal"], dir.DamagedFiles());
        Assert.Equal(Garbage(PageSize, seed: 2), File.ReadAllBytes(store.DamagedFileMovedTo + "-wal"));
    }

    [Fact]
    public void Files_damaged_within_the_same_second_get_distinct_names()
    {
        // A fixed time makes the names collide for certain, which the real clock could not
        // promise.
        var at = new DateTime(2025, 3, 4, 5, 6, 7);
        var moved = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // MoveAside takes the file away, so each round has to put a new one in its place.
            File.WriteAllBytes(dir.Db, Garbage(PageSize, seed: i));
            moved.Add(Path.GetFileName(DamagedFile.MoveAside(dir.Db, at)));
        }

        Assert.Equal(
            ["prefs.db.damaged-20250304-050607", "prefs.db.damaged-20250304-050607-2", "prefs.db.damaged-20250304-050607-3"],
            moved);
        Assert.False(File.Exists(dir.Db));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_damaged_one()
    {
        // SQLite itself treats a file of zero bytes as a new, empty database.
        File.WriteAllBytes(dir.Db, []);

        using var store = SqlitePreferenceStore.Open(dir.Path);

        Assert.Null(store.DamagedFileMovedTo);
        Assert.Empty(dir.DamagedFiles());
        Assert.DoesNotContain(Log.Captured, l => l.StartsWith("Warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_of_an_unknown_type_is_ignored_but_kept_on_disk()
    {
        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            store.SetInt("coin", 4);
        }

        // No preference type has the number 9, so the store can neither read this row nor offer
        // its key.
        Execute("INSERT INTO prefs(key, type, value) VALUES ('future', 9, x'01')");

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            Assert.Null(store.DamagedFileMovedTo);
            Assert.Equal(4, store.GetInt("coin", 0));
            Assert.False(store.HasKey("future"));
            Assert.Contains(Log.Captured, l => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains("\"future\""));
            // Makes the store commit once more, so the check below also shows that saving does not
            // drop the row it ignored.
            store.SetInt("coin", 5);
        }

        Assert.Equal(1L, Scalar("SELECT count(*) FROM prefs WHERE key = 'future'"));
    }

    /// <summary>
    /// The bad row is inserted after coin, hence "entry number 2" when the key itself cannot be
    /// printed. The value 4294967296 is 2 to the power 32, too big for a 32-bit int, so it is
    /// reported instead of being cut down to 0.
    /// </summary>
    [Theory]
    [InlineData("NULL, 1, 5", "The saved entry number 2 is damaged (its key is NULL)")]
    [InlineData("'lost', NULL, 5", "The saved entry \"lost\" is damaged (its type is NULL)")]
    [InlineData("'huge', 1099511627776, 5", "The saved entry \"huge\" is damaged (its type 1099511627776 is not a type)")]
    [InlineData("'word', 'one', 5", "The saved entry \"word\" is damaged (its type is the text \"one\")")]
    [InlineData("'wide', 1, 4294967296", "The saved entry \"wide\" is damaged (its int value is 4294967296)")]
    [InlineData("'blob', 3, x'00ff'", "The saved entry \"blob\" is damaged (its string value is a blob of 2 bytes)")]
    [InlineData("x'01', 1, 5", "The saved entry number 2 is damaged (its key is a blob of 1 bytes)")]
    public void A_damaged_row_is_skipped_with_a_warning_naming_it_and_the_rest_of_the_save_opens(string row, string warning)
    {
        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            store.SetInt("coin", 4);
        }

        Execute($"INSERT INTO prefs(key, type, value) VALUES ({row})");

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            Assert.Null(store.DamagedFileMovedTo);
            Assert.Equal(["coin"], store.Entries().Select(e => e.Key));
            Assert.Contains(Log.Captured, l => l.StartsWith($"Warning: {warning}; it is ignored.", StringComparison.Ordinal));
            store.SetInt("coin", 5);
        }

        // Left on disk for whoever mends it; the good rows still save.
        Assert.Equal(2L, Scalar("SELECT count(*) FROM prefs"));
        Assert.Equal(5L, Scalar("SELECT value FROM prefs WHERE key = 'coin'"));
    }

    /// <summary>
    /// Leaves a damaged file at dir.Db. Garbage and wrong columns are made from nothing; the other
    /// kinds start from a real save, closed first, and overwrite part of it in place.
    /// </summary>
    private void MakeDamagedFile(string damage)
    {
        if (damage == "garbage")
        {
            File.WriteAllBytes(dir.Db, Garbage(3 * PageSize, seed: 7));
            return;
        }

        if (damage == "wrong columns")
        {
            // A sound SQLite database, but its table lacks the type and value columns, so it is
            // the store's query that fails and not the file format.
            Execute("CREATE TABLE prefs(key TEXT PRIMARY KEY, amount INTEGER)");
            return;
        }

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            // About 80,000 characters of values, far more than one page holds, so the table
            // spreads over many pages below its root.
            for (int i = 0; i < 400; i++)
            {
                store.SetString($"key{i:D4}", new string((char)('a' + (i % 26)), 200));
            }
        }

        // Closing the last connection folds the WAL into the file, so the pages below are final.
        Assert.False(File.Exists(dir.Db + "-wal"));
        // SQLite numbers pages from 1, so page n starts at (n - 1) * PageSize: page 3 at 8192. The
        // file header is 100 bytes and opens with a 16-byte signature; starting at 16 and writing
        // 84 bytes spoils the rest of the header but keeps the signature.
        long offset = damage switch
        {
            "header zeroed" => 0,
            "header fields overwritten" => 16,
            "table page overwritten" => PageNumberOf("prefs") * PageSize - PageSize,
            _ => PageNumberOf("sqlite_autoindex_prefs_1") * PageSize - PageSize,
        };
        using var file = new FileStream(dir.Db, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(damage switch
        {
            "header zeroed" => new byte[100],
            "header fields overwritten" => Garbage(84, seed: 11),
            _ => Garbage(PageSize, seed: 11),
        });
    }

    /// <summary>
    /// The root page of a table or index. SQLite gives the index behind the primary key of prefs
    /// the name sqlite_autoindex_prefs_1.
    /// </summary>
    private long PageNumberOf(string name) => (long)Scalar($"SELECT rootpage FROM sqlite_master WHERE name = '{name}'")!;

    private object? Scalar(string sql)
    {
        // Without pooling the file is released when the connection is disposed, so it can then be
        // overwritten or moved.
        using var connection = new SqliteConnection($"Data Source={dir.Db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql) => Scalar(sql);

    /// <summary>
    /// The same seed gives the same bytes, so a test can rebuild the expected content instead of
    /// keeping it.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
