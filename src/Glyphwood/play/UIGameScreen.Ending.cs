using Glyphwood.Engine.Scenes;
using Glyphwood.game;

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

    /// <summary>The board's result; a clear is recorded against the best time of its mode and difficulty.</summary>
    private BoardResult RecordResult(WordSearchController controller, bool cleared)
    {
        int found = controller.FoundWords.Count;
        int total = controller.ActiveBoard?.usedWords.Count ?? 0;
        float seconds = controller.PlaySeconds;
        string mode = controller.ActiveMode?.modeName ?? "";
        string difficulty = controller.ActiveDifficulty?.difficultyName ?? "";
        if (!cleared)
        {
            return new BoardResult(false, found, total, seconds, BestTimes.Get(Scene.Preferences, mode, difficulty), false);
        }

        (float best, bool isNew) = BestTimes.Record(Scene.Preferences, mode, difficulty, seconds);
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
