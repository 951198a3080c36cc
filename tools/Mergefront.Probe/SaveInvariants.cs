/*
 * Judges the save in a data directory and lists its faults as text, so that one pass can report
 * several. Check reads the entries, has IntegrityOfCopy examine a copy of the file, then tests
 * level, coins, prices and board. Board parses the heroes, which Check compares with the unlocked
 * lists unless told not to. The returned snapshot can serve as the earlier one in a later call,
 * which is how a falling level is noticed.
 */
using System.Globalization;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront.Probe;

/// <summary>What every save the game leaves behind must hold, whenever it was stopped.</summary>
public static class SaveInvariants
{
    // The player's board; a record outside it is damage the game must never have written.
    private const int Columns = 5;
    private const int Rows = 3;
    private const float FirstPrice = 50f;
    /// <summary>
    /// An index here is the hero kind, and UnlockedKeys is read with the same index, so the two
    /// must keep the same order.
    /// </summary>
    private static readonly string[] Kinds = ["near", "far", "phep"];
    private static readonly string[] UnlockedKeys = ["ListUnlockedPlayerNear", "ListUnlockedPlayerFar", "ListUnlockedPlayerPhep"];
    private static readonly string[] PriceKeys = ["CurrentCoinBuyNear", "CurrentCoinBuyFar", "CurrentCoinBuyPhep"];

    public sealed record Snapshot(int Level, long Coins, string Board, int Keys);

    /// <summary>The faults of the save in <paramref name="dataDir"/>; <paramref name="before"/> is an earlier snapshot of the same save, if any.</summary>
    public static (Snapshot? Now, List<string> Faults) Check(string dataDir, Snapshot? before, bool boardAgreesWithLists = true)
    {
        var faults = new List<string>();
        IReadOnlyList<PreferenceEntry> entries;
        try
        {
            entries = SavedProgress.Read(dataDir);
        }
        catch (Exception e) when (e is StoreUnavailableException or StoreLockedException or IOException)
        {
            faults.Add("the save does not open: " + e.Message);
            // Without entries there is nothing to compare, so this is the only path that returns a
            // null snapshot.
            return (null, faults);
        }

        string? integrity = IntegrityOfCopy(dataDir);
        if (integrity != "ok")
        {
            faults.Add("integrity check: " + integrity);
        }

        var byKey = entries.ToDictionary(e => e.Key, StringComparer.Ordinal);
        // A missing level, or one that is not an int, counts as 0; it becomes a fault only if the
        // earlier snapshot stood higher.
        int level = byKey.TryGetValue("level", out var l) && l.Value is int li ? li : 0;
        if (level < 0)
        {
            faults.Add($"level {level} is negative");
        }

        if (before != null && level < before.Level)
        {
            faults.Add($"level went back from {before.Level} to {level}");
        }

        long coins = 0;
        // The coins are a long kept as text. Overflow, spaces or a decimal point fail to parse,
        // while "-5" parses and then fails the test against zero. A missing key is no fault and
        // leaves 0.
        if (byKey.TryGetValue("mCoin", out var c) && !(c.Value is string cs && long.TryParse(cs, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out coins) && coins >= 0))
        {
            faults.Add($"mCoin is {c.Type} {c.ValueText}");
        }

        foreach (var key in PriceKeys)
        {
            if (byKey.TryGetValue(key, out var p) && !(p.Value is float f && float.IsFinite(f) && f >= FirstPrice))
            {
                faults.Add($"{key} is {p.Type} {p.ValueText}");
            }
        }

        string board = byKey.TryGetValue("ListContainerPlayer", out var b) ? b.ValueText : "";
        var heroes = Board(board, faults);
        if (boardAgreesWithLists)
        {
            for (int kind = 0; kind < Kinds.Length; kind++)
            {
                // A missing list counts as empty, so each hero of that kind on the board is then a
                // fault.
                var unlocked = byKey.TryGetValue(UnlockedKeys[kind], out var u) ? Levels(u.ValueText) : [];
                foreach (var (_, _, k, lv) in heroes.Where(h => h.Kind == kind && !unlocked.Contains(h.Level)))
                {
                    faults.Add($"a level-{lv} {Kinds[k]} hero stands on the board, but {UnlockedKeys[kind]} holds only {string.Join(",", unlocked)}");
                }
            }
        }

        return (new Snapshot(level, coins, board, entries.Count), faults);
    }

    /// <summary>
    /// Returns only the records that pass and reports the others. In "2,0,near,0_2,0,far,7" the
    /// near hero is kept and the far one reported, since cell 2,0 is taken.
    /// </summary>
    private static List<(int Column, int Row, int Kind, int Level)> Board(string text, List<string> faults)
    {
        var heroes = new List<(int, int, int, int)>();
        if (text.Length == 0)
        {
            return heroes;
        }

        var taken = new HashSet<(int, int)>();
        foreach (var record in text.Split('_'))
        {
            var f = record.Split(',');
            // A wrong field count gives -1 just as an unknown kind does, and kind is tested first
            // below, which keeps the other fields from being read out of range.
            int kind = f.Length == 4 ? Array.IndexOf(Kinds, f[2]) : -1;
            if (kind < 0 || !Int(f[0], out int col) || !Int(f[1], out int row) || !Int(f[3], out int level)
                || col is < 0 or >= Columns || row is < 0 or >= Rows || level is < 0 or > 9)
            {
                faults.Add($"ListContainerPlayer record \"{record}\" cannot stand");
                continue;
            }

            if (!taken.Add((col, row)))
            {
                faults.Add($"ListContainerPlayer record \"{record}\" is on a taken cell");
                continue;
            }

            heroes.Add((col, row, kind, level));
        }

        return heroes;
    }

    /// <summary>
    /// An entry that is no number becomes -1, a level no hero from Board can have, so it unlocks
    /// nothing: "0,x,1,1" gives 0, -1 and 1.
    /// </summary>
    private static HashSet<int> Levels(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => Int(s, out int v) ? v : -1)];

    /// <summary>
    /// Digits only: a sign, a space or overflow makes it false.
    /// </summary>
    private static bool Int(string s, out int value) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>SQLite's full check, on a copy so that replaying a leftover journal changes nothing of the player's.</summary>
    public static string IntegrityOfCopy(string dataDir)
    {
        string save = Path.Combine(dataDir, SqlitePreferenceStore.FileName);
        if (!File.Exists(save))
        {
            return "ok";
        }

        string copy = Directory.CreateTempSubdirectory("mergefront-probe-").FullName;
        try
        {
            string db = Path.Combine(copy, "copy.db");
            File.Copy(save, db);
            // Committed changes may still be only in the write-ahead log. SQLite looks for it
            // under the database's name plus "-wal", so the copy must be named to match.
            if (File.Exists(save + "-wal"))
            {
                File.Copy(save + "-wal", db + "-wal");
            }

            // Without pooling, disposing the connection closes the file, which must happen before
            // the finally block deletes the directory.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            var lines = new List<string>();
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                lines.Add(reader.GetString(0));
            }

            return string.Join("; ", lines);
        }
        catch (SqliteException e)
        {
            // A file too damaged to check ends up here, and its message, not being "ok", becomes a
            // fault in Check.
            return e.Message;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
