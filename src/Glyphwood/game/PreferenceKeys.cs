namespace Glyphwood.game;

/// <summary>
/// Every key the game keeps in the preference store. The day keys of the daily mission write the
/// month and day with two digits, so that no two calendar days share a key.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Language index; 100 (the default) means never chosen.</summary>
    public const string Language = "Language";
    public const int LanguageNeverChosen = 100;

    public const string IsSound = "IsSound";
    public const string IsPushAlert = "IsPushAlert";
    public const string First_Start_Tutorial = "First_Start_Tutorial";
    public const string GamePlayTotal = "GamePlayTotal";
    public const string Open_Review_Flag = "Open_Review_Flag";
    public const string CrossData = "CrossData";

    /// <summary>My Puzzle: the last word list as typed, its board side and its shape's name.</summary>
    public const string MyPuzzleWords = "MyPuzzleWords";
    public const string MyPuzzleSize = "MyPuzzleSize";
    public const string MyPuzzleShape = "MyPuzzleShape";

    /// <summary>1 when found bars take the colour-blind-safe colours; default 0.</summary>
    public const string ColourSafe = "ColourSafe";

    /// <summary>1 when the grid's letters and the word list are drawn larger; default 0.</summary>
    public const string LargeLetters = "LargeLetters";

    /// <summary>Seconds of the fastest cleared board of a mode and difficulty; absent until one is cleared.</summary>
    public static string BestTime(string mode, string difficulty) => $"BestTime_{mode}_{difficulty}";

    /// <summary>
    /// The best times of my-puzzle boards, one per board (see <see cref="game.PuzzleBestTimes"/>). The
    /// key a my puzzle shared before, <c>BestTime(Classic, "")</c>, is no longer read.
    /// </summary>
    public const string MyPuzzleBestTimes = "BestTime_MyPuzzles";

    /// <summary>"Y" when that day's mission was won; default "N".</summary>
    public static string Mission(int year, int month, int day) => $"Mission{DayStamp(year, month, day)}";

    /// <summary>That day's category index; default −1 (not chosen yet).</summary>
    public static string MissionData(int year, int month, int day) => $"MissionData{DayStamp(year, month, day)}";

    public static string Mission(DateTime date) => Mission(date.Year, date.Month, date.Day);

    public static string MissionData(DateTime date) => MissionData(date.Year, date.Month, date.Day);

    private static string DayStamp(int year, int month, int day) => $"{year}{month:00}{day:00}";
}
