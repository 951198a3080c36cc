using System.Numerics;
using Mergefront.Engine.Diagnostics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// The interface fonts. The bold face, drawn from <see cref="BoldFromPixels"/> up, is
/// rasterised once at a large size; the regular face, drawn only below it, at a smaller one.
/// Both have mipmaps and trilinear filtering so that text stays crisp when drawn scaled down
/// to any window size. Only the characters the game's texts use are in the atlases.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int AtlasSize = 96;

    /// <summary>About twice the largest size the regular face is drawn at: as crisp there as the bold one.</summary>
    public const int RegularAtlasSize = 48;

    /// <summary>Below this line height (in pixels) the regular face reads better than the bold one.</summary>
    public const float BoldFromPixels = 22f;

    /// <summary>The characters beyond printable ASCII that the game's texts use.</summary>
    public const string Symbols = "·–—‘’“”•…→←↑↓×÷−★☆♥✓✔✕€";

    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontSet(string directory)
        : this(Prepare(directory))
    {
    }

    /// <summary>Uploads atlases made by <see cref="Prepare"/>; needs the open window.</summary>
    public FontSet(PreparedFonts prepared)
    {
        (Regular, ownsRegular) = Upload(prepared.Regular, RegularFile);
        (Bold, ownsBold) = Upload(prepared.Bold, BoldFile);
    }

    /// <summary>The CPU half of loading the fonts; safe on any thread, before the window opens.</summary>
    public static PreparedFonts Prepare(string directory)
    {
        var codepoints = Codepoints();
        return new PreparedFonts(
            FontAtlas.Rasterise(Path.Combine(directory, RegularFile), RegularAtlasSize, codepoints),
            FontAtlas.Rasterise(Path.Combine(directory, BoldFile), AtlasSize, codepoints));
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

    private static (Font Font, bool Owned) Upload(FontAtlas? atlas, string file)
    {
        var font = atlas?.Upload() ?? default;
        if (!Raylib.IsFontValid(font))
        {
            Log.Warn($"Font {file} could not be loaded: using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        return (font, true);
    }

    /// <summary>Printable ASCII plus <see cref="Symbols"/>.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        list.AddRange(Symbols.Select(ch => (int)ch));
        return list.Distinct().ToArray();
    }
}

/// <summary>The two faces' atlases, rasterised and not yet on the GPU.</summary>
internal sealed class PreparedFonts(FontAtlas? regular, FontAtlas? bold) : IDisposable
{
    public FontAtlas? Regular { get; } = regular;

    public FontAtlas? Bold { get; } = bold;

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
