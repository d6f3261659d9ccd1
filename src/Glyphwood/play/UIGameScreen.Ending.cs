using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.puzzles;

namespace Glyphwood.play;

/// <summary>
/// The end of a board beyond its popup: a timed-out board shows its missed words, outlined, with the
/// board kept bright above the darkening until its popup; every finish popup gets a result card.
/// </summary>
public sealed partial class UIGameScreen
{
    private int _boardIndex = -1;

    private void RevealMissed(WordSearchController controller)
    {
        controller.characterGrid?.RevealMissed();
        if (Owner.Find("Board") is { } board && _boardIndex < 0)
        {
            _boardIndex = board.SiblingIndex;
            board.SiblingIndex = GameoverBlank.SiblingIndex;
        }
    }

    /// <summary>
    /// The board's result; a clear is recorded against the best time of its mode and difficulty, or
    /// of that very board for a my puzzle.
    /// </summary>
    private BoardResult RecordResult(WordSearchController controller, bool cleared)
    {
        int found = controller.FoundWords.Count;
        int total = controller.ActiveBoard?.usedWords.Count ?? 0;
        float seconds = controller.PlaySeconds;
        BoardRecipe? puzzle = controller.ActiveRecipe is { Kind: BoardKind.MyPuzzle } recipe ? recipe : null;
        string mode = controller.ActiveMode?.modeName ?? "";
        string difficulty = controller.ActiveDifficulty?.difficultyName ?? "";
        if (!cleared)
        {
            float? kept = puzzle is null ? BestTimes.Get(Scene.Preferences, mode, difficulty) : PuzzleBestTimes.Get(Scene.Preferences, puzzle);
            return new BoardResult(false, found, total, seconds, kept, false);
        }

        (float best, bool isNew) = puzzle is null
            ? BestTimes.Record(Scene.Preferences, mode, difficulty, seconds)
            : PuzzleBestTimes.Record(Scene.Preferences, puzzle, seconds);
        return new BoardResult(true, found, total, seconds, best, isNew);
    }

    /// <summary>Puts the board back under the covers for the next game.</summary>
    private void LowerBoard()
    {
        if (_boardIndex >= 0 && Owner.Find("Board") is { } board)
        {
            board.SiblingIndex = _boardIndex;
            _boardIndex = -1;
        }
    }
}
