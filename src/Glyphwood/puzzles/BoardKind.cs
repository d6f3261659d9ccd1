namespace Glyphwood.puzzles;

/// <summary>The kinds of board a code can name.</summary>
public enum BoardKind
{
    Classic,
    Daily,
    Quiz,
    MyPuzzle,
}
