using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Rendering;

/// <summary>The glyph images of the shared atlas, built from the characters actually drawn.</summary>
public interface IGlyphAtlas
{
    /// <summary>
    /// Finds the glyph of <paramref name="codepoint"/> in <paramref name="face"/> for text drawn at
    /// <paramref name="pixelsPerEm"/> window pixels per em. A glyph not yet in the atlas at that size
    /// is noted; meanwhile the same glyph at another size stands in, and false is returned when there
    /// is none, until the atlas has been rebuilt with it.
    /// </summary>
    bool TryGetGlyph(FontFace face, int codepoint, float pixelsPerEm, out AtlasGlyph glyph);
}
