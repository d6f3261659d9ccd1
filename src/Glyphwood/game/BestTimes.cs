using Glyphwood.Engine.Storage;

namespace Glyphwood.game;

/// <summary>
/// The fastest cleared board of each mode and difficulty, kept in the preferences in whole
/// milliseconds. A time equal to the best is not a new best. My puzzles keep theirs in
/// <see cref="PuzzleBestTimes"/>, one per board.
/// </summary>
public static class BestTimes
{
    /// <summary>The best time in seconds, or null before a board of this kind was cleared.</summary>
    public static float? Get(PreferenceStore preferences, string mode, string difficulty)
    {
        string key = PreferenceKeys.BestTime(mode, difficulty);
        return preferences.HasKey(key) ? preferences.GetInt(key) / 1000f : null;
    }

    /// <summary>Records a clear in <paramref name="seconds"/>; returns the best time now kept and whether this clear set it.</summary>
    public static (float Best, bool IsNew) Record(PreferenceStore preferences, string mode, string difficulty, float seconds)
    {
        string key = PreferenceKeys.BestTime(mode, difficulty);
        int ms = ToMilliseconds(seconds);
        if (preferences.HasKey(key) && preferences.GetInt(key) <= ms)
        {
            return (preferences.GetInt(key) / 1000f, false);
        }

        preferences.SetInt(key, ms);
        preferences.Save();
        return (ms / 1000f, true);
    }

    /// <summary>Whole milliseconds of <paramref name="seconds"/>, rounded, within 0 and <see cref="int.MaxValue"/>.</summary>
    internal static int ToMilliseconds(float seconds) => (int)Math.Round(Math.Clamp(seconds, 0f, int.MaxValue / 1000f) * 1000f);

    /// <summary>Minutes and seconds, "1:05"; whole seconds, rounded down.</summary>
    public static string Format(float seconds)
    {
        int s = (int)MathF.Floor(MathF.Max(0f, seconds));
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }
}
