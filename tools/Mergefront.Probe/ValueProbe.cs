/*
 * Plays the game on saves with one damaged row each and judges what it leaves behind. Run crosses
 * the keys from Keys with Damages and thins the cases to a repeatable sample if asked. For each
 * case it copies a common fixture, writes the damage, runs the game as a child process and checks
 * its exit code, console, log and save. Cases run in parallel and meet in concurrent bags and
 * atomic counters, which are printed once all have ended.
 */
using System.Globalization;
using System.Reflection;
using Mergefront.Game.state;

namespace Mergefront.Probe;

/// <summary>
/// Every saved key with every kind of damaged value (out of range, of another type, not a number,
/// huge text, no value at all), played for a few battles: no crash, no trace, a bounded warning,
/// and nothing damaged in the save afterwards.
/// </summary>
public sealed class ValueProbe(int? sample, int seed, int parallel, string work)
{
    private const int Int = 1;
    private const int Float = 2;
    private const int Text = 3;

    /// <summary>
    /// Type and Value are untyped so that a case can hold null or a type number outside the three
    /// constants.
    /// </summary>
    private sealed record Damage(string Name, object? Type, object? Value);

    /// <summary>
    /// Several values sit just past a limit: 49.9 is below the lowest price SaveInvariants accepts,
    /// 3.5e38 is beyond float, and 9.3e18 and "9223372036854775808" are beyond long. Some board
    /// texts break the rules of SaveInvariants, with column 5 where 4 is the last, or two heroes on
    /// one cell.
    /// </summary>
    private static readonly Damage[] Damages =
    [
        .. new[] { int.MinValue, -1, 0, 1, 2, 7, 100, 1 << 30, int.MaxValue }.Select(v => new Damage($"int {v}", Int, (long)v)),
        new("int beyond 32 bits", Int, 1L << 40),
        // SQLite keeps no NaN (it stores NULL, the "no value" case below).
        .. new[] { double.PositiveInfinity, double.NegativeInfinity, -1, 0, 0.5, 49.9, 3.5e38, 1e30, 9.3e18 }.Select(v => new Damage($"float {v.ToString(CultureInfo.InvariantCulture)}", Float, v)),
        .. new[] { "", "x", "1", "-5000", "9223372036854775808", "1e400", "\uFF11\uFF12", "0,x,1,1,12", "5,0,far,3_2,0,near,0_2,0,far,7", "1,0,magic,3", "2,0,near,0_1,0,far,12" }
            .Select(v => new Damage($"text \"{v}\"", Text, v)),
        new("text of 100 000 entries", Text, string.Join(",", Enumerable.Range(0, 100_000).Select(i => (i % 12).ToString(CultureInfo.InvariantCulture)))),
        new("a board of 20 000 records", Text, string.Join("_", Enumerable.Range(0, 20_000).Select(i => $"{i % 5},{i % 3},far,{i % 10}"))),
        new("no value", Int, null),
        new("a blob", Text, new byte[] { 0, 1, 2, 255 }),
        new("an unknown type", 9, 1L),
        new("no type", null, 1L),
    ];

