/*
 * Parses the options, checks them, the display and both executables, then lets SideBySideRun
 * measure and FigureTable write the report. The report goes to standard output and progress and
 * errors to standard error, so redirecting the output captures the table alone. The exit code is 0
 * for a finished report, 1 for a refused start and 2 for a measurement that failed on the way. The
 * work folder is deleted at the end unless the user named one.
 */
using System.CommandLine;
using System.Globalization;
using Mergefront.SideBySide;

// Runs the game and a bare raylib window side by side and prints the performance figures as a
// Markdown table. Needs a display: run under xvfb-run -a -s "-screen 0 1280x1024x24" on a server.
var runs = new Option<int>("--runs") { Description = "Runs of each side, taken in turns", DefaultValueFactory = _ => 5, HelpName = "N" };
var autoplay = new Option<bool>("--autoplay") { Description = "Also time headless autoplay to level 200 (takes minutes)" };
// Has no effect without --autoplay, and counts beyond --runs add nothing, as autoplay is timed
// inside the loop over the runs.
var autoplayRuns = new Option<int>("--autoplay-runs") { Description = "How many runs time autoplay, with --autoplay", DefaultValueFactory = _ => 1, HelpName = "N" };
var untilLevel = new Option<int>("--until-level") { Description = "The level autoplay plays to", DefaultValueFactory = _ => 200, HelpName = "L", Hidden = true };
var game = new Option<string?>("--game") { Description = "The game's executable (default: the published linux-x64 build)", HelpName = "PATH" };
var bare = new Option<string?>("--bare") { Description = "The bare window's executable (default: its published linux-x64 build)", HelpName = "PATH" };
var build = new Option<bool>("--build") { Description = "Measure the dotnet build -c Release outputs instead of the published builds" };
var benchFrames = new Option<int>("--bench-frames") { Description = "Frames of bench-draw on each side; 0 leaves it out", DefaultValueFactory = _ => 300, HelpName = "N" };
var keep = new Option<string?>("--work") { Description = "Play in this folder and keep it (replays, data folders, frame times) instead of a temporary one", HelpName = "DIR" };
var root = new RootCommand("Measures the game against a bare raylib window: start, memory, busy-battle drawing, bench-draw, autoplay speed")
{
    runs, autoplay, autoplayRuns, untilLevel, game, bare, build, benchFrames, keep,
};
root.SetAction(r =>
{
    // Checked before any child starts, because a bad value would otherwise surface only after
    // minutes of measuring.
    if (r.GetValue(runs) < 1 || r.GetValue(autoplayRuns) < 1 || r.GetValue(benchFrames) < 0 || r.GetValue(untilLevel) < 2)
    {
        Console.Error.WriteLine("--runs and --autoplay-runs must be at least 1, --bench-frames 0 or more, --until-level at least 2.");
        return 1;
    }

    // Either variable is enough, one for X11 and the other for Wayland.
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
    {
        Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
        return 1;
    }

    var (gamePath, barePath) = Executables.Find(r.GetValue(build), r.GetValue(game), r.GetValue(bare));
    // Both programs are looked for up front, each paired with the command that builds it, so a
    // missing bare window does not stop a run halfway.
    foreach (var (path, hint) in new[] { (gamePath, Executables.GameHint(r.GetValue(build))), (barePath, Executables.BareHint(r.GetValue(build))) })
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"{path} is missing; build it first: {hint}");
            return 1;
        }
    }

    // Without --autoplay the count becomes 0, which is how Settings says to leave autoplay out.
    var settings = new Settings(r.GetValue(runs), gamePath, barePath, r.GetValue(benchFrames), r.GetValue(autoplay) ? r.GetValue(autoplayRuns) : 0, r.GetValue(untilLevel));
    string? kept = r.GetValue(keep);
    // A named folder is created if needed and may already hold files; a temporary one gets a
    // unique name.
    var work = kept != null ? Directory.CreateDirectory(Path.GetFullPath(kept)) : Directory.CreateTempSubdirectory("mergefront-sidebyside-");
    try
    {
        // Read before the first child starts, so that it shows what else the machine was doing;
        // the later reading includes the measurement's own load.
        string loadBefore = Load();
        var measure = new SideBySideRun(settings, work.FullName, Console.Error);
        var figures = measure.Measure();
        Console.WriteLine($"game: {gamePath}");
        Console.WriteLine($"bare window: {barePath}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{settings.Runs} runs each, alternating; {Environment.ProcessorCount} cores; load average (1, 5, 15 min) {loadBefore} before, {Load()} after"));
        Console.WriteLine();
        // BusyBattle describes the rehearsed fight, which exists only after Measure has run.
        Console.WriteLine(FigureTable.Write(figures, measure.BusyBattle));
        return 0;
    }
    catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException)
    {
        // These three are the expected failures: a child that failed or gave no usable figures,
        // one that ran too long, and file trouble. Other exceptions are not caught here.
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    finally
    {
        // A folder that cannot be deleted must not replace the exit code already decided, so an
        // IOException is dropped here.
        try
        {
            if (kept == null)
            {
                work.Delete(recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
});

return root.Parse(args).Invoke();

static string Load()
{
    try
    {
        var parts = File.ReadAllText("/proc/loadavg").Split(' ');
        // The file reads like "0.52 0.58 0.59 1/467 12345"; the first three fields are the load
        // averages.
        return string.Join(' ', parts.Take(3));
    }
    catch (IOException)
    {
        // A missing /proc/loadavg also ends here, since the not-found exceptions derive from
        // IOException.
        return "unknown";
    }
}
