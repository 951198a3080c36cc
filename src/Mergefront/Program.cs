/*
 * Declares the command line, then parses the arguments and runs the chosen action, whose exit code
 * becomes the process's. Options come first with their parsers and validators, then the root
 * command, which plays the game or resets the save, then the subcommands for saved data, autoplay,
 * rendering checks, the icon and the benchmark. The actions get the data folder through DataDir,
 * except autoplay, which is given the option itself. Parsing and running sit in one try, so the
 * log is flushed at the end whichever way the run went.
 */
using System.CommandLine;
using System.Globalization;
using Mergefront;
using Mergefront.Autoplay;
using Mergefront.Bench;
using Mergefront.Desktop;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game;
using Mergefront.Game.content.scenes;

// Recursive lets the option be given after a subcommand too. Create makes the system's folder when
// it is missing; the lookup would otherwise return an empty string and the default would turn into
// a path relative to the current directory.
var dataDir = new Option<string>("--data-dir")
{
    Description = "Folder of the saved progress and the log",
    HelpName = "DIR",
    Recursive = true,
    DefaultValueFactory = _ => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        "mergefront"),
};
var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
var offline = new Option<bool>("--offline") { Description = "Play as if there were no internet connection" };
var headless = new Option<bool>("--headless") { Description = "Run without a window: fixed 1/60 s frames, no sound" };
var frames = new Option<int?>("--frames") { Description = "Quit after this many frames", HelpName = "N" };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the window as a PNG after the last frame", HelpName = "FILE" };
var record = new Option<string?>("--record") { Description = "Write the clock's start and every frame's time step and input to a file", HelpName = "FILE" };
var replay = new Option<string?>("--replay") { Description = "Play a recorded run again, exactly", HelpName = "FILE" };
var stats = new Option<bool>("--stats") { Description = "Print frame timings and peak memory at exit" };
var frameTimes = new Option<string?>("--frame-times") { Description = "At exit, write every frame's update, physics, draw and frame times to FILE as CSV", HelpName = "FILE" };
var level = new Option<int?>("--level") { Description = "Developer aid: store this level (0 is the level shown as 1) each time the battle starts", HelpName = "N" };
var ads = new AdOptions();
var remote = new RemoteOptions();
var now = ClockOption.Create();
var reset = new Option<bool>("--reset") { Description = "Delete the saved progress and exit" };

// Builds a validator with a lower bound. With a least of 1, "--frames 0" gets the error, while
// "--frames x", a number too large for an int and an option that was not given pass through here
// without one.
static Action<System.CommandLine.Parsing.OptionResult> AtLeast(int least, string problem) => r =>
{
    // Read the token itself: a value that is not a number has its own parse error already.
    if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n < least)
    {
        r.AddError(problem);
    }
};
// Kept in a variable because bench-draw has a --frames option of its own that needs the same
// check.
var atLeastOneFrame = AtLeast(1, "--frames must be at least 1.");
seed.CustomParser = CommandLineValues.WholeNumber;
frames.CustomParser = CommandLineValues.WholeNumber;
frames.Validators.Add(atLeastOneFrame);
level.CustomParser = CommandLineValues.WholeNumber;
level.Validators.Add(AtLeast(0, "--level must be 0 or more."));
// The --remote-config option is not in this list because RemoteOptions adds the same validator
// itself.
foreach (Option path in new Option[] { dataDir, screenshot, record, replay, frameTimes })
{
    path.Validators.Add(CommandLineValues.UsablePath);
}

var root = new RootCommand("Mergefront: buy heroes, merge equal ones into stronger ones, and send them to fight.")
{
    dataDir, seed, offline, headless, frames, screenshot, record, replay, stats, frameTimes, level, ads.Fill, ads.Seconds, remote.Mode, remote.ConfigFile, now, reset,
};
GameVersion.Use(root);
// These rules span several options, so they sit on the root command. Implicit is false when the
// user typed the option and true when the result comes from a default, so default values do not
// trigger an error.
root.Validators.Add(r =>
{
    // Read presence, not values: a value with its own error would throw here.
    if (r.GetResult(headless) is { Implicit: false } && r.GetResult(screenshot) is { Implicit: false })
    {
        r.AddError("--screenshot needs a window; it cannot be used with --headless.");
    }

    if (r.GetResult(reset) is { Implicit: false })
    {
        // Collects every other option the user typed, so that one message can name them all:
        // "--reset --seed 5 --offline" is refused with "not --seed, --offline". The list is read
        // from root.Options, so an option added to the root later is refused here without a
        // change.
        var others = root.Options
            .Where(o => o != reset && o != dataDir && r.GetResult(o) is { Implicit: false })
            .Select(o => o.Name)
            .ToList();
        if (others.Count > 0)
        {
            r.AddError($"--reset deletes the saved progress and exits; it takes only --data-dir, not {string.Join(", ", others)}.");
        }
    }
});

