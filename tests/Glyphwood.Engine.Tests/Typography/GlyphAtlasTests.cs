using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.Tests.Typography;

/// <summary>
/// The atlas's texels after glyphs were dropped, others written into their room and the texture
/// grown: each glyph still reads exactly as in an atlas that drew it alone (rasterised by the real
/// font code, written to a texture in memory).
/// </summary>
public sealed class GlyphAtlasTests
{
    private const int Padding = AtlasSprites.Padding;
    private static readonly FontFace Korean = new(ContentPaths.Find("fonts/NotoSansKR-Regular.otf"), bold: false);
    private static readonly FontFace Japanese = new(ContentPaths.Find("fonts/NotoSansJP-Regular.otf"), bold: false);
    private static readonly Text Dense = new(Japanese, new string("鬱龘麤齉驫鱻爨籲蠻鑿灣讚議識曜機観権厳競響鷹露臓離難類願験騰纏襲饗驚讃嚢".Where(c => Japanese.HasCodepoint(c)).Take(20).ToArray()), 100); // those the face has
    private static readonly Text Hangul = new(Korean, Range('가', 40, 7), 44);
    private static readonly Text Kana = new(Japanese, Range('ぁ', 86, 1) + Range('ァ', 60, 1), 30);
    private static readonly Text LargeHangul = new(Korean, Range('나', 60, 5), 90);

    [Fact]
    public void Glyphs_written_where_dropped_ones_were_and_kept_across_growth_read_as_in_a_fresh_atlas()
    {
        double now = 0;
        var texture = new MemoryTexture();
        using var atlas = new RaylibGlyphAtlas(texture, () => now);
        Frame(atlas, Dense, Hangul);
        int rows = atlas.TextureHeight;
        for (now = 1; now <= GlyphCache.KeepSeconds + 2; now++)
        {
            Frame(atlas, Hangul); // the dense glyphs age and are dropped
        }

        Frame(atlas, Hangul, Kana); // small ones stacked in shelves over their rows
        Assert.Equal(rows, atlas.TextureHeight);
        Frame(atlas, Hangul, Kana, LargeHangul);
        Assert.True(atlas.TextureHeight > rows, "the large glyphs should not have fitted without growing");
        Assert.Equal(Hangul.Characters.Length + Kana.Characters.Length + LargeHangul.Characters.Length, atlas.GlyphCount);

        foreach (Text alone in new[] { Hangul, Kana, LargeHangul })
        {
            var reference = new MemoryTexture();
            using var fresh = new RaylibGlyphAtlas(reference, () => 0);
            Frame(fresh, alone);
            Assert.Equal(rows, fresh.TextureHeight);
            foreach (char c in alone.Characters)
            {
                Assert.True(atlas.TryGetGlyph(alone.Face, c, alone.Size, out AtlasGlyph got));
                Assert.True(fresh.TryGetGlyph(alone.Face, c, alone.Size, out AtlasGlyph want));
                byte[] block = Block(reference, want);
                Assert.True(block.Where((_, i) => i % 2 == 1).Any(a => a > 0), $"U+{(int)c:X4} has no ink");
                Assert.True(block.SequenceEqual(Block(texture, got)), $"U+{(int)c:X4} reads differently");
            }
        }
    }

    /// <summary>Draws <paramref name="texts"/> in two frames, each ended by the atlas's update: the first asks for what is missing, the second finds it.</summary>
    private static void Frame(RaylibGlyphAtlas atlas, params Text[] texts)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (Text text in texts)
            {
                foreach (char c in text.Characters)
                {
                    atlas.TryGetGlyph(text.Face, c, text.Size, out _);
                }
            }

            atlas.RebuildIfNeeded();
        }
    }

    /// <summary>The glyph's texels with the padding around it, as (grey, alpha) pairs row after row.</summary>
    private static byte[] Block(MemoryTexture texture, AtlasGlyph glyph)
    {
        int x0 = (int)MathF.Round(glyph.UvMin.X * texture.Width) - Padding;
        int y0 = (int)MathF.Round(glyph.UvMin.Y * texture.Height) - Padding;
        int x1 = (int)MathF.Round(glyph.UvMax.X * texture.Width) + Padding;
        int y1 = (int)MathF.Round(glyph.UvMax.Y * texture.Height) + Padding;
        var block = new List<byte>();
        for (int y = y0; y < y1; y++)
        {
            block.AddRange(texture.Texels.AsSpan(((y * texture.Width) + x0) * 2, (x1 - x0) * 2).ToArray());
        }

        return block.ToArray();
    }

    private static string Range(char first, int count, int step) =>
        new(Enumerable.Range(0, count).Select(i => (char)(first + (i * step))).ToArray());

    private sealed record Text(FontFace Face, string Characters, float Size);

    /// <summary>A texture in memory; made with garbage in it, as a device may.</summary>
    private sealed class MemoryTexture : IAtlasTexture
    {
        public int Width { get; private set; }

        public int Height { get; private set; }

        public byte[] Texels { get; private set; } = [];

        public void Create(int width, int height)
        {
            (Width, Height) = (width, height);
            Texels = new byte[width * height * 2];
            new Random(3).NextBytes(Texels);
        }

        public void Write(PackedRect rect, ReadOnlySpan<byte> texels)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= Width && rect.Y + rect.Height <= Height, $"{rect} is outside");
            for (int row = 0; row < rect.Height; row++)
            {
                texels.Slice(row * rect.Width * 2, rect.Width * 2).CopyTo(Texels.AsSpan((((rect.Y + row) * Width) + rect.X) * 2));
            }
        }

        public void Dispose()
        {
        }
    }
}
