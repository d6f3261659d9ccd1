using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.puzzles;

namespace Glyphwood.screens;

/// <summary>
/// One month of the mission calendar as the grid shows it: weeks from Sunday, which days can be
/// played (up to today), which are won, the completion count and the day to select.
/// </summary>
public sealed class MissionMonth
{
    private MissionMonth(int year, int month, List<MissionDayCell> cells, int completed, int? selectedDay)
    {
        Year = year;
        Month = month;
        Cells = cells;
        Completed = completed;
        SelectedDay = selectedDay;
    }

    public int Year { get; }

    public int Month { get; }

    /// <summary>The grid's cells in order, a whole number of weeks; empty cells have day 0.</summary>
    public IReadOnlyList<MissionDayCell> Cells { get; }

    public int Completed { get; }

    public int Days => DateTime.DaysInMonth(Year, Month);

    /// <summary>"completed/days", as the counter shows it.</summary>
    public string CounterText => $"{Completed}/{Days}";

    /// <summary>The day the grid selects, or null for a month after the current one.</summary>
    public int? SelectedDay { get; }

    public static MissionMonth Build(int year, int month, DateTime now, PreferenceStore store)
    {
        var first = new DateTime(year, month, 1);
        int days = DateTime.DaysInMonth(year, month);
        int lead = (int)first.DayOfWeek;
        int total = (int)Math.Ceiling((days + lead) / 7.0) * 7;
        bool pastMonth = year < now.Year || (year == now.Year && month < now.Month);
        bool currentMonth = year == now.Year && month == now.Month;
        var cells = new List<MissionDayCell>(total);
        int completed = 0;
        int? selected = null;
        for (int i = 0; i < total; i++)
        {
            int day = i - lead + 1;
            if (day < 1 || day > days)
            {
                cells.Add(new MissionDayCell(0, false, false));
                continue;
            }

            bool won = IsWon(store, year, month, day);
            bool playable = pastMonth || (currentMonth && day <= now.Day);
            cells.Add(new MissionDayCell(day, playable, playable && won));
            if (!playable)
            {
                continue;
            }

            if (won)
            {
                completed++;
            }

            if (currentMonth && day == now.Day)
            {
                selected = won ? AbleDay(store, year, month, day) : day;
            }
            else if (day == days)
            {
                selected = AbleDay(store, year, month, day);
            }
        }

        return new MissionMonth(year, month, cells, completed, selected);
    }

    /// <summary>The first day of the run of won days that ends just before <paramref name="maxDay"/>, or <paramref name="maxDay"/>.</summary>
    public static int AbleDay(PreferenceStore store, int year, int month, int maxDay)
    {
        for (int d = maxDay - 1; d >= 1; d--)
        {
            if (!IsWon(store, year, month, d))
            {
                return d + 1;
            }
        }

        return maxDay == 0 ? 0 : 1;
    }

    /// <summary>
    /// The day's category index, drawn from the date (so every player gets the same one), stored and
    /// saved the first time it is asked for. A stored index that names no category (an update
    /// removed some) is drawn again and stored.
    /// </summary>
    public static int CategoryOf(PreferenceStore store, int categoryCount, int year, int month, int day)
    {
        string key = PreferenceKeys.MissionData(year, month, day);
        int category = store.GetInt(key, -1);
        if (category < 0 || category >= categoryCount)
        {
            category = new Random(BoardRecipe.DailySeed(new DateOnly(year, month, day), "category")).Next(categoryCount);
            store.SetInt(key, category);
            store.Save();
        }

        return category;
    }

    public static bool IsWon(PreferenceStore store, int year, int month, int day) =>
        store.GetString(PreferenceKeys.Mission(year, month, day), "N") == "Y";
}
