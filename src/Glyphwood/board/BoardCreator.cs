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

    /// <summary>The eight directions as (row step, column step), in the order they are tried.</summary>
    internal static readonly int[,] Directions =
    {
        { -1, -1 }, { -1, 0 }, { -1, 1 }, { 0, 1 }, { 1, 1 }, { 1, 0 }, { 1, -1 }, { 0, -1 },
    };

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
        int placeable = CountPlaceable(board, boardConfig);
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
    private static int CountPlaceable(BoardWorkspace board, BoardConfig config)
    {
        int count = 0;
        int longest = Math.Max(board.Rows, board.Cols);
        foreach (string w in board.NoSpaces)
        {
            if (w.Length > 0 && w.Length <= longest && !FilterIndex.ContainsFilterWord(w, config.filterWords))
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
        int[] candidates = board.Candidates;
        int count = GetPossibleBoardIndices(board.Fresh, word[0], candidates);
        Span<int> directions = stackalloc int[8];
        for (int taken = 0; count > 0; taken++)
        {
            int cell;
            if (random is null)
            {
                if (taken >= count)
                {
                    return;
                }

                cell = candidates[taken];
            }
            else
            {
                int pick = random.Next(count);
                cell = candidates[pick];
                candidates[pick] = candidates[--count];
            }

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
                    return;
                }
            }
        }
    }

    /// <summary>Lays <paramref name="word"/> from <paramref name="startCell"/> in direction <paramref name="d"/> when it fits and forms no filter word.</summary>
    private static bool TryLay(BoardWorkspace board, string word, int startCell, int d)
    {
        int rows = board.Rows;
        int cols = board.Cols;
        int v = Directions[d, 0];
        int h = Directions[d, 1];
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

    /// <summary>Every cell that is free or holds <paramref name="startingChar"/>, in row order; returns how many.</summary>
    private static int GetPossibleBoardIndices(char[] boardCharacters, char startingChar, int[] into)
    {
        int count = 0;
        for (int i = 0; i < boardCharacters.Length; i++)
        {
            char c = boardCharacters[i];
            if (c == BlankChar || c == startingChar)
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
        char[]? remaining = null;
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

            // Drawing from the whole alphabet is the same as drawing from a fresh copy; the copy is
            // made only when a draw has to be taken back.
            cells[index] = alphabet[random.Next(alphabet.Length)];
            if (board.Filter.IsEmpty || !board.Filter.Matches(cells, board.Rows, board.Cols, index / board.Cols, index % board.Cols))
            {
                continue;
            }

            remaining ??= new char[alphabet.Length];
            alphabet.CopyTo(remaining);
            int left = alphabet.Length;
            int first = Array.IndexOf(remaining, cells[index], 0, left);
            remaining[first] = remaining[--left];
            while (true)
            {
                if (left == 0)
                {
                    return false;
                }

                int pick = random.Next(left);
                cells[index] = remaining[pick];
                remaining[pick] = remaining[--left];
                if (!board.Filter.Matches(cells, board.Rows, board.Cols, index / board.Cols, index % board.Cols))
                {
                    break;
                }
            }
        }

        return true;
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
                verticalDirection = Directions[d, 0],
                horizontalDirection = Directions[d, 1],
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
