using Glyphwood.Engine.Storage;

namespace Glyphwood.screens;

/// <summary>
/// The trophy of one month: how many of its daily challenges were won (counted as the calendar
/// counts them, days up to today only), the tier that earns, and whether the month is still to come.
/// </summary>
public readonly record struct MonthTrophy(int Year, int Month, int Won, int Days, bool ToCome)
{
    public TrophyTier Tier =>
        Won <= 0 ? TrophyTier.None
        : Won >= Days ? TrophyTier.Gold
        : Won * 2 >= Days ? TrophyTier.Silver
        : TrophyTier.Bronze;

    /// <summary>"won/days", as the trophy shows it.</summary>
    public string CountText => $"{Won}/{Days}";

    public static MonthTrophy Of(int year, int month, DateTime now, PreferenceStore store)
    {
        bool toCome = year > now.Year || (year == now.Year && month > now.Month);
        MissionMonth days = MissionMonth.Build(year, month, now, store);
        return new MonthTrophy(year, month, days.Completed, days.Days, toCome);
    }
}
