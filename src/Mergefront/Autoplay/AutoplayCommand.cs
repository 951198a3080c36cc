/*
 * Builds the command-line options of the autoplay run and turns a successful parse into one
 * AutoplaySettings for AutoplayRun.Play, whose result becomes the command's exit code. Create
 * declares the options, attaches their parsers and validators, and registers them on the command;
 * Hours and AtLeastOne are the checks written here. Those checks run during parsing and report
 * through AddError, and one error is enough to keep the action from running. The action can
 * therefore read its values without testing them again.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Mergefront.Autoplay;

/// <summary>The "autoplay" command: its options, their checks in plain words, and the run.</summary>
public static class AutoplayCommand
{
    /// <summary>Enough for any curve worth measuring; a run that never wins stops here too.</summary>
    public const int DefaultMaxBattles = 500;

    /// <summary>A year between two battles is already far more than any calendar needs.</summary>
    public const double MaxHoursPerBattle = 24 * 366;

    /// <param name="dataDir">The game's own --data-dir option, shared by every command.</param>
    public static Command Create(Option<string> dataDir)
    {
        // Only parsed, not range-checked: unlike the two counts below, the seed gets no AtLeastOne
        // validator.
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N", Required = true };
        var untilLevel = new Option<int>("--until-level") { Description = "Stop once the save stands at this level (as shown)", HelpName = "L", Required = true };
        var maxBattles = new Option<int>("--max-battles")
        {
            Description = "Stop after this many battles",
            HelpName = "M",
            DefaultValueFactory = _ => DefaultMaxBattles,
        };
        var csv = new Option<string?>("--csv") { Description = "Write one row per battle to this file", HelpName = "FILE" };
        var plot = new Option<string?>("--plot") { Description = "Draw the run's balance (tries per level, outcomes, coins, heroes) as a PNG", HelpName = "FILE" };

        // For measuring the reward after losses: a player who never buys and so always loses.
        var neverBuy = new Option<bool>("--never-buy") { Description = "Buy and merge nothing; only fight and continue", Hidden = true };

        var skills = new Option<bool>("--skills") { Description = "Use every free skill use as soon as a fight starts" };

        var videos = new Option<bool>("--videos") { Description = "Watch the multiplier's video after every win, and a video for heroes when coins are short" };
        var pvp = new Option<bool>("--pvp") { Description = "Play one player-versus-player battle after every ordinary win once the mode is unlocked" };
        var ads = new AdOptions();
        var remote = new RemoteOptions();
        var now = ClockOption.Create();
        // Has no default factory, so leaving the option out yields 0, which leaves the clock to
        // the frames.
        var hours = new Option<double>("--hours-per-battle")
        {
            Description = "Move the game's clock on this many hours after each battle (a number, 0 to 8784)",
            HelpName = "H",
            CustomParser = Hours,
        };

        var fullGc = new Option<bool>("--full-gc") { Description = "Collect all garbage before each table row's managed_mb" };

        var stats = new Option<bool>("--stats") { Description = "Print the frame timings before the summary", Hidden = true };

        // The option's type is a plain int, so a null from WholeNumber has to become some number;
        // 0 only fills that place.
        seed.CustomParser = r => CommandLineValues.WholeNumber(r) ?? 0;
        untilLevel.CustomParser = r => CommandLineValues.WholeNumber(r) ?? 0;
        maxBattles.CustomParser = r => CommandLineValues.WholeNumber(r) ?? 0;
        untilLevel.Validators.Add(AtLeastOne);
        maxBattles.Validators.Add(AtLeastOne);
        csv.Validators.Add(CommandLineValues.UsablePath);
        plot.Validators.Add(CommandLineValues.UsablePath);

        // An option has to be in this list to be recognised on the command line; declaring it
        // above is not enough. The data folder's option is absent because the caller owns it.
        var command = new Command("autoplay", "Play headless as a thrifty player would, one line per battle and a summary")
        {
            seed, untilLevel, maxBattles, csv, plot, skills, videos, pvp, ads.Fill, ads.Seconds, remote.Mode, remote.ConfigFile, now, hours, neverBuy, stats, fullGc,
        };

        // Never the player's own progress by accident.
        command.Validators.Add(r =>
        {
            // The pattern fails both for a missing result and for an implicit one, which comes
            // from a default value, so only a folder typed by the user passes.
            if (r.GetResult(dataDir) is not { Implicit: false })
            {
                r.AddError("autoplay needs --data-dir: it plays, and changes, the save in that folder.");
            }
        });
        // Paths are made absolute here, against the current directory, so the run never sees a
        // relative one. The validator above is what justifies the null-forgiving mark on the data
        // folder.
        command.SetAction(r => AutoplayRun.Play(
            new AutoplaySettings(
                Path.GetFullPath(r.GetValue(dataDir)!),
                r.GetValue(seed),
                r.GetValue(untilLevel),
                r.GetValue(maxBattles),
                r.GetValue(csv) is { } file ? Path.GetFullPath(file) : null,
                r.GetValue(neverBuy),
                r.GetValue(stats),
                r.GetValue(skills))
            {
                Videos = r.GetValue(videos),
                Pvp = r.GetValue(pvp),
                Ads = ads.Read(r),
                Now = r.GetValue(now),
                Remote = remote.Read(r),
                HoursPerBattle = r.GetValue(hours),
                FullCollect = r.GetValue(fullGc),
                Plot = r.GetValue(plot) is { } picture ? Path.GetFullPath(picture) : null,
            },
            Console.Out,
            Console.Error));
        return command;
    }

    /// <summary>
    /// Parses the hours strictly and culture-independently; a rejected token adds an error and
    /// returns a 0 that the action never gets to see.
    /// </summary>
    private static double Hours(ArgumentResult r)
    {
        string token = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Only a decimal point is allowed, so "-1", "1e3" and "1,5" do not parse. "8784" is just
        // accepted, while "8785" parses but exceeds the limit.
        if (double.TryParse(token, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double h) && h <= MaxHoursPerBattle)
        {
            return h;
        }

        r.AddError($"--hours-per-battle needs a number of hours from 0 to {MaxHoursPerBattle.ToString(CultureInfo.InvariantCulture)}, such as 25 or 1.5, not '{token}'.");
        return 0;
    }

    /// <summary>
    /// Adds an error for "0" or "-3" and stays silent on "abc". With no token, as when
    /// --max-battles falls back to its default, there is nothing to check.
    /// </summary>
    private static void AtLeastOne(OptionResult r)
    {
        // Read the token itself: a value that is not a number has its own parse error already.
        if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n <= 0)
        {
            r.AddError($"{r.Option.Name} must be at least 1.");
        }
    }
}
