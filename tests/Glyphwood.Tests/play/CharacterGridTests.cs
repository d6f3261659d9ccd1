/*
 * Plays the board with the pointer and checks the result on the grid: how a drag snaps to a line,
 * what a found or rejected run leaves behind, and what drops a drag under way. Most tests queue
 * pointer events at window points taken from PlayGame.At and step the host so that the grid
 * handles them; EndPoints turns a word into such points. The layout tests read cell sizes, hit
 * boxes, pooling and centring, and the last one calls the highlight methods directly.
 * AssertLetters checks the colour of the whole board, so it also catches letters wrongly left lit.
 */
using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;

namespace Glyphwood.Tests.play;

public class CharacterGridTests
{
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    /// <summary>
    /// Drags start at (5, 5). Going to (6, 8) is one row and three columns, more than twice as far
    /// across as down, so it snaps to the row. Going to (7, 8) is two and three, which counts as
    /// diagonal, and the two rows set its length: it ends at (7, 7). Going to (9, 7) would end at
    /// (9, 9), but with eight columns the run stops at column 7, which on the diagonal is (7, 7).
    /// </summary>
    [Theory]
    [InlineData(6, 8, 5, 8, 10)] // along the row
    [InlineData(7, 8, 7, 7, 10)] // diagonal
    [InlineData(9, 7, 7, 7, 8)] // diagonal aimed at (9, 9), clamped into the last column
    [InlineData(6, 7, 6, 6, 10)] // |dc| = 2|dr| is still diagonal
    [InlineData(9, 5, 9, 5, 10)] // straight down
    public void A_drag_through_the_event_system_snaps_its_run_and_clamps_it_to_the_board(int hitRow, int hitCol, int endRow, int endCol, int columns)
    {
        PlayGame g = PlayGame.With(s_words, s => s.difficultyInfos[DifficultySlot.Normal].boardColumnSize = columns).Classic();
        Vector2 from = g.At(5, 5);
        g.T.Host.Input.PointerDown(from.X, from.Y);
        // The press gets a frame of its own, so the run has started before the pointer moves.
        g.T.Host.Step();
        Vector2 to = g.At(hitRow, hitCol);
        g.T.Host.Input.PointerMove(to.X, to.Y);
        g.T.Host.Step();

        Assert.True(g.Grid.isSelecting);
        Assert.True(g.Grid.selectingHighlight!.Owner.ActiveSelf);
        Assert.Equal((endRow, endCol), (g.Grid.lastEndCharacter!.Row, g.Grid.lastEndCharacter.Col));
        Assert.Equal("word_ani", g.Grid.lastEndCharacter.GetComponent<Engine.Animation.Animator>()!.CurrentState);

        g.T.Host.Input.PointerUp(to.X, to.Y);
        g.T.Host.Step();
        Assert.False(g.Grid.isSelecting);
        // The bar that follows the drag is hidden whether or not the run found a word.
        Assert.False(g.Grid.selectingHighlight.Owner.ActiveSelf);
    }

    [Fact]
    public void A_found_word_keeps_a_bar_in_the_drag_colour_under_letters_in_the_select_colour_and_floats_away()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        (Position s, Position e) = g.Ends("bird");
        g.T.Host.Input.PointerDown(g.At(s.row, s.col).X, g.At(s.row, s.col).Y);
        g.T.Host.Step();
        g.T.Host.Input.PointerMove(g.At(e.row, e.col).X, g.At(e.row, e.col).Y);
        g.T.Host.Step();
        // Read during the drag, since the bar kept after the release has to have this same colour.
        Color dragColour = g.Grid.selectingHighlight!.Color;
        g.T.Host.Input.PointerUp(g.At(e.row, e.col).X, g.At(e.row, e.col).Y);
        g.T.Host.Step();

        Assert.Contains("bird", g.C.FoundWords);
        Image bar = Assert.Single(g.Grid.highlights);
        Assert.Equal(dragColour, bar.Color);
        Assert.Equal(0.85f, bar.Color.A, 3);

