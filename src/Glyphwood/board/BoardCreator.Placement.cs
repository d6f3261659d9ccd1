using Glyphwood.Engine.Logging;

namespace Glyphwood.board;

/// <summary>Laying the words: start cells, directions, the free-cell rule and the forbidden-word test of a placement.</summary>
public static partial class BoardCreator
{
    /// <summary>The four directions whose opposites complete the eight: (0, 1), (1, 1), (1, 0), (1, −1).
    /// Every line of the board is read along one of them; the automata hold each word both ways round.</summary>
    private static readonly int[] s_lineDirections = [3, 4, 5, 6];

    private static void PlaceWordsOnBoard(BoardConfig boardConfig, BoardRandom? random, BoardWorkspace board)
    {
        for (int i = 0; i < boardConfig.words.Count; i++)
        {
            if (board.NoSpaces[i].Length == 0)
            {
                Log.Warning("[WordSearch] One of the words is an empty string.");
                continue;
            }

            if (board.Words.Live[i])
            {
                PlaceWordOnBoard(random, board, i);
            }
        }
    }

    /// <summary>Places word <paramref name="wordIndex"/>; a null <paramref name="random"/> takes the first candidates in order.</summary>
    private static void PlaceWordOnBoard(BoardRandom? random, BoardWorkspace board, int wordIndex)
    {
        ushort first = board.Words.WordSymbols[board.Words.WordStart[wordIndex]];
        Span<int> directions = stackalloc int[8];
        if (random is null)
        {
            int count = GetPossibleBoardIndices(board.Fresh, first, board.Candidates, board.Tried, 0);
            for (int taken = 0; taken < count; taken++)
            {
                if (TryDirections(null, board, board.Candidates[taken], directions, wordIndex))
                {
                    return;
                }
            }

            return;
        }

        // Draw start cells uniformly from the candidates not yet tried. While most cells are
        // candidates, drawing any cell and redrawing the others is the same draw without listing
        // them; after a run of redraws the remaining candidates are listed once.
        ushort[] cells = board.Fresh;
        int tryNumber = board.NextTry();
        int[] tried = board.Tried;
        for (int misses = 0; misses < 16;)
        {
            int cell = random.Next(cells.Length);
            ushort c = cells[cell];
            if (tried[cell] == tryNumber || (c != 0 && c != first))
            {
                misses++;
                continue;
            }

            misses = 0;
            tried[cell] = tryNumber;
            if (TryDirections(random, board, cell, directions, wordIndex))
            {
                return;
            }
        }

        int[] candidates = board.Candidates;
        int left = GetPossibleBoardIndices(cells, first, candidates, tried, tryNumber);
        while (left > 0)
        {
            int pick = random.Next(left);
            int cell = candidates[pick];
            candidates[pick] = candidates[--left];
            if (TryDirections(random, board, cell, directions, wordIndex))
            {
                return;
            }
        }
    }

    /// <summary>Tries the eight directions from <paramref name="cell"/> in random (or, without a generator, fixed) order.</summary>
    private static bool TryDirections(BoardRandom? random, BoardWorkspace board, int cell, Span<int> directions, int wordIndex)
    {
        for (int d = 0; d < 8; d++)
        {
            directions[d] = d;
        }

        for (int left = 8; left > 0; left--)
        {
            int d;
            if (random is null)
            {
                d = directions[8 - left];
            }
            else
            {
                int pick = random.Next(left);
                d = directions[pick];
                directions[pick] = directions[left - 1];
            }

            if (TryLay(board, wordIndex, cell, d))
            {
                board.RecordFresh(wordIndex, cell, d);
                return true;
            }
        }

        return false;
    }

    /// <summary>Lays word <paramref name="wordIndex"/> from <paramref name="startCell"/> in direction <paramref name="d"/> when it fits and makes no forbidden reading.</summary>
    private static bool TryLay(BoardWorkspace board, int wordIndex, int startCell, int d)
    {
        ReadOnlySpan<ushort> word = board.Words.Word(wordIndex);
        int cols = board.Cols;
        int v = RowSteps[d];
        int h = ColumnSteps[d];
        int row = startCell / cols;
        int col = startCell % cols;
        int endRow = row + (v * (word.Length - 1));
        int endCol = col + (h * (word.Length - 1));
        if ((uint)endRow >= (uint)board.Rows || (uint)endCol >= (uint)cols)
        {
            return false;
        }

        ushort[] cells = board.Fresh;
        int step = (v * cols) + h;
        bool anyBlank = false;
        for (int k = 0, index = startCell; k < word.Length; k++, index += step)
        {
            ushort c = cells[index];
            if (c == 0)
            {
                anyBlank = true;
            }
            else if (c != word[k])
            {
                return false;
            }
        }

        if (!anyBlank)
        {
            return false;
        }

        int[] written = board.Written;
        int writtenCount = 0;
        for (int k = 0, index = startCell; k < word.Length; k++, index += step)
        {
            if (cells[index] == 0)
            {
                cells[index] = word[k];
                written[writtenCount++] = index;
            }
        }

        board.PlacedStart[wordIndex] = startCell;
        board.PlacedDirection[wordIndex] = d;
        if (CheckForFilterWord(board, startCell, d, word.Length, writtenCount))
        {
            for (int u = 0; u < writtenCount; u++)
            {
                cells[written[u]] = 0;
            }

            board.PlacedDirection[wordIndex] = -1;
            return false;
        }

        return true;
    }

