/*
 * Tests the daily challenge calendar: which days can be played, which one is selected, the win
 * counter, paging through the year, and following the clock past midnight. Most tests start a game
 * on a fixed date through Calendar, which opens the screen, then press buttons and compare the
 * grid cells, the texts and the controller's MissionDateTime. Wins are marks in the preference
 * store, read when a month is drawn, so a mark written later needs a redraw to show. Pages count
 * from 0 for January to 11 for December.
 */
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.Tests.localisation;
using Glyphwood.Tests.play;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.screens;

public class CalendarTests
{
    /// <summary>
    /// The won days belong to the month of the given date and are stored before the game starts, so
    /// the first drawing already counts them.
    /// </summary>
    private static (TestGame Game, UIMission Mission, CalendarManager Grid) Calendar(DateTime today, params int[] wonDays)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        foreach (int d in wonDays)
        {
            prefs.SetString(PreferenceKeys.Mission(today.Year, today.Month, d), "Y");
        }

        TestGame game = TestGame.Shipped(preferences: prefs, now: new DateTimeOffset(today.AddHours(15), TimeSpan.Zero));
        game.Press("Screens/Menu/Bar/Btn_Mission");
        // Screens is static and not reached through the TestGame, so the screen is looked up after
        // the game has started and the calendar is open.
        var mission = (UIMission)Screens.uiScreens[UIScreens.Mission];
        return (game, mission, mission.calendarManager!);
    }

    /// <summary>Starts today's challenge from the main menu's panel, finds every word and presses Continue on the result.</summary>
    private static void WinTodayFromHomeAndContinue(TestGame game)
    {
        game.Press("Screens/Main/MissionPanel/MissionBtn_Start");
        // The board has to exist before its words can be found, and the result popup is looked up
        // as an active component, so it is found only once the last word has brought it up.
        game.WaitForBoard();
        game.Settle();
        ScreenWalk.FindAll(game);
        var finish = game.Scene.FindActiveComponent<Glyphwood.play.PopupFinish>()!;
        game.Host.Click(finish.BtnMissionContinue);
    }

    /// <summary>
    /// A day is playable when its cell carries a CalButtonManager. Filler cells are dropped by
    /// name, and cutting the first three letters turns "Day10" into 10. Cell order is kept, so
    /// comparing with a range also checks that the days run in order.
    /// </summary>
    private static int[] Days(CalendarManager grid, bool playable) =>
        grid.cells.Where(c => c.Name.StartsWith("Day", StringComparison.Ordinal) && (c.GetComponent<CalButtonManager>() is not null) == playable)
            .Select(c => int.Parse(c.Name[3..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Gives null when no cell is selected, as in a month still to come; filler and disabled cells
    /// have no button and are passed over.
    /// </summary>
    private static int? Selected(CalendarManager grid) =>
        grid.cells.Select(c => c.GetComponent<CalButtonManager>()).FirstOrDefault(b => b is { IsSelected: true })?.id_day;

    [Fact]
    public void On_10_March_with_no_won_days_days_1_to_10_are_playable_day_10_is_selected_and_the_counter_reads_0_of_31()
    {
        var (game, mission, grid) = Calendar(new DateTime(2021, 3, 10));

        Assert.Equal(Enumerable.Range(1, 10), Days(grid, playable: true));
        // The second argument is a count: 21 days from the 11th reach the 31st.
        Assert.Equal(Enumerable.Range(11, 21), Days(grid, playable: false));
        Assert.Equal(10, Selected(grid));
        Assert.Equal("0/31", game.TextAt("Screens/Mission/Counter"));
        Assert.Equal(new DateTime(2021, 3, 10), game.Controller.MissionDateTime);
        // Pages are zero-based, so March is 2.
        Assert.Equal(2, mission.scrollarea!.CurrentPage);
        Assert.Equal("3. 2021", game.TextAt("Screens/Mission/Caption"));

        // 1 March 2021 is a Monday: one leading empty cell, five weeks.
        Assert.Equal(35, grid.cells.Count);
        // The first column is Sunday, so Monday the 1st lands in cell 1. One filler and 31 days
        // make 32 cells, padded to the 35 of five full rows.
        Assert.Equal("Empty", grid.cells[0].Name);
        Assert.Equal("Day1", grid.cells[1].Name);
    }

    [Fact]
    public void With_today_won_the_grid_selects_the_first_day_of_the_won_run_and_marks_the_won_days()
    {
        var (game, _, grid) = Calendar(new DateTime(2021, 3, 10), 8, 9, 10, 3);

        // The run 8, 9, 10 ends today and its first day is selected. The 3rd stands apart from it:
        // it counts towards 4/31 but does not move the selection.
        Assert.Equal(8, Selected(grid));
        Assert.Equal("4/31", game.TextAt("Screens/Mission/Counter"));
        // The result follows cell order, not the order in which the wins were passed in.
        Assert.Equal([3, 8, 9, 10], grid.cells.Select(c => c.GetComponent<CalButtonManager>()).Where(b => b is { IsComplete: true }).Select(b => b!.id_day));
        var ring = grid.cells.Single(c => c.Name == "Day8").Find("Selector")!;
        Assert.Equal(1.2f, ring.Rect.LocalScale.X);
    }

    /// <summary>
    /// In a past month the last day takes the place of today. With no wins, day 28 itself is
    /// selected; with 28 won, the run is that one day; with 26 and 27 won but 28 open, the run up
    /// to the day before still counts and its first day, 26, is selected.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 28)]
    [InlineData(new[] { 28 }, 28)]
    [InlineData(new[] { 26, 27 }, 26)]
    public void A_past_month_selects_through_its_last_day(int[] wonInFebruary, int expected)
    {
        // The game opens on March with no wins. February's marks are added afterwards and are
        // picked up when the page turns to that month.
        var (game, mission, grid) = Calendar(new DateTime(2021, 3, 10));
        foreach (int d in wonInFebruary)
        {
            game.Preferences.SetString(PreferenceKeys.Mission(2021, 2, d), "Y");
        }

        game.Press("Screens/Mission/Btn_Prev");

        Assert.Equal(1, mission.scrollarea!.CurrentPage);
        Assert.Equal(expected, Selected(grid));
        Assert.Equal(Enumerable.Range(1, 28), Days(grid, playable: true));
        Assert.Equal($"{wonInFebruary.Length}/28", game.TextAt("Screens/Mission/Counter"));
        Assert.Equal(new DateTime(2021, 2, expected), game.Controller.MissionDateTime);
    }

    [Fact]
    public void A_later_month_is_all_disabled_counts_its_days_and_keeps_the_previous_selection()
    {
        var (game, mission, grid) = Calendar(new DateTime(2021, 3, 10));
        // Picks a day other than the default 10th, so that a kept selection can be told from a
        // fresh one.
        game.Press("Screens/Mission/Grid/Day4");
        Assert.Equal(new DateTime(2021, 3, 4), game.Controller.MissionDateTime);

        game.Press("Screens/Mission/Btn_Next");

        Assert.Empty(Days(grid, playable: true));
        Assert.Equal(30, Days(grid, playable: false).Length);
        Assert.Equal("0/30", game.TextAt("Screens/Mission/Counter"));
        // No cell in April is marked, yet the controller still holds 4 March: turning to a month
        // without playable days must not clear or move the chosen date.
        Assert.Null(Selected(grid));
        Assert.Equal(new DateTime(2021, 3, 4), game.Controller.MissionDateTime);
        Assert.Equal("system 1", EffectSound.Instance.Played.Last());
    }

    [Fact]
    public void Continuing_after_todays_challenge_won_from_home_shows_this_month_with_the_win_even_if_another_month_was_open()
    {
        var (game, mission, grid) = Calendar(new DateTime(2021, 3, 10));
        // Leaves February as the open month, so that returning to March must come from Continue
        // and not from the page last shown.
        game.Press("Screens/Mission/Btn_Prev");
        game.Settle();
        game.Press("Screens/Menu/Bar/Btn_Home");
        WinTodayFromHomeAndContinue(game);
        game.Settle();

        Assert.Equal(UIScreens.MissionId, Screens.CurrentScreenId);
        Assert.Equal(2, mission.scrollarea!.CurrentPage);
        Assert.Equal("3. 2021", game.TextAt("Screens/Mission/Caption"));
        Assert.Equal("1/31", game.TextAt("Screens/Mission/Counter"));
        Assert.True(grid.cells.Single(c => c.Name == "Day10").GetComponent<CalButtonManager>()!.IsComplete);
        // Today's win is a run of one day, so its first day is today.
        Assert.Equal(10, Selected(grid));
    }

    [Fact]
    public void Continuing_to_a_calendar_never_opened_before_draws_only_this_month_and_touches_no_other_day()
    {
        // The Calendar helper is not used because it would open the screen, and this test needs a
        // calendar that has not been shown yet.
        TestGame game = TestGame.Shipped(now: new DateTimeOffset(2021, 3, 10, 15, 0, 0, TimeSpan.Zero));
        WinTodayFromHomeAndContinue(game);
        // A single frame, not Settle: a wrong month that was corrected a moment later would
        // otherwise go unseen.
        game.Host.Step();

        // From its first frame on screen the calendar shows this month, and no day of another date was drawn a category.
        Assert.Equal("3. 2021", game.TextAt("Screens/Mission/Caption"));
        // An unset DateTime reads 1 January of year 1, and the last day of that month is the 31st.
        // A stored key for that day would mean the grid had been drawn for such a date before the
        // real one.
        Assert.False(game.Preferences.HasKey(PreferenceKeys.MissionData(1, 1, 31)));
        game.Settle();
        Assert.Equal(new DateTime(2021, 3, 10), game.Controller.MissionDateTime);
        Assert.Equal("1/31", game.TextAt("Screens/Mission/Counter"));
    }

    [Fact]
    public void February_of_a_common_year_starting_on_sunday_fills_exactly_four_rows()
    {
        var (_, _, grid) = Calendar(new DateTime(2015, 2, 28));

        // 1 February 2015 is a Sunday, so no filler comes before it, and 28 days fill four rows of
        // seven with none after.
        Assert.Equal(28, grid.cells.Count);
        Assert.Equal("Day1", grid.cells[0].Name);
        Assert.Equal(Enumerable.Range(1, 28), Days(grid, playable: true));
    }

    [Fact]
    public void The_arrows_hide_at_either_end_of_the_year()
    {
        var (game, mission, _) = Calendar(new DateTime(2021, 1, 5));
        // January is page 0, with nothing before it to go back to.
        Assert.False(game.Shown("Screens/Mission/Btn_Prev"));
        Assert.True(game.Shown("Screens/Mission/Btn_Next"));

        mission.scrollarea!.GoToPage(11, animate: false);
        game.Settle();
        Assert.False(game.Shown("Screens/Mission/Btn_Next"));
        Assert.True(game.Shown("Screens/Mission/Btn_Prev"));
        Assert.Equal("12. 2021", game.TextAt("Screens/Mission/Caption"));

        // Months outside the year are refused.
        mission.RefreshDate(true);
        // One step on from December would be January 2022, so the target stays where it is.
        Assert.Equal(12, mission.targetDateTime.Month);
    }

    [Fact]
    public void Picking_a_day_twice_uses_one_category_and_days_with_shared_digits_stay_independent()
    {
        // The 20th makes both the 5th and the 9th past days, which can therefore be pressed.
        var (game, _, grid) = Calendar(new DateTime(2021, 11, 20));
        game.Press("Screens/Mission/Grid/Day5");
        CategoryInfo? first = game.Controller.SelectedCategory;
        game.Press("Screens/Mission/Grid/Day9");
        game.Press("Screens/Mission/Grid/Day5");
        // Compares by reference: coming back to a day must give the very category it got the first
        // time, even after another day was chosen in between.
        Assert.Same(first, game.Controller.SelectedCategory);
        Assert.Equal(5, Selected(grid));

        // Winning 15 January marks that day alone, not 5 November.
        game.Preferences.SetString(PreferenceKeys.Mission(2021, 1, 15), "Y");
        ((UIMission)Screens.uiScreens[UIScreens.Mission]).CurrentRefreshDate();
        // Written without separators, 1-15 and 11-5 both read 115, so a key built that way would
        // mark 5 November as won. The month was redrawn just before, so a mix-up would show here.
        Assert.DoesNotContain(grid.cells, c => c.GetComponent<CalButtonManager>() is { IsComplete: true });
    }

    [Fact]
    public void In_korean_the_caption_reads_year_first_and_the_month_pages_follow_the_language()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetInt(PreferenceKeys.Language, 1);
        TestGame game = TestGame.Shipped(preferences: prefs, now: new DateTimeOffset(2021, 3, 10, 9, 0, 0, TimeSpan.Zero));
        game.Press("Screens/Menu/Bar/Btn_Mission");

        Assert.Equal("2021. 3", game.TextAt("Screens/Mission/Caption"));
        Assert.Equal("3월", game.TextAt("Screens/Mission/Months/Content/Month3/Text"));
        // Day0 is the first weekday column, and its text is the Korean for Sunday.
        Assert.Equal("일", game.TextAt("Screens/Mission/Week/Day0"));
    }

    [Fact]
    public void Past_midnight_the_calendar_follows_the_clock_to_the_new_day_and_into_a_new_year()
    {
        // Left on view over midnight into a new month: the calendar turns to it and selects the new day.
        var (game, mission, grid) = Calendar(new DateTime(2026, 11, 30));
        var clock = (Engine.Timing.FakeClock)game.Scene.Time.Clock;
        // The clock jumps straight past midnight with the calendar open and no button pressed, so
        // the screen itself has to notice the new date.
        clock.SetNow(new DateTimeOffset(2026, 12, 1, 0, 1, 0, TimeSpan.Zero));
        game.Settle();
        Assert.Equal("12. 2026", game.TextAt("Screens/Mission/Caption"));
        Assert.Equal(11, mission.scrollarea!.CurrentPage);
        // On the 1st, the playable days are that day alone.
        Assert.Equal([1], Days(grid, playable: true));
        Assert.Equal(1, Selected(grid));
        Assert.Equal(new DateTime(2026, 12, 1), game.Controller.MissionDateTime);

        // Another month the player turned to stays on view, redrawn.
        game.Press("Screens/Mission/Btn_Prev");
        // November is on view when the day changes. Unlike before, the page must not turn, because
        // the player had left the current month on purpose.
        clock.SetNow(new DateTimeOffset(2026, 12, 2, 0, 1, 0, TimeSpan.Zero));
        game.Settle();
        Assert.Equal("11. 2026", game.TextAt("Screens/Mission/Caption"));
        game.Press("Screens/Mission/Btn_Next");
        // December now runs to the 2nd, which shows that the new day was taken in although another
        // month was showing.
        Assert.Equal([1, 2], Days(grid, playable: true));

        // Away over New Year: back on the calendar, its pages are the new year's and open on January.
        game.Press("Screens/Menu/Bar/Btn_Home");
        // The year changes while the home screen is up, so the calendar has to catch up when it is
        // next opened.
        clock.SetNow(new DateTimeOffset(2027, 1, 1, 0, 5, 0, TimeSpan.Zero));
        game.Settle();
        game.Press("Screens/Menu/Bar/Btn_Mission");
        Assert.Equal("1. 2027", game.TextAt("Screens/Mission/Caption"));
        Assert.Equal(0, mission.scrollarea!.CurrentPage);
        Assert.Equal([1], Days(grid, playable: true));
        Assert.Equal(1, Selected(grid));
        Assert.Equal(new DateTime(2027, 1, 1), game.Controller.MissionDateTime);
        // January is the first page of the new year, so the back arrow is gone although December
        // 2026 was reachable before.
        Assert.False(game.Shown("Screens/Mission/Btn_Prev"));

        // The year's bounds moved with it: December is this year's last page, and the bar's
        // mission button brings back this month.
        mission.scrollarea.GoToPage(11, animate: false);
        game.Settle();
        Assert.Equal("12. 2027", game.TextAt("Screens/Mission/Caption"));
        mission.RefreshDate(true);
        Assert.Equal(new DateTime(2027, 12, 1), mission.targetDateTime);
        // The calendar is already open and stands on December, so this press has to turn the page
        // rather than change the screen.
        game.Press("Screens/Menu/Bar/Btn_Mission");
        Assert.Equal("1. 2027", game.TextAt("Screens/Mission/Caption"));
    }

    [Fact]
    public void The_star_counter_sits_between_the_caption_and_the_calendar_card_touching_neither()
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Menu/Bar/Btn_Mission");
        // Gives the opened screen a second of frames before the rectangles are measured.
        game.Host.StepSeconds(1);
        var ui = game.Host.Ui;
        var pill = WindowRects.Of(ui, game.Scene.Find("Canvas/Screens/Mission/CounterPill")!);
        var card = WindowRects.Of(ui, game.Scene.Find("Canvas/Screens/Mission/Board")!);
        var caption = WindowRects.Of(ui, game.Scene.Find("Canvas/Screens/Mission/Caption")!);

        // Window coordinates grow downwards, so the gap is the card's top minus the pill's bottom.
        // A pill ending at 300 needs the card to start at 304 or lower.
        Assert.True(card.Y - pill.YMax >= 4, $"the pill ends at {pill.YMax}, the card starts at {card.Y}");
        Assert.True(pill.Y >= caption.YMax, $"the pill starts at {pill.Y}, the caption ends at {caption.YMax}");
    }
}
