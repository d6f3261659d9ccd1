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
    private static bool FillBlanks(BoardRandom random, BoardWorkspace board, bool ownWords, bool checkPlaced = false)
    {
        ushort[] cells = board.Filled;
        Array.Copy(board.Best, cells, cells.Length);
        ushort[] alphabet = board.BestCount == 0 && board.HasFallback ? board.Words.FallbackSymbols : board.Words.FillSymbols;
        return new FillState(board, ownWords, checkPlaced).Fill(cells, alphabet, random, board);
    }

    /// <summary>
    /// The first attempt of a small board: lays the words without testing each lay and tests the
    /// whole board once while filling it. On a small board the words rarely read anything forbidden
    /// among themselves (a few boards in a hundred), so this is mostly the whole generation at a
    /// fraction of the cost. True with a filled board whose every word is placed; false leaves no
    /// best board, and the tested attempts start afresh.
    /// </summary>
    private static bool TryUntestedFirst(BoardConfig config, BoardRandom random, BoardWorkspace board)
    {
        board.ResetFresh();
        PlaceWordsOnBoard(config, random, board, tested: false);
        if (board.FreshCount == board.Words.LiveCount)
        {
            board.PromoteFresh();
            if (FillBlanks(random, board, ownWords: true, checkPlaced: true))
            {
                return true;
            }

            board.DropBest();
        }

        return false;
    }
}
