using System.Globalization;

namespace Mergefront.Probe;

/// <summary>
/// Command lines a player can type by mistake, drawn from every option with good and bad values,
/// run against a save with progress: each ends with a known exit code, never a stack trace, and a
/// refused one leaves the save's bytes as they were.
/// </summary>
public sealed class CommandProbe(int count, int seed, string work)
{
    private static readonly string[][] Values =
    [
        ["--seed", "1", "-1", "x", "99999999999", ""],
        ["--offline"],
        ["--headless"],
        ["--frames", "30", "-1", "0", "x", "1e3", "99999999999"],
        ["--screenshot", "OUT/shot.png", "DATA/prefs.db", "/dev/full", "", "NOWHERE/shot.png"],
        ["--record", "OUT/run.rec", "DATA/prefs.db-wal", "DATA/mergefront.log", "/dev/full", "NOWHERE/run.rec"],
        ["--replay", "TEXTFILE", "MISSING", "OUT", "/dev/null"],
        ["--ads", "fill", "none", "flaky", "FLAKY", "bogus", ""],
        ["--ad-seconds", "1", "-5", "x", "1e9", "0"],
        ["--now", "2026-12-24T09:30:00", "bad", "0000-01-01T00:00:00", "9999-12-31T23:59:59", "2026-02-30T10:00:00"],
        ["--stats"],
        ["--level", "3", "-1", "x", "2147483648"],
        ["--data-dir", "DATA", "TEXTFILE", "/proc/1", "", "MISSING/deeper"],
        ["--bogus"],
        ["-h"],
    ];

    private static readonly string[][] Commands = [[], [], [], ["autoplay", "--until-level", "2"], ["autoplay", "--csv", "DATA/prefs.db"], ["prefs"], ["prefs", "get", "level"], ["--reset", "--headless"]];

    public int Run()
    {
        string fixture = SaveFixture.Make(work);
        var random = new Random(seed);
        var failures = new List<string>();
        var codes = new SortedDictionary<int, int>();
        for (int i = 0; i < count; i++)
        {
            string root = Path.Combine(work, "commands", i.ToString(CultureInfo.InvariantCulture));
            string data = SaveFixture.CopyTo(fixture, Path.Combine(root, "data"));
            Directory.CreateDirectory(Path.Combine(root, "out"));
            File.WriteAllText(Path.Combine(root, "text"), "not a recording\n");
            string Place(string a) => a.Replace("DATA", data).Replace("OUT", Path.Combine(root, "out")).Replace("TEXTFILE", Path.Combine(root, "text"))
                .Replace("MISSING", Path.Combine(root, "missing")).Replace("NOWHERE", Path.Combine(root, "missing", "deeper"));
            var args = Draw(random).Select(Place).ToList();
            string before = Hash(data);
            var outcome = GameChild.Run(args, TimeSpan.FromSeconds(60));
            codes[outcome.ExitCode] = codes.GetValueOrDefault(outcome.ExitCode) + 1;
            string what = $"`{string.Join(' ', args.Select(a => a.Replace(root, "…", StringComparison.Ordinal)))}`";
            if (outcome.TimedOut || outcome.ExitCode is not (0 or 1 or 3 or 4))
            {
                failures.Add($"{what}: {outcome}");
            }

            if (outcome.All.Contains("   at ", StringComparison.Ordinal) || outcome.All.Contains("Unhandled", StringComparison.Ordinal))
            {
                failures.Add($"{what}: a stack trace reached the console");
            }

            bool reset = args.Contains("--reset");
            if (outcome.ExitCode != 0 && Hash(data) != before)
            {
                failures.Add($"{what}: refused with exit {outcome.ExitCode}, but the save changed");
            }

            if (!reset)
            {
                var (_, faults) = SaveInvariants.Check(data, null);
                failures.AddRange(faults.Select(f => $"{what}: afterwards {f}"));
            }

            Directory.Delete(root, recursive: true);
        }

        Console.WriteLine($"commands: lines={count} exits {string.Join(' ', codes.Select(c => $"{c.Key}={c.Value}"))} failures={failures.Count} seed={seed}");
        return Report.Failures(failures);
    }

    /// <summary>A command, then two to five options in any order, each with a value from its list (good or bad), then always a data folder unless one was drawn.</summary>
    private static List<string> Draw(Random random)
    {
        var args = new List<string>(Commands[random.Next(Commands.Length)]);
        int options = random.Next(2, 6);
        for (int o = 0; o < options; o++)
        {
            var option = Values[random.Next(Values.Length)];
            args.Add(option[0]);
            if (option.Length > 1)
            {
                args.Add(option[random.Next(1, option.Length)]);
            }
        }

        if (!args.Contains("--data-dir"))
        {
            args.AddRange(["--data-dir", "DATA"]);
        }

        // A headless game with no frame limit plays on for good; give it one unless a limit was drawn.
        if (args.Contains("--headless") && !args.Contains("--frames") && args.FirstOrDefault() is not ("autoplay" or "prefs"))
        {
            args.AddRange(["--frames", "30"]);
        }

        return args;
    }

    /// <summary>The save's rows; the file's bytes change on every open (its bookkeeping), so the rows are compared.</summary>
    private static string Hash(string data)
    {
        try
        {
            return string.Join("\n", Desktop.Storage.SavedProgress.Read(data).Select(e => $"{e.Key}\t{e.Type}\t{e.ValueText}"));
        }
        catch (Exception e) when (e is Desktop.Storage.StoreUnavailableException or Desktop.Storage.StoreLockedException or IOException)
        {
            return "unreadable: " + e.Message;
        }
    }
}
