/*
 * Plays short games through PlayGame and checks the feedback that the grid, the word list and the
 * clock give. A test builds its own game, starts a mode, acts by dragging or clicking, then
 * advances time with Step or StepSeconds and reads the state that results. The number of seconds
 * stepped is therefore part of what is checked, and moving a step changes the meaning of the
 * asserts after it. Modes started on g.C are followed by Show before the grid is read, while
 * Classic is chained straight onto the new game.
 */
using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;

namespace Glyphwood.Tests.play;

/// <summary>The feedback of play: the found word's flight, a wrong run's shake, covered letters, missed words and the last seconds.</summary>
public class FeelTests
{
    /// <summary>
    /// Three words, one with a space. The timed-out test relies on the count: one found leaves two
    /// missed.
    /// </summary>
    private static readonly string[] s_words = ["ice cream", "dog", "bird"];

    [Fact]
    public void A_found_word_flies_in_upper_case_with_its_spaces_to_its_struck_through_entry_whose_check_sits_before_the_word()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Drag("ice cream");
        Text floating = Assert.Single(g.Grid.FloatingWords);
        Assert.Equal("ICE CREAM", floating.Content);
        Assert.True(floating.OutlineWidth > 0);

        // The list keys an entry by its word without the space, while the floating text and the
        // entry keep it.
        WordListItem entry = g.List.wordListItems["icecream"];
        Vector2 target = g.T.Host.Ui.ScreenCenterOf(entry.wordText.Owner);
        // The target is measured once, but the flying word's centre is read again at each call, so
        // later calls give the distance still to go.
        float Distance() => Vector2.Distance(g.T.Host.Ui.ScreenCenterOf(floating.Owner), target);
        float start = Distance();
        // The two steps make 0.95 s, when the word must still exist and be within 6 pixels. The
        // later 0.1 s brings it to 1.05 s, when it must be gone, so the flight has to end between
        // the two.
        g.T.Host.StepSeconds(0.5);
        float halfway = Distance();
        g.T.Host.StepSeconds(0.45);
        Assert.True(halfway < start * 0.8f, $"halfway {halfway} of {start}");
        Assert.True(Distance() < 6f, $"landed {Distance()} from the entry");
        g.T.Host.StepSeconds(0.1);
        Assert.Empty(g.Grid.FloatingWords);

