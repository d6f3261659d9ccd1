namespace Glyphwood.puzzles;

/// <summary>The outline of a puzzle: the cells inside it hold letters, the others stay empty.</summary>
public enum PuzzleShape
{
    Square,
    Circle,
    Heart,
    Star,
    Diamond,
}
