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
        using (var store = SqlitePreferenceStore.Open(disk.Path))
        {
            store.SetInt("LevelGame", 12);
        }

        disk.Fill();
        byte[] before = File.ReadAllBytes(disk.Db);

        var result = GameProcess.Run("--headless", "--frames", "30", "--data-dir", disk.Path);

        Assert.True(result.ExitCode == 4, result.ToString());
        Assert.DoesNotContain("Unhandled exception", result.All);
        Assert.Contains("left untouched", result.Stderr);
        Assert.Equal(before, File.ReadAllBytes(disk.Db));
        Assert.Empty(Directory.GetFiles(disk.Path, "prefs.db.damaged-*"));
        disk.Free();
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        Assert.Equal(12, reopened.GetInt("LevelGame", 0));
    }
}
