/*
 * Tests the award screen, from the rule that turns won days into a trophy tier to what the screen
 * shows for last year and this year. Wins are written into a preference store as one mark per day,
 * a game is started on a chosen date with that store, and the award screen is opened through the
 * menu bar. The tests then read counts, cup colours and dimming from the scene by path. The list
 * named ListBox2021 holds the current year and ListBox2020 the year before, whatever the date.
 */
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.screens;

public class AwardTests
{
    /// <summary>
    /// Silver starts at exactly half the month and gold needs every day. 15 of 31 is about 0.48 and
    /// stays bronze, 16 of 31 is about 0.52 and 14 of 28 is 0.5, both silver; a single missed day,
    /// 30 of 31, still keeps gold away.
    /// </summary>
    [Theory]
    [InlineData(0, 31, TrophyTier.None)]
    [InlineData(1, 31, TrophyTier.Bronze)]
    [InlineData(15, 31, TrophyTier.Bronze)]
    [InlineData(16, 31, TrophyTier.Silver)]
    [InlineData(14, 28, TrophyTier.Silver)]
    [InlineData(30, 31, TrophyTier.Silver)]
    [InlineData(31, 31, TrophyTier.Gold)]
    public void A_months_tier_follows_the_share_of_its_days_won(int won, int days, TrophyTier tier) =>
        Assert.Equal(tier, new MonthTrophy(2026, 1, won, days, false).Tier);

    [Fact]
    public void Every_two_tiers_cups_differ_at_a_glance()
    {
        // About as far apart (0-255 per channel) as gold and bronze, the closest pair a player tells apart readily.
        const float margin = 100f;
        TrophyTier[] tiers = Enum.GetValues<TrophyTier>();
        foreach (TrophyTier a in tiers)
        {
            // Taking the higher tiers alone compares each pair once and never a tier with itself,
            // whose distance would be 0.
            foreach (TrophyTier b in tiers.Where(t => t > a))
            {
                Color x = UIAward.TierColor(a);
                Color y = UIAward.TierColor(b);
                // Straight-line distance over red, green and blue, scaled from 0-1 to 0-255; alpha
                // is left out. Differences of 0.3, 0.2 and 0.2 give 255 × √0.17, about 105, which
                // just passes.
                float distance = 255f * MathF.Sqrt(((x.R - y.R) * (x.R - y.R)) + ((x.G - y.G) * (x.G - y.G)) + ((x.B - y.B) * (x.B - y.B)));
                Assert.True(distance >= margin, $"{a} and {b} are only {distance:0} apart");
            }
        }
    }

    /// <summary>
    /// Expects a date at midnight and starts the game at 15:00 UTC on it, with the award screen
    /// already open on return. Wins meant for that first view must be in the store before this
    /// call.
    /// </summary>
    private static TestGame AwardOn(DateTime today, PreferenceStore prefs, string language = "en")
    {
        TestGame game = TestGame.Shipped(language, prefs, now: new DateTimeOffset(today.AddHours(15), TimeSpan.Zero));
        game.Press("Screens/Menu/Bar/Btn_Award");
        return game;
    }

    /// <summary>
    /// Works on the store directly, so it can be used before a game starts or while one is running.
    /// </summary>
    private static void Win(PreferenceStore prefs, int year, int month, params int[] days)
    {
        foreach (int d in days)
        {
            prefs.SetString(PreferenceKeys.Mission(year, month, d), "Y");
        }
    }

    /// <summary>
    /// The trophy is a path below the award screen, such as "ListBox2021/Trophy3". Scene.Find needs
    /// the leading "Canvas", which Press and TextAt are not given.
    /// </summary>
    private static Color Cup(TestGame game, string trophy) =>
        game.Scene.Find($"Canvas/Screens/Award/{trophy}/Cup")!.GetComponent<Image>()!.Color;

