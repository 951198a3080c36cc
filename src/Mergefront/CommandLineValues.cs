using System.CommandLine.Parsing;
using System.Globalization;
using Mergefront.Game.services;

namespace Mergefront;

/// <summary>Option values read and checked in words a player understands, not in .NET type names.</summary>
public static class CommandLineValues
{
    // K takes nothing (local time), Z or an offset.
    private static readonly string[] TimeForms = ["yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK"];

    public static int? WholeNumber(ArgumentResult result)
    {
        string name = Name(result);
        if (result.Tokens.Count != 1)
        {
            result.AddError($"{name} needs a whole number.");
            return null;
        }

        string token = result.Tokens[0].Value;
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            return n;
        }

        result.AddError(IsDigits(token)
            ? $"{name} needs a whole number from {int.MinValue.ToString(CultureInfo.InvariantCulture)} to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}, not '{token}'."
            : $"{name} needs a whole number, not '{token}'.");
        return null;
    }

    /// <summary>How the ad service fills: one of the words the help lists, in any case; read back in lower case.</summary>
    public static string AdFillWord(ArgumentResult result)
    {
        string token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        string word = token.ToLowerInvariant();
        if (word is "fill" or "none" or "flaky")
        {
            return word;
        }

        result.AddError($"{Name(result)} needs one of fill, none or flaky, not '{token}'.");
        return "fill";
    }

    /// <summary>The fill a word checked by <see cref="AdFillWord"/> names.</summary>
    public static AdFill AdFillOf(string word) => word switch
    {
        "none" => AdFill.None,
        "flaky" => AdFill.Flaky,
        _ => AdFill.Fill,
    };

    /// <summary>
    /// The moment the game's clock starts: an ISO 8601 date and time, local unless it ends in Z or
    /// an offset (then converted to local time). The year stops at 9998 so a running clock
    /// cannot fall off the calendar.
    /// </summary>
    public static DateTimeOffset? LocalTime(ArgumentResult result)
    {
        string token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (DateTimeOffset.TryParseExact(token, TimeForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var moment)
            && moment.Year <= 9998)
        {
            return TimeZoneInfo.ConvertTime(moment, TimeZoneInfo.Local);
        }

        result.AddError($"{Name(result)} needs a date and time such as 2026-12-24T09:30:00 (ISO 8601 local time, yyyy-MM-ddTHH:mm with optional :ss and fraction, optionally ending in Z or an offset such as +01:00; years 1 to 9998), not '{token}'.");
        return null;
    }

    /// <summary>A length in seconds: a whole number of at least 1.</summary>
    public static int Seconds(ArgumentResult result)
    {
        int? n = WholeNumber(result);
        if (n is int value && value < 1)
        {
            result.AddError($"{Name(result)} must be at least 1 second, not {value.ToString(CultureInfo.InvariantCulture)}.");
        }

        return n ?? 0;
    }

    /// <summary>A file or folder option needs a name the system can use.</summary>
    public static void UsablePath(OptionResult result)
    {
        if (result.Tokens.Count != 1)
        {
            return;
        }

        string value = result.Tokens[0].Value;
        string name = result.Option.Name;
        if (string.IsNullOrWhiteSpace(value))
        {
            result.AddError($"{name} needs a name, not an empty one.");
            return;
        }

        try
        {
            Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{name} cannot use '{value}': {e.Message}");
        }
    }

    private static string Name(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    private static bool IsDigits(string token) =>
        token.TrimStart('-', '+').Length > 0 && token.TrimStart('-', '+').All(char.IsAsciiDigit);
}
