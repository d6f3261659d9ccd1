using Glyphwood.board;

namespace Glyphwood.Tests.board;

/// <summary>Reads a finished board the way a player would: straight runs in the eight directions.</summary>
internal static class BoardReader
{
    public static string ReadPlacement(Board board, WordPlacement p)
    {
        var letters = new char[p.word.Length];
        for (int k = 0; k < letters.Length; k++)
        {
            letters[k] = board.boardCharacters[p.startingPosition.row + (k * p.verticalDirection)][p.startingPosition.col + (k * p.horizontalDirection)];
        }

        return new string(letters);
    }

    /// <summary>How many times <paramref name="word"/> can be read on the board, in any direction.</summary>
    public static int Occurrences(Board board, string word) => BoardSearch.CountReadings(board, word);

    /// <summary>
    /// How often a placed word may read: along its own placement, and along its reverse's when that
    /// is placed too (a palindrome's run counts once).
    /// </summary>
    public static int OwnReadings(Board board, string word)
    {
        string reversed = new(word.Reverse().ToArray());
        return reversed != word && board.wordPlacements.Any(p => p.word == reversed) ? 2 : 1;
    }

    /// <summary>The cells no placement covers.</summary>
    public static IEnumerable<char> FreeCells(Board board)
    {
        var covered = new HashSet<(int, int)>();
        foreach (WordPlacement p in board.wordPlacements)
        {
            for (int k = 0; k < p.word.Length; k++)
            {
                covered.Add((p.startingPosition.row + (k * p.verticalDirection), p.startingPosition.col + (k * p.horizontalDirection)));
            }
        }

        for (int r = 0; r < board.rowSize; r++)
        {
            for (int c = 0; c < board.columnSize; c++)
            {
                if (!covered.Contains((r, c)))
                {
                    yield return board.boardCharacters[r][c];
                }
            }
        }
    }
}