        // The bar lies between the end cells, turned along the run.
        Vector2 mid = (g.Grid.Cell(s.row, s.col).Owner.Rect.AnchoredPosition + g.Grid.Cell(e.row, e.col).Owner.Rect.AnchoredPosition) / 2;
        // The bar's centre is the midpoint of the two end cells, except that Y is 2 less.
        Assert.Equal(mid.X, bar.Owner.Rect.AnchoredPosition.X, 2);
        Assert.Equal(mid.Y - 2, bar.Owner.Rect.AnchoredPosition.Y, 2);

        // Math.Sign gives a step of -1, 0 or 1 on each axis, so this lists the word's four cells
        // in any direction. From (2, 5) to (5, 2) they are (2, 5), (3, 4), (4, 3) and (5, 2).
        var run = Enumerable.Range(0, 4).Select(i => (s.row + (i * Math.Sign(e.row - s.row)), s.col + (i * Math.Sign(e.col - s.col)))).ToHashSet();
        AssertLetters(g, run);

        // A later rejected tap leaves the found letters lit and everything else in the letter colour.
        (int r, int c) = FirstCellOutside(g, run);
        // A click is a run of one cell, which no word fits. Its clean-up resets letter colours and
        // must pass over the found ones.
        g.T.Host.Click(g.Grid.Cell(r, c).Owner);
        AssertLetters(g, run);

