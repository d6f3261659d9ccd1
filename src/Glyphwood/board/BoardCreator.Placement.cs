using Glyphwood.Engine.Logging;

namespace Glyphwood.board;

/// <summary>Laying the words: start cells, directions, the free-cell rule and the filter test of a placement.</summary>
public static partial class BoardCreator
{
    private static void PlaceWordsOnBoard(BoardConfig boardConfig, Random? random, BoardWorkspace board)
    {
        for (int i = 0; i < boardConfig.words.Count; i++)
        {
            if (board.NoSpaces[i].Length == 0)
            {
                Log.Warning("[WordSearch] One of the words is an empty string.");
                continue;
            }

            PlaceWordOnBoard(random, board, i);
        }
    }

    /// <summary>Places word <paramref name="wordIndex"/>; a null <paramref name="random"/> takes the first candidates in order.</summary>
    private static void PlaceWordOnBoard(Random? random, BoardWorkspace board, int wordIndex)
    {
        string word = board.NoSpaces[wordIndex];
        Span<int> directions = stackalloc int[8];
        if (random is null)
        {
            int count = GetPossibleBoardIndices(board.Fresh, word[0], board.Candidates, board.Tried, 0);
            for (int taken = 0; taken < count; taken++)
            {
                if (TryDirections(null, board, word, board.Candidates[taken], directions, wordIndex))
                {
                    return;
                }
            }

            return;
        }

        // Draw start cells uniformly from the candidates not yet tried. While most cells are
        // candidates, drawing any cell and redrawing the others is the same draw without listing
        // them; after a run of redraws the remaining candidates are listed once.
        char[] cells = board.Fresh;
        int tryNumber = board.NextTry();
        int[] tried = board.Tried;
        for (int misses = 0; misses < 16;)
        {
            int cell = random.Next(cells.Length);
            char c = cells[cell];
            if (tried[cell] == tryNumber || (c != BlankChar && c != word[0]))
            {
                misses++;
                continue;
            }

            misses = 0;
            tried[cell] = tryNumber;
            if (TryDirections(random, board, word, cell, directions, wordIndex))
            {
                return;
            }
        }

        int[] candidates = board.Candidates;
        int left = GetPossibleBoardIndices(cells, word[0], candidates, tried, tryNumber);
        while (left > 0)
        {
            int pick = random.Next(left);
            int cell = candidates[pick];
            candidates[pick] = candidates[--left];
            if (TryDirections(random, board, word, cell, directions, wordIndex))
            {
                return;
            }
        }
    }

    /// <summary>Tries the eight directions from <paramref name="cell"/> in random (or, without a generator, fixed) order.</summary>
    private static bool TryDirections(Random? random, BoardWorkspace board, string word, int cell, Span<int> directions, int wordIndex)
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

            if (TryLay(board, word, cell, d))
            {
                board.RecordFresh(wordIndex, cell, d);
                return true;
            }
        }

        return false;
    }

    /// <summary>Lays <paramref name="word"/> from <paramref name="startCell"/> in direction <paramref name="d"/> when it fits and forms no filter word.</summary>
    private static bool TryLay(BoardWorkspace board, string word, int startCell, int d)
    {
        int rows = board.Rows;
        int cols = board.Cols;
        int v = RowSteps[d];
        int h = ColumnSteps[d];
        int row = startCell / cols;
        int col = startCell % cols;
        int endRow = row + (v * (word.Length - 1));
        int endCol = col + (h * (word.Length - 1));
        if ((uint)endRow >= (uint)rows || (uint)endCol >= (uint)cols)
        {
            return false;
        }

        char[] cells = board.Fresh;
        int step = (v * cols) + h;
        bool anyBlank = false;
        for (int k = 0, index = startCell; k < word.Length; k++, index += step)
        {
            char c = cells[index];
            if (c == BlankChar)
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
            if (cells[index] == BlankChar)
            {
                cells[index] = word[k];
                written[writtenCount++] = index;
            }
        }

        // Before this word the board held no filter word, so a new one must run through a written cell.
        if (!board.Filter.IsEmpty)
        {
            for (int w = 0; w < writtenCount; w++)
            {
                if (CheckForFilterWord(board, written[w]))
                {
                    for (int u = 0; u < writtenCount; u++)
                    {
                        cells[written[u]] = BlankChar;
                    }

                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Every cell that is free or holds <paramref name="startingChar"/>, in row order, leaving out the
    /// cells already drawn in try <paramref name="tryNumber"/>; returns how many.
    /// </summary>
    private static int GetPossibleBoardIndices(char[] boardCharacters, char startingChar, int[] into, int[] tried, int tryNumber)
    {
        int count = 0;
        for (int i = 0; i < boardCharacters.Length; i++)
        {
            char c = boardCharacters[i];
            if ((c == BlankChar || c == startingChar) && (tryNumber == 0 || tried[i] != tryNumber))
            {
                into[count++] = i;
            }
        }

        return count;
    }

    private static bool CheckForFilterWord(BoardWorkspace board, int cell) =>
        board.Filter.Matches(board.Fresh, board.Rows, board.Cols, cell / board.Cols, cell % board.Cols);
}
