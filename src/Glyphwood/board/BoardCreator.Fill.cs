namespace Glyphwood.board;

/// <summary>
/// Filling the free cells of the best board without forming a filter word, nor (unless that proves
/// impossible) a second reading of a listed word.
/// </summary>
public static partial class BoardCreator
{
    /// <summary>
    /// Fills every free cell of the best board into <see cref="BoardWorkspace.Filled"/> from the config's
    /// fill characters (or its fallback characters when no word was placed); false when some cell has
    /// no safe character. With <paramref name="ownWords"/> false only filter words count.
    /// </summary>
    private static bool FillBlanks(BoardRandom random, BoardWorkspace board, bool ownWords)
    {
        ushort[] cells = board.Filled;
        Array.Copy(board.Best, cells, cells.Length);
        ushort[] alphabet = board.BestCount == 0 && board.HasFallback ? board.Words.FallbackSymbols : board.Words.FillSymbols;
        return new FillState(board, ownWords).Fill(cells, alphabet, random, board);
    }
}
