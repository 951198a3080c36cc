using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Mergefront.Desktop.Tests.Support;
using Raylib_cs;

namespace Mergefront.Desktop.Tests;

/// <summary>The fonts hold only the characters the game draws: every one it can draw must be there.</summary>
public sealed class FontSetTests
{
    /// <summary>The assemblies whose texts reach the screen: the game's own, the engine's save notice, the drawer's.</summary>
    private static readonly Type[] Drawn = [typeof(Game.GameSetup), typeof(Engine.Core.Runtime), typeof(FontSet)];

    [Fact]
    public void Every_character_of_every_text_in_the_game_is_in_the_atlases()
    {
        var atlas = FontSet.Codepoints().ToHashSet();
        var missing = new SortedDictionary<char, string>();
        foreach (var type in Drawn)
        {
            foreach (string text in Literals(type.Assembly.Location))
            {
                foreach (char c in text.Where(c => !char.IsControl(c) && !atlas.Contains(c)))
                {
                    missing.TryAdd(c, text);
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing.Select(m => $"U+{(int)m.Key:X4} '{m.Key}' in \"{m.Value}\"")));
    }

    [Fact]
    public void The_check_reads_the_texts_the_game_draws()
    {
        var texts = Literals(typeof(Game.GameSetup).Assembly.Location);

        Assert.Contains(texts, t => t.Contains("MERGEFRONT · merge heroes", StringComparison.Ordinal));
        Assert.Contains("LEVEL ", texts);
    }

    [SkippableFact]
    public unsafe void Every_character_has_its_own_glyph_in_both_faces()
    {
        Skip.If(!OperatingSystem.IsLinux() || !GameProcess.CanUseXvfb || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display");
        Skip.If(!GameWindow.OpenHidden(), "the window did not open");
        try
        {
            using var fonts = new FontSet(FontSet.DefaultDirectory);
            foreach (var (face, font) in new[] { ("regular", fonts.Regular), ("bold", fonts.Bold) })
            {
                Assert.True(font.Texture.Id != Raylib.GetFontDefault().Texture.Id, face + " fell back to the built-in font");
                foreach (int c in FontSet.Codepoints())
                {
                    int index = Raylib.GetGlyphIndex(font, c);
                    Assert.True(font.Glyphs[index].Value == c, $"{face} has no glyph for U+{c:X4}");
                    Assert.True(c == ' ' || font.Recs[index].Width > 0, $"{face} draws U+{c:X4} as nothing");
                }
            }
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static List<string> Literals(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var reader = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        var texts = new List<string>();
        while (!handle.IsNil)
        {
            texts.Add(reader.GetUserString(handle));
            handle = reader.GetNextHandle(handle);
        }

        // Named constants too: one used only by another assembly is not among the literals.
        for (int row = 1; row <= reader.GetTableRowCount(TableIndex.Constant); row++)
        {
            var c = reader.GetConstant(MetadataTokens.ConstantHandle(row));
            if (c.TypeCode == ConstantTypeCode.String)
            {
                var blob = reader.GetBlobReader(c.Value);
                texts.Add(blob.ReadUTF16(blob.Length));
            }
        }

        return texts;
    }
}
