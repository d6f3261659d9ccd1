namespace Glyphwood.board;

/// <summary>
/// An Aho–Corasick automaton over patterns of small integer symbols (0 never occurs in a pattern and
/// always leads back to the root, so a free cell ends every match). Reading a line symbol by symbol,
/// the state after each step is the longest suffix of the line so far that begins some pattern;
/// <see cref="OutLength"/> and <see cref="OutPattern"/> then name the longest pattern ending there.
/// The goto table is dense (states × symbols), so a step is one array read.
/// </summary>
/// <remarks>
/// No table is cleared before it is built: a state's entries are all written when the state is made
/// or reached in <see cref="BuildFailures"/>, and while the trie is built a goto entry counts as an
/// edge only when it names a state made so far whose own <see cref="_edge"/> is that entry, so
/// whatever an earlier run (or a fresh array) left there is never taken for an edge.
/// </remarks>
internal sealed class PatternAutomaton
{
    private readonly int[] _fail;
    private readonly int[] _terminal;
    private readonly int[] _order;
    private readonly int[] _dictionary;
    private readonly int[] _firstChild;
    private readonly int[] _nextSibling;

    /// <summary>By state, its goto entry in its parent's row (parent × symbols + symbol).</summary>
    private readonly int[] _edge;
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
        Goto = Take(0, capacity * symbols);
        Depth = Take(1, capacity);
        _fail = Take(2, capacity);
        _terminal = Take(3, capacity);
        _firstChild = Take(4, capacity);
        _nextSibling = Take(5, capacity);
        _edge = Take(10, capacity);
        PatternLength = Take(11, patterns);
        Depth[0] = 0;
        _fail[0] = 0;
        _terminal[0] = 0;
        _firstChild[0] = 0;
        int[] go = Goto;
        int[] depth = Depth;
        int[] terminal = _terminal;
        int[] firstChild = _firstChild;
        int[] nextSibling = _nextSibling;
        int[] edge = _edge;
        int states = 1;
        for (int p = 0; p < patterns; p++)
        {
            int s = 0;
            foreach (ushort symbol in flat[starts[p]..starts[p + 1]])
            {
                int slot = (s * symbols) + symbol;
                int t = go[slot];
                if ((uint)(t - 1) >= (uint)(states - 1) || edge[t] != slot)
                {
                    t = states++;
                    go[slot] = t;
                    edge[t] = slot;
                    depth[t] = depth[s] + 1;
                    terminal[t] = 0;
                    firstChild[t] = 0;
                    nextSibling[t] = firstChild[s];
                    firstChild[s] = t;
                }

                s = t;
            }

            PatternLength[p] = starts[p + 1] - starts[p];
            if (s == 0)
            {
                continue;
            }

            if (terminal[s] != 0)
            {
                HasEqualPatterns = true;
            }
            else
            {
                terminal[s] = p + 1;
            }
        }

        States = states;
        _order = Take(6, states);
        _dictionary = Take(7, states);
        OutLength = Take(8, states);
        OutPattern = Take(9, states);
        HasInnerPatterns = BuildFailures();
    }

    public int Symbols { get; }

    /// <summary>Whether two of the patterns are equal (the later one then names no state of its own).</summary>
    public bool HasEqualPatterns { get; }

    /// <summary>
    /// Whether some pattern occurs inside another anywhere but as the whole of it: when neither this
    /// nor <see cref="HasEqualPatterns"/> holds, <see cref="AddOccurrences"/> of a pattern finds only itself.
    /// </summary>
    public bool HasInnerPatterns { get; }

    public int States { get; }

    /// <summary>The next state: <c>Goto[state * Symbols + symbol]</c>.</summary>
    public int[] Goto { get; }

    /// <summary>The length of each state's string: no match that reaches further back can end here or later.</summary>
    public int[] Depth { get; }

    /// <summary>The length of the longest live pattern ending at each state, 0 for none.</summary>
    public int[] OutLength { get; }

    /// <summary>The longest live pattern ending at each state, plus one; 0 for none.</summary>
    public int[] OutPattern { get; }

    /// <summary>By pattern, its length (the array may run past the last pattern).</summary>
    public int[] PatternLength { get; }

    /// <summary>Recomputes the outputs so that only patterns with <c>live[p]</c> count (the automaton is built with all of them live).</summary>
    public void SetLive(bool[] live)
    {
        OutLength[0] = 0;
        OutPattern[0] = 0;
        for (int i = 1; i < States; i++)
        {
            int s = _order[i];
            int p = _terminal[s] - 1;
            if (p >= 0 && live[p])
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

    private int[] Take(int slot, int length) =>
        _buffers?.Table(slot, length) ?? GC.AllocateUninitializedArray<int>(length);

    /// <summary>
    /// Completes the goto rows, failure and dictionary links and the outputs of every pattern (as if
    /// all were live) breadth first; returns <see cref="HasInnerPatterns"/>.
    /// </summary>
    private bool BuildFailures()
    {
        // Locals, so that the loop reads no fields.
        int symbols = Symbols;
        int[] go = Goto;
        int[] order = _order;
        int[] fail = _fail;
        int[] terminal = _terminal;
        int[] dictionary = _dictionary;
        int[] firstChild = _firstChild;
        int[] nextSibling = _nextSibling;
        int[] edge = _edge;
        int[] outLength = OutLength;
        int[] outPattern = OutPattern;
        int[] patternLength = PatternLength;
        bool inner = false;
        int head = 0;
        int tail = 0;
        order[tail++] = 0;
        dictionary[0] = 0;
        outLength[0] = 0;
        outPattern[0] = 0;
        go.AsSpan(0, symbols).Clear();
        while (head < tail)
        {
            int s = order[head++];
            int rowStart = s * symbols;
            Span<int> row = go.AsSpan(rowStart, symbols);
            if (s != 0)
            {
                // Where this state has no child it goes where its failure state goes; that state is
                // shallower, so its row is already complete.
                go.AsSpan(fail[s] * symbols, symbols).CopyTo(row);
            }

            for (int t = firstChild[s]; t != 0; t = nextSibling[t])
            {
                int a = edge[t] - rowStart;
                int f = s == 0 ? 0 : row[a];
                row[a] = t;
                fail[t] = f;
                int link = terminal[f] != 0 ? f : dictionary[f];
                dictionary[t] = link;
                int p = terminal[t] - 1;
                if (p >= 0)
                {
                    outLength[t] = patternLength[p];
                    outPattern[t] = p + 1;

                    // A pattern that ends here and goes on is a prefix of a longer one.
                    inner |= firstChild[t] != 0;
                }
                else
                {
                    outLength[t] = outLength[f];
                    outPattern[t] = outPattern[f];
                }

                // A pattern ending inside this state's string ends inside every pattern through it.
                inner |= link != 0;
                order[tail++] = t;
            }
        }

        return inner;
    }
}
