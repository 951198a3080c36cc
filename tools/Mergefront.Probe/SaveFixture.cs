using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mergefront.Probe;

/// <summary>A save with some progress, played once, that each case starts from a copy of.</summary>
public static class SaveFixture
{
    public const int ShownLevel = 8;

    public static string Make(string work)
    {
        string dir = Path.Combine(work, "fixture");
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        var played = GameChild.Run(["autoplay", "--data-dir", dir, "--seed", "1", "--until-level", ShownLevel.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromMinutes(3));
        if (played.ExitCode != 0)
        {
            throw new InvalidOperationException("The fixture save could not be played: " + played);
        }

        return dir;
    }

    /// <summary>The save's files only (the log and lock stay behind), into a fresh folder.</summary>
    public static string CopyTo(string fixture, string dir)
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(fixture, "prefs.db*"))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        }

        return dir;
    }

    /// <summary>Writes a row as another program could, bypassing everything the game checks on its way in.</summary>
    public static void WriteRaw(string dir, string key, object? type, object? value)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, "prefs.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO prefs(key, type, value) VALUES ($key, $type, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$type", type ?? DBNull.Value);
        command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        command.ExecuteNonQuery();
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        checkpoint.ExecuteNonQuery();
    }

    /// <summary>The row as stored, type and value; null when the key is absent.</summary>
    public static (object? Type, object? Value)? ReadRaw(string dir, string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, "prefs.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetValue(0), reader.GetValue(1)) : null;
    }

    public static int Level(string dir)
    {
        var (now, _) = SaveInvariants.Check(dir, null, boardAgreesWithLists: false);
        return now?.Level ?? -1;
    }
}
