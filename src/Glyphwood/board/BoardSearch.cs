namespace Glyphwood.board;

/// <summary>Reads a finished board the way a player does: straight runs in the eight directions.</summary>
internal static class BoardSearch
{
    /// <summary>
    /// On how many runs of cells <paramref name="word"/> can be read, in either sense: a word that reads
    /// the same backwards counts once for its run, and a one-letter word once per cell.
    /// </summary>
    public static int CountReadings(Board board, string word)
    {
        if (word.Length == 0)
        {
            return 0;
        }

        int count = 0;
        for (int r = 0; r < board.rowSize; r++)
        {
            for (int c = 0; c < board.columnSize; c++)
            {
                if (board.boardCharacters[r][c] != word[0])
                {
                    continue;
                }

                for (int d = 0; d < 8; d++)
                {
                    if (ReadsFrom(board, word, r, c, BoardCreator.RowSteps[d], BoardCreator.ColumnSteps[d]))
                    {
                        count++;
                    }
                }
            }
        }

        bool palindrome = true;
        for (int k = 0; k < word.Length / 2 && palindrome; k++)
        {
            palindrome = word[k] == word[^(k + 1)];
        }

        return word.Length == 1 ? count / 8 : palindrome ? count / 2 : count;
    }

    private static bool ReadsFrom(Board board, string word, int row, int col, int v, int h)
    {
        for (int k = 1; k < word.Length; k++)
        {
            int r = row + (k * v);
            int c = col + (k * h);
            if (r < 0 || c < 0 || r >= board.rowSize || c >= board.columnSize || board.boardCharacters[r][c] != word[k])
            {
                return false;
            }
        }

        return true;
    }
}
