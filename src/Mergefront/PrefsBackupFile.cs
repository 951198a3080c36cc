/*
 * Converts saved preferences to indented JSON and back, checking strictly on the way in. Write
 * picks the JSON form from each value's runtime type. Read parses the bytes and hands the root to
 * Entries, which checks the keys and calls Entry for each; Entry checks the members and turns the
 * value into an int, float or string. The first problem found travels back up as a phrase that
 * each level completes, and ends the read with null.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Mergefront.Engine.Storage;

namespace Mergefront;

/// <summary>
/// The save as a JSON object of key → { "type": "int" | "float" | "string", "value": … }, sorted
/// by key. A float that is not a number or infinite is written as the text "NaN", "Infinity" or
/// "-Infinity", since JSON has no number for it.
/// </summary>
public static class PrefsBackupFile
{
    /// <summary>More than any save the game writes; a bigger file is not a backup of one.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Ordinal sorting makes the output independent of the order of the entries and of the culture,
    /// so equal saves give equal bytes.
    /// </summary>
    public static byte[] Write(IEnumerable<PreferenceEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var entry in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(entry.Key);
                json.WriteString("type", TypeName(entry.Type));
                json.WritePropertyName("value");
                // The type text above comes from entry.Type but this switch looks at the value
                // itself, so the two must agree or Read will refuse the entry.
                switch (entry.Value)
                {
                    case int i:
                        json.WriteNumberValue(i);
                        break;
                    // The finite case must come first: WriteNumberValue throws for NaN and the
                    // infinities, which fall to the next case.
                    case float f when float.IsFinite(f):
                        json.WriteNumberValue(f);
                        break;
                    case float f:
                        json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteStringValue((string)entry.Value);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        // The writer is disposed by now, which flushed its text to the buffer; written any
        // earlier, the newline could land ahead of the JSON.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Every entry of the file, or null with <paramref name="fault"/> naming the first thing wrong
    /// in it: the whole file is refused then, so nothing of a damaged backup reaches the save.
    /// </summary>
    public static IReadOnlyList<PreferenceEntry>? Read(byte[] bytes, out string fault)
    {
        fault = "";
        JsonDocument document;
        try
        {
            // Comments and trailing commas are refused too: the file is ours, not hand-written.
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            fault = $"it is not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1} ({FirstSentence(e.Message)})";
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = $"it holds {Article(document.RootElement.ValueKind)}, not an object of saved keys";
                return null;
            }

            try
            {
                // Runs while the document is open, because its elements cannot be read after
                // disposal; the entries returned hold plain values. Getting a name or a text can
                // throw for a broken surrogate, hence the catch.
                return Entries(document.RootElement, out fault);
            }
            catch (InvalidOperationException)
            {
                // An escaped half of a surrogate pair is valid JSON but no text.
                fault = "it holds a text with a broken \\u escape (half of a surrogate pair)";
                return null;
            }
        }
    }

    /// <summary>
    /// Entry matches these texts as literals ("int", "float", "string"), so renaming an enum member
    /// would make Write produce files that Read refuses.
    /// </summary>
    public static string TypeName(PreferenceType type) => type.ToString().ToLowerInvariant();

    private static List<PreferenceEntry>? Entries(JsonElement root, out string fault)
    {
        fault = "";
        var entries = new List<PreferenceEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // JsonDocument keeps repeated names, so duplicates are caught here, where Add returns
            // false. Keys compare ordinally: "Gold" and "gold" are two keys.
            string? problem = property.Name.Length == 0 ? "an empty key"
                : property.Name.Contains('\0', StringComparison.Ordinal) ? "a key with a NUL character"
                : !seen.Add(property.Name) ? "a second entry of the same key"
                : null;
            // Entry runs only for a good key, and its out argument then replaces problem; after a
            // bad key, problem keeps the text set above.
            var entry = problem == null ? Entry(property.Name, property.Value, out problem) : null;
            if (entry == null)
            {
                fault = $"key \"{Shown(property.Name)}\" has {problem}";
                return null;
            }

            entries.Add(entry);
        }

        return entries;
    }

    /// <summary>
    /// Returns null with problem set to a phrase that fits after "key … has".
    /// </summary>
    private static PreferenceEntry? Entry(string key, JsonElement element, out string? problem)
    {
        problem = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"{Article(element.ValueKind)} instead of {{\"type\", \"value\"}}";
            return null;
        }

        JsonElement? type = null;
        JsonElement? value = null;
        foreach (var member in element.EnumerateObject())
        {
            if (member.Name is not ("type" or "value"))
            {
                problem = $"an unknown member \"{Shown(member.Name)}\"";
                return null;
            }

            // A JSON null still counts as present, since it is an element of kind Null. So
            // "value": null is refused later as a wrong value, not as a missing one.
            if ((member.Name == "type" ? type : value) != null)
            {
                problem = $"\"{member.Name}\" twice";
                return null;
            }

            if (member.Name == "type")
            {
                type = member.Value;
            }
            else
            {
                value = member.Value;
            }
        }

        if (type == null || value == null)
        {
            problem = $"no \"{(type == null ? "type" : "value")}\"";
            return null;
        }

        string? typeName = type.Value.ValueKind == JsonValueKind.String ? type.Value.GetString() : null;
        // Null stands for every refusal, an unknown type included. With type "int", 7 is read, but
        // 2147483648 does not fit 32 bits and "7" in quotes is not a number, so both give null.
        object? read = typeName switch
        {
            "int" => value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out int i) ? i : null,
            "float" => Float(value.Value),
            "string" => value.Value.ValueKind == JsonValueKind.String ? value.Value.GetString() : null,
            _ => null,
        };
        if (read == null)
        {
            // A type that is not a string left typeName null, so "type": 5 is reported as an
            // unknown type 5.
            problem = typeName is "int" or "float" or "string"
                ? $"a value that is not {(typeName == "int" ? "a 32-bit integer" : typeName == "float" ? "a float" : "a string")}: {Excerpt(value.Value)}"
                : $"an unknown type {Excerpt(type.Value)} (known: int, float, string)";
            return null;
        }

        var kind = typeName switch
        {
            "int" => PreferenceType.Int,
            "float" => PreferenceType.Float,
            _ => PreferenceType.String,
        };
        return new PreferenceEntry(key, kind, read);
    }

    /// <summary>
    /// Undoes both float forms of Write. The three texts are matched exactly, so "nan" or a quoted
    /// "1.5" gives null.
    /// </summary>
    private static object? Float(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            };
        }

        // A number beyond a float's range would silently become an infinity.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
    }

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true or false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    /// <summary>
    /// Quotes the raw JSON in a message, cut to 40 characters plus an ellipsis.
    /// </summary>
    private static string Excerpt(JsonElement element)
    {
        string text = element.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    private static string Shown(string key)
    {
        var sb = new StringBuilder();
        foreach (char c in key.Length <= 60 ? key : key[..60] + "…")
        {
            sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }

        return sb.ToString();
    }

    /// <summary>
    /// Cuts at the first period followed by a space, which drops the position that .NET appends to
    /// the message; the caller gives its own, counted from one.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
