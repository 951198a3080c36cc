using System.Globalization;

namespace Mergefront.Game.state;

/// <summary>The short coin text of every coin label: 1500 reads "1.5K".</summary>
public static class CoinText
{
    [SharedContent("the suffix order, read only")]
    private static readonly suffixes[] Magnitudes = Enum.GetValues<suffixes>();

    /// <summary>
    /// The magnitude is chosen before rounding, so 999999 reads "1000K". The number is written in
    /// the player's culture: "1,5K" where the comma is the decimal separator.
    /// </summary>
    public static string FormatNumber(long money)
    {
        var culture = CultureInfo.CurrentCulture;
        string result = money.ToString(culture);
        double amount = money;
        foreach (var suffix in Magnitudes)
        {
            double m = Math.Pow(10, 3 * (int)suffix);
            if (m > amount)
            {
                return result;
            }

            double mantissa = Math.Round(amount / m, 2, MidpointRounding.ToEven);
            result = mantissa.ToString(culture) + (suffix == suffixes.p ? "" : suffix.ToString());
        }

        return result;
    }
}
