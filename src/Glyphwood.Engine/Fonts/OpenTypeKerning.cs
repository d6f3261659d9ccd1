/*
 * Turns a font's pair adjustments into dictionaries and arrays up front, so a kerning query at
 * layout time touches no font bytes. Read drives ReadTable, which finds the lookups of the 'kern'
 * features and hands each pair subtable to ReadPairs; that appends one Subtable per supported
 * format. Adjustment then walks those subtables in the order they were added, and the first one
 * that settles the pair gives the answer. Keys are glyph indices, not characters, so
 * OpenTypeMetrics maps characters to glyphs before it asks.
 */
using System.Buffers.Binary;

namespace Glyphwood.Engine.Fonts;

/// <summary>
/// Pair kerning from an OpenType font's GPOS table: the lookups of its 'kern' feature, pair
/// adjustment formats 1 (glyph pairs) and 2 (class pairs), also behind extension lookups. Only the
/// first glyph's horizontal advance change is read, which is what horizontal text needs. A font
/// without GPOS, or with a table this reader does not follow, kerns nothing.
/// </summary>
internal sealed class OpenTypeKerning
{
    /// <summary>
    /// Order matters: Adjustment stops at the first subtable that settles a pair, so these stay in
    /// lookup order and then subtable order.
    /// </summary>
    private readonly List<Subtable> _subtables = new();

    private OpenTypeKerning()
    {
    }

    /// <summary>
    /// Shared instance with no subtables, so Adjustment falls through to 0 for every pair; used
    /// when the font has no GPOS table.
    /// </summary>
    public static OpenTypeKerning None { get; } = new();

    /// <summary>Reads the kerning of the font <paramref name="data"/> whose GPOS table starts at <paramref name="gpos"/>.</summary>
    public static OpenTypeKerning Read(byte[] data, int gpos)
    {
        var kerning = new OpenTypeKerning();
        try
        {
            kerning.ReadTable(data, gpos);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Offsets that point past the data make the byte readers throw. Subtables read before
            // that point are dropped too, so a font is not left kerned for some pairs and unkerned
            // for others.
            kerning._subtables.Clear();
        }

        return kerning;
    }

    /// <summary>The change to the first glyph's advance before the second, in font units (0 when the pair is not kerned).</summary>
    public int Adjustment(int left, int right)
    {
        foreach (Subtable s in _subtables)
        {
            // Coverage lists the first glyphs a subtable applies to; a left glyph outside it
            // leaves the pair to later subtables.
            if (!s.Coverage.TryGetValue(left, out int index))
            {
                continue;
            }

            if (s.Pairs is { } pairs)
            {
                if (pairs.TryGetValue((left, right), out short value))
                {
                    return value;
                }

                // A glyph-pair subtable that covers the left glyph but lacks this pair does not
                // settle it; the search goes on.
                continue;
            }

            // A glyph in no class list belongs to class 0, which is what GetValueOrDefault
            // returns. Unlike a glyph-pair subtable, a class subtable that covers the left glyph
            // ends the search even when its value is 0.
            int c1 = s.Class1!.GetValueOrDefault(left);
            int c2 = s.Class2!.GetValueOrDefault(right);
            // The matrix is stored row by row, one row per first class: with Class2Count 5,
            // classes 2 and 3 read entry 2 * 5 + 3 = 13.
            return c1 < s.Class1Count && c2 < s.Class2Count ? s.Matrix![(c1 * s.Class2Count) + c2] : 0;
        }

        return 0;
    }

    private void ReadTable(byte[] d, int gpos)
    {
        int features = gpos + U16(d, gpos + 6);
        int lookups = gpos + U16(d, gpos + 8);
        // Several 'kern' records may name the same lookup. The set keeps each index once and in
        // ascending order, which fixes the order of _subtables.
        var kernLookups = new SortedSet<int>();
        int featureCount = U16(d, features);
        for (int i = 0; i < featureCount; i++)
        {
            // A feature record is 6 bytes: a 4-byte tag, then a 2-byte offset counted from the
            // start of the feature list.
            int rec = features + 2 + (i * 6);
            if (System.Text.Encoding.ASCII.GetString(d, rec, 4) != "kern")
            {
                continue;
            }

            int feature = features + U16(d, rec + 4);
            int count = U16(d, feature + 2);
            for (int j = 0; j < count; j++)
            {
                kernLookups.Add(U16(d, feature + 4 + (j * 2)));
            }
        }

        int lookupCount = U16(d, lookups);
        // Indices beyond the lookup list are skipped instead of being read as offsets.
        foreach (int li in kernLookups.Where(li => li < lookupCount))
        {
            int lookup = lookups + U16(d, lookups + 2 + (li * 2));
            int type = U16(d, lookup);
            int subCount = U16(d, lookup + 4);
            for (int s = 0; s < subCount; s++)
            {
                int sub = lookup + U16(d, lookup + 6 + (s * 2));
                int subType = type;
                // Type 9 wraps another lookup type: the real type is at +2, and the 32-bit offset
                // at +4 counts from the wrapper itself, so sub is moved by it.
                if (type == 9)
                {
                    subType = U16(d, sub + 2);
                    sub += (int)U32(d, sub + 4);
                }

                if (subType == 2)
                {
                    ReadPairs(d, sub);
                }
            }
        }
    }