        // The line runs through the word; the check ends left of the word's first letter.
        Assert.True(entry.strike!.ActiveSelf);
        // The strike is 12 units longer than the text itself, compared to one decimal.
        Assert.Equal(entry.wordText.PreferredWidth + 12f, entry.strike.Rect.SizeDelta.X, 1);
        Vector2 check = g.T.Host.Ui.ScreenCenterOf(entry.foundIndicator!);
        // The centre is in window pixels and the preferred width in canvas units, so half the
        // width is scaled before it is taken off to reach the word's left edge.
        float wordLeft = target.X - (entry.wordText.PreferredWidth / 2 * Scale(g));
        // Zero as the lower bound keeps the check's centre from lying over the word, and 40 units
        // as the upper bound keeps it next to the word.
        Assert.InRange(wordLeft - check.X, 0f, 40f * Scale(g));
    }

    [Fact]
    public void Each_of_two_words_found_in_quick_succession_lands_on_its_own_entry_where_it_has_moved_to()
    {
        // The list runs bird, dog, ice cream; dog moves to the end, then bird does, moving dog up one place.
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Drag("dog");
        g.Drag("bird");
        Text dog = g.Grid.FloatingWords.Single(w => w.Content == "DOG");
        // If the loop never ran, this would stay NaN, and NaN < 6 is false, so the test would fail
        // rather than pass unmeasured.
        float off = float.NaN;
        // The distance is taken before each step, so after the loop it holds the last position
        // seen before the word was removed. The entry is measured anew each frame because the
        // second find moves it during the flight.
        while (!dog.Owner.IsDestroyRequested)
        {
            Vector2 entry = g.T.Host.Ui.ScreenCenterOf(g.List.wordListItems["dog"].wordText.Owner);
            off = Vector2.Distance(g.T.Host.Ui.ScreenCenterOf(dog.Owner), entry);
            g.T.Host.Step();
        }

        Assert.True(off < 6f, $"DOG landed {off} from its entry");
    }

    [Theory]
    [InlineData(0)] // down the first column, half of the word would hang off the board's left edge
    [InlineData(7)] // down the last column, off its right edge (and off the window's)
    public void A_word_found_down_an_edge_column_pops_up_wholly_inside_the_board(int col)
    {
        PlayGame g = PlayGame.With(["mulberry"]).Classic(0);
        Board board = g.C.ActiveBoard!;
        WordPlacement p = g.T.PlacementOf("mulberry");
        // Writes the eight letters down the column, m in row 0 to y in row 7. The placement is
        // then pointed at the same cells, so letters and placement agree.
        for (int r = 0; r < 8; r++)
        {
            board.boardCharacters[r][col] = "mulberry"[r];
        }

        (p.startingPosition, p.verticalDirection, p.horizontalDirection) = (new Position(0, col), 1, 0);
        // Setup has to follow the edits to the board, so that the grid is built from the changed
        // letters.
        g.Grid.Setup(board);
        g.T.Host.StepSeconds(0.5);
        g.Drag("mulberry");

        Text floating = Assert.Single(g.Grid.FloatingWords);
        // Both rects are in window pixels and are measured before the test steps any further, so
        // this is the word as it pops up rather than along its flight.
        RectF word = WindowRects.Of(g.T.Host.Ui, floating.Owner);
        RectF card = WindowRects.Of(g.T.Host.Ui, g.Grid.Owner);
        Assert.True(word.X >= card.X && word.XMax <= card.XMax, $"the word spans {word.X}..{word.XMax}, the board {card.X}..{card.XMax}");
        Assert.True(word.Y >= card.Y && word.YMax <= card.YMax, $"the word spans {word.Y}..{word.YMax} down, the board {card.Y}..{card.YMax}");
    }

    [Fact]
    public void A_wrong_run_leaves_a_bar_that_shakes_turns_red_and_fades_after_the_miss_sound()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        (Position s, Position e) = g.Ends("bird");
        // Drags over only the first two letters of the word. Math.Sign turns the distance to the
        // end into a step of -1, 0 or 1 on each axis: from (2, 1) to (5, 4) the second cell is (3,
        // 2).
        g.T.Host.Drag(g.At(s.row, s.col), g.At(s.row + Math.Sign(e.row - s.row), s.col + Math.Sign(e.col - s.col)));
        Assert.Equal("game 1", g.Sounds[^1]);
        Image bar = Assert.Single(g.Grid.MissBars);
        Assert.Empty(g.Grid.highlights);

        var xs = new List<float>();
        // Twenty frames are a third of a second at 60 frames a second. The position is noted
        // before each step, so the list includes where the bar started.
        for (int i = 0; i < 20; i++)
        {
            xs.Add(bar.Owner.Rect.AnchoredPosition.X);
            g.T.Host.Step();
        }

        // Compares the widest spread of positions, which shows a shake whichever way the bar moves
        // first.
        Assert.True(xs.Max() - xs.Min() > g.Grid.currentCellSize * 0.1f, "the bar did not shake");
        Assert.True(bar.Color.R > bar.Color.B && bar.Color.R > 0.5f, $"not red: {bar.Color}");
        g.T.Host.StepSeconds(0.1);
        Assert.Empty(g.Grid.MissBars);
    }

    [Fact]
    public void Letters_are_covered_in_exactly_the_frames_the_clock_is_held_by_the_count_in_and_the_pause_popup()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        int held = 0;
        // 150 frames are 2.5 s, longer than the count-in, so the loop sees both covered and
        // uncovered frames. The state is compared before each step, and a cover that lags the
        // clock by one frame fails.
        for (int frame = 0; frame < 150; frame++)
        {
            Assert.Equal(g.C.IsPause, g.Grid.LettersHidden);
            CharacterGridItem cell = g.Grid.Cell(0, 0);
            Assert.Equal(g.C.IsPause, cell.cover!.ActiveSelf);
            Assert.Equal(!g.C.IsPause, cell.characterText.Owner.ActiveSelf);
            held += g.C.IsPause ? 1 : 0;
            g.T.Host.Step();
        }

        Assert.InRange(held, 100, 130); // 2.1 s of count-in at 60 frames a second
        Assert.False(g.Grid.LettersHidden);

        g.T.Host.Click(PlayGame.Game + "/Btn_Pause");
        Assert.True(g.C.IsPause && g.Grid.LettersHidden);
        g.Screens.PopupClose(PopupSlot.Pause);
        // One frame is enough for the grid to follow the clock once the popup is closed.
        g.T.Host.Step();
        Assert.False(g.Grid.LettersHidden);
    }

    [Fact]
    public void Letters_are_covered_while_a_rewarded_advert_holds_a_quiz_clock()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Quiz_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.5); // the count-in, and the first advert loads
        Assert.False(g.Grid.LettersHidden);

        g.T.Host.Click(PlayGame.Game + "/WordList/UI_Quiz/Btn_AD");
        g.T.Host.StepSeconds(1.25);
        // The cast gives access to FullScreen, the advert now showing, which the test closes
        // itself.
        var presenter = (Engine.Services.Ads.HeadlessAdPresenter)g.T.Scene.Services.Get<Engine.Services.Ads.IAdPresenter>()!;
        Assert.NotNull(presenter.FullScreen);
        Assert.True(g.Grid.LettersHidden);
        Assert.True(g.Grid.Cell(0, 0).cover!.ActiveSelf);

        presenter.FullScreen!.Close();
        g.T.Host.Step();
        Assert.False(g.Grid.LettersHidden);
    }

    [Fact]
    public void Found_words_bars_hide_under_the_pause_with_the_letters_and_come_back_on_resume()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Drag("bird");
        Image bar = Assert.Single(g.Grid.highlights);
        // ActiveInHierarchy also counts the parents, so the bar reads as hidden even if only an
        // object above it is switched off.
        Assert.True(bar.Owner.ActiveInHierarchy);

        g.T.Host.Click(PlayGame.Game + "/Btn_Pause");
        Assert.True(g.Grid.LettersHidden);
        Assert.False(bar.Owner.ActiveInHierarchy, "the bar shows beside the covers");
        // The flying word may still be in the list under the pause. It only has to be invisible.
        Assert.DoesNotContain(g.Grid.FloatingWords, w => w.Owner.ActiveInHierarchy);

        g.Screens.PopupClose(PopupSlot.Pause);
        g.T.Host.Step();
        Assert.True(bar.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_shaped_board_covers_only_its_cells_inside_the_shape()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.StartMyPuzzle(new Glyphwood.puzzles.BoardRecipe { Side = 10, Shape = Glyphwood.puzzles.PuzzleShape.Star, Words = ["cat", "dog", "bird"] });
        g.Show();
        g.T.Host.Click(PlayGame.Game + "/Btn_Pause");
        Assert.True(g.Grid.LettersHidden);
        int outside = 0;
        for (int r = 0; r < g.T.Board.rowSize; r++)
        {
            for (int c = 0; c < g.T.Board.columnSize; c++)
            {
                // BlankChar marks a cell outside the shape. Such a cell must have no active cover,
                // and the others must have one.
                bool blank = g.T.Board.boardCharacters[r][c] == BoardCreator.BlankChar;
                outside += blank ? 1 : 0;
                Assert.Equal(!blank, g.Grid.Cell(r, c).cover!.ActiveSelf);
            }
        }

        // Without a blank cell the loop would prove nothing about the shape.
        Assert.True(outside > 0);
    }

    [Fact]
    public void A_timed_out_board_outlines_each_missed_word_above_the_darkening_until_the_next_game()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.5);
        string first = g.C.ActiveBoard!.usedWords[0];
        g.Drag(first);
        // With the earlier 2.5 s this runs past the count-in and the 60 s clock, but stops before
        // the finish popup appears.
        g.T.Host.StepSeconds(61);
        Assert.Equal(BoardState.TimesUp, g.C.ActiveBoardState);

        List<WordPlacement> missed = g.C.ActiveBoard.wordPlacements.Where(p => !g.C.FoundWords.Contains(p.word)).ToList();
        Assert.Equal(missed.Count, g.Grid.MissedWordBars.Count);
        Assert.Equal(2, missed.Count);
        // Zip pairs by position, so the bars have to come in the order of the placements.
        foreach ((WordPlacement p, Image bar) in missed.Zip(g.Grid.MissedWordBars))
        {
            (Position s, Position e) = g.Ends(p.word);
            // A bar is centred on its run, so it lies midway between the two end cells: ends at x
            // 100 and 300 give 200.
            Vector2 mid = (g.Grid.Cell(s.row, s.col).Owner.Rect.AnchoredPosition + g.Grid.Cell(e.row, e.col).Owner.Rect.AnchoredPosition) / 2;
            Assert.Equal(mid.X, bar.Owner.Rect.AnchoredPosition.X, 2);
            Assert.True(bar.Thickness > 0, "drawn as an outline");
        }

        SceneObject board = g.T.Scene.Find(PlayGame.Game + "/Board")!;
        SceneObject blank = g.T.Scene.Find(PlayGame.Game + "/GameoverBlank")!;
        // Siblings are drawn in order, so the higher index lies on top.
        Assert.True(board.SiblingIndex > blank.SiblingIndex, "the board is under the darkening");
        Assert.False(g.Shown("Canvas/Popups/Popup_Finish"));
        g.T.Host.StepSeconds(2.1);
        Assert.True(g.Shown("Canvas/Popups/Popup_Finish"));

        g.Screens.PopupClose(PopupSlot.Finish);
        g.C.Challenge_New_Game();
        g.T.WaitForBoard();
        Assert.Empty(g.Grid.MissedWordBars);
        Assert.True(board.SiblingIndex < blank.SiblingIndex);
    }

    [Fact]
    public void The_last_ten_seconds_turn_the_clock_red_and_tick_once_a_second_only_while_it_runs()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        Text counter = g.TextAt("WordList/UI_Timer/Counter");
        Color normal = counter.Color;
        // About 51.7 s, of which 2.1 s are count-in, so roughly 10.4 s remain: just short of the
        // low time. The next 0.6 s leaves about 9.8 s and gives the first tick.
        g.T.Host.StepSeconds(2.2 + 60 - 10.5);
        Assert.False(g.List.IsLowTime);
        // Counts over the whole sound log, so the expected numbers below are running totals.
        int Ticks() => g.Sounds.Count(s => s == "game 0");
        Assert.Equal(0, Ticks());

        g.T.Host.StepSeconds(0.6);
        Assert.True(g.List.IsLowTime);
        Assert.Equal(WordList.LowTimeRed, counter.Color);
        Assert.Equal(1, Ticks());
        Assert.True(counter.Owner.Rect.LocalScale.X > 1f, "no pulse");

        g.T.Host.Click(PlayGame.Game + "/Btn_Pause");
        g.T.Host.StepSeconds(3);
        Assert.Equal(1, Ticks());
        g.Screens.PopupClose(PopupSlot.Pause);
        g.T.Host.StepSeconds(3);
        // Three more running seconds take the clock from about 9.8 s to 6.8 s and add three ticks
        // to the first. The three paused seconds added none.
        Assert.Equal(4, Ticks());

        g.T.Host.StepSeconds(7);
        Assert.Equal(BoardState.TimesUp, g.C.ActiveBoardState);
        // One tick for each of the last ten seconds, and none added by the end itself.
        Assert.Equal(10, Ticks());
        Assert.False(g.List.IsLowTime);
        Assert.Equal(normal, counter.Color);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    private static float Scale(PlayGame g) => g.T.Host.ScreenSize.Y / 1920f;
}
