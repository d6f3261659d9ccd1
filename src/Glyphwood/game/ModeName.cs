namespace Glyphwood.game;

/// <summary>
/// The <see cref="ModeInfo.modeName"/> values the game gives special behaviour; a mode of any other
/// name plays as a classic game.
/// </summary>
public static class ModeName
{
    public const string Classic = "Classic";
    public const string Challenge = "Challenge";
    public const string Quiz = "Quiz";
    public const string Tutorial = "Tutorial";
}
