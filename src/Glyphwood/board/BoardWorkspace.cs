namespace Glyphwood.board;

/// <summary>
/// The working memory of one generation run: flat symbol arrays (see <see cref="BoardWords"/>) for
/// the board being built and the best board so far, and the placements of each, so that attempts
/// allocate nothing.
/// </summary>
internal sealed class BoardWorkspace
{
    public BoardWorkspace(BoardConfig config)
    {
        Rows = Math.Max(config.rowSize, 0);
        Cols = Math.Max(config.columnSize, 0);
        int cells = Rows * Cols;
        Fresh = new ushort[cells];
        Best = new ushort[cells];
        Filled = new ushort[cells];
        Candidates = new int[cells];
        Written = new int[Math.Max(Rows, Cols)];
        NoSpaces = config.words.Select(w => (w ?? "").Replace(" ", "", StringComparison.Ordinal)).ToArray();
        int words = NoSpaces.Length;
        FreshStart = new int[words];
        FreshDirection = new int[words];
        FreshWord = new int[words];
        BestStart = new int[words];
        BestDirection = new int[words];
        BestWord = new int[words];
        PlacedStart = new int[words];
        PlacedDirection = new int[words];
        Tried = new int[cells];
        Filter = FilterIndex.For(config.filterWords ?? new List<string>());
        Mask = config.usableCells is { } usable && usable.Length == cells && Array.IndexOf(usable, false) >= 0 ? (bool[])usable.Clone() : null;
        Words = new BoardWords(NoSpaces, config.randomCharacters, config.fallbackCharacters, Rows, Cols, Filter, holes: Mask is not null);
        HasFallback = !string.IsNullOrEmpty(config.fallbackCharacters);
        FailedAt = new int[Words.Chars.Length];
        ReachBack = Math.Max(Math.Max(Filter.MaxLength, Words.MaxLength) - 1, 0);
    }

    public int Rows { get; }

    /// <summary>The usable cells of a shaped board (false: outside the shape); null when every cell is usable.</summary>
    public bool[]? Mask { get; }

    public int Cols { get; }

    /// <summary>The board being built, in the symbols of <see cref="Words"/>; 0 is a free cell.</summary>
    public ushort[] Fresh { get; }

    public ushort[] Best { get; }

    /// <summary>The best board with its free cells filled.</summary>
    public ushort[] Filled { get; }

    public int[] Candidates { get; }

    public int[] Written { get; }

    /// <summary>Per cell, the number of the last placement try that drew it (see <see cref="NextTry"/>).</summary>
    public int[] Tried { get; }

    public int TryNumber { get; private set; }

    /// <summary>Each entry of the config's words with its spaces removed, by index.</summary>
    public string[] NoSpaces { get; }

    public FilterIndex Filter { get; }

    public BoardWords Words { get; }

    /// <summary>Whether the config names fallback characters for a board that places no word.</summary>
    public bool HasFallback { get; }

    /// <summary>How many cells before a changed cell a forbidden word through it can start.</summary>
    public int ReachBack { get; }

    public int[] FreshStart { get; }

    public int[] FreshDirection { get; }

    public int[] FreshWord { get; }

    public int FreshCount { get; set; }

    /// <summary>By word: its start cell and direction on the fresh board; direction −1 while it is not placed.</summary>
    public int[] PlacedStart { get; }

    public int[] PlacedDirection { get; }

    public int[] BestStart { get; }

    public int[] BestDirection { get; }

    public int[] BestWord { get; }

    public int BestCount { get; private set; }

    public bool HasBest { get; private set; }

    /// <summary>By symbol, the number of the last fill draw at which it failed (see <see cref="NextFillStamp"/>).</summary>
    public int[] FailedAt { get; }

    private int _fillStamp;

    /// <summary>Starts the draws for a new free cell: no symbol has failed there yet.</summary>
    public int NextFillStamp()
    {
        if (++_fillStamp == int.MaxValue)
        {
            Array.Clear(FailedAt);
            _fillStamp = 1;
        }

        return _fillStamp;
    }

    /// <summary>Starts a new placement try: every cell counts as not yet drawn.</summary>
    public int NextTry()
    {
        if (++TryNumber == int.MaxValue)
        {
            Array.Clear(Tried);
            TryNumber = 1;
        }

        return TryNumber;
    }

    public void ResetFresh()
    {
        Array.Clear(Fresh);
        if (Mask is not null)
        {
            for (int i = 0; i < Mask.Length; i++)
            {
                if (!Mask[i])
                {
                    Fresh[i] = Words.Hole;
                }
            }
        }

        Array.Fill(PlacedDirection, -1);
        FreshCount = 0;
    }

    public void RecordFresh(int wordIndex, int startCell, int direction)
    {
        FreshStart[FreshCount] = startCell;
        FreshDirection[FreshCount] = direction;
        FreshWord[FreshCount] = wordIndex;
        FreshCount++;
    }

    public void PromoteFresh()
    {
        Array.Copy(Fresh, Best, Fresh.Length);
        Array.Copy(FreshStart, BestStart, FreshCount);
        Array.Copy(FreshDirection, BestDirection, FreshCount);
        Array.Copy(FreshWord, BestWord, FreshCount);
        BestCount = FreshCount;
        HasBest = true;
    }
}
