using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// The analytics events of every run, appended to one file of JSON lines in the data folder.
/// Each line goes out in one write and is flushed, so a killed game leaves whole lines; a torn
/// last line (a power cut) is skipped by the reader. Writing never stops the game: a file that
/// cannot be written is given up with one warning.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";

    // Only ever read as a file of lines, never put in a page: "+" in a time stays "+".
    private static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private FileStream? file;

    private AnalyticsLog(string path, FileStream? file)
    {
        Path = path;
        this.file = file;
    }

    public string Path { get; }

    /// <summary>Whether events still reach the file.</summary>
    public bool Writing => file != null;

    /// <summary>Opens the data folder's file for appending; a link there is replaced with the game's own file.</summary>
    public static AnalyticsLog Open(string dataDir)
    {
        string path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            DataFolderFile.ReplaceIfLink(path);
            EndTornLine(path);
            return new AnalyticsLog(path, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreUnavailableException)
        {
            Log.Warn($"Analytics events cannot be written to {path} ({e.Message}); none are kept in this run.");
            return new AnalyticsLog(path, null);
        }
    }

    public void Append(AnalyticsRecord record)
    {
        if (file == null)
        {
            return;
        }

        var line = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(line, Readable))
        {
            json.WriteStartObject();
            json.WriteString("name", record.Name);
            json.WriteString("time", record.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteNumber("level_shown", record.LevelShown);
            json.WriteEndObject();
        }

        line.Write("\n"u8);
        try
        {
            file.Write(line.WrittenSpan);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Analytics events can no longer be written to {Path} ({e.Message}); the rest of this run's are not kept.");
            Close();
        }
    }

    /// <summary>Every whole line of the file, and the numbers of the lines that are not events.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static (IReadOnlyList<AnalyticsRecord> Records, IReadOnlyList<int> BadLines) Read(string path)
    {
        var records = new List<AnalyticsRecord>();
        var bad = new List<int>();
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        int number = 0;
        while (reader.ReadLine() is string line)
        {
            number++;
            if (line.Length == 0)
            {
                continue;
            }

            if (Parse(line) is AnalyticsRecord record)
            {
                records.Add(record);
            }
            else
            {
                bad.Add(number);
            }
        }

        return (records, bad);
    }

    public void Dispose() => Close();

    // A line cut short by a power cut must not swallow the first event of the next run.
    private static void EndTornLine(string path)
    {
        using var f = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (f.Length == 0)
        {
            return;
        }

        f.Seek(-1, SeekOrigin.End);
        if (f.ReadByte() != '\n')
        {
            f.Seek(0, SeekOrigin.End);
            f.WriteByte((byte)'\n');
        }
    }

    private static AnalyticsRecord? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                && root.TryGetProperty("time", out var time) && time.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
                && root.TryGetProperty("level_shown", out var level) && level.ValueKind == JsonValueKind.Number && level.TryGetInt32(out int shown))
            {
                return new AnalyticsRecord(name.GetString()!, at, shown);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a text escape naming half a character ("\udc00") parses but cannot be read as a string.
        }

        return null;
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }

        file = null;
    }
}