        Text floating = Assert.Single(g.Grid.FloatingWords);
        Assert.Equal("BIRD", floating.Content);
        g.T.Host.StepSeconds(1.1);
        Assert.Empty(g.Grid.FloatingWords);
    }

    [Fact]
    public void A_rejected_run_leaves_no_bar_and_restores_the_letter_colour()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        // Two letters are too few for any of the words, so this run is rejected wherever the words
        // were placed.
        g.T.Host.Drag(g.At(0, 0), g.At(0, 1));

        Assert.Empty(g.Grid.highlights);
        Assert.Empty(g.C.FoundWords);
        Assert.Equal("game 1", g.Sounds[^1]);
        AssertLetters(g, []);
    }

    [Fact]
    public void Releasing_outside_the_grid_reports_the_last_run_drawn_inside_it()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        (Vector2 from, Vector2 to) = EndPoints(g, "dog");
        g.T.Host.Input.PointerDown(from.X, from.Y);
        g.T.Host.Step();
        g.T.Host.Input.PointerMove(to.X, to.Y);
        g.T.Host.Step();
        // This point is off the grid, so the move must leave the run's end on the word's last
        // letter for the release to report.
        g.T.Host.Input.PointerMove(5, 5);
        g.T.Host.Step();
        g.T.Host.Input.PointerUp(5, 5);
        g.T.Host.Step();

        Assert.Equal(["dog"], g.C.FoundWords);
        Assert.Single(g.Grid.highlights);
    }

    [Theory]
    [InlineData("pause")] // the pause popup, as losing the window's focus opens it mid-drag
    [InlineData("leave")] // the leave-this-game question, as Escape opens it mid-drag
    public void A_drag_under_way_when_a_popup_holds_the_clock_is_dropped_and_finds_nothing_behind_it(string popup)
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        (Vector2 from, Vector2 to) = EndPoints(g, "dog");
        g.T.Host.Input.PointerDown(from.X, from.Y);
        g.T.Host.Step();
        Assert.True(g.Grid.isSelecting);

        // The screen's own handlers are called, since a real click on a button would need the
        // pointer that is holding the drag. The cast gives the conditional a delegate type.
        UIGameScreen screen = g.T.Scene.Find(PlayGame.Game)!.GetComponent<UIGameScreen>()!;
        (popup == "pause" ? (Action)screen.OnClick_Pause : screen.OnClick_GameEnd)();
        g.T.Host.Step();
        Assert.True(g.Grid.LettersHidden);
        Assert.False(g.Grid.isSelecting);
        Assert.False(g.Grid.selectingHighlight!.Owner.ActiveSelf);

        // The pointer is still down, so moving to the word's end and letting go would find "dog"
        // if the drag had outlived the popup.
        g.T.Host.Input.PointerMove(to.X, to.Y);
        g.T.Host.Step();
        g.T.Host.Input.PointerUp(to.X, to.Y);
        g.T.Host.Step();
        Assert.Empty(g.C.FoundWords);
        Assert.Empty(g.Grid.highlights);
        Assert.False(g.Grid.selectingHighlight.Owner.ActiveSelf);
    }

    [Fact]
    public void A_drag_held_when_the_time_runs_out_drops_its_bar_at_once_and_its_release_finds_nothing()
    {
        PlayGame g = PlayGame.With(s_words);
        // A timed board is needed here. Its word is taken from the board's own usedWords, with
        // spaces removed because the grid holds only letters.
        g.C.Challenge_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.5); // the count-in
        (Vector2 from, Vector2 to) = EndPoints(g, g.C.ActiveBoard!.usedWords[0].Replace(" ", ""));
        g.T.Host.Input.PointerDown(from.X, from.Y);
        g.T.Host.Input.PointerMove(to.X, to.Y);
        g.T.Host.Step();
        Assert.True(g.Grid.selectingHighlight!.Owner.ActiveSelf);

        // The pointer stays down throughout, so the bar has to go because the time ran out and not
        // because of a release.
        g.T.Host.StepSeconds(60);
        Assert.Equal(BoardState.TimesUp, g.C.ActiveBoardState);
        Assert.False(g.Grid.selectingHighlight.Owner.ActiveSelf, "the run's bar stays over the ended board");
        Assert.False(g.Grid.isSelecting);
        g.T.Host.Input.PointerUp(to.X, to.Y);
        g.T.Host.Step();
        Assert.Empty(g.C.FoundWords);
    }

    [Fact]
    public void A_touch_off_every_cell_or_before_the_board_is_active_starts_no_selection()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.T.Host.Input.PointerDown(5, 5);
        g.T.Host.Step();
        Assert.False(g.Grid.isSelecting);
        g.T.Host.Input.PointerUp(5, 5);
        g.T.Host.Step();

        // The board is not waited for, so the checks below see it while it is still being
        // generated.
        g.C.StartGame();
        Assert.Equal(BoardState.Generating, g.C.ActiveBoardState);
        Assert.Null(g.Grid.GetCharacterItemAtPosition(new Vector2(270, 700)));
        // The container is fully transparent until the new board is ready.
        Assert.Equal(0f, g.Grid.gridContainer.Owner.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Cells_are_square_fit_the_grid_and_scale_the_letters_and_pool_across_boards()
    {
        PlayGame g = PlayGame.With(s_words, s => (s.difficultyInfos[DifficultySlot.Expert].boardRowSize, s.difficultyInfos[DifficultySlot.Expert].boardColumnSize) = (14, 14)).Classic(3);
        Vector2 size = g.Grid.gridContainer.Size;
        float edge = g.Grid.currentCellSize;
        Assert.InRange(edge, 1f, g.Grid.maxCellSize);
        // Fourteen cells have thirteen gaps between them. With 40 added, the row must fit the
        // container's width, give or take rounding.
        Assert.True((14 * edge) + (13 * g.Grid.ScaledSpacing.X) + 40 <= size.X + 0.01f);
        Assert.Equal(edge, g.Grid.Cell(0, 0).Owner.Rect.Size.X, 3);
        Assert.Equal(edge, g.Grid.Cell(0, 0).Owner.Rect.Size.Y, 3);
        Assert.Equal(g.Grid.currentScale, g.Grid.Cell(3, 3).characterText.Owner.Rect.LocalScale.X, 4);
        Assert.All(g.Grid.characterItems.SelectMany(r => r), c => Assert.Equal(c.characterText.Content.ToUpperInvariant(), c.characterText.Content));

        // Neighbouring hit boxes meet halfway: a point just short of the midpoint belongs to the left cell.
        Vector2 a = g.At(2, 2);
        Vector2 b = g.At(2, 3);
        // The points at 49% and 51% of the way between two cell centres fall to different cells,
        // so the hit boxes leave no dead strip between letters.
        Assert.Equal(2, g.Grid.GetCharacterItemAtPosition(Vector2.Lerp(a, b, 0.49f))!.Col);
        Assert.Equal(3, g.Grid.GetCharacterItemAtPosition(Vector2.Lerp(a, b, 0.51f))!.Col);

        // Counted before a second board of the same size, which must reuse the pooled cells and
        // create none.
        int made = g.Grid.characterPool.instantiatedObjects.Count;
        g.C.StartGame();
        g.T.WaitForBoard();
        Assert.Equal(made, g.Grid.characterPool.instantiatedObjects.Count);
    }

    [Fact]
    public void A_board_too_small_to_fill_its_card_sits_in_the_middle_of_it()
    {
        // Six by six cells reach their largest size long before they fill the card's height.
        PlayGame g = PlayGame.With(s_words, s => (s.difficultyInfos[DifficultySlot.Easy].boardRowSize, s.difficultyInfos[DifficultySlot.Easy].boardColumnSize) = (6, 6)).Classic(DifficultySlot.Easy);
        Assert.Equal(g.Grid.maxCellSize, g.Grid.currentCellSize);

        // The midpoint of two opposite corner cells is the centre of the whole block, and it
        // should match the card's centre.
        Vector2 cells = (g.At(0, 0) + g.At(5, 5)) / 2;
        Vector2 card = g.T.Host.Ui.ScreenCenterOf(g.Grid.gridContainer.Owner);
        Assert.Equal(card.X, cells.X, 1);
        Assert.Equal(card.Y, cells.Y, 1);
    }

    [Fact]
    public void Custom_colours_cycle_from_the_last_entry_back_to_the_first_and_an_empty_list_gives_white()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        CharacterGrid grid = g.Grid;
        // Set to the last index, because making a highlight moves to the next colour before using
        // it, which here has to wrap round to entry 0.
        grid.customColors_number = grid.customColors.Count - 1;
        Image bar = grid.CreateNewHighlight();
        Assert.Equal(grid.customColors[0] with { A = grid.highlightAlpha }, bar.Color);
        // The new bar sits directly beneath the selecting highlight, so the drag in progress is
        // still drawn over finished bars.
        Assert.Equal(bar.Owner.SiblingIndex + 1, grid.selectingHighlight!.Owner.SiblingIndex);

        // With no colours to choose from, the grid logs a message and falls back to white, still
        // at the highlight's alpha.
        grid.customColors = new();
        grid.AssignHighlighColor(bar);
        Assert.Equal(Color.White with { A = grid.highlightAlpha }, bar.Color);
        Assert.Contains(g.T.Scene.Log.Entries, e => e.Message == "[CharacterGrid] Custom Colors is empty.");
    }

    /// <summary>The window points of <paramref name="word"/>'s first and last letters.</summary>
    private static (Vector2 From, Vector2 To) EndPoints(PlayGame g, string word)
    {
        (Position s, Position e) = g.Ends(word);
        return (g.At(s.row, s.col), g.At(e.row, e.col));
    }

    private static void AssertLetters(PlayGame g, HashSet<(int, int)> lit)
    {
        // Visits the whole board, so an empty set demands that no letter is lit.
        foreach (CharacterGridItem cell in g.Grid.characterItems.SelectMany(r => r))
        {
            Color expected = lit.Contains((cell.Row, cell.Col)) ? g.Grid.letterSelectColor : g.Grid.letterColor;
            Assert.Equal(expected, cell.characterText.Color);
        }
    }

    /// <summary>
    /// Searches row by row from the top left. First throws if the run covers the whole board, which
    /// a four-letter word does not.
    /// </summary>
    private static (int, int) FirstCellOutside(PlayGame g, HashSet<(int, int)> run) =>
        g.Grid.characterItems.SelectMany(r => r).Select(c => (c.Row, c.Col)).First(p => !run.Contains(p));
}
