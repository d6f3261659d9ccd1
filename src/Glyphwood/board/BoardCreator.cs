using System.Diagnostics;
using System.Runtime.InteropServices;
using Glyphwood.Engine.Logging;
using Glyphwood.game;

namespace Glyphwood.board;

/// <summary>
/// Turns a <see cref="BoardConfig"/> into a finished <see cref="Board"/> on a worker thread: lays
/// the words in random cells and straight directions (crossing where letters agree), keeps every
/// filter word from being readable and every listed word from being readable anywhere but along its
/// own placement, retries whole boards until all words that could ever fit do or the budget is spent,
/// then fills the free cells from <see cref="BoardConfig.randomCharacters"/>. The completion runs
/// on the frame loop, once, with the board or with null when generation failed.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public static partial class BoardCreator
{
    /// <summary>Content of a free cell during generation; never left on a finished board.</summary>
    public const char BlankChar = ' ';

    /// <summary>The row step of each of the eight directions, in the order they are tried:
    /// (−1, −1), (−1, 0), (−1, 1), (0, 1), (1, 1), (1, 0), (1, −1), (0, −1).</summary>
    internal static readonly int[] RowSteps = [-1, -1, -1, 0, 1, 1, 1, 0];

    /// <summary>The column step of each direction of <see cref="RowSteps"/>.</summary>
    internal static readonly int[] ColumnSteps = [-1, 0, 1, 1, 1, 0, -1, -1];

    /// <summary>How many times a fill is tried before its rules are eased (see <see cref="Fill"/>).</summary>
    private const int FillRounds = 4;

    /// <summary>
    /// Boards of up to this many cells make their first attempt untested (see <see cref="TryUntestedFirst"/>);
    /// on larger ones the words read forbidden words among themselves too often for it to pay.
    /// </summary>
    private const int UntestedFirstCells = 256;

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
        WordSearchController.Exists() && WordSearchController.Instance.ActiveMode?.modeName == ModeName.Quiz;

    /// <summary>The generation body; runs synchronously on the calling thread.</summary>
    internal static Board? Generate(BoardConfig boardConfig, bool isQuiz, bool tutorial, out int attempts)
    {
        if (!tutorial && !isQuiz)
        {
            boardConfig.words.Sort((a, b) => b.Length - a.Length);
        }

        var random = boardConfig.seed is { } seed ? BoardRandom.FromSeed(seed) : BoardRandom.Fresh();
        var board = new BoardWorkspace(boardConfig);
        try
        {
            return Run(boardConfig, isQuiz, tutorial, random, board, out attempts);
        }
        finally
        {
            board.Release();
        }
    }

    private static Board? Run(BoardConfig boardConfig, bool isQuiz, bool tutorial, BoardRandom random, BoardWorkspace board, out int attempts)
    {
        int placeable = board.Words.LiveCount;
        attempts = 0;

        // A seeded board counts its attempts instead of timing them, so a slow machine makes the same
        // board (and needs no clock). No time has passed before the first attempt, so the clock is
        // read only after it.
        bool seeded = boardConfig.seed is not null;
        int maxAttempts = Math.Max(1, boardConfig.seededAttempts);
        long budget = boardConfig.algoTimeoutInMilliseconds;
        if (!seeded && !tutorial && budget > 0 && board.Fresh.Length <= UntestedFirstCells)
        {
            attempts++;
            if (TryUntestedFirst(boardConfig, random, board))
            {
                return BuildBoard(boardConfig, isQuiz, board);
            }
        }

        // Read once the untested attempt, which most small boards end with, has failed.
        long started = seeded ? 0 : Stopwatch.GetTimestamp();

        while (seeded ? attempts < maxAttempts : attempts == 0 ? budget > 0 : Stopwatch.GetElapsedTime(started).TotalMilliseconds < budget)
        {
            attempts++;
            board.ResetFresh();
            PlaceWordsOnBoard(boardConfig, tutorial ? null : random, board);
            if (!board.HasBest || board.FreshCount > board.BestCount)
            {
                board.PromoteFresh();
            }

            // Only the words that some board could hold are counted (see BoardWords), so stopping
            // once they are all placed gives the board that spending the whole budget would give;
            // likewise a tutorial attempt is deterministic, so repeating it cannot improve on the first.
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

        if (!Fill(random, board))
        {
            Log.Error("[WordSearch] A random character could not be placed because all letters in the randomCharacters list create a word in filterWords.");
            return null;
        }

        return BuildBoard(boardConfig, isQuiz, board);
    }

    /// <summary>
    /// Fills the free cells; a fill can end in a cell where every character makes a forbidden reading,
    /// so it is tried a few times over. When a listed word's second reading cannot be avoided, the
    /// filter words alone are kept out, and that is logged.
    /// </summary>
    private static bool Fill(BoardRandom random, BoardWorkspace board)
    {
        for (int round = 0; round < FillRounds; round++)
        {
            if (FillBlanks(random, board, ownWords: true))
            {
                return true;
            }
        }

        for (int round = 0; round < FillRounds; round++)
        {
            if (FillBlanks(random, board, ownWords: false))
            {
                if (board.Words.LiveCount > 0)
                {
                    Log.Warning("[WordSearch] The free cells could not be filled without repeating a word; a word may be readable more than once.");
                }

                return true;
            }
        }

        return false;
    }

    private static Board BuildBoard(BoardConfig config, bool isQuiz, BoardWorkspace work)
    {
        var board = new Board { rowSize = work.Rows, columnSize = work.Cols };
        board.boardCharacters.Capacity = work.Rows;
        board.wordPlacements.Capacity = work.BestCount;
        board.usedWords.Capacity = work.BestCount;
        char[] chars = work.Words.Chars;
        ushort[] filled = work.Filled;
        for (int r = 0, at = 0; r < work.Rows; r++)
        {
            var row = new List<char>(work.Cols);
            CollectionsMarshal.SetCount(row, work.Cols);
            Span<char> letters = CollectionsMarshal.AsSpan(row);
            for (int c = 0; c < letters.Length; c++, at++)
            {
                letters[c] = chars[filled[at]];
            }

            board.boardCharacters.Add(row);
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
