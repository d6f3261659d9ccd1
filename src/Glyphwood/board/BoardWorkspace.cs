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
        var noSpaces = new string[config.words.Count];
        for (int i = 0; i < noSpaces.Length; i++)
        {
            string word = config.words[i] ?? "";
            noSpaces[i] = word.Contains(' ') ? word.Replace(" ", "", StringComparison.Ordinal) : word;
        }

        NoSpaces = noSpaces;
        Buffers = BoardBuffers.Take();
        Filter = config.filterWords is { } filterWords ? FilterIndex.For(filterWords) : FilterIndex.None;
        Mask = config.usableCells is { } usable && usable.Length == cells && Array.IndexOf(usable, false) >= 0 ? (bool[])usable.Clone() : null;
        Words = new BoardWords(NoSpaces, config.randomCharacters, config.fallbackCharacters, Rows, Cols, Filter, holes: Mask is not null, Buffers);
        HasFallback = !string.IsNullOrEmpty(config.fallbackCharacters);
        Buffers.Fit(cells, Math.Max(Rows, Cols), Cols, noSpaces.Length, Words.Chars.Length);
        Fresh = Buffers.Fresh;
        Best = Buffers.Best;
        Filled = Buffers.Filled;
        Candidates = Buffers.Candidates;
        Written = Buffers.Written;
        Tried = Buffers.Tried;
        FailedAt = Buffers.FailedAt;
        int[][] byWord = Buffers.ByWord;
        FreshStart = byWord[0];
        FreshDirection = byWord[1];
        FreshWord = byWord[2];
        BestStart = byWord[3];
        BestDirection = byWord[4];
        BestWord = byWord[5];
        PlacedStart = byWord[6];
        PlacedDirection = byWord[7];
        ReachBack = Math.Max(Math.Max(Filter.MaxLength, Words.MaxLength) - 1, 0);
        ShortestReading = Math.Min(Filter.MinLength, Words.MinLength);
        UseTrigrams = ShortestReading >= 3 && Words.OwnTrigrams.Exact && (Filter.IsEmpty || Filter.Trigrams.Exact);
        Automata = new Tables(Filter, Words);
    }

    /// <summary>The tables of both automata that the hot loops read, gathered in one place.</summary>
    internal sealed class Tables
    {
        public readonly int[] FGoto;
        public readonly int[] FOut;
        public readonly int[] FDepth;
        public readonly int FSymbols;
        public readonly ushort[] FilterSymbols;

        /// <summary>False when no filter word can ever be read, so the filter automaton need not be stepped.</summary>
        public readonly bool HasFilter;
        public readonly int[] OGoto;
        public readonly int[] OOut;
        public readonly int[] OPattern;
        public readonly int[] ODepth;
        public readonly int OSymbols;

        public Tables(FilterIndex filter, BoardWords words)
        {
            PatternAutomaton f = filter.Automaton;
            PatternAutomaton o = words.Own;
            FGoto = f.Goto;
            FOut = f.OutLength;
            FDepth = f.Depth;
            FSymbols = f.Symbols;
            FilterSymbols = words.FilterSymbols;
            HasFilter = !filter.IsEmpty;
            OGoto = o.Goto;
            OOut = o.OutLength;
            OPattern = o.OutPattern;
            ODepth = o.Depth;
            OSymbols = o.Symbols;
        }
    }

    /// <summary>The automata's tables; see <see cref="Tables"/>.</summary>
    public Tables Automata { get; }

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

    /// <summary>The positions, within the word, of the cells that the last lay wrote (they were free).</summary>
    public int[] Written { get; }

    /// <summary>Per cell, the number of the last placement try that drew it (see <see cref="NextTry"/>).</summary>
    public int[] Tried { get; }

    /// <summary>This run's arrays, the thread's until <see cref="Release"/>.</summary>
    public BoardBuffers Buffers { get; }

    /// <summary>Each entry of the config's words with its spaces removed, by index.</summary>
    public string[] NoSpaces { get; }

    public FilterIndex Filter { get; }

    public BoardWords Words { get; }

    /// <summary>Whether the config names fallback characters for a board that places no word.</summary>
    public bool HasFallback { get; }

    /// <summary>How many cells before a changed cell a forbidden word through it can start.</summary>
    public int ReachBack { get; }

    /// <summary>The length of the shortest filter word or placeable word: no shorter run of letters reads either.</summary>
    public int ShortestReading { get; }

    /// <summary>
    /// Whether every forbidden word is three letters or longer and the runs of three of both word
    /// sets are known, so that a cell none of whose runs of three occurs is inside no reading.
    /// </summary>
    public bool UseTrigrams { get; }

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

    /// <summary>Starts the draws for a new free cell: no symbol has failed there yet.</summary>
    public int NextFillStamp()
    {
        if (++Buffers.FillStamp == int.MaxValue)
        {
            Array.Clear(FailedAt);
            Buffers.FillStamp = 1;
        }

        return Buffers.FillStamp;
    }

    /// <summary>Starts a new placement try: every cell counts as not yet drawn.</summary>
    public int NextTry()
    {
        if (++Buffers.TryNumber == int.MaxValue)
        {
            Array.Clear(Tried);
            Buffers.TryNumber = 1;
        }

        return Buffers.TryNumber;
    }

    /// <summary>Ends the run: its arrays go back to the thread for the next one and must not be used here again.</summary>
    public void Release() => Buffers.GiveBack();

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

    /// <summary>Forgets the best board, as if no attempt had been made.</summary>
    public void DropBest()
    {
        BestCount = 0;
        HasBest = false;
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
