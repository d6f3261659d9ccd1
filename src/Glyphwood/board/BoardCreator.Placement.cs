using Glyphwood.Engine.Logging;

namespace Glyphwood.board;

/// <summary>Laying the words: start cells, directions and the free-cell rule.</summary>
public static partial class BoardCreator
{
    /// <summary>The four directions whose opposites complete the eight: (0, 1), (1, 1), (1, 0), (1, −1).
    /// Every line of the board is read along one of them; the automata hold each word both ways round.</summary>
    private static readonly int[] s_lineDirections = [3, 4, 5, 6];

    /// <summary>
    /// Lays every placeable word on the fresh board. With <paramref name="tested"/> false a lay skips
    /// the forbidden-word test, and the board must be checked whole afterwards (see FillState).
    /// </summary>
    private static void PlaceWordsOnBoard(BoardConfig boardConfig, BoardRandom? random, BoardWorkspace board, bool tested = true)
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
                PlaceWordOnBoard(random, board, i, tested);
            }
        }
    }

    /// <summary>Places word <paramref name="wordIndex"/>; a null <paramref name="random"/> takes the first candidates in order.</summary>
    private static void PlaceWordOnBoard(BoardRandom? random, BoardWorkspace board, int wordIndex, bool tested)
    {
        ushort first = board.Words.WordSymbols[board.Words.WordStart[wordIndex]];
        Span<int> directions = stackalloc int[8];
        if (random is null)
        {
            int count = GetPossibleBoardIndices(board.Fresh, first, board.Candidates, board.Tried, 0);
            for (int taken = 0; taken < count; taken++)
            {
                if (TryDirections(null, board, board.Candidates[taken], directions, wordIndex, tested))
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
            if (TryDirections(random, board, cell, directions, wordIndex, tested))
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
            if (TryDirections(random, board, cell, directions, wordIndex, tested))
            {
                return;
            }
        }
    }

    /// <summary>Tries the eight directions from <paramref name="cell"/> in random (or, without a generator, fixed) order.</summary>
    private static bool TryDirections(BoardRandom? random, BoardWorkspace board, int cell, Span<int> directions, int wordIndex, bool tested)
    {
        for (int d = 0; d < 8; d++)
        {
            directions[d] = d;
        }

        int row = cell / board.Cols;
        int col = cell - (row * board.Cols);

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

            if (TryLay(board, wordIndex, cell, row, col, d, tested))
            {
                board.RecordFresh(wordIndex, cell, d);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lays word <paramref name="wordIndex"/> from <paramref name="startCell"/> in direction <paramref name="d"/>
    /// when it fits and (when <paramref name="tested"/>) makes no forbidden reading.
    /// </summary>
    private static bool TryLay(BoardWorkspace board, int wordIndex, int startCell, int row, int col, int d, bool tested)
    {
        ReadOnlySpan<ushort> word = board.Words.Word(wordIndex);
        int cols = board.Cols;
        int v = RowSteps[d];
        int h = ColumnSteps[d];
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
                written[writtenCount++] = k;
            }
        }

        board.PlacedStart[wordIndex] = startCell;
        board.PlacedDirection[wordIndex] = d;
        if (tested && CheckForFilterWord(board, startCell, row, col, d, word.Length, writtenCount))
        {
            for (int u = 0; u < writtenCount; u++)
            {
                cells[startCell + (written[u] * step)] = 0;
            }

            board.PlacedDirection[wordIndex] = -1;
            return false;
        }

        return true;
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
