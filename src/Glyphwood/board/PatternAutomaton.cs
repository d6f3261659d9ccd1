namespace Glyphwood.board;

/// <summary>
/// An Aho–Corasick automaton over patterns of small integer symbols (0 never occurs in a pattern and
/// always leads back to the root, so a free cell ends every match). Reading a line symbol by symbol,
/// the state after each step is the longest suffix of the line so far that begins some pattern;
/// <see cref="OutLength"/> and <see cref="OutPattern"/> then name the longest pattern ending there.
/// The goto table is dense (states × symbols), so a step is one array read.
/// </summary>
internal sealed class PatternAutomaton
{
    private readonly int[] _fail;
    private readonly int[] _terminal;
    private readonly int[] _order;
    private readonly int[] _dictionary;
    private readonly int[] _firstChild;
    private readonly int[] _nextSibling;
    private readonly ushort[] _symbolOf;
    private readonly BoardBuffers? _buffers;

    /// <param name="symbols">Symbols run from 0 to <paramref name="symbols"/> − 1.</param>
    /// <param name="flat">The patterns one after another; pattern p is <c>flat[starts[p]..starts[p + 1]]</c>.</param>
    /// <param name="buffers">Where the tables come from (they may be longer than needed, and are the
    /// buffers' until their run ends); null: new arrays of their own.</param>
    public PatternAutomaton(int symbols, ReadOnlySpan<ushort> flat, ReadOnlySpan<int> starts, BoardBuffers? buffers = null)
    {
        Symbols = symbols;
        _buffers = buffers;
        int patterns = starts.Length - 1;
        int capacity = flat.Length + 1;
        Goto = Take(0, capacity * symbols, clear: true);
        Depth = Take(1, capacity, clear: false);
        Depth[0] = 0;
        _fail = Take(2, capacity, clear: false);
        _fail[0] = 0;
        _terminal = Take(3, capacity, clear: true);
        _firstChild = Take(4, capacity, clear: true);
        _nextSibling = Take(5, capacity, clear: false);
        _symbolOf = buffers?.SymbolTable(capacity) ?? new ushort[capacity];
        int states = 1;
        PatternLength = new int[patterns];
        for (int p = 0; p < patterns; p++)
        {
            int s = 0;
            for (int k = starts[p]; k < starts[p + 1]; k++)
            {
                int slot = (s * symbols) + flat[k];
                int t = Goto[slot];
                if (t == 0)
                {
                    t = states++;
                    Goto[slot] = t;
                    Depth[t] = Depth[s] + 1;
                    _symbolOf[t] = flat[k];
                    _nextSibling[t] = _firstChild[s];
                    _firstChild[s] = t;
                }

                s = t;
            }

            PatternLength[p] = starts[p + 1] - starts[p];
            if (s == 0)
            {
                continue;
            }

            if (_terminal[s] != 0)
            {
                HasEqualPatterns = true;
            }
            else
            {
                _terminal[s] = p + 1;
            }
        }

        States = states;
        _order = Take(6, states, clear: false);
        _dictionary = Take(7, states, clear: false);
        _dictionary[0] = 0;
        BuildFailures();
        OutLength = Take(8, states, clear: false);
        OutPattern = Take(9, states, clear: false);
        SetLive(null);
    }

    public int Symbols { get; }

    /// <summary>Whether two of the patterns are equal (the later one then names no state of its own).</summary>
    public bool HasEqualPatterns { get; }

    public int States { get; }

    /// <summary>The next state: <c>Goto[state * Symbols + symbol]</c>.</summary>
    public int[] Goto { get; }

    /// <summary>The length of each state's string: no match that reaches further back can end here or later.</summary>
    public int[] Depth { get; }

    /// <summary>The length of the longest live pattern ending at each state, 0 for none.</summary>
    public int[] OutLength { get; }

    /// <summary>The longest live pattern ending at each state, plus one; 0 for none.</summary>
    public int[] OutPattern { get; }

    public int[] PatternLength { get; }

    /// <summary>Recomputes the outputs so that only patterns with <c>live[p]</c> count (null: all).</summary>
    public void SetLive(bool[]? live)
    {
        OutLength[0] = 0;
        OutPattern[0] = 0;
        for (int i = 1; i < States; i++)
        {
            int s = _order[i];
            int p = _terminal[s] - 1;
            if (p >= 0 && (live is null || live[p]))
            {
                OutLength[s] = PatternLength[p];
                OutPattern[s] = p + 1;
            }
            else
            {
                OutLength[s] = OutLength[_fail[s]];
                OutPattern[s] = OutPattern[_fail[s]];
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> every pattern that occurs in <paramref name="text"/>, counting all outputs, live or not.</summary>
    public void AddOccurrences(ReadOnlySpan<ushort> text, List<int> found)
    {
        int s = 0;
        foreach (ushort symbol in text)
        {
            s = Goto[(s * Symbols) + symbol];
            for (int t = _terminal[s] != 0 ? s : _dictionary[s]; t != 0; t = _dictionary[t])
            {
                found.Add(_terminal[t] - 1);
            }
        }
    }

    private int[] Take(int slot, int length, bool clear) => _buffers?.Table(slot, length, clear) ?? new int[length];

    private void BuildFailures()
    {
        int head = 0;
        int tail = 0;
        _order[tail++] = 0;
        while (head < tail)
        {
            int s = _order[head++];
            Span<int> row = Goto.AsSpan(s * Symbols, Symbols);
            if (s != 0)
            {
                // Where this state has no child it goes where its failure state goes; that state is
                // shallower, so its row is already complete.
                Goto.AsSpan(_fail[s] * Symbols, Symbols).CopyTo(row);
            }

            for (int t = _firstChild[s]; t != 0; t = _nextSibling[t])
            {
                int a = _symbolOf[t];
                int f = s == 0 ? 0 : row[a];
                row[a] = t;
                _fail[t] = f;
                _dictionary[t] = _terminal[f] != 0 ? f : _dictionary[f];
                _order[tail++] = t;
            }
        }
    }
}