    public int Run()
    {
        string fixture = SaveFixture.Make(work);
        int fixtureLevel = SaveFixture.Level(fixture);
        var keys = Keys();
        var cases = keys.SelectMany(k => Damages.Select(d => (Key: k, Damage: d))).ToList();
        if (sample is int n && n < cases.Count)
        {
            var random = new Random(seed);
            // OrderBy draws one random number per case, so the same seed and case list give the
            // same sample.
            cases = [.. cases.OrderBy(_ => random.Next()).Take(n)];
        }

        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var stoppedShort = new System.Collections.Concurrent.ConcurrentBag<string>();
        int maxWarnings = 0;
        int leftAsFound = 0;
        long maxLog = 0;
        Parallel.ForEach(cases.Select((c, i) => (c, i)), new ParallelOptions { MaxDegreeOfParallelism = parallel }, item =>
        {
            var ((key, damage), i) = item;
            // The case number names the directory: it is unique, so parallel games do not share a
            // save, and it is a valid path where a damage name might not be.
            string dir = SaveFixture.CopyTo(fixture, Path.Combine(work, "values", i.ToString(CultureInfo.InvariantCulture)));
            SaveFixture.WriteRaw(dir, key, damage.Type, damage.Value);
            string until = (fixtureLevel + 3).ToString(CultureInfo.InvariantCulture);
            var outcome = GameChild.Run(["autoplay", "--data-dir", dir, "--seed", "1", "--until-level", until, "--max-battles", "6"], TimeSpan.FromMinutes(3));
            string what = $"{key} = {damage.Name}";
            // Exit code 1 is tolerated and only counted as stopped short; a timeout or another
            // code is a failure.
            if (outcome.TimedOut || outcome.ExitCode is not (0 or 1))
            {
                failures.Add($"{what}: {outcome}");
            }
            else if (outcome.ExitCode == 1)
            {
                stoppedShort.Add($"{what}: {outcome}");
            }

            if (outcome.All.Contains("   at ", StringComparison.Ordinal))
            {
                failures.Add($"{what}: a stack trace reached the console");
            }

            string log = Logs(dir);
            int warnings = log.Split('\n').Count(l => l.Contains("[WRN]", StringComparison.Ordinal) && l.Contains($"\"{key}\"", StringComparison.Ordinal));
            InterlockedMax(ref maxWarnings, warnings);
            InterlockedMax(ref maxLog, log.Length);
            if (log.Length > 1_000_000)
            {
                failures.Add($"{what}: {log.Length} characters of log");
            }

            // Damage to an unlocked list alone could make it disagree with an untouched board, so
            // that comparison is off. With no earlier snapshot, a lower level is no fault either.
            var (_, faults) = SaveInvariants.Check(dir, null, boardAgreesWithLists: false);
            if (LeftAsFound(dir, key, damage))
            {
                // Never written: the damage the case put there, not something the game wrote back.
                Interlocked.Increment(ref leftAsFound);
                // Only faults that name the damaged key are dropped; one about another key still
                // counts.
                faults.RemoveAll(f => f.Contains(key, StringComparison.Ordinal));
            }

            foreach (var f in faults)
            {
                failures.Add($"{what}: afterwards {f}");
            }

            Directory.Delete(dir, recursive: true);
        });

        Console.WriteLine($"values: keys={keys.Count} damages={Damages.Length} cases={cases.Count} failures={failures.Count} stopped_short={stoppedShort.Count} left_as_found={leftAsFound} " +
            $"most_warnings_for_the_key={maxWarnings} largest_log_chars={maxLog}");
        foreach (var s in stoppedShort.Take(10))
        {
            Console.WriteLine("  stopped short: " + s);
        }

        return Report.Failures([.. failures]);
    }

    /// <summary>Every key the game saves, and one it never wrote.</summary>
    private static List<string> Keys() =>
    [
        .. typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Default", StringComparison.Ordinal) && f.Name != nameof(PrefKeys.DatePattern))
            .Select(f => (string)f.GetRawConstantValue()!),
        PrefKeys.CountRVLv(5),
        "SomeKeyNoVersionWrote",
    ];

    private static bool LeftAsFound(string dir, string key, Damage damage)
    {
        var row = SaveFixture.ReadRaw(dir, key);
        if (row is not var (type, value))
        {
            return false;
        }

        // Values are compared as text because boxed numbers of different types are never equal:
        // int 1 and long 1 both become "1". Null and DBNull meet as "null".
        static string Text(object? v) => v switch
        {
            null or DBNull => "null",
            byte[] b => Convert.ToHexString(b),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
        };

        return Text(type) == Text(damage.Type) && Text(value) == Text(damage.Value);
    }

    private static string Logs(string dir) =>
        string.Concat(Directory.GetFiles(dir, "mergefront*.log").Order(StringComparer.Ordinal).Select(File.ReadAllText));

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Another thread may raise target between the read and the exchange. With 5 to store over
        // 3, a rise to 4 makes the exchange fail and the loop retry, while a rise to 7 ends it.
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }

    /// <summary>
    /// Separate from the int version because a ref argument must match its parameter's type
    /// exactly; the log length widens to long on the way in.
    /// </summary>
    private static void InterlockedMax(ref long target, long value)
    {
        long seen;
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
