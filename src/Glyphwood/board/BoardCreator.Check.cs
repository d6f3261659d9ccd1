using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>The forbidden-word test of a placement: filter words anywhere, listed words off their own placement.</summary>
public static partial class BoardCreator
{
    /// <summary>
    /// True when the word just laid makes a filter word readable, or a listed word readable anywhere but
    /// along its own placement. Before it the board held neither, so such a reading runs through a
    /// written cell: along the word's own line, or across it through a cell it wrote.
    /// </summary>
    private static bool CheckForFilterWord(BoardWorkspace board, int startCell, int row, int col, int d, int length, int writtenCount)
    {
        int v = RowSteps[d];
        int h = ColumnSteps[d];
        int cols = board.Cols;
        bool forwards = d is >= 3 and <= 6;
        int line = forwards ? d : (d + 4) % 8;
        int last = length - 1;
        ushort[] cells = board.Fresh;
        int rows = board.Rows;
        int step = (v * cols) + h;

        // Along its own line, a word with a free cell or the edge at both ends reads only itself and
        // what lies inside it: no filter word and, besides its reverse twin, no other placeable word
        // (see BoardWords), so only a line that goes on past an end needs reading.
        bool goesOnBefore = (uint)(row - v) < (uint)rows && (uint)(col - h) < (uint)cols && cells[startCell - step] != 0;
        int endRow = row + (last * v);
        int endCol = col + (last * h);
        bool goesOnAfter = (uint)(endRow + v) < (uint)rows && (uint)(endCol + h) < (uint)cols && cells[startCell + (length * step)] != 0;
        if ((goesOnBefore || goesOnAfter) && (!board.UseTrigrams || MayReadPastEnds(board, row, col, v, h, length)))
        {
            bool forbidden = forwards
                ? ReadsForbidden(board, startCell, row, col, line, length)
                : ReadsForbidden(board, startCell + (last * step), endRow, endCol, line, length);
            if (forbidden)
            {
                return true;
            }
        }

        // Across, only a run of letters as long as the shortest forbidden word can read one, and
        // when all are three letters or longer, only where a run of three around the cell occurs in
        // one. A cell between two free ones could only read a one-letter word; the word holding it
        // would then hold that word, and so be the word itself or never placed.
        int shortest = Math.Max(board.ShortestReading, 2);
        bool useTrigrams = board.UseTrigrams;
        int[] writtenAt = board.Written;
        for (int w = 0; w < writtenCount; w++)
        {
            int k = writtenAt[w];
            int r = row + (k * v);
            int c = col + (k * h);
            int cell = (r * cols) + c;
            foreach (int across in s_lineDirections)
            {
                if (across == line)
                {
                    continue;
                }

                int av = RowSteps[across];
                int ah = ColumnSteps[across];
                if (useTrigrams ? !MayReadThrough(board, r, c, av, ah) : RunThrough(board, r, c, av, ah, shortest) < shortest)
                {
                    continue;
                }

                if (ReadsForbidden(board, cell, r, c, across, 1))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The letters in a row through (<paramref name="r"/>, <paramref name="c"/>) along (<paramref name="v"/>, <paramref name="h"/>), counted up to <paramref name="enough"/>.</summary>
    private static int RunThrough(BoardWorkspace board, int r, int c, int v, int h, int enough)
    {
        int run = 1;
        for (int k = 1; run < enough && Letter(board, r - (k * v), c - (k * h)) != 0; k++)
        {
            run++;
        }

        for (int k = 1; run < enough && Letter(board, r + (k * v), c + (k * h)) != 0; k++)
        {
            run++;
        }

        return run;
    }

    /// <summary>
    /// Whether a reading of three or more letters may go through (<paramref name="r"/>, <paramref name="c"/>)
    /// along (<paramref name="v"/>, <paramref name="h"/>): some run of three letters around the cell occurs
    /// in a filter word or a listed word (see <see cref="BoardWorkspace.UseTrigrams"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool MayReadThrough(BoardWorkspace board, int r, int c, int v, int h)
    {
        ushort before = Letter(board, r - v, c - h);
        ushort after = Letter(board, r + v, c + h);
        if (before == 0 && after == 0)
        {
            return false;
        }

        ushort x = board.Fresh[(r * board.Cols) + c];
        ushort first = before == 0 ? (ushort)0 : Letter(board, r - (2 * v), c - (2 * h));
        ushort last = after == 0 ? (ushort)0 : Letter(board, r + (2 * v), c + (2 * h));
        return RunOccurs(board, first, before, x) || RunOccurs(board, before, x, after) || RunOccurs(board, x, after, last);
    }

    /// <summary>
    /// Whether a reading of three or more letters may run from the word laid at (<paramref name="row"/>,
    /// <paramref name="col"/>) along (<paramref name="v"/>, <paramref name="h"/>) past one of its ends:
    /// it would hold a run of three with letters on both sides of that end (the word holds none).
    /// </summary>
    private static bool MayReadPastEnds(BoardWorkspace board, int row, int col, int v, int h, int length)
    {
        ushort Along(int j) => Letter(board, row + (j * v), col + (j * h));
        foreach (int j in (ReadOnlySpan<int>)[-2, -1, length - 2, length - 1])
        {
            if (RunOccurs(board, Along(j), Along(j + 1), Along(j + 2)))
            {
                return true;
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RunOccurs(BoardWorkspace board, ushort a, ushort b, ushort c)
    {
        if (a == 0 || b == 0 || c == 0)
        {
            return false;
        }

        ushort[] f = board.Words.FilterSymbols;
        return board.Words.OwnTrigrams.Occurs(a, b, c) || (board.Automata.HasFilter && board.Filter.Trigrams.Occurs(f[a], f[b], f[c]));
    }

    /// <summary>The symbol in cell (<paramref name="r"/>, <paramref name="c"/>) of the board being built; 0 off the board.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ushort Letter(BoardWorkspace board, int r, int c) =>
        (uint)r < (uint)board.Rows && (uint)c < (uint)board.Cols ? board.Fresh[(r * board.Cols) + c] : (ushort)0;

    /// <summary>
    /// Reads the line through the <paramref name="span"/> cells from <paramref name="from"/> (at
    /// <paramref name="row"/>, <paramref name="col"/>) along line direction <paramref name="line"/>,
    /// from as far back as a forbidden word could start to as far on as one could still reach back to
    /// them; true on a filter word or a listed word off its placement.
    /// </summary>
    private static bool ReadsForbidden(BoardWorkspace board, int from, int row, int col, int line, int span)
    {
        ushort[] cells = board.Fresh;
        int rows = board.Rows;
        int cols = board.Cols;
        int v = RowSteps[line];
        int h = ColumnSteps[line];
        int step = (v * cols) + h;
        int r = row;
        int c = col;
        int at = from;
        int back = 0;
        for (int reach = board.ReachBack; back < reach; back++)
        {
            if ((uint)(r - v) >= (uint)rows || (uint)(c - h) >= (uint)cols || cells[at - step] == 0)
            {
                break;
            }

            r -= v;
            c -= h;
            at -= step;
        }

        BoardWorkspace.Tables t = board.Automata;
        int[] fGoto = t.FGoto;
        int[] fOut = t.FOut;
        int[] fDepth = t.FDepth;
        int fSymbols = t.FSymbols;
        ushort[] filterSymbols = t.FilterSymbols;
        bool hasFilter = t.HasFilter;
        int[] oGoto = t.OGoto;
        int[] oPattern = t.OPattern;
        int[] oDepth = t.ODepth;
        int oSymbols = t.OSymbols;
        int fs = 0;
        int os = 0;
        int lastTarget = back + span - 1;
        for (int k = 0; ; k++, r += v, c += h, at += step)
        {
            if (k > lastTarget
                && ((uint)r >= (uint)rows || (uint)c >= (uint)cols || cells[at] == 0
                    || (fDepth[fs] < k - lastTarget && oDepth[os] < k - lastTarget)))
            {
                return false;
            }

            ushort symbol = cells[at];
            if (hasFilter)
            {
                fs = fGoto[(fs * fSymbols) + filterSymbols[symbol]];
                if (fOut[fs] != 0)
                {
                    return true;
                }
            }

            os = oGoto[(os * oSymbols) + symbol];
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
    internal static bool IsOwnPlacement(BoardWorkspace board, int p, int endCell, int line)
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
