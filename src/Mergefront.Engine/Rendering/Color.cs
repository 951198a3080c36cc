/*
 * Holds a colour as four bytes, with named constants, hex parsing and arithmetic that returns new
 * values. Scale and Lerp compute in floats and rely on Clamp to round and limit the result, while
 * Multiply stays in integers.
 */
using System.Globalization;

namespace Mergefront.Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 50, 50);
    public static readonly Color Green = new(60, 190, 80);
    public static readonly Color Blue = new(50, 110, 230);
    public static readonly Color Yellow = new(250, 210, 40);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // "#FF8000" becomes 255, 128, 0 with alpha 255; fewer than six digits throws.
        var h = hex.TrimStart('#');
        byte P(int i) => byte.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(byte a) => this with { A = a };

    public Color Scale(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    /// <summary>
    /// t isn't limited to 0 to 1; beyond that the channels extrapolate until Clamp stops them.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        Clamp(a.R + (b.R - a.R) * t),
        Clamp(a.G + (b.G - a.G) * t),
        Clamp(a.B + (b.B - a.B) * t),
        Clamp(a.A + (b.A - a.A) * t));

    /// <summary>
    /// A factor of 255 leaves a channel unchanged; 128 times 128 gives 64, as integer division
    /// drops the fraction.
    /// </summary>
    public Color Multiply(Color o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
