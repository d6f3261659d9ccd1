using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>
/// The filter words of a list, indexed by the pairs of neighbouring letters they hold, so that the
/// question "does a filter word read through this cell?" looks only at the few words that could.
/// A filter word through a cell in some direction either continues past the cell (so the cell and
/// the next one form one of its letter pairs) or ends there (so the previous cell and this one form
/// its last pair); one-letter filter words match their letter alone. Answers exactly what walking
/// the whole list in order would, and is immutable, so workers may share it.
/// </summary>
internal sealed class FilterIndex
{
    private static readonly ConditionalWeakTable<List<string>, FilterIndex> s_cache = new();

    private readonly string[] _source;
    private readonly ushort[] _ids;
    private readonly int _size;
    private readonly Entry[]?[] _through;
    private readonly string[]?[] _ending;
    private readonly bool[] _single;

    private FilterIndex(List<string> filterWords)
    {
        _source = filterWords.ToArray();
        _ids = new ushort[char.MaxValue + 1];
        ushort next = 1;
        foreach (string f in _source)
        {
            foreach (char c in f ?? "")
            {
                if (_ids[c] == 0)
                {
                    _ids[c] = next++;
                }
            }
        }

        _size = next;
        var through = new List<Entry>?[_size * _size];
        var ending = new List<string>?[_size * _size];
        _single = new bool[_size];
        foreach (string f in _source)
        {
            if (string.IsNullOrEmpty(f))
            {
                continue;
            }

            IsEmpty = false;
            if (f.Length == 1)
            {
                _single[_ids[f[0]]] = true;
                continue;
            }

            for (int k = 0; k + 1 < f.Length; k++)
            {
                (through[Key(f[k], f[k + 1])] ??= new()).Add(new Entry(f, k));
            }

            (ending[Key(f[^2], f[^1])] ??= new()).Add(f);
        }

        _through = through.Select(l => l?.ToArray()).ToArray();
        _ending = ending.Select(l => l?.ToArray()).ToArray();
    }

    public bool IsEmpty { get; } = true;

    /// <summary>The index of <paramref name="filterWords"/>, built once while the list keeps the same words.</summary>
    public static FilterIndex For(List<string> filterWords)
    {
        if (s_cache.TryGetValue(filterWords, out FilterIndex? cached) && cached.Matches(filterWords))
        {
            return cached;
        }

        var built = new FilterIndex(filterWords);
        s_cache.AddOrUpdate(filterWords, built);
        return built;
    }

    /// <summary>True when some filter word reads on a straight line through cell (row, col), with one of its letters there.</summary>
    public bool Matches(char[] cells, int rows, int cols, int row, int col)
    {
        int at = (row * cols) + col;
        char c = cells[at];
        int id = _ids[c];
        if (id == 0 || c == BoardCreator.BlankChar)
        {
            return false;
        }

        if (_single[id])
        {
            return true;
        }

        ushort[] ids = _ids;
        int rowBase = id * _size;

        // The first four directions of the board's order; the other four are their opposites, so each
        // of the four lines through the cell reads its two neighbours once: A lies one step along the
        // direction, B one step against it.
        for (int a = 0; a < 4; a++)
        {
            int v = BoardCreator.RowSteps[a];
            int h = BoardCreator.ColumnSteps[a];
            int step = (v * cols) + h;
            int idA = (uint)(row + v) < (uint)rows && (uint)(col + h) < (uint)cols ? ids[cells[at + step]] : 0;
            int idB = (uint)(row - v) < (uint)rows && (uint)(col - h) < (uint)cols ? ids[cells[at - step]] : 0;
            if (idA != 0)
            {
                if (_through[rowBase + idA] is { } forward && AnyThrough(forward, cells, rows, cols, row, col, v, h))
                {
                    return true;
                }

                if (_ending[(idA * _size) + id] is { } backward && AnyEnding(backward, cells, rows, cols, row, col, -v, -h))
                {
                    return true;
                }
            }

            if (idB != 0)
            {
                if (_through[rowBase + idB] is { } forward && AnyThrough(forward, cells, rows, cols, row, col, -v, -h))
                {
                    return true;
                }

                if (_ending[(idB * _size) + id] is { } backward && AnyEnding(backward, cells, rows, cols, row, col, v, h))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="word"/> holds some filter word of this index, forwards or backwards.</summary>
    public bool IsInside(string word)
    {
        foreach (string f in _source)
        {
            if (string.IsNullOrEmpty(f))
            {
                continue;
            }

            if (word.Contains(f, StringComparison.Ordinal))
            {
                return true;
            }

            for (int start = 0; start + f.Length <= word.Length; start++)
            {
                int j = 0;
                while (j < f.Length && word[start + j] == f[f.Length - 1 - j])
                {
                    j++;
                }

                if (j == f.Length)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool AnyThrough(Entry[] entries, char[] cells, int rows, int cols, int row, int col, int v, int h)
    {
        foreach (Entry e in entries)
        {
            if (ReadsAround(cells, rows, cols, e.Word, e.Index, row, col, v, h, firstAfter: 2, firstBefore: 1))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyEnding(string[] words, char[] cells, int rows, int cols, int row, int col, int v, int h)
    {
        foreach (string f in words)
        {
            if (ReadsAround(cells, rows, cols, f, f.Length - 1, row, col, v, h, firstAfter: 1, firstBefore: 2))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when <paramref name="f"/> reads along (v, h) with its letter <paramref name="k"/> on cell
    /// (row, col). The letters up to <paramref name="firstAfter"/> − 1 steps ahead and
    /// <paramref name="firstBefore"/> − 1 steps behind are known to match; the rest are compared
    /// outward from there, where a mismatch is most likely.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool ReadsAround(char[] cells, int rows, int cols, string f, int k, int row, int col, int v, int h, int firstAfter, int firstBefore)
    {
        int after = f.Length - 1 - k;
        if ((uint)(row - (k * v)) >= (uint)rows || (uint)(col - (k * h)) >= (uint)cols
            || (uint)(row + (after * v)) >= (uint)rows || (uint)(col + (after * h)) >= (uint)cols)
        {
            return false;
        }

        int at = (row * cols) + col;
        int step = (v * cols) + h;
        for (int j = firstAfter; j <= after; j++)
        {
            if (cells[at + (j * step)] != f[k + j])
            {
                return false;
            }
        }

        for (int j = firstBefore; j <= k; j++)
        {
            if (cells[at - (j * step)] != f[k - j])
            {
                return false;
            }
        }

        return true;
    }

    private int Key(char a, char b) => (_ids[a] * _size) + _ids[b];

    private bool Matches(List<string> list)
    {
        if (list.Count != _source.Length)
        {
            return false;
        }

        for (int i = 0; i < _source.Length; i++)
        {
            if (!ReferenceEquals(list[i], _source[i]))
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Entry(string Word, int Index);
}
