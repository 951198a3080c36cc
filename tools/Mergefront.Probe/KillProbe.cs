using System.Diagnostics;
using System.Globalization;
using System.Text;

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
                : KillOnLine(game, log, moment == "paid" ? "I got RewardedVideoAdRewardedEvent" : "MediationManager: reward ", TimeSpan.FromSeconds(25));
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
        return Report.Failures(failures);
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

    /// <summary>Watches the log's new lines and kills the game the moment one of them holds <paramref name="text"/>.</summary>
    private static bool KillOnLine(GameChild.Running game, string log, string text, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        var seen = new StringBuilder();
        long read = 0;
        while (clock.Elapsed < patience)
        {
            if (game.Process.HasExited)
            {
                return false;
            }

            read = ReadNew(log, read, seen);
            if (seen.ToString().Contains(text, StringComparison.Ordinal))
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