    private static float Alpha(TestGame game, string trophy) =>
        game.Scene.Find($"Canvas/Screens/Award/{trophy}")!.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Each_trophy_shows_its_months_wins_and_tier_and_months_to_come_are_dimmed()
    {
        var prefs = PreferenceStore.InMemory();
        Win(prefs, 2026, 1, Enumerable.Range(1, 31).ToArray());
        Win(prefs, 2026, 2, Enumerable.Range(1, 14).ToArray());
        Win(prefs, 2026, 3, 2, 20); // the 20th is after today: not counted
        Win(prefs, 2025, 12, 25);
        TestGame game = AwardOn(new DateTime(2026, 3, 10), prefs);

        // This year's tab is chosen first; the tabs are last year and this year.
        Assert.Equal(1, ((UIAward)Screens.uiScreens[UIScreens.Award]).ShownTab);
        Assert.True(game.Shown("Screens/Award/ListBox2021/Trophy1"));
        Assert.Equal("2025", game.TextAt("Screens/Award/Btn2020/Off/Text"));
        Assert.Equal("2026", game.TextAt("Screens/Award/Btn2021/On/Text"));

        (string Trophy, string Count, TrophyTier Tier)[] expected =
        [
            ("ListBox2021/Trophy1", "31/31", TrophyTier.Gold),
            ("ListBox2021/Trophy2", "14/28", TrophyTier.Silver),
            ("ListBox2021/Trophy3", "1/31", TrophyTier.Bronze),
            ("ListBox2021/Trophy4", "0/30", TrophyTier.None),
            ("ListBox2020/Trophy12", "1/31", TrophyTier.Bronze),
            ("ListBox2020/Trophy11", "0/30", TrophyTier.None),
        ];
        // The number after the slash is the length of the real month: 28 for February 2026, 31 for
        // December 2025.
        foreach (var (trophy, count, tier) in expected)
        {
            Assert.Equal(count, game.TextAt($"Screens/Award/{trophy}/Count"));
            Assert.Equal(UIAward.TierColor(tier), Cup(game, trophy));
        }

        // March is the current month and stays at full strength although it is not over; dimming
        // starts with April. December of last year is past, so its trophy is not dimmed either.
        Assert.Equal(1f, Alpha(game, "ListBox2021/Trophy3"));
        Assert.Equal(UIAward.ToComeAlpha, Alpha(game, "ListBox2021/Trophy4"));
        Assert.Equal(UIAward.ToComeAlpha, Alpha(game, "ListBox2021/Trophy12"));
        Assert.Equal(1f, Alpha(game, "ListBox2020/Trophy12"));

        game.Press("Screens/Award/Btn2020");
        Assert.True(game.Shown("Screens/Award/ListBox2020/Trophy12"));
        Assert.False(game.Shown("Screens/Award/ListBox2021"));
    }

    [Fact]
    public void A_day_won_since_the_last_visit_shows_on_the_next_and_the_months_follow_the_language()
    {
        var prefs = PreferenceStore.InMemory();
        // The stored language decides the month names here, even though AwardOn passes "en".
        prefs.SetInt(PreferenceKeys.Language, 2);
        TestGame game = AwardOn(new DateTime(2026, 3, 10), prefs);
        Assert.Equal("0/31", game.TextAt("Screens/Award/ListBox2021/Trophy3/Count"));
        Assert.Equal("3月", game.TextAt("Screens/Award/ListBox2021/Trophy3/Month"));
        Assert.Equal("12月", game.TextAt("Screens/Award/ListBox2020/Trophy12/Month"));

        game.Press("Screens/Menu/Bar/Btn_Home");
        // Written while another screen is showing, so the new count can appear only if the award
        // screen reads the store again when it is opened.
        Win(prefs, 2026, 3, 10);
        game.Press("Screens/Menu/Bar/Btn_Award");
        Assert.Equal("1/31", game.TextAt("Screens/Award/ListBox2021/Trophy3/Count"));
    }

    [Fact]
    public void Left_on_view_over_new_year_the_tabs_and_trophies_turn_to_the_new_year()
    {
        var prefs = PreferenceStore.InMemory();
        Win(prefs, 2026, 12, 31);
        // On this date December 2026 belongs to the current-year list. After the turn the same win
        // has to appear in the last-year list instead.
        TestGame game = AwardOn(new DateTime(2026, 12, 31), prefs);
        ((Engine.Timing.FakeClock)game.Scene.Time.Clock).SetNow(new DateTimeOffset(2027, 1, 1, 0, 1, 0, TimeSpan.Zero));
        // No button is pressed after the clock jumps; the open screen has to notice the new year
        // by itself while frames run.
        game.Settle();

        Assert.Equal("2026", game.TextAt("Screens/Award/Btn2020/Off/Text"));
        Assert.Equal("2027", game.TextAt("Screens/Award/Btn2021/On/Text"));
        Assert.Equal("1/31", game.TextAt("Screens/Award/ListBox2020/Trophy12/Count"));
        Assert.Equal("0/31", game.TextAt("Screens/Award/ListBox2021/Trophy12/Count"));
        // January 2027 is now the current month, so dimming starts at February.
        Assert.Equal(1f, Alpha(game, "ListBox2021/Trophy1"));
        Assert.Equal(UIAward.ToComeAlpha, Alpha(game, "ListBox2021/Trophy2"));
    }
}
