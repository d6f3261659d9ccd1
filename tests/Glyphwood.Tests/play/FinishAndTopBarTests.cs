/*
 * Checks the finish popup and the top bar, partly by calling SetPopup with chosen results and
 * partly by playing real boards. TopBar, AdMob and UIScreenController are reached through their
 * static Instance, so a test creates its game first and reads them afterwards. Popups and screens
 * fade and the bar slides, which is why steps of a fraction of a second stand between an action
 * and its click or assert. Texts, active parts, positions and the stored count of played games are
 * then compared with what the mode and language should give.
 */
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.play;
using Glyphwood.puzzles;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.play;

public class FinishAndTopBarTests
{
    /// <summary>
    /// Three words, which gives the found texts below their total of 3.
    /// </summary>
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    [Theory]
    [InlineData(6, 8, 300f)]
    [InlineData(0, 0, 0f)] // a board with no words: no share, not a NaN height
    public void The_mission_bar_grows_to_the_share_of_words_found_after_half_a_second(int found, int total, float height)
    {
        // The third argument of SetPopup carries the found count and the total, in that order. A
        // full bar is 400 units high, so 6 of 8 gives 400 * 6 / 8 = 300.
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Finish.SetPopup(FinishKind.Mission, false, [found, total]);
        Assert.Equal($"{found}/{total}", g.Finish.Counter.Content);
        Assert.True(g.Finish.BtnMissionRetry.ActiveSelf && g.Finish.BtnHome.ActiveSelf);
        // Stops just before the half second is over, when the bar must not have moved. The 1.6 s
        // after it cover the rest of the wait and the growth.
        g.T.Host.StepSeconds(0.45);
        Assert.Equal(0f, g.Finish.MissionBox_Mask.SizeDelta.Y);
        g.T.Host.StepSeconds(1.6);
        Assert.Equal(height, g.Finish.MissionBox_Mask.SizeDelta.Y, 2);
        // Only the height shows the share. The width stays at 400 even when the height is 0.
        Assert.Equal(400f, g.Finish.MissionBox_Mask.SizeDelta.X);
    }

    [Fact]
    public void The_mission_bar_grows_only_once_the_interstitial_over_the_popup_has_closed()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.T.Host.StepSeconds(2); // the first interstitial has loaded
        AdMob.Instance.ShowAd(); // as the end of a game asks, just before it sets the popup up
        g.Finish.SetPopup(FinishKind.Mission, true, [3, 3]);
        g.Screens.PopupOpen(PopupSlot.Finish);
        // Longer than the 2.05 s in which the bar is full when no advert is open, so a height of 0
        // here means the growth is really waiting.
        g.T.Host.StepSeconds(3);
        var presenter = (HeadlessAdPresenter)g.T.Scene.Services.Get<IAdPresenter>()!;
        Assert.NotNull(presenter.FullScreen);
        Assert.Equal(0f, g.Finish.MissionBox_Mask.SizeDelta.Y);

