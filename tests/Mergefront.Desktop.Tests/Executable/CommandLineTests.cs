/*
 * Drives the game's executable through its command line and judges it from outside, by exit code,
 * printed text and the files it leaves. Some tests follow runs that should succeed, including one
 * ended by a signal; others pass bad options and require a readable refusal that creates no save.
 * Tests that touch files point --data-dir at a temporary folder of their own. The signal test
 * depends on an order: it polls the save through CommittedValue until the first progress is
 * committed, and only then sends the signal, since before that there would be nothing to keep.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Game.state;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Executable;

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_of_600_frames_ends_normally_and_reports_its_timings()
    {
        using var dir = new TempDir();
        var result = GameProcess.Run("--headless", "--frames", "600", "--stats", "--data-dir", dir.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("frames: 600", result.Stdout);
        Assert.Contains("peak memory", result.Stdout);
        Assert.True(File.Exists(Path.Combine(dir.Path, "prefs.db")), "the run saved no progress file");
        Assert.True(File.Exists(Path.Combine(dir.Path, "mergefront.log")), "the run wrote no log");
    }

    [SkippableFact]
    public void A_terminated_run_stops_cleanly_and_keeps_its_progress()
    {
        // TERM is a POSIX signal, so on other systems the test is reported as skipped and not as
        // passed.
        Skip.IfNot(OperatingSystem.IsLinux(), "sends a POSIX signal");
        using var dir = new TempDir();
        var run = GameProcess.Start("--headless", "--data-dir", dir.Path);
        var save = Path.Combine(dir.Path, SqlitePreferenceStore.FileName);

        // The splash's first frame counts the start: once that commit is in the file there is
        // progress to keep, however slowly a loaded machine got there.
        var deadline = DateTime.UtcNow.AddSeconds(120);
        string? counted = null;
        // The wait ends at the first committed value, at the process's exit or at the deadline.
        // Watching for the exit spares a crashed run the full 120 seconds.
        while (counted == null && !run.Process.HasExited && DateTime.UtcNow < deadline)
        {
            counted = CommittedValue(save, PrefKeys.CountOpenAds);
            if (counted == null)
            {
                Thread.Sleep(20);
            }
        }

        // The folder was fresh, so the first start must be counted as 1. The message tells a run
        // that died early from one that was merely too slow.
        Assert.True(counted == "1", $"the run never committed its first frame (it {(run.Process.HasExited ? "ended" : "still runs")})");
        GameProcess.Signal(run.Process, "TERM");
        var result = run.Wait(120);

        // A process killed by an unhandled TERM would not exit with 0, so this shows that the game
        // caught the signal and shut down by itself.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Run ended after", result.Stdout);
        // A new process reads the value once the game is gone, which proves that it outlived the
        // shutdown on disk.
        var prefs = GameProcess.Run("prefs", "get", PrefKeys.CountOpenAds, "--data-dir", dir.Path);
        Assert.Equal($"{PrefKeys.CountOpenAds}\tint\t1", prefs.Stdout.Trim());
    }

    /// <summary>A key's value as committed to the save, read beside the running game; null until it is there.</summary>
    private static string? CommittedValue(string save, string key)
    {
        // A read-only connection cannot create the database, so opening it before the game has
        // made the file would throw on each poll.
        if (!File.Exists(save))
        {
            return null;
        }

        try
        {
            // Read-only mode keeps this probe from creating or changing the save that the game is
            // writing. Without pooling, disposing the connection really closes the file, so no
            // handle lingers into the shutdown or the folder's removal.
            using var connection = new SqliteConnection($"Data Source={save};Pooling=False;Mode=ReadOnly");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            // ExecuteScalar gives null when the key has no row yet, and the caller then polls
            // again. A stored number comes back as text, so 1 is compared as "1".
            return command.ExecuteScalar()?.ToString();
        }
        catch (SqliteException)
        {
            // Still being created, or busy with a checkpoint: looked at again a moment later.
            return null;
        }
    }

    [Theory]
    [InlineData("Unrecognized command or argument", "--frobnicate")]
    [InlineData("--frames must be at least 1", "--frames", "0")]
    [InlineData("many", "--frames", "many")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("Required argument missing", "prefs", "get")]
    public void Bad_options_print_the_problem_and_the_usage_and_fail(string problem, params string[] args)
    {
        using var dir = new TempDir();
        // The data folder is added after the case's own arguments, so even a refused command has a
        // private place where a stray save would show up.
        var result = GameProcess.Run([.. args, "--data-dir", dir.Path]);

        // Any failing code will do here; the cases further down insist on exactly 1.
        Assert.True(result.ExitCode != 0, result.ToString());
        Assert.Contains(problem, result.All);
        Assert.Contains("Usage:", result.All);
        Assert.False(File.Exists(Path.Combine(dir.Path, "prefs.db")), "a refused command touched the save");
    }

    /// <summary>DIR is a fresh data folder, FOLDER a folder beside it and FILE a plain file.</summary>
    [Theory]
    [InlineData("--seed needs a whole number, not 'x'.", "--headless", "--seed", "x", "--data-dir", "DIR")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '99999999999'.", "--headless", "--seed", "99999999999", "--data-dir", "DIR")]
    [InlineData("--frames needs a whole number, not '1.5'.", "--headless", "--frames", "1.5", "--data-dir", "DIR")]
    [InlineData("--frames needs a whole number, not 'x'.", "bench-draw", "--frames", "x", "--data-dir", "DIR")]
    [InlineData("--data-dir needs a name, not an empty one.", "--headless", "--data-dir", "")]
    [InlineData("--data-dir needs a name, not an empty one.", "prefs", "--data-dir", " ")]
    [InlineData("--replay needs a name, not an empty one.", "--headless", "--replay", "", "--data-dir", "DIR")]
    [InlineData("--record needs a name, not an empty one.", "--headless", "--record", "", "--data-dir", "DIR")]
    [InlineData("--screenshot needs a name, not an empty one.", "--screenshot", "", "--data-dir", "DIR")]
    [InlineData("The recording cannot be written to FOLDER: it is a folder.", "--headless", "--frames", "2", "--record", "FOLDER", "--data-dir", "DIR")]
    [InlineData("The recording cannot be written to FILE/run.replay: ", "--headless", "--frames", "2", "--record", "FILE/run.replay", "--data-dir", "DIR")]
    [InlineData("--ads needs one of fill, none or flaky, not 'sometimes'.", "--headless", "--ads", "sometimes", "--data-dir", "DIR")]
    [InlineData("--ad-seconds must be at least 1 second, not 0.", "--headless", "--ad-seconds", "0", "--data-dir", "DIR")]
    [InlineData("--ad-seconds needs a whole number, not 'x'.", "--headless", "--ad-seconds", "x", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (ISO 8601 local time, yyyy-MM-ddTHH:mm with optional :ss and fraction, optionally ending in Z or an offset such as +01:00; years 1 to 9998), not 'tomorrow'.", "--headless", "--now", "tomorrow", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "2026-12-24", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "2026-12-24 09:30:00", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "24.12.2026T09:30", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "2026-02-30T09:30:00", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "2026-12-24T24:00:00", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "2026-12-24T09:30:00+15:00", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "9999-06-01T00:00:00", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (", "--headless", "--now", "", "--data-dir", "DIR")]
    public void A_bad_command_line_fails_with_exit_code_1_and_a_plain_one_line_message(string message, params string[] args)
    {
        // The folder and the plain file must exist before the run, because the recording cases
        // rely on them as obstacles: a folder cannot be written as a file, and nothing can be
        // created beneath a file.
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["folder"]);
        File.WriteAllText(dir["file"], "x");
        // Replace is case-sensitive, so the capital placeholders are filled in while "--data-dir"
        // stays untouched. "FILE/run.replay" becomes a path below the plain file. The expected
        // message goes through the same function, because it quotes the path.
        string Place(string a) => a.Replace("DIR", dir["data"]).Replace("FOLDER", dir["folder"]).Replace("FILE", dir["file"]);

        var result = GameProcess.Run([.. args.Select(Place)]);

        Assert.True(result.ExitCode == 1, result.ToString());
        // Only the beginning is compared, so a case may give a shortened message: most of the
        // --now cases stop at the opening bracket, and one spells out the whole text.
        Assert.StartsWith(Place(message), result.Stderr.TrimStart());
        // An exception printed raw would show its type name, such as System.FormatException, and
        // its stack lines; neither may reach the player.
        Assert.DoesNotContain("System.", result.All);
        Assert.DoesNotContain("   at ", result.All);
        Assert.False(File.Exists(Path.Combine(dir["data"], "prefs.db")), "a refused command touched the save");
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("autoplay", "--help")]
    public void The_help_shows_the_ads_default_as_the_word_that_is_typed(params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(0, result.ExitCode);
        // Option lines are indented, hence the trim. The space after "--ads" keeps out longer
        // option names that begin the same way, and Assert.Single returns the one match for the
        // next check.
        var ads = Assert.Single(result.Stdout.Split('\n'), l => l.TrimStart().StartsWith("--ads ", StringComparison.Ordinal));
        // The default must appear in lower case, as it is typed, and not as the capitalised "Fill"
        // that the log prints.
        Assert.EndsWith("[default: fill]", ads.TrimEnd());
    }

    [Theory]
    [InlineData("fill", "Fill")]
    [InlineData("Fill", "Fill")]
    [InlineData("FLAKY", "Flaky")]
    [InlineData("None", "None")]
    public void Ads_takes_its_words_in_any_case(string word, string fill)
    {
        using var dir = new TempDir();

        var result = GameProcess.Run("--headless", "--frames", "700", "--ads", word, "--data-dir", dir.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The log prints the parsed value, so "FLAKY" must come out as "Flaky". The comma after it
        // makes sure that the whole word matched.
        Assert.Contains($"house ads ready (fill {fill},", File.ReadAllText(dir["mergefront.log"]));
    }

    [SkippableFact]
    public void Without_a_display_the_window_run_says_what_to_do_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for Linux");
        using var dir = new TempDir();
        // Both variables have to be cleared: a desktop running the tests may offer X, Wayland or
        // both, and either could give the game a display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // Running under xvfb would supply a virtual display and defeat the test, so it is turned
        // off explicitly.
        var result = GameProcess.Run(["--data-dir", dir.Path, "--frames", "5"], env, underXvfb: false);

        Assert.Equal(1, result.ExitCode);
        // The text comes from the game's own constant, so rewording the message does not break the
        // test; what counts is that it goes to the error stream.
        Assert.Contains(DisplayCheck.NoDisplayMessage, result.Stderr);
    }
}
