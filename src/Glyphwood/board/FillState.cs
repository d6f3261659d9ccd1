namespace Glyphwood.board;

/// <summary>
/// The automata's states along the four line directions while a board is filled row by row: for
/// cell (r, c), the states at the cell before it on its row, its column, its diagonal and its
/// anti-diagonal, and the states a candidate character would lead to.
/// </summary>
internal sealed class FillState
{
    private readonly PatternAutomaton _filter;
    private readonly PatternAutomaton _own;
    private readonly ushort[] _filterSymbols;
    private readonly bool _ownWords;
    private readonly int _rows;
    private readonly int _cols;

    // Line direction i: 0 along the row, 1 down-right, 2 down, 3 down-left. The column arrays hold
    // the previous row's states until the cell below takes them over.
    private readonly int[] _filterDiagonal;
    private readonly int[] _filterDown;
    private readonly int[] _filterAnti;
    private readonly int[] _ownDiagonal;
    private readonly int[] _ownDown;
    private readonly int[] _ownAnti;
    private readonly int[] _filterBefore = new int[4];
    private readonly int[] _ownBefore = new int[4];
    private readonly int[] _filterNext = new int[4];
    private readonly int[] _ownNext = new int[4];
    private int _filterCarry;
    private int _ownCarry;
    private int _filterSaved;
    private int _ownSaved;
    private bool _ready;

    public FillState(BoardWorkspace board, bool ownWords)
    {
        _filter = board.Filter.Automaton;
        _own = board.Words.Own;
        _filterSymbols = board.Words.FilterSymbols;
        _ownWords = ownWords;
        _rows = board.Rows;
        _cols = board.Cols;
        _filterDiagonal = new int[_cols];
        _filterDown = new int[_cols];
        _filterAnti = new int[_cols];
        _ownDiagonal = new int[_cols];
        _ownDown = new int[_cols];
        _ownAnti = new int[_cols];
    }

    public void StartRow()
    {
        _filterBefore[0] = 0;
        _ownBefore[0] = 0;
        _filterCarry = 0;
        _ownCarry = 0;
    }

    /// <summary>Takes the states before cell (r, c) of the current row.</summary>
    public void Enter(int c)
    {
        _filterBefore[1] = _filterCarry;
        _filterBefore[2] = _filterDown[c];
        _filterBefore[3] = c + 1 < _cols ? _filterAnti[c + 1] : 0;
        _filterSaved = _filterDiagonal[c];
        _ownBefore[1] = _ownCarry;
        _ownBefore[2] = _ownDown[c];
        _ownBefore[3] = c + 1 < _cols ? _ownAnti[c + 1] : 0;
        _ownSaved = _ownDiagonal[c];
        _ready = false;
    }

    /// <summary>True when <paramref name="s"/> in this cell ends no forbidden word on any of its four lines.</summary>
    public bool Try(ushort s)
    {
        _ready = false;
        PatternAutomaton f = _filter;
        int fs = _filterSymbols[s];
        for (int i = 0; i < 4; i++)
        {
            int next = f.Goto[(_filterBefore[i] * f.Symbols) + fs];
            if (f.OutLength[next] != 0)
            {
                return false;
            }

            _filterNext[i] = next;
        }

        if (_ownWords)
        {
            PatternAutomaton o = _own;
            for (int i = 0; i < 4; i++)
            {
                // A filled cell belongs to no placement, so any listed word through it is a second reading.
                int next = o.Goto[(_ownBefore[i] * o.Symbols) + s];
                if (o.OutPattern[next] != 0)
                {
                    return false;
                }

                _ownNext[i] = next;
            }
        }

        _ready = true;
        return true;
    }

    /// <summary>
    /// True when a forbidden word through this cell (holding the last character tried) runs on along
    /// line direction <paramref name="i"/> = (<paramref name="v"/>, <paramref name="h"/>) over the letters after it.
    /// </summary>
    public bool GoesOn(ushort[] cells, int r, int c, int i, int v, int h)
    {
        PatternAutomaton f = _filter;
        PatternAutomaton o = _own;
        int fs = _filterNext[i];
        int os = _ownNext[i];
        bool filterOn = f.Depth[fs] > 0;
        bool ownOn = _ownWords && o.Depth[os] > 0;
        for (int k = 1; filterOn || ownOn; k++)
        {
            int rr = r + (k * v);
            int cc = c + (k * h);
            if ((uint)rr >= (uint)_rows || (uint)cc >= (uint)_cols)
            {
                return false;
            }

            ushort s = cells[(rr * _cols) + cc];
            if (s == 0)
            {
                return false;
            }

            // A word ending k cells on holds this cell when it is longer than k; while the state still
            // reaches back to this cell a longer one may follow.
            if (filterOn)
            {
                fs = f.Goto[(fs * f.Symbols) + _filterSymbols[s]];
                if (f.OutLength[fs] > k)
                {
                    return true;
                }

                filterOn = f.Depth[fs] > k;
            }

            if (ownOn)
            {
                os = o.Goto[(os * o.Symbols) + s];
                if (o.OutLength[os] > k)
                {
                    return true;
                }

                ownOn = o.Depth[os] > k;
            }
        }

        return false;
    }

    /// <summary>Records the final character of cell c of the current row.</summary>
    public void Accept(int c, ushort s)
    {
        if (!_ready)
        {
            PatternAutomaton f = _filter;
            int fs = _filterSymbols[s];
            for (int i = 0; i < 4; i++)
            {
                _filterNext[i] = f.Goto[(_filterBefore[i] * f.Symbols) + fs];
            }

            if (_ownWords)
            {
                PatternAutomaton o = _own;
                for (int i = 0; i < 4; i++)
                {
                    _ownNext[i] = o.Goto[(_ownBefore[i] * o.Symbols) + s];
                }
            }
        }

        _filterBefore[0] = _filterNext[0];
        _filterDiagonal[c] = _filterNext[1];
        _filterCarry = _filterSaved;
        _filterDown[c] = _filterNext[2];
        _filterAnti[c] = _filterNext[3];
        _ownBefore[0] = _ownNext[0];
        _ownDiagonal[c] = _ownNext[1];
        _ownCarry = _ownSaved;
        _ownDown[c] = _ownNext[2];
        _ownAnti[c] = _ownNext[3];
        _ready = false;
    }
}
