using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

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

    // The atlases are made on the CPU, so no window is needed to see what they hold.
    [Fact]
    public void Every_character_has_its_own_glyph_in_both_faces()
    {
        int[] codepoints = FontSet.Codepoints();
        using var prepared = FontSet.Prepare(FontSet.DefaultDirectory);
        foreach (var (face, atlas) in new[] { ("regular", prepared.Regular), ("bold", prepared.Bold) })
        {
            Assert.True(atlas != null, face + " was not rasterised");
            Assert.Equal(codepoints.Length, atlas.Count);
            for (int i = 0; i < codepoints.Length; i++)
            {
                var (value, width) = atlas.GlyphAt(i);
                Assert.True(value == codepoints[i], $"{face} has no glyph for U+{codepoints[i]:X4}");
                Assert.True(codepoints[i] == ' ' || width > 0, $"{face} draws U+{codepoints[i]:X4} as nothing");
            }
        }
    }

    [Fact]
    public void A_character_the_face_lacks_is_packed_as_nothing()
    {
        // What the check above relies on to see a missing character.
        using var atlas = FontAtlas.Rasterise(Path.Combine(FontSet.DefaultDirectory, "DejaVuSans.ttf"), FontSet.RegularAtlasSize, ['A', 0x10FFFD]);

        Assert.NotNull(atlas);
        Assert.True(atlas.GlyphAt(0).Width > 0);
        Assert.Equal(0f, atlas.GlyphAt(1).Width);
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
