/*
 * Runs most cases against a headless game built by TestGame.Shipped, driven by stepping its clock
 * and clicking scene paths, then read back through the controller, the board, the screens and the
 * stored preferences. Time matters throughout: the first-run tutorial is due one second after
 * start-up, so the steps before and after that moment decide what a test sees.
 * UIScreenController.Instance is static, so the tests that use it build their game first. The
 * other cases start challenge, quiz and mission games through the controller, count plays towards
 * the review request, and check the stored day keys.
 */
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.screens;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.game;

public class GameStartTests
{
    [Fact]
    public void On_the_first_run_the_tutorial_starts_one_second_after_start_up_on_the_game_screen()
    {
        TestGame game = TestGame.Shipped("en", firstRun: true);
        WordSearchController c = game.Controller;

        // The two steps bracket the one-second mark: at 0.9 s no mode may be active yet, at 1.1 s
        // the tutorial must be.
        game.Host.StepSeconds(0.9);
        Assert.Null(c.ActiveMode);
        game.Host.StepSeconds(0.2);
        Assert.Equal(ModeName.Tutorial, c.ActiveMode!.modeName);
        Assert.Equal(UIScreens.GameId, UIScreenController.Instance.CurrentScreenId);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.First_Start_Tutorial));

        game.WaitForBoard();
        // Both sides are sorted because only the words matter here, not the order in which the
        // board lists them.
        Assert.Equal(c.TutorialCategoryWords["TUTORIAL"].Order(), game.Board.usedWords.Order());
        Assert.Equal((6, 6), (game.Board.rowSize, game.Board.columnSize));
    }

    [Theory]
    [InlineData("Screens/Menu/Bar/Btn_Mission")]
    [InlineData("Screens/Menu/Bar/Btn_Award")]
    [InlineData("Screens/Main/Buttons/Btn_Classic")]
    [InlineData("Screens/Main/Btn_Language")]
    [InlineData("Escape")]
    public void The_first_run_tutorial_comes_to_the_front_whatever_the_player_opened_in_the_second_before(string action)
    {
        TestGame game = TestGame.Shipped("en", firstRun: true);
        // The player acts at 0.3 s, and the later one-second step takes the clock to 1.3 s, past
        // the moment the tutorial is due. Escape is sent as a key press; the other actions are
        // paths below the canvas.
        game.Host.StepSeconds(0.3);
        if (action == "Escape")
        {
            game.Host.Input.KeyPress(Key.Escape);
        }
        else
        {
            game.Host.Click("Canvas/" + action);
        }

        game.Host.StepSeconds(1);
        game.WaitForBoard();
        game.Host.StepSeconds(0.5);

        UIScreenController screens = UIScreenController.Instance;
        Assert.Equal(ModeName.Tutorial, game.Controller.ActiveMode!.modeName);
        Assert.Empty(Menus.OpenSlots());
        // The menu screen is filtered out because it can be active next to another screen. Of the
        // rest exactly one may be active, so a screen left open behind the game fails the
        // comparison.
        Assert.Equal([UIScreens.GameId], screens.uiScreens.Where(s => s.Owner.ActiveInHierarchy && s.id != UIScreens.MenuId).Select(s => s.id));

        game.Host.Click("Canvas/Screens/Game/WordList/UI_Tutorial/Btn_Skip");
        game.Host.StepSeconds(0.5);
        Assert.Equal([UIScreens.MainId], screens.uiScreens.Where(s => s.Owner.ActiveInHierarchy && s.id != UIScreens.MenuId).Select(s => s.id));
    }

    [Fact]
    public void A_tutorial_the_player_started_in_the_first_second_is_not_started_over_by_the_first_run_one()
    {
        TestGame game = TestGame.Shipped("en", firstRun: true);
        game.Host.StepSeconds(0.2);
        game.Host.Click("Canvas/Screens/Main/Buttons/Btn_Tutorial");
        game.WaitForBoard();
        var board = game.Board;
        // The found word marks this board as being in play. If the first-run start replaced the
        // game when its second is up, the board would be another object and the found word would
        // be gone.
        game.Select(board.usedWords[0]);
        game.Host.StepSeconds(1.5);

        // Compares by reference, so a new board with the same words would not pass.
        Assert.Same(board, game.Controller.ActiveBoard);
        Assert.Single(game.Controller.FoundWords);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.First_Start_Tutorial));
    }

    [Theory]
    [InlineData("Screens/Main/Buttons/Btn_Challenge")]
    [InlineData("Screens/Main/Buttons/Btn_Quiz")]
    public void A_tutorial_that_starts_during_a_count_in_drops_it_and_the_banner(string button)
    {
        // The first-run tutorial starts by itself a second after start-up, over a game the player
        // may have started in that second.
        TestGame game = TestGame.Shipped();
        var ads = (HeadlessAdPresenter)game.Scene.Services.Get<IAdPresenter>()!;
        game.Host.Click("Canvas/" + button);
        game.WaitForBoard();
        // One second in, the count-in still holds the game paused and the banner is up. Both are
        // asserted first, so the checks at the end prove that the tutorial removed them.
        game.Host.StepSeconds(1);
        Assert.True(game.Controller.IsPause);
        Assert.NotNull(ads.Banner);

        // Called directly because this game is not a first run, which lets the test choose the
        // moment within the count-in.
        game.Controller.StartTutorial();
        game.WaitForBoard();
        game.Host.StepSeconds(0.3);

        Assert.False(game.Scene.Find("Canvas/Screens/Game/Popup_Ready")!.ActiveInHierarchy);
        Assert.False(game.Controller.IsPause);
        Assert.Null(ads.Banner);
    }

    [Fact]
    public async Task Start_up_reads_every_font_and_makes_every_sound_on_worker_threads_while_the_menu_waits()
    {
        TestGame game = TestGame.Shipped("en");
        game.Host.StepSeconds(0.6);

        // No frame has drawn a Japanese text or played a sound, yet both are ready once the warm-up ends.
        Assert.NotNull(game.Controller.StartupWarmUp);
        // The limit turns a warm-up that never ends into a failed test instead of a hanging one.
        await game.Controller.StartupWarmUp.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.All(GameFonts.Faces, face => Assert.True(face.IsLoaded, $"{face} is not read"));
        // Assert.All passes on an empty collection, so the count makes sure there were faces to
        // check.
        Assert.Equal(4, GameFonts.Faces.Count());
        Assert.True(SoundTable.AllMade);
    }

    [Fact]
    public void A_challenge_starts_paused_at_level_zero_in_a_random_category_and_earns_no_time()
    {
        TestGame game = TestGame.Shipped();
        WordSearchController c = game.Controller;
        // The screen is moved by hand because the mode is chosen on the controller, not through a
        // button.
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);

        c.SetSelectedMode(ModeChoice.Challenge);
        game.WaitForBoard();

        Assert.True(c.IsPause);
        Assert.Equal(0, c.Challenge_Level);
        Assert.Same(c.DifficultyInfos_Challenge[0], c.ActiveDifficulty);
        Assert.Contains(c.ActiveCategory!, c.CategoryInfos);
        Assert.Equal(5, game.Board.usedWords.Count);
        // The length cut stops at the first word that fits, so a longer one may stay further down.
        Assert.All(game.Board.usedWords, w => Assert.True(w.Replace(" ", "").Length <= 10, w));

        // Ends the pause without waiting for the count-in. Ten seconds then pass and a word is
        // found; a time bonus for that word would lift the result above 50.
        c.IsPause = false;
        game.Host.Skip(10);
        game.Select(game.Board.usedWords[0]);
        Assert.Equal(50f, c.TimeLeft, 2);
    }

    [Fact]
    public void A_quiz_board_draws_different_answers_and_keeps_each_question_with_its_answer()
    {
        TestGame game = TestGame.Shipped();
        WordSearchController c = game.Controller;
        // This is the controller's own list, so clearing and refilling it changes what the quiz
        // draws from.
        List<string[]> bank = c.QuizCategoryInfos.quiz_word_eng;
        bank.Clear();
        // Nine rows hold six different answers, enough for five distinct ones only if repeats are
        // skipped. The count is read before each row is added, so the questions are numbered 0 to
        // 8 and each is unique, which ties a question to exactly one row.
        foreach (string animal in new[] { "cat", "cat", "dog", "dog", "owl", "owl", "bee", "ant", "elk" })
        {
            bank.Add([animal, $"Which animal is number {bank.Count}?"]);
        }

        // Starts from values opposite to the expected ones, so that (2, false) can only come from
        // the quiz start resetting them.
        c.Quiz_Hint_Count = 0;
        c.Quiz_Hint_AD_Flag = true;
        c.SetSelectedMode(ModeChoice.Quiz);
        game.WaitForBoard();

        Assert.Equal((2, false), (c.Quiz_Hint_Count, c.Quiz_Hint_AD_Flag));
        Assert.Equal((10, 8), (game.Board.rowSize, game.Board.columnSize));
        Assert.Equal(5, game.Board.usedWords.Distinct().Count());
        Assert.Equal(5, game.Board.usedWords.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Contains(bank, e => e[0] == game.Board.usedWords[i] && e[1] == game.Board.usedQuestions[i]);
        }

        // Loops over a copy, so selecting words cannot disturb the loop if it changes the board's
        // list.
        foreach (string answer in game.Board.usedWords.ToList())
        {
            game.Select(answer);
        }

        Assert.Equal(BoardState.Completed, c.ActiveBoardState);
    }

    [Fact]
    public void A_mission_game_uses_its_days_category_and_the_mission_difficulty()
    {
        TestGame game = TestGame.Shipped();
        WordSearchController c = game.Controller;
        // Easy is chosen first so that the Expert difficulty found at the end shows the mission
        // overriding the player's choice.
        c.SetSelectedDifficulty(DifficultySlot.Easy);

        // The arguments are the year, month and day, then the index into CategoryInfos, then the
        // mode. The mission value is set before the category starts, since the start has to know
        // that it is a mission.
        c.MissionGameStart(2026, 3, 7, 2, ModeSlot.Classic);
        c.SetModeValue = ModeValue.Mission;
        c.StartCategory(c.SelectedCategory);
        game.WaitForBoard();

        Assert.Equal(new DateTime(2026, 3, 7), c.MissionDateTime);
        Assert.Same(c.CategoryInfos[2], c.ActiveCategory);
        Assert.Same(c.DifficultyInfos[DifficultySlot.Expert], c.ActiveDifficulty);
        Assert.Equal(14, game.Board.rowSize);
    }

    [Fact]
    public void The_review_request_opens_once_a_run_at_the_fixed_totals()
    {
        // Both later games open on this same store, so the play total carries over while each game
        // counts as a new run.
        PreferenceStore prefs = PreferenceStore.InMemory();
        TestGame game = TestGame.Shipped(preferences: prefs);
        var opened = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            game.Controller.GamePlayCounter();
            // Cleared before each check, so a request opened by an earlier pass is not counted
            // again.
            UIScreenController.Instance.pop_flag[PopupSlot.Review] = false;
            game.Controller.GamePlayOpenReview();
            if (UIScreenController.Instance.pop_flag[PopupSlot.Review])
            {
                opened.Add(prefs.GetInt(PreferenceKeys.GamePlayTotal));
            }
        }

        Assert.Equal(new[] { 5 }, opened);

        // The next play brings the total to 50, where a new run may ask again.
        prefs.SetInt(PreferenceKeys.GamePlayTotal, 49);
        TestGame nextRun = TestGame.Shipped(preferences: prefs);
        nextRun.Controller.GamePlayCounter();
        nextRun.Controller.GamePlayOpenReview();
        Assert.True(UIScreenController.Instance.pop_flag[PopupSlot.Review]);

        // This play brings the total to 76. It is a fresh run, so the request stays closed because
        // of the total and not because it was already shown.
        prefs.SetInt(PreferenceKeys.GamePlayTotal, 75);
        TestGame late = TestGame.Shipped(preferences: prefs);
        late.Controller.GamePlayCounter();
        late.Controller.GamePlayOpenReview();
        Assert.False(UIScreenController.Instance.pop_flag[PopupSlot.Review]);
    }

    /// <summary>
    /// Without the padding, 15 January and 5 November 2021 would both end in 2021115 and share one
    /// stored entry.
    /// </summary>
    [Theory]
    [InlineData(2021, 1, 5, "Mission20210105", "MissionData20210105")]
    [InlineData(2021, 11, 5, "Mission20211105", "MissionData20211105")]
    [InlineData(2021, 1, 15, "Mission20210115", "MissionData20210115")]
    [InlineData(2026, 12, 31, "Mission20261231", "MissionData20261231")]
    public void Day_keys_write_the_month_and_day_with_two_digits(int y, int m, int d, string mission, string data)
    {
        Assert.Equal(mission, PreferenceKeys.Mission(y, m, d));
        Assert.Equal(data, PreferenceKeys.MissionData(new DateTime(y, m, d)));
    }
}
