using System.Text.Json;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// The local remote configuration: one JSON object of keys and values. Values are kept as text,
/// as a remote service sends them (a number as written, true or false, a string as it is);
/// a file that is missing, too big or not such an object gives no values and says why.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    /// <summary>Far beyond any real configuration; a bigger file is not read at all.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <returns>The values, and null or the reason there are none.</returns>
    public static (IReadOnlyDictionary<string, string> Values, string? Problem) Read(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return (values, Directory.Exists(path) ? "it is a folder" : "there is no such file");
            }

            if (file.Length > MaxBytes)
            {
                return (values, $"it is {file.Length} bytes, more than the {MaxBytes} read");
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), Lenient);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return (values, "it holds no JSON object of keys and values");
            }

            int broken = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                // A key or text escaping half a character ("\ud800") is valid JSON but no string;
                // it costs that key alone, not the rest of the file.
                if (!TryText(property, out string name, out string? text))
                {
                    broken++;
                }
                else if (text != null)
                {
                    values[name] = text;
                }
            }

            if (broken > 0)
            {
                Log.Warn($"The remote configuration {path} has {broken} key(s) whose name or text escapes half a character; they are left out, the other keys are used.");
            }

            return (values, null);
        }
        catch (JsonException e)
        {
            return (new Dictionary<string, string>(), "it is not valid JSON (" + Shortened(e.Message) + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (new Dictionary<string, string>(), e.Message);
        }
    }

    // The parser quotes a bad literal whole, which can be the whole file; its start and the position at the end say enough.
    private static string Shortened(string message) =>
        message.Length <= 240 ? message : string.Concat(message.AsSpan(0, 120), " … ", message.AsSpan(message.Length - 100));

    private static bool TryText(JsonProperty property, out string name, out string? text)
    {
        try
        {
            name = property.Name;
            text = Text(property.Value);
            return true;
        }
        catch (InvalidOperationException)
        {
            (name, text) = ("", null);
            return false;
        }
    }

    private static string? Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };
}
