using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Mergefront.Probe;

/// <summary>
/// Plays one save with the autoplayer (videos, skills, duels, a day of the calendar per battle)
/// and kills it (SIGKILL) again and again: at random moments,
/// and right after the log says a video paid or that its reward is kept. After every kill the
/// save must open, pass SQLite's integrity check and hold together, and the next start must play.
/// </summary>
public sealed class KillProbe(int runs, int seed, string work)
{
    private static readonly string[] Moments = ["random", "paid", "kept"];

    public int Run()
    {
        var random = new Random(seed);
        string data = Path.Combine(work, "kills");
        Directory.CreateDirectory(data);
        string log = Path.Combine(data, "mergefront.log");
        SaveInvariants.Snapshot? before = null;
        var failures = new List<string>();
        var byMoment = Moments.ToDictionary(m => m, _ => 0);
        FirstFailure? first = null;
        var ledger = new RewardLedger.Tally();
        int kills = 0;
        int exitedFirst = 0;
        for (int i = 0; i < runs; i++)
        {
            string moment = Moments[i % Moments.Length];
            // A fresh log per run, so the line watched for is this run's and no roll-over hides it.
            foreach (var old in Directory.GetFiles(data, "mergefront*.log"))
            {
                File.Delete(old);
            }

            using var game = GameChild.Start(
            [
                "autoplay", "--data-dir", data, "--seed", (seed + i).ToString(CultureInfo.InvariantCulture),
                "--until-level", "100000", "--max-battles", "100000", "--videos", "--skills", "--pvp", "--hours-per-battle", "25", "--ad-seconds", "1",
            ]);
            bool killed = moment == "random"
                ? KillAfter(game, TimeSpan.FromMilliseconds(random.Next(300, 4000)))
                : KillOnLine(game, log, moment == "paid" ? PaidLine : KeptLine, TimeSpan.FromSeconds(25));
            var outcome = game.Wait(TimeSpan.FromSeconds(30));
            if (killed)
            {
                kills++;
                byMoment[moment]++;
            }
            else
            {
                exitedFirst++;
                if (outcome.ExitCode != 0)
                {
                    failures.Add($"run {i} ({moment}, seed {seed + i}) ended before its kill: {outcome}");
                }
            }

            var (now, faults) = SaveInvariants.Check(data, before);
            if (now != null)
            {
                faults.AddRange(RewardLedger.Check(before?.Coins, now.Coins, now.Board, LogLines(data), ledger));
            }

            if (faults.Count > 0 && first == null)
            {
                first = new FirstFailure(i, seed + i, moment);
            }

            failures.AddRange(faults.Select(f => $"after kill {i} ({moment}, seed {seed + i}): {f}"));
            before = now ?? before;
        }

        var last = GameChild.Run(["--headless", "--frames", "60", "--data-dir", data], TimeSpan.FromSeconds(60));
        if (last.ExitCode != 0)
        {
            failures.Add("the start after the last kill failed: " + last);
        }

        Console.WriteLine($"kills: runs={runs} kills={kills} ({string.Join(' ', byMoment.Select(m => $"{m.Key}={m.Value}"))}) ended_before_kill={exitedFirst} " +
            $"failures={failures.Count} level_reached={before?.Level + 1} seed={seed}");
        Console.WriteLine($"reward bookkeeping: {ledger}");
        Console.WriteLine(first == null ? "first failing seed: none" : first.Line(seed));
        return Report.Failures(failures);
    }

    private static readonly Regex PaidLine = new("I got RewardedVideoAdRewardedEvent", RegexOptions.CultureInvariant);

    /// <summary>The reward's commit, not its grant, which is logged a commit earlier.</summary>
    private static readonly Regex KeptLine = new(@"MediationManager: reward \w+ kept\r?$", RegexOptions.Multiline | RegexOptions.CultureInvariant);

    /// <summary>
    /// The run that failed first. Every run plays on from the save the runs before it left, so
    /// the probe's own command with as many runs replays the way to it; the child's seed
    /// replays that run's play on a copy of the save.
    /// </summary>
    private sealed record FirstFailure(int Run, int ChildSeed, string Moment)
    {
        public string Line(int seed) => string.Create(
            CultureInfo.InvariantCulture,
            $"first failing seed: {ChildSeed} (run {Run}, {Moment}); repeat with: dotnet run -c Release --project tools/Mergefront.Probe -- kills --seed {seed} --runs {Run + 1}");
    }

    /// <summary>What the killed child logged, across a roll-over, oldest first.</summary>
    private static IEnumerable<string> LogLines(string data) =>
        Directory.GetFiles(data, "mergefront*.log")
            .OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal)
            .SelectMany(f => ReadShared(f).Split('\n'))
            .Select(l => l.TrimEnd('\r'));

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static bool KillAfter(GameChild.Running game, TimeSpan delay)
    {
        if (game.Process.WaitForExit(delay))
        {
            return false;
        }

        game.Kill();
        return true;
    }

    /// <summary>Watches the log's new lines and kills the game the moment one of them matches <paramref name="line"/>.</summary>
    private static bool KillOnLine(GameChild.Running game, string log, Regex line, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        var seen = new StringBuilder();
        long read = 0;
        int looked = 0;
        while (clock.Elapsed < patience)
        {
            if (game.Process.HasExited)
            {
                return false;
            }

            read = ReadNew(log, read, seen);

            // From the start of the last line already looked at, which may have been half written.
            string text = seen.ToString(looked, seen.Length - looked);
            looked += Math.Max(0, text.LastIndexOf('\n') + 1);
            if (line.IsMatch(text))
            {
                game.Kill();
                return true;
            }

            Thread.Sleep(1);
        }

        game.Kill();
        return true;
    }

    private static long ReadNew(string log, long from, StringBuilder into)
    {
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length <= from)
            {
                return stream.Length < from ? 0 : from;
            }

            stream.Seek(from, SeekOrigin.Begin);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            into.Append(reader.ReadToEnd());
            return stream.Length;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }
}
