/*
 * Plays whole games on a real scene and checks what the game screen shows from the loading cover
 * to the end forms. The tests build a PlayGame, start a mode through the controller or the menu,
 * find words with simulated drags, then move the clock with StepSeconds or Skip and read which
 * objects are active. The waits belong to the assertions: 2.2 seconds carry a challenge or quiz
 * past its count-in, and 2.1 seconds carry an ended board past its darkened pause to its form.
 * Steps must therefore keep their order, since a later wait is counted from where the earlier ones
 * stopped.
 */
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.play;

public class GameScreenTests
{
    /// <summary>
    /// Full scene path, as Shown and Scene.Find take it; the shorter paths given to Press leave out
    /// the leading "Canvas/".
    /// </summary>
    private const string Popups = "Canvas/Popups/";
    /// <summary>
    /// Three words, so the mission counter below reads "3/3" when all are found and "1/3" after one
    /// drag.
    /// </summary>
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    /// <summary>
    /// Moves to the screen and starts the game by hand, because Classic() returns only once the
    /// board is ready and the check that the cover is up during generation has to come before that.
    /// </summary>
    [Fact]
    public void Loading_covers_generation_and_a_classic_board_starts_without_a_count_in()
    {
        PlayGame g = PlayGame.With(s_words);
        g.Screens.MoveScreen(UIScreens.Main, UIScreens.Game);
        g.C.SetSelectedMode(ModeChoice.ClassicMenu);
        g.C.StartGame();
        Assert.True(g.Shown(PlayGame.Game + "/Loading"));
        g.T.WaitForBoard();
        Assert.False(g.Shown(PlayGame.Game + "/Popup_Ready"));
        Assert.False(g.C.IsPause);
        // The cover may still be up when the board becomes ready, so its absence is checked only
        // 0.8 seconds later; other tests wait the same time before they click on the screen.
        g.T.Host.StepSeconds(0.8);
        Assert.False(g.Shown(PlayGame.Game + "/Loading"));
    }

    [Theory]
    [InlineData(ModeName.Challenge)]
    [InlineData(ModeName.Quiz)]
    public void Challenge_and_quiz_boards_count_in_ready_then_go_while_play_stays_paused(string mode)
    {
        PlayGame g = PlayGame.With(s_words);
        if (mode == ModeName.Challenge)
        {
            g.C.Challenge_New_Game();
        }
        else
        {
            g.C.Quiz_New_Game();
        }

        g.Show();
        var ready = g.T.Scene.Find(PlayGame.Game + "/Popup_Ready/Text_Ready")!;
        var go = g.T.Scene.Find(PlayGame.Game + "/Popup_Ready/Text_Go")!;
        // Taken during the count-in, so the later comparisons show both that the clock stands
        // still while paused and that it runs afterwards.
        float start = g.C.TimeLeft;
        Assert.True(ready.ActiveInHierarchy);
        // Show() has run only a couple of frames since the board was ready, so the word is still
        // near the small end of its growth; more steps before this line would push the scale out
        // of the range.
        Assert.InRange(ready.Rect.LocalScale.X, 0.8f, 0.9f);
        // The waits add up from here: "Ready" is still on at 1.45 seconds and off at 1.55, "Go" is
        // at full size at 1.95, and the popup is gone with play resumed at 2.2.
        g.T.Host.StepSeconds(1.45);
        Assert.True(ready.ActiveSelf);
        g.T.Host.StepSeconds(0.1);
        Assert.False(ready.ActiveSelf);
        g.T.Host.StepSeconds(0.4);
        Assert.Equal(1f, go.Rect.LocalScale.X, 3);
        Assert.True(g.C.IsPause);
        Assert.Equal(start, g.C.TimeLeft);
        g.T.Host.StepSeconds(0.25);
        Assert.False(g.Shown(PlayGame.Game + "/Popup_Ready"));
        Assert.False(g.C.IsPause);
        g.T.Host.StepSeconds(1);
        Assert.True(g.C.TimeLeft < start);
    }

    [Fact]
    public void A_cleared_classic_board_darkens_for_two_seconds_then_opens_the_clear_form()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        // Loops over a copy, so the drags cannot disturb the enumeration if finding a word changes
        // the board's list.
        foreach (string w in g.C.ActiveBoard!.usedWords.ToList())
        {
            g.Drag(w);
        }

