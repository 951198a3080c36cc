/*
 * Starts the game headless with a fixed clock and checks what the `notifications` command then
 * lists. Both tests compare a snapshot of the data folder from before and after the command,
 * because listing must not write.
 */
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

public sealed class NotificationsCommandTests
{
    /// <summary>
    /// Compared letter for letter with the command's output, so it has to match the game's own text
    /// exactly.
    /// </summary>
    private const string Text = "New York in under threat from city-wide and Super Heroes can stop it!";

    private static Dictionary<string, string> Snapshot(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Fact]
    public void Each_start_of_the_game_adds_a_reminder_four_hours_on_and_the_command_lists_them_changing_nothing()
    {
        using var dir = new TempDir();
        // Two starts ten minutes apart show that a later start adds a reminder and does not
        // replace the earlier one. Four hours after 22:30 is 02:30 the next day, so the date has
        // to roll over too.
        foreach (var now in new[] { "2026-12-24T22:30:00", "2026-12-24T22:40:00" })
        {
            var run = GameProcess.Run("--headless", "--frames", "5", "--ads", "none", "--now", now, "--data-dir", dir.Path);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        var before = Snapshot(dir.Path);
        var listed = GameProcess.Run("notifications", "--data-dir", dir.Path);

        Assert.True(listed.ExitCode == 0, listed.ToString());
        Assert.Equal(
            [$"2026-12-25T02:30:00\tchannel_id\tBrantor!\t{Text}", $"2026-12-25T02:40:00\tchannel_id\tBrantor!\t{Text}"],
            listed.Stdout.TrimEnd('\n').Split('\n'));
        Assert.Equal(before, Snapshot(dir.Path));
    }

    /// <summary>
    /// The first row is JSON cut off inside a property name; null means that no file is written at
    /// all. Both still exit with 0 and explain themselves on standard error, leaving standard
    /// output empty for scripts.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"channels\": [], \"notifica", "is damaged")]
    [InlineData(null, "No notification is scheduled")]
    public void A_damaged_or_missing_schedule_lists_nothing_with_one_line_saying_so_and_is_left_as_it_is(string? content, string said)
    {
        using var dir = new TempDir();
        if (content != null)
        {
            File.WriteAllText(dir["notifications.json"], content);
        }

        var before = Snapshot(dir.Path);
        var listed = GameProcess.Run("notifications", "--data-dir", dir.Path);

        Assert.True(listed.ExitCode == 0, listed.ToString());
        Assert.Equal("", listed.Stdout);
        Assert.Contains(said, Assert.Single(listed.Stderr.TrimEnd('\n').Split('\n')));
        Assert.Equal(before, Snapshot(dir.Path));
    }
}
