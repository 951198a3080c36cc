/*
 * Checks the short form CoinText.FormatNumber gives to amounts, with at most two decimals and a
 * suffix from K to Q. The decimal separator comes from the current culture, so each test fixes one
 * with CultureScope.
 */
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

public class CoinTextTests
{
    /// <summary>
    /// The negative cases stay unshortened, down to long.MinValue. Nothing lies above Q, so
    /// long.MaxValue keeps four digits before the separator.
    /// </summary>
    [Theory]
    [InlineData(-20L, "-20")]
    [InlineData(0L, "0")]
    [InlineData(1L, "1")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(2500L, "2.5K")]
    [InlineData(1125L, "1.12K")] // a true tie goes to the even digit
    [InlineData(999999L, "1000K")] // magnitude chosen before rounding
    [InlineData(1000000L, "1M")]
    [InlineData(1234567L, "1.23M")]
    [InlineData(5000000000L, "5B")]
    [InlineData(1000000000000L, "1T")]
    [InlineData(2000000000000000L, "2Q")]
    [InlineData(long.MaxValue, "9223.37Q")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void Amounts_read_in_short_form(long money, string text)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(text, CoinText.FormatNumber(money));
    }

    /// <summary>
    /// 123456 is 123.456 thousand and rounds up to 123,46K.
    /// </summary>
    [Theory]
    [InlineData(1500L, "1,5K")]
    [InlineData(1234567L, "1,23M")]
    [InlineData(999999L, "1000K")]
    [InlineData(123456L, "123,46K")]
    public void A_comma_culture_writes_its_own_separator_and_no_grouping(long money, string text)
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal(text, CoinText.FormatNumber(money));
    }
}
