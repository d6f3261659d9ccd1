using System.Diagnostics;
using System.Numerics;
using Glyphwood.Engine.Fonts;
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// The shared texture of the window: a white block (for shapes), two disc sprites and the glyphs
/// drawn lately, each rasterised by raylib at the pixel size it is drawn in (see
/// <see cref="GlyphCache"/>) and packed in shelves. <see cref="RebuildIfNeeded"/>, once a frame,
/// rasterises the glyphs newly asked for, drops those not drawn for a while and packs a new texture.
/// </summary>
internal sealed unsafe class RaylibGlyphAtlas : IGlyphAtlas, IDisposable
{
    private const int Padding = 2;
    private const int WhiteSize = 4;
    private const int DiscSize = 128;
    private const int DiscX = 8;
    private const int SoftDiscX = DiscX + DiscSize + Padding;
    private const int SpritesEnd = SoftDiscX + DiscSize + Padding;

    private readonly GlyphCache _cache = new();
    private readonly Dictionary<int, byte[]> _fileData = new();
    private readonly Dictionary<int, FontFace> _faces = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>The disc sprites' radius in pixels.</summary>
    public const float DiscRadius = DiscSize / 2f;

    public RaylibGlyphAtlas()
    {
        Build();
    }

    /// <summary>Window pixels per drawing unit (above 1 on a high-density display whose framebuffer is larger than the window).</summary>
    public float PixelScale { get; set; } = 1;

    public Texture2D Texture { get; private set; }

    public Vector2 WhiteUv { get; private set; }

    public (Vector2 Min, Vector2 Max) DiscUv { get; private set; }

    public (Vector2 Min, Vector2 Max) SoftDiscUv { get; private set; }

    public int GlyphCount => _cache.Count;

    /// <summary>Milliseconds the last rebuild took.</summary>
    public double LastBuildMilliseconds { get; private set; }

    public bool TryGetGlyph(FontFace face, int codepoint, float pixelsPerEm, out AtlasGlyph glyph)
    {
        glyph = default;
        if (face.Path is null || !face.HasCodepoint(codepoint))
        {
            return false;
        }

        return _cache.TryGet(face, codepoint, GlyphCache.SizeFor(pixelsPerEm * PixelScale, face.PixelHeightPerEm), out glyph);
    }

    /// <summary>Ends the frame's drawing: rebuilds the atlas when it is due (see <see cref="GlyphCache.RebuildDue"/>) and returns true when it did.</summary>
    public bool RebuildIfNeeded()
    {
        bool due = _cache.RebuildDue;
        if (due)
        {
            Build();
        }

        _cache.EndFrame();
        _cache.BeginFrame(_clock.Elapsed.TotalSeconds);
        return due;
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
    }

    /// <summary>Rasterises the wanted glyphs, one raylib call per face and size.</summary>
    private void Rasterise()
    {
        foreach (var group in _cache.Wanted.GroupBy(w => (w.Key.Face, w.Key.Size)).ToList())
        {
            FontFace face = group.First().Value;
            _faces[face.Id] = face;
            byte[] data = _fileData.TryGetValue(face.Id, out byte[]? d) ? d : _fileData[face.Id] = File.ReadAllBytes(face.Path!);
            int[] list = group.Select(w => w.Key.Codepoint).ToArray();
            int size = group.Key.Size;
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* cps = list)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, list.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                foreach (int codepoint in list)
                {
                    _cache.Failed(new GlyphCache.GlyphKey(face.Id, codepoint, size));
                }

                continue;
            }

            for (int i = 0; i < list.Length; i++)
            {
                GlyphInfo g = glyphs[i];
                int w = g.Image.Width;
                int h = g.Image.Height;
                var pixels = new byte[w * h];
                if (g.Image.Data != null && w > 0 && h > 0)
                {
                    new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(pixels);
                }

                _cache.Add(new GlyphCache.GlyphKey(face.Id, list[i], size), new GlyphCache.GlyphBitmap(w, h, g.OffsetX, g.OffsetY, pixels));
            }

