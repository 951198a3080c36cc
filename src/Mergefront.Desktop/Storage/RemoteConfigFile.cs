using System.Text.Json;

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

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (Text(property.Value) is string text)
                {
                    values[property.Name] = text;
                }
            }

            return (values, null);
        }
        catch (JsonException e)
        {
            return (new Dictionary<string, string>(), "it is not valid JSON (" + e.Message + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (new Dictionary<string, string>(), e.Message);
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
