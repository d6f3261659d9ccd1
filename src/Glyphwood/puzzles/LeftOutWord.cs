namespace Glyphwood.puzzles;

/// <summary>An entry of a typed list that is not on the puzzle, as typed, and why.</summary>
public readonly record struct LeftOutWord(string Entry, LeftOutReason Reason);
