using Glyphwood.Engine.Scenes;
using Glyphwood.game;

namespace Glyphwood.play;

/// <summary>
/// Keeps the grid's letters covered exactly while the clock of the active board is held (the
/// ready–go count-in, the pause popup, a full-window advert), so the board cannot be read while time
/// stands still: it follows every change of the pause flag and of the board state as it happens.
/// </summary>
public sealed class LetterCover : Component
{
    private CharacterGrid? _grid;
    private WordSearchController? _game;

    protected override void OnStart()
    {
        _grid = GetComponent<CharacterGrid>();
        if (!WordSearchController.Exists() || _grid is null)
        {
            return;
        }

        _game = WordSearchController.Instance;
        _game.PauseChanged += Follow;
        _game.OnBoardStateChanged += Follow;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_game is not null)
        {
            _game.PauseChanged -= Follow;
            _game.OnBoardStateChanged -= Follow;
        }
    }

    // A full-window advert raises no event: its coming and going is read every frame.
    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        bool held = CharacterGrid.ClockHeld();
        if (_grid is not null && held != _grid.LettersHidden)
        {
            _grid.HideLetters(held);
        }
    }
}
