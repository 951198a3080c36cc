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
        var exclusive = outside.BeginTransaction();
        Execute(outside, "UPDATE prefs SET value = 12", exclusive);
        Execute(outside, "PRAGMA user_version = 1", exclusive);

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(dir.Path));

        Assert.Contains("left untouched", refused.Message);
        Assert.Empty(dir.DamagedFiles());
        exclusive.Rollback();
        outside.Close();
        using var store = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(12, store.GetInt("coin", 0));
        Assert.Null(store.DamagedFileMovedTo);
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