// Made absolute here, so the commands and their messages do not depend on the current directory.
// The value cannot be null, as the option has a default.
string DataDir(ParseResult r) => Path.GetFullPath(r.GetValue(dataDir)!);
// Null means the option was not given, and has to stay null for GameRunRequest.
string? FullPath(string? path) => path == null ? null : Path.GetFullPath(path);

// A reset returns its code without starting the game; GameRun.Play is reached just when --reset is
// off.
root.SetAction(r => r.GetValue(reset)
    ? PrefsTool.Reset(DataDir(r), Console.Out, Console.Error)
    : GameRun.Play(
        new GameRunRequest(
            DataDir(r),
            r.GetValue(seed),
            r.GetValue(offline),
            r.GetValue(headless),
            r.GetValue(frames),
            FullPath(r.GetValue(screenshot)),
            FullPath(r.GetValue(record)),
            FullPath(r.GetValue(replay)),
            r.GetValue(stats),
            ads.Read(r))
        {
            Level = r.GetValue(level),
            Now = r.GetValue(now),
            Remote = remote.Read(r),
            FrameTimes = FullPath(r.GetValue(frameTimes)),
        },
        Console.Out,
        Console.Error));

var key = new Argument<string>("KEY") { Description = "The saved key" };
var get = new Command("get", "Show one saved key: key, type and value") { key };
get.SetAction(r => PrefsTool.Get(DataDir(r), r.GetValue(key)!, Console.Out, Console.Error));
var exportFile = new Argument<string>("FILE") { Description = "The backup file to write (JSON)" };
var export = new Command("export", "Write the whole save to FILE as JSON") { exportFile };
export.SetAction(r => PrefsBackup.Export(DataDir(r), r.GetValue(exportFile)!, Console.Out, Console.Error));
var importFile = new Argument<string>("FILE") { Description = "A backup written by prefs export" };
var import = new Command("import", "Replace the whole save with FILE's, checked first; the old save is kept beside it") { importFile };
import.SetAction(r => PrefsBackup.Import(DataDir(r), r.GetValue(importFile)!, Console.Out, Console.Error));
// This command has both an action and subcommands: "prefs" alone lists the keys, while "prefs get
// KEY" runs the subcommand's action instead.
var prefs = new Command("prefs", "List every saved key, one per line: key, type, value (tab-separated)") { get, export, import };
prefs.SetAction(r => PrefsTool.List(DataDir(r), Console.Out, Console.Error));
root.Subcommands.Add(prefs);
var events = new Command("events", "Summarise the analytics events the game has logged: starts, wins and losses per level, skills, player-versus-player");
events.SetAction(r => EventsTool.Summarise(DataDir(r), Console.Out, Console.Error));
root.Subcommands.Add(events);
var notifications = new Command("notifications", "List the scheduled reminder notifications, one per line: local fire time, channel, title, text (tab-separated)");
notifications.SetAction(r => Mergefront.Notifications.NotificationsTool.List(DataDir(r), Console.Out, Console.Error));
root.Subcommands.Add(notifications);
root.Subcommands.Add(AutoplayCommand.Create(dataDir));

var check = new Command("check-render", "Check on a real window that drawing matches the camera's screen math") { Hidden = true };
// The display is checked first, so that a machine without one gets a plain message and the Failed
// code.
check.SetAction(_ => DisplayCheck.HasDisplay() ? RenderCheck.Run(Console.Out) : Fail(DisplayCheck.NoDisplayMessage));
root.Subcommands.Add(check);

