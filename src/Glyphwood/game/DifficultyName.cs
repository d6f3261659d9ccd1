namespace Glyphwood.game;

/// <summary>The <see cref="DifficultyInfo.difficultyName"/> values the game looks for (the classic titles and found marks).</summary>
public static class DifficultyName
{
    public const string Easy = "easy";
    public const string Normal = "normal";
    public const string Hard = "hard";

    /// <summary>The expert difficulty, named "extreme" in the settings.</summary>
    public const string Expert = "extreme";

    public const string Tutorial = "tutorial";
}
