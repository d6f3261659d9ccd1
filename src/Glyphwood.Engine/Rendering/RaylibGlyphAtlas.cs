using System.Diagnostics;
using System.Numerics;
using Glyphwood.Engine.Fonts;
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// The shared texture of the window: a white block (for shapes) and the glyphs of every character
/// drawn so far, rasterised by raylib at <see cref="PixelHeight"/> and packed in shelves. A character
/// asked for that is not in it is noted; <see cref="RebuildIfNeeded"/> then makes a new atlas with
/// the old characters and the new ones (the texture grows as needed).
/// </summary>
internal sealed unsafe class RaylibGlyphAtlas : IGlyphAtlas, IDisposable
{
    private const int Padding = 2;
    private const int WhiteSize = 4;
    private const int DiscSize = 64;
    private const int DiscX = 8;
    private const int SoftDiscX = DiscX + DiscSize + Padding;
    private const int SpritesEnd = SoftDiscX + DiscSize + Padding;

    private readonly Dictionary<(int Face, int Codepoint), AtlasGlyph> _glyphs = new();
    private readonly Dictionary<int, (FontFace Face, HashSet<int> Codepoints)> _wanted = new();
    private readonly Dictionary<int, byte[]> _fileData = new();
    private bool _pending;

    public RaylibGlyphAtlas(int pixelHeight = 80)
    {
        PixelHeight = pixelHeight;
        Build();
    }

    /// <summary>The rasterising size: raylib's font size (ascender to descender) in pixels.</summary>
    public int PixelHeight { get; }

    public Texture2D Texture { get; private set; }

    public Vector2 WhiteUv { get; private set; }

    public (Vector2 Min, Vector2 Max) DiscUv { get; private set; }

    public (Vector2 Min, Vector2 Max) SoftDiscUv { get; private set; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>Milliseconds the last rebuild took.</summary>
    public double LastBuildMilliseconds { get; private set; }

    public bool TryGetGlyph(FontFace face, int codepoint, out AtlasGlyph glyph)
    {
        if (_glyphs.TryGetValue((face.Id, codepoint), out glyph))
        {
            return true;
        }

        if (face.Path is null || !face.HasCodepoint(codepoint))
        {
            return false;
        }

        if (!_wanted.TryGetValue(face.Id, out var entry))
        {
            entry = (face, new HashSet<int>());
            _wanted[face.Id] = entry;
        }

        if (entry.Codepoints.Add(codepoint))
        {
            _pending = true;
        }

        return false;
    }

    /// <summary>Rebuilds the atlas when characters were asked for that it lacks; returns true when it did.</summary>
    public bool RebuildIfNeeded()
    {
        if (!_pending)
        {
            return false;
        }

        Build();
        return true;
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
    }

    private void Build()
    {
        var clock = Stopwatch.StartNew();
        _pending = false;
        var images = new List<(int Face, int Codepoint, int OffsetX, int OffsetY, int W, int H, byte[] Pixels)>();
        foreach (var (faceId, (face, codepoints)) in _wanted)
        {
            if (codepoints.Count == 0)
            {
                continue;
            }

            byte[] data = _fileData.TryGetValue(faceId, out byte[]? d) ? d : _fileData[faceId] = File.ReadAllBytes(face.Path!);
            int[] list = codepoints.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* cps = list)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, PixelHeight, cps, list.Length, FontType.Default);
            }

            if (glyphs == null)
            {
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

                images.Add((faceId, g.Value, g.OffsetX, g.OffsetY, w, h, pixels));
            }

            Raylib.UnloadFontData(glyphs, list.Length);
        }

        images.Sort((a, b) => b.H.CompareTo(a.H));
        int width = 1024;
        long area = images.Sum(i => (long)(i.W + Padding) * (i.H + Padding));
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
            var img = images[i];
            if (x + img.W + Padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            places[i] = (x, y);
            x += img.W + Padding;
            shelf = Math.Max(shelf, img.H + Padding);
        }

        int height = 64;
        while (height < y + shelf)
        {
            height *= 2;
        }

        var atlas = new byte[width * height * 2];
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

        _glyphs.Clear();
        for (int i = 0; i < images.Count; i++)
        {
            var img = images[i];
            var (gx, gy) = places[i];
            for (int row = 0; row < img.H; row++)
            {
                for (int col = 0; col < img.W; col++)
                {
                    int at = ((((gy + row) * width) + gx + col) * 2);
                    atlas[at] = 255;
                    atlas[at + 1] = img.Pixels[(row * img.W) + col];
                }
            }

            FontFace face = _wanted[img.Face].Face;
            float emPerPixel = face.PixelHeightPerEm / PixelHeight;
            _glyphs[(img.Face, img.Codepoint)] = new AtlasGlyph(
                new Vector2((float)gx / width, (float)gy / height),
                new Vector2((float)(gx + img.W) / width, (float)(gy + img.H) / height),
                new Vector2(img.OffsetX * emPerPixel, img.OffsetY * emPerPixel),
                new Vector2(img.W * emPerPixel, img.H * emPerPixel));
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
