using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Rendering;

/// <summary>The glyph images of the shared atlas, built from the characters actually drawn.</summary>
public interface IGlyphAtlas
{
    /// <summary>
    /// Finds the glyph of <paramref name="codepoint"/> in <paramref name="face"/>. A glyph not yet in
    /// the atlas is noted, and false is returned until the atlas has been rebuilt with it.
    /// </summary>
    bool TryGetGlyph(FontFace face, int codepoint, out AtlasGlyph glyph);
}
