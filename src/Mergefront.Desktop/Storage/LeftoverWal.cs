using System.Buffers.Binary;
using Mergefront.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// A -wal found beside the save before it is opened. SQLite would replay any valid log into the
/// file, even one written for another database, and silently drops one it cannot read; either
/// way the player's progress changes without a word. A killed game leaves its own -wal holding
/// committed progress, so that one must be kept. The check works on copies, never on the save.
/// </summary>
internal static class LeftoverWal
{
    private const int HeaderSize = 32;

    /// <summary>Moves a -wal (and its -shm) that does not belong to the save aside, with a log line.</summary>
    public static void SetAsideIfForeign(string dbPath)
    {
        string? reason = ForeignReason(dbPath);
        if (reason == null)
        {
            return;
        }

        string movedTo = DamagedFile.MoveCompanionsAside(dbPath, DateTime.Now);
        Log.Warn($"The file {dbPath}-wal does not belong to the saved progress ({reason}); it was moved to {movedTo}-wal and the save opens without it.");
    }

    /// <summary>Why the -wal beside <paramref name="dbPath"/> is not the save's own; null when it is, or when there is none.</summary>
    public static string? ForeignReason(string dbPath)
    {
        string wal = dbPath + "-wal";
        if (!File.Exists(wal) || new FileInfo(wal).Length == 0)
        {
            return null;
        }

        if (!HasValidHeader(wal))
        {
            return "it is not a write-ahead log";
        }

        var scratch = ScratchCopy.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(dbPath))!, "wal-check-");
        try
        {
            string alone = ScratchCopy.Of(dbPath, Path.Combine(scratch.FullName, "alone"), withWal: false);
            string joined = ScratchCopy.Of(dbPath, Path.Combine(scratch.FullName, "joined"), withWal: true);
            var (readable, own) = IdentityOf(alone);
            Replayed theirs;
            try
            {
                theirs = Replay(joined);
            }
            catch (Exception e) when (e is SqliteException or DamagedDatabaseException)
            {
                // When the main file is unreadable too, the pair is damaged as a whole and is
                // set aside together by the ordinary open.
                return readable ? $"the save read with it is damaged: {e.Message}" : null;
            }

            // No committed frame: SQLite will only reset it. A main file that cannot be read
            // alone (a kill in the middle of a checkpoint) names no owner; the log that makes
            // it whole again is kept.
            if (theirs.Frames == 0 || (!readable && theirs.HasPrefs))
            {
                return null;
            }

            if (!theirs.HasPrefs)
            {
                // Another program's database beside its own log: neither is ours to move, and the
                // open refuses the file.
                return readable && IsAnotherProgramsFile(alone) ? null : "it holds no saved progress";
            }

            if (own == null)
            {
                // A save from before identities: its own log cannot be told from another old save's.
                return theirs.Identity == null ? null : "it was written by another save";
            }

            // Every commit of this save writes the page with its identity into the log, so a log
            // with committed frames shows the identity it was written under. After a checkpoint the
            // log and the main file hold the same state, so equal identities are all that is asked.
            return theirs.Identity == own ? null : "it was written for another database";
        }
        finally
        {
            ScratchCopy.Delete(scratch);
        }
    }

    /// <summary>
    /// The 32-byte header: magic (its low bit gives the checksum's byte order), format 3007000,
    /// a page size that is a power of two from 512 to 65536, and the checksum of the first 24 bytes.
    /// </summary>
    internal static bool HasValidHeader(string wal)
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        using (var file = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (file.ReadAtLeast(h, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            {
                return false;
            }
        }

        uint magic = BinaryPrimitives.ReadUInt32BigEndian(h);
        uint pageSize = BinaryPrimitives.ReadUInt32BigEndian(h[8..]);
        if ((magic & ~1u) != 0x377f0682 || BinaryPrimitives.ReadUInt32BigEndian(h[4..]) != 3007000
            || pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            return false;
        }

        bool bigEndian = (magic & 1) == 1;
        uint s0 = 0, s1 = 0;
        for (int i = 0; i < 24; i += 8)
        {
            s0 += Word(h[i..], bigEndian) + s1;
            s1 += Word(h[(i + 4)..], bigEndian) + s0;
        }

        return s0 == BinaryPrimitives.ReadUInt32BigEndian(h[24..]) && s1 == BinaryPrimitives.ReadUInt32BigEndian(h[28..]);
    }

    private static uint Word(ReadOnlySpan<byte> b, bool bigEndian) =>
        bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(b) : BinaryPrimitives.ReadUInt32LittleEndian(b);

    private static (bool Readable, string? Identity) IdentityOf(string path)
    {
        // SQLite drops a -wal beside an empty file; an empty main file names no owner.
        if (new FileInfo(path).Length == 0)
        {
            return (true, null);
        }

        try
        {
            using var connection = Connect(path);
            return (true, SaveIdentity.Read(connection));
        }
        catch (SqliteException)
        {
            return (false, null);
        }
    }

    private static bool IsAnotherProgramsFile(string path)
    {
        if (new FileInfo(path).Length == 0)
        {
            return false;
        }

        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT count(*) FILTER (WHERE name = 'prefs') = 0 AND count(*) FILTER (WHERE name <> 'meta') > 0 " +
            "FROM sqlite_master WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        return command.ExecuteScalar() is 1L;
    }

    private static Replayed Replay(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        if (command.ExecuteScalar() is not "ok")
        {
            throw new DamagedDatabaseException("the integrity check failed");
        }

        // The save's own columns, not just any table of that name.
        command.CommandText = "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'type', 'value')";
        bool hasPrefs = command.ExecuteScalar() is 3L;
        string? identity = SaveIdentity.Read(connection);
        command.CommandText = "PRAGMA wal_checkpoint";
        using var reader = command.ExecuteReader();
        reader.Read();
        return new Replayed(reader.GetInt64(1), hasPrefs, identity);
    }

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>What the save looks like with the log replayed, and how many frames the log held.</summary>
    private readonly record struct Replayed(long Frames, bool HasPrefs, string? Identity);
}
