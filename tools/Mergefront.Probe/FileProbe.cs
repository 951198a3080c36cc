/*
 * Damages copies of one played save and judges how the game reacts to each. Run plays the fixture
 * once; every case then copies it, lets Damage spoil the copy, notes what can still be read from
 * it, and starts the game on it as a child process. The exit code picks the verdict: 0 means the
 * game played on and its save is examined, 4 means it refused and the file must be byte for byte
 * the same, and other codes count as failures. Verdicts are tallied for one summary line, and the
 * failure list decides the returned exit code.
 */
using System.Globalization;

namespace Mergefront.Probe;

/// <summary>
/// The save's files damaged as a disk or a careless tool leaves them: cut short, bytes flipped, a
/// page zeroed, junk in place of the file or of its journal. The game must keep the progress,
/// or set the file aside as damaged and say so, or refuse without touching it — never crash,
/// and never drop progress without a copy kept.
/// </summary>
public sealed class FileProbe(int cases, int seed, string work)
{
    /// <summary>
    /// Matches SQLite's default page size, so the zeroed range falls on page boundaries of a
    /// database using it.
    /// </summary>
    private const int Page = 4096;

    public int Run()
    {
        string fixture = SaveFixture.Make(work);
        int fixtureLevel = SaveFixture.Level(fixture);
        // One generator serves all the cases in turn, so a case's damage depends on the draws
        // before it. Repeating case 12 takes the same seed and at least 13 cases.
        var random = new Random(seed);
        var failures = new List<string>();
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < cases; i++)
        {
            string dir = SaveFixture.CopyTo(fixture, Path.Combine(work, "files", i.ToString(CultureInfo.InvariantCulture)));
            string db = Path.Combine(dir, "prefs.db");
            string damage = Damage(db, random);
            // Taken after the damage and before the game starts, as the reference for the refusal
            // check below.
            byte[] damaged = File.ReadAllBytes(db);

            // A flipped byte inside a value is no damage SQLite can see: the file then says another level.
            int readable = ReadableLevel(dir, work);
            var outcome = GameChild.Run(["--headless", "--frames", "60", "--data-dir", dir], TimeSpan.FromMinutes(1));
            string what = $"case {i} ({damage})";
            // .NET begins each stack frame with this text, so even a run with a good exit code
            // fails if an exception trace was printed.
            if (outcome.All.Contains("   at ", StringComparison.Ordinal))
            {
                failures.Add($"{what}: a stack trace reached the console");
            }

            bool setAside = Directory.GetFiles(dir, "prefs.db.damaged-*").Length + Directory.GetFiles(dir, "prefs.db.stray-*").Length > 0;
            string result;
            switch (outcome.ExitCode)
            {
                case 0:
                    int level = SaveFixture.Level(dir);
                    // Either level counts as kept, since a flip may have changed the stored number
                    // itself. With fixture 7, readable 7 and 0 afterwards, the result is "set
                    // aside, fresh save" if a copy exists and "LOST" if not.
                    result = level == fixtureLevel || level == readable ? (setAside ? "kept, copy set aside" : "kept") : setAside ? "set aside, fresh save" : "LOST";
                    if (result == "LOST")
                    {
                        failures.Add($"{what}: the progress is gone (level {level + 1}, was {fixtureLevel + 1}) and no copy was set aside");
                    }

                    // A kept or fresh save must also be sound, so one case can add several
                    // failures.
                    failures.AddRange(SaveInvariants.Check(dir, null, boardAgreesWithLists: false).Faults.Select(f => $"{what}: afterwards {f}"));
                    break;
                case 4:
                    result = "refused";
                    if (!File.Exists(db) || !File.ReadAllBytes(db).AsSpan().SequenceEqual(damaged))
                    {
                        failures.Add($"{what}: refused, but the file was changed");
                    }

                    break;
                // A timeout lands here too, because GameChild reports it as exit code -1.
                default:
                    result = "exit " + outcome.ExitCode.ToString(CultureInfo.InvariantCulture);
                    failures.Add($"{what}: {outcome}");
                    break;
            }

            outcomes[result] = outcomes.GetValueOrDefault(result) + 1;
            Directory.Delete(dir, recursive: true);
        }

