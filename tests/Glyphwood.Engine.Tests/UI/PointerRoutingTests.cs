/*
 * Feeds presses, moves and releases to the host and checks which object receives them. Handlers
 * append to a shared journal, so the tests assert the order of events between objects as well as
 * the events themselves. Canvas points go through ui.Screen first, because input is given in
 * screen coordinates. Raw Input calls are followed by Host.Step before their effects are read.
 */
using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_click_goes_to_the_topmost_button_and_a_label_on_it_passes_the_press_up()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Under", Vector2.Zero, new Vector2(300, 300), journal);
        var (over, _) = ui.AddButton("Over", new Vector2(50, 0), new Vector2(200, 200), journal);
        SceneObject label = over.CreateChild("Text");
        // As a raycast target the label itself is hit, so the click has to climb to its parent,
        // Over.
        label.AddComponent<Text>().RaycastTarget = true;

        ui.Host.Click(label);
        ui.Host.Click(ui.Scene.Find("Canvas/Under")!);

        // The centre of Under lies inside Over, which is drawn later.
        Assert.Equal(new[] { "Over.click", "Over.click" }, journal);
        // Under spans x from -150 to 150 and Over from -50 to 150, so -140 lies on the strip of
        // Under that stays uncovered.
        var at = ui.Screen(new Vector2(-140, 0));
        ui.Host.Input.PointerDown(at.X, at.Y);
        ui.Host.Input.PointerUp(at.X, at.Y);
        ui.Host.Step();
        Assert.Equal("Under.click", journal[^1]);
    }

    [Fact]
    public void The_second_click_of_a_double_click_counts_only_on_the_button_the_first_one_clicked()
    {
        // "Open" opens a popup whose "Pick" lies under the pointer, as a menu button opens its popup.
        var ui = new UiFixture();
        var journal = new List<string>();
        var (open, openButton) = ui.AddButton("Open", Vector2.Zero, new Vector2(300, 120), journal);
        var (pick, _) = ui.AddButton("Pick", Vector2.Zero, new Vector2(300, 120), journal);
        // Pick covers Open exactly and was added later, so it would take the first click if it
        // were active from the start.
        pick.SetActive(false);
        openButton.OnClick.AddListener(() => pick.SetActive(true));
        var (again, _) = ui.AddButton("Again", new Vector2(0, 300), new Vector2(300, 120), journal);

        Vector2 at = ui.Screen(Vector2.Zero);
        DoubleClick(at);
        // The second click lands on Pick, which the first click has just shown, and is dropped:
        // neither button logs it.
        Assert.Equal(["Open.click"], journal);
        Assert.True(pick.ActiveSelf);

        // Waiting out the double-click time makes the next click on Pick a first click, which
        // counts.
        ui.Host.StepSeconds(UiSystem.DoubleClickSeconds);
        ui.Host.Click(pick); // a click of its own, later
        DoubleClick(ui.Screen(new Vector2(0, 300))); // both clicks of a double click on one button count
        Assert.Equal(["Open.click", "Pick.click", "Again.click", "Again.click"], journal);

        // The steps after each press and release let the first click run its listener, and so show
        // Pick, before the second press arrives.
        void DoubleClick(Vector2 p)
        {
            for (int i = 0; i < 2; i++)
            {
                ui.Host.Input.PointerDown(p.X, p.Y);
                ui.Host.Step();
                ui.Host.Input.PointerUp(p.X, p.Y);
                ui.Host.Step(4);
            }
        }
    }

    [Fact]
    public void The_object_that_took_the_press_keeps_the_drag_and_the_release_wherever_the_pointer_goes()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        SceneObject a = ui.Box("A", new Vector2(-200, 0), new Vector2(100, 100));
        a.AddComponent<PointerRecorder>().Set(journal, "A");
        SceneObject b = ui.Box("B", new Vector2(200, 0), new Vector2(100, 100));
        b.AddComponent<PointerRecorder>().Set(journal, "B");

        // B gets an enter when the pointer arrives, but no down, drag or up, since A holds the
        // press. The second drag ends over empty screen near the corner, so nothing is entered
        // there.
        ui.Host.Drag(a, b, steps: 3);
        ui.Host.Drag(ui.Host.Ui.ScreenCenterOf(a), new Vector2(5, 5), steps: 2);

        Assert.Equal(
            new[]
            {
                "A.enter", "A.down", "A.exit", "A.begin", "A.drag", "A.drag", "B.enter", "A.drag", "A.up", "A.end",
                "B.exit", "A.enter", "A.down", "A.exit", "A.begin", "A.drag", "A.drag", "A.up", "A.end",
            },
            journal);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_does_not_click_it()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var (button, _) = ui.AddButton("Button", Vector2.Zero, new Vector2(200, 200), journal);

        // The release point lies on the canvas but far outside the button, which reaches only 100
        // units from the centre.
        ui.Host.Drag(ui.Host.Ui.ScreenCenterOf(button), ui.Screen(new Vector2(400, 800)), steps: 2);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_drag_taken_by_a_scrolling_parent_releases_the_button_under_the_press_without_a_click()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        SceneObject pager = ui.Box("Pager", Vector2.Zero, new Vector2(800, 800));
        // The pager writes to the same journal as the button, so a stray "Button.click" would show
        // up in the final comparison.
        pager.AddComponent<DragOnly>().Journal = journal;
        var (button, b) = ui.AddButton("Button", Vector2.Zero, new Vector2(200, 200), journal, pager);

        Vector2 start = ui.Host.Ui.ScreenCenterOf(button);
        ui.Host.Input.PointerDown(start.X, start.Y);
        ui.Host.Step();
        Assert.True(b.IsPressed);
        ui.Host.Input.PointerMove(start.X + 30, start.Y);
        // The pointer comes back to 2 pixels from where it started, over the button again. The
        // release would therefore be a click if the drag had not already taken the press away.
        ui.Host.Input.PointerMove(start.X - 2, start.Y);
        ui.Host.Input.PointerUp(start.X - 2, start.Y);
        ui.Host.Step();

        Assert.False(b.IsPressed);
        Assert.Equal(new[] { "pager.begin", "pager.drag", "pager.drag", "pager.end" }, journal);
    }

    [Fact]
    public void A_pointer_outside_a_mask_or_in_the_letterbox_bars_hits_nothing_inside()
    {
        var ui = new UiFixture();
        // The canvas is drawn at scale 0.5, 540 pixels wide, which leaves a bar of 230 pixels on
        // each side. The last raycast, at x = 100, falls in the left one.
        ui.Host.ScreenSize = new Vector2(1000, 960);
        SceneObject window = ui.Box("Window", Vector2.Zero, new Vector2(200, 200));
        window.AddComponent<RectMask>();
        // Content spans x from 50 to 450, but the mask shows only up to 100: 95 lies inside both,
        // while 300 is on Content and cut off by the mask.
        SceneObject content = ui.Box("Content", new Vector2(250, 0), new Vector2(400, 200), window);
        ui.Host.Step();

        Assert.Same(content, ui.Ui.Raycast(ui.Screen(new Vector2(95, 0))));
        Assert.Null(ui.Ui.Raycast(ui.Screen(new Vector2(300, 0))));
        Assert.Null(ui.Ui.Raycast(new Vector2(100, 480)));
    }

    /// <summary>
    /// Handles drags but no presses or clicks, so a press on a child button stays with the button
    /// until a drag begins.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnBeginDrag(PointerEventData e) => Journal.Add("pager.begin");

        public void OnDrag(PointerEventData e) => Journal.Add("pager.drag");

        public void OnEndDrag(PointerEventData e) => Journal.Add("pager.end");
    }
}

internal static class PointerRecorderExtensions
{
    /// <summary>
    /// Keeps a reference to the list, so recorders given the same list write one common sequence.
    /// </summary>
    public static PointerRecorder Set(this PointerRecorder r, List<string> journal, string label)
    {
        r.Journal = journal;
        r.Label = label;
        return r;
    }
}
