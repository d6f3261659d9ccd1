using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>How characters become the symbols of a request's alphabet (see the constructor).</summary>
internal sealed partial class BoardWords
{
    /// <summary>The symbol of <paramref name="c"/>, a new one (added to <paramref name="chars"/>) for a character not seen yet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ushort Symbol(char c, ushort[] map, Span<char> chars, ref int count)
    {
        if (map[c] == 0 && c != BoardCreator.BlankChar)
        {
            map[c] = (ushort)count;
            chars[count++] = c;
        }

        return map[c];
    }

    /// <summary>The symbols of <paramref name="from"/>; a free cell must never stay free, so the blank is left out.</summary>
    private static ushort[] Symbols(string from, ushort[] map, Span<char> chars, ref int count)
    {
        if (from.Length == 0)
        {
            return [];
        }

        var symbols = new ushort[from.Length];
        int kept = 0;
        foreach (char c in from)
        {
            if (c != BoardCreator.BlankChar)
            {
                symbols[kept++] = Symbol(c, map, chars, ref count);
            }
        }

        return kept == from.Length ? symbols : symbols.AsSpan(0, kept).ToArray();
    }
}
