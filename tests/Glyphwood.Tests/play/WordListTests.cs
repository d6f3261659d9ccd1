/*
 * Plays games through PlayGame and checks the word list above the board in classic, challenge,
 * quiz and tutorial modes, with its counter, time bar and tutorial hand. A test usually starts a
 * mode, calls Show, steps the host past the count-in of about two seconds, drags words and then
 * reads g.List or the scene's texts. Classic shows all words at once, while the other modes show
 * one at a time in the order of usedWords, so drags there must follow that order. Entries are
 * looked up in wordListItems by the word without its spaces.
 */
using System.Numerics;
using Glyphwood.Engine.Animation;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;

namespace Glyphwood.Tests.play;

public class WordListTests
{
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    /// <summary>
    /// The width W of a three-column cell, W / 3 − 10, picks the count: up to 270 gives two
    /// columns, above that and up to 380 three, beyond that four. The cell is then W / columns −
    /// 10: 840 / 2 − 10 = 410, while 1200 / 3 − 10 = 390 is over the limit, so 1200 / 4 − 10 = 290.
    /// </summary>
    [Theory]
    [InlineData(840f, 410f)] // W / 3 − 10 is exactly 270: two columns
    [InlineData(1170f, 380f)] // exactly 380: three columns
    [InlineData(1020f, 330f)] // three columns
    [InlineData(1200f, 290f)] // over 380: four columns
    public void The_list_width_chooses_two_three_or_four_columns(float width, float cell)
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.List.wordListContainer.SizeDelta = g.List.wordListContainer.SizeDelta with { X = width };
        // Setup picks the cell size from the container's width, so the list has to be set up again
        // after the width changes.
        g.List.Setup(g.C.ActiveBoard!);
        Assert.Equal(new Vector2(cell, 65f), g.List.wordListContainer.Owner.GetComponent<Engine.Layout.GridLayoutGroup>()!.CellSize);
    }

    [Fact]
    public void The_full_list_shows_every_word_in_upper_case_and_moves_found_words_dimmed_and_checked_to_the_end()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        // Sorted before comparing, because the order of the entries is not what is checked here.
        Assert.Equal(["BIRD", "CAT", "DOG"], g.List.wordListItems.Values.Select(i => i.wordText.Content).Order());
        Assert.All(g.List.wordListItems.Values, i => Assert.Equal(Color.White, i.wordText.Color));
        // The counter gives the number of the word being sought, not of those found, so it starts
        // at 1.
        Assert.Equal("1/3", g.TextAt("WordList/UI_Classic/Word_Counter").Content);

        string first = g.C.ActiveBoard!.usedWords[0];
        g.Drag(first);
        WordListItem item = g.List.wordListItems[first];
        Assert.Equal(Color.White with { A = 0.3f }, item.wordText.Color);
        Assert.True(item.foundIndicator!.ActiveSelf);
        Assert.Equal(g.List.UI_Chk_Sprite[1].Color, item.foundIndicator.GetComponent<Image>()!.Color); // "normal"
        // Inactive children are left out, because the index from the end below counts shown
        // entries. With three words followed by three fillers, ^4 is the third word's place;
        // another number of fillers would shift it.
        var shown = g.List.wordListContainer.Owner.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(item.Owner, shown[^4]); // last entry, before the three fillers
        Assert.Equal("2/3", g.TextAt("WordList/UI_Classic/Word_Counter").Content);
    }

    [Fact]
    public void A_challenge_shows_one_blue_word_at_a_time_and_slides_the_next_one_in()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        List<string> order = g.C.ActiveBoard!.usedWords.ToList();
        WordListItem current = g.List.wordListItems[order[0]];
        Assert.Equal(order[0].ToUpperInvariant(), current.wordText.Content);
        Assert.Equal(new Color(0.18039216f, 0.52156866f, 0.9254902f, 1f), current.wordText.Color);
        Assert.Equal("1/3", g.TextAt("WordList/UI_Challenge/Word_Counter").Content);
        Assert.True(g.Shown(PlayGame.Game + "/WordList/UI_Timer"));

        g.T.Host.StepSeconds(2.2); // the count-in
        // The second word is on the board but not yet on show, so dragging it must find nothing.
        g.Drag(order[1]);
        Assert.Empty(g.C.FoundWords); // only the word on show counts
        g.Drag(order[0]);
        WordListItem next = g.List.wordListItems[order[1]];
        float width = g.List.sequentialContainer.Size.X;
        g.T.Host.StepSeconds(0.25);
        // Both entries are caught in mid-slide: the found word is already left of the centre and
        // the next one still right of it, each by less than a container's width.
        Assert.InRange(current.Owner.Rect.AnchoredPosition.X, -width, -1f);
        Assert.InRange(next.Owner.Rect.AnchoredPosition.X, 1f, width);
        g.T.Host.StepSeconds(1);
        // Once the slide is over, the found word's entry is switched off and the next rests
        // exactly at 0.
        Assert.False(current.Owner.ActiveSelf);
        Assert.Equal(0f, next.Owner.Rect.AnchoredPosition.X);
        Assert.Equal("2/3", g.TextAt("WordList/UI_Challenge/Word_Counter").Content);
    }

    [Fact]
    public void A_quiz_masks_each_answer_under_its_question_and_moves_on_to_the_next_question()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Quiz_New_Game();
        g.Show();
        var board = g.C.ActiveBoard!;
        // The mask has one square per character of the answer, so its length gives away the word's
        // length but none of its letters.
        Assert.Equal(new string('■', board.usedWords[0].Length), g.List.wordListItems[board.usedWords[0].Replace(" ", "")].wordText.Content);
        Assert.Equal(board.usedQuestions[0], g.TextAt("WordList/UI_Quiz/QuizExplaing").Content);
        Assert.Equal("2", g.List.UI_Hint_Counter.Content);

        g.T.Host.StepSeconds(2.2);
        g.Drag(board.usedWords[0]);
        Assert.Equal(board.usedQuestions[1], g.TextAt("WordList/UI_Quiz/QuizExplaing").Content);
    }

    [Fact]
    public void An_answer_with_a_space_is_masked_one_square_per_character_spaces_between_words_counted_a_blank_at_its_end_not()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Quiz_New_Game();
        g.Show();
        WordListItem entry = g.List.CreateWordListItem("ice cream", g.List.sequentialItemPool_Quiz)!;
        Assert.Equal("■■■■■■■■■", entry.wordText.Content);

        // The Korean bank's one answer that ends in a blank: eight syllables on the board, eight squares.
        WordListItem trailing = g.List.CreateWordListItem("남아프리카공화국 ", g.List.sequentialItemPool_Quiz)!;
        Assert.Equal("■■■■■■■■", trailing.wordText.Content);
        // "icecream" and "ice cream" share one key once spaces are removed, so the second is
        // refused with null and a log entry instead of replacing the first.
        Assert.Null(g.List.CreateWordListItem("icecream", g.List.sequentialItemPool_Quiz));
        Assert.Contains(g.T.Scene.Log.Entries, e => e.Message == "[WordList] Board contains duplicate words. Word: icecream");
    }

    /// <summary>
    /// Each word found moves the hand to its next state. Japanese shares the first state with
    /// English but has its own second and third.
    /// </summary>
    [Theory]
    [InlineData("en", "hand_ke1", "hand_ke2", "hand_ke3")]
    [InlineData("ja", "hand_ke1", "hand_j2", "hand_j3")]
    public void The_tutorial_hand_plays_a_state_per_word_and_drags_over_the_word_to_find(string language, string first, string second, string third)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped(language));
        g.C.SetSelectedMode(ModeChoice.Tutorial);
        g.Show();
        Animator hand = g.List.UI_Hand.GetComponent<Animator>()!;
        Assert.True(g.List.UI_Hand.ActiveInHierarchy);
        Assert.Equal(first, hand.CurrentState);
        Assert.False(g.Shown(PlayGame.Game + "/Btn_Home"));
        Assert.False(g.Shown(PlayGame.Game + "/Btn_Pause"));
        Assert.Equal(PlayWidgets.TutorialYellow, g.T.Scene.Find(PlayGame.Game + "/UI_BG")!.GetComponent<Image>()!.Color);

        // Mid-clip the hand rests on the first letter, then on the last letter of the word on show.
        string word = g.List.currentSequentialWord;
        (var s, var e) = g.Ends(word);
        // The clip is sampled twice, 0.3 and 1.6 seconds in, while the hand rests at either end of
        // the word. Both points are compared in screen coordinates, so a change to the clip's
        // timing means new sample times here.
        g.T.Host.StepSeconds(0.3);
        AssertNear(g.At(s.row, s.col), g.T.Host.Ui.LocalToScreen(g.List.UI_Hand.Rect, Vector2.Zero));
        g.T.Host.StepSeconds(1.3);
        AssertNear(g.At(e.row, e.col), g.T.Host.Ui.LocalToScreen(g.List.UI_Hand.Rect, Vector2.Zero));

        g.Drag(word);
        Assert.Equal(second, hand.CurrentState);
        // The word on show is read again, because the find above moved the list on to the next
        // one.
        g.Drag(g.List.currentSequentialWord);
        Assert.Equal(third, hand.CurrentState);
    }

    [Fact]
    public void The_time_bar_shows_the_time_left_over_the_starting_time_on_every_frame_and_starts_full_on_each_new_board()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        var bar = g.T.Scene.Find(PlayGame.Game + "/WordList/UI_Timer/TimeBar")!.Rect;
        var inbar = bar.Owner.Find("Inbar")!.Rect;
        float width = bar.Size.X;
        void AssertShowsTimeLeft()
        {
            // The starting time is read on each call, because the quiz later in this test has
            // another difficulty with its own clock.
            float start = g.C.ActiveDifficulty!.timedModeStartTime;
            // The inner bar slides left out of its frame: a full clock puts it at 0, half the time
            // at -width / 2 and an empty clock at -width.
            Assert.Equal((g.C.TimeLeft / start * width) - width, inbar.AnchoredPosition.X, 0.5f);
        }

        Assert.Equal(0f, inbar.AnchoredPosition.X);
        g.T.Host.StepSeconds(2.2); // the count-in
        foreach (double seconds in new[] { 1 / 60.0, 1 / 60.0, 2, 10, 30 })
        {
            g.T.Host.StepSeconds(seconds);
            AssertShowsTimeLeft();
        }

        // The steps above add up to 42.03 seconds, so of 60 about 30 percent is left and the bar
        // stands near -0.7 of its width.
        Assert.InRange(inbar.AnchoredPosition.X, -width * 0.8f, -width * 0.6f); // about 42 of 60 seconds used
        g.T.Host.StepSeconds(20);
        Assert.Equal(Glyphwood.game.BoardState.TimesUp, g.C.ActiveBoardState);
        // The clock has been stepped past its 60 seconds, yet the bar stops at -width and goes no
        // further.
        Assert.Equal(-width, inbar.AnchoredPosition.X);

        // A quiz after a timed-out challenge starts full, and tracks its own clock.
        g.T.Host.StepSeconds(2.2);
        ((Engine.Services.Ads.HeadlessAdPresenter)g.T.Scene.Services.Get<Engine.Services.Ads.IAdPresenter>()!).FullScreen?.Close(); // the interstitial after the game
        g.C.Quiz_New_Game();
        g.T.WaitForBoard();
        g.T.Host.Step();
        Assert.Equal(0f, inbar.AnchoredPosition.X);
        // 75 seconds after the count-in the bar is half empty, so the quiz clock starts at 150
        // seconds. Measured against the challenge's 60 it would already have run out.
        g.T.Host.StepSeconds(2.2 + 75);
        AssertShowsTimeLeft();
        Assert.Equal(-width / 2, inbar.AnchoredPosition.X, 2f);
    }

    [Theory]
    [InlineData(0, "WordList/UI_Classic/Word_Counter")]
    [InlineData(1, "WordList/UI_Challenge/Word_Counter")]
    [InlineData(3, "WordList/UI_Tutorial/Word_Counter")]
    public void The_word_counter_names_the_word_sought_and_a_finished_board_shows_its_total_over_its_total(int mode, string counter)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped());
        // Mode 3 takes the default branch, the tutorial. Classic needs StartGame after the mode is
        // selected; the other two start from their single call.
        switch (mode)
        {
            case 0: g.C.SetSelectedMode(ModeChoice.ClassicMenu); g.C.StartGame(); break;
            case 1: g.C.Challenge_New_Game(); break;
            default: g.C.SetSelectedMode(ModeChoice.Tutorial); break;
        }

        g.Show();
        g.T.Host.StepSeconds(2.2);
        List<string> words = g.C.ActiveBoard!.usedWords.ToList();
        Assert.Equal($"1/{words.Count}", g.TextAt(counter).Content);
        g.Drag(words[0]);
        Assert.Equal($"2/{words.Count}", g.TextAt(counter).Content);
        // The rest are dragged in board order, since a challenge ignores a word that is not on
        // show.
        foreach (string word in words.Skip(1))
        {
            g.Drag(word);
        }

        Assert.Equal(Glyphwood.game.BoardState.Completed, g.C.ActiveBoardState);
        // The last find must not push the counter past the total: three words read 1/3, 2/3, 3/3
        // and stay at 3/3, not 4/3.
        Assert.Equal($"{words.Count}/{words.Count}", g.TextAt(counter).Content);
    }

    /// <summary>
    /// Allows two pixels in any direction, since the hand's place comes from an animation and need
    /// not match a cell's centre exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(Vector2.Distance(expected, actual), 0f, 2f);
    }
}
