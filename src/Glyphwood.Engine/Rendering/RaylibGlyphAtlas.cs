using System.Diagnostics;
using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Logging;
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// The shared texture of the window: a white block (for shapes), two disc sprites and the glyphs
/// drawn lately, each rasterised by raylib at the pixel size it is drawn in (see
/// <see cref="GlyphCache"/>). <see cref="RebuildIfNeeded"/>, once a frame, drops the glyphs not
/// drawn for a while and writes only the newly asked-for ones into the room they left (see
/// <see cref="AtlasPacker"/>), so hours of play neither re-rasterise nor reallocate anything. When
/// the texture is full it doubles its rows, keeping every glyph where it is.
/// </summary>
internal sealed unsafe partial class RaylibGlyphAtlas : IGlyphAtlas, IDisposable
{
    private const int Padding = AtlasSprites.Padding;
    private const int Width = 2048;
    private const int FirstHeight = 512;
    private const int MaxHeight = 8192;

    /// <summary>When the texture cannot grow any more, glyphs not drawn for this long make room.</summary>
    private const double FullKeepSeconds = 1;

    private readonly GlyphCache _cache = new();
    private readonly Dictionary<int, byte[]> _fileData = new();
    private readonly Dictionary<int, FontFace> _faces = new();
    private readonly IAtlasTexture _texture;
    private readonly Func<double> _seconds;
    private readonly AtlasPacker _packer = new(Width, FirstHeight, AtlasSprites.Rows);
    private byte[] _upload = new byte[4096];

    /// <summary>The disc sprites' radius in pixels.</summary>
    public const float DiscRadius = AtlasSprites.DiscSize / 2f;

    /// <summary>An atlas on <paramref name="texture"/> (by default the graphics device's), timed by <paramref name="seconds"/> (by default a steady clock).</summary>
    public RaylibGlyphAtlas(IAtlasTexture? texture = null, Func<double>? seconds = null)
    {
        _texture = texture ?? new RaylibAtlasTexture();
        Stopwatch clock = Stopwatch.StartNew();
        _seconds = seconds ?? (() => clock.Elapsed.TotalSeconds);
        CreateTexture();
    }

    /// <summary>Window pixels per drawing unit (above 1 on a high-density display whose framebuffer is larger than the window).</summary>
    public float PixelScale { get; set; } = 1;

    /// <summary>The texture on the graphics device (none when the atlas writes elsewhere).</summary>
    public Texture2D Texture => _texture is RaylibAtlasTexture device ? device.Texture : default;

    /// <summary>The texture's height in texels (its width is fixed).</summary>
    public int TextureHeight => _packer.Height;

    public Vector2 WhiteUv { get; private set; }

    public (Vector2 Min, Vector2 Max) DiscUv { get; private set; }

    public (Vector2 Min, Vector2 Max) SoftDiscUv { get; private set; }

    public int GlyphCount => _cache.Count;

    /// <summary>Milliseconds the last update took.</summary>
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

    /// <summary>Ends the frame's drawing: updates the atlas when it is due (see <see cref="GlyphCache.RebuildDue"/>) and returns true when it did (glyphs then draw from new places).</summary>
    public bool RebuildIfNeeded()
    {
        bool due = _cache.RebuildDue;
        if (due)
        {
            Update();
        }

        _cache.EndFrame();
        _cache.BeginFrame(_seconds());
        return due;
    }

    public void Dispose() => _texture.Dispose();

    private void Update()
    {
        var clock = Stopwatch.StartNew();
        foreach (GlyphCache.Entry old in _cache.Evict())
        {
            Free(old);
        }

        List<(GlyphCache.GlyphKey Key, GlyphCache.GlyphBitmap Bitmap)> made = Rasterise();
        _cache.Built();
        int height = _packer.Height;
        foreach (var (key, bitmap) in made)
        {
            if (!TryPlace(bitmap, out PackedRect slot))
            {
                Log.Warning($"[RaylibGlyphAtlas] The atlas is full: the glyph U+{key.Codepoint:X4} at {key.Size} px is left out.");
                _cache.Failed(key);
                continue;
            }

            GlyphCache.Entry entry = _cache.Add(key, bitmap);
            entry.Slot = slot;
            if (_packer.Height == height)
            {
                Upload(entry);
            }
        }

        if (_packer.Height != height)
        {
            CreateTexture();
        }

        LastBuildMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Rasterises the wanted glyphs, one raylib call per face and size.</summary>
    private List<(GlyphCache.GlyphKey, GlyphCache.GlyphBitmap)> Rasterise()
    {
        var made = new List<(GlyphCache.GlyphKey, GlyphCache.GlyphBitmap)>();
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
                bool empty = g.Image.Data == null || w <= 0 || h <= 0;
                var pixels = empty ? [] : new ReadOnlySpan<byte>(g.Image.Data, w * h).ToArray();
                made.Add((new GlyphCache.GlyphKey(face.Id, list[i], size), new GlyphCache.GlyphBitmap(empty ? 0 : w, empty ? 0 : h, g.OffsetX, g.OffsetY, pixels)));
            }

            Raylib.UnloadFontData(glyphs, list.Length);
        }

        return made;
    }

    /// <summary>
    /// Finds room for a glyph and its padding on every side (an even width: rows of whole 4-byte
    /// words), growing the texture when it is full, and at its largest dropping glyphs not drawn lately.
    /// </summary>
    private bool TryPlace(GlyphCache.GlyphBitmap bitmap, out PackedRect slot)
    {
        slot = default;
        if (bitmap.Width == 0)
        {
            return true;
        }

        int width = (bitmap.Width + (2 * Padding) + 1) & ~1;
        int height = bitmap.Height + (2 * Padding);
        while (!_packer.TryAdd(width, height, out slot))
        {
            if (_packer.Height < MaxHeight)
            {
                _packer.Grow(_packer.Height * 2);
            }
            else
            {
                List<GlyphCache.Entry> old = _cache.Evict(FullKeepSeconds);
                if (old.Count == 0)
                {
                    return false;
                }

                old.ForEach(Free);
            }
        }

        return true;
    }

    private void Free(GlyphCache.Entry entry)
    {
        if (entry.Slot.Width > 0)
        {
            _packer.Remove(entry.Slot);
        }
    }
}
