/*
 * Checks that canvases added to a running scene are listed by ascending sort order rather than by
 * creation.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class CanvasOrderTests
{
    [Fact]
    public void A_canvas_made_in_a_running_scene_takes_its_place_by_sort_order()
    {
        var host = new HeadlessHost();
        Canvas main = Canvas.Create(host.Scene);
        host.Step();

        Canvas toasts = Canvas.Create(host.Scene, "Toasts", 10_000);
        Canvas overlay = Canvas.Create(host.Scene, "Overlay", 500);
        host.Step();

        Assert.Equal(new[] { main, overlay, toasts }, host.Ui.Canvases);
        // The new order must show at once, with no step between the change and the check.
        overlay.SortOrder = 20_000;
        Assert.Equal(new[] { main, toasts, overlay }, host.Ui.Canvases);
    }
}
