using Glyphwood.board;
using Glyphwood.puzzles;

namespace Glyphwood.game;

/// <summary>
/// The recipe of every board: the seed and settings it is made from, so that a code names it and
/// plays it again; my puzzles; and the starts from a code.
/// </summary>
public sealed partial class WordSearchController
{
    // Set by a start from a code and consumed by the next board request.
    private BoardRecipe? _pendingRecipe;

    /// <summary>The words, side and shape of the selected my puzzle; null when another kind of game is selected.</summary>
    public BoardRecipe? SelectedMyPuzzle { get; private set; }

    /// <summary>The recipe of the running board; null for the tutorial and challenge boards, which have no code.</summary>
    public BoardRecipe? ActiveRecipe { get; private set; }

    /// <summary>The code of the running board, or null when it has none; made with the board, so a later change of language leaves it right.</summary>
    public string? ActiveCode { get; private set; }

    /// <summary>Selects and starts an untimed full-list game of <paramref name="recipe"/>'s words (its seed is replaced by a fresh one unless <paramref name="keepSeed"/>).</summary>
    public void StartMyPuzzle(BoardRecipe recipe, bool keepSeed = false)
    {
        SelectMyPuzzle(recipe with { Kind = BoardKind.MyPuzzle, Language = Language });
        SetModeValue = ModeValue.Menu;
        _pendingRecipe = keepSeed ? SelectedMyPuzzle : null;
        StartCategory(null);
    }

    /// <summary>Starts the board a code names; on a problem nothing changes and the problem is returned.</summary>
    public CodeProblem StartCode(string text)
    {
        CodeProblem problem = Check(text, out BoardRecipe recipe);
        if (problem != CodeProblem.None)
        {
            return problem;
        }

        switch (recipe.Kind)
        {
            case BoardKind.MyPuzzle:
                StartMyPuzzle(recipe, keepSeed: true);
                return CodeProblem.None;
            case BoardKind.Classic:
                SetModeValue = ModeValue.Menu;
                SetSelectedMode(ModeChoice.ClassicMode);
                SetSelectedDifficulty(recipe.Difficulty);
                SelectedCategory = CategoryNamed(recipe.Category);
                break;
            case BoardKind.Daily:
                SetModeValue = ModeValue.Mission;
                MissionGameStart(recipe.Date.Year, recipe.Date.Month, recipe.Date.Day, categoryInfos.IndexOf(CategoryNamed(recipe.Category)!), ModeSlot.Classic);
                break;
            case BoardKind.Quiz:
                // The quiz's own start makes the board, from the pending recipe.
                SetModeValue = ModeValue.Menu;
                _pendingRecipe = recipe;
                SetSelectedMode(ModeChoice.Quiz);
                return CodeProblem.None;
        }

        _pendingRecipe = recipe;
        StartCategory(SelectedCategory);
        return CodeProblem.None;
    }

    /// <summary>What keeps <paramref name="text"/> from being played here, or <see cref="CodeProblem.None"/>.</summary>
    public CodeProblem Check(string text, out BoardRecipe recipe)
    {
        if (!BoardCode.TryDecode(text, out recipe, out uint stamp))
        {
            return CodeProblem.Malformed;
        }

        bool fits = recipe.Kind switch
        {
            BoardKind.Classic => recipe.Difficulty >= 0 && recipe.Difficulty < Math.Min(DifficultySlot.Tutorial, difficultyInfos.Count),
            BoardKind.Daily => difficultyInfos.Count > DifficultySlot.Expert && recipe.Date <= DateOnly.FromDateTime(Time.Now.DateTime),
            BoardKind.MyPuzzle => PuzzleWords.Clean(string.Join('\n', recipe.Words), recipe.Side, [], recipe.Language, forceLanguage: true).Words.Count == recipe.Words.Count,
            _ => true,
        };
        if (!fits)
        {
            return CodeProblem.Malformed;
        }

        if (recipe.Kind is BoardKind.Classic or BoardKind.Daily && CategoryNamed(recipe.Category) is null)
        {
            return CodeProblem.MissingCategory;
        }

        if (recipe.Language != Language)
        {
            return CodeProblem.OtherLanguage;
        }

        return stamp == StampOf(recipe) ? CodeProblem.None : CodeProblem.OtherContent;
    }

    private void SelectMyPuzzle(BoardRecipe recipe)
    {
        SelectedMyPuzzle = recipe;
        SelectedMode = modeInfos[ModeSlot.Classic];
        SelectedCategory = null;
        SelectedDifficulty = new DifficultyInfo
        {
            difficultyName = "",
            boardRowSize = recipe.Side,
            boardColumnSize = recipe.Side,
            maxWords = recipe.Words.Count,
            maxWordLength = recipe.Side,
        };
    }

    private CategoryInfo? CategoryNamed(string name) => categoryInfos.Find(c => c.categoryName_ENG == name);

    /// <summary>The content a recipe's board is made from, fingerprinted: the candidate words, the filter words and the board rules.</summary>
    private uint StampOf(BoardRecipe recipe)
    {
        switch (recipe.Kind)
        {
            case BoardKind.MyPuzzle:
                return PuzzleBoards.Stamp(filterWords);
            case BoardKind.Quiz:
                DifficultyInfo quiz = DifficultyInfos_Quiz[0];
                return ContentStamp.Of(QuizCategoryInfos.Canonical(recipe.Language).Select(p => p[0] + "\t" + p[1]), filterWords, quiz.boardRowSize, quiz.boardColumnSize, quiz.maxWords);
            default:
                DifficultyInfo d = difficultyInfos[recipe.Kind == BoardKind.Daily ? DifficultySlot.Expert : recipe.Difficulty];
                List<string> words = allCategoryWords.GetValueOrDefault(CategoryNamed(recipe.Category)?.NameIn(Language) ?? "") ?? new();
                return ContentStamp.Of(words, filterWords, d.boardRowSize, d.boardColumnSize, d.maxWords, d.maxWordLength);
        }
    }

    private void SetActiveRecipe(BoardRecipe? recipe)
    {
        ActiveRecipe = recipe;
        ActiveCode = recipe is null ? null : BoardCode.Encode(recipe, StampOf(recipe));
    }

    /// <summary>The recipe of the board about to be made, and whether it is seeded by a code.</summary>
    private BoardRecipe NextRecipe()
    {
        BoardRecipe? pending = _pendingRecipe;
        _pendingRecipe = null;
        int seed = pending?.Seed ?? Scene.Random.Range(0, int.MaxValue);
        if (SelectedMyPuzzle is { } puzzle && ActiveCategory is null && ActiveMode == modeInfos[ModeSlot.Classic])
        {
            return puzzle with { Seed = seed };
        }

        if (ActiveMode?.modeName == ModeName.Quiz)
        {
            return new BoardRecipe { Kind = BoardKind.Quiz, Language = Language, Seed = seed };
        }

        string category = ActiveCategory?.categoryName_ENG ?? "";
        if (SetModeValue == ModeValue.Mission)
        {
            var date = DateOnly.FromDateTime(MissionDateTime);
            return new BoardRecipe { Kind = BoardKind.Daily, Language = Language, Date = date, Category = category, Seed = BoardRecipe.DailySeed(date, category) };
        }

        return new BoardRecipe { Kind = BoardKind.Classic, Language = Language, Seed = seed, Category = category, Difficulty = Math.Max(0, difficultyInfos.IndexOf(ActiveDifficulty!)) };
    }
}
