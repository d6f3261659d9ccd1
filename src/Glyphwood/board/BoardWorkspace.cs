namespace Glyphwood.board;

/// <summary>
/// The working memory of one generation run: flat letter arrays for the board being built and the
/// best board so far, and the placements of each, so that attempts allocate nothing.
/// </summary>
internal sealed class BoardWorkspace
{
    public BoardWorkspace(BoardConfig config)
    {
        Rows = Math.Max(config.rowSize, 0);
        Cols = Math.Max(config.columnSize, 0);
        int cells = Rows * Cols;
        Fresh = new char[cells];
        Best = new char[cells];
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
        Tried = new int[cells];
        Filter = FilterIndex.For(config.filterWords ?? new List<string>());
    }

    public int Rows { get; }

    public int Cols { get; }

    public char[] Fresh { get; }

    public char[] Best { get; }

    public int[] Candidates { get; }

    public int[] Written { get; }

    /// <summary>Per cell, the number of the last placement try that drew it (see <see cref="NextTry"/>).</summary>
    public int[] Tried { get; }

    public int TryNumber { get; private set; }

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

    /// <summary>Each entry of the config's words with its spaces removed, by index.</summary>
    public string[] NoSpaces { get; }

    public FilterIndex Filter { get; }

    public int[] FreshStart { get; }

    public int[] FreshDirection { get; }

    public int[] FreshWord { get; }

    public int FreshCount { get; set; }

    public int[] BestStart { get; }

    public int[] BestDirection { get; }

    public int[] BestWord { get; }

    public int BestCount { get; private set; }

    public bool HasBest { get; private set; }

    public void ResetFresh()
    {
        Array.Fill(Fresh, BoardCreator.BlankChar);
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
