namespace Glyphwood.board;

/// <summary>
/// One word laid on a board: letter k lies in cell (start.row + k × verticalDirection,
/// start.col + k × horizontalDirection).
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class WordPlacement
{
    /// <summary>The word as laid on the grid: the list entry with every space removed.</summary>
    public string word = "";
    public Position startingPosition;
    public int verticalDirection;
    public int horizontalDirection;
}
