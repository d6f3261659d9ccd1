using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// The bookkeeping of a glyph atlas that rasterises each glyph at the pixel size it is drawn in:
/// which (face, character, size) glyphs it holds, when each was last drawn, which are wanted.
/// A glyph wanted at a size the atlas lacks is drawn meanwhile from the nearest size it has, and the
/// atlas is rebuilt soon (at once when it has no size of it at all) with the glyphs wanted in that
/// frame, so a text growing in an animation leaves only a few sizes behind. A rebuild drops the
/// glyphs not drawn for <see cref="KeepSeconds"/>, and one comes by itself when some have aged so,
/// so hours of play in several languages keep the atlas small. (A rebuild only adds and drops
/// glyphs: see <see cref="RaylibGlyphAtlas"/>.)
/// </summary>
internal sealed class GlyphCache
{
    /// <summary>Glyphs not drawn for this long are dropped at the next rebuild.</summary>
    public const double KeepSeconds = 30;

    /// <summary>While every glyph asked for can be drawn from another size, rebuilds wait at least this long after the last one.</summary>
    public const double SoftRebuildSeconds = 0.25;

    /// <summary>Sizes above this are drawn scaled from it.</summary>
    public const int MaxSize = 400;

    private readonly Dictionary<GlyphKey, Entry> _entries = new();
    private readonly Dictionary<(int Face, int Codepoint), List<int>> _sizes = new();
    private readonly Dictionary<GlyphKey, FontFace> _wanted = new();
    private readonly HashSet<GlyphKey> _failed = new();
    private bool _wantedWithoutFallback;
    private double _now;
    private double _lastBuild = double.NegativeInfinity;
    private double _lastAgeCheck;
    private bool _aged;

    public int Count => _entries.Count;

    public IReadOnlyDictionary<GlyphKey, FontFace> Wanted => _wanted;

    public IEnumerable<KeyValuePair<GlyphKey, Entry>> Entries => _entries;

    /// <summary>
    /// Whether a rebuild is due now: this frame asked for a glyph that nothing can stand in for, or
    /// for others since long enough; or glyphs have gone undrawn for <see cref="KeepSeconds"/>.
    /// </summary>
    public bool RebuildDue =>
        (_wanted.Count > 0 && (_wantedWithoutFallback || _now - _lastBuild >= SoftRebuildSeconds)) || _aged;

    /// <summary>
    /// The rasterising size (ascender to descender, whole pixels) for text of
    /// <paramref name="pixelsPerEm"/>: exact up to 48 pixels, then in steps of about 4 % so that a
    /// text growing in an animation asks for few sizes.
    /// </summary>
    public static int SizeFor(float pixelsPerEm, float pixelHeightPerEm)
    {
        float h = pixelsPerEm * pixelHeightPerEm;
        if (!(h > 4))
        {
            return 4;
        }

        if (h <= 48)
        {
            return (int)MathF.Round(h);
        }

        int step = (int)(h / 24);
        return Math.Min(MaxSize, (int)MathF.Round(h / step) * step);
    }

    /// <summary>Starts a frame at <paramref name="seconds"/> (a steady clock); about once a second it looks for glyphs gone undrawn too long.</summary>
    public void BeginFrame(double seconds)
    {
        _now = seconds;
        if (_now - _lastAgeCheck >= 1)
        {
            _lastAgeCheck = _now;
            _aged = _entries.Values.Any(e => _now - e.LastUsed >= KeepSeconds);
        }
    }

    /// <summary>Ends a frame: what it asked for and did not get is forgotten (a later frame that still draws it asks again).</summary>
    public void EndFrame()
    {
        _wanted.Clear();
        _wantedWithoutFallback = false;
    }

    public bool TryGet(FontFace face, int codepoint, int size, out AtlasGlyph glyph)
    {
        var key = new GlyphKey(face.Id, codepoint, size);
        if (_entries.TryGetValue(key, out Entry? entry))
        {
            entry.LastUsed = _now;
            glyph = entry.Glyph;
            return true;
        }

        if (!_failed.Contains(key))
        {
            _wanted.TryAdd(key, face);
        }

        if (_sizes.TryGetValue((face.Id, codepoint), out List<int>? sizes) && sizes.Count > 0)
        {
            int nearest = sizes.MinBy(s => Math.Abs(s - size));
            Entry stand = _entries[new GlyphKey(face.Id, codepoint, nearest)];
            stand.LastUsed = _now;
            glyph = stand.Glyph;
            return true;
        }

        _wantedWithoutFallback |= !_failed.Contains(key);
        glyph = default;
        return false;
    }

    /// <summary>Drops the glyphs not drawn for <paramref name="seconds"/> (by default <see cref="KeepSeconds"/>) and returns them, so their room can be given back.</summary>
    public List<Entry> Evict(double seconds = KeepSeconds)
    {
        var old = new List<Entry>();
        foreach (KeyValuePair<GlyphKey, Entry> e in _entries)
        {
            if (_now - e.Value.LastUsed >= seconds)
            {
                old.Add(e.Value);
            }
        }

        foreach (Entry entry in old)
        {
            GlyphKey key = entry.Key;
            _entries.Remove(key);
            _sizes[(key.Face, key.Codepoint)].Remove(key.Size);
        }

        return old;
    }

    /// <summary>Adds a rasterised glyph (its place in the atlas set later by <see cref="Entry.Glyph"/>).</summary>
    public Entry Add(GlyphKey key, GlyphBitmap bitmap)
    {
        var entry = new Entry(key, bitmap) { LastUsed = _now };
        _entries[key] = entry;
        if (!_sizes.TryGetValue((key.Face, key.Codepoint), out List<int>? sizes))
        {
            _sizes[(key.Face, key.Codepoint)] = sizes = new List<int>();
        }

        if (!sizes.Contains(key.Size))
        {
            sizes.Add(key.Size);
        }

        return entry;
    }

    /// <summary>Remembers a glyph the rasteriser could not make, so it is not asked for again and again.</summary>
    public void Failed(GlyphKey key) => _failed.Add(key);

    /// <summary>Marks the wanted glyphs as handled (rasterised, or found missing) at a rebuild now.</summary>
    public void Built()
    {
        EndFrame();
        _aged = false;
        _lastBuild = _now;
    }

    public readonly record struct GlyphKey(int Face, int Codepoint, int Size);

    /// <summary>A glyph's coverage image in whole pixels, and where it sits from the pen on the line's top.</summary>
    public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[] Pixels);

    public sealed class Entry(GlyphKey key, GlyphBitmap bitmap)
    {
        public GlyphKey Key { get; } = key;

        public GlyphBitmap Bitmap { get; } = bitmap;

        /// <summary>The room the atlas gave the glyph (with its padding); empty for a glyph with no pixels.</summary>
        public PackedRect Slot { get; set; }

        public AtlasGlyph Glyph { get; set; }

        public double LastUsed { get; set; }
    }
}
