/*
 * Parses a whole font file once, in the constructor, into lookup tables that answer later queries
 * without the file's bytes. The constructor reads the table directory, then the line metrics and
 * advances, then the character map through ReadCmap, and leaves pair kerning to OpenTypeKerning.
 * Queries take codepoints: _glyphOf turns them into glyph indices, which then select an advance or
 * a kerning pair. A missing required table or Unicode map throws InvalidDataException, which
 * FontFace catches to fall back to its own proportions.
 */
using System.Buffers.Binary;

namespace Glyphwood.Engine.Fonts;

/// <summary>
/// The parts of an OpenType (.otf/.ttf) file that layout needs without a renderer: which characters
/// the font has (cmap), each glyph's advance (hmtx), pair kerning (GPOS) and the line metrics (head, hhea). Values are in
/// font units; <see cref="UnitsPerEm"/> converts them to ems.
/// </summary>
public sealed class OpenTypeMetrics
{
    /// <summary>
    /// Codepoint to glyph index. Presence of a key is what HasCodepoint reports, and so what makes
    /// FontFamily try its fallback.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = new();
    /// <summary>
    /// Indexed by glyph and possibly shorter than the font's glyph count; see Advance for the
    /// glyphs past its end.
    /// </summary>
    private readonly ushort[] _advances;

    private OpenTypeMetrics(byte[] data)
    {
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int count = U16(data, 4);
        for (int i = 0; i < count; i++)
        {
            // Directory records start after the 12-byte header and take 16 bytes each: the tag,
            // then the offset at +8 and the length at +12.
            int rec = 12 + (i * 16);
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(data, rec + 8), (int)U32(data, rec + 12));
        }

        int head = Table(tables, "head");
        UnitsPerEm = U16(data, head + 18);
        int hhea = Table(tables, "hhea");
        Ascender = S16(data, hhea + 4);
        Descender = S16(data, hhea + 6);
        LineGap = S16(data, hhea + 8);
        int metricsCount = U16(data, hhea + 34);
        int hmtx = Table(tables, "hmtx");
        _advances = new ushort[metricsCount];
        for (int i = 0; i < metricsCount; i++)
        {
            // Each entry is 4 bytes, the advance followed by a side bearing that is skipped.
            _advances[i] = U16(data, hmtx + (i * 4));
        }

        ReadCmap(data, Table(tables, "cmap"));
        // GPOS is optional, so its absence means no kerning, whereas the tables fetched through
        // Table must exist.
        _kerning = tables.TryGetValue("GPOS", out var gpos) ? OpenTypeKerning.Read(data, gpos.Offset) : OpenTypeKerning.None;
    }

    /// <summary>
    /// Works on glyph indices, so Kerning maps both characters first and returns 0 if either is
    /// missing.
    /// </summary>
    private readonly OpenTypeKerning _kerning;

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: the distance below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public IReadOnlyCollection<int> Codepoints => _glyphOf.Keys;

    public static OpenTypeMetrics Load(string path) => new(File.ReadAllBytes(path));

    public bool HasCodepoint(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>The advance of a character in font units, or -1 when the font lacks it.</summary>
    public int Advance(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out int glyph))
        {
            return -1;
        }

        // Glyphs past the end share the last stored advance, as in the fixed-width tail of a font:
        // with 3 entries, glyph 10 uses entry 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>The kerning between two characters in font units: the change to the first one's advance (0 for an unkerned pair or a missing character).</summary>
    public int Kerning(int left, int right) =>
        _glyphOf.TryGetValue(left, out int a) && _glyphOf.TryGetValue(right, out int b) ? _kerning.Adjustment(a, b) : 0;

    private static int Table(Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? t.Offset : throw new InvalidDataException($"The font has no '{tag}' table.");

    /// <summary>
    /// Picks one Unicode subtable and fills _glyphOf from it. Format 12 beats format 4 wherever it
    /// stands in the list, since it can also hold codepoints above 0xFFFF; among equals the later
    /// one wins.
    /// </summary>
    private void ReadCmap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1;
        int bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + (i * 8);
            int platform = U16(data, rec);
            int encoding = U16(data, rec + 2);
            int offset = cmap + (int)U32(data, rec + 4);
            int format = U16(data, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        if (bestFormat == 12)
        {
            long groups = U32(data, best + 12);
            for (long g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)(g * 12);
                int start = (int)U32(data, rec);
                int end = (int)U32(data, rec + 4);
                int glyph = (int)U32(data, rec + 8);
                for (int c = start; c <= end; c++)
                {
                    // Glyphs run in step with codepoints within a group: start 0x41 with glyph 5
                    // puts 0x43 at glyph 7.
                    _glyphOf[c] = glyph + (c - start);
                }
            }

            return;
        }

        // The file stores twice the segment count. Four parallel arrays follow, with 2 unused
        // bytes after the end codes: for 2 segments they begin at +14, +20, +24 and +28.
        int segments = U16(data, best + 6) / 2;
        int ends = best + 14;
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int rangeOffsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + (s * 2));
            int start = U16(data, starts + (s * 2));
            int delta = S16(data, deltas + (s * 2));
            int rangeAt = rangeOffsets + (s * 2);
            int range = U16(data, rangeAt);
            // 0xFFFF closes the segment list and is not a character, so it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the codepoint plus delta, modulo 65536: 0x41
                // with delta -29 gives 36. Otherwise the offset counts from its own position in
                // the file, which is why rangeAt is kept.
                int glyph = range == 0
                    ? (c + delta) & 0xFFFF
                    : U16(data, rangeAt + range + ((c - start) * 2));
                // Delta also applies to a glyph read from the array, except to 0, which means
                // missing and must stay 0.
                if (range != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                // Leaving glyph 0 out of the map makes Advance return -1 for the character instead
                // of the missing-glyph box's width.
                if (glyph != 0)
                {
                    _glyphOf[c] = glyph;
                }
            }
        }
    }

    /// <summary>
    /// Big-endian read; a position outside the data throws ArgumentOutOfRangeException, which
    /// FontFace handles like an unreadable file.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}
