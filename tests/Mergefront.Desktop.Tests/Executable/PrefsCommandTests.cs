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
        using var holder = SqlitePreferenceStore.Open(dir.Path);

        var prefs = GameProcess.Run("prefs", "--data-dir", dir.Path);
        var play = GameProcess.Run("--headless", "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(3, prefs.ExitCode);
        Assert.Equal(3, play.ExitCode);
        Assert.Contains("already running", prefs.Stderr);
        Assert.Equal(1250, holder.GetInt("coins", 0));
    }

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