        Assert.Equal(BoardState.Completed, g.C.ActiveBoardState);
        Assert.True(g.Shown(PlayGame.Game + "/GameoverBlank"));
        Assert.Equal("game 3", g.Sounds[^1]);
        // The two waits bracket the two-second pause: no form at 1.9 seconds, the form open at
        // 2.1.
        g.T.Host.StepSeconds(1.9);
        Assert.False(g.Shown(Popups + "Popup_Finish"));
        g.T.Host.StepSeconds(0.2);
        Assert.True(g.Shown(Popups + "Popup_Finish"));
        Assert.Equal("CLEAR!", g.Finish.Title.Content);
        Assert.True(g.Finish.TrophyBox.ActiveSelf && g.Finish.BtnNewGame.ActiveSelf && g.Finish.BtnHome.ActiveSelf);
        Assert.Equal("game 5", g.Sounds[^1]);
    }

    [Fact]
    public void A_timed_classic_board_that_runs_out_shows_the_timed_out_form_with_home_and_new_game()
    {
        // The timer has to be switched on in the settings before the scene is built from them; the
        // clear test above leaves the setting alone.
        PlayGame g = PlayGame.With(s_words, s => s.modeInfos[ModeSlot.Classic].isTimed = true).Classic();
        g.T.Host.Skip(1000);
        Assert.Equal(BoardState.TimesUp, g.C.ActiveBoardState);
        g.T.Host.StepSeconds(2.1);
        Assert.Equal("TIME OUT!", g.Finish.Title.Content);
        Assert.True(g.Finish.BtnHome.ActiveSelf && g.Finish.BtnNewGame.ActiveSelf);
        // Joined with "or" under Assert.False, so the line fails if either the trophy or the
        // particles are on.
        Assert.False(g.Finish.TrophyBox.ActiveSelf || g.Finish.Particle.ActiveSelf);
        Assert.Equal("game 4", g.Sounds[^1]);
    }

    [Fact]
    public void A_challenge_that_runs_out_shows_the_retry_form_and_retry_starts_another_challenge()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        // Gets past the count-in first, because the clock is held until it ends; the skip then
        // runs the challenge out, and the last wait reaches the form.
        g.T.Host.StepSeconds(2.2);
        g.T.Host.Skip(100);
        g.T.Host.StepSeconds(2.1);
        Assert.Equal("TIME OUT!", g.Finish.Title.Content);
        Assert.True(g.Finish.RetryBox.ActiveSelf && g.Finish.BtnRetry.ActiveSelf && g.Finish.BtnHome.ActiveSelf);
        Assert.False(g.Finish.TrophyBox.ActiveSelf);

        g.T.Host.Click(g.Finish.BtnRetry);
        g.T.Host.StepSeconds(0.25); // the popup's closing fade
        Assert.False(g.Shown(Popups + "Popup_Finish"));
        Assert.Equal(ModeName.Challenge, g.C.ActiveMode!.modeName);
        // Retry has already set the mode, but the new board still has to be generated before its
        // state can be read as active.
        g.T.WaitForBoard();
        Assert.Equal(BoardState.BoardActive, g.C.ActiveBoardState);
    }

    [Theory]
    [InlineData(ModeName.Classic, true, true)]
    [InlineData(ModeName.Classic, false, false)] // a classic mission day is won only by clearing it
    [InlineData(ModeName.Challenge, false, true)] // a challenge or quiz mission records its day either way
    public void A_mission_game_shows_the_mission_form_and_records_its_day(string mode, bool clear, bool recorded)
    {
        var day = new DateTime(2024, 3, 7);
        // Only the row that clears its board plays untimed; in the lost classic row the clock must
        // be on, or skipping 1000 seconds would not end the game.
        PlayGame g = PlayGame.With(s_words, s => s.modeInfos[ModeSlot.Classic].isTimed = !clear);
        g.C.SetModeValue = ModeValue.Mission;
        // Sets the mission's date before either way of starting a game, so the heading checked
        // below can show that day instead of a mode name.
        g.C.MissionGameStart(day.Year, day.Month, day.Day, 0, ModeSlot.Classic);
        if (mode == ModeName.Challenge)
        {
            g.C.Challenge_New_Game();
        }
        else
        {
            g.C.StartCategory(g.C.SelectedCategory);
        }

        g.Show();
        Assert.Equal("2024. 3. 7", g.TextAt(mode == ModeName.Challenge ? "WordList/UI_Challenge/ModeName" : "WordList/UI_Classic/Mode/Text").Content);
        g.T.Host.StepSeconds(2.2);
        string first = g.C.ActiveBoard!.usedWords[0];
        if (clear)
        {
            foreach (string w in g.C.ActiveBoard.usedWords.ToList())
            {
                g.Drag(w);
            }
        }
        else
        {
            // One word is found before the time runs out, so the counter must read "1/3"; a
            // counter stuck at zero or at the total would be caught.
            g.Drag(first);
            g.T.Host.Skip(1000);
        }

        g.T.Host.StepSeconds(2.1);
        Assert.True(g.Finish.MissionBox.ActiveSelf);
        Assert.Equal(clear ? "3/3" : "1/3", g.Finish.Counter.Content);
        Assert.Single(g.Finish.Owner.GetComponentsInChildren<Text>(), t => t.Content == g.Finish.Counter.Content); // the count shows once
        // Continue and Retry follow whether the board was cleared, not whether the day was
        // recorded: the lost challenge offers Retry although its day is stored as "Y".
        Assert.Equal(clear, g.Finish.BtnMissionContinue.ActiveSelf);
        Assert.Equal(!clear, g.Finish.BtnMissionRetry.ActiveSelf);
        // The fallback "N" makes a missing entry read as not recorded. The next line spells the
        // key out with month and day padded to two digits, unlike the heading's "2024. 3. 7", and
        // shows that a lost classic day writes no entry at all.
        Assert.Equal(recorded ? "Y" : "N", g.T.Preferences.GetString(PreferenceKeys.Mission(day), "N"));
        Assert.Equal(recorded, g.T.Preferences.HasKey("Mission20240307"));
    }

    [Fact]
    public void Finishing_the_tutorial_shows_its_own_popup_returns_to_the_menu_and_fades_the_popup_out()
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped());
        // Selecting the tutorial is enough to start it; Show() then only changes the screen and
        // waits for the board.
        g.C.SetSelectedMode(ModeChoice.Tutorial);
        g.Show();
        foreach (string w in g.C.ActiveBoard!.usedWords.ToList())
        {
            g.Drag(w);
        }

        g.T.Host.StepSeconds(2.1);
        Assert.True(g.Shown(Popups + "Popup_TutorialFinish"));
        Assert.False(g.Shown(Popups + "Popup_Finish"));
        Assert.False(g.Shown(PlayGame.Game + "/Hand"));
        Assert.True(CardDrawnOpaque(g), "the card is opaque while the popup fades in");
        // Counted from the last word, the popup is up at 2.1 seconds, the menu is behind it at
        // 3.1, the card is still opaque at 5.1 and the popup is gone at 5.7.
        g.T.Host.StepSeconds(1);
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);
        Assert.True(g.Shown(Popups + "Popup_TutorialFinish"));
        g.T.Host.StepSeconds(2.0);
        Assert.True(CardDrawnOpaque(g), "the card is opaque while the popup fades out over the menu");
        g.T.Host.StepSeconds(0.6);
        Assert.False(g.Shown(Popups + "Popup_TutorialFinish"));
    }

    /// <summary>Whether the tutorial card's panel is drawn at full alpha, so nothing behind shows through it.</summary>
    private static bool CardDrawnOpaque(PlayGame g)
    {
        // A colour of its own marks the card's panel among the screen's other yellows.
        var marker = new Color(0.1f, 0.9f, 0.3f);
        g.T.Scene.Find(Popups + "Popup_TutorialFinish/Card")!.GetComponent<Image>()!.Color = marker;
        var list = new DrawList();
        g.T.Host.Ui.BuildDrawList(list);
        // The match is on the packed colour with its alpha, so a panel drawn partly transparent
        // gives another value and is not found.
        uint opaque = marker.ToRgba();
        foreach (DrawVertex v in list.Vertices)
        {
            if (v.Rgba == opaque)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void The_screen_buttons_pause_offer_to_leave_and_skip_the_tutorial()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.T.Host.StepSeconds(0.8);
        g.T.Host.Click(PlayGame.Game + "/Btn_Pause");
        Assert.True(g.Shown(Popups + "Popup_Pause"));
        Assert.True(g.C.IsPause);
        g.Screens.PopupClose(PopupSlot.Pause);
        g.T.Host.Click(PlayGame.Game + "/Btn_Home");
        Assert.True(g.Shown(Popups + "Popup_LeaveGame"));
        // One sound for each of the two button presses; closing the pause popup through the
        // controller adds none, or the exact list would not match.
        Assert.Equal(["system 0", "system 0"], g.Sounds.Where(s => s.StartsWith("system", StringComparison.Ordinal)));
        g.Screens.PopupClose(PopupSlot.LeaveGame);

        g.T.Scene.Find(PlayGame.Game)!.GetComponent<UIGameScreen>()!.OnNewGameButtonClicked(PopupSlot.Finish);
        Assert.Equal(BoardState.BoardActive, g.C.ActiveBoardState); // a classic game only closes the popup

        g.C.SetSelectedMode(ModeChoice.Tutorial);
        g.T.WaitForBoard();
        g.T.Host.StepSeconds(0.8);
        g.T.Host.Click(PlayGame.Game + "/WordList/UI_Tutorial/Btn_Skip");
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);
        Assert.False(g.T.Scene.Find(PlayGame.Game + "/Hand")!.ActiveSelf);
    }

    /// <summary>
    /// Skipping and finishing leave the tutorial by different routes, and skipping is known to
    /// switch the hand off, so both are followed by a second start that must bring it back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tutorial_started_again_from_the_menu_shows_its_hand_after_one_was_skipped_or_finished(bool skip)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped());
        g.T.Press("Screens/Main/Buttons/Btn_Tutorial");
        g.T.WaitForBoard();
        g.T.Host.StepSeconds(0.8);
        if (skip)
        {
            g.T.Host.Click(PlayGame.Game + "/WordList/UI_Tutorial/Btn_Skip");
        }
        else
        {
            foreach (string w in g.C.ActiveBoard!.usedWords.ToList())
            {
                g.Drag(w);
            }
        }

        // Long enough for the finished case, whose popup has faded out by 5.7 seconds; the skipped
        // case is on the menu already and merely waits.
        g.T.Host.StepSeconds(6);
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);

        g.T.Press("Screens/Main/Buttons/Btn_Tutorial");
        g.T.WaitForBoard();
        g.T.Host.StepSeconds(0.8);
        Assert.True(g.Shown(PlayGame.Game + "/WordList/UI_Tutorial"));
        Assert.True(g.List.UI_Hand.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_category_without_a_usable_word_gives_a_full_board_of_the_languages_letters_that_plays_and_can_be_left(int language)
    {
        var prefs = PreferenceStore.InMemory();
        // The language is stored before the game is built on these preferences, so the board's
        // fill letters are drawn for it.
        prefs.SetInt(PreferenceKeys.Language, language);
        // Too long for any board, and blank.
        PlayGame g = PlayGame.Of(TestGame.WithSettings(TestGame.TinySettings("an extraordinarily long phrase", " "), prefs));

        g.T.PlayClassic();

        Assert.Equal((UIScreens.GameId, BoardState.BoardActive), (g.Screens.CurrentScreenId, g.C.ActiveBoardState));
        // Neither phrase was placed, so every letter on the board is fill, which lets the check
        // below hold all 64 of them to the language's alphabet.
        Assert.Empty(g.T.Board.usedWords);
        List<char> letters = g.T.Board.boardCharacters.SelectMany(r => r).ToList();
        Assert.Equal(64, letters.Count);
        Assert.All(letters, ch => Assert.Contains(ch, FillAlphabets.For(language)));
        // Turns a running index into a cell of the 8 by 8 board: 13 gives row 1, column 5. It
        // checks the drawn text, not just the board data.
        Assert.All(Enumerable.Range(0, 64), i => Assert.NotEmpty(g.Grid.Cell(i / 8, i % 8).Owner.Find("character_text")!.GetComponent<Text>()!.Content));

        // A drag is judged as a miss and the board never completes; the back key still offers the way out.
        g.T.Host.Drag(g.At(0, 0), g.At(0, 3));
        g.T.Host.StepSeconds(1);
        Assert.Equal(BoardState.BoardActive, g.C.ActiveBoardState);
        Assert.Contains("game 1", g.Sounds);
        g.T.Back();
        Assert.True(g.Shown(Popups + "Popup_LeaveGame"));
        g.T.Press("Popups/Popup_LeaveGame/Btn_Yes");
        Assert.Equal(UIScreens.MainId, g.Screens.CurrentScreenId);
    }
}
