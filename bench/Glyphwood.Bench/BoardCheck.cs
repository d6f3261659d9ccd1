using Glyphwood.board;

namespace Glyphwood.Bench;

/// <summary>Reads a finished board for the two faults that matter: a filter word anywhere, and a placed word readable more than once.</summary>
internal sealed class BoardCheck
{
    private readonly CharTrie _filter;
    private readonly CharTrie _words;
    private readonly Dictionary<string, int> _index = new();

    public BoardCheck(BoardBench.BenchCase c)
    {
        _filter = new CharTrie(c.FilterWords ?? new());
        _words = new CharTrie(c.Words.Select(w => w.Replace(" ", "", StringComparison.Ordinal)));
        for (int i = 0; i < _words.Words.Count; i++)
        {
            _index[_words.Words[i]] = i;
        }
    }

    public (bool Repeated, bool Filtered) Check(Board board)
    {
        var cells = board.boardCharacters.SelectMany(r => r).ToArray();
        var counts = new int[_words.Words.Count];
        _words.CountReadings(cells, board.rowSize, board.columnSize, counts);
        bool repeated = false;
        foreach (WordPlacement p in board.wordPlacements)
        {
            string w = p.word;
            string reversed = new(w.Reverse().ToArray());
            bool palindrome = reversed == w;

            // A word and its reverse, both placed, each read along the other's placement as well.
            int once = (w.Length == 1 ? 8 : palindrome ? 2 : 1) * (!palindrome && board.wordPlacements.Any(q => q.word == reversed) ? 2 : 1);
            repeated |= counts[_index[w]] > once;
        }

        return (repeated, _filter.ReadsAnywhere(cells, board.rowSize, board.columnSize));
    }
}
