using Glyphwood.board;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.play;

/// <summary>The letter grid: shows the active board's letters and turns drags into selections.</summary>
public sealed class CharacterGrid : Component
{
    /// <summary>The board on display, or null.</summary>
    public Board? currentBoard;

    /// <summary>Once, from the game controller's creation.</summary>
    public void Initialize()
    {
    }

    /// <summary>Removes the board on display.</summary>
    public void Clear()
    {
        currentBoard = null;
    }

    /// <summary>Shows <paramref name="board"/>.</summary>
    public void Setup(Board board)
    {
        Clear();
        currentBoard = board;
    }
}
