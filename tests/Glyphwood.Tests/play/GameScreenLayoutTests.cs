/*
 * Resizes the window while a game is on and checks where the game screen's parts end up, in
 * portrait and in landscape. A test sets UiSystem.ScreenSize and then steps the host, since the
 * layout follows in the frames after the change, and only then measures. OnScreen and WindowRects
 * give window pixels, which lets parts under different parents be compared; InDrawOrder tells what
 * lies on top, and DrawnVisibly looks at the quads that are really drawn. Several tests go from
 * one shape to another and back, because a layout must also undo itself.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.play;
using Glyphwood.screens;

namespace Glyphwood.Tests.play;

/// <summary>The game screen's arrangement follows the window's shape, live.</summary>
public class GameScreenLayoutTests
{
    [Fact]
    public void A_landscape_window_puts_the_board_left_and_the_header_right_inside_it_and_portrait_puts_every_part_back()
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]);
        g.Screens.MoveScreen(0, 1);
        g.C.SetSelectedMode(0);
        g.C.StartGame();
        g.T.WaitForBoard();
        // The entrance moves the board, so the portrait rects are only a sound reference once it
        // has finished.
        g.T.Host.StepSeconds(1); // the board's entrance has played
        UiSystem ui = UiSystem.Of(g.T.Scene);
        string[] parts = ["Board", "UI_BG", "WordList/ListArea", "Btn_Home", "Btn_Pause", "CodeRow"];
        // Remembers each part's portrait rect before the first resize. These are what the return
        // to portrait is held against.
        Dictionary<string, RectF> portrait = parts.ToDictionary(p => p, p => OnScreen(ui, g.T.Scene.Find($"{PlayGame.Game}/{p}")!));

        ui.ScreenSize = new Vector2(1920, 1080);
        g.T.Host.StepSeconds(0.1);
        RectF board = OnScreen(ui, g.T.Scene.Find($"{PlayGame.Game}/Board")!);
        RectF header = OnScreen(ui, g.T.Scene.Find($"{PlayGame.Game}/UI_BG")!);
        RectF window = new(0, 0, 1920, 1080);
        // The board has to be over 864 pixels high and start within 96 pixels of the left edge.
        Assert.True(board.Height > 0.8f * 1080 && board.X < 0.05f * 1920, $"board {board}");
        Assert.True(header.X > board.XMax, $"header {header} beside board {board}");
        foreach (string part in parts)
        {
            RectF r = OnScreen(ui, g.T.Scene.Find($"{PlayGame.Game}/{part}")!);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= window.XMax && r.YMax <= window.YMax, $"{part} at {r} leaves the window");
            // The board is excepted, as it cannot lie to the right of itself.
            Assert.True(part == "Board" || r.X > board.XMax, $"{part} at {r} lies over the board {board}");
        }

        // The rects are compared in pixels, so this has to be the size of the window in which the
        // portrait rects were measured.
        ui.ScreenSize = new Vector2(540, 960);
        g.T.Host.StepSeconds(0.1);
        foreach (string part in parts)
        {
            Assert.Equal(portrait[part], OnScreen(ui, g.T.Scene.Find($"{PlayGame.Game}/{part}")!));
        }

        // The words are still placed after both resizes, so changing the layout has not cost the
        // board its contents.
        Assert.Equal(3, g.T.Board.wordPlacements.Count);
    }

    /// <summary>
    /// The widths over heights are about 1.06 and 1.02 for the windows that stay in portrait form
    /// and 1.25 and 1.78 for the landscape ones, so the switch must come somewhere between 1.06 and
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(760, 720, false)] // beside the header the board would be a quarter smaller than above it
    [InlineData(1100, 1080, false)]
    [InlineData(900, 720, true)]
    [InlineData(1280, 720, true)]
    public void A_window_barely_wider_than_tall_keeps_the_board_at_least_as_large_as_in_the_narrowest_portrait_window(int width, int height, bool landscape)
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic(3);
        UiSystem ui = UiSystem.Of(g.T.Scene);
        SceneObject card = g.T.Scene.Find($"{PlayGame.Game}/Board")!;
        // A portrait window as high as the one under test, in the proportion 405 to 720. For a
        // height of 1080 it is 607.5 wide.
        ui.ScreenSize = new Vector2(405 * height / 720f, height);
        g.T.Host.StepSeconds(0.1);
        float portrait = OnScreen(ui, card).Width;

        ui.ScreenSize = new Vector2(width, height);
        g.T.Host.StepSeconds(0.1);
        RectF board = OnScreen(ui, card);
        Assert.Equal(landscape, g.T.Scene.Find(PlayGame.Game)!.GetComponent<GameScreenLayout>()!.Landscape);
        // One percent of slack absorbs rounding. Beyond that, a wider window may never show a
        // smaller board than the narrow one.
        Assert.True(board.Width >= portrait * 0.99f, $"the board is {board.Width} px wide in {width} x {height}, {portrait} px in the portrait window as high");
        Assert.True(board.X >= 0 && board.XMax <= width + 0.5f && board.YMax <= height + 0.5f, $"the board at {board} leaves the window");
    }

    [Fact]
    public void A_found_word_flies_over_the_header_in_landscape_and_the_hand_and_covers_stay_over_the_board()
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic();
        UiSystem.Of(g.T.Scene).ScreenSize = new Vector2(1920, 1080);
        g.T.Host.StepSeconds(0.1);
        // Dragged after the resize, so the flying word is created while the landscape layout is in
        // force.
        g.Drag("bird");
        SceneObject screen = g.T.Scene.Find(PlayGame.Game)!;
        List<SceneObject> drawn = InDrawOrder(screen).ToList();
        // Single also fails if the drag left no flying word, or more than one.
        SceneObject floating = drawn.Single(o => o.Name == "found_word_floating_text");
        // The flying word must come later in the drawing order than the parts it crosses on its
        // way to the list.
        foreach (string part in new[] { "UI_BG", "WordList", "Btn_Home", "Btn_Pause", "CodeRow", "TopBar" })
        {
            Assert.True(drawn.IndexOf(floating) > drawn.IndexOf(screen.Find(part)!), $"the flying word is drawn under {part}");
        }

        // These must still come later than the flying word, so raising the board above the header
        // may not raise it above its covers.
        foreach (string over in new[] { "Hand", "GameoverBlank", "Popup_Ready", "Loading" })
        {
            Assert.True(drawn.IndexOf(screen.Find(over)!) > drawn.IndexOf(floating), $"{over} is drawn under the board");
        }
    }

    /// <summary>The canvas draws an object, then its children in order.</summary>
    private static IEnumerable<SceneObject> InDrawOrder(SceneObject obj) => new[] { obj }.Concat(obj.Children.SelectMany(InDrawOrder));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 760)]
    [InlineData(1920, 1080)]
    public void A_landscape_header_is_drawn_no_smaller_than_in_the_smallest_window_and_beside_the_board(int width, int height)
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic();
        UiSystem ui = UiSystem.Of(g.T.Scene);

        // Also after a resize from a window twice as large, whose canvas is as wide in its units.
        ui.ScreenSize = new Vector2(2 * width, 2 * height);
        // The large size has to be laid out for a moment, or the second change would simply
        // overwrite it and no resize would be tested.
        g.T.Host.StepSeconds(0.1);
        ui.ScreenSize = new Vector2(width, height);
        g.T.Host.StepSeconds(0.1);
        SceneObject name = g.T.Scene.Find($"{PlayGame.Game}/TopBar/GameContent/CategoryName")!;
        // Height in window pixels over height in canvas units gives the scale at which the header
        // is really drawn, whatever its parents do to it.
        float pixelsPerUnit = WindowRects.Of(ui, name).Height / name.Rect.Size.Y;
        // 405 pixels over 1080 units is 0.375 pixels a unit, the scale of the smallest window. The
        // 0.001 allows for float error.
        Assert.True(pixelsPerUnit >= (405f / 1080f) - 0.001f, $"the header is drawn at {pixelsPerUnit:0.000} pixels a unit");

        RectF board = WindowRects.Of(ui, g.T.Scene.Find($"{PlayGame.Game}/Board")!);
        foreach (string part in new[] { "UI_BG", "WordList/ListArea", "Btn_Home", "Btn_Pause", "TopBar" })
        {
            RectF r = WindowRects.Of(ui, g.T.Scene.Find($"{PlayGame.Game}/{part}")!);
            // Half a pixel of slack at the window's edges allows for rounding. Against the board
            // there is none, and each part must start to its right.
            Assert.True(r.X > board.XMax && r.XMax <= width + 0.5f && r.Y >= -0.5f && r.YMax <= height + 0.5f, $"{part} at {r}, the board at {board}");
        }
    }

    [Fact]
    public void The_count_in_stands_over_the_board_in_a_landscape_window_and_back_in_place_in_portrait()
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]);
        UiSystem ui = UiSystem.Of(g.T.Scene);
        g.C.Challenge_New_Game();
        g.Show();
        SceneObject ready = g.T.Scene.Find($"{PlayGame.Game}/Popup_Ready/Text_Ready")!;
        // The starting size and position are kept so that the return at the end can be compared
        // exactly.
        Vector2 window = ui.ScreenSize;
        Vector2 portrait = ready.Rect.AnchoredPosition;

        ui.ScreenSize = new Vector2(1920, 1080);
        g.T.Host.StepSeconds(0.5); // the board's entrance has played; READY shows for 1.5 s
        // Guards the measurement: a hidden READY would say nothing about where the player sees it.
        Assert.True(ready.ActiveInHierarchy);
        RectF board = WindowRects.Of(ui, g.T.Scene.Find($"{PlayGame.Game}/Board")!);
        Vector2 word = ui.ScreenCenterOf(ready);
        // Compares the centres of the word and the board on both axes, with less than 2 pixels
        // allowed.
        Assert.True(MathF.Abs(word.X - (board.X + (board.Width / 2))) < 2 && MathF.Abs(word.Y - (board.Y + (board.Height / 2))) < 2, $"READY at {word}, the board at {board}");

        ui.ScreenSize = window;
        // One frame must be enough to restore the portrait position exactly, without any easing
        // back.
        g.T.Host.Step();
        Assert.Equal(portrait, ready.Rect.AnchoredPosition);
    }

    [Fact]
    public void Toasts_on_the_game_screen_hang_from_its_top_bar_inside_the_window_and_off_the_board_in_portrait_and_landscape()
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic(3);
        UiSystem ui = UiSystem.Of(g.T.Scene);
        // One message that is short and one repeated three times so that it wraps, since a taller
        // toast could reach down over the board.
        string[] messages = ["Achievement unlocked: First word", string.Join(' ', Enumerable.Repeat("A message long enough to wrap onto more lines.", 3))];
        foreach (Vector2 window in new[] { new Vector2(405, 720), new Vector2(1920, 1080) })
        {
            ui.ScreenSize = window;
            g.T.Host.StepSeconds(0.1);
            foreach (string message in messages)
            {
                SceneObject toast = Toasts.Show(g.T.Scene, message);
                g.T.Host.StepSeconds(0.3);
                RectF shown = WindowRects.Of(ui, toast);
                RectF board = WindowRects.Of(ui, g.T.Scene.Find($"{PlayGame.Game}/Board")!);
                RectF bar = WindowRects.Of(ui, g.T.Scene.Find(GameToastPlacement.TopBarPath)!);
                float middle = shown.X + (shown.Width / 2);
                // The toast's middle must lie within the bar's width and its top edge within the
                // bar's height. Its lower edge may hang below the bar.
                Assert.True(middle > bar.X && middle < bar.XMax && shown.Y >= bar.Y && shown.Y < bar.YMax, $"in a {window} window the toast {shown} does not hang from the top bar {bar}");
                Assert.True(shown.X >= 0 && shown.XMax <= window.X && shown.Y >= 0 && shown.YMax <= window.Y, $"in a {window} window the toast {shown} leaves the window");
                // Two rects overlap when each starts before the other ends, on both axes. One
                // failed comparison is enough to prove them apart.
                Assert.False(shown.X < board.XMax && board.X < shown.XMax && shown.Y < board.YMax && board.Y < shown.YMax, $"in a {window} window the toast {shown} lies over the board {board}");
            }
        }

        // Off the game screen toasts keep the bottom of the window.
        g.Screens.MoveScreen(UIScreens.Game, UIScreens.Main);
        g.T.Host.StepSeconds(0.5);
        RectF onMenu = WindowRects.Of(ui, Toasts.Show(g.T.Scene, "Copied"));
        // The window is still 1920 x 1080 from the last round of the loop, so the toast must start
        // below 864 pixels.
        Assert.True(onMenu.Y > 1080 * 0.8f, $"menu toast at {onMenu}");
    }

    [Fact]
    public void A_toast_shown_before_the_game_screen_comes_or_the_window_turns_moves_with_them_off_the_board()
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic(3);
        UiSystem ui = UiSystem.Of(g.T.Scene);
        ui.ScreenSize = new Vector2(405, 720);
        g.Screens.MoveScreen(UIScreens.Game, UIScreens.Main);
        // Lets the change to the menu finish, so the toast is first placed by the rules that hold
        // off the game screen.
        g.T.Host.StepSeconds(0.5);

        // Printed from the My Puzzle popup, then played at once: the toast is still showing.
        SceneObject toast = Toasts.Show(g.T.Scene, "Saved the puzzle in ~/Documents: Glyphwood puzzle 2026-12-24 17-14-02.pdf");
        g.Screens.MoveScreen(UIScreens.Main, UIScreens.Game);
        foreach (Vector2 window in new[] { new Vector2(405, 720), new Vector2(1920, 1080) })
        {
            ui.ScreenSize = window;
            g.T.Host.StepSeconds(0.5);
            // Measures the same toast in both rounds. It has to be moved while showing, as no new
            // one is made.
            RectF shown = WindowRects.Of(ui, toast);
            RectF board = WindowRects.Of(ui, g.T.Scene.Find($"{PlayGame.Game}/Board")!);
            RectF bar = WindowRects.Of(ui, g.T.Scene.Find(GameToastPlacement.TopBarPath)!);
            Assert.True(shown.Y >= bar.Y && shown.Y < bar.YMax, $"in a {window} window the toast {shown} does not hang from the top bar {bar}");
            Assert.False(shown.X < board.XMax && board.X < shown.XMax && shown.Y < board.YMax && board.Y < shown.YMax, $"in a {window} window the toast {shown} lies over the board {board}");
        }
    }

    [Fact]
    public void On_a_quiz_board_the_copy_code_button_keeps_clear_of_the_clock_bar_in_portrait_and_landscape()
    {
        PlayGame g = PlayGame.With(["cat"]);
        g.C.Quiz_New_Game();
        g.Show();
        // Steps past the count-in, so that the clock bar and the button are looked at on a running
        // board.
        g.T.Host.StepSeconds(2.2);
        UiSystem ui = UiSystem.Of(g.T.Scene);
        SceneObject copy = g.T.Scene.Find($"{PlayGame.Game}/CodeRow/Btn_CopyCode")!;
        SceneObject timer = g.T.Scene.Find($"{PlayGame.Game}/WordList/UI_Timer")!;
        // Both must be showing, or the check for overlap below would hold for rects that nobody
        // sees.
        Assert.True(copy.ActiveInHierarchy && timer.ActiveInHierarchy);
        // One portrait and two landscape windows, the smaller of them to catch parts that only
        // collide when space is tight.
        foreach (Vector2 window in new[] { new Vector2(540, 960), new Vector2(1066, 600), new Vector2(1920, 1080) })
        {
            ui.ScreenSize = window;
            g.T.Host.StepSeconds(0.1);
            // Both rects are taken in the same frame and in window pixels, so they can be compared
            // directly although the button and the clock have different parents.
            RectF a = OnScreen(ui, copy), b = OnScreen(ui, timer);
            Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"at {window} the copy-code button {a} lies over the clock bar {b}");
        }
    }

    [Fact]
    public void A_daily_board_in_a_landscape_window_shows_no_part_of_the_top_bar_that_rests_off_the_bar()
    {
        TestGame t = TestGame.Shipped();
        PlayGame g = PlayGame.Of(t);
        g.Screens.Show(UIScreens.MissionId);
        t.Host.StepSeconds(1);
        // Starts the daily board straight from the mission screen's component. It is searched for
        // among inactive objects too, and Single requires exactly one.
        t.Scene.FindComponents<UIMission>(includeInactive: true).Single().MisstionStart();
        t.WaitForBoard();
        t.Host.StepSeconds(1);

        // The back button and game panel where they rest off the bar, as at the start of a slide in.
        TopBar bar = TopBar.Instance;
        // Places the parts by hand where a slide begins, so the test need not catch the right
        // frame of a real one.
        bar.backButton.AnchoredPosition = new Vector2(-150f, 0f);
        bar.gameScreenContent.AnchoredPosition = new Vector2(1200f, 0f);
        // A colour given to the two parts alone, so that their quads can be picked out of the draw
        // list by it.
        var marker = new Color(0.1f, 0.9f, 0.3f);
        t.Scene.Find($"{PlayGame.Game}/TopBar/Btn_Back")!.GetComponent<Image>()!.Color = marker;
        t.Scene.Find($"{PlayGame.Game}/TopBar/GameContent/CategoryName")!.GetComponent<Text>()!.Color = marker;
        foreach (Vector2 window in new[] { new Vector2(540, 960), new Vector2(1066, 600), new Vector2(1920, 1080) })
        {
            t.Host.Ui.ScreenSize = window;
            t.Host.StepSeconds(0.1);
            Assert.False(DrawnVisibly(t.Host.Ui, marker, window), $"a resting top-bar part is drawn in a {window} window");
        }
    }

    /// <summary>Whether a quad of <paramref name="colour"/> is drawn inside its clip and the window.</summary>
    private static bool DrawnVisibly(UiSystem ui, Color colour, Vector2 window)
    {
        // Builds the frame's quads without a screen, so the answer rests on what would be drawn
        // and not on the objects' rects, which know nothing of clipping.
        var list = new DrawList();
        ui.BuildDrawList(list);
        uint rgba = colour.ToRgba();
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        foreach (DrawBatch batch in list.Batches)
        {
            // A batch without a clip may draw anywhere, so the whole window stands in as its clip.
            ClipRect clip = batch.Clip ?? new ClipRect(0, 0, (int)window.X, (int)window.Y);
            for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                // Four vertices in a row make a quad: quad 3 has vertices 12 to 15. The first
                // one's colour stands for the whole quad.
                if (v[q * 4].Rgba != rgba)
                {
                    continue;
                }

                // Starts inside out, so the first corner sets all four bounds. Taking the least
                // and greatest of the corners works in whatever order they come.
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int k = 0; k < 4; k++)
                {
                    DrawVertex p = v[(q * 4) + k];
                    x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                }

                // Intersects the quad, the clip and the window: the largest left edge must be less
                // than the smallest right edge, and likewise down. In a 540 wide window a quad
                // from 500 to 620 is visible, since 500 < 540. One from 540 to 600 is not, since
                // 540 < 540 is false, so merely touching an edge does not count.
                if (MathF.Max(x0, MathF.Max(clip.X, 0)) < MathF.Min(x1, MathF.Min(clip.X + clip.Width, window.X))
                    && MathF.Max(y0, MathF.Max(clip.Y, 0)) < MathF.Min(y1, MathF.Min(clip.Y + clip.Height, window.Y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The object's rect in window pixels, rounded to hundredths so layouts compare equal across float noise.</summary>
    private static RectF OnScreen(UiSystem ui, SceneObject obj)
    {
        // Position and size are rounded separately, so 12.344 and 12.341 both become 12.34 and
        // compare as equal.
        RectF r = WindowRects.Of(ui, obj);
        return new RectF(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }
}
