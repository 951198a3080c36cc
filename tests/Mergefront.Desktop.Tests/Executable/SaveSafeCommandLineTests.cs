using System.Security.Cryptography;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>Command lines that once wrote over the save or died with a trace, run on a save with progress.</summary>
public class SaveSafeCommandLineTests
{
    /// <summary>
    /// DATA is the data folder holding a save, LINK a symbolic link to it, FILE a plain file; a first
    /// WINDOW runs the rest under a virtual screen.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "DATA/prefs.db")]
    [InlineData(1, "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "DATA", "--csv", "LINK/prefs.db-wal")]
    [InlineData(1, "autoplay", "--seed", "1", "--until-level", "3", "--data-dir", "LINK", "--csv", "DATA/mergefront.lock")]
    [InlineData(1, "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "DATA/prefs.db")]
    [InlineData(1, "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "LINK/prefs.db-shm")]
    [InlineData(1, "--headless", "--frames", "30", "--data-dir", "DATA", "--record", "DATA/mergefront.log")]
    [InlineData(1, "WINDOW", "--frames", "30", "--data-dir", "DATA", "--screenshot", "LINK/prefs.db")]
    public void A_command_line_that_would_harm_the_save_is_refused_in_one_line_and_the_save_keeps_its_bytes(int exitCode, params string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses symbolic links and the system's devices");
        using var dir = new TempDir();
        string data = dir["data"];
        var first = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.ToString());
        Directory.CreateSymbolicLink(dir["link"], data);
        File.WriteAllText(dir["file"], "x");
        string Place(string a) => a.Replace("DATA", data).Replace("LINK", dir["link"]).Replace("FILE", dir["file"]);
        var before = SaveBytes(data);

        bool window = args[0] == "WINDOW";
        Skip.If(window && !GameProcess.CanUseXvfb, "needs xvfb-run");
        var result = GameProcess.Run([.. args.Skip(window ? 1 : 0).Select(Place)], null, window);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Single(Lines(result.Stderr));
        Assert.DoesNotContain("   at ", result.All);
        Assert.Equal(before, SaveBytes(data));
    }

    [SkippableFact]
    public void A_second_autoplay_on_the_same_folder_is_refused_without_touching_the_first_ones_table()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sends a POSIX signal");
        using var dir = new TempDir();
        string table = dir["run.csv"];
        string[] args = ["autoplay", "--seed", "1", "--until-level", "40", "--data-dir", dir["data"], "--csv", table];
        var first = GameProcess.Start(args);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!(File.Exists(table) && File.ReadAllLines(table).Length >= 2) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            string written = File.ReadAllText(table);
            Assert.True(written.Split('\n').Length >= 2, "the first autoplay wrote no battle");

            var second = GameProcess.Run(args);

            Assert.True(second.ExitCode == 3, second.ToString());
            Assert.StartsWith(written, File.ReadAllText(table));
        }
        finally
        {
            GameProcess.Signal(first.Process, "TERM");
            first.Wait(60);
        }
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static Dictionary<string, string> SaveBytes(string data) =>
        Directory.GetFiles(data, SqlitePreferenceStore.FileName + "*")
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
}
