/*
 * Makes the board for the game that has just been selected and puts it on screen. CreateBoard
 * reads the active mode and difficulty, which StartCategory sets first, takes a recipe whose seed
 * decides the words, and hands BoardCreator a callback. The result comes back to OnBoardCreated,
 * which drops outdated or missing boards, orders the word list and lets SetActiveBoard fill the
 * views. The board state follows this path: Generating while waiting, then BoardActive, or None on
 * failure.
 */
using Glyphwood.board;
using Glyphwood.Engine.Logging;
using Glyphwood.puzzles;

namespace Glyphwood.game;

/// <summary>A game's board: the request with the words drawn for it, and its arrival.</summary>
public sealed partial class WordSearchController
{
    // Numbers the board requests so that only the newest one's board is delivered.
    private int _boardRequest;

    private void CreateBoard(CategoryInfo? categoryInfo)
    {
        DifficultyInfo difficulty = ActiveDifficulty!;
        var config = new BoardConfig
        {
            rowSize = difficulty.boardRowSize,
            columnSize = difficulty.boardColumnSize,
            filterWords = filterWords,

            // A category (or quiz bank) with no usable word still gets a full board, one without words.
            fallbackCharacters = randomCharacters,
        };
        // The callback captures this local copy while the field moves on. If request 1 is still
        // generating when a new game makes request 2, board 1 arrives with 1 against 2 and is
        // dropped.
        int request = ++_boardRequest;
        Action<Board?> arrived = board => OnBoardCreated(board, request);
        // Consumes the pending recipe, so call it once per request, in every mode; otherwise a
        // code's seed could leak into a later game.
        BoardRecipe recipe = NextRecipe();
        SetActiveRecipe(ActiveMode!.modeName is ModeName.Tutorial or ModeName.Challenge ? null : recipe);
        config.seed = recipe.Seed;
        if (recipe.Kind == BoardKind.MyPuzzle)
        {
            // Set before the creator is called, so a callback that ran at once would not have its
            // BoardActive overwritten by Generating.
            SetState(BoardState.Generating);
            BoardCreator.CreateBoard(PuzzleBoards.Config(recipe, filterWords), arrived);
            return;
        }

        switch (ActiveMode!.modeName)
        {
            case ModeName.Quiz:
                foreach (string[] pair in QuizCategoryInfos.Seeded(Language, recipe.Seed))
                {
                    if (config.words.Count >= difficulty.maxWords)
                    {
                        break;
                    }

                    // The bank may hold one answer twice; a board with it twice could never be completed.
                    if (!config.words.Contains(pair[0]))
                    {
                        // Answer and question are added together, so the same index in both lists
                        // belongs to one pair.
                        config.words.Add(pair[0]);
                        config.words_question.Add(pair[1]);
                    }
                }

                config.randomCharacters = JoinWithoutSpaces(config.words);
                SetState(BoardState.Generating);
                BoardCreator.CreateBoard(config, arrived);
                break;
            case ModeName.Tutorial:
                var tutorial = new List<string>(TutorialCategoryWords.GetValueOrDefault(TutorialKey(Language)) ?? new());
                while (tutorial.Count > 0 && WithoutSpaces(tutorial[0]).Length > difficulty.maxWordLength)
                {
                    tutorial.RemoveAt(0);
                }

                config.words = tutorial;
                config.randomCharacters = randomCharacters;
                SetState(BoardState.Generating);
                BoardCreator.TutorialCreateBoard(config, arrived);
                break;
            default:
                string name = categoryInfo?.NameIn(Language) ?? "";
                // A copy, because the sorting and removing below would otherwise change the
                // catalogue that later games and StampOf read.
                var words = new List<string>(allCategoryWords.GetValueOrDefault(name) ?? new());
                words.Sort((x, y) => y.Length - x.Length);
                while (words.Count > 0 && WithoutSpaces(words[0]).Length > difficulty.maxWordLength)
                {
                    words.RemoveAt(0);
                }

                // Drawn from the board's seed, so that its code draws the same words.
                var draw = new Random(recipe.Seed);
                while (words.Count > 0 && config.words.Count < difficulty.maxWords)
                {
                    // The seed gives the same words only from the same list in the same order, so
                    // changing the sort or trimming above changes the boards of existing codes.
                    int pick = draw.Next(words.Count);
                    config.words.Add(words[pick]);
                    words.RemoveAt(pick);
                }

                config.randomCharacters = JoinWithoutSpaces(config.words);
                Log.Debug(config.randomCharacters);
                SetState(BoardState.Generating);
                BoardCreator.CreateBoard(config, arrived);
                break;
        }
    }

    private void OnBoardCreated(Board? board, int request)
    {
        if (request != _boardRequest)
        {
            Log.Info("[WordSearchController] A board arrived after a newer game was started; it was dropped.");
            return;
        }

        if (board is null)
        {
            Log.Error("[WordSearchController] Failed to create board.");
            // ActiveBoard is still null from StartCategory, so OnWordSelected ignores drags.
            SetState(BoardState.None);
            return;
        }

        // This order is also the order of play in a sequential mode, where OnWordSelected accepts
        // only the word at ActiveSeqIndex.
        if (ActiveMode?.modeName != ModeName.Quiz)
        {
            switch (ActiveMode?.sortType)
            {
                case SortType.Length:
                    board.usedWords.Sort(SortWordsByLength);
                    break;
                case SortType.Random:
                    // A fresh random comparison per pair is not a consistent order; shuffle instead.
                    Scene.Random.Shuffle(board.usedWords);
                    break;
                default:
                    board.usedWords.Sort(SortWordsAlphabetically);
                    break;
            }
        }

        SetActiveBoard(board);
        if (ActiveRecipe is { Kind: BoardKind.MyPuzzle } recipe && screens.BoardActions.NoRoomMessage(recipe, board) is { } noRoom)
        {
            // The list on screen is shorter than the one typed: say why, or the words seem lost.
            screens.BoardActions.Toast(noRoom);
        }
    }

    private void SetActiveBoard(Board board)
    {
        ActiveBoard = board;
        characterGrid?.Setup(board);
        wordList?.Setup(board);
        // Raised after the board and views are set, so listeners find them ready; the clock in
        // OnUpdate also starts from this state.
        SetState(BoardState.BoardActive);
        wordList?.UIWordCountChanger(FoundWords.Count, board.usedWords.Count);
    }

    /// <summary>
    /// Shortest first, counting spaces; words of equal length may land in either order, as
    /// List.Sort is not stable.
    /// </summary>
    private static int SortWordsByLength(string x, string y) => x.Length - y.Length;

    /// <summary>
    /// Compares character codes, not a culture's alphabet, so "Z" comes before "a".
    /// </summary>
    private static int SortWordsAlphabetically(string x, string y) => string.CompareOrdinal(x, y) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };
}
