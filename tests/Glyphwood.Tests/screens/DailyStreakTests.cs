/*
 * Tests the count of won days in a row, how the main menu words it, and the calendar's mark for
 * today. Won fills a preference store with wins given as days before a fixed date, and
 * DailyStreak.Count or a whole game then reads that store. The menu tests compare text and measure
 * layout in three languages, while the last test looks at the IsToday flag of the calendar's
 * cells.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.screens;

public class DailyStreakTests
{
    /// <summary>
    /// So early in January that a short streak crosses the year: two days ago is 31 December 2020.
    /// </summary>
    private static readonly DateTime s_today = new(2021, 1, 2);

    /// <summary>
    /// Each number is a distance back from s_today, with 0 for the day itself; no numbers give a
    /// store without wins.
    /// </summary>
    private static PreferenceStore Won(params int[] daysAgo)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        foreach (int d in daysAgo)
        {
            prefs.SetString(PreferenceKeys.Mission(s_today.AddDays(-d)), "Y");
        }

        return prefs;
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 1, 2, 3 }, 4)] // back over New Year's Eve into December
    [InlineData(new[] { 1, 2 }, 2)] // today not won yet: the run up to yesterday still counts
    [InlineData(new[] { 0, 2, 3 }, 1)] // yesterday missed: the run starts again today
    [InlineData(new[] { 2, 3 }, 0)] // neither today nor yesterday: no streak
    public void The_streak_counts_the_won_days_in_a_row_ending_today_or_yesterday(int[] daysAgo, int streak)
    {
        // The late hour checks that a time of day in the argument does not disturb the count,
        // which goes by date.
        Assert.Equal(streak, DailyStreak.Count(Won(daysAgo), s_today.AddHours(20)));
    }

    [Theory]
    [InlineData("en", "3 days in a row")]
    [InlineData("ko", "3일 연속 클리어")]
    [InlineData("ja", "3日連続クリア")]
    public void The_main_menu_shows_the_streak_in_the_players_language_and_follows_a_win_made_since(string language, string expected)
    {
        PreferenceStore prefs = Won(1, 2);
        TestGame game = TestGame.Shipped(language, prefs, now: new DateTimeOffset(s_today.AddHours(15), TimeSpan.Zero));
        // Yesterday and the day before are won, so the streak stands at 2 and the text for 3 must
        // not be there yet.
        Assert.NotEqual(expected, game.TextAt("Screens/Main/MissionPanel/Streak"));

        prefs.SetString(PreferenceKeys.Mission(s_today), "Y");
        // The win was written straight into the store. Leaving the menu and coming back makes it
        // show the streak again, and the second of frames after each move lets the change of
        // screen run.
        Screens.MoveScreen(UIScreens.Main, UIScreens.Game);
        game.Host.StepSeconds(1);
        Screens.MoveScreen(UIScreens.Game, UIScreens.Main);
        game.Host.StepSeconds(1);
        Assert.Equal(expected, game.TextAt("Screens/Main/MissionPanel/Streak"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void The_streak_line_keeps_a_margin_from_the_play_button_in_every_language(string language)
    {
        TestGame game = TestGame.Shipped(language, PreferenceStore.InMemory());
        game.Host.StepSeconds(1);
        Text streak = game.Scene.Find("Canvas/Screens/Main/MissionPanel/Streak")!.GetComponent<Text>()!;
        RectTransform play = game.Scene.Find("Canvas/Screens/Main/MissionPanel/MissionBtn_Start")!.Rect;
        RectTransform line = streak.Owner.Rect;
        // Takes the left edge plus the width of the text itself, since the box may be wider than
        // its words. Both edges are brought into world space because each is given in its own
        // object's coordinates.
        float lineEnd = Vector2.Transform(new Vector2(line.Rect.X + streak.PreferredWidth, 0), line.LocalToWorld).X;
        float buttonStart = Vector2.Transform(new Vector2(play.Rect.X, 0), play.LocalToWorld).X;

        Assert.Equal(1, streak.LineCount);
        // As much room as the panel leaves round the badge and the button, not a hairline.
        Assert.True(buttonStart - lineEnd >= 30, $"the streak line ends at {lineEnd}, the button starts at {buttonStart}");
        // Keeps the margin from being won by shrinking the text.
        Assert.True(streak.FontSize >= 24, "the streak line stays readable");
    }

    [Fact]
    public void The_calendar_rings_today_and_no_other_day()
    {
        // Won(0) marks 2 January, not a day in March, so the ring on the 10th cannot come from a
        // win.
        TestGame game = TestGame.Shipped(preferences: Won(0), now: new DateTimeOffset(new DateTime(2021, 3, 10, 15, 0, 0), TimeSpan.Zero));
        game.Press("Screens/Menu/Bar/Btn_Mission");
        var grid = ((UIMission)Screens.uiScreens[UIScreens.Mission]).calendarManager!;
        var ringed = grid.cells.Select(c => c.GetComponent<CalButtonManager>()).Where(b => b is { IsToday: true }).Select(b => b!.id_day);
        Assert.Equal([10], ringed);

        // An earlier month has no today.
        ((UIMission)Screens.uiScreens[UIScreens.Mission]).scrollarea!.PreviousPage();
        game.Host.StepSeconds(1);
        // Day 10 exists in February too, so a ring set by day number alone would show up here.
        Assert.DoesNotContain(grid.cells.Select(c => c.GetComponent<CalButtonManager>()), b => b is { IsToday: true });
    }
}
