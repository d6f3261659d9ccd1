namespace Glyphwood.board;

/// <summary>The request for one board; the caller builds a fresh one for each request.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>fallbackCharacters</c> and the private members.
/// </remarks>
public sealed class BoardConfig
{
    public int rowSize;
    public int columnSize;

    /// <summary>The words to place, in list form (they may contain spaces).</summary>
    public List<string> words = new();

    /// <summary>Quiz boards: <c>words_question[i]</c> is the question whose answer is <c>words[i]</c>.</summary>
    public List<string> words_question = new();

    /// <summary>Words that must not be readable anywhere on the finished board.</summary>
    public List<string> filterWords = new();

    /// <summary>Characters the free cells are filled from; a repeated character is proportionally more likely.</summary>
    public string randomCharacters = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// Characters the free cells are filled from instead when the board places no word, so that a
    /// board whose words give no letters is still full (the language's fill alphabet); empty keeps
    /// <see cref="randomCharacters"/> in every case.
    /// </summary>
    public string fallbackCharacters = "";

    /// <summary>Time budget of the placement attempts, in milliseconds (boards without a <see cref="seed"/>).</summary>
    public long algoTimeoutInMilliseconds = 2000;

    /// <summary>
    /// Set: the board is made from this seed alone, the same on every machine, and its attempts are
    /// bounded by <see cref="seededAttempts"/> instead of the clock.
    /// </summary>
    public int? seed;

    /// <summary>The most placement attempts of a seeded board.</summary>
    public int seededAttempts = 300;

    /// <summary>
    /// Row-major, <c>rowSize × columnSize</c>: false marks a cell outside the board's shape, which is
    /// never written or filled and stays <see cref="BoardCreator.BlankChar"/>. Null: every cell is usable.
    /// </summary>
    public bool[]? usableCells;
}
