/*
 * Starts the executable on data folders in awkward states and checks its exit code, its messages
 * and the files it leaves. KilledSave builds most of the starting states: a save whose newest
 * coins exist only in the -wal file. The tests then run play or the prefs command, expecting 0
 * when the save can be used, 3 when another process holds the folder and 4 when the save is
 * refused. Where a file must not be touched, its bytes are read before the run and compared
 * afterwards.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>What around the save could make the game open it wrongly: the temporary folder, the lock file, links.</summary>
public class DataFolderTests
{
    private const string Db = SqlitePreferenceStore.FileName;
    private const string GameRunLog = "mergefront.log";

    [Theory]
    [InlineData("a missing folder", "prefs")]
    [InlineData("a missing folder", "play")]
    [InlineData("a file", "prefs")]
    [InlineData("a file", "play")]
    public void A_save_left_by_a_kill_opens_whatever_TMPDIR_is_and_no_copy_of_it_stays(string tmpdir, string command)
    {
        using var dir = new TempDir();
        string data = dir["data"];
        KilledSave(data, coins: 1300);
        File.WriteAllText(dir["file"], "");
        // Neither value can hold temporary files: one names a plain file, the other a folder whose
        // parent is missing as well.
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = tmpdir == "a file" ? dir["file"] : dir["missing/tmp"] };
        string[] args = command == "prefs" ? ["prefs", "get", "coins", "--data-dir", data] : ["--headless", "--frames", "3", "--data-dir", data];

        var result = GameProcess.Run(args, environment, underXvfb: false);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("   at ", result.All);
        if (command == "prefs")
        {
            // 1300 is only in the -wal file; an answer of 1250 would mean that the log was
            // ignored.
            Assert.Equal("coins\tint\t1300", result.Stdout.Trim());
        }

        Assert.False(Directory.Exists(Path.Combine(data, ".mergefront-scratch")), "a scratch copy of the save was left behind");
        // This looks at the parent of missing/tmp, so creating the folder TMPDIR names would fail
        // the test too.
        Assert.False(Directory.Exists(dir["missing"]));
    }

    [Fact]
    public void Copies_left_by_a_kill_during_start_are_removed_at_the_next_start()
    {
        using var dir = new TempDir();
        KilledSave(dir.Path, coins: 1300);
        // The nested folder with a database in it means that the clean-up has to remove a whole
        // tree, not just an empty folder.
        string leftover = Path.Combine(dir.Path, ".mergefront-scratch", "wal-check-0123", "joined");
        Directory.CreateDirectory(leftover);
        File.Copy(dir[Db], Path.Combine(leftover, Db));

        var result = GameProcess.Run("--headless", "--frames", "3", "--data-dir", dir.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.False(Directory.Exists(Path.Combine(dir.Path, ".mergefront-scratch")));
    }

    [Fact]
    public void Deleting_the_lock_file_does_not_let_a_second_copy_in()
    {
        using var dir = new TempDir();
        // This process keeps the store open to the end of the test, so both child processes meet a
        // live owner.
        using var running = SqlitePreferenceStore.Open(dir.Path);
        running.SetInt("coins", 1250);
        running.Commit();
        // On Unix a file can be deleted while it is held open, and a newcomer could then create
        // and lock a fresh one. The refusal below therefore has to rest on more than this file
        // name.
        File.Delete(dir[DataFolderLock.FileName]);

        var play = GameProcess.Run("--headless", "--frames", "3", "--data-dir", dir.Path);
        var prefs = GameProcess.Run("prefs", "--data-dir", dir.Path);

        Assert.True(play.ExitCode == 3, play.ToString());
        Assert.Equal($"Another copy of Mergefront is already running with the data folder {dir.Path}; close it first.", play.Stderr.Trim());
        Assert.Equal(3, prefs.ExitCode);
        Assert.Equal(1250, running.GetInt("coins", 0));
    }

    [Theory]
    [InlineData(GameRunLog, true)]
    [InlineData(GameRunLog, false)]
    [InlineData("mergefront_001.log", true)]
    [InlineData("mergefront_002.log", false)]
    [InlineData(DataFolderLock.FileName, true)]
    [InlineData(DataFolderLock.FileName, false)]
    public void A_log_or_lock_that_is_a_link_is_replaced_with_a_warning_and_nothing_is_written_where_it_points(string name, bool targetExists)
    {
        using var dir = new TempDir();
        string data = dir["data"];
        Directory.CreateDirectory(data);
        string target = dir["outside.txt"];
        if (targetExists)
        {
            File.WriteAllText(target, "someone else's file\n");
        }

        File.CreateSymbolicLink(Path.Combine(data, name), target);

        var result = GameProcess.Run("--headless", "--frames", "3", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Without a target the link dangles, and writing through it would create outside.txt; null
        // on both sides means it was not created. With a target, its text must be unchanged.
        Assert.Equal(targetExists ? "someone else's file\n" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        // LinkTarget is null for an ordinary file, so this shows that the link itself is gone.
        Assert.Null(new FileInfo(Path.Combine(data, name)).LinkTarget);
        Assert.Contains($"{Path.Combine(data, name)} was a link to {target}", File.ReadAllText(Path.Combine(data, GameRunLog)));
    }

    [Theory]
    [InlineData("", "play")]
    [InlineData("", "prefs")]
    [InlineData("-wal", "play")]
    [InlineData("-shm", "prefs")]
    public void A_save_that_is_a_link_is_refused_with_exit_code_4_and_one_line_and_left_as_it_is(string suffix, string command)
    {
        using var dir = new TempDir();
        string data = dir["data"];
        string elsewhere = dir["elsewhere"];
        KilledSave(elsewhere, coins: 1300);
        Directory.CreateDirectory(data);
        // An empty suffix links the database and both its side files; any other suffix links just
        // that side file.
        string[] files = suffix == "" ? [Db, Db + "-wal", Db + "-shm"] : [Db + suffix];
        foreach (string file in files)
        {
            if (suffix != "")
            {
                // The database is a real copy here, so the side file is the only link the game can
                // object to.
                File.Copy(Path.Combine(elsewhere, Db), Path.Combine(data, Db), overwrite: true);
            }

            File.CreateSymbolicLink(Path.Combine(data, file), Path.Combine(elsewhere, file));
        }

        // The snapshot covers the folder the links point to. Opening SQLite through a link could
        // fold the -wal into the database or add and remove side files there, so names and bytes
        // are both compared after the run.
        var before = Directory.GetFiles(elsewhere).ToDictionary(f => f, File.ReadAllBytes);
        string[] args = command == "prefs" ? ["prefs", "--data-dir", data] : ["--headless", "--frames", "3", "--data-dir", data];

        var result = GameProcess.Run(args, null, underXvfb: false);

        Assert.True(result.ExitCode == 4, result.ToString());
        // The game's own console log may repeat it as "[ERR] …"; the message itself is one line.
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("[ERR] ", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", result.All);
        Assert.Contains($"The saved progress file {Path.Combine(data, Db + suffix)} is a link to {Path.Combine(elsewhere, Db + suffix)}", line);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(elsewhere).Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
    }

    [Theory]
    [InlineData("play")]
    [InlineData("prefs")]
    public void Another_programs_database_in_place_of_the_save_stops_with_exit_code_4_and_is_not_written(string command)
    {
        using var dir = new TempDir();
        // Without pooling, disposing the connection closes the file, so no handle from this
        // process is left when the game starts.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir[Db]};Pooling=False"))
        {
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE songs(id INTEGER PRIMARY KEY, title TEXT); INSERT INTO songs(title) VALUES ('one')";
            create.ExecuteNonQuery();
        }

        byte[] before = File.ReadAllBytes(dir[Db]);
        string[] args = command == "prefs" ? ["prefs", "--data-dir", dir.Path] : ["--headless", "--frames", "3", "--data-dir", dir.Path];

        var result = GameProcess.Run(args, null, underXvfb: false);

        Assert.True(result.ExitCode == 4, result.ToString());
        Assert.DoesNotContain("   at ", result.All);
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("[ERR] ", StringComparison.Ordinal));
        Assert.StartsWith($"The file {dir[Db]} is not a Mergefront save", line);
        Assert.Equal(before, File.ReadAllBytes(dir[Db]));
        // The pattern also matches side files and renamed copies, so finding the database alone
        // shows that nothing was created beside it.
        Assert.Equal([Db], Directory.GetFiles(dir.Path, "prefs.db*").Select(Path.GetFileName));
    }

    /// <summary>A save with <paramref name="coins"/> committed only to its -wal, as a kill leaves it.</summary>
    private static void KilledSave(string folder, int coins)
    {
        string db = Path.Combine(folder, Db);
        // The first store is closed normally, which leaves a settled save with 1250 for the second
        // one to build on.
        using (var store = SqlitePreferenceStore.Open(folder))
        {
            store.SetInt("coins", 1250);
        }

        var files = new Dictionary<string, byte[]>();
        using (var store = SqlitePreferenceStore.Open(folder))
        {
            store.SetInt("coins", coins);
            store.Commit();
            // The three files are read while the store is still open, because SQLite folds the
            // -wal into the database and deletes both side files when the last connection closes
            // cleanly.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                files[db + suffix] = File.ReadAllBytes(db + suffix);
            }
        }

        // The bytes go back only after the store has closed, over what the clean close left. The
        // folder then looks as if the process had stopped right after Commit; writing them earlier
        // would let the close undo it.
        foreach (var (path, bytes) in files)
        {
            File.WriteAllBytes(path, bytes);
        }
    }
}
