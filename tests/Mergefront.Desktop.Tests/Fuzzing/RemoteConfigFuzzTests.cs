using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CsCheck;
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Game.Tests.Fuzzing;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>The remote configuration file as a designer, an editor or a damaged disk leaves it. Its reader logs, so these run with the other log-capturing tests.</summary>
[Collection("Runtime")]
public sealed class RemoteConfigFuzzTests : IDisposable
{
    /// <summary>Beyond the reason's own words, what a parser's message may add.</summary>
    private const int MaxProblem = 400;

    private static readonly Gen<string> Keys = Gen.OneOf(
        Gen.String[Gen.Char.AlphaNumeric, 0, 12],
        Gen.String[Gen.Char["\"\\/\t\0\u00e9\u2028 _{}[],:abc"], 0, 8],
        Gen.OneOf("TimeShowAdsGameOver", "", "__proto__", "\ud83d\ude00"));

    /// <summary>A value and the text the file gives for it, or null when it gives none.</summary>
    private static readonly Gen<(Action<Utf8JsonWriter> Write, string? Text)> Values = Gen.OneOf(
        Keys.Select<string, (Action<Utf8JsonWriter>, string?)>(s => (w => w.WriteStringValue(s), s)),
        Gen.Long.Select<long, (Action<Utf8JsonWriter>, string?)>(n => (w => w.WriteNumberValue(n), n.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        Gen.Double.Where(double.IsFinite).Select<double, (Action<Utf8JsonWriter>, string?)>(d => (w => w.WriteNumberValue(d), null)),
        Gen.Bool.Select<bool, (Action<Utf8JsonWriter>, string?)>(b => (w => w.WriteBooleanValue(b), b ? "true" : "false")),
        Gen.Const<(Action<Utf8JsonWriter>, string?)>((w => w.WriteNullValue(), null)),
        Gen.Int.Array[0, 4].Select<int[], (Action<Utf8JsonWriter>, string?)>(a => (w => JsonSerializer.Serialize(w, a), JsonSerializer.Serialize(a))));

    private static readonly Gen<string> DamagedFiles = Gen.OneOf(
        Gen.OneOf("{\"a\": \"\\ud800\"}", "{\"\\udc00\": 1}", "{\"a\": 1, \"a\": 2}", new string('[', 5000), "{\"a\":" + new string('[', 100) + "}", "{\"a\": 1}}", "{}", "{\"a\": 01}", "\ufeff{\"a\": 1}"),
        Damage.Of(Gen.OneOf("{\"TimeShowAdsGameOver\": 30, \"name\": \"Red\", \"on\": true, \"gone\": null, \"list\": [1,2]}", "// values\n{\"a\": 1.5e1,}")),
        Damage.AnyText);

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Every_key_of_a_valid_file_is_kept_as_the_text_it_was_given()
    {
        Gen.Dictionary(Keys, Values)[0, 12].Sample(
            entries =>
            {
                var file = new MemoryStream();
                using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                {
                    json.WriteStartObject();
                    foreach (var (key, value) in entries)
                    {
                        json.WritePropertyName(key);
                        value.Write(json);
                    }

                    json.WriteEndObject();
                }

                var (values, problem) = Read(file.ToArray());

                Assert.Null(problem);
                var expected = entries.Where(e => e.Value.Text != null || IsNumber(e.Value)).Select(e => e.Key).Order(StringComparer.Ordinal);
                Assert.Equal(expected, values.Keys.Order(StringComparer.Ordinal));
                Assert.All(entries.Where(e => e.Value.Text != null), e => Assert.Equal(e.Value.Text, values[e.Key]));
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Any_bytes_give_values_or_a_short_reason_and_never_both()
    {
        Gen.OneOf(DamagedFiles.Select(t => Encoding.UTF8.GetBytes(t)), Gen.Byte.Array[0, 200]).Sample(
            bytes =>
            {
                var (values, problem) = Read(bytes);

                if (problem != null)
                {
                    Assert.Empty(values);
                    Assert.InRange(problem.Length, 1, MaxProblem);
                }
            },
            iter: 4000,
            threads: 1);
    }

    [Fact]
    public void Reading_takes_work_in_proportion_to_the_file()
    {
        Gen.Select(Keys, Values).Sample(
            (key, value) => Linear.Holds(
                n =>
                {
                    var file = new MemoryStream();
                    using (var json = new Utf8JsonWriter(file))
                    {
                        json.WriteStartObject();
                        for (int i = 0; i < n; i++)
                        {
                            json.WritePropertyName(key + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                            value.Write(json);
                        }

                        json.WriteEndObject();
                    }

                    return file.ToArray();
                },
                bytes => Read(bytes)),
            iter: 100,
            threads: 1);
    }

    // Doubles are kept as written, which the writer chooses; their presence is what counts.
    private static bool IsNumber((Action<Utf8JsonWriter> Write, string? Text) value)
    {
        var probe = new MemoryStream();
        using (var json = new Utf8JsonWriter(probe))
        {
            value.Write(json);
        }

        return probe.Length > 0 && JsonDocument.Parse(probe.ToArray()).RootElement.ValueKind == JsonValueKind.Number;
    }

    private (IReadOnlyDictionary<string, string> Values, string? Problem) Read(byte[] bytes)
    {
        string path = dir[RemoteConfigFile.FileName];
        File.WriteAllBytes(path, bytes);
        return RemoteConfigFile.Read(path);
    }
}
