/*
 * Drives the main menu as a player would: mode buttons, the difficulty popup, the daily mission
 * panel and the calendar's start button. A typical test builds a TestGame, presses objects by
 * path, waits for the board and then reads the controller to see which mode, difficulty, category
 * and date were taken. The mission tests hand one in-memory preference store to several games
 * under a fixed time, which plays the part of closing and restarting the game on the same device.
 */
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.Tests.play;
using Glyphwood.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.screens;

public class MainMenuTests
{
    [Theory]
    [InlineData("Btn_Challenge", ModeName.Challenge)]
    [InlineData("Btn_Quiz", ModeName.Quiz)]
    [InlineData("Btn_Tutorial", ModeName.Tutorial)]
    public void A_start_button_runs_a_board_of_its_mode_on_the_game_screen(string button, string mode)
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/" + button);
        game.WaitForBoard();

        Assert.Equal(BoardState.BoardActive, game.Controller.ActiveBoardState);
        Assert.Equal(mode, game.Controller.ActiveMode!.modeName);
        // Boards started from these buttons leave SetModeValue at 0; the daily mission tests
        // expect 1 instead.
        Assert.Equal(0, game.Controller.SetModeValue);
        Assert.Equal(UIScreens.GameId, Screens.CurrentScreenId);
        // Index 0 is the first sound the game has played, so the button's click must come before
        // any other sound.
        Assert.Equal("system 0", EffectSound.Instance.Played[0]);
    }

    /// <summary>
    /// The number is the index into the controller's difficultyInfos that the level button must
    /// pick.
    /// </summary>
    [Theory]
    [InlineData("Btn_Easy", 0)]
    [InlineData("Btn_Hard", 2)]
    [InlineData("Btn_Extreme", 3)]
    public void The_new_game_button_asks_for_a_difficulty_and_starts_a_classic_board_in_a_random_category(string level, int difficulty)
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/Btn_Classic");
        Assert.Equal([PopupSlot.Difficulty], OpenSlots());
        // The classic button alone starts nothing: the board has to wait until a level is chosen
        // in the popup.
        Assert.Null(game.Controller.ActiveBoard);

        game.Press("Popups/Popup_Difficulty/" + level);
        game.WaitForBoard();

        Assert.Empty(OpenSlots());
        // Same compares references, so the active difficulty must be the very entry of the list
        // and not an equal copy.
        Assert.Same(game.Controller.difficultyInfos[difficulty], game.Controller.ActiveDifficulty);
        Assert.Same(game.Controller.modeInfos[ModeSlot.Classic], game.Controller.ActiveMode);
        // The category is random, so the test can only ask that it is one of the known ones.
        Assert.Contains(game.Controller.ActiveCategory, game.Controller.categoryInfos);
        Assert.Equal(UIScreens.GameId, Screens.CurrentScreenId);
    }

    [Fact]
    public void The_difficulty_popup_shows_each_board_size_and_closes_without_starting()
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/Btn_Classic");
        Assert.Equal("8 × 8", game.TextAt("Popups/Popup_Difficulty/Btn_Easy/Board"));
        // The object is named Btn_Extreme but the player reads EXPERT, so object names are no
        // guide to the wording on screen.
        Assert.Equal("EXPERT", game.TextAt("Popups/Popup_Difficulty/Btn_Extreme/Text"));

        // The name (left-aligned) and the size (right-aligned) stand as far from the button's two ends.
        foreach (string level in new[] { "Btn_Easy", "Btn_Extreme" })
        {
            SceneObject button = game.Scene.Find("Canvas/Popups/Popup_Difficulty/" + level)!;
            Text name = button.Find("Text")!.GetComponent<Text>()!, size = button.Find("Board")!.GetComponent<Text>()!;
            Assert.Equal((TextAlignment.MiddleLeft, TextAlignment.MiddleRight), (name.Alignment, size.Alignment));
            var ui = game.Host.Ui;
            // All three rectangles are window coordinates, so their edges can be subtracted
            // directly whatever the nesting of the objects.
            RectF b = WindowRects.Of(ui, button), n = WindowRects.Of(ui, name.Owner), z = WindowRects.Of(ui, size.Owner);
            // Compares the left gap of the name with the right gap of the size. With a button from
            // 100 to 400 and a name starting at 120, the size must end at 380, give or take less
            // than 1.
            Assert.True(MathF.Abs((n.X - b.X) - (b.XMax - z.XMax)) < 1f, $"{level}: the name is {n.X - b.X} in, the size {b.XMax - z.XMax}");
        }

        game.Press("Popups/Popup_Difficulty/Btn_Close");

        Assert.Empty(OpenSlots());
        Assert.Equal(BoardState.None, game.Controller.ActiveBoardState);
        Assert.True(game.Shown("Screens/Main"));
    }

    [Fact]
    public void Todays_mission_started_twice_on_one_day_plays_one_category_and_a_new_day_draws_its_own()
    {
        // The store outlives each game below, so a category drawn by the first game is what the
        // later ones find.
        var prefs = Engine.Storage.PreferenceStore.InMemory();
        var day = new DateTimeOffset(2022, 1, 1, 9, 0, 0, TimeSpan.Zero);
        TestGame game = TestGame.Shipped(preferences: prefs, now: day);
        Assert.Equal("2022. 1. 1", game.TextAt("Screens/Main/MissionPanel/Date"));

        game.Press("Screens/Main/MissionPanel/MissionBtn_Start");
        game.WaitForBoard();
        Assert.Equal(1, game.Controller.SetModeValue);
        Assert.Same(game.Controller.difficultyInfos[DifficultySlot.Expert], game.Controller.ActiveDifficulty);
        Assert.Equal(new DateTime(2022, 1, 1), game.Controller.MissionDateTime);
        // The default of -1 tells a missing entry from category 0, and would make the list lookup
        // on the next line throw.
        int drawn = prefs.GetInt(PreferenceKeys.MissionData(2022, 1, 1), -1);
        Assert.Same(game.Controller.categoryInfos[drawn], game.Controller.ActiveCategory);

        // A set keeps one entry for each distinct category, so five starts that agree leave
        // exactly one.
        var categories = new HashSet<CategoryInfo?>();
        for (int i = 0; i < 5; i++)
        {
            // Three hours after 9:00 is noon of the same day, so the stored draw must still apply.
            TestGame again = TestGame.Shipped(preferences: prefs, now: day.AddHours(3));
            again.Press("Screens/Main/MissionPanel/MissionBtn_Start");
            // The selected category is read rather than the active one, because this loop does not
            // wait for a board.
            categories.Add(again.Controller.SelectedCategory);
        }

        Assert.Equal([game.Controller.categoryInfos[drawn]], categories);

        TestGame tomorrow = TestGame.Shipped(preferences: prefs, now: day.AddDays(1));
        // Starting the game on the new day has not drawn a category yet; the entry appears after
        // the start button is pressed.
        Assert.Equal(-1, prefs.GetInt(PreferenceKeys.MissionData(2022, 1, 2), -1));
        tomorrow.Press("Screens/Main/MissionPanel/MissionBtn_Start");
        // The new day's draw is random and may happen to equal yesterday's, so only its range is
        // checked.
        Assert.InRange(prefs.GetInt(PreferenceKeys.MissionData(2022, 1, 2), -1), 0, game.Controller.categoryInfos.Count - 1);
    }

    /// <summary>
    /// With 19 categories the valid indexes run from 0 to 18, so 19 is the first one past the end
    /// and 250 lies far beyond it.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(250)]
    public void A_stored_category_that_no_longer_exists_is_drawn_again_for_that_day_and_kept(int stored)
    {
        var prefs = Engine.Storage.PreferenceStore.InMemory();
        prefs.SetInt(PreferenceKeys.MissionData(2022, 1, 1), stored);
        TestGame game = TestGame.Shipped(preferences: prefs, now: new DateTimeOffset(2022, 1, 1, 9, 0, 0, TimeSpan.Zero));
        // Guards the test itself: with a longer category list, index 19 would be valid and the
        // first case would prove nothing.
        Assert.Equal(19, game.Controller.categoryInfos.Count);

        game.Press("Screens/Main/MissionPanel/MissionBtn_Start");
        game.WaitForBoard();

        // Reading the store again shows that the new draw replaced the bad index, so the next
        // start of that day would find a valid one.
        int drawn = prefs.GetInt(PreferenceKeys.MissionData(2022, 1, 1), -1);
        Assert.InRange(drawn, 0, 18);
        Assert.Same(game.Controller.categoryInfos[drawn], game.Controller.ActiveCategory);
    }

    [Fact]
    public void Once_todays_mission_is_won_the_panel_leads_to_the_calendar_from_the_next_start_on()
    {
        var prefs = Engine.Storage.PreferenceStore.InMemory();
        var day = new DateTimeOffset(2021, 3, 7, 9, 0, 0, TimeSpan.Zero);
        TestGame game = TestGame.Shipped(preferences: prefs, now: day);
        // The win is written after start-up, so the panel that is already running must keep its
        // start button even after time to update.
        prefs.SetString(PreferenceKeys.Mission(2021, 3, 7), "Y");
        game.Settle();
        Assert.True(game.Shown("Screens/Main/MissionPanel/MissionBtn_Start"));

        // A second game on the same store reads the win while starting, and so shows the way to
        // the calendar instead of the start button.
        TestGame next = TestGame.Shipped(preferences: prefs, now: day);
        Assert.False(next.Shown("Screens/Main/MissionPanel/MissionBtn_Start"));
        next.Press("Screens/Main/MissionPanel/MissionBtn_Move");
        Assert.Equal(UIScreens.MissionId, Screens.CurrentScreenId);
    }

    [Fact]
    public void Past_midnight_the_panel_shows_the_new_day_it_starts_and_a_win_that_day_still_waits_for_the_next_start()
    {
        var prefs = Engine.Storage.PreferenceStore.InMemory();
        // The old day is won before start-up, so the start button begins hidden and its return can
        // be seen when the date changes.
        prefs.SetString(PreferenceKeys.Mission(2026, 12, 31), "Y");
        TestGame game = TestGame.Shipped(preferences: prefs, now: new DateTimeOffset(2026, 12, 31, 23, 59, 0, TimeSpan.Zero));
        Assert.False(game.Shown("Screens/Main/MissionPanel/MissionBtn_Start"));

        ((Engine.Timing.FakeClock)game.Scene.Time.Clock).SetNow(new DateTimeOffset(2027, 1, 1, 0, 1, 0, TimeSpan.Zero));
        // The clock went from 23:59 to 0:01, two minutes that change day, month and year at once.
        // Settling gives the panel time to notice.
        game.Settle();
        Assert.Equal("2027. 1. 1", game.TextAt("Screens/Main/MissionPanel/Date"));
        Assert.True(game.Shown("Screens/Main/MissionPanel/MissionBtn_Start"));

        // A win on the new day during the same run does not hide the button again, and pressing it
        // still starts the date shown.
        prefs.SetString(PreferenceKeys.Mission(2027, 1, 1), "Y");
        game.Settle();
        Assert.True(game.Shown("Screens/Main/MissionPanel/MissionBtn_Start"));
        game.Press("Screens/Main/MissionPanel/MissionBtn_Start");
        Assert.Equal(new DateTime(2027, 1, 1), game.Controller.MissionDateTime);
    }

    [Fact]
    public void Start_button_1_only_selects_the_classic_mode_and_leaves_the_menu_on_view()
    {
        TestGame game = TestGame.Shipped();
        var main = (UIMain)Screens.uiScreens[UIScreens.Main];
        // Challenge is selected first so that the switch to classic further down is a change the
        // test can see.
        game.Controller.SetSelectedMode(ModeChoice.Challenge);
        game.WaitForBoard();

        main.OnClick_StartButton(ModeChoice.ClassicMode);
        // A choice of 9 leaves the classic selection as it was but still plays the click, which is
        // why two sounds are expected at the end.
        main.OnClick_StartButton(9);

        Assert.Same(game.Controller.modeInfos[ModeSlot.Classic], game.Controller.SelectedMode);
        Assert.Equal("", Screens.CurrentScreenId);
        Assert.Equal(["system 0", "system 0"], EffectSound.Instance.Played.TakeLast(2));
    }

    [Fact]
    public void The_calendars_start_button_plays_the_selected_day_even_after_a_classic_choice_in_between()
    {
        // Today is the 10th, so day 4 is a past day, and a start that took its date from the clock
        // would be caught.
        TestGame game = TestGame.Shipped(now: new DateTimeOffset(2021, 3, 10, 9, 0, 0, TimeSpan.Zero));
        game.Press("Screens/Menu/Bar/Btn_Mission");
        game.Press("Screens/Mission/Grid/Day4");
        // The day's category is read before any start button is pressed, so opening the calendar
        // and picking the day must already have stored it. If it were missing, -1 would break the
        // lookup at the end.
        int category = game.Preferences.GetInt(PreferenceKeys.MissionData(2021, 3, 4), -1);

        // A classic choice changes the controller's selection; the calendar's day is prepared again.
        game.Press("Screens/Menu/Bar/Btn_Home");
        game.Press("Screens/Main/Buttons/Btn_Classic");
        game.Press("Popups/Popup_Difficulty/Btn_Close");
        game.Press("Screens/Menu/Bar/Btn_Mission");
        game.Press("Screens/Mission/Btn_Start");
        game.WaitForBoard();

        Assert.Equal(UIScreens.GameId, Screens.CurrentScreenId);
        Assert.Equal(1, game.Controller.SetModeValue);
        // The date and category must be those of the picked day, which shows that neither the
        // clock nor the classic choice replaced them.
        Assert.Equal(new DateTime(2021, 3, 4), game.Controller.MissionDateTime);
        Assert.Same(game.Controller.categoryInfos[category], game.Controller.ActiveCategory);
        Assert.Same(game.Controller.difficultyInfos[DifficultySlot.Expert], game.Controller.ActiveDifficulty);
    }
}