            Raylib.UnloadFontData(glyphs, list.Length);
        }
    }

    private void Build()
    {
        var clock = Stopwatch.StartNew();
        _cache.Evict();
        Rasterise();
        _cache.Built();
        var images = _cache.Entries.Select(e => (e.Key, e.Value)).ToList();
        images.Sort((a, b) => b.Value.Bitmap.Height.CompareTo(a.Value.Bitmap.Height));
        int width = 1024;
        long area = images.Sum(i => (long)(i.Value.Bitmap.Width + Padding) * (i.Value.Bitmap.Height + Padding));
        while ((long)width * width < area * 1.3 && width < 8192)
        {
            width *= 2;
        }

        // Shelf packing, tallest first; the white block and the two disc sprites take the first shelf.
        var places = new (int X, int Y)[images.Count];
        int x = SpritesEnd;
        int y = 0;
        int shelf = DiscSize + Padding;
        for (int i = 0; i < images.Count; i++)
        {
            GlyphCache.GlyphBitmap img = images[i].Value.Bitmap;
            if (x + img.Width + Padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            places[i] = (x, y);
            x += img.Width + Padding;
            shelf = Math.Max(shelf, img.Height + Padding);
        }

        int height = 64;
        while (height < y + shelf)
        {
            height *= 2;
        }

        // Every texel is white, and only its coverage varies: filtering across the edge of a sprite or a
        // glyph then blends towards transparent white, never towards black (a dark seam on rims).
        var atlas = new byte[width * height * 2];
        for (int i = 0; i < atlas.Length; i += 2)
        {
            atlas[i] = 255;
        }
        for (int py = 0; py < WhiteSize; py++)
        {
            for (int px = 0; px < WhiteSize; px++)
            {
                atlas[((py * width) + px) * 2] = 255;
                atlas[(((py * width) + px) * 2) + 1] = 255;
            }
        }

        for (int py = 0; py < DiscSize; py++)
        {
            for (int px = 0; px < DiscSize; px++)
            {
                float dx = px + 0.5f - (DiscSize / 2f);
                float dy = py + 0.5f - (DiscSize / 2f);
                float depth = (DiscSize / 2f) - MathF.Sqrt((dx * dx) + (dy * dy));
                float hard = Math.Clamp(depth + 0.5f, 0f, 1f);
                float t = Math.Clamp(depth / (DiscSize / 2f), 0f, 1f);
                float soft = t * t * (3 - (2 * t));
                int hardAt = ((py * width) + DiscX + px) * 2;
                int softAt = ((py * width) + SoftDiscX + px) * 2;
                atlas[hardAt] = 255;
                atlas[hardAt + 1] = (byte)MathF.Round(hard * 255);
                atlas[softAt] = 255;
                atlas[softAt + 1] = (byte)MathF.Round(soft * 255);
            }
        }

        for (int i = 0; i < images.Count; i++)
        {
            var (key, entry) = images[i];
            GlyphCache.GlyphBitmap img = entry.Bitmap;
            var (gx, gy) = places[i];
            for (int row = 0; row < img.Height; row++)
            {
                for (int col = 0; col < img.Width; col++)
                {
                    int at = (((gy + row) * width) + gx + col) * 2;
                    atlas[at] = 255;
                    atlas[at + 1] = img.Pixels[(row * img.Width) + col];
                }
            }

            // Offsets and sizes in ems: raylib's size is the face's ascender-to-descender height.
            float pixelsPerEm = key.Size / _faces[key.Face].PixelHeightPerEm;
            entry.Glyph = new AtlasGlyph(
                new Vector2((float)gx / width, (float)gy / height),
                new Vector2((float)(gx + img.Width) / width, (float)(gy + img.Height) / height),
                new Vector2(img.OffsetX / pixelsPerEm, img.OffsetY / pixelsPerEm),
                new Vector2(img.Width / pixelsPerEm, img.Height / pixelsPerEm),
                pixelsPerEm);
        }

        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }

        fixed (byte* pixels = atlas)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Texture = texture;
        }

        WhiteUv = new Vector2((WhiteSize / 2f) / width, (WhiteSize / 2f) / height);
        DiscUv = (new Vector2((float)DiscX / width, 0), new Vector2((float)(DiscX + DiscSize) / width, (float)DiscSize / height));
        SoftDiscUv = (new Vector2((float)SoftDiscX / width, 0), new Vector2((float)(SoftDiscX + DiscSize) / width, (float)DiscSize / height));
        LastBuildMilliseconds = clock.Elapsed.TotalMilliseconds;
    }
}
