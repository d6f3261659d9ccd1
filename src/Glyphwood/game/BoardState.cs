namespace Glyphwood.game;

/// <summary>State of the running board.</summary>
public enum BoardState
{
    None = 0,
    Generating = 1,
    BoardActive = 2,
    Completed = 3,
    TimesUp = 4,
}
