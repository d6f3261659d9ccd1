/*
 * Exercises ScrollSnap as a pager: where its pages lie, where a drag comes to rest, and when
 * PageChanged is raised. Each test gets a fresh pager from Pager, already stepped once, together
 * with a list that collects the pages announced.
 */
using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class ScrollSnapTests
{
    private static (UiFixture Ui, ScrollSnap Snap, List<int> Changes) Pager(int pages, int start = 0)
    {
        var ui = new UiFixture();
        SceneObject view = ui.Box("Months", Vector2.Zero, new Vector2(800, 600));
        view.AddComponent<RectMask>();
        SceneObject content = view.CreateChild("Content");
        for (int i = 0; i < pages; i++)
        {
            // The 1 × 1 size is only a start: the snap gives each page the view's 800 × 600.
            ui.Box($"Page{i}", Vector2.Zero, Vector2.One, content);
        }

        ScrollSnap snap = view.AddComponent<ScrollSnap>();
        snap.StartingPage = start;
        var changes = new List<int>();
        snap.PageChanged += changes.Add;
        ui.Host.Step();
        return (ui, snap, changes);
    }

    [Fact]
    public void Pages_lie_side_by_side_and_the_starting_page_is_shown_first()
    {
        var (ui, snap, _) = Pager(12, start: 3);
        ui.Host.Step();

        Assert.Equal(12, snap.PageCount);
        Assert.Equal(3, snap.CurrentPage);
        Assert.Equal(new Layout.RectF(-400, -300, 800, 600), LayoutGroupTests.WorldRect(ui.Scene.Find("Canvas/Months/Content/Page3")!));
        Assert.Equal(new Layout.RectF(400, -300, 800, 600), LayoutGroupTests.WorldRect(ui.Scene.Find("Canvas/Months/Content/Page4")!));
    }

    /// <summary>
    /// A fifth of a page is 160 units. So -300 moves on and -100 falls back, while -60 moves on
    /// only because it is covered in a single step. Dragging by 300 pulls before the first page and
    /// returns to it.
    /// </summary>
    [Theory]
    [InlineData(-300, 10, 1)]
    [InlineData(300, 10, 0)]
    [InlineData(-100, 10, 0)]
    [InlineData(-60, 1, 1)]
    public void A_drag_snaps_to_the_next_page_past_a_fifth_of_a_page_or_on_a_quick_flick_and_never_past_the_ends(float canvasDx, int steps, int expected)
    {
        var (ui, snap, changes) = Pager(3);
        Vector2 from = ui.Screen(Vector2.Zero);
        Vector2 to = ui.Screen(new Vector2(canvasDx, 0));
        ui.Host.FrameDuration = 0.05;
        ui.Host.Drag(from, to, steps);
        ui.Host.StepSeconds(0.5);

        Assert.Equal(expected, snap.CurrentPage);
        Assert.Equal(expected, snap.Position, 3);
        Assert.Equal(expected == 0 ? Array.Empty<int>() : new[] { expected }, changes);
    }

    [Fact]
    public void Go_to_page_slides_there_and_raises_the_page_changed_event_once()
    {
        var (ui, snap, changes) = Pager(5);
        snap.GoToPage(3);
        ui.Host.StepSeconds(0.15);
        // Partway through the slide the position lies between pages.
        Assert.InRange(snap.Position, 0.5f, 2.99f);
        ui.Host.StepSeconds(0.3);
        Assert.Equal(3, snap.Position, 3);
        // An index past the end is held to the last page, 4, and without animation the position is
        // right at once, with no step.
        snap.GoToPage(99, animate: false);
        Assert.Equal(new[] { 3, 4 }, changes);
        Assert.Equal(4, snap.Position, 3);
    }
}
