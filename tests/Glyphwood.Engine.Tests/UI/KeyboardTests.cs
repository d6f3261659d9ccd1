/*
 * Checks keyboard control of the UI: where Tab moves the focus, what Enter and Space click, how
 * the focus ring is drawn, and how popups take the focus and hand it back. Input is queued on the
 * headless host and takes effect at the next Step, after which the tests read Focused and a
 * journal of clicks. Positions are in canvas units from the centre of a 1080 by 1920 canvas, with
 * y upwards.
 */
using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class KeyboardTests
{
    [Fact]
    public void Tab_moves_the_focus_over_interactable_buttons_and_Enter_or_Space_clicks()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Play", new Vector2(0, 200), new Vector2(200, 80), journal);
        ui.AddButton("Locked", new Vector2(0, 0), new Vector2(200, 80), journal).Button.Interactable = false;
        ui.AddButton("Quit", new Vector2(0, -200), new Vector2(200, 80), journal);

        // All five presses are handled in order within one step: Tab to Play, Enter, Tab past
        // Locked to Quit, Space, and a last Tab that wraps round to Play.
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyPress(Key.Space);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal(new[] { "Play.click", "Quit.click" }, journal);
        Assert.Equal("Play", ui.Ui.Focused?.Owner.Name);

        // Shift held down turns Tab backwards, and going back from the first button wraps to the
        // last.
        ui.Host.Input.KeyDown(Key.Shift);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyUp(Key.Shift);
        ui.Host.Step();
        Assert.Equal("Quit", ui.Ui.Focused?.Owner.Name);
    }

    [Fact]
    public void Tab_follows_the_screen_row_by_row_from_the_top_and_left_to_right_whatever_the_drawing_order()
    {
        // A popup's close button drawn last in its top right corner, a row of two drawn right first,
        // and a taller button whose middle is beside the row's first.
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Bottom", new Vector2(0, -400), new Vector2(600, 100), journal);
        ui.AddButton("Right", new Vector2(200, 0), new Vector2(200, 100), journal);
        // Left spans y from -70 to 90 and Right from -50 to 50. They overlap, so they form one row
        // read from left to right, although Left's middle is 10 units higher.
        ui.AddButton("Left", new Vector2(-200, 10), new Vector2(200, 160), journal);
        ui.AddButton("Title", new Vector2(0, 300), new Vector2(400, 100), journal);
        ui.AddButton("Close", new Vector2(400, 400), new Vector2(80, 80), journal);

        var visited = new List<string?>();
        // Six presses for five buttons: the last one shows the wrap back to Close.
        for (int i = 0; i < 6; i++)
        {
            ui.Host.Input.KeyPress(Key.Tab);
            ui.Host.Step();
            visited.Add(ui.Ui.Focused?.Owner.Name);
        }

        Assert.Equal(["Close", "Title", "Left", "Right", "Bottom", "Close"], visited);
    }

    [Fact]
    public void The_focus_ring_shows_on_a_background_of_its_own_colour()
    {
        // A button on a header of the ring's own blue, as on the game screen.
        var ui = new UiFixture();
        Color blue = ui.Ui.FocusColor;
        ui.Box("Header", Vector2.Zero, new Vector2(1080, 1920)).GetComponent<Image>()!.Color = blue;
        ui.AddButton("Pause", Vector2.Zero, new Vector2(120, 120), []).Obj.GetComponent<Image>()!.Color = blue;
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal("Pause", ui.Ui.Focused?.Owner.Name);

        var list = new DrawList();
        ui.Ui.BuildDrawList(list);
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        // 1 is the lowest possible ratio, that of two equal colours.
        double best = 1;
        for (int i = 0; i < v.Length; i++)
        {
            uint c = v[i].Rgba;
            // Only nearly opaque vertices count, since a faint edge would blend into the blue
            // behind it.
            if (c >> 24 > 200)
            {
                best = Math.Max(best, Contrast(c, blue.ToRgba()));
            }
        }

        // Header, button and the ring's own colour are all the same blue and give a ratio of 1.
        // Reaching 3 therefore takes a second, contrasting colour drawn along with the ring.
        Assert.True(best >= 3, $"the ring's best contrast with its background is {best:0.00}");
    }

    /// <summary>
    /// The first two controls touch the window's edge exactly: the strip's bottom is at -895 - 65 =
    /// -960, and the corner button reaches x = -480 - 60 = -540 and y = 900 + 60 = 960. A ring
    /// drawn outside them would be cut off.
    /// </summary>
    [Theory]
    [InlineData(0f, -895f, 1080f, 130f)] // a strip along the bottom, as the advert banner
    [InlineData(-480f, 900f, 120f, 120f)] // a button in the top left corner
    [InlineData(0f, 0f, 300f, 120f)] // a button inside the window: ringed outside it
    public void The_focus_ring_shows_whole_on_a_control_at_the_windows_edge(float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        ui.AddButton("Strip", new Vector2(x, y), new Vector2(width, height), []);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal("Strip", ui.Ui.Focused?.Owner.Name);

        var list = new DrawList();
        ui.Ui.BuildDrawList(list);
        ClipRect window = ui.Canvas.ScreenRect;
        uint blue = ui.Ui.FocusColor.ToRgba();
        List<Vector2> ring = [];
        foreach (DrawVertex v in list.Vertices)
        {
            // The ring is recognised by its exact colour, alpha included, so its soft edges are
            // left out.
            if (v.Rgba == blue)
            {
                ring.Add(new Vector2(v.X, v.Y));
            }
        }

        // Assert.All passes on an empty collection, so the ring must first be shown to exist.
        Assert.NotEmpty(ring);
        Assert.All(ring, p => Assert.True(p.X >= window.X && p.Y >= window.Y && p.X <= window.X + window.Width && p.Y <= window.Y + window.Height, $"the ring at {p} leaves the window {window}"));
        Vector2 min = new(ring.Min(p => p.X), ring.Min(p => p.Y)), max = new(ring.Max(p => p.X), ring.Max(p => p.Y));
        Vector2 centre = ui.Screen(new Vector2(x, y));
        // The control's half size in pixels, from its centre to one corner. Abs makes the result
        // independent of the direction of the axes.
        Vector2 half = Vector2.Abs(ui.Screen(new Vector2(x + (width / 2), y - (height / 2))) - centre);
        // The ring has to reach past nine tenths of the half width on both sides, which leaves
        // room for one drawn just inside the control. For the 120-unit button that is 27 of 30
        // pixels.
        Assert.True(min.X < centre.X - (0.9f * half.X) && max.X > centre.X + (0.9f * half.X), $"the ring {min}..{max} spans the control's width");
        Assert.True(min.Y < centre.Y - (0.9f * half.Y) && max.Y > centre.Y + (0.9f * half.Y), $"the ring {min}..{max} spans the control's height");
    }

    /// <summary>The contrast ratio of two opaque colours (1 to 21), by their relative luminance.</summary>
    private static double Contrast(uint a, uint b)
    {
        // Takes one 8-bit channel and undoes the sRGB curve, which is a straight line near black
        // and a power above it.
        static double Channel(uint rgba, int shift)
        {
            double c = ((rgba >> shift) & 0xFF) / 255.0;
            return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }

        // Red is in the lowest byte, then green and blue. The weights add up to 1, so white has a
        // luminance of 1.
        static double Luminance(uint c) => (0.2126 * Channel(c, 0)) + (0.7152 * Channel(c, 8)) + (0.0722 * Channel(c, 16));
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. The 0.05
        // keeps black from dividing by zero: white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Buttons_under_a_popups_darkening_or_off_the_window_take_neither_the_focus_nor_Enter()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Play", new Vector2(0, 200), new Vector2(200, 80), journal);
        ui.AddButton("Quiz", new Vector2(0, 0), new Vector2(200, 80), journal);
        ui.AddButton("Offscreen", new Vector2(5000, 0), new Vector2(200, 80), journal);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal("Play", ui.Ui.Focused?.Owner.Name);

        // A popup opens over the screen: its darkening covers the window and takes the pointer.
        SceneObject dim = ui.Box("Dim", Vector2.Zero, new Vector2(4000, 4000));
        // As a child of the darkening, Ok is drawn over it and stays reachable.
        ui.AddButton("Ok", new Vector2(0, -300), new Vector2(200, 80), journal, parent: dim);
        // Play had the focus when the popup covered it. Enter must not click it, and the focus is
        // dropped instead of staying on a hidden button.
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        Assert.Empty(journal);
        Assert.Null(ui.Ui.Focused);

        var visited = new List<string?>();
        // Ok is the only stop left, so each Tab comes back to it: Play and Quiz are covered, and
        // Offscreen lies far beyond the right edge at 540.
        for (int i = 0; i < 4; i++)
        {
            ui.Host.Input.KeyPress(Key.Tab);
            ui.Host.Step();
            visited.Add(ui.Ui.Focused?.Owner.Name);
        }

        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        Assert.Equal(["Ok", "Ok", "Ok", "Ok"], visited);
        Assert.Equal(["Ok.click"], journal);
    }

    [Fact]
    public void Closing_a_popup_gives_the_focus_back_to_the_button_that_had_it_unless_the_pointer_was_pressed_since()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Play", new Vector2(0, 200), new Vector2(200, 80), journal);
        ui.AddButton("Settings", new Vector2(0, 0), new Vector2(200, 80), journal);
        SceneObject dim = ui.Box("Dim", Vector2.Zero, new Vector2(4000, 4000));
        ui.AddButton("Ok", new Vector2(0, -300), new Vector2(200, 80), journal, parent: dim);
        // The popup is built closed, so the two Tabs below go to Play and then Settings.
        dim.SetActive(false);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal("Settings", ui.Ui.Focused?.Owner.Name);

        // The popup opens over it: no focus until Tab gives it the popup's button.
        dim.SetActive(true);
        ui.Host.Step();
        Assert.Null(ui.Ui.Focused);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal("Ok", ui.Ui.Focused?.Owner.Name);

        // Closing the popup takes Ok away, and the focus goes back to Settings, which lost it when
        // the popup opened. The Enter that follows proves that the returned focus really works.
        dim.SetActive(false);
        ui.Host.Step();
        Assert.Equal("Settings", ui.Ui.Focused?.Owner.Name);
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        Assert.Equal(["Settings.click"], journal);

        // A mouse player's popup closes on no focus.
        dim.SetActive(true);
        // Tab puts the focus on Ok first, so the press on the darkening has a focus to clear and
        // an earlier one to forget.
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        ui.Host.Click(dim);
        dim.SetActive(false);
        ui.Host.Step();
        Assert.Null(ui.Ui.Focused);
    }

    [Fact]
    public void While_a_popup_takes_input_Tab_passes_over_a_strip_drawn_above_its_darkening()
    {
        // An advert banner: a canvas of its own over the game and its popups, covering only itself.
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Play", new Vector2(0, 200), new Vector2(200, 80), journal);
        // The banner is a layer of its own, made non-modal so that it does not take the input from
        // the game below it.
        OverlayInput banner = OverlayParts.Layer(ui.Scene, "Banner", 8000, modal: false);
        ui.AddButton("Strip", new Vector2(0, -895), new Vector2(1080, 130), journal, parent: banner.Owner);
        SceneObject popup = ui.Canvas.Owner.CreateChild("Popup");
        // The scope marks the popup as taking input. The darkening alone cannot keep the focus off
        // the strip, because the strip is drawn above it.
        popup.AddComponent<ModalScope>();
        SceneObject dim = ui.Box("Dim", Vector2.Zero, new Vector2(4000, 4000), popup);
        ui.AddButton("Ok", new Vector2(0, -300), new Vector2(200, 80), journal, parent: dim);
        ui.AddButton("Cancel", new Vector2(0, -450), new Vector2(200, 80), journal, parent: dim);

        // Presses Tab the given number of times, with a step after each, and returns the names
        // focused on the way. The focus carries over from one call to the next.
        List<string?> Visit(int taps)
        {
            var visited = new List<string?>();
            for (int i = 0; i < taps; i++)
            {
                ui.Host.Input.KeyPress(Key.Tab);
                ui.Host.Step();
                visited.Add(ui.Ui.Focused?.Owner.Name);
            }

            return visited;
        }

        // Three presses for two buttons show the wrap from Cancel to Ok without a stop at the
        // strip.
        Assert.Equal(["Ok", "Cancel", "Ok"], Visit(3));

        // Closing, it takes no input: the strip is a stop again, with what the popup uncovers.
        popup.GetComponent<ModalScope>()!.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The popup's objects are still active here, but with blocking off its buttons are passed
        // over and Play can be reached through the darkening.
        Assert.Equal(["Play", "Strip", "Play"], Visit(3));
    }

    [Fact]
    public void The_back_key_reads_as_released_in_exactly_one_frame()
    {
        var ui = new UiFixture();
        var watcher = ui.Canvas.Owner.AddComponent<BackWatcher>();
        // Frame 1 passes with no key. The press is then read in frame 2 and the release in frame
        // 3, and two further steps show that neither is read again.
        ui.Host.Step();
        ui.Host.Input.KeyDown(Key.Escape);
        ui.Host.Step();
        ui.Host.Input.KeyUp(Key.Escape);
        ui.Host.Step(3);

        Assert.Equal(new[] { 2L }, watcher.DownFrames);
        Assert.Equal(new[] { 3L }, watcher.UpFrames);
    }

    /// <summary>
    /// Notes the number of each frame in which Escape reads as pressed or released. Lists rather
    /// than flags are kept, so an edge seen twice would add a second entry and fail the test.
    /// </summary>
    private sealed class BackWatcher : Component
    {
        public List<long> DownFrames { get; } = new();

        public List<long> UpFrames { get; } = new();

        protected override void OnUpdate()
        {
            if (Input.Input.GetKeyDown(Key.Escape))
            {
                DownFrames.Add(Time.FrameCount);
            }

            if (Input.Input.GetKeyUp(Key.Escape))
            {
                UpFrames.Add(Time.FrameCount);
            }
        }
    }
}
