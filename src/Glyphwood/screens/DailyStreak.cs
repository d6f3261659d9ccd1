using Glyphwood.Engine.Storage;
using Glyphwood.game;

namespace Glyphwood.screens;

/// <summary>
/// The daily challenges won in a row: the run of won days that ends today, or yesterday while
/// today is still to be won (a streak is not lost before the day is over).
/// </summary>
public static class DailyStreak
{
    /// <summary>The longest run counted; older days are not read.</summary>
    public const int MaxDays = 3660;

    public static int Count(PreferenceStore preferences, DateTime today)
    {
        DateTime day = today.Date;
        if (!Won(preferences, day))
        {
            day = day.AddDays(-1);
        }

        int count = 0;
        while (count < MaxDays && day > DateTime.MinValue.AddDays(1) && Won(preferences, day))
        {
            count++;
            day = day.AddDays(-1);
        }

        return count;
    }

    private static bool Won(PreferenceStore preferences, DateTime day) => preferences.GetString(PreferenceKeys.Mission(day), "N") == "Y";
}
