namespace Glyphwood.game;

/// <summary>A difficulty: the board's size, how many words and how long, and the clock of timed boards.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>timedModeFoundBouns</c>); keep them as they are. Only the private
/// members may be renamed.
/// </remarks>
public sealed class DifficultyInfo
{
    public string difficultyName = "";
    public int boardRowSize;
    public int boardColumnSize;
    public int maxWords;

    /// <summary>Longest word (spaces not counted) a board of this difficulty accepts.</summary>
    public int maxWordLength;

    /// <summary>Seconds on the clock when a timed board starts.</summary>
    public float timedModeStartTime;

    /// <summary>Seconds added for each word found on a timed classic board.</summary>
    public float timedModeFoundBouns;
}