    private void ReadPairs(byte[] d, int sub)
    {
        int format = U16(d, sub);
        Dictionary<int, int> coverage = ReadCoverage(d, sub + U16(d, sub + 2));
        int format1 = U16(d, sub + 4);
        int format2 = U16(d, sub + 6);
        // Both value sizes are needed to step from record to record, although only the first
        // glyph's value is kept.
        int size1 = ValueSize(format1);
        int size2 = ValueSize(format2);
        if (format == 1)
        {
            var pairs = new Dictionary<(int, int), short>();
            int setCount = U16(d, sub + 8);
            foreach (var (glyph, index) in coverage)
            {
                // The coverage index selects the glyph's pair set, so an index without a set
                // contributes no pairs.
                if (index >= setCount)
                {
                    continue;
                }

                int set = sub + U16(d, sub + 10 + (index * 2));
                int count = U16(d, set);
                for (int p = 0; p < count; p++)
                {
                    // A record holds the second glyph and then both values. With format1 0x4 and
                    // format2 0 it takes 2 + 2 + 0 = 4 bytes, so record 3 starts 14 bytes into the
                    // set. TryAdd keeps the first entry for a repeated pair.
                    int rec = set + 2 + (p * (2 + size1 + size2));
                    pairs.TryAdd((glyph, U16(d, rec)), XAdvance(d, rec + 2, format1));
                }
            }

            _subtables.Add(new Subtable(coverage, pairs, null, null, 0, 0, null));
        }
        else if (format == 2)
        {
            Dictionary<int, int> class1 = ReadClasses(d, sub + U16(d, sub + 8));
            Dictionary<int, int> class2 = ReadClasses(d, sub + U16(d, sub + 10));
            int c1Count = U16(d, sub + 12);
            int c2Count = U16(d, sub + 14);
            var matrix = new short[c1Count * c2Count];
            for (int i = 0; i < matrix.Length; i++)
            {
                // Class records carry no glyph ids; position alone identifies the class pair, in
                // the same row order that Adjustment indexes.
                matrix[i] = XAdvance(d, sub + 16 + (i * (size1 + size2)), format1);
            }

            _subtables.Add(new Subtable(coverage, null, class1, class2, c1Count, c2Count, matrix));
        }
    }

    /// <summary>A value record's XAdvance field (format bit 0x4), after XPlacement and YPlacement when present.</summary>
    private static short XAdvance(byte[] d, int record, int format)
    {
        if ((format & 0x4) == 0)
        {
            return 0;
        }

        // Each of the two lower bits, when set, puts a 2-byte field ahead of the advance: format
        // 0x5 reads at +2, format 0x7 at +4.
        int before = ((format & 0x1) != 0 ? 2 : 0) + ((format & 0x2) != 0 ? 2 : 0);
        return S16(d, record + before);
    }

    /// <summary>
    /// Each set bit in the low byte stands for one 2-byte field, so format 0x5 takes 4 bytes and
    /// format 0 takes none.
    /// </summary>
    private static int ValueSize(int format) => 2 * System.Numerics.BitOperations.PopCount((uint)format & 0xFF);

    /// <summary>
    /// Maps each covered glyph to its coverage index. Format 1 lists glyphs one by one; any other
    /// format is read as ranges, where a range 10 to 12 with first index 4 gives 10→4, 11→5 and
    /// 12→6.
    /// </summary>
    private static Dictionary<int, int> ReadCoverage(byte[] d, int at)
    {
        var map = new Dictionary<int, int>();
        int format = U16(d, at);
        int count = U16(d, at + 2);
        for (int i = 0; i < count; i++)
        {
            if (format == 1)
            {
                map[U16(d, at + 4 + (i * 2))] = i;
                continue;
            }

            int rec = at + 4 + (i * 6);
            int start = U16(d, rec);
            int end = U16(d, rec + 2);
            int first = U16(d, rec + 4);
            for (int g = start; g <= end; g++)
            {
                map[g] = first + (g - start);
            }
        }

        return map;
    }

    /// <summary>
    /// Maps glyphs to class numbers, from a run of consecutive glyphs (format 1) or from ranges
    /// (format 2). An unknown format yields an empty map, which puts every glyph in class 0.
    /// </summary>
    private static Dictionary<int, int> ReadClasses(byte[] d, int at)
    {
        var map = new Dictionary<int, int>();
        int format = U16(d, at);
        if (format == 1)
        {
            int start = U16(d, at + 2);
            int count = U16(d, at + 4);
            for (int i = 0; i < count; i++)
            {
                map[start + i] = U16(d, at + 6 + (i * 2));
            }
        }
        else if (format == 2)
        {
            int count = U16(d, at + 2);
            for (int i = 0; i < count; i++)
            {
                int rec = at + 4 + (i * 6);
                for (int g = U16(d, rec); g <= U16(d, rec + 2); g++)
                {
                    map[g] = U16(d, rec + 4);
                }
            }
        }

        return map;
    }

    /// <summary>
    /// Font data is big-endian. A position outside the array throws ArgumentOutOfRangeException,
    /// which Read relies on to give up on a table.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));

    /// <summary>
    /// Holds one of two shapes: Pairs is set for glyph pairs, or Class1, Class2 and Matrix are set
    /// together for class pairs. Adjustment tests Pairs first and relies on this when it uses the
    /// others.
    /// </summary>
    private sealed record Subtable(
        Dictionary<int, int> Coverage,
        Dictionary<(int, int), short>? Pairs,
        Dictionary<int, int>? Class1,
        Dictionary<int, int>? Class2,
        int Class1Count,
        int Class2Count,
        short[]? Matrix);
}
