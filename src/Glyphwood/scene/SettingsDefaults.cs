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
        ModeSlot.Classic => new ModeInfo { modeName = ModeName.Classic, sortType = SortType.Length },
        ModeSlot.Challenge => new ModeInfo { modeName = ModeName.Challenge, sortType = SortType.Length, isTimed = true, isSequential = true },
        ModeSlot.Quiz => new ModeInfo { modeName = ModeName.Quiz, sortType = SortType.Length, isTimed = true, isSequential = true },
        ModeSlot.Tutorial => new ModeInfo { modeName = ModeName.Tutorial, sortType = SortType.Length, isSequential = true },
        _ => new ModeInfo { modeName = $"Mode {slot}", sortType = SortType.Length },
    };

    /// <summary>The number of modes the game picks by position.</summary>
    public const int ModeSlots = 4;

    public static DifficultyInfo Difficulty(int slot) => slot switch
    {
        DifficultySlot.Easy => Make(DifficultyName.Easy, 8, 6, 8, 120, 10),
        DifficultySlot.Normal => Make(DifficultyName.Normal, 10, 8, 10, 180, 10),
        DifficultySlot.Hard => Make(DifficultyName.Hard, 12, 10, 12, 240, 10),
        DifficultySlot.Expert => Make(DifficultyName.Expert, 14, 12, 14, 300, 10),
        DifficultySlot.Tutorial => Make(DifficultyName.Tutorial, 6, 3, 6, 60, 0),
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
