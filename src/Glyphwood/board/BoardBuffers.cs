namespace Glyphwood.board;

/// <summary>
/// The arrays of one generation run, kept by each thread for its next run: a board of the same size
/// and word count takes them again instead of allocating new ones, and the automaton tables grow to
/// the largest run seen (those past <see cref="MaxKeptTable"/> are let go). A run takes the thread's
/// buffers whole and gives them back at its end, so a run started inside another gets its own.
/// </summary>
/// <remarks>
/// Arrays sized by the board keep their exact length, which the generator reads as the cell count.
/// The stamps of <see cref="Tried"/> and <see cref="FailedAt"/> live here with their arrays: later
/// runs go on counting, so a stamp left by an earlier run never matches.
/// </remarks>
internal sealed class BoardBuffers
{
    /// <summary>The most ints an automaton table may hold and still be kept for the next run.</summary>
    public const int MaxKeptTable = 1 << 20;

    /// <summary>The automaton tables that <see cref="Table"/> hands out by slot.</summary>
    public const int TableSlots = 12;

    [ThreadStatic]
    private static BoardBuffers? s_kept;

    private readonly int[]?[] _tables = new int[TableSlots][];
    private ushort[]? _symbolMap;
    private ulong[]? _bits;

    private BoardBuffers()
    {
    }

    public ushort[] Fresh { get; private set; } = [];

    public ushort[] Best { get; private set; } = [];

    public ushort[] Filled { get; private set; } = [];

    public int[] Candidates { get; private set; } = [];

    public int[] Tried { get; private set; } = [];

    public int TryNumber { get; set; }

    public int[] Written { get; private set; } = [];

    /// <summary>The eight by-word arrays of <see cref="BoardWorkspace"/>.</summary>
    public int[][] ByWord { get; } = new int[8][];

    public int[] FailedAt { get; private set; } = [];

    public int FillStamp { get; set; }

    /// <summary>The fill's six by-column state rows (see <see cref="FillState"/>), each one longer than the board is wide.</summary>
    public int[][] FillRows { get; } = new int[6][];

    /// <summary>A table by character, all zero between uses (see <see cref="BoardWords"/>).</summary>
    public ushort[] SymbolMap => _symbolMap ??= new ushort[char.MaxValue + 1];

    /// <summary>The calling thread's buffers (new ones when another run holds them).</summary>
    public static BoardBuffers Take()
    {
        BoardBuffers buffers = s_kept ?? new BoardBuffers();
        s_kept = null;
        return buffers;
    }

    /// <summary>Sizes every board array for a run; those of the right length are reused as they are.</summary>
    public void Fit(int cells, int longSide, int cols, int words, int symbols)
    {
        Fresh = Exact(Fresh, cells);
        Best = Exact(Best, cells);
        Filled = Exact(Filled, cells);
        Candidates = Exact(Candidates, cells);
        Tried = Exact(Tried, cells);
        Written = Exact(Written, longSide);
        for (int i = 0; i < ByWord.Length; i++)
        {
            ByWord[i] = Exact(ByWord[i] ?? [], words);
        }

        FailedAt = Exact(FailedAt, symbols);
        for (int i = 0; i < FillRows.Length; i++)
        {
            FillRows[i] = Exact(FillRows[i] ?? [], cols + 1);
        }
    }

    /// <summary>Automaton table <paramref name="slot"/> (see <see cref="PatternAutomaton"/>) with at least <paramref name="length"/> entries, not cleared.</summary>
    public int[] Table(int slot, int length)
    {
        int[]? table = _tables[slot];
        if (table is null || table.Length < length)
        {
            _tables[slot] = table = GC.AllocateUninitializedArray<int>(length);
        }

        return table;
    }

    /// <summary>A bit table of at least <paramref name="length"/> entries, not cleared.</summary>
    public ulong[] Bits(int length)
    {
        if (_bits is null || _bits.Length < length)
        {
            _bits = new ulong[length];
        }

        return _bits;
    }

    /// <summary>Keeps these buffers for the thread's next run.</summary>
    public void GiveBack()
    {
        for (int i = 0; i < TableSlots; i++)
        {
            if (_tables[i] is { Length: > MaxKeptTable })
            {
                _tables[i] = null;
            }
        }

        s_kept = this;
    }

    private static T[] Exact<T>(T[] array, int length) => array.Length == length ? array : new T[length];
}
