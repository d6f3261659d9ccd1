namespace Glyphwood.board;

/// <summary>
/// Which runs of three symbols occur in a set of patterns, read as stored. A reading of three or
/// more letters through a cell holds one of the three runs of three that contain the cell, so when
/// none of them occurs no such reading goes through it. Symbol 0 occurs in no run.
/// </summary>
internal sealed class Trigrams
{
    /// <summary>Past this many symbols no set is kept (it would grow with their cube): see <see cref="Exact"/>.</summary>
    public const int MaxSymbols = 48;

    private readonly ulong[]? _bits;
    private readonly int _symbols;

    /// <param name="bits">Where the set is kept (at least <see cref="Length"/> entries, cleared here); null: an array of its own.</param>
    public Trigrams(int symbols, ReadOnlySpan<ushort> flat, ReadOnlySpan<int> starts, ulong[]? bits = null)
    {
        _symbols = symbols;
        if (symbols > MaxSymbols)
        {
            return;
        }

        int length = Length(symbols);
        _bits = bits ?? new ulong[length];
        Array.Clear(_bits, 0, length);
        for (int p = 0; p + 1 < starts.Length; p++)
        {
            for (int k = starts[p]; k + 2 < starts[p + 1]; k++)
            {
                int run = (((flat[k] * symbols) + flat[k + 1]) * symbols) + flat[k + 2];
                _bits[run >> 6] |= 1UL << run;
            }
        }
    }

    /// <summary>False when the set was not kept, and every run must count as occurring.</summary>
    public bool Exact => _bits is not null;

    /// <summary>The entries a set of <paramref name="symbols"/> symbols needs.</summary>
    public static int Length(int symbols) => ((symbols * symbols * symbols) + 63) / 64;

    /// <summary>Whether <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> occur in this order in some pattern (always true when not <see cref="Exact"/>).</summary>
    public bool Occurs(int a, int b, int c)
    {
        if (_bits is null)
        {
            return true;
        }

        int run = (((a * _symbols) + b) * _symbols) + c;
        return (_bits[run >> 6] & (1UL << run)) != 0;
    }
}
