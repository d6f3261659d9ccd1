using System.Diagnostics;
using Glyphwood.board;

namespace Glyphwood.Bench;

/// <summary>
/// Two yardsticks measured beside the game's generator on the same case, machine and moment.
/// The floor fills every cell at random and scans every cell in the eight directions against a trie
/// of the filter words and the case's words: the least work that yields a checked board. The naive
/// generator lays the words at random (crossing where letters agree, up to 100 tries a word), fills
/// the rest, scans with a trie of the filter words and starts over until the board is clean or the
/// case's budget is spent. As such it does not keep the board's words from reading twice; asked to,
/// it also starts over when a placed word reads more than once.
/// </summary>
internal sealed class ReferenceGenerators
{
    private readonly int _rows;
    private readonly int _cols;
    private readonly string[] _words;
    private readonly string _fill;
    private readonly long _budgetMilliseconds;
    private readonly CharTrie _filter;
    private readonly CharTrie _all;
    private readonly CharTrie _own;
    private readonly Dictionary<string, int> _ownIndex = new();
    private readonly int[] _counts;
    private readonly char[] _cells;

    public ReferenceGenerators(int rows, int cols, IEnumerable<string> words, IEnumerable<string> filterWords, long budgetMilliseconds)
    {
        _rows = rows;
        _cols = cols;
        _words = words.Select(w => w.Replace(" ", "", StringComparison.Ordinal)).OrderByDescending(w => w.Length).ToArray();
        _fill = string.Concat(_words);
        _budgetMilliseconds = budgetMilliseconds;
        _filter = new CharTrie(filterWords);
        _all = new CharTrie(filterWords.Concat(_words));
        _cells = new char[rows * cols];
        _own = new CharTrie(_words);
        for (int i = 0; i < _own.Words.Count; i++)
        {
            _ownIndex[_own.Words[i]] = i;
        }

        _counts = new int[_own.Words.Count];
    }

    /// <summary>The floor: fills every cell and reads every cell in every direction; returns the number of readings found.</summary>
    public int Floor(Random random)
    {
        for (int i = 0; i < _cells.Length; i++)
        {
            _cells[i] = _fill[random.Next(_fill.Length)];
        }

        int found = 0;
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < _cols; c++)
            {
                for (int d = 0; d < 8; d++)
                {
                    found += _all.ReadsFrom(_cells, _rows, _cols, r, c, CharTrie.RowSteps[d], CharTrie.ColumnSteps[d]) ? 1 : 0;
                }
            }
        }

        return found;
    }

    /// <summary>The naive generator: the finished board (null when the budget ran out on a dirty one) and its attempts.</summary>
    public Board? Naive(Random random, bool unique, out int attempts)
    {
        var stopwatch = Stopwatch.StartNew();
        attempts = 0;
        var placements = new List<WordPlacement>();
        while (true)
        {
            attempts++;
            Array.Fill(_cells, BoardCreator.BlankChar);
            placements.Clear();
            foreach (string w in _words)
            {
                for (int t = 0; t < 100; t++)
                {
                    int start = random.Next(_cells.Length);
                    int d = random.Next(8);
                    if (Lay(w, start, d))
                    {
                        placements.Add(new WordPlacement { word = w, startingPosition = new Position(start / _cols, start % _cols), verticalDirection = CharTrie.RowSteps[d], horizontalDirection = CharTrie.ColumnSteps[d] });
                        break;
                    }
                }
            }

            for (int i = 0; i < _cells.Length; i++)
            {
                if (_cells[i] == BoardCreator.BlankChar)
                {
                    _cells[i] = _fill[random.Next(_fill.Length)];
                }
            }

            bool clean = !_filter.ReadsAnywhere(_cells, _rows, _cols) && (!unique || ReadsOnce(placements));
            if (clean || stopwatch.ElapsedMilliseconds >= _budgetMilliseconds)
            {
                return clean ? ToBoard(placements) : null;
            }
        }
    }

    private bool ReadsOnce(List<WordPlacement> placements)
    {
        Array.Clear(_counts);
        _own.CountReadings(_cells, _rows, _cols, _counts);
        foreach (WordPlacement p in placements)
        {
            string w = p.word;
            string reversed = new(w.Reverse().ToArray());
            bool palindrome = reversed == w;
            int once = (w.Length == 1 ? 8 : palindrome ? 2 : 1) * (!palindrome && placements.Any(q => q.word == reversed) ? 2 : 1);
            if (_counts[_ownIndex[w]] > once)
            {
                return false;
            }
        }

        return true;
    }

    private bool Lay(string w, int start, int d)
    {
        int v = CharTrie.RowSteps[d];
        int h = CharTrie.ColumnSteps[d];
        int row = start / _cols;
        int col = start % _cols;
        if ((uint)(row + (v * (w.Length - 1))) >= (uint)_rows || (uint)(col + (h * (w.Length - 1))) >= (uint)_cols)
        {
            return false;
        }

        int step = (v * _cols) + h;
        bool anyBlank = false;
        for (int k = 0; k < w.Length; k++)
        {
            char c = _cells[start + (k * step)];
            if (c == BoardCreator.BlankChar)
            {
                anyBlank = true;
            }
            else if (c != w[k])
            {
                return false;
            }
        }

        if (!anyBlank)
        {
            return false;
        }

        for (int k = 0; k < w.Length; k++)
        {
            _cells[start + (k * step)] = w[k];
        }

        return true;
    }

    private Board ToBoard(List<WordPlacement> placements)
    {
        var board = new Board { rowSize = _rows, columnSize = _cols };
        for (int r = 0; r < _rows; r++)
        {
            board.boardCharacters.Add(new List<char>(new ArraySegment<char>(_cells, r * _cols, _cols)));
        }

        board.wordPlacements.AddRange(placements);
        board.usedWords.AddRange(placements.Select(p => p.word));
        return board;
    }
}
