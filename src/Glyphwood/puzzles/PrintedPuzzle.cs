using Glyphwood.board;

namespace Glyphwood.puzzles;

/// <summary>What a printed page shows: the board, its list words, the texts around them and the paper.</summary>
public sealed record PrintedPuzzle
{
    public required Board Board { get; init; }

    /// <summary>0 English, 1 Korean, 2 Japanese: the language of the page's own texts.</summary>
    public int Language { get; init; }

    public string Title { get; init; } = "";

    /// <summary>The board's code, printed small at the foot of both pages; empty prints none.</summary>
    public string Code { get; init; } = "";

    public bool Letter { get; init; }
}