var iconFile = new Argument<string>("FILE") { Description = "The PNG to write" };
var iconSize = new Option<int>("--size") { Description = "Width and height in pixels", HelpName = "N", DefaultValueFactory = _ => IconTool.DefaultSize };
// This option holds a plain int, so a null from WholeNumber has to become some number. The range
// check below reads the token and is not affected by the choice.
iconSize.CustomParser = r => CommandLineValues.WholeNumber(r) ?? IconTool.DefaultSize;
iconSize.Validators.Add(r =>
{
    // Both limits are allowed sizes. A token that is not a number is skipped here, as in AtLeast.
    if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is < IconTool.MinSize or > IconTool.MaxSize)
    {
        r.AddError($"--size must be from {IconTool.MinSize} to {IconTool.MaxSize}.");
    }
});
var makeIcon = new Command("make-icon", "Write the game's icon as a PNG (needs a display)") { Hidden = true };
makeIcon.Arguments.Add(iconFile);
makeIcon.Options.Add(iconSize);
makeIcon.SetAction(r => IconTool.Write(r.GetValue(iconFile)!, r.GetValue(iconSize), DataDir(r), Console.Out, Console.Error));
root.Subcommands.Add(makeIcon);

var benchFrames = new Option<int>("--frames") { Description = "Frames measured on each side", HelpName = "N", DefaultValueFactory = _ => 600 };
benchFrames.CustomParser = r => CommandLineValues.WholeNumber(r) ?? 0;
benchFrames.Validators.Add(atLeastOneFrame);
var bench = new Command("bench-draw", "Time the battle scene's frames against a bare replay of one frame's draws") { Hidden = true };
bench.Options.Add(benchFrames);
// BenchDraw gets null unless --data-dir was typed. Passing the default folder instead would open
// the player's own save for a benchmark.
bench.SetAction(r => DisplayCheck.HasDisplay()
    ? BenchDraw(r.GetValue(benchFrames), r.GetResult(dataDir) is { Implicit: false } ? DataDir(r) : null)
    : Fail(DisplayCheck.NoDisplayMessage));
root.Subcommands.Add(bench);

try
{
    var parsed = root.Parse(args);
    // When Find gives no cause, control falls through to Invoke, which reports the parser's errors
    // itself.
    if (parsed.Errors.Count > 0 && OptionTakenAsValue.Find(parsed) is string missing)
    {
        // The parser's own errors blame the tokens after it; this one names the cause.
        return Fail(missing);
    }

    return parsed.Invoke();
}
finally
{
    Log.Flush();
}

// Without --data-dir the busy board is written to a throwaway folder.
static int BenchDraw(int frameCount, string? dataDir)
{
    // The random part of the name keeps two runs at the same time out of each other's folder.
    string dir = dataDir ?? Path.Combine(Path.GetTempPath(), "mergefront-bench-" + Guid.NewGuid().ToString("N"));
    try
    {
        // An existing folder is accepted as it is. A failure returns before the try below, so the
        // cleanup does not run for a folder that could not be made.
        Directory.CreateDirectory(dir);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        return Fail($"The data folder {dir} cannot be used: {e.Message}");
    }

    try
    {
        int code = StoreAccess.TryOpenForTool(dir, Console.Error, out var store);
        if (store == null)
        {
            return code;
        }

        // The store must be closed before the outer finally deletes the folder that holds its
        // database.
        using (store)
        {
            // A folder named by the user is measured with the save it has; writing the busy board
            // there would overwrite it.
            if (dataDir == null)
            {
                BusyBoard.Write(store);
            }

            // The scene can be booted by name once the game has been registered with the runtime,
            // so the two calls keep this order.
            return DrawBench.Run(frameCount, store, runtime =>
            {
                GameSetup.Register(runtime);
                runtime.Boot(GamePlayScene.Name);
            }, Console.Out);
        }
    }
    finally
    {
        // TryOpenForTool pointed the log at a file inside this folder, so pending lines are
        // flushed before the folder goes. A folder the user named is kept.
        if (dataDir == null)
        {
            Log.Flush();
            TryDelete(dir);
        }
    }
}

// Deletion is best effort. It runs inside a finally, where an exception would replace the
// benchmark's own result, so a folder still in use or protected is left behind.
static void TryDelete(string dir)
{
    try
    {
        Directory.Delete(dir, recursive: true);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
    }
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return ExitCodes.Failed;
}
