namespace Glyphwood.puzzles;

/// <summary>Why a board code cannot be played.</summary>
public enum CodeProblem
{
    None,

    /// <summary>It is not a code of this game, or it was changed or cut short.</summary>
    Malformed,

    /// <summary>It was made with other words, filter words or board rules than this game has.</summary>
    OtherContent,

    /// <summary>It names a category this game does not have.</summary>
    MissingCategory,

    /// <summary>Its board is in another language than the game's.</summary>
    OtherLanguage,
}
