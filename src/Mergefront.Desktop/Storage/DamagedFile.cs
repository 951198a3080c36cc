using System.Globalization;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// Moves a database that cannot be read out of the way, with its -wal and -shm, under one
/// time-stamped name; the pair stays openable by SQLite tools for anyone trying to recover it.
/// </summary>
internal static class DamagedFile
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Returns the new path of the database file.</summary>
    public static string MoveAside(string dbPath, DateTime now)
    {
        string target = UniqueTarget(dbPath, now);

        // Companions first: a fresh prefs.db must never meet a stale -wal, which SQLite would
        // try to replay into it. If a move fails, the damaged file stays and the next start retries.
        foreach (string suffix in Companions)
        {
            if (File.Exists(dbPath + suffix))
            {
                File.Move(dbPath + suffix, target + suffix);
            }
        }

        if (File.Exists(dbPath))
        {
            File.Move(dbPath, target);
        }

        return target;
    }

    /// <summary>Copies the database and its -wal, as they are, under the name a damaged file would get; returns the copy's path.</summary>
    public static string CopyAside(string dbPath, DateTime now)
    {
        string target = UniqueTarget(dbPath, now);
        // An empty -wal holds nothing; SQLite makes one as soon as a WAL save is read.
        if (File.Exists(dbPath + "-wal") && new FileInfo(dbPath + "-wal").Length > 0)
        {
            File.Copy(dbPath + "-wal", target + "-wal");
        }

        File.Copy(dbPath, target);
        return target;
    }

    /// <summary>
    /// Moves only the -wal and -shm, which do not belong to the database beside them, under one
    /// time-stamped name; returns that name without the suffixes.
    /// </summary>
    public static string MoveCompanionsAside(string dbPath, DateTime now)
    {
        string target = UniqueTarget(dbPath, now, "stray");
        foreach (string suffix in Companions)
        {
            if (File.Exists(dbPath + suffix))
            {
                File.Move(dbPath + suffix, target + suffix);
            }
        }

        return target;
    }

    /// <summary>A name beside the save, <c>prefs.db.LABEL-time</c>, that no file holds yet.</summary>
    internal static string UniqueTarget(string dbPath, DateTime now, string label = "damaged")
    {
        string stem = $"{dbPath}.{label}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string candidate = stem;
        for (int n = 2; Taken(candidate); n++)
        {
            candidate = $"{stem}-{n}";
        }

        return candidate;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Companions.Any(suffix => File.Exists(target + suffix));
}
