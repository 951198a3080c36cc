/*
 * Covers the cases where Open must throw StoreUnavailableException and leave the folder's contents
 * alone: a path that is a file, a database locked by another connection, and saves that can be
 * read but not fully written. Each test prepares the file with a plain SQLite connection, tries to
 * open the store, and then compares the message and the bytes on disk. A save refused this way
 * must not be treated as damaged, so no damaged-* file may appear.
 */
using Mergefront.Desktop.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>When the machine, not the file, is the problem, nothing is moved and the game does not start.</summary>
public sealed class SqliteStoreUnavailableTests : IDisposable
{
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_data_folder_path_that_is_a_file_is_refused_with_its_name()
    {
        string file = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(file, "x");

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(file));

        Assert.Contains(file, refused.Message);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_file_held_busy_by_an_outside_tool_is_left_untouched_and_opens_once_released()
    {
        using var outside = new SqliteConnection($"Data Source={dir.Db};Pooling=False");
        outside.Open();
        Execute(outside, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value)");
        Execute(outside, "INSERT INTO prefs VALUES ('coin', 1, 12)");
        // BeginTransaction takes SQLite's write lock at once by default, and it is held until the
        // Rollback below. The store then meets a busy file, not a broken one.
        var exclusive = outside.BeginTransaction();
        Execute(outside, "UPDATE prefs SET value = 12", exclusive);
        Execute(outside, "PRAGMA user_version = 1", exclusive);

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(dir.Path));

        Assert.Contains("left untouched", refused.Message);
        Assert.Empty(dir.DamagedFiles());
        // The outside connection must let go before the second Open, which then finds 12, the
        // value that was there before the transaction.
        exclusive.Rollback();
        outside.Close();
        using var store = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(12, store.GetInt("coin", 0));
        Assert.Null(store.DamagedFileMovedTo);
    }

    [SkippableTheory]
    [InlineData("a read-only file", "attempt to write a readonly database")]
    [InlineData("a table without its primary key", "ON CONFLICT clause does not match")]
    [InlineData("a view named prefs", "its prefs is a view, not a table")]
    public void A_save_that_opens_but_cannot_be_written_is_refused_and_left_untouched(string save, string reason)
    {
        using (var outside = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
        {
            outside.Open();
            // Each case has one obstacle. The view case keeps its row in another table and shows
            // it through prefs, the second case drops the primary key that an upsert's ON CONFLICT
            // needs, and the read-only case gets the normal table so that only the file's
            // protection stands in the way.
            Execute(outside, save == "a view named prefs"
                ? "CREATE TABLE kept(key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO kept VALUES ('coin', 1, 12); CREATE VIEW prefs AS SELECT * FROM kept"
                : $"CREATE TABLE prefs(key TEXT{(save == "a table without its primary key" ? "" : " PRIMARY KEY")}, type INTEGER, value); INSERT INTO prefs VALUES ('coin', 1, 12)");
        }

        // This must follow the setup block, whose connection still had to write. Null means either
        // another case or a failed attempt, which is why the skip tests the case name as well.
        using var readOnly = save == "a read-only file" ? ReadOnlyFile.TryMake(dir.Db) : null;
        Skip.If(save == "a read-only file" && readOnly == null, "this user can write any file and cannot make one immutable");
        byte[] before = File.ReadAllBytes(dir.Db);

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(dir.Path));

        Assert.StartsWith($"The saved progress in {dir.Db} cannot be used: ", refused.Message);
        Assert.Contains(reason, refused.Message);
        Assert.Contains("left untouched", refused.Message);
        Assert.Equal(before, File.ReadAllBytes(dir.Db));
        // The exact listing also rules out journal, WAL and damaged-* files. The lock file is the
        // one addition a refused open may leave.
        Assert.Equal(["mergefront.lock", "prefs.db"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Both saves accept some writes, so one simple probe would pass. The STRICT integer column
    /// takes numbers but rejects text, and the trigger lets inserts through but aborts updates.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value INTEGER) STRICT; INSERT INTO prefs VALUES ('coin', 1, 12)", "cannot store")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES ('coin', 1, 12), ('name', 3, 'x'); CREATE TRIGGER no BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no updates'); END", "no updates")]
    public void A_save_that_refuses_only_some_of_the_game_s_real_writes_is_refused_untouched(string sql, string reason)
    {
        using (var outside = new SqliteConnection($"Data Source={dir.Db};Pooling=False"))
        {
            outside.Open();
            Execute(outside, sql);
        }

        byte[] before = File.ReadAllBytes(dir.Db);

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(dir.Path));

        Assert.Contains("a test write failed (", refused.Message);
        Assert.Contains(reason, refused.Message);
        // The test write runs against the real file, so equal bytes show that it left no trace.
        Assert.Equal(before, File.ReadAllBytes(dir.Db));
        Assert.Empty(dir.DamagedFiles());
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite throws if a command runs on a connection with an open transaction
        // without being given it. Setup calls outside a transaction pass null.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
