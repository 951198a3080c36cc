/*
 * Makes saving fail in three ways and checks that the executable exits with 4 and leaves a
 * readable save behind. The first two tests mount a small file system and fill it, either before
 * the start or so far that play runs out of room; they are skipped where mounting is not allowed.
 * The third plants a database trigger that rejects updates. Each also checks that no
 * prefs.db.damaged- file appears, since a failed write must not be taken for a damaged save.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>When the machine fails the save, the save stays as it was and the run says so with exit code 4.</summary>
public sealed class EnvironmentFailureTests
{
    [SkippableFact]
    public void A_full_disk_at_start_leaves_a_good_save_in_place_and_exits_4()
    {
        using var dir = new TempDir();
        using var disk = FullDisk.TryMount(dir["disk"]);
        Skip.If(disk == null, "this user cannot mount a small file system");
        // The store has to be closed before the disk is filled, so that the level is already saved
        // when the space runs out.
        using (var store = SqlitePreferenceStore.Open(disk.Path))
        {
            store.SetInt("LevelGame", 12);
        }

        disk.Fill();
        byte[] before = File.ReadAllBytes(disk.Db);

        var result = GameProcess.Run("--headless", "--frames", "30", "--data-dir", disk.Path);

        Assert.True(result.ExitCode == 4, result.ToString());
        Assert.DoesNotContain("Unhandled exception", result.All);
        Assert.DoesNotContain("   at ", result.All);
        Assert.Contains("left untouched", result.Stderr);
        Assert.Equal(before, File.ReadAllBytes(disk.Db));
        Assert.Empty(Directory.GetFiles(disk.Path, "prefs.db.damaged-*"));
        // Room is given back first, so that reopening does not meet the same full disk.
        disk.Free();
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        Assert.Equal(12, reopened.GetInt("LevelGame", 0));
    }

    /// <summary>
    /// FREE is how many kilobytes the disk has left once the save is in place. A fresh folder's
    /// run also writes its analytics file, one page of the small disk.
    /// </summary>
    [SkippableTheory]
    [InlineData(300, "autoplay", "--seed", "1", "--until-level", "30")]
    [InlineData(72, "--headless", "--frames", "600", "--ads", "none")]
    public void A_disk_that_fills_during_play_stops_the_run_with_exit_4_and_the_save_holds_what_it_reported(int free, params string[] args)
    {
        using var dir = new TempDir();
        using var disk = FullDisk.TryMount(dir["disk"], kilobytes: 1024);
        Skip.If(disk == null, "this user cannot mount a small file system");
        // Autoplay gets a save to continue from while there is still room; the headless case
        // starts without one.
        if (args[0] == "autoplay")
        {
            Assert.Equal(0, GameProcess.Run("autoplay", "--data-dir", disk.Path, "--seed", "1", "--until-level", "2").ExitCode);
        }

        disk.Fill(leaveKilobytes: free);

        var result = GameProcess.Run([.. args, "--data-dir", disk.Path]);

        Assert.True(result.ExitCode == 4, result.ToString());
        Assert.Contains($"Progress could not be saved to {disk.Db} (the disk is full); the run stopped", result.Stderr);
        Assert.DoesNotContain("Unhandled exception", result.All);
        Assert.DoesNotContain("   at ", result.All);
        Assert.Empty(Directory.GetFiles(disk.Path, "prefs.db.damaged-*"));
        disk.Free();
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        Assert.Null(reopened.DamagedFileMovedTo);
        if (args[0] == "autoplay")
        {
            // The level shown is one above the stored one.
            var reached = System.Text.RegularExpressions.Regex.Match(result.Stdout, @"autoplay: reached=(\d+) ");
            Assert.True(reached.Success, result.ToString());
            // For example, a reported reached=12 must go with a stored level of 11; a higher
            // report would claim progress that was never saved.
            Assert.Equal(int.Parse(reached.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) - 1, reopened.GetInt("level", 0));
            // Reaching the target of 30 would store 29, so a lower value shows that the run
            // stopped early.
            Assert.True(reopened.GetInt("level", 0) < 29, "the run went on as if saved");
        }
    }

    [Theory]
    [InlineData("autoplay", "--seed", "1", "--until-level", "30")]
    [InlineData("--headless", "--frames", "60")]
    public void A_save_that_refuses_the_game_s_updates_is_not_played_and_stays_as_it_was(params string[] args)
    {
        using var dir = new TempDir();
        // The trigger fires on updates and not on inserts, so the save needs existing rows for the
        // game to change.
        Assert.Equal(0, GameProcess.Run("autoplay", "--data-dir", dir.Path, "--seed", "1", "--until-level", "2").ExitCode);
        using (var outside = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir["prefs.db"]};Pooling=False"))
        {
            outside.Open();
            using var command = outside.CreateCommand();
            // The trigger is kept in the database file, so it also acts on the game's own
            // connection. ABORT fails the statement with the text "no updates", which is looked
            // for in the error output below.
            command.CommandText = "CREATE TRIGGER refuse BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no updates'); END";
            command.ExecuteNonQuery();
        }

        // Read after the trigger is added, so the comparison covers only what the game does.
        byte[] before = File.ReadAllBytes(dir["prefs.db"]);

        var result = GameProcess.Run([.. args, "--data-dir", dir.Path]);

        Assert.True(result.ExitCode == 4, result.ToString());
        Assert.Contains("no updates", result.Stderr);
        Assert.DoesNotContain("autoplay: reached=30", result.Stdout);
        Assert.Equal(before, File.ReadAllBytes(dir["prefs.db"]));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.db.damaged-*"));
    }
}
