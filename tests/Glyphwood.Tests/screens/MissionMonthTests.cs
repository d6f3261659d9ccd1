/*
 * Checks how a month of daily missions is built from a year, a month, the current time and a
 * preference store: which days can be played, which count as won and which one is preselected. Win
 * writes the marker into the store that Build and IsWon read, so it has to run before the month is
 * built. xUnit creates a new instance of the class for each test, so no win carries over from one
 * test to another.
 */
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.Tests.screens;

public class MissionMonthTests
{
    private readonly PreferenceStore _store = PreferenceStore.InMemory();

    private void Win(int year, int month, params int[] days)
    {
        foreach (int d in days)
        {
            _store.SetString(PreferenceKeys.Mission(year, month, d), "Y");
        }
    }

    [Fact]
    public void On_the_tenth_of_March_days_up_to_today_are_playable_and_today_is_selected()
    {
        MissionMonth march = MissionMonth.Build(2021, 3, new DateTime(2021, 3, 10, 15, 0, 0), _store);

        // Weeks start on Sunday, so a month beginning on Monday has one blank cell in front,
        // marked by day 0.
        Assert.Equal(new[] { 0 }, march.Cells.Take(1).Select(c => c.Day)); // 1 March 2021 is a Monday
        Assert.Equal(Enumerable.Range(1, 10), march.Cells.Where(c => c.Playable).Select(c => c.Day));
        // Of 31 days, 10 are playable, which leaves 21 that are still to come.
        Assert.Equal(21, march.Cells.Count(c => c.Day > 0 && !c.Playable));
        Assert.Equal(10, march.SelectedDay);
        Assert.Equal("0/31", march.CounterText);
        // One blank and 31 days make 32 cells, filled up to five whole weeks of 7.
        Assert.Equal(35, march.Cells.Count);
    }

    [Fact]
    public void When_today_is_won_the_first_day_of_the_won_run_ending_today_is_selected()
    {
        Win(2021, 3, 8, 9, 10, 20);
        MissionMonth march = MissionMonth.Build(2021, 3, new DateTime(2021, 3, 10), _store);

        // Going back from the 10th, days 9 and 8 are won and 7 is not, so the run starts at 8.
        Assert.Equal(8, march.SelectedDay);
        // The 20th has a marker too but lies after today, so it neither counts nor shows as won.
        Assert.Equal("3/31", march.CounterText);
        Assert.True(march.Cells.Single(c => c.Day == 10).Won);
        Assert.False(march.Cells.Single(c => c.Day == 20).Won);
    }

    [Fact]
    public void A_past_month_selects_through_its_last_day_and_a_later_month_selects_nothing()
    {
        var now = new DateTime(2021, 3, 10);
        // For a past month the run is counted back from the last day: nothing won gives 28, the
        // 28th alone still gives 28, and the 27th as well gives 27.
        Assert.Equal(28, MissionMonth.Build(2021, 2, now, _store).SelectedDay);
        Win(2021, 2, 28);
        Assert.Equal(28, MissionMonth.Build(2021, 2, now, _store).SelectedDay);
        Win(2021, 2, 27);
        Assert.Equal(27, MissionMonth.Build(2021, 2, now, _store).SelectedDay);

        MissionMonth may = MissionMonth.Build(2021, 5, now, _store);
        Assert.Null(may.SelectedDay);
        Assert.DoesNotContain(may.Cells, c => c.Playable);
        Assert.Equal("0/31", may.CounterText);
    }

    [Fact]
    public void A_February_starting_on_Sunday_fills_exactly_four_weeks()
    {
        MissionMonth february = MissionMonth.Build(2015, 2, new DateTime(2015, 6, 1), _store);
        // With no blank in front, 28 days fill four rows of 7 and no fifth row is added.
        Assert.Equal(28, february.Cells.Count);
        Assert.Equal(1, february.Cells[0].Day);
    }

    [Fact]
    public void Winning_one_day_marks_no_other_day_of_the_year()
    {
        // Written without leading zeros, 15 January and 5 November 2021 would both read 2021115,
        // so keys built that way would mix up the two days.
        Win(2021, 1, 15);
        Assert.False(MissionMonth.IsWon(_store, 2021, 11, 5));
        Win(2021, 11, 5);
        Assert.Equal(1, MissionMonth.Build(2021, 1, new DateTime(2021, 12, 31), _store).Completed);
    }

    [Fact]
    public void A_days_category_is_drawn_once_and_kept()
    {
        int first = MissionMonth.CategoryOf(_store, 19, 2021, 3, 7);
        Assert.InRange(first, 0, 18);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(first, MissionMonth.CategoryOf(_store, 19, 2021, 3, 7));
        }

        // Month and day are padded to two digits in the stored key, which keeps each date's key
        // distinct.
        Assert.Equal(first, _store.GetInt("MissionData20210307", -1));
    }
}
