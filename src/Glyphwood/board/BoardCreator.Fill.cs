namespace Glyphwood.board;

/// <summary>Filling the free cells of the best board without forming a filter word.</summary>
public static partial class BoardCreator
{
    /// <summary>
    /// Fills every free cell of the best board, row by row, from the config's fill characters (or its
    /// fallback characters when no word was placed); false when some cell has no safe character.
    /// </summary>
    private static bool FillBlanks(BoardConfig config, Random random, BoardWorkspace board)
    {
        char[] cells = board.Best;
        string alphabet = board.BestCount == 0 && !string.IsNullOrEmpty(config.fallbackCharacters)
            ? config.fallbackCharacters
            : config.randomCharacters ?? "";
        FilterIndex filter = board.Filter;
        Span<char> failed = stackalloc char[64];
        for (int index = 0; index < cells.Length; index++)
        {
            if (cells[index] != BlankChar)
            {
                continue;
            }

            if (alphabet.Length == 0)
            {
                return false;
            }

            int row = index / board.Cols;
            int col = index % board.Cols;
            cells[index] = alphabet[random.Next(alphabet.Length)];
            if (filter.IsEmpty || !filter.Matches(cells, board.Rows, board.Cols, row, col))
            {
                continue;
            }

            // A character that forms a filter word here always will, so drawing without replacement
            // from the alphabet is drawing from it again while skipping the characters that failed.
            failed[0] = cells[index];
            if (!FillAfterFailure(alphabet, random, board, index, failed))
            {
                return false;
            }
        }

        return true;
    }

    private static bool FillAfterFailure(string alphabet, Random random, BoardWorkspace board, int index, Span<char> failed)
    {
        int failures = 1;
        char[] cells = board.Best;
        int row = index / board.Cols;
        int col = index % board.Cols;
        for (int redraws = 0; redraws < 64 && failures < failed.Length;)
        {
            char c = alphabet[random.Next(alphabet.Length)];
            if (failed[..failures].Contains(c))
            {
                redraws++;
                continue;
            }

            cells[index] = c;
            if (!board.Filter.Matches(cells, board.Rows, board.Cols, row, col))
            {
                return true;
            }

            failed[failures++] = c;
        }

        // Many characters fail here: list the untried ones and draw from them until one fits.
        string tried = new(failed[..failures]);
        List<char> left = alphabet.Where(c => !tried.Contains(c)).ToList();
        while (left.Count > 0)
        {
            int pick = random.Next(left.Count);
            cells[index] = left[pick];
            if (!board.Filter.Matches(cells, board.Rows, board.Cols, row, col))
            {
                return true;
            }

            char bad = cells[index];
            left.RemoveAll(c => c == bad);
        }

        return false;
    }
}
