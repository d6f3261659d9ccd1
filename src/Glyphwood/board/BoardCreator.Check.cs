namespace Glyphwood.board;

/// <summary>The forbidden-word test of a placement: filter words anywhere, listed words off their own placement.</summary>
public static partial class BoardCreator
{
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

    /// <summary>
    /// True when own pattern <paramref name="p"/>, read along <paramref name="line"/> and ending in
    /// <paramref name="endCell"/>, lies on the placement of its word or of that word's reverse twin.
    /// </summary>
    private static bool IsOwnPlacement(BoardWorkspace board, int p, int endCell, int line)
    {
        BoardWords words = board.Words;
        int word = words.PatternWord[p];
        int sense = words.PatternSense[p];
        int length = words.Own.PatternLength[p];
        return IsPlacedAt(board, word, sense, length, endCell, line)
            || (words.Twin[word] >= 0 && IsPlacedAt(board, words.Twin[word], 3 - sense, length, endCell, line));
    }

    /// <summary>True when <paramref name="word"/> is placed on the cells that end in <paramref name="endCell"/>, read in <paramref name="sense"/> (1 forwards, 2 backwards, 3 either) along <paramref name="line"/>.</summary>
    private static bool IsPlacedAt(BoardWorkspace board, int word, int sense, int length, int endCell, int line)
    {
        int direction = board.PlacedDirection[word];
        if (direction < 0)
        {
            return false;
        }

        int start = board.PlacedStart[word];
        if (length == 1)
        {
            return start == endCell;
        }

        int step = (RowSteps[line] * board.Cols) + ColumnSteps[line];
        return ((sense & 1) != 0 && direction == line && start == endCell - ((length - 1) * step))
            || ((sense & 2) != 0 && direction == (line + 4) % 8 && start == endCell);
    }
}
