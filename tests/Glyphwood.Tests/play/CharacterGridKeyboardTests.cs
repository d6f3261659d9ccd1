/*
 * Plays the board from the keyboard: arrows move a ring, Enter or Space starts and ends a run, and
 * Escape drops one. The tests send keys through the Press helpers, which step a frame after each
 * key, and then read the grid's cursor, run and bars and the controller's found words. MoveTo and
 * RunTo work from the grid's current CursorCell, so they rely on the keys reaching the board. The
 * later tests cover who owns the keys: popups, pausing, the pointer and a focused button each take
 * them from the board in their own way.
 */
using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;

namespace Glyphwood.Tests.play;

public class CharacterGridKeyboardTests
{
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    /// <summary>
    /// The ring starts at (0, 0). In the last case three rights and two downs reach (2, 3), and the
    /// left and up bring it back to (1, 2).
    /// </summary>
    [Theory]
    [InlineData("RRD", 1, 2)]
    [InlineData("LU", 0, 0)] // clamped at the top-left corner
    [InlineData("DDDDDDDDDDDDDDDDDDDDRRRRRRRRRRRRRRRRRRRR", 9, 9)] // clamped at the bottom-right corner
    [InlineData("RRRDDLU", 1, 2)]
    public void Arrows_move_a_ring_over_the_cells_and_never_off_the_board(string keys, int row, int col)
    {
        // The board is fixed at 10 by 10 so that the twenty downs and twenty rights of the
        // clamping case must stop at (9, 9).
        PlayGame g = PlayGame.With(s_words, s => (s.difficultyInfos[DifficultySlot.Normal].boardRowSize, s.difficultyInfos[DifficultySlot.Normal].boardColumnSize) = (10, 10)).Classic();
        Press(g, keys);

        Assert.Equal(new Position(row, col), g.Grid.CursorCell);
        Assert.True(g.Grid.CursorVisible);
        Image ring = g.Grid.gridOverlayContainer.Owner.Find("keyboard_cursor")!.GetComponent<Image>()!;
        Assert.Equal(ImageShape.Ring, ring.Shape);
        // Moving the ring alone must not open a run, hence the isSelecting check after this one.
        Assert.Equal(g.Grid.Cell(row, col).Owner.Rect.AnchoredPosition, ring.Owner.Rect.AnchoredPosition);
        Assert.False(g.Grid.isSelecting);
    }

    [Fact]
    public void The_ring_has_a_light_rim_on_both_sides_so_it_shows_on_a_found_words_bar_of_any_colour()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        RunTo(g, "bird");
        Press(g, Key.Enter); // the word's bar is made while the ring is on show
        Assert.Contains("bird", g.C.FoundWords);
        // Sizes are read below, so the layout has to be brought up to date first.
        g.T.Host.Ui.UpdateLayout();

