using System.Numerics;

namespace Glyphwood.Engine.Rendering;

/// <summary>Writing the texture: a glyph into its slot, the sprites, and the whole texture when it is made or grows.</summary>
internal sealed partial class RaylibGlyphAtlas
{
    /// <summary>Writes a glyph's slot (the glyph amid transparent padding, clearing whatever was there) and sets where it is drawn from.</summary>
    private void Upload(GlyphCache.Entry entry)
    {
        GlyphCache.GlyphBitmap img = entry.Bitmap;
        PackedRect slot = entry.Slot;
        if (slot.Width > 0)
        {
            Span<byte> texels = Texels(slot.Width, slot.Height);
            for (int row = 0; row < img.Height; row++)
            {
                int at = (((row + Padding) * slot.Width) + Padding) * 2;
                for (int col = 0; col < img.Width; col++)
                {
                    // White, premultiplied: grey and alpha both the coverage.
                    byte coverage = img.Pixels[(row * img.Width) + col];
                    texels[at + (col * 2)] = coverage;
                    texels[at + (col * 2) + 1] = coverage;
                }
            }

            _texture.Write(slot, texels);
        }

        // Offsets and sizes in ems: raylib's size is the face's ascender-to-descender height.
        float pixelsPerEm = entry.Key.Size / _faces[entry.Key.Face].PixelHeightPerEm;
        float gx = slot.X + Padding;
        float gy = slot.Y + Padding;
        float height = _packer.Height;
        entry.Glyph = new AtlasGlyph(
            new Vector2(gx / Width, gy / height),
            new Vector2((gx + img.Width) / Width, (gy + img.Height) / height),
            new Vector2(img.OffsetX / pixelsPerEm, img.OffsetY / pixelsPerEm),
            new Vector2(img.Width / pixelsPerEm, img.Height / pixelsPerEm),
            pixelsPerEm);
    }

    /// <summary>
    /// A reused buffer of <paramref name="width"/> × <paramref name="height"/> texels, all transparent.
    /// The atlas holds white premultiplied by its coverage (grey equal to alpha), so filtering across
    /// the edge of a sprite or a glyph fades it out evenly, never towards a dark seam.
    /// </summary>
    private Span<byte> Texels(int width, int height)
    {
        int length = width * height * 2;
        if (_upload.Length < length)
        {
            _upload = new byte[Math.Max(length, _upload.Length * 2)];
        }

        Span<byte> texels = _upload.AsSpan(0, length);
        texels.Clear();
        return texels;
    }

    /// <summary>(Re)creates the texture at the packer's height with the sprites and every glyph held, and sets every place drawn from.</summary>
    private void CreateTexture()
    {
        int height = _packer.Height;
        _texture.Create(Width, height);

        // All of it white and transparent, in strips through the reused buffer: the texture repeats, so
        // filtering at a sprite on the top edge reaches the bottom row too.
        const int strip = 64;
        for (int y = 0; y < height; y += strip)
        {
            int rows = Math.Min(strip, height - y);
            _texture.Write(new PackedRect(0, y, Width, rows), Texels(Width, rows));
        }

        UploadSprites();
        foreach (KeyValuePair<GlyphCache.GlyphKey, GlyphCache.Entry> e in _cache.Entries)
        {
            Upload(e.Value);
        }

        const int disc = AtlasSprites.DiscSize;
        WhiteUv = new Vector2((AtlasSprites.WhiteSize / 2f) / Width, (AtlasSprites.WhiteSize / 2f) / height);
        DiscUv = (new Vector2((float)AtlasSprites.DiscX / Width, 0), new Vector2((float)(AtlasSprites.DiscX + disc) / Width, (float)disc / height));
        SoftDiscUv = (new Vector2((float)AtlasSprites.SoftDiscX / Width, 0), new Vector2((float)(AtlasSprites.SoftDiscX + disc) / Width, (float)disc / height));
    }

    /// <summary>The white block and the two discs in the reserved top rows.</summary>
    private void UploadSprites()
    {
        Span<byte> texels = Texels(AtlasSprites.Width, AtlasSprites.Rows);
        AtlasSprites.Paint(texels);
        _texture.Write(new PackedRect(0, 0, AtlasSprites.Width, AtlasSprites.Rows), texels);
    }
}
