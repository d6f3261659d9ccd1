/*
 * Lays out two-letter strings with the shipped fonts and compares the result with the advances and
 * kerning read straight from the font face. Face and layout use the same font file, so both sides
 * of the comparison rest on the same tables.
 */
using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Tests.Typography;

/// <summary>Text is laid out with the shipped fonts' own pair kerning.</summary>
public sealed class KerningTests
{
    [Theory]
    [InlineData("NotoSansKR-Regular.otf", "AV", true)]
    [InlineData("NotoSansKR-Bold.otf", "To", true)]
    [InlineData("NotoSansJP-Regular.otf", "Wa", true)]
    [InlineData("NotoSansKR-Regular.otf", "HH", false)]
    public void A_kerned_pair_sits_closer_than_its_advances_and_an_unkerned_one_does_not(string file, string pair, bool kerned)
    {
        var face = new FontFace(ContentPaths.Find($"fonts/{file}") ?? throw new FileNotFoundException(file), bold: false);
        float advances = face.Advance(pair[0])!.Value + face.Advance(pair[1])!.Value;

        TextLayout layout = TextLayout.Build(pair, new FontFamily("kerning-" + file, face.Path), bold: false);

        // The second glyph starts at the first one's advance plus the pair's kerning, which is
        // negative when the pair closes up.
        Assert.Equal(face.Advance(pair[0])!.Value + face.Kerning(pair[0], pair[1]), layout.Glyphs[1].X, 4);
        if (kerned)
        {
            Assert.True(layout.Width < advances - 0.005f, $"\"{pair}\" is {layout.Width} em wide, its advances {advances}");
        }
        else
        {
            Assert.Equal(advances, layout.Width, 4);
        }
    }
}
