namespace Glyphwood.board;

/// <summary>
/// Filling the free cells of the best board without forming a filter word, nor (unless that proves
/// impossible) a second reading of a listed word.
/// </summary>
/// <remarks>
/// Cells are filled row by row, left to right, so when a cell is filled every cell before it is
/// final. The fill keeps, for each of the four line directions, the automata's state at the cell
/// before this one on its line; one step per direction then tells whether a forbidden word ends in
/// this cell. A forbidden word through the cell that goes on into later cells can only go on over
/// letters of placed words (a free cell ends it), and is followed there while it can still reach back.
/// </remarks>
public static partial class BoardCreator
{
    /// <summary>
    /// Fills every free cell of the best board into <see cref="BoardWorkspace.Filled"/>; false when some
    /// cell has no safe character. With <paramref name="ownWords"/> false only filter words count.
    /// </summary>
    private static bool FillBlanks(Random random, BoardWorkspace board, bool ownWords)
    {
        ushort[] cells = board.Filled;
        Array.Copy(board.Best, cells, cells.Length);
        var fill = new FillState(board, ownWords);
        int rows = board.Rows;
        int cols = board.Cols;
        for (int r = 0; r < rows; r++)
        {
            fill.StartRow();
            for (int c = 0; c < cols; c++)
            {
                int at = (r * cols) + c;
                fill.Enter(c);
                if (cells[at] == 0 && !Draw(random, board, ref fill, r, c))
                {
                    return false;
                }

                fill.Accept(c, cells[at]);
            }
        }

        return true;
    }

    /// <summary>Draws a safe character for free cell (r, c) as the candidates of <see cref="BoardConfig.randomCharacters"/> allow.</summary>
    private static bool Draw(Random random, BoardWorkspace board, ref FillState fill, int r, int c)
    {
        ushort[] alphabet = board.Words.FillSymbols;
        if (alphabet.Length == 0)
        {
            return false;
        }

        // A character that makes a forbidden reading here always will, so drawing without replacement
        // from the candidates is drawing again while skipping the characters that failed.
        int[] failed = board.FailedAt;
        int stamp = board.NextFillStamp();
        for (int redraws = 0; redraws < 64;)
        {
            ushort s = alphabet[random.Next(alphabet.Length)];
            if (failed[s] == stamp)
            {
                redraws++;
                continue;
            }

            if (Fits(board, ref fill, r, c, s))
            {
                return true;
            }

            failed[s] = stamp;
        }

        // Many characters fail here: list the untried ones and draw from them until one fits.
        var left = new List<ushort>();
        foreach (ushort s in alphabet)
        {
            if (failed[s] != stamp)
            {
                left.Add(s);
            }
        }

        while (left.Count > 0)
        {
            ushort s = left[random.Next(left.Count)];
            if (Fits(board, ref fill, r, c, s))
            {
                return true;
            }

            left.RemoveAll(x => x == s);
        }

        return false;
    }

    /// <summary>Writes <paramref name="s"/> into free cell (r, c) when no forbidden reading runs through it.</summary>
    private static bool Fits(BoardWorkspace board, ref FillState fill, int r, int c, ushort s)
    {
        if (!fill.Try(s))
        {
            return false;
        }

        ushort[] cells = board.Filled;
        int at = (r * board.Cols) + c;
        cells[at] = s;
        for (int i = 0; i < 4; i++)
        {
            int line = s_lineDirections[i];
            int v = RowSteps[line];
            int h = ColumnSteps[line];
            if ((uint)(r + v) < (uint)board.Rows && (uint)(c + h) < (uint)board.Cols && cells[at + (v * board.Cols) + h] != 0
                && fill.GoesOn(cells, r, c, i, v, h))
            {
                cells[at] = 0;
                return false;
            }
        }

        return true;
    }
}
