/*
 * Checks `prefs export` and `prefs import` by running the game against a data folder that
 * `SavedFolder` fills through the real `SqlitePreferenceStore`. Backups are kept in a second
 * temporary folder, so that writing one does not disturb the `Snapshot` hashes that show the save
 * was left alone. Those hashes are taken before the command and compared after it. The store has
 * to be closed before a command runs, since an open one holds the folder; one test keeps it open
 * on purpose.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Tests.Executable;

public class PrefsBackupCommandTests
{
    [Fact]
    public void Export_then_reset_then_import_gives_back_the_same_listing()
    {
        using var dir = SavedFolder();
        using var outside = new TempDir();
        string backup = outside["backup.json"];
        // Listed before the reset, as this output is what the import has to bring back.
        var before = GameProcess.Run("prefs", "--data-dir", dir.Path);

        var export = GameProcess.Run("prefs", "export", backup, "--data-dir", dir.Path);
        var reset = GameProcess.Run("--reset", "--data-dir", dir.Path);
        var import = GameProcess.Run("prefs", "import", backup, "--data-dir", dir.Path);
        var after = GameProcess.Run("prefs", "--data-dir", dir.Path);

        Assert.True(export.ExitCode == 0, export.ToString());
        Assert.Equal($"Exported 6 keys to {backup}.", export.Stdout.Trim());
        Assert.True(reset.ExitCode == 0, reset.ToString());
        Assert.True(import.ExitCode == 0, import.ToString());
        // Six lines for six keys also shows that the line break inside `name` is escaped in the
        // listing.
        Assert.Equal(6, before.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(before.Stdout, after.Stdout);

        // The file is the JSON a person or a script can read: key → type and value.
        using var json = JsonDocument.Parse(File.ReadAllBytes(backup));
        var coins = json.RootElement.GetProperty("coins");
        Assert.Equal("int", coins.GetProperty("type").GetString());
        Assert.Equal(1250, coins.GetProperty("value").GetInt32());
        // JSON has no number for NaN, so the export writes it as a string while the key's type
        // stays float.
        Assert.Equal("NaN", json.RootElement.GetProperty("broken").GetProperty("value").GetString());
        Assert.Equal(0.1f, json.RootElement.GetProperty("volume").GetProperty("value").GetSingle());
    }

    [Fact]
    public void Import_replaces_the_whole_save_and_keeps_the_one_it_replaced_beside_it()
    {
        using var dir = SavedFolder();
        using var outside = new TempDir();
        string backup = outside["backup.json"];
        // `coins` changes from int to string and `level` is new. The other five saved keys are
        // missing here and must be gone afterwards, which a merge would not achieve.
        File.WriteAllText(backup, """{ "level": { "type": "int", "value": 7 }, "coins": { "type": "string", "value": "x" } }""");

        var import = GameProcess.Run("prefs", "import", backup, "--data-dir", dir.Path);
        var after = GameProcess.Run("prefs", "--data-dir", dir.Path);

        Assert.True(import.ExitCode == 0, import.ToString());
        Assert.Equal(["coins\tstring\tx", "level\tint\t7"], after.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The end of the name varies, hence the wildcard; exactly one such file may exist. It is
        // opened as a database below to show that it still holds all six old keys.
        string kept = Assert.Single(Directory.GetFiles(dir.Path, SqlitePreferenceStore.FileName + "." + "before-import-*"));
        Assert.Contains($"the save it replaced (6 keys) is kept as {kept}.", import.Stdout);
        var old = PrefsDatabase.ReadOnly(kept);
        Assert.Equal(6, old.Count);
        Assert.Equal(1250, old.Single(e => e.Key == "coins").Value);
    }

    [Theory]
    [InlineData("{ \"coins\": { \"type\": \"int\", \"value\": 5 ", "it is not valid JSON at line 1")]
    [InlineData("[1, 2]", "it holds an array, not an object of saved keys")]
    [InlineData("{ \"a\": { \"type\": \"bool\", \"value\": true } }", "key \"a\" has an unknown type \"bool\" (known: int, float, string)")]
    [InlineData("{ \"a\": { \"type\": \"int\", \"value\": 1.5 } }", "key \"a\" has a value that is not a 32-bit integer: 1.5")]
    [InlineData("{ \"a\": { \"type\": \"int\", \"value\": 2147483648 } }", "key \"a\" has a value that is not a 32-bit integer: 2147483648")]
    [InlineData("{ \"a\": { \"type\": \"int\", \"value\": \"12\" } }", "key \"a\" has a value that is not a 32-bit integer: \"12\"")]
    [InlineData("{ \"a\": { \"type\": \"float\", \"value\": 1e39 } }", "key \"a\" has a value that is not a float: 1e39")]
    [InlineData("{ \"a\": { \"type\": \"string\", \"value\": 3 } }", "key \"a\" has a value that is not a string: 3")]
    [InlineData("{ \"a\": { \"type\": \"int\" } }", "key \"a\" has no \"value\"")]
    [InlineData("{ \"a\": { \"type\": \"int\", \"value\": 1, \"note\": 2 } }", "key \"a\" has an unknown member \"note\"")]
    [InlineData("{ \"a\": 5 }", "key \"a\" has a number instead of {\"type\", \"value\"}")]
    [InlineData("{ \"\": { \"type\": \"int\", \"value\": 1 } }", "key \"\" has an empty key")]
    [InlineData("{ \"s\": { \"type\": \"string\", \"value\": \"\\ud800\" } }", "broken \\u escape")]
    // The first fault is named, though a later one is plainer.
    [InlineData("{ \"a\": { \"type\": \"int\", \"value\": 1 }, \"b\": { \"type\": \"int\", \"value\": 0.5 }, \"a\": { \"type\": \"int\", \"value\": 2 }, \"c\": 1 }", "key \"b\" has a value that is not a 32-bit integer: 0.5")]
    [InlineData("{ \"a\": { \"type\": \"int\", \"value\": 1 }, \"a\": { \"type\": \"int\", \"value\": 2 } }", "key \"a\" has a second entry of the same key")]
    public void A_faulty_backup_is_refused_whole_in_one_line_and_changes_nothing(string content, string fault)
    {
        using var dir = SavedFolder();
        using var outside = new TempDir();
        string backup = outside["backup.json"];
        File.WriteAllText(backup, content);
        // Taken after the save is closed and before the import, so a changed, added or removed
        // file in the data folder shows up as a difference, including a kept copy of the old save.
        var before = Snapshot(dir.Path);

        var import = GameProcess.Run("prefs", "import", backup, "--data-dir", dir.Path);

        Assert.True(import.ExitCode == 1, import.ToString());
        // One line on standard error is part of the contract: it names the file, then the fault,
        // then says that nothing was changed.
        string line = Assert.Single(import.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{backup} was not imported: ", line);
        Assert.Contains(fault, line);
        Assert.EndsWith("; nothing was changed.", line);
        Assert.Equal("", import.Stdout);
        Assert.Equal(before, Snapshot(dir.Path));
    }

    [Fact]
    public void Import_and_export_while_the_game_holds_the_folder_are_refused_with_exit_code_3()
    {
        using var dir = SavedFolder();
        using var outside = new TempDir();
        string backup = outside["backup.json"];
        File.WriteAllText(backup, """{ "coins": { "type": "int", "value": 9 } }""");

        // The open store stands for a running game. The snapshot is taken inside the block, so
        // whatever opening the store does to the files is already in it.
        using (var holder = SqlitePreferenceStore.Open(dir.Path))
        {
            var before = Snapshot(dir.Path, saveOnly: true);
            var import = GameProcess.Run("prefs", "import", backup, "--data-dir", dir.Path);
            var export = GameProcess.Run("prefs", "export", outside["out.json"], "--data-dir", dir.Path);

            Assert.True(import.ExitCode == 3, import.ToString());
            Assert.Contains("already running", import.Stderr);
            Assert.Equal(3, export.ExitCode);
            Assert.False(File.Exists(outside["out.json"]));
            Assert.Equal(before, Snapshot(dir.Path, saveOnly: true));
            // The holder still reads 1250 and not the backup's 9, so the import did not reach the
            // save behind its back.
            Assert.Equal(1250, holder.GetInt("coins", 0));
        }
    }

    /// <summary>
    /// Covers the database, its write-ahead log and the game's log. The snapshot comparison also
    /// fails if the refused export creates a file that was not there.
    /// </summary>
    [Theory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    [InlineData("mergefront.log")]
    public void Export_onto_the_data_folders_own_files_is_refused(string name)
    {
        using var dir = SavedFolder();
        var before = Snapshot(dir.Path);

        var export = GameProcess.Run("prefs", "export", Path.Combine(dir.Path, name), "--data-dir", dir.Path);

        Assert.True(export.ExitCode == 1, export.ToString());
        Assert.Contains("would write over the saved progress's file", export.Stderr);
        Assert.Equal(before, Snapshot(dir.Path));
    }

    [Fact]
    public void Export_replaces_an_older_backup_whole_and_leaves_no_temporary_file()
    {
        using var dir = SavedFolder();
        using var outside = new TempDir();
        string backup = outside["backup.json"];
        // Far longer than an export of six keys, so writing over the start of the file without
        // cutting it would leave a tail of `x` behind.
        File.WriteAllText(backup, new string('x', 100_000));

        var export = GameProcess.Run("prefs", "export", backup, "--data-dir", dir.Path);

        Assert.True(export.ExitCode == 0, export.ToString());
        // The backup must be the only file in its folder, which would expose a temporary file left
        // next to it.
        Assert.Equal([backup], Directory.GetFiles(outside.Path));
        Assert.StartsWith("{", File.ReadAllText(backup));
        Assert.DoesNotContain("xxxx", File.ReadAllText(backup));
    }

    [Fact]
    public void Version_prints_the_games_name_and_its_version_and_exits_0()
    {
        var result = GameProcess.Run("--version");

        Assert.True(result.ExitCode == 0, result.ToString());
        // The commit part is optional, so the test passes for builds with or without it; when
        // present it has 1 to 12 lowercase hex digits.
        Assert.Matches(@"^Mergefront 1\.0\.0( \(commit [0-9a-f]{1,12}\))?$", result.Stdout.Trim());
    }

    /// <summary>Every file's hash; <paramref name="saveOnly"/> leaves out the lock a holder keeps open and the log.</summary>
    private static SortedDictionary<string, string> Snapshot(string dir, bool saveOnly = false) =>
        new(Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => !saveOnly || !Path.GetFileName(f).StartsWith("mergefront.", StringComparison.Ordinal))
            .ToDictionary(
                f => Path.GetRelativePath(dir, f),
                f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))),
            StringComparer.Ordinal);

    /// <summary>
    /// Six keys chosen to strain the round trip: the smallest int, a fraction with no exact binary
    /// form, NaN, text that needs escaping, and an empty string that must still count as a key. The
    /// store is disposed on return, which frees the folder for the game process; the caller owns
    /// the returned folder and disposes it.
    /// </summary>
    private static TempDir SavedFolder()
    {
        var dir = new TempDir();
        using var store = SqlitePreferenceStore.Open(dir.Path);
        store.SetInt("coins", 1250);
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("broken", float.NaN);
        store.SetString("name", "Red\tTeam\n\"Two\" \\ é 🐉");
        store.SetString("listInfoPlayer", "");
        store.Commit();
        return dir;
    }
}
