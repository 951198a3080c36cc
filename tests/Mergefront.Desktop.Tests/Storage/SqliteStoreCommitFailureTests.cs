/*
 * Checks what the store does when SQLite refuses a commit for lack of room: the entries stay
 * pending and readable until a later Commit succeeds, and Dispose reports those it could not save.
 * Both tests commit a coin, cap the database at its present size, then write a string too big to
 * fit. Log capture is static state, so it is started and stopped around each test, and the
 * "Runtime" collection keeps its tests from running in parallel with each other.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>A full disk, stood in for by capping the file's page count on the store's own connection.</summary>
[Collection("Runtime")]
public sealed class SqliteStoreCommitFailureTests : IDisposable
{
    private readonly TempDataDir dir = new();

    public SqliteStoreCommitFailureTests()
    {
        Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        dir.Dispose();
    }

    [Fact]
    public void A_failed_commit_keeps_the_writes_pending_logs_once_and_succeeds_on_a_later_retry()
    {
        var store = SqlitePreferenceStore.Open(dir.Path);
        store.SetInt("coin", 1);
        store.Commit();
        long pages = (long)Run(store, "PRAGMA page_count")!;
        // With the cap at the current page count the file cannot grow. The limit belongs to the
        // connection, not to the file, so it has to be set on the store's own.
        Run(store, $"PRAGMA max_page_count = {pages}");

        store.SetString("big", new string('x', 200_000));
        store.SetInt("coin", 2);
        // Five failed commits must give a single error line; the count comes back later in "after
        // 5 failed attempts".
        for (int frame = 0; frame < 5; frame++)
        {
            store.Commit();
        }

        // Pending entries are counted by key: big and coin.
        Assert.Equal(2, store.PendingCount);
        Assert.Equal("the disk is full", store.SaveProblem);
        // Reads prefer the pending value, although the file still holds 1.
        Assert.Equal(2, store.GetInt("coin", 0));
        string error = Assert.Single(Log.Captured, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Contains(store.DatabasePath, error);
        Assert.Contains("2 changed entries are kept", error);
        // All or nothing: the file still holds the last good commit, not part of the failed one.
        Assert.Equal(["coin=1"], ReadFromOutside());

        // Lifting the cap stands for space being freed; the next Commit needs no new Set call to
        // save what was kept.
        Run(store, "PRAGMA max_page_count = 1000000");
        store.Commit();

        Assert.Equal(0, store.PendingCount);
        Assert.Null(store.SaveProblem);
        Assert.Contains(Log.Captured, l => l.StartsWith("Information: ", StringComparison.Ordinal) && l.Contains("after 5 failed attempts"));
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(2, reopened.GetInt("coin", 0));
        Assert.Equal(200_000, reopened.GetString("big", "").Length);
    }

    [Fact]
    public void Dispose_still_closes_and_says_what_was_lost_when_the_last_commit_fails()
    {
        var store = SqlitePreferenceStore.Open(dir.Path);
        store.SetInt("coin", 1);
        store.Commit();
        Run(store, $"PRAGMA max_page_count = {(long)Run(store, "PRAGMA page_count")!}");
        store.SetString("big", new string('x', 200_000));

        store.Dispose();

        // Only big is lost, because coin was committed before the cap was set.
        Assert.Contains(Log.Captured, l => l.StartsWith("Error: ", StringComparison.Ordinal) && l.EndsWith("before closing; 1 changed entries are lost.", StringComparison.Ordinal));
        using var reopened = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(1, reopened.GetInt("coin", 0));
        Assert.False(reopened.HasKey("big"));
    }

    private static object? Run(SqlitePreferenceStore store, string sql)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Reads the file through a separate read-only connection, which sees only committed rows and
    /// none of the store's pending entries. Each row comes back as text such as "coin=1".
    /// </summary>
    private List<string> ReadFromOutside()
    {
        using var connection = new SqliteConnection($"Data Source={dir.Db};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }

        return rows;
    }
}