        presenter.FullScreen!.Close();
        // The wait starts over when the advert closes: 2.1 s cover the half second and the growth.
        // With 3 of 3 found the bar reaches its full 400.
        g.T.Host.StepSeconds(2.1);
        Assert.Equal(400f, g.Finish.MissionBox_Mask.SizeDelta.Y, 2);
    }

    [Theory]
    [InlineData(0, true, "CLEAR!", "BtnHome BtnNewGame Particle TrophyBox")]
    [InlineData(1, true, "CLEAR!", "BtnHome BtnNewGame Particle TrophyBox")]
    [InlineData(1, false, "TIME OUT!", "BtnHome BtnRetry RetryBox")]
    [InlineData(3, true, "CLEAR!", "BtnMissionContinue MissionBox Particle")]
    [InlineData(3, false, "TIME OUT!", "BtnHome BtnMissionRetry MissionBox")]
    [InlineData(2, true, "", "")]
    public void Each_kind_shows_its_form_and_counts_a_played_game(int kind, bool cleared, string title, string shown)
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        // Read after the game has started, so the comparison at the end sees only what SetPopup
        // adds.
        int before = g.T.Preferences.GetInt(PreferenceKeys.GamePlayTotal, 0);
        // Emptied first, so that kind 2, which sets no title, reads as an empty string and not as
        // some earlier text.
        g.Finish.Title.Content = "";
        // Only kind 3 shows the counter, so only it is handed the two counts. The others get an
        // empty list.
        g.Finish.SetPopup(kind, cleared, kind == 3 ? [1, 2] : []);
        PopupFinish f = g.Finish;
        // Names each switchable part, so a part that is wrongly on shows up in the joined string
        // as well as one that is missing.
        var parts = new Dictionary<string, Engine.Scenes.SceneObject>
        {
            ["BtnNewGame"] = f.BtnNewGame, ["BtnRetry"] = f.BtnRetry, ["BtnHome"] = f.BtnHome,
            ["BtnMissionRetry"] = f.BtnMissionRetry, ["BtnMissionContinue"] = f.BtnMissionContinue, ["BtnMission"] = f.BtnMission,
            ["Particle"] = f.Particle, ["TrophyBox"] = f.TrophyBox, ["MissionBox"] = f.MissionBox, ["RetryBox"] = f.RetryBox,
        };
        Assert.Equal(title, f.Title.Content);
        // The active names are sorted before they are joined, so the expected strings above have
        // to list them alphabetically.
        Assert.Equal(shown, string.Join(' ', parts.Where(p => p.Value.ActiveSelf).Select(p => p.Key).Order()));
        Assert.Equal(before + 1, g.T.Preferences.GetInt(PreferenceKeys.GamePlayTotal, 0));
    }

    [Fact]
    public void The_titles_follow_the_language()
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped("ko"));
        // The same popup is set twice with different results, so the second title must replace the
        // first.
        g.Finish.SetPopup(FinishKind.Classic, true, []);
        Assert.Equal("클리어!", g.Finish.Title.Content);
        g.Finish.SetPopup(FinishKind.Timed, false, []);
        Assert.Equal("타임아웃!", g.Finish.Title.Content);
    }

    [Fact]
    public void The_review_request_of_the_fifth_board_shows_over_its_finish_popup_and_the_back_key_closes_it_first()
    {
        PlayGame g = PlayGame.With(s_words);
        // SetPopup adds one to this count for each finished game, so starting from 4 makes this
        // board the fifth. It has to be stored before the board is cleared.
        g.T.Preferences.SetInt(PreferenceKeys.GamePlayTotal, 4);
        g.Classic();
        g.ClearBoard(afterSeconds: 2);
        Assert.True(g.Screens.IsPopupShown(PopupSlot.Review) && g.Screens.IsPopupShown(PopupSlot.Finish));
        g.T.Host.StepSeconds(0.5); // both have faded in

        var ui = g.T.Host.Ui;
        Engine.Scenes.SceneObject yes = g.Screens.UiPopups[PopupSlot.Review].Find("Btn_Yes")!;
        // Asks the UI what a press at the centre of Yes would reach, which shows that the review
        // lies over the finish popup and not merely that both are open.
        Engine.Scenes.SceneObject? hit = ui.Raycast(ui.ScreenCenterOf(yes));
        bool onYes = false;
        // The hit may be a child of the button, such as its label, so the loop climbs the parents
        // and accepts the button at any level.
        for (Engine.Scenes.SceneObject? o = hit; o is not null; o = o.Parent)
        {
            onYes |= o == yes;
        }

        Assert.True(onYes, $"the review's Yes is under {hit?.Parent?.Name}/{hit?.Name}");

        // One key press may close only the popup on top. The finish popup has to survive it.
        g.T.Host.Input.KeyPress(Engine.Input.Key.Escape);
        g.T.Host.StepSeconds(0.5);
        Assert.False(g.Screens.IsPopupShown(PopupSlot.Review));
        Assert.True(g.Screens.IsPopupShown(PopupSlot.Finish));
    }

    [Fact]
    public void Every_finish_button_stands_out_from_the_white_card()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        Engine.Rendering.Color card = g.Finish.Owner.Find("Card")!.GetComponent<Image>()!.Color;
        // The colours are read without setting the popup up, so buttons that a given result would
        // hide are checked as well.
        foreach (var button in new[] { g.Finish.BtnHome, g.Finish.BtnNewGame, g.Finish.BtnRetry, g.Finish.BtnMissionRetry, g.Finish.BtnMissionContinue })
        {
            // Not merely another colour: one a player tells from the card at a glance.
            Engine.Rendering.Color face = button.GetComponent<Image>()!.Color;
            // Adds up the differences of the three channels and ignores alpha. Against a card of
            // (1, 1, 1), a face of (0.95, 0.97, 0.97) is 0.11 apart and passes, while 0.97 in all
            // three gives 0.09 and fails.
            float apart = MathF.Abs(face.R - card.R) + MathF.Abs(face.G - card.G) + MathF.Abs(face.B - card.B);
            Assert.True(apart >= 0.1f, $"{button.Name}'s face {face} is hardly apart from the card {card}");
        }
    }

    [Fact]
    public void The_finish_buttons_close_the_popup_and_lead_home_to_a_new_game_or_to_the_calendar()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Screens.PopupOpen(PopupSlot.Finish);
        g.Finish.SetPopup(FinishKind.Classic, true, []);
        g.T.Host.StepSeconds(0.35); // a popup takes input once its opening fade has made it visible
        // Kept so that the new game can be shown to have made another board instead of reusing
        // this one.
        var played = g.C.ActiveBoard;
        g.T.Host.Click(g.Finish.BtnNewGame);
        g.T.Host.StepSeconds(0.25); // the popup's closing fade
        Assert.False(g.Finish.Owner.ActiveSelf);
        // Filters the log to the system sounds, because other sounds may have been played since
        // the click.
        Assert.Equal("system 0", g.Sounds.Last(s => s.StartsWith("system", StringComparison.Ordinal)));
        g.T.WaitForBoard();
        Assert.Equal(BoardState.BoardActive, g.C.ActiveBoardState);
        Assert.NotSame(played, g.C.ActiveBoard);

        g.Screens.PopupOpen(PopupSlot.Finish);
        g.T.Host.StepSeconds(0.35);
        g.Finish.GoToMission();
        Assert.Equal(UIScreens.MissionId, g.Screens.CurrentScreenId);
        g.T.Host.StepSeconds(0.3); // the popup's closing fade and the screen's cross-fade
        // Returns to the game screen, so that the Home button is tried from where the popup
        // normally stands.
        g.Screens.MoveScreen(UIScreens.Mission, UIScreens.Game);
        g.T.Host.StepSeconds(0.3);
        g.Screens.PopupOpen(PopupSlot.Finish);
        // Set up again because the Home button is only clickable in a form that shows it.
        g.Finish.SetPopup(FinishKind.Classic, true, []);
        g.T.Host.StepSeconds(0.35);
        g.T.Host.Click(g.Finish.BtnHome);
        g.T.Host.StepSeconds(0.25);
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);
        Assert.False(g.Finish.Owner.ActiveSelf);
    }

    /// <summary>
    /// The cases cover an ordinary time, seconds below ten that need a leading zero, zero itself,
    /// and minutes that reach two digits.
    /// </summary>
    [Theory]
    [InlineData(95, "1:35")]
    [InlineData(65, "1:05")]
    [InlineData(0, "0:00")]
    [InlineData(600, "10:00")]
    public void The_clock_reads_minutes_and_two_digit_seconds(int seconds, string shown) =>
        Assert.Equal(shown, TopBar.Clock(seconds));

    [Fact]
    public void The_top_bar_shows_loading_the_category_the_found_count_and_the_running_clock_and_slides_in()
    {
        // The callback changes the settings before the game is built, so that the classic board
        // has a clock for the bar to show.
        PlayGame g = PlayGame.With(s_words, s => s.modeInfos[ModeSlot.Classic].isTimed = true);
        TopBar bar = TopBar.Instance;
        g.C.SetSelectedMode(ModeChoice.ClassicMenu);
        g.C.StartGame();
        // Read between StartGame and Show, while the board is still being made. Once it is ready
        // the found count replaces this text.
        Assert.Equal("Loading Board", bar.wordsFoundText.Content);
        g.Show();
        Assert.Equal("Tiny", bar.categoryNameText.Content);
        Assert.Equal("Found: 0/3", bar.wordsFoundText.Content);
        g.Drag(g.C.ActiveBoard!.usedWords[0]);
        Assert.Equal("Found: 1/3", bar.wordsFoundText.Content);
        Assert.True(bar.timeLeftText.Owner.ActiveSelf);
        Assert.Equal(TopBar.Clock(g.C.TimeLeftInSeconds), bar.timeLeftText.Content);

        // Lets the slide finish. In place, the game content rests at x 0 and the back button at x
        // 48, while the main content has moved off to y 300.
        g.T.Host.StepSeconds(0.3);
        Assert.Equal(0f, bar.gameScreenContent.AnchoredPosition.X, 1);
        Assert.Equal(48f, bar.backButton.AnchoredPosition.X, 1);
        Assert.Equal(300f, bar.mainScreenContent.AnchoredPosition.Y, 1);
        bar.OnBackButtonClicked();
        g.T.Settle();
        g.T.Press("Popups/Popup_LeaveGame/Btn_Yes");
        g.T.Host.StepSeconds(0.3);
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);
        // Leaving slides the game content back to its resting place 1200 units to the side.
        Assert.Equal(1200f, bar.gameScreenContent.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_back_button_asks_before_a_board_in_play_is_left_and_no_keeps_the_board_as_it_was()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Drag(g.C.ActiveBoard!.usedWords[0]);
        g.T.Press("Screens/Game/TopBar/Btn_Back");
        Assert.Equal(UIScreens.GameId, g.Screens.CurrentScreenId);
        Assert.Equal([PopupSlot.LeaveGame], Menus.OpenSlots());

        g.T.Press("Popups/Popup_LeaveGame/Btn_No");
        Assert.Equal(UIScreens.GameId, g.Screens.CurrentScreenId);
        // The word found before the question was asked is still counted after No, so the board was
        // not started again.
        Assert.Single(g.C.FoundWords);

        g.T.Press("Screens/Game/TopBar/Btn_Back");
        g.T.Press("Popups/Popup_LeaveGame/Btn_Yes");
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);
    }

    [Fact]
    public void A_daily_game_started_from_the_calendar_slides_the_bar_in_as_one_started_from_the_menu()
    {
        TestGame t = TestGame.Shipped();
        TopBar bar = TopBar.Instance;
        // Goes through the menu and the calendar by their buttons, a different way in from the
        // PlayGame tests, so the bar has to be brought in by this route too.
        t.Press("Screens/Menu/Bar/Btn_Mission");
        t.Press("Screens/Mission/Btn_Start");
        t.WaitForBoard();
        t.Settle();

        Assert.Equal(UIScreens.GameId, UIScreenController.Instance.CurrentScreenId);
        Assert.Equal(0f, bar.gameScreenContent.AnchoredPosition.X, 1);
        Assert.Equal(48f, bar.backButton.AnchoredPosition.X, 1);
        // The total comes from the board itself, since the shipped daily puzzle decides how many
        // words there are.
        Assert.Equal(GameText.Format("Text_TopBar_Found", 0, t.Board.usedWords.Count), bar.wordsFoundText.Content);

        bar.OnBackButtonClicked();
        t.Settle();
        t.Press("Popups/Popup_LeaveGame/Btn_Yes");
        Assert.Equal(1200f, bar.gameScreenContent.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData("en", "Quiz", "Tutorial", "My Puzzle", "owl emu heron")]
    [InlineData("ko", "퀴즈", "튜토리얼", "나만의 퍼즐", "사과 포도 바나나")]
    [InlineData("ja", "クイズ", "チュートリアル", "マイパズル", "りんご みかん ぶどう")]
    public void Quiz_tutorial_and_my_puzzle_boards_show_their_own_title_and_icon_and_other_boards_their_category(string language, string quiz, string tutorial, string mine, string words)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped(language));
        TopBar bar = TopBar.Instance;
        g.Classic();
        // Taken from the category that was really drawn, so the test does not depend on which one
        // that is.
        string played = g.C.ActiveCategory!.NameIn(g.C.Language);
        Assert.Equal(played, bar.categoryNameText.Content);
        Assert.Equal(CategoryIcons.Of(g.C.ActiveCategory.categoryIcon), bar.categoryIconImage.Shape);

        // The tutorial started from the menu after that game.
        g.Screens.MoveScreen(UIScreens.Game, UIScreens.Main);
        g.C.SetSelectedMode(ModeChoice.Tutorial);
        g.Show();
        Assert.Equal(tutorial, bar.categoryNameText.Content);
        Assert.Equal(ImageShape.Hand, bar.categoryIconImage.Shape);
        // The question mark belongs to the quiz alone. It is checked here, after the quiz and on
        // the next ordinary board, so a mark left on is noticed.
        Assert.False(bar.quizMarkText!.Owner.ActiveSelf);

        g.C.Quiz_New_Game();
        g.T.WaitForBoard();
        Assert.Equal(quiz, bar.categoryNameText.Content);
        Assert.Equal(ImageShape.Circle, bar.categoryIconImage.Shape);
        Assert.True(bar.quizMarkText.Owner.ActiveInHierarchy);
        // Zero means the font has a glyph for each character of the title, which matters for the
        // Korean and Japanese cases.
        Assert.Equal(0, bar.categoryNameText.MissingCharacterCount);
        Assert.NotNull(g.C.ActiveCategory); // the drawn category stays for whatever else reads it
        // Inactive texts are searched too, so the category name may not even sit hidden in the
        // quiz panel.
        Assert.DoesNotContain(g.T.Scene.Find(PlayGame.Game + "/WordList/UI_Quiz")!.GetComponentsInChildren<Text>(includeInactive: true),
            t => t.Content == g.C.ActiveCategory!.NameIn(g.C.Language));

        g.C.Challenge_New_Game();
        g.T.WaitForBoard();
        Assert.Equal(g.C.ActiveCategory!.NameIn(g.C.Language), bar.categoryNameText.Content);
        Assert.Equal(CategoryIcons.Of(g.C.ActiveCategory.categoryIcon), bar.categoryIconImage.Shape);
        Assert.False(bar.quizMarkText.Owner.ActiveSelf);

        // A my puzzle has no category: the bar names it, not the board played before.
        g.C.StartMyPuzzle(new BoardRecipe { Language = g.C.Language, Side = 9, Words = words.Split(' ') });
        g.T.WaitForBoard();
        // The board just before this one had a category, so its name or icon left behind would be
        // caught here.
        Assert.Equal(mine, bar.categoryNameText.Content);
        Assert.Equal(ImageShape.Star, bar.categoryIconImage.Shape);
        Assert.Equal(0, bar.categoryNameText.MissingCharacterCount);
    }

    [Fact]
    public void The_top_bar_is_drawn_over_the_game_screen_but_under_its_darkening_count_in_and_the_popups()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        TopBar bar = TopBar.Instance;

        // A canvas draws its tree in order, parents before children.
        var order = new List<Engine.Scenes.SceneObject>();
        // Lists each object before its children, so that a place in the list is a place in the
        // drawing order and a later index lies on top.
        void Walk(Engine.Scenes.SceneObject o)
        {
            order.Add(o);
            foreach (var child in o.Children)
            {
                Walk(child);
            }
        }

        Walk(g.T.Scene.Find("Canvas")!);
        // Turns a scene path into its place in that order.
        int At(string path) => order.IndexOf(g.T.Scene.Find(path)!);
        int[] parts = [.. new[] { bar.backButton, bar.gameScreenContent, bar.categoryNameText.Owner.Rect, bar.timeLeftText.Owner.Rect }.Select(r => order.IndexOf(r.Owner))];
        // The lower bound is one past the word list itself: if that is at 40, a part must be at 41
        // or later. The covers and popups below use the reverse, at most one before.
        Assert.All(parts, p => Assert.InRange(p, At(PlayGame.Game + "/WordList") + 1, int.MaxValue));
        foreach (string cover in new[] { "/GameoverBlank", "/Popup_Ready", "/Loading" })
        {
            Assert.All(parts, p => Assert.InRange(p, 0, At(PlayGame.Game + cover) - 1));
        }

        foreach (string popup in new[] { "Popup_Pause", "Popup_Finish", "Popup_LeaveGame" })
        {
            Assert.All(parts, p => Assert.InRange(p, 0, At("Canvas/Popups/" + popup) - 1));
        }

        // Drawn with the game screen, the back button still takes a press.
        g.T.Host.StepSeconds(0.3);
        g.T.Host.Click(bar.backButton.Owner);
        g.T.Host.StepSeconds(0.3);
        Assert.Equal([PopupSlot.LeaveGame], Menus.OpenSlots());
    }
}
