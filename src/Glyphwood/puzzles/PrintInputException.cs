namespace Glyphwood.puzzles;

/// <summary>Bad input to the print command; its message is the one sentence the user sees.</summary>
public sealed class PrintInputException(string message) : Exception(message);
