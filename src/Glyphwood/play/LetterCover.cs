using Glyphwood.Engine.Scenes;

namespace Glyphwood.play;

/// <summary>
/// Keeps the grid's letters covered exactly while the clock of the active board is held (the
/// ready–go count-in, the pause popup), so the board cannot be read while time stands still.
/// </summary>
public sealed class LetterCover : Component
{
    private CharacterGrid? _grid;

    protected override void OnUpdate()
    {
        _grid ??= GetComponent<CharacterGrid>();
        if (_grid is null)
        {
            return;
        }

        bool held = CharacterGrid.ClockHeld();
        if (held != _grid.LettersHidden)
        {
            _grid.HideLetters(held);
        }
    }
}
