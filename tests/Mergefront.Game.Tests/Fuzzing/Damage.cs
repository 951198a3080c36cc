using System.Globalization;
using CsCheck;

namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>
/// Text as a player, an outside tool or a damaged disk hands it to us: random strings, and valid
/// text damaged the ways text gets damaged (cut short, separators doubled, numbers out of
/// range or of another kind, look-alike characters, NUL, stray whitespace, long runs, huge repeats).
/// </summary>
public static class Damage
{
    /// <summary>Characters next to, or looking like, the ones the game writes.</summary>
    public const string Tricky = "0123456789-+,_.:eEx \t\r\n\0\u00a0\u2212\uff10\uff0c\u0660\u06f3\u0966\u200b\ufeff\ud800\udc00\u00e9";

    /// <summary>Numbers that parse but lie outside every range, or look like numbers and do not parse.</summary>
    public static readonly string[] OddNumbers =
    [
        "-1", "10", "15", "-0", "+3", "007", "2147483647", "2147483648", "-2147483649", "9223372036854775808",
        "99999999999999999999999", "1e3", "1.5", "0x1F", "\u0663", "\uff15", "\u22121", "NaN", "Infinity", " 4", "4 ", "",
    ];

    /// <summary>Random text of every kind, from plain letters to lone surrogates.</summary>
    public static readonly Gen<string> AnyText = Gen.OneOf(
        Gen.String[0, 60],
        Gen.String[Gen.Char[Tricky], 0, 60],
        Gen.String[Gen.Char.AlphaNumeric, 0, 20],
        Gen.Char.Array[0, 30].Select(c => new string(c)));

    /// <summary>Valid text with one to four damages applied in turn.</summary>
    public static Gen<string> Of(Gen<string> valid) =>
        valid.Select(Step.Array[1, 4], (text, steps) => steps.Aggregate(text, (t, step) => step(t)));

    /// <summary>One damage to a text; positions are fractions of its length so any text takes any damage.</summary>
    public static readonly Gen<Func<string, string>> Step = Gen.OneOf<Func<string, string>>(
        Gen.Double[0, 1].Select<double, Func<string, string>>(p => t => t[..At(t, p)]),
        Gen.Double[0, 1].Select<double, Func<string, string>>(p => t => t.Length == 0 ? t : t.Remove(At(t, p, last: true), 1)),
        Gen.Select(Gen.Double[0, 1], Gen.Char[Tricky]).Select<(double, char), Func<string, string>>(x => t => t.Insert(At(t, x.Item1), x.Item2.ToString())),
        Gen.Select(Gen.Double[0, 1], Gen.Char[Tricky]).Select<(double, char), Func<string, string>>(x => t => Replace(t, x.Item1, x.Item2)),
        Gen.Double[0, 1].Select<double, Func<string, string>>(p => t => DoubleSeparator(t, p)),
        Gen.Select(Gen.Double[0, 1], Gen.OneOf(OddNumbers)).Select<(double, string), Func<string, string>>(x => t => ReplaceNumber(t, x.Item1, x.Item2)),
        Gen.Select(Gen.Double[0, 1], Gen.Char[Tricky + "aZ"], Gen.Int[100, 3000]).Select<(double, char, int), Func<string, string>>(x => t => t.Insert(At(t, x.Item1), new string(x.Item2, x.Item3))),
        Gen.Int[2, 40].Select<int, Func<string, string>>(n => t => string.Join(t.Contains('_') ? "_" : ",", Enumerable.Repeat(t, n))),
        Gen.OneOf(" ", "\t", "\r\n", "\0", "\ufeff").Select<string, Func<string, string>>(w => t => w + t + w));

    /// <summary>The valid numbers of a range, and its edges.</summary>
    public static Gen<int> NumberIn(int min, int max) => Gen.Frequency((3, Gen.Int[min, max]), (1, Gen.OneOf(min, max)));

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int At(string t, double p, bool last = false) =>
        Math.Min((int)(p * (t.Length + (last ? 0 : 1))), Math.Max(0, last ? t.Length - 1 : t.Length));

    private static string Replace(string t, double p, char c) =>
        t.Length == 0 ? c.ToString() : string.Concat(t.AsSpan(0, At(t, p, last: true)), c.ToString(), t.AsSpan(At(t, p, last: true) + 1));

    private static string DoubleSeparator(string t, double p)
    {
        int[] at = [.. Enumerable.Range(0, t.Length).Where(i => t[i] is ',' or '_' or ' ')];
        if (at.Length == 0)
        {
            return t;
        }

        int i = at[Math.Min((int)(p * at.Length), at.Length - 1)];
        return t.Insert(i, t[i].ToString());
    }

    private static string ReplaceNumber(string t, double p, string number)
    {
        int[] starts = [.. Enumerable.Range(0, t.Length).Where(i => char.IsAsciiDigit(t[i]) && (i == 0 || !char.IsAsciiDigit(t[i - 1])))];
        if (starts.Length == 0)
        {
            return t + number;
        }

        int start = starts[Math.Min((int)(p * starts.Length), starts.Length - 1)];
        int end = start;
        while (end < t.Length && char.IsAsciiDigit(t[end]))
        {
            end++;
        }

        return string.Concat(t.AsSpan(0, start), number, t.AsSpan(end));
    }
}
