using System.Numerics;
using Mergefront.Engine.Diagnostics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The interface fonts, rasterised once at a large size with mipmaps and trilinear filtering
/// so that text stays crisp when drawn scaled down to any window size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int AtlasSize = 96;

    /// <summary>Below this line height (in pixels) the regular face reads better than the bold one.</summary>
    public const float BoldFromPixels = 22f;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontSet(string directory)
    {
        var codepoints = Codepoints();
        (Regular, ownsRegular) = Load(Path.Combine(directory, "DejaVuSans.ttf"), codepoints);
        (Bold, ownsBold) = Load(Path.Combine(directory, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Fonts");

    public Font For(float pixelSize) => pixelSize >= BoldFromPixels ? Bold : Regular;

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0);

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) Load(string path, int[] codepoints)
    {
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length) : default;
        if (!Raylib.IsFontValid(font))
        {
            Log.Warn($"Font {path} could not be loaded: using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return (font, true);
    }

    /// <summary>Printable ASCII and Latin-1, plus the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange("–—‘’“”•…→←↑↓×÷★☆♥✓✔✕€".Select(ch => (int)ch));
        return list.Distinct().ToArray();
    }
}
