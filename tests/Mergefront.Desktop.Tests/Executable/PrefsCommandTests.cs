/*
 * Checks how the game lists, reads and resets its save, and how it answers a save that is locked,
 * damaged or unusable. The tests prepare a folder through `SqlitePreferenceStore`, raw SQLite or
 * plain file writes, close it, and then run the game as a separate process on it. Exit codes carry
 * the outcome: 1 for a missing key, 3 for a folder in use, 4 for a save that cannot be used.
 * `FolderWith` builds the damaged cases on top of `SavedFolder`.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

public class PrefsCommandTests
{
    [Fact]
    public void Prefs_lists_every_key_sorted_with_its_type_and_value()
    {
        using var dir = SavedFolder();
        var result = GameProcess.Run("prefs", "--data-dir", dir.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Tab and line break inside `name` come out as `\t` and `\n`, so a key always takes one
        // line of three tab-separated fields.
        Assert.Equal(
            ["coins\tint\t1250", "name\tstring\tRed\\tTeam\\nTwo", "volume\tfloat\t0.75"],
            result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("prefs", "get", "coins", "--data-dir")]
    [InlineData("--data-dir", "DIR", "prefs", "get", "coins")]
    public void Prefs_get_shows_one_key_wherever_the_data_folder_is_given(params string[] args)
    {
        using var dir = SavedFolder();
        // Attribute arguments must be constants, so the folder's path is filled in here: in place
        // of `DIR`, or appended when the arguments end in `--data-dir`.
        var full = args.Select(a => a == "DIR" ? dir.Path : a).ToList();
        if (full[^1] == "--data-dir")
        {
            full.Add(dir.Path);
        }

        var result = GameProcess.Run([.. full]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("coins\tint\t1250", result.Stdout.Trim());
    }

    [Fact]
    public void Prefs_get_of_a_missing_key_fails_with_a_message()
    {
        using var dir = SavedFolder();
        var result = GameProcess.Run("prefs", "get", "gems", "--data-dir", dir.Path);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No saved key \"gems\"", result.Stderr);
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void Reset_removes_everything_says_how_much_and_from_where()
    {
        using var dir = SavedFolder();
        var reset = GameProcess.Run("--reset", "--data-dir", dir.Path);
        var after = GameProcess.Run("prefs", "--data-dir", dir.Path);
        // A second reset finds nothing left and still reports a count, 0, in place of failing.
        var again = GameProcess.Run("--reset", "--data-dir", dir.Path);

        Assert.True(reset.ExitCode == 0, reset.ToString());
        Assert.Equal($"Removed 3 saved keys from {Path.Combine(dir.Path, SqlitePreferenceStore.FileName)}.", reset.Stdout.Trim());
        Assert.Equal("", after.Stdout);
        Assert.Contains("Removed 0 saved keys", again.Stdout);
    }

    [Fact]
    public void A_data_folder_held_by_another_copy_is_refused_with_exit_code_3()
    {
        using var dir = SavedFolder();
        // Declared after `dir`, so it is disposed first and has let go of the files when the
        // folder is deleted.
        using var holder = SqlitePreferenceStore.Open(dir.Path);

        var prefs = GameProcess.Run("prefs", "--data-dir", dir.Path);
        var play = GameProcess.Run("--headless", "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(3, prefs.ExitCode);
        Assert.Equal(3, play.ExitCode);
        Assert.Contains("already running", prefs.Stderr);
        Assert.Equal(1250, holder.GetInt("coins", 0));
    }

    /// <summary>
    /// The text picks the folder that `FolderWith` builds. 1300 can only come from the last commit
    /// made before the simulated kill, while 1250 is the value in the good save, which the garbage
    /// beside it must not hide.
    /// </summary>
    [Theory]
    [InlineData("a garbage file", 4, "")]
    [InlineData("a save left by a kill, with its -wal and -shm", 0, "coins\tint\t1300")]
    [InlineData("a good save beside a garbage -wal", 0, "coins\tint\t1250")]
    [InlineData("nothing saved yet", 0, "")]
    public void Reading_the_save_changes_nothing_in_the_folder_and_reports_damage_in_one_line(string folder, int exitCode, string coins)
    {
        using var dir = FolderWith(folder);
        var before = Snapshot(dir.Path);

        var list = GameProcess.Run("prefs", "--data-dir", dir.Path);
        var get = GameProcess.Run("prefs", "get", "coins", "--data-dir", dir.Path);

        // Compared after both commands have run, so this covers `prefs` and `prefs get` together.
        Assert.Equal(before, Snapshot(dir.Path));
        Assert.True(list.ExitCode == exitCode, list.ToString());
        if (exitCode == 0)
        {
            // No `coins` line gives an empty string, which is what the unsaved folder expects. The
            // exit code of `get` is left out of this branch because asking for a missing key fails
            // even in a healthy folder.
            Assert.Equal(coins, list.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith("coins\t", StringComparison.Ordinal)) ?? "");
        }
        else
        {
            Assert.Equal(exitCode, get.ExitCode);
            Assert.Equal("", list.Stdout);
            string line = Assert.Single(list.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"The saved progress in {Path.Combine(dir.Path, SqlitePreferenceStore.FileName)} is damaged (file is not a database); nothing was changed.", line);
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_stops_the_game_with_exit_code_4_instead_of_playing_unsaved()
    {
        using var dir = new TempDir();
        // Pooling is off so that disposing the connection really closes the file before the game
        // starts.
        using (var outside = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir.Path, SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            outside.Open();
            using var command = outside.CreateCommand();
            // The view has the name and columns the game looks for, so it can be read like the
            // table, but SQLite refuses inserts into a plain view.
            command.CommandText = "CREATE TABLE kept(key TEXT PRIMARY KEY, type INTEGER, value); CREATE VIEW prefs AS SELECT * FROM kept";
            command.ExecuteNonQuery();
        }

        var play = GameProcess.Run("--headless", "--frames", "5", "--data-dir", dir.Path);

        Assert.True(play.ExitCode == 4, play.ToString());
        Assert.Contains("cannot be used: its prefs is a view, not a table", play.Stderr);
        // Lines of a .NET stack trace begin this way, so the user must get a message and not a
        // crash dump.
        Assert.DoesNotContain("   at ", play.All);
    }

    [Fact]
    public void A_row_without_a_key_is_reported_and_the_rest_of_the_save_is_listed()
    {
        using var dir = SavedFolder();
        using (var outside = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir.Path, SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            outside.Open();
            using var command = outside.CreateCommand();
            // SQLite accepts NULL in a primary key that is not an integer one unless the column
            // forbids it, so a row like this can exist in a real file.
            command.CommandText = "INSERT INTO prefs(key, type, value) VALUES (NULL, NULL, 1)";
            command.ExecuteNonQuery();
        }

        var list = GameProcess.Run("prefs", "--data-dir", dir.Path);

        Assert.True(list.ExitCode == 0, list.ToString());
        // The three sound keys are still listed; the bad row appears only as a message on standard
        // error.
        Assert.Equal(3, list.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("is damaged (its key is NULL); it is ignored.", list.Stderr);
    }

    /// <summary>
    /// Any text that matches no earlier case falls to `default`, the killed game, so a misspelt
    /// name would quietly build that folder. The caller disposes the result.
    /// </summary>
    private static TempDir FolderWith(string kind)
    {
        if (kind == "nothing saved yet")
        {
            return new TempDir();
        }

        var dir = SavedFolder();
        string db = Path.Combine(dir.Path, SqlitePreferenceStore.FileName);
        switch (kind)
        {
            case "a garbage file":
                var garbage = new byte[8192];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(3).NextBytes(garbage);
                File.WriteAllBytes(db, garbage);
                break;
            case "a good save beside a garbage -wal":
                var wal = new byte[4096];
                new Random(4).NextBytes(wal);
                File.WriteAllBytes(db + "-wal", wal);
                break;
            default:
                // Closing the last connection normally folds the `-wal` into the database and
                // deletes it. The three files are therefore read while the store is open and
                // written back once it is closed, which leaves the folder as a killed process
                // would. Reading throws if one of them is missing.
                var files = new Dictionary<string, byte[]>();
                using (var store = SqlitePreferenceStore.Open(dir.Path))
                {
                    store.SetInt("coins", 1300);
                    store.Commit();
                    foreach (var suffix in new[] { "", "-wal", "-shm" })
                    {
                        files[db + suffix] = File.ReadAllBytes(db + suffix);
                    }
                }

                foreach (var (path, bytes) in files)
                {
                    File.WriteAllBytes(path, bytes);
                }

                break;
        }

        return dir;
    }

    /// <summary>
    /// Hashes by relative path, so an added, removed or altered file makes two snapshots differ.
    /// </summary>
    private static SortedDictionary<string, string> Snapshot(string dir) =>
        new(Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(dir, f),
            f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))),
            StringComparer.Ordinal);

    /// <summary>
    /// The store is disposed on return, so the game can open the folder; a caller that wants it
    /// held opens it again.
    /// </summary>
    private static TempDir SavedFolder()
    {
        var dir = new TempDir();
        using var store = SqlitePreferenceStore.Open(dir.Path);
        store.SetInt("coins", 1250);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Red\tTeam\nTwo");
        store.Commit();
        return dir;
    }
}
