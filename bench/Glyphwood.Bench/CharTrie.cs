namespace Glyphwood.Bench;

/// <summary>A plain trie of words over 16-bit characters with a dense child table, for the reference generators.</summary>
internal sealed class CharTrie
{
    public static readonly int[] RowSteps = [-1, -1, -1, 0, 1, 1, 1, 0];
    public static readonly int[] ColumnSteps = [-1, 0, 1, 1, 1, 0, -1, -1];

    private readonly ushort[] _ids = new ushort[char.MaxValue + 1];
    private readonly int _symbols;
    private readonly int[] _children;
    private readonly bool[] _terminal;
    private readonly int[] _word;

    public CharTrie(IEnumerable<string> words)
    {
        List<string> list = words.Where(w => !string.IsNullOrEmpty(w)).Distinct().ToList();
        ushort next = 1;
        foreach (char c in list.SelectMany(w => w))
        {
            if (_ids[c] == 0)
            {
                _ids[c] = next++;
            }
        }

        _symbols = next;
        int capacity = list.Sum(w => w.Length) + 1;
        _children = new int[capacity * _symbols];
        _terminal = new bool[capacity];
        _word = new int[capacity];
        Words = list;
        int states = 1;
        for (int i = 0; i < list.Count; i++)
        {
            string w = list[i];
            int s = 0;
            foreach (char c in w)
            {
                int slot = (s * _symbols) + _ids[c];
                if (_children[slot] == 0)
                {
                    _children[slot] = states++;
                }

                s = _children[slot];
            }

            _terminal[s] = true;
            _word[s] = i;
        }
    }

    /// <summary>The distinct words, in the order <see cref="CountReadings"/> counts them.</summary>
    public List<string> Words { get; }

    /// <summary>Adds to <paramref name="counts"/>, by word, how many times each word reads from any cell in any direction.</summary>
    public void CountReadings(char[] cells, int rows, int cols, int[] counts)
    {
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                for (int d = 0; d < 8; d++)
                {
                    int s = 0;
                    for (int r = row, c = col; (uint)r < (uint)rows && (uint)c < (uint)cols; r += RowSteps[d], c += ColumnSteps[d])
                    {
                        int id = _ids[cells[(r * cols) + c]];
                        if (id == 0 || (s = _children[(s * _symbols) + id]) == 0)
                        {
                            break;
                        }

                        if (_terminal[s])
                        {
                            counts[_word[s]]++;
                        }
                    }
                }
            }
        }
    }

    /// <summary>True when some word of the trie reads from (row, col) in direction (v, h).</summary>
    public bool ReadsFrom(char[] cells, int rows, int cols, int row, int col, int v, int h)
    {
        int s = 0;
        for (int r = row, c = col; (uint)r < (uint)rows && (uint)c < (uint)cols; r += v, c += h)
        {
            int id = _ids[cells[(r * cols) + c]];
            if (id == 0 || (s = _children[(s * _symbols) + id]) == 0)
            {
                return false;
            }

            if (_terminal[s])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when some word of the trie reads anywhere on the board, in any of the eight directions.</summary>
    public bool ReadsAnywhere(char[] cells, int rows, int cols)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                for (int d = 0; d < 8; d++)
                {
                    if (ReadsFrom(cells, rows, cols, r, c, RowSteps[d], ColumnSteps[d]))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }
}
