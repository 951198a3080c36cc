/*
 * Command line entry: picks a probe, reads its options and turns the result into the exit code.
 * The arguments after the command are gathered as name and value pairs, which Number checks only
 * when a probe asks for them. Bad numbers travel as ArgumentException to the catch at the end,
 * which prints the usage and returns 2.
 */
using System.Globalization;
using Mergefront.Probe;

// Probes the built game from outside, as a player's machine would treat it, and prints figures.
string usage = """
    usage: probe kills [--runs N] | values [--cases N] | files [--cases N] | commands [--lines N]
                 [--seed S] [--parallel P] [--work DIR]
           probe trend FILE.csv
      kills     play one save with the autoplayer and SIGKILL it N times (default 200), checking the save after each
      values    every saved key with every kind of damaged value (all pairs, or a sample of N), played for a few battles
      files     the save file damaged N ways (default 60): cut short, flipped bytes, zeroed pages, junk file or journal
      commands  N command lines (default 160) drawn from every option with good and bad values
      trend     the slope per 100 battles and first/last decile of an autoplay table's objects and managed_mb
    exit code 0 when nothing failed, 1 when something did (the first failures are listed), 2 for bad options
    """;
// Handled before the option loop, because its file name is a bare argument that the loop would
// reject.
if (args.Length == 2 && args[0] == "trend")
{
    return TrendProbe.Run(args[1]);
}

if (args.Length == 0 || args[0] is not ("kills" or "values" or "files" or "commands"))
{
    Console.Error.WriteLine(usage);
    return 2;
}

var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 1; i < args.Length; i++)
{
    if (i + 1 >= args.Length || !args[i].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine($"probe: {args[i]} needs a value.\n{usage}");
        return 2;
    }

    // Steps over the value as well, so i moves by two per pair; a repeated option keeps its last
    // value.
    options[args[i]] = args[++i];
}

int Number(string name, int fallback)
{
    if (!options.TryGetValue(name, out var text))
    {
        return fallback;
    }

    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail to parse, and 0 fails the
    // range test.
    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
    {
        throw new ArgumentException($"{name} must be a whole number from 1, not \"{text}\".");
    }

    return value;
}

try
{
    int seed = Number("--seed", 1);
    string work = options.TryGetValue("--work", out var w) ? Path.GetFullPath(w) : Directory.CreateTempSubdirectory("mergefront-probe-").FullName;
    Directory.CreateDirectory(work);
    Console.WriteLine($"probe {args[0]}: working in {work}");
    // Without --cases the values probe gets null, which stands for all pairs, so the fallback of 1
    // there is never used. The last arm can only be "commands", as other names were turned away
    // above.
    int code = args[0] switch
    {
        "kills" => new KillProbe(Number("--runs", 200), seed, work).Run(),
        "values" => new ValueProbe(options.ContainsKey("--cases") ? Number("--cases", 1) : null, seed, Number("--parallel", Environment.ProcessorCount / 2), work).Run(),
        "files" => new FileProbe(Number("--cases", 60), seed, work).Run(),
        _ => new CommandProbe(Number("--lines", 160), seed, work).Run(),
    };
    // Only a temporary folder made here is removed; one named by --work stays for inspection.
    if (!options.ContainsKey("--work"))
    {
        Directory.Delete(work, recursive: true);
    }

    return code;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"probe: {e.Message}\n{usage}");
    return 2;
}
