namespace Glyphwood.board;

/// <summary>
/// A generated puzzle. <see cref="usedWords"/>, <see cref="wordPlacements"/> and (quiz boards)
/// <see cref="usedQuestions"/> have one entry per placed word; after the game controller reorders
/// <see cref="usedWords"/> it corresponds to the placements by word, not by index.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class Board
{
    public int rowSize;
    public int columnSize;

    /// <summary>The placed words in their list form (spaces kept).</summary>
    public List<string> usedWords = new();

    /// <summary>Quiz boards only: the question of each placed answer, parallel to <see cref="usedWords"/>.</summary>
    public List<string> usedQuestions = new();

    /// <summary>The letters: <c>boardCharacters[r][c]</c> is cell (r, c).</summary>
    public List<List<char>> boardCharacters = new();

    public List<WordPlacement> wordPlacements = new();
}