        SceneObject cursor = g.Grid.gridOverlayContainer.Owner.Find("keyboard_cursor")!;
        // Later siblings are drawn on top, so the ring must come after the bar that was made while
        // it was showing.
        Assert.True(cursor.SiblingIndex > g.Grid.highlights.Max(h => h.Owner.SiblingIndex), "the ring is drawn over the bars");
        Image halo = cursor.GetComponent<Image>()!;
        Image ring = cursor.Find("Ring")!.GetComponent<Image>()!;
        UiSystem ui = g.T.Host.Ui;
        Assert.Equal((ui.FocusHaloColor, ui.FocusColor), (halo.Color, ring.Color));
        // The halo is the wider ring, and the coloured ring lies within its thickness. With a halo
        // 60 wide and 8 thick round a ring 54 wide and 3 thick, the outer rim is (60 - 54) / 2 = 3
        // and the inner rim is 8 - 3 - 3 = 2.
        float outside = (halo.Owner.Rect.Rect.Width - ring.Owner.Rect.Rect.Width) / 2f;
        float inside = halo.Thickness - outside - ring.Thickness;
        Assert.True(outside >= 2f && inside >= 2f, $"rims of {outside} and {inside} round a ring of {ring.Thickness}");
    }

    [Theory]
    [InlineData(false, "Enter")]
    [InlineData(true, "Space")]
    public void A_keyboard_run_over_a_word_finds_it_forwards_or_backwards_like_a_drag(bool backwards, string keyName)
    {
        Key key = Enum.Parse<Key>(keyName);
        PlayGame g = PlayGame.With(s_words).Classic();
        (Position s, Position e) = g.Ends("bird");
        (Position from, Position to) = backwards ? (e, s) : (s, e);

        MoveTo(g, from);
        Press(g, key);
        Assert.True(g.Grid.isSelecting);
        Assert.True(g.Grid.selectingHighlight!.Owner.ActiveSelf);
        // Before any arrow is pressed the run is a single cell, so its end is also its start.
        Assert.Same(g.Grid.Cell(from.row, from.col), g.Grid.lastEndCharacter);

        MoveTo(g, to);
        Assert.Same(g.Grid.Cell(to.row, to.col), g.Grid.lastEndCharacter);
        Assert.Equal(g.Grid.letterSelectColor, g.Grid.Cell(to.row, to.col).characterText.Color);
        // Read while the run is still open, because the second key press ends it and the kept bar
        // has to match this colour.
        Color runColour = g.Grid.selectingHighlight.Color;
        Press(g, key);

        Assert.Equal(["bird"], g.C.FoundWords);
        Image bar = Assert.Single(g.Grid.highlights);
        Assert.Equal(runColour, bar.Color);
        Assert.Equal("BIRD", Assert.Single(g.Grid.FloatingWords).Content);
        Assert.False(g.Grid.isSelecting);
        Assert.False(g.Grid.selectingHighlight.Owner.ActiveSelf);
        Assert.True(g.Grid.Cell(s.row, s.col).IsFound && g.Grid.Cell(e.row, e.col).IsFound);
    }

    [Fact]
    public void The_run_end_snaps_to_a_straight_line_as_under_the_pointer_and_a_wrong_run_leaves_no_bar()
    {
        // Ten columns leave room to the right of (5, 5) for the moves below.
        PlayGame g = PlayGame.With(s_words, s => s.difficultyInfos[DifficultySlot.Normal].boardColumnSize = 10).Classic();
        MoveTo(g, new Position(5, 5));
        Press(g, Key.Enter);
        Press(g, "DRR"); // cursor on (6, 7): |dc| = 2|dr| counts as diagonal
        // The run's end and the ring part company here: the ring stands on (6, 7), while the run
        // snaps to the diagonal and ends one step along it at (6, 6).
        Assert.Equal((6, 6), (g.Grid.lastEndCharacter!.Row, g.Grid.lastEndCharacter.Col));

        Press(g, "L"); // (6, 6), then back to a two-letter run no word fits
        Press(g, "U");
        // The run is now (5, 5) to (5, 6). The shortest word has three letters, so two can't match
        // and the run must be rejected.
        Assert.Equal((5, 6), (g.Grid.lastEndCharacter.Row, g.Grid.lastEndCharacter.Col));
        Press(g, Key.Enter);

        Assert.Empty(g.Grid.highlights);
        Assert.Empty(g.C.FoundWords);
        Assert.Equal("game 1", g.Sounds[^1]);
        Assert.All(g.Grid.characterItems.SelectMany(r => r), c => Assert.Equal(g.Grid.letterColor, c.characterText.Color));
    }

    [Fact]
    public void Escape_drops_a_keyboard_run_without_acting_as_the_back_key_and_acts_as_it_again_after()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        Position e = RunTo(g, "dog");
        Press(g, Key.Escape);

        Assert.False(g.Grid.isSelecting);
        Assert.False(g.Grid.selectingHighlight!.Owner.ActiveSelf);
        // A pop_flag entry turns true when its popup is opened, so none being true shows that
        // Escape was used up by the run.
        Assert.DoesNotContain(true, g.Screens.pop_flag);
        Assert.All(g.Grid.characterItems.SelectMany(r => r), c => Assert.Equal(g.Grid.letterColor, c.characterText.Color));

        // The run is gone: Enter starts a new one at the cursor rather than judging the old.
        Press(g, Key.Enter);
        // RunTo left the ring on the word's last cell, and dropping the run did not move it.
        Assert.Same(g.Grid.Cell(e.row, e.col), g.Grid.startCharacter);
        Press(g, Key.Escape);
        Assert.Empty(g.C.FoundWords);

        // The Escape before this one dropped the second run. With no run left, this one reaches
        // the screen controller and asks about leaving the game.
        Press(g, Key.Escape);
        Assert.True(g.Screens.pop_flag[PopupSlot.LeaveGame]);
    }

    public static TheoryData<string> Blockers => new() { "pause popup", "other popup", "paused" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Keys_leave_the_board_alone_while_a_popup_is_open_or_play_is_paused(string blocker)
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        // Leaves the ring at (1, 0) with a run open, so that a key slipping through the block
        // would show as a move, a judged run or a dropped one.
        Press(g, "D");
        Press(g, Key.Enter);
        Block(g, blocker);

        Press(g, "RR");
        Press(g, Key.Enter);
        Press(g, Key.Space);
        Press(g, Key.Escape);

        Assert.Equal(new Position(1, 0), g.Grid.CursorCell);
        // The run stays open behind the block: Enter and Space have not ended it and Escape has
        // not dropped it.
        Assert.True(g.Grid.isSelecting);
        Assert.Same(g.Grid.Cell(1, 0), g.Grid.lastEndCharacter);
        Assert.Empty(g.C.FoundWords);
    }

    [Fact]
    public void The_ring_shows_once_keys_are_used_on_a_board_and_any_pointer_press_hides_it_even_a_quick_click_off_the_board()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        Assert.False(g.Grid.CursorVisible);
        // The pattern passes both when the ring has not been made yet and when it exists but is
        // inactive.
        Assert.False(g.Grid.gridOverlayContainer.Owner.Find("keyboard_cursor") is { ActiveSelf: true });

        Press(g, "R");
        Assert.True(g.Grid.CursorVisible);
        Assert.Equal(new Position(0, 1), g.Grid.CursorCell);

        // Pressed and released within one frame, on the word list rather than the board.
        Vector2 list = g.T.Host.Ui.ScreenCenterOf(g.List.Owner);
        // Both events are queued before the single Step, so the grid sees press and release in the
        // same frame and can't rely on finding the pointer still down.
        g.T.Host.Input.PointerDown(list.X, list.Y);
        g.T.Host.Input.PointerUp(list.X, list.Y);
        g.T.Host.Step();
        Assert.False(g.Grid.CursorVisible);

        // Enter brings the ring back at the cell it was hidden on and starts the run there, with
        // no arrow needed first.
        Press(g, Key.Enter);
        Assert.True(g.Grid.CursorVisible);
        Assert.Same(g.Grid.Cell(0, 1), g.Grid.startCharacter);
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_drops_a_keyboard_run_and_a_new_board_puts_it_back_top_left_hidden()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        Press(g, "RD");
        Press(g, Key.Enter);
        Press(g, "R");

        Vector2 at = g.At(3, 3);
        g.T.Host.Input.PointerDown(at.X, at.Y);
        g.T.Host.Step();
        Assert.False(g.Grid.CursorVisible);
        // Selection itself goes on, but it now belongs to the pointer, which is why the keyboard
        // flag is checked separately.
        Assert.False(g.Grid.IsKeyboardSelecting);
        Assert.Same(g.Grid.Cell(3, 3), g.Grid.startCharacter); // the pointer's own run
        g.T.Host.Input.PointerUp(at.X, at.Y);
        g.T.Host.Step();
        Assert.False(g.Grid.isSelecting);

        Press(g, "R");
        Assert.True(g.Grid.CursorVisible);
        // The ring was at (1, 2) when the pointer took over. It moves on from there to (1, 3), not
        // from the (3, 3) that was pressed.
        Assert.Equal(new Position(1, 3), g.Grid.CursorCell);

        g.C.StartGame();
        g.T.WaitForBoard();
        g.T.Host.Step(2);
        Assert.Equal(new Position(0, 0), g.Grid.CursorCell);
        Assert.False(g.Grid.CursorVisible);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Right")]
    public void Escape_or_an_arrow_takes_the_keys_back_from_a_button_focused_during_play(string keyName)
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        UiSystem ui = UiSystem.Of(g.T.Scene);
        Press(g, "D");
        ui.MoveFocus(true);
        g.T.Host.Step();
        Assert.NotNull(ui.Focused);
        Assert.False(g.Grid.CursorVisible); // the focused button shows where the keys go
        Press(g, "R");
        // The first arrow only cleared the focus; had it moved the ring as well, the cell would be
        // (1, 1).
        Assert.Equal(new Position(1, 0), g.Grid.CursorCell);

        // The key that takes the keys back does only that: no back key, no move.
        ui.MoveFocus(true);
        g.T.Host.Step();
        Press(g, Enum.Parse<Key>(keyName));
        Assert.Null(ui.Focused);
        Assert.DoesNotContain(true, g.Screens.pop_flag);
        Assert.True(g.Grid.CursorVisible);
        Assert.Equal(new Position(1, 0), g.Grid.CursorCell);

        // With the focus gone, the keys act on the board again: the arrow moves the ring and the
        // Escape below is the back key.
        Press(g, "R");
        Assert.Equal(new Position(1, 1), g.Grid.CursorCell);
        Press(g, Key.Escape);
        Assert.True(g.Screens.pop_flag[PopupSlot.LeaveGame]);
    }

    [Fact]
    public void Escape_with_a_focused_button_off_the_board_is_the_back_key()
    {
        TestGame game = TestGame.Shipped();
        UiSystem.Of(game.Scene).MoveFocus(true);
        game.Host.Step();

        // No board is in play, so focus does not swallow Escape here. The game is wrapped in a
        // PlayGame only to use the Press helper.
        Press(PlayGame.Of(game), Key.Escape);

        Assert.True(Glyphwood.screens.UIScreenController.Instance.pop_flag[PopupSlot.LeaveApp]);
    }

    private static void Block(PlayGame g, string blocker)
    {
        // The "paused" case falls to the default branch and sets the pause flag without opening a
        // popup.
        switch (blocker)
        {
            case "pause popup":
                g.Screens.PopupOpen(PopupSlot.Pause);
                break;
            case "other popup":
                g.Screens.PopupOpen(PopupSlot.LeaveApp);
                break;
            default:
                g.C.IsPause = true;
                break;
        }

        // One frame lets the block take hold before the test sends its keys.
        g.T.Host.Step();
    }

    /// <summary>Starts a keyboard run on <paramref name="word"/>'s first letter and moves the ring to its last, not yet ended; returns that last cell.</summary>
    private static Position RunTo(PlayGame g, string word)
    {
        (Position start, Position end) = g.Ends(word);
        MoveTo(g, start);
        Press(g, Key.Enter);
        MoveTo(g, end);
        return end;
    }

    private static void MoveTo(PlayGame g, Position cell)
    {
        // Rows are walked first, then columns: from (5, 5) to (3, 6) the keys are UU and then R. A
        // distance of zero gives an empty string and presses nothing.
        Position at = g.Grid.CursorCell;
        Press(g, new string(at.row < cell.row ? 'D' : 'U', Math.Abs(cell.row - at.row)));
        Press(g, new string(at.col < cell.col ? 'R' : 'L', Math.Abs(cell.col - at.col)));
    }

    private static void Press(PlayGame g, string arrows)
    {
        foreach (char c in arrows)
        {
            // Any letter other than L, R or U counts as down.
            Press(g, c switch { 'L' => Key.Left, 'R' => Key.Right, 'U' => Key.Up, _ => Key.Down });
        }
    }

    private static void Press(PlayGame g, Key key)
    {
        g.T.Host.Input.KeyPress(key);
        // A frame after each key keeps repeated presses of the same key apart.
        g.T.Host.Step();
    }
}
