using System.Text;
using CsCheck;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Storage;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.Tests.Fuzzing;
using Microsoft.Data.Sqlite;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>
/// Rows of the save of any storage class in any column, as an outside tool or an older or newer
/// version may leave them: every usable row is kept, each damaged one costs one short warning,
/// and opening the save for play leaves every row on disk as it was.
/// </summary>
[Collection("Runtime")]
public sealed class SaveRowsFuzzTests : IDisposable
{
    private const int MaxWarning = 300;

    private static readonly string[] Schemas =
    [
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value)",
        "CREATE TABLE prefs(key PRIMARY KEY, type, value)",
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value) WITHOUT ROWID",
    ];

    /// <summary>A cell's value as bound, and the SQL that stores it (a parameter, or an expression for what no parameter can make).</summary>
    public sealed record Cell(object? Bound, string Sql = "$p");

    private static readonly Gen<string> Texts = Gen.OneOf(
        Gen.String[Gen.Char.AlphaNumeric, 0, 12],
        Gen.String[Gen.Char["\0\t\r\n '\"\u00e9\u2028\ud83d\ude00_,"], 0, 8],
        Gen.Int[41, 3000].Select(n => new string('k', n)));

    private static readonly Gen<Cell> AnyCell = Gen.OneOf(
        Texts.Select(t => new Cell(t)),
        Gen.Frequency((3, Gen.Long[-5, 5]), (2, Gen.Int.Select(i => (long)i)), (1, Gen.Long), (1, Gen.OneOf(1L + int.MaxValue, int.MinValue - 1L))).Select(l => new Cell(l)),
        Gen.Double.Select(d => new Cell(double.IsNaN(d) ? null : d)),
        Gen.Byte.Array[0, 60].Select(b => new Cell(b)),
        Gen.Const(new Cell(null)),
        Gen.Byte.Array[1, 10].Select(b => new Cell(b, "CAST($p AS TEXT)")));

    private static readonly Gen<Cell> Types = Gen.Frequency(
        (6, Gen.Int[1, 3].Select(t => new Cell((long)t))),
        (1, Gen.OneOf(new Cell(0L), new Cell(4L), new Cell(-1L), new Cell(1L << 40), new Cell(1.0), new Cell("1"), new Cell(null))));

    private static readonly Gen<Cell> Keys = Gen.Frequency((8, Texts.Select(t => new Cell(t))), (1, AnyCell));

    private static readonly Gen<(Cell Key, Cell Type, Cell Value)[]> Rows = Gen.Select(Keys, Types, AnyCell).Array[0, 12];

    private readonly TempDataDir dir = new();

    public SaveRowsFuzzTests() => Log.StartCapture();

    public void Dispose()
    {
        Log.StopCapture();
        dir.Dispose();
    }

    [Fact]
    public void Every_usable_row_is_read_and_each_damaged_one_costs_one_short_warning()
    {
        Gen.Select(Gen.Int[0, Schemas.Length - 1], Rows).Sample(
            (schema, rows) =>
            {
                var stored = Write(Schemas[schema], rows);
                var expected = stored.Select(Usable).Where(e => e != null).ToList();

                Log.StartCapture();
                var read = PrefsDatabase.ReadOnly(dir.Db);

                Assert.Equal(Sorted(expected!), Sorted(read));
                var warnings = Log.Captured;
                Assert.Equal(stored.Count - expected.Count, warnings.Count);
                Assert.All(warnings, w => Assert.InRange(w.Length, 1, MaxWarning));
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Opening_the_save_for_play_leaves_every_row_as_it_was()
    {
        Gen.Select(Gen.Int[0, Schemas.Length - 1], Rows).Sample(
            (schema, rows) =>
            {
                var stored = Write(Schemas[schema], rows);

                using (var store = SqlitePreferenceStore.Open(dir.Path))
                {
                    Assert.Null(store.DamagedFileMovedTo);
                }

                Assert.Equal(Sorted(stored), Sorted(Raw()));
            },
            iter: 600,
            threads: 1);
    }

    [Fact]
    public void A_save_whose_identity_rows_hold_anything_opens_commits_and_keeps_its_progress()
    {
        var names = Gen.Frequency((3, Gen.OneOf("identity", "commits")), (1, Texts));
        Gen.Select(Rows, Gen.Select(names, AnyCell).Array[0, 4]).Sample(
            (rows, meta) =>
            {
                var stored = Write(Schemas[0], rows);
                using (var connection = Connect())
                {
                    connection.Open();
                    Exec(connection, "CREATE TABLE meta(name TEXT PRIMARY KEY, value)");
                    foreach (var (name, value) in meta)
                    {
                        using var insert = connection.CreateCommand();
                        insert.CommandText = $"INSERT OR IGNORE INTO meta(name, value) VALUES ($n, {value.Sql.Replace("$p", "$v")})";
                        insert.Parameters.AddWithValue("$n", name);
                        insert.Parameters.AddWithValue("$v", value.Bound ?? DBNull.Value);
                        insert.ExecuteNonQuery();
                    }
                }

                using (var store = SqlitePreferenceStore.Open(dir.Path))
                {
                    store.SetInt("\u0002fuzz", 7);
                    store.Commit();
                    Assert.Null(store.SaveProblem);
                }

                using (var reopened = SqlitePreferenceStore.Open(dir.Path))
                {
                    Assert.Equal(7, reopened.GetInt("\u0002fuzz", 0));
                    Assert.Null(reopened.DamagedFileMovedTo);
                }

                Assert.Equal(Sorted(stored), Sorted(Raw().Where(r => !Equals(r.Key, "\u0002fuzz"))));
            },
            iter: 300,
            threads: 1);
    }

    [Fact]
    public void A_leftover_log_of_any_bytes_is_set_aside_or_dropped_and_the_progress_kept()
    {
        Gen.Select(Rows, Gen.Bool, Gen.Int[0, 3], Gen.Byte.Array[0, 5000]).Sample(
            (rows, header, pageSize, body) =>
            {
                var stored = Write(Schemas[0], rows);
                File.WriteAllBytes(dir.Db + "-wal", header ? [.. WalHeader(512u << (pageSize * 2)), .. body] : body);

                using (var store = SqlitePreferenceStore.Open(dir.Path))
                {
                    Assert.Null(store.DamagedFileMovedTo);
                }

                Assert.Equal(Sorted(stored), Sorted(Raw()));
            },
            iter: 300,
            threads: 1);
    }

    /// <summary>A write-ahead log's header that passes its checksum, so the frames after it are what is judged.</summary>
    private static byte[] WalHeader(uint pageSize)
    {
        var h = new byte[32];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h, 0x377f0683);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(4), 3007000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(8), pageSize);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(12), 1);
        uint s0 = 0, s1 = 0;
        for (int i = 0; i < 24; i += 8)
        {
            s0 += System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(h.AsSpan(i)) + s1;
            s1 += System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(h.AsSpan(i + 4)) + s0;
        }

        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(24), s0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(28), s1);
        return h;
    }

    [Fact]
    public void Reading_takes_work_in_proportion_to_the_rows()
    {
        using var copies = new Support.TempDir();
        Gen.Select(Keys, Types, AnyCell).Sample(
            (key, type, value) =>
            {
                // Distinct keys, so a primary key keeps every row.
                var rows = new Func<int, (Cell, Cell, Cell)[]>(n => [.. Enumerable.Range(0, n).Select(i => (new Cell($"{key.Bound}{i}"), type, value))]);
                Linear.Holds(
                    n =>
                    {
                        string copy = copies[Damage.Text(n) + ".db"];
                        Write(Schemas[0], rows(n));
                        File.Copy(dir.Db, copy, overwrite: true);
                        return copy;
                    },
                    path => PrefsDatabase.ReadOnly(path),
                    n: 200);
            },
            iter: 20,
            threads: 1);
    }

    /// <summary>Text that is not UTF-8, kept as its bytes: decoded, a change to it would not show.</summary>
    private sealed record BadText(byte[] Bytes);

    /// <summary>What the game may use of one stored row, or null when it must skip it.</summary>
    private static PreferenceEntry? Usable((object Key, object Type, object Value) row) => (Decoded(row.Key), row.Type, Decoded(row.Value)) switch
    {
        (string key, 1L, long i) when i is >= int.MinValue and <= int.MaxValue => new(key, PreferenceType.Int, (int)i),
        (string key, 2L, double f) => new(key, PreferenceType.Float, (float)f),
        (string key, 2L, long f) => new(key, PreferenceType.Float, (float)f),
        (string key, 2L, DBNull) => new(key, PreferenceType.Float, float.NaN),
        (string key, 3L, string text) => new(key, PreferenceType.String, text),
        _ => null,
    };

    // Read as text, invalid UTF-8 has its bad bytes replaced.
    private static object Decoded(object cell) => cell is BadText bad ? Encoding.UTF8.GetString(bad.Bytes) : cell;

    private static List<string> Sorted(IEnumerable<PreferenceEntry> entries) =>
        [.. entries.Select(e => $"{e.Key}\u0001{e.Type}\u0001{e.ValueText}").Order(StringComparer.Ordinal)];

    private static List<string> Sorted(IEnumerable<(object Key, object Type, object Value)> rows) =>
        [.. rows.Select(r => $"{Shown(r.Key)}\u0001{Shown(r.Type)}\u0001{Shown(r.Value)}").Order(StringComparer.Ordinal)];

    private static string Shown(object value) => value switch
    {
        byte[] b => "blob:" + Convert.ToHexString(b),
        BadText b => "bad text:" + Convert.ToHexString(b.Bytes),
        string s => "text:" + Convert.ToHexString(Encoding.UTF8.GetBytes(s)),
        double d => "real:" + d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        long l => "int:" + l.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "null",
    };

    /// <summary>A fresh save of these rows; returns them as SQLite stored them (primary keys keep the first of equals).</summary>
    private List<(object Key, object Type, object Value)> Write(string schema, (Cell Key, Cell Type, Cell Value)[] rows)
    {
        SqliteConnection.ClearAllPools();
        foreach (string f in Directory.GetFiles(dir.Path))
        {
            File.Delete(f);
        }

        using (var connection = Connect())
        {
            connection.Open();

            // A fixture need not survive a power cut: one unsynced transaction keeps thousands of them quick.
            Exec(connection, "PRAGMA synchronous=OFF");
            Exec(connection, schema);
            using var transaction = connection.BeginTransaction();
            foreach (var (key, type, value) in rows)
            {
                using var insert = connection.CreateCommand();
                insert.Transaction = transaction;
                insert.CommandText = $"INSERT OR IGNORE INTO prefs(key, type, value) VALUES ({key.Sql.Replace("$p", "$k")}, {type.Sql.Replace("$p", "$t")}, {value.Sql.Replace("$p", "$v")})";
                insert.Parameters.AddWithValue("$k", key.Bound ?? DBNull.Value);
                insert.Parameters.AddWithValue("$t", type.Bound ?? DBNull.Value);
                insert.Parameters.AddWithValue("$v", value.Bound ?? DBNull.Value);
                try
                {
                    insert.ExecuteNonQuery();
                }
                catch (SqliteException)
                {
                    // A WITHOUT ROWID table refuses a NULL key, as it should.
                }
            }

            transaction.Commit();
        }

        return Raw();
    }

    private List<(object Key, object Type, object Value)> Raw()
    {
        using var connection = Connect();
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, typeof(key), type, typeof(type), value, typeof(value) FROM prefs";
        using var reader = select.ExecuteReader();
        var rows = new List<(object, object, object)>();
        while (reader.Read())
        {
            rows.Add((Stored(reader, 0), Stored(reader, 2), Stored(reader, 4)));
        }

        return rows;
    }

    /// <summary>The cell at <paramref name="i"/>, whose storage class is in the next column.</summary>
    private static object Stored(SqliteDataReader reader, int i) =>
        reader.GetString(i + 1) == "text" && !IsUtf8(reader.GetFieldValue<byte[]>(i)) ? new BadText(reader.GetFieldValue<byte[]>(i)) : reader.GetValue(i);

    private static bool IsUtf8(byte[] bytes)
    {
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private SqliteConnection Connect() => new(new SqliteConnectionStringBuilder { DataSource = dir.Db, Pooling = false }.ToString());

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