    /// <summary>
    /// True when the word just laid makes a filter word readable, or a listed word readable anywhere but
    /// along its own placement. Before it the board held neither, so such a reading runs through a
    /// written cell: along the word's own line, or across it through a cell it wrote.
    /// </summary>
    private static bool CheckForFilterWord(BoardWorkspace board, int startCell, int d, int length, int writtenCount)
    {
        int line = d is >= 3 and <= 6 ? d : (d + 4) % 8;
        int first = line == d ? startCell : startCell + ((length - 1) * ((RowSteps[d] * board.Cols) + ColumnSteps[d]));
        if (ReadsForbidden(board, board.Fresh, first, line, length))
        {
            return true;
        }

        // Across, a cell between two free ones could only read a one-letter word; the word holding it
        // would then hold that word, and so be the word itself or never placed.
        ushort[] cells = board.Fresh;
        int cols = board.Cols;
        for (int w = 0; w < writtenCount; w++)
        {
            int cell = board.Written[w];
            int row = cell / cols;
            int col = cell % cols;
            foreach (int across in s_lineDirections)
            {
                if (across == line)
                {
                    continue;
                }

                int v = RowSteps[across];
                int h = ColumnSteps[across];
                int step = (v * cols) + h;
                bool after = (uint)(row + v) < (uint)board.Rows && (uint)(col + h) < (uint)cols && cells[cell + step] != 0;
                bool before = (uint)(row - v) < (uint)board.Rows && (uint)(col - h) < (uint)cols && cells[cell - step] != 0;
                if ((after || before) && ReadsForbidden(board, cells, cell, across, 1))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Reads the line through the <paramref name="span"/> cells from <paramref name="from"/> along line
    /// direction <paramref name="line"/>, from as far back as a forbidden word could start to as far on
    /// as one could still reach back to them; true on a filter word or a listed word off its placement.
    /// </summary>
    private static bool ReadsForbidden(BoardWorkspace board, ushort[] cells, int from, int line, int span)
    {
        int cols = board.Cols;
        int v = RowSteps[line];
        int h = ColumnSteps[line];
        int step = (v * cols) + h;
        int row = from / cols;
        int col = from % cols;
        int back = 0;
        while (back < board.ReachBack)
        {
            int r = row - ((back + 1) * v);
            int c = col - ((back + 1) * h);
            if ((uint)r >= (uint)board.Rows || (uint)c >= (uint)cols || cells[from - ((back + 1) * step)] == 0)
            {
                break;
            }

            back++;
        }

        PatternAutomaton filter = board.Filter.Automaton;
        PatternAutomaton own = board.Words.Own;
        int[] fGoto = filter.Goto;
        int[] fOut = filter.OutLength;
        int[] fDepth = filter.Depth;
        int fSymbols = filter.Symbols;
        int[] oGoto = own.Goto;
        int[] oPattern = own.OutPattern;
        int[] oDepth = own.Depth;
        int oSymbols = own.Symbols;
        ushort[] filterSymbols = board.Words.FilterSymbols;
        int rows = board.Rows;
        int fs = 0;
        int os = 0;
        int lastTarget = back + span - 1;
        for (int k = 0, r = row - (back * v), c = col - (back * h), at = from - (back * step); ; k++, r += v, c += h, at += step)
        {
            if (k > lastTarget
                && ((uint)r >= (uint)rows || (uint)c >= (uint)cols || cells[at] == 0
                    || (fDepth[fs] < k - lastTarget && oDepth[os] < k - lastTarget)))
            {
                return false;
            }

            ushort symbol = cells[at];
            fs = fGoto[(fs * fSymbols) + filterSymbols[symbol]];
            os = oGoto[(os * oSymbols) + symbol];
            if (fOut[fs] != 0)
            {
                return true;
            }

            int p = oPattern[os] - 1;
            if (p >= 0 && !IsOwnPlacement(board, p, at, line))
            {
                return true;
            }
        }
    }

    /// <summary>True when own pattern <paramref name="p"/>, read along <paramref name="line"/> and ending in <paramref name="endCell"/>, is its word's placement.</summary>
    private static bool IsOwnPlacement(BoardWorkspace board, int p, int endCell, int line)
    {
        int word = board.Words.PatternWord[p];
        int direction = board.PlacedDirection[word];
        if (direction < 0)
        {
            return false;
        }

        int start = board.PlacedStart[word];
        int length = board.Words.Own.PatternLength[p];
        if (length == 1)
        {
            return start == endCell;
        }

        int sense = board.Words.PatternSense[p];
        int step = (RowSteps[line] * board.Cols) + ColumnSteps[line];
        return ((sense & 1) != 0 && direction == line && start == endCell - ((length - 1) * step))
            || ((sense & 2) != 0 && direction == (line + 4) % 8 && start == endCell);
    }

    /// <summary>
    /// Every cell that is free or holds <paramref name="startingChar"/>, in row order, leaving out the
    /// cells already drawn in try <paramref name="tryNumber"/>; returns how many.
    /// </summary>
    private static int GetPossibleBoardIndices(ushort[] boardCharacters, ushort startingChar, int[] into, int[] tried, int tryNumber)
    {
        int count = 0;
        for (int i = 0; i < boardCharacters.Length; i++)
        {
            ushort c = boardCharacters[i];
            if ((c == 0 || c == startingChar) && (tryNumber == 0 || tried[i] != tryNumber))
            {
                into[count++] = i;
            }
        }

        return count;
    }
}
