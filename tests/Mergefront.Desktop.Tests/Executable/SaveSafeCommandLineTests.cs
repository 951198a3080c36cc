/*
 * Runs the game executable against a data folder that already holds a save and checks that bad
 * command lines end with their exit code, one line of error and an untouched save. The theory
 * prepares links, a plain file and a misplaced folder, puts their paths into the arguments, and
 * compares hashes of the database files before and after. The other tests cover a recording target
 * that fails on writing and a second autoplay on a folder in use. Setup runs must finish first,
 * since they create the save being compared.
 */
using System.Security.Cryptography;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>Command lines that once wrote over the save or died with a trace, run on a save with progress.</summary>
public class SaveSafeCommandLineTests
{
    /// <summary>
    /// DATA is the data folder holding a save, LINK a symbolic link to it, TEXTFILE a plain file, ODD a
    /// folder whose prefs.db is a folder; a first WINDOW runs the rest under a virtual screen.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, "would write over the saved progress's file prefs.db in", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "DATA/prefs.db")]
    [InlineData(1, "would write over the saved progress's file prefs.db-wal in", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "LINK/prefs.db-wal")]
    [InlineData(1, "would write over the saved progress's file mergefront.lock in", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "LINK", "--csv", "DATA/mergefront.lock")]
    [InlineData(1, "would write over the saved progress's file prefs.db in", "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "DATA/prefs.db")]
    [InlineData(1, "would write over the saved progress's file prefs.db-shm in", "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "LINK/prefs.db-shm")]
    [InlineData(1, "would write over the saved progress's file mergefront.log in", "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "DATA/mergefront.log")]
    [InlineData(1, "would write over the saved progress's file analytics.jsonl in", "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "LINK/analytics.jsonl")]
    [InlineData(1, "would write over the saved progress's file remote-config.json in", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "DATA/remote-config.json")]
    [InlineData(1, "would write over the saved progress's file notifications.json in", "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "LINK/notifications.json")]
    [InlineData(1, "would write over the saved progress's file prefs.db in", "WINDOW", "--frames", "30", "--data-dir", "DATA", "--screenshot", "LINK/prefs.db")]
    [InlineData(1, "HARD would write over a saved-progress database or its journal", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "HARD")]
    [InlineData(1, "HARD would write over a saved-progress database or its journal", "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "HARD")]
    [InlineData(1, "would write over the saved progress's file prefs.db in", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--plot", "LINK/prefs.db")]
    [InlineData(1, "would write over the saved progress's file mergefront.log in", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "TEXTFILE.csv", "--plot", "DATA/mergefront.log")]
    [InlineData(1, "HARD would write over a saved-progress database or its journal", "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--plot", "HARD")]
    [InlineData(1, "--screenshot needs a window", "--headless", "--data-dir", "DATA", "--screenshot")]
    [InlineData(1, "--screenshot needs FILE, but is followed by the option --frames.", "--data-dir", "DATA", "--screenshot", "--frames", "3")]
    [InlineData(1, "--csv needs FILE, but is followed by the option --data-dir.", "autoplay", "--seed", "1", "--until-level", "3", "--csv", "--data-dir", "DATA")]
    [InlineData(1, "--reset deletes the saved progress and exits; it takes only --data-dir, not --replay.", "--reset", "--replay", "TEXTFILE", "--data-dir", "DATA")]
    [InlineData(1, "--reset deletes the saved progress and exits; it takes only --data-dir, not --headless, --level.", "--reset", "--headless", "--level", "3", "--data-dir", "DATA")]
    [InlineData(4, "The data folder /proc/1 cannot be used: ", "--headless", "--frames", "3", "--data-dir", "/proc/1")]
    [InlineData(4, "ODD/prefs.db cannot be opened right now", "--headless", "--frames", "3", "--data-dir", "ODD")]
    [InlineData(4, "The data folder TEXTFILE cannot be used: it is a file, not a folder.", "prefs", "--data-dir", "TEXTFILE")]
    [InlineData(4, "The saved progress in ODD/prefs.db cannot be read: it is a folder, not a file.", "prefs", "--data-dir", "ODD")]
    public void A_command_line_that_would_harm_the_save_is_refused_in_one_line_and_the_save_keeps_its_bytes(int exitCode, string said, params string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses symbolic links and the system's devices");
        using var dir = new TempDir();
        string data = dir["data"];
        // Creates the save to be protected; without it the hash comparison would have nothing to
        // hold.
        var first = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.ToString());
        Directory.CreateSymbolicLink(dir["link"], data);
        // A hard link is a second name for the same file and has no path leading back to the data
        // folder, so these rows need a check that goes beyond comparing paths.
        HardLink(Path.Combine(data, SqlitePreferenceStore.FileName), dir["hard"]);
        File.WriteAllText(dir["file"], "x");
        // Creates the parent folder too, leaving a folder where the database file is expected.
        Directory.CreateDirectory(Path.Combine(dir["odd"], SqlitePreferenceStore.FileName));
        // Applied to the arguments and the expected message alike, so both name the same real
        // paths: LINK/prefs.db-wal becomes the link's path followed by /prefs.db-wal. The
        // replacements run one after another over the whole text, so a new placeholder must not
        // occur inside another one or in an ordinary argument.
        string Place(string a) => a.Replace("DATA", data).Replace("LINK", dir["link"]).Replace("TEXTFILE", dir["file"]).Replace("ODD", dir["odd"]).Replace("HARD", dir["hard"]);
        // Taken after the links are made and the first run has ended, so any later difference
        // comes from the command under test.
        var before = SaveBytes(data);

        // WINDOW is a marker for the test itself and is removed before the remaining arguments
        // reach the executable.
        bool window = args[0] == "WINDOW";
        Skip.If(window && !GameProcess.CanUseXvfb, "needs xvfb-run");
        var result = GameProcess.Run([.. args.Skip(window ? 1 : 0).Select(Place)], null, window);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        // Assert.Single returns the only element, so this demands exactly one line of error as
        // well as its content.
        Assert.Contains(Place(said), Assert.Single(Lines(result.Stderr)));
        Assert.DoesNotContain("   at ", result.All);
        // Compares file names and hashes together, so a journal file that appears or vanishes
        // fails as much as a changed byte.
        Assert.Equal(before, SaveBytes(data));
    }

    /// <summary>Past the lock, where opening the save writes its own bookkeeping, so the values are compared.</summary>
    [SkippableFact]
    public void A_recording_onto_a_device_that_refuses_writes_is_refused_in_one_line_before_the_game_plays()
    {
        // This device can be opened but answers writes with a full disk error, so a check that
        // only opens the target would not notice.
        Skip.IfNot(File.Exists("/dev/full"), "needs the system's always-full device");
        using var dir = new TempDir();
        var first = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir.Path);
        Assert.True(first.ExitCode == 0, first.ToString());
        // The listing is taken through the prefs command before and after, which compares the
        // stored values and not the bytes of the database.
        string before = GameProcess.Run("prefs", "--data-dir", dir.Path).Stdout;

        var result = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir.Path, "--record", "/dev/full");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.StartsWith("The recording cannot be written to /dev/full: ", Assert.Single(Lines(result.Stderr)));
        Assert.DoesNotContain("   at ", result.All);
        // The line that closes a played run must be missing, which shows that the target was tried
        // before any play.
        Assert.DoesNotContain("Run ended", result.Stdout);
        Assert.Equal(before, GameProcess.Run("prefs", "--data-dir", dir.Path).Stdout);
    }

    [SkippableFact]
    public void A_second_autoplay_on_the_same_folder_is_refused_without_touching_the_first_ones_table()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sends a POSIX signal");
        using var dir = new TempDir();
        string table = dir["run.csv"];
        // Both processes get these same arguments, so they compete for the data folder as well as
        // the table.
        string[] args = ["autoplay", "--seed", "1", "--until-level", "40", "--data-dir", dir["data"], "--csv", table];
        var first = GameProcess.Start(args);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Polls until the table has two lines, which shows the first autoplay is under way and
            // holds the folder. After 60 seconds the loop gives up and the assertion below reports
            // the failure.
            while (!(File.Exists(table) && File.ReadAllLines(table).Length >= 2) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            // The snapshot is taken before the second process starts, so it holds only what the
            // first one wrote.
            string written = File.ReadAllText(table);
            Assert.True(written.Split('\n').Length >= 2, "the first autoplay wrote no battle");

            var second = GameProcess.Run(args);

            // Exit code 3 tells a folder in use apart from a refused argument, 1, and an unusable
            // folder, 4.
            Assert.True(second.ExitCode == 3, second.ToString());
            // The first autoplay may go on adding lines, so the old text has to be the beginning
            // of the table and not all of it. Three lines grown to five pass; a truncated or
            // restarted table fails.
            Assert.StartsWith(written, File.ReadAllText(table));
        }
        finally
        {
            // Runs even when an assertion failed, so no autoplay is left behind. The wait comes
            // before the temporary folder is disposed, while the process may still be writing
            // there.
            GameProcess.Signal(first.Process, "TERM");
            first.Wait(60);
        }
    }

    /// <summary>.NET makes no hard links; the system's tool does.</summary>
    private static void HardLink(string existing, string link)
    {
        // The paths go as separate arguments without a shell, so spaces in them need no quoting.
        using var ln = System.Diagnostics.Process.Start("ln", [existing, link])!;
        // The exit code can be read only once the process has ended.
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>
    /// Trimming also removes a carriage return, and lines left empty are dropped: "refused\r\n\n"
    /// counts as one line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The pattern takes in the database and the files named after it, such as prefs.db-wal and
    /// prefs.db-shm, but not the logs. Keys are bare file names, so they do not depend on the
    /// folder.
    /// </summary>
    private static Dictionary<string, string> SaveBytes(string data) =>
        Directory.GetFiles(data, SqlitePreferenceStore.FileName + "*")
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
}
