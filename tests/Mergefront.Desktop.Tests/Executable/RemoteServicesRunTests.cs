/*
 * Runs the game executable headless in a temporary data folder and judges it by its exit code, its
 * output and the files it leaves there. Runs feeds the main theory with options, the log lines
 * expected in order, the stored value and the analytics events. The remaining tests cover a
 * damaged configuration file, an unknown service answer, and the escape key on the splash and in
 * the battle. Files are read only after the process has ended.
 */
using Mergefront.Bench;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>The game run headless through its splash into the battle with each way the remote services can answer.</summary>
public sealed class RemoteServicesRunTests
{
    /// <summary>
    /// These are the alternatives of a pattern anchored at the start of a message, so Fetch also
    /// lets "Fetching data..." through. An expected line whose beginning is missing here would be
    /// filtered out and never match.
    /// </summary>
    private const string Lines = "RemoteConfig configured|Fetch|Remote data|-----------Time Show|Could not|Received a";

    /// <summary>
    /// A null in the third place means that no value may be stored. Only the ok row expects one,
    /// together with the Level_Start_1 event.
    /// </summary>
    public static TheoryData<string[], string[], int?, string[]> Runs() => new()
    {
        {
            ["--services", "ok"],
            ["RemoteConfig configured and ready!", "Fetching data...", "Received a registration token.", "Fetch completed successfully!", "Remote data loaded and ready (last fetch time 12/24/2026 09:30:01).", "-----------Time Show Ads Over = 30"],
            30,
            ["login", "Level_Start_1"]
        },
        {
            ["--services", "FAIL"],
            ["RemoteConfig configured and ready!", "Fetching data...", "Received a registration token.", "Fetch encountered an error.", "Fetch failed for unknown reason"],
            null,
            ["login"]
        },
        {
            ["--offline"],
            ["RemoteConfig configured and ready!", "Fetching data...", "Received a registration token.", "Fetch encountered an error.", "Fetch failed for unknown reason"],
            null,
            ["login"]
        },
        {
            ["--services", "throttle"],
            ["RemoteConfig configured and ready!", "Fetching data...", "Received a registration token.", "Fetch encountered an error.", "Fetch throttled until 12/24/2026 10:30:01"],
            null,
            ["login"]
        },
        {
            ["--services", "unavailable"],
            ["Could not resolve all remote service dependencies: Missing (1)"],
            null,
            ["login"]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_answer_of_the_services_logs_its_lines_and_the_game_still_reaches_the_battle(string[] options, string[] logged, int? stored, string[] events)
    {
        using var dir = new TempDir();
        // Written for every row, so a value missing afterwards is due to the service's answer and
        // not to an absent file.
        File.WriteAllText(dir[RemoteConfigFile.FileName], "{\"TimeShowAdsGameOver\": 30}");

        // The fixed clock makes the logged times predictable: a start at 09:30:00 gives the fetch
        // time 09:30:01. The C locale keeps the date format independent of the machine.
        var result = GameProcess.Run(
            ["--headless", "--frames", "700", "--ads", "none", "--now", "2026-12-24T09:30:00", "--data-dir", dir.Path, .. options],
            new Dictionary<string, string?> { ["LC_ALL"] = "C", ["LANG"] = "C" },
            underXvfb: false);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(dir["mergefront.log"]).Select(Message).Where(m => System.Text.RegularExpressions.Regex.IsMatch(m, "^(" + Lines + ")")).ToList();
        // Compares whole sequences, so a repeated, missing or reordered line fails too.
        Assert.Equal(logged, log);
        using (var store = SqlitePreferenceStore.Open(dir.Path))
        {
            // The default of -1 marks an absent key, which keeps it apart from a stored 0.
            Assert.Equal(stored ?? -1, store.GetInt("TimeShowAdsGameOver", -1));
            Assert.Equal(1, store.GetInt("FirstGame", 0));
        }

        Assert.Equal(events, AnalyticsLog.Read(dir[AnalyticsLog.FileName]).Records.Select(r => r.Name));
    }

    [Fact]
    public void A_named_configuration_that_is_damaged_is_an_empty_fetch_with_a_warning()
    {
        using var dir = new TempDir();
        // The JSON breaks off after the colon, so the file exists but cannot be parsed.
        File.WriteAllText(dir["designers.json"], "{\"TimeShowAdsGameOver\": ");

        var result = GameProcess.Run("--headless", "--frames", "120", "--data-dir", dir.Path, "--remote-config", dir["designers.json"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"[WRN] The remote configuration {dir["designers.json"]} cannot be used (it is not valid JSON", result.Stderr);
        // The damaged file supplies no value, so the setting reads 0 although the fetch itself
        // counts as completed.
        Assert.Contains("-----------Time Show Ads Over = 0", result.Stdout);
        Assert.Contains("Fetch completed successfully!", result.Stdout);
    }

    [Fact]
    public void An_unknown_answer_for_the_services_is_refused_in_one_line()
    {
        using var dir = new TempDir();
        var result = GameProcess.Run("--headless", "--frames", "3", "--data-dir", dir.Path, "--services", "sometimes");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("--services needs one of ok, unavailable, fail or throttle, not 'sometimes'.", result.Stderr);
        // The absent analytics log shows that the refusal came before the game began logging
        // events.
        Assert.False(File.Exists(dir[AnalyticsLog.FileName]));
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(700, 800)]
    public void Escape_on_the_splash_ends_the_run_at_once_with_the_start_saved_and_in_the_battle_it_does_not(int escapeFrame, int framesRun)
    {
        using var dir = new TempDir();
        // Frames are numbered from 1 so that escapeFrame equals the count of frames run when the
        // key quits: pressed on frame 30, the run ends after 30. The pointer rests unpressed in
        // the middle of the screen.
        var frames = Enumerable.Range(1, 800).Select(i => ReplayText.Line(new FedFrame(
            1f / 60f,
            new InputState(new System.Numerics.Vector2(270, 480), PointerHeld: false, EscapeDown: i == escapeFrame),
            540,
            960)));
        File.WriteAllLines(dir["escape.replay"], [ReplayText.Header(5, ReplayStart.Fixed), .. frames]);

        var result = GameProcess.Run("--headless", "--ads", "none", "--data-dir", dir.Path, "--replay", dir["escape.replay"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"Run ended after {framesRun} frames", result.Stdout);
        // The quit message must appear exactly when the run ended on the key: 30 and 30 demand it,
        // 700 and 800 forbid it.
        Assert.Equal(escapeFrame == framesRun, result.Stdout.Contains("The back key quits the game.", StringComparison.Ordinal));
        using var store = SqlitePreferenceStore.Open(dir.Path);
        // The default is 0, so a 1 proves the start was saved even when the run was cut short on
        // the splash.
        Assert.Equal(1, store.GetInt("CountOpenAds", 0));
    }

    // "2026-12-24 09:30:00.123 [INF] text" → "text"
    private static string Message(string line) => line.Length > 30 && line[24] == '[' ? line[30..] : line;
}
