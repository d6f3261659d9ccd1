using System.Diagnostics;
using Glyphwood.Engine.Logging;
using Glyphwood.game;

namespace Glyphwood.board;

/// <summary>
/// Turns a <see cref="BoardConfig"/> into a finished <see cref="Board"/> on a worker thread: lays
/// the words in random cells and straight directions (crossing where letters agree), keeps every
/// filter word from being readable, retries whole boards until all words fit or the budget is spent,
/// then fills the free cells from <see cref="BoardConfig.randomCharacters"/>. The completion runs
/// on the frame loop, once, with the board or with null when generation failed.
/// </summary>
public static class BoardCreator
{
    /// <summary>Content of a free cell during generation; never left on a finished board.</summary>
    public const char BlankChar = ' ';

    /// <summary>The row step of each of the eight directions, in the order they are tried:
    /// (−1, −1), (−1, 0), (−1, 1), (0, 1), (1, 1), (1, 0), (1, −1), (0, −1).</summary>
    internal static readonly int[] RowSteps = [-1, -1, -1, 0, 1, 1, 1, 0];

    /// <summary>The column step of each direction of <see cref="RowSteps"/>.</summary>
    internal static readonly int[] ColumnSteps = [-1, 0, 1, 1, 1, 0, -1, -1];

    public static void CreateBoard(BoardConfig boardConfig, Action<Board?> onBoardCompleted) =>
        Start(boardConfig, onBoardCompleted, tutorial: false);

    /// <summary>The tutorial board: the same rules with the first free start cell and direction always taken.</summary>
    public static void TutorialCreateBoard(BoardConfig boardConfig, Action<Board?> onBoardCompleted) =>
        Start(boardConfig, onBoardCompleted, tutorial: true);

    private static void Start(BoardConfig config, Action<Board?> onBoardCompleted, bool tutorial)
    {
        // Read on the frame loop: a new game may change the active mode while the worker runs.
        bool isQuiz = IsQuizModeActive();
        AsyncTask.Start(
            config,
            data => Generate((BoardConfig)data!, isQuiz, tutorial, out _),
            result => onBoardCompleted(result as Board));
    }

    private static bool IsQuizModeActive() =>
        WordSearchController.Exists() && WordSearchController.Instance.ActiveMode?.modeName == "Quiz";

    /// <summary>The generation body; runs synchronously on the calling thread.</summary>
    internal static Board? Generate(BoardConfig boardConfig, bool isQuiz, bool tutorial, out int attempts)
    {
        if (!tutorial && !isQuiz)
        {
            boardConfig.words.Sort((a, b) => b.Length - a.Length);
        }

        var random = new Random();
        var board = new BoardWorkspace(boardConfig);
        int placeable = boardConfig.words.Count;
        var stopwatch = Stopwatch.StartNew();
        attempts = 0;
        while (stopwatch.ElapsedMilliseconds < boardConfig.algoTimeoutInMilliseconds)
        {
            attempts++;
            board.ResetFresh();
            PlaceWordsOnBoard(boardConfig, tutorial ? null : random, board);
            if (!board.HasBest || board.FreshCount > board.BestCount)
            {
                board.PromoteFresh();
            }

            // A word that can never be placed cannot raise the count, so stopping once every other
            // word is placed gives the board that spending the whole budget would give; likewise a
            // tutorial attempt is deterministic, so repeating it cannot improve on the first.
            if (board.BestCount >= placeable || tutorial)
            {
                break;
            }

            if (attempts == 1)
            {
                placeable = CountPlaceable(board);
                if (board.BestCount >= placeable)
                {
                    break;
                }
            }
        }

        if (!board.HasBest)
        {
            board.ResetFresh();
            board.PromoteFresh();
        }

        if (!FillBlanks(boardConfig, random, board))
        {
            Log.Error("[WordSearch] A random character could not be placed because all letters in the randomCharacters list create a word in filterWords.");
            return null;
        }

        return BuildBoard(boardConfig, isQuiz, board);
    }

    /// <summary>
    /// The number of words that some board could hold: not empty, not longer than the longer side,
    /// and not holding a filter word (which every placement would reject).
    /// </summary>
    private static int CountPlaceable(BoardWorkspace board)
    {
        int count = 0;
        int longest = Math.Max(board.Rows, board.Cols);
        foreach (string w in board.NoSpaces)
        {
            if (w.Length > 0 && w.Length <= longest && !board.Filter.IsInside(w))
            {
                count++;
            }
        }

        return count;
    }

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

    /// <summary>Fills every free cell of the best board, row by row; false when some cell has no safe character.</summary>
    private static bool FillBlanks(BoardConfig config, Random random, BoardWorkspace board)
    {
        char[] cells = board.Best;
        string alphabet = config.randomCharacters ?? "";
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

    private static Board BuildBoard(BoardConfig config, bool isQuiz, BoardWorkspace work)
    {
        var board = new Board { rowSize = work.Rows, columnSize = work.Cols };
        for (int r = 0; r < work.Rows; r++)
        {
            board.boardCharacters.Add(new List<char>(new ArraySegment<char>(work.Best, r * work.Cols, work.Cols)));
        }

        for (int p = 0; p < work.BestCount; p++)
        {
            int i = work.BestWord[p];
            int d = work.BestDirection[p];
            board.wordPlacements.Add(new WordPlacement
            {
                word = work.NoSpaces[i],
                startingPosition = new Position(work.BestStart[p] / work.Cols, work.BestStart[p] % work.Cols),
                verticalDirection = RowSteps[d],
                horizontalDirection = ColumnSteps[d],
            });
            string word = config.words[i];
            board.usedWords.Add(word);
            if (isQuiz)
            {
                int first = config.words.IndexOf(word);
                board.usedQuestions.Add(first < config.words_question.Count ? config.words_question[first] : "");
            }
        }

        return board;
    }
}
