/*
 * Checks what Open does with a -wal it finds beside the save. Real logs are made by copying a
 * database's files while its connection is still open, since closing would fold the log into the
 * main file; once it is closed, PutBack writes the copies into dir as a kill would have left them.
 * The coin then tells the outcome: 7 when the log belongs to the save, 3 when it was set aside.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>A -wal found beside the save at open: the save's own is replayed, any other is set aside.</summary>
[Collection("Runtime")]
public sealed class SqliteStoreLeftoverWalTests : IDisposable
{
    private readonly TempDataDir dir = new();
    /// <summary>
    /// Home of the second database whose log is planted beside the save, and of the copied main
    /// file in the identity test.
    /// </summary>
    private readonly TempDataDir other = new();

    public SqliteStoreLeftoverWalTests()
    {
        Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        dir.Dispose();
        other.Dispose();
    }

    [Theory]
    [InlineData("its own, left by a kill", 7)]
    [InlineData("its own, left by a kill after a checkpoint copied it into the main file", 7)]
    [InlineData("its own, left by a kill of an older save without an identity", 7)]
    [InlineData("another save's, with committed progress", 3)]
    [InlineData("another database's", 3)]
    [InlineData("garbage", 3)]
    public void A_leftover_wal_is_replayed_only_when_it_belongs_to_the_save(string wal, int coinsAfter)
    {
        byte[] walBytes = MakeLeftover(wal);

        using var store = SqlitePreferenceStore.Open(dir.Path);

        Assert.Equal(coinsAfter, store.GetInt("coin", 0));
        Assert.Null(store.DamagedFileMovedTo);
        Assert.Empty(dir.DamagedFiles());
        string[] stray = Directory.GetFiles(dir.Path, "prefs.db.stray-*-wal");
        // The expected coin also tells the two outcomes apart: 7 marks the save's own log, which
        // must be used without a warning or a stray file.
        if (coinsAfter == 7)
        {
            Assert.Empty(stray);
            Assert.DoesNotContain(Log.Captured, l => l.StartsWith("Warning: ", StringComparison.Ordinal));
        }
        else
        {
            // Kept byte for byte beside the save, under a time-stamped name, and said so.
            Assert.Equal(walBytes, File.ReadAllBytes(Assert.Single(stray)));
            Assert.Matches(@"^prefs\.db\.stray-\d{8}-\d{6}-wal$", Path.GetFileName(stray[0]));
            Assert.Contains(Log.Captured, l => l.StartsWith($"Warning: The file {dir.Db}-wal does not belong to the saved progress", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_older_save_gets_an_identity_in_its_main_file_and_keeps_its_progress()
    {
        // The older layout: a prefs table with no meta table, so no identity to match a log
        // against.
        Raw(dir.Db, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES ('coin', 1, 9)");

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            Assert.Equal(9, store.GetInt("coin", 0));
            // A copy of the main file alone, as a kill right now would leave it, names the save.
            File.Copy(dir.Db, Path.Combine(other.Path, "alone.db"));
        }

        // Only the main file was copied, so the row is found only if the identity had already left
        // the -wal while the store was open.
        Assert.Equal(1L, Raw(Path.Combine(other.Path, "alone.db"), "SELECT count(*) FROM meta WHERE name = 'identity'"));
    }

    /// <summary>Leaves dir with a save holding coin = 3 in its main file, and a -wal of the given kind; returns the -wal.</summary>
    private byte[] MakeLeftover(string kind)
    {
        (byte[] Main, byte[] Wal) killed;
        if (kind.Contains("older save", StringComparison.Ordinal))
        {
            Raw(dir.Db, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES ('coin', 1, 3)");
            using (var old = Live(dir.Db))
            {
                // The switch to WAL mode comes first, so that the 7 goes into the log while the
                // main file keeps 3.
                Execute(old, "PRAGMA journal_mode=WAL; UPDATE prefs SET value = 7");
                killed = AsAKillLeavesThem(dir.Db);
            }

            // Runs after the connection has closed and folded in its log, so both files are
            // restored from the copies.
            return PutBack(killed.Main, killed.Wal);
        }

        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            // Closing this store folds the 3 into the main file, the state that each case below
            // starts from.
            store.SetInt("coin", 3);
        }

        switch (kind)
        {
            case "its own, left by a kill":
            case "its own, left by a kill after a checkpoint copied it into the main file":
                using (var store = SqlitePreferenceStore.Open(dir.Path))
                {
                    store.SetInt("coin", 7);
                    store.Commit();
                    if (kind.Contains("checkpoint", StringComparison.Ordinal))
                    {
                        // A passive checkpoint copies the pages into the main file but leaves the
                        // -wal in place, so both hold the 7 and the log must still count as the
                        // save's own.
                        Execute(store.Connection, "PRAGMA wal_checkpoint(PASSIVE)");
                    }

                    killed = AsAKillLeavesThem(dir.Db);
                }

                return PutBack(killed.Main, killed.Wal);

            case "another save's, with committed progress":
                using (var store = SqlitePreferenceStore.Open(other.Path))
                {
                    store.SetInt("coin", 500);
                    store.Commit();
                    killed = AsAKillLeavesThem(other.Db);
                }

                // Null leaves the save's main file alone, so only the log is foreign; replaying it
                // would bring in the 500.
                return PutBack(null, killed.Wal);

            case "another database's":
                using (var foreign = Live(other.Db))
                {
                    Execute(foreign, "PRAGMA journal_mode=WAL; CREATE TABLE notes(text); INSERT INTO notes VALUES ('hello')");
                    killed = AsAKillLeavesThem(other.Db);
                }

                return PutBack(null, killed.Wal);

            default:
                var garbage = new byte[4096 + 32];
                // The fixed seed makes the same bytes on each run.
                new Random(5).NextBytes(garbage);
                return PutBack(null, garbage);
        }
    }

    /// <summary>The main file and -wal of a database still open, which closing would fold together.</summary>
    private static (byte[] Main, byte[] Wal) AsAKillLeavesThem(string db)
    {
        // Guards the fixture: with an empty or missing log a case could pass without testing
        // anything.
        Assert.True(LeftoverWal.HasValidHeader(db + "-wal"), "the fixture holds no real log");
        return (File.ReadAllBytes(db), File.ReadAllBytes(db + "-wal"));
    }

    /// <summary>
    /// Call it only when no connection to dir.Db is open, as closing one could rewrite or delete
    /// these files. It returns the log so that the test can compare it with the stray copy.
    /// </summary>
    private byte[] PutBack(byte[]? main, byte[] wal)
    {
        if (main != null)
        {
            File.WriteAllBytes(dir.Db, main);
        }

        File.WriteAllBytes(dir.Db + "-wal", wal);
        return wal;
    }

    private static SqliteConnection Live(string path)
    {
        // Without pooling, disposing really closes the database, which the cases above count on
        // before they put files back.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens and closes its own connection, so nothing holds the file afterwards; the result is the
    /// first column of the first row, or null when the SQL returns no rows.
    /// </summary>
    private static object? Raw(string path, string sql)
    {
        using var connection = Live(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