        Console.WriteLine($"files: cases={cases} {string.Join(' ', outcomes.Select(o => $"\"{o.Key}\"={o.Value}"))} failures={failures.Count} seed={seed}");
        return Report.Failures(failures);
    }

    /// <summary>The level the damaged file holds as far as it can be read, from a copy; -2 when it cannot.</summary>
    private static int ReadableLevel(string dir, string work)
    {
        // Reads a second copy, so that opening the database cannot alter the files the game is
        // about to be given.
        string copy = SaveFixture.CopyTo(dir, Path.Combine(work, "files-readable-" + Path.GetFileName(dir)));
        try
        {
            var (now, faults) = SaveInvariants.Check(copy, null, boardAgreesWithLists: false);
            // The -2 differs from the -1 that SaveFixture.Level gives for an unreadable save;
            // otherwise unreadable before and unreadable after would compare equal and pass as
            // kept.
            return now != null && !faults.Any(f => f.StartsWith("integrity", StringComparison.Ordinal)) ? now.Level : -2;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// Applies one of nine equally likely kinds of damage in place and returns its description for
    /// the failure messages.
    /// </summary>
    private static string Damage(string db, Random random)
    {
        byte[] bytes = File.ReadAllBytes(db);
        string wal = db + "-wal";
        switch (random.Next(9))
        {
            case 0:
                // The upper bound is exclusive, so the file always loses at least one byte, and a
                // cut at 0 empties it.
                int cut = random.Next(bytes.Length);
                File.WriteAllBytes(db, bytes[..cut]);
                return $"cut to {cut} of {bytes.Length} bytes";
            case 1:
                File.WriteAllBytes(db, bytes[..^1]);
                return "one byte short";
            case 2:
                int flips = random.Next(1, 9);
                for (int f = 0; f < flips; f++)
                {
                    // XOR with 1 to 255 never leaves the byte as it was, though a position may be
                    // drawn twice.
                    bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                }

                File.WriteAllBytes(db, bytes);
                return $"{flips} bytes flipped";
            case 3:
                // Skips SQLite's 100-byte header: for 8192 bytes the draw is 0 to 8091 and the
                // position 100 to 8191. In a shorter file than that header, the Min below falls
                // back to the last byte.
                int at = random.Next(Math.Max(1, bytes.Length - 100)) + 100;
                bytes[Math.Min(at, bytes.Length - 1)] ^= 0xFF;
                File.WriteAllBytes(db, bytes);
                return $"a byte flipped past the header at {at}";
            case 4:
                // Counts whole pages only: 8192 bytes give index 0 or 1, reported as page 1 or 2.
                // A file under one page gives index 0, and the clear stops at its end.
                int page = random.Next(Math.Max(1, bytes.Length / Page));
                Array.Clear(bytes, page * Page, Math.Min(Page, bytes.Length - (page * Page)));
                File.WriteAllBytes(db, bytes);
                return $"page {page + 1} zeroed";
            case 5:
                File.WriteAllBytes(db, []);
                return "an empty file";
            case 6:
                var junk = new byte[random.Next(1, 3 * Page)];
                random.NextBytes(junk);
                File.WriteAllBytes(db, junk);
                return $"{junk.Length} bytes of junk";
            case 7:
                // Only the journal is replaced; the database file keeps its bytes. The lower bound
                // of 32 is the size of a WAL header.
                var walJunk = new byte[random.Next(32, 2 * Page)];
                random.NextBytes(walJunk);
                File.WriteAllBytes(wal, walJunk);
                return $"a -wal of {walJunk.Length} bytes of junk";
            default:
                int header = random.Next(100);
                bytes[header] ^= (byte)random.Next(1, 256);
                File.WriteAllBytes(db, bytes);
                return $"header byte {header} flipped";
        }
    }
}
