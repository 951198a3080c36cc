using System.CommandLine;
using Mergefront;
using Mergefront.Desktop;
using Mergefront.Engine.Diagnostics;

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
var record = new Option<string?>("--record") { Description = "Write every frame's time step and input to a file", HelpName = "FILE" };
var replay = new Option<string?>("--replay") { Description = "Play a recorded run again, exactly", HelpName = "FILE" };
var stats = new Option<bool>("--stats") { Description = "Print frame timings and peak memory at exit" };
var reset = new Option<bool>("--reset") { Description = "Delete the saved progress and exit" };

frames.Validators.Add(r =>
{
    // Read the token itself: a value that is not a number has its own parse error already.
    if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out int n) && n <= 0)
    {
        r.AddError("--frames must be at least 1.");
    }
});

var root = new RootCommand("Mergefront: buy heroes, merge equal ones into stronger ones, and send them to fight.")
{
    dataDir, seed, offline, headless, frames, screenshot, record, replay, stats, reset,
};
root.Validators.Add(r =>
{
    if (r.GetValue(headless) && r.GetValue(screenshot) != null)
    {
        r.AddError("--screenshot needs a window; it cannot be used with --headless.");
    }
});

string DataDir(ParseResult r) => Path.GetFullPath(r.GetValue(dataDir)!);
string? FullPath(string? path) => path == null ? null : Path.GetFullPath(path);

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
            r.GetValue(stats)),
        Console.Out,
        Console.Error));

var key = new Argument<string>("KEY") { Description = "The saved key" };
var get = new Command("get", "Show one saved key: key, type and value") { key };
get.SetAction(r => PrefsTool.Get(DataDir(r), r.GetValue(key)!, Console.Out, Console.Error));
var prefs = new Command("prefs", "List every saved key, one per line: key, type, value (tab-separated)") { get };
prefs.SetAction(r => PrefsTool.List(DataDir(r), Console.Out, Console.Error));
root.Subcommands.Add(prefs);

var check = new Command("check-render", "Check on a real window that drawing matches the camera's screen math") { Hidden = true };
check.SetAction(_ => DisplayCheck.HasDisplay() ? RenderCheck.Run(Console.Out) : Fail(DisplayCheck.NoDisplayMessage));
root.Subcommands.Add(check);

try
{
    return root.Parse(args).Invoke();
}
finally
{
    Log.Flush();
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return ExitCodes.Failed;
}
