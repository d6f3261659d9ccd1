using Glyphwood.game;

namespace Glyphwood.scene;

/// <summary>
/// What the settings reader falls back on. Modes and difficulties are chosen by position (mode 0
/// classic, 1 challenge, 2 quiz, 3 tutorial; difficulties 0–3 on the menu, 3 for the daily game,
/// 4 the tutorial's), so a broken or missing entry keeps its place with the shipped values of that
/// place instead of letting the others move up.
/// </summary>
internal static class SettingsDefaults
{
    /// <summary>Largest number of rows or columns of a board: more cannot be drawn or generated in a frame's time.</summary>
    public const int MaxBoardSide = 40;

    public const int MaxWords = 200;

    /// <summary>Longest clock of a timed board, in seconds.</summary>
    public const float MaxSeconds = 24 * 60 * 60;

    /// <summary>Largest settings or word file read; a bigger one is refused.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public const int AdInterval = 3;

    public static ModeInfo Mode(int slot) => slot switch
    {
        0 => new ModeInfo { modeName = "Classic", sortType = SortType.Length },
        1 => new ModeInfo { modeName = "Challenge", sortType = SortType.Length, isTimed = true, isSequential = true },
        2 => new ModeInfo { modeName = "Quiz", sortType = SortType.Length, isTimed = true, isSequential = true },
        3 => new ModeInfo { modeName = "Tutorial", sortType = SortType.Length, isSequential = true },
        _ => new ModeInfo { modeName = $"Mode {slot}", sortType = SortType.Length },
    };

    /// <summary>The number of modes the game picks by position.</summary>
    public const int ModeSlots = 4;

    public static DifficultyInfo Difficulty(int slot) => slot switch
    {
        0 => Make("easy", 8, 6, 8, 120, 10),
        1 => Make("normal", 10, 8, 10, 180, 10),
        2 => Make("hard", 12, 10, 12, 240, 10),
        3 => Make("extreme", 14, 12, 14, 300, 10),
        4 => Make("tutorial", 6, 3, 6, 60, 0),
        _ => Make($"difficulty {slot}", 10, 8, 10, 180, 10),
    };

    /// <summary>The number of difficulties the game picks by position.</summary>
    public const int DifficultySlots = 5;

    private static DifficultyInfo Make(string name, int side, int words, int length, float start, float bonus) => new()
    {
        difficultyName = name, boardRowSize = side, boardColumnSize = side, maxWords = words,
        maxWordLength = length, timedModeStartTime = start, timedModeFoundBouns = bonus,
    };
}
