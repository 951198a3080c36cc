using System.Globalization;

namespace Mergefront.Game.services;

/// <summary>
/// One configuration value. Values travel as text, as a remote service's do; each reading turns
/// the text into its type and falls back to that type's zero when the text is not one.
/// </summary>
public readonly record struct RemoteConfigValue(string Text, RemoteValueSource Source)
{
    public string StringValue => Text;

    /// <summary>An integer as written; a number with a fraction is cut toward zero.</summary>
    public long LongValue
    {
        get
        {
            if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
            {
                return whole;
            }

            if (double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
            {
                // Beyond the range a long holds, the nearest end.
                return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)Math.Truncate(d);
            }

            return 0;
        }
    }

    public double DoubleValue =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0.0;

    public bool BooleanValue => Text.Trim().ToUpperInvariant() is "TRUE" or "1" or "YES" or "ON" or "T" or "Y";
}
