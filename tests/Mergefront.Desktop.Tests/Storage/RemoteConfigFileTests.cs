/*
 * Checks the pair RemoteConfigFile.Read returns: a usable file gives its values as text and a null
 * problem, an unusable one gives no values and a reason. Each test writes its files into a
 * temporary folder of its own.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Storage;

public sealed class RemoteConfigFileTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Values keep the text they have in the file, so 1.5e1 does not become 15 and a list stays raw
    /// JSON; a null entry is dropped. Comments and a trailing comma are accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"TimeShowAdsGameOver\": 30, \"name\": \"Red\", \"on\": true, \"off\": false, \"gone\": null, \"list\": [1,2]}", "TimeShowAdsGameOver=30|list=[1,2]|name=Red|off=false|on=true", null)]
    [InlineData("// the designers' values\n{\"TimeShowAdsGameOver\": 1.5e1,}", "TimeShowAdsGameOver=1.5e1", null)]
    [InlineData("{\"TimeShowAdsGameOver\": 30", "", "it is not valid JSON")]
    [InlineData("[30]", "", "it holds no JSON object of keys and values")]
    [InlineData("\u0000\u0001\u0002garbage", "", "it is not valid JSON")]
    [InlineData(null, "", "there is no such file")]
    public void A_file_gives_its_values_as_text_and_one_that_cannot_be_used_gives_none_and_says_why(string? content, string values, string? problem)
    {
        string path = dir["remote-config.json"];
        // Null content writes nothing, which makes the missing-file case.
        if (content != null)
        {
            File.WriteAllText(path, content);
        }

        var (read, why) = RemoteConfigFile.Read(path);

        // Sorted ordinally so that the comparison does not depend on the order of the values
        // returned.
        Assert.Equal(values, string.Join('|', read.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key}={v.Value}")));
        if (problem == null)
        {
            Assert.Null(why);
        }
        else
        {
            Assert.StartsWith(problem, why);
        }
    }

    [Fact]
    public void A_folder_or_an_oversized_file_is_not_read()
    {
        Directory.CreateDirectory(dir["folder.json"]);
        Assert.Equal("it is a folder", RemoteConfigFile.Read(dir["folder.json"]).Problem);

        // The string alone is MaxBytes long; the JSON around it adds nine bytes, which takes the
        // file over the limit.
        File.WriteAllText(dir["big.json"], "{\"a\": \"" + new string('x', (int)RemoteConfigFile.MaxBytes) + "\"}");
        var (values, problem) = RemoteConfigFile.Read(dir["big.json"]);
        Assert.Empty(values);
        Assert.Contains("more than the 1048576 read", problem);
    }
}
