/*
 * Checks how a frame snapshot decides whether a screen has to be presented again. The local Frame
 * function steps the host, rebuilds the same draw list and passes it to Update, which compares it
 * with the frame before.
 */
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class FrameSnapshotTests
{
    [Fact]
    public void A_still_screen_is_unchanged_and_any_visible_change_is_seen()
    {
        var ui = new UiFixture();
        SceneObject box = ui.Box("Box", Vector2.Zero, new Vector2(100, 100));
        var snapshot = new FrameSnapshot();
        var list = new DrawList();
        bool Frame(uint clear = 0xff000000, int width = 540)
        {
            ui.Host.Step();
            ui.Ui.BuildDrawList(list);
            return snapshot.Update(list, clear, width, 960);
        }

        // The first frame has nothing to be compared with, so it counts as changed.
        Assert.True(Frame());
        Assert.False(Frame());
        Assert.False(Frame());

        box.GetComponent<Image>()!.Color = new Color(1, 0, 0);
        Assert.True(Frame());
        Assert.False(Frame());

        // Half a canvas unit is a quarter of a pixel, and even that must be noticed.
        box.Rect.AnchoredPosition = new Vector2(0.5f, 0);
        Assert.True(Frame());

        box.SetActive(false);
        Assert.True(Frame());

        // The clear colour and the window size count too, though the draw list stays the same.
        Assert.True(Frame(clear: 0xff202020));
        Assert.True(Frame(clear: 0xff202020, width: 600));
        Assert.False(Frame(clear: 0xff202020, width: 600));

        // After Invalidate even an identical frame is reported as changed.
        snapshot.Invalidate();
        Assert.True(Frame(clear: 0xff202020, width: 600));
    }
}
