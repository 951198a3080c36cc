/*
 * Tests that preferences written by PrefsBackupFile are read back unchanged, and pins the text
 * layout of the file. The value tests go through RoundTrip, which writes one entry to bytes, reads
 * it again and checks key and type before handing the entry back for the value to be compared. The
 * layout test looks at the bytes alone.
 */
using System.Text;
using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Tests;

public class PrefsBackupFileTests
{
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(-float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(0.1f)]
    [InlineData(16777215f)]
    [InlineData(1.00000012f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Every_float_comes_back_bit_for_bit(float value)
    {
        var read = RoundTrip(new PreferenceEntry("f", PreferenceType.Float, value));

        // Comparing bits catches what value equality hides: -0 equals 0, so a lost sign would pass
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits((float)read.Value));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_come_back_whole(int value)
    {
        Assert.Equal(value, RoundTrip(new PreferenceEntry("i", PreferenceType.Int, value)).Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("10,1,0,2;4,2,1,3")]
    [InlineData("quote \" backslash \\ tab \t line \n nul \0 dragon 🐉 é")]
    public void Texts_come_back_exactly(string value)
    {
        Assert.Equal(value, RoundTrip(new PreferenceEntry("s", PreferenceType.String, value)).Value);
    }

    [Fact]
    public void The_file_lists_keys_sorted_with_type_names_as_prefs_shows_them()
    {
        var bytes = PrefsBackupFile.Write(
        [
            new PreferenceEntry("level", PreferenceType.Int, 4),
            new PreferenceEntry("CurrentCoinBuyFar", PreferenceType.Float, 62.5f),
            new PreferenceEntry("mCoin", PreferenceType.String, "1250"),
        ]);

        // Line endings are normalised so that the comparison does not depend on the platform; the
        // expected text ends with a newline.
        string text = Encoding.UTF8.GetString(bytes).ReplaceLineEndings("\n");
        Assert.Equal(
            """
            {
              "CurrentCoinBuyFar": {
                "type": "float",
                "value": 62.5
              },
              "level": {
                "type": "int",
                "value": 4
              },
              "mCoin": {
                "type": "string",
                "value": "1250"
              }
            }

            """,
            text);
    }

    private static PreferenceEntry RoundTrip(PreferenceEntry entry)
    {
        var read = PrefsBackupFile.Read(PrefsBackupFile.Write([entry]), out string fault);
        // Read returns null on failure and explains it in fault, which becomes the test's message.
        Assert.True(read != null, fault);
        var back = Assert.Single(read);
        Assert.Equal((entry.Key, entry.Type), (back.Key, back.Type));
        return back;
    }
}
