namespace Glyphwood.board;

/// <summary>
/// One word laid on a board: letter k lies in cell (start.row + k × verticalDirection,
/// start.col + k × horizontalDirection).
/// </summary>
public sealed class WordPlacement
{
    /// <summary>The word as laid on the grid: the list entry with every space removed.</summary>
    public string word = "";
    public Position startingPosition;
    public int verticalDirection;
    public int horizontalDirection;
}
