/*
 * Checks that PrefsTool.Format puts an entry on one tab-separated line; backslashes are doubled
 * too, so a literal \n in a value stays distinct from an escaped newline.
 */
using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Tests;

public class PrefsToolTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a\tb", "a\\tb")]
    [InlineData("two\nlines\r", "two\\nlines\\r")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("bell\u0007", "bell\\u0007")]
    public void Values_print_on_one_line_with_control_characters_escaped(string value, string shown)
    {
        var line = PrefsTool.Format(new PreferenceEntry("k", PreferenceType.String, value));

        Assert.Equal($"k\tstring\t{shown}", line);
    }
}
