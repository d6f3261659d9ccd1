/*
 * Checks how a rect's size and position follow from its anchors, pivot, offset and parent, and how
 * the canvas is fitted to a window. The first two tests use a bare Scene and never step it, so the
 * values must be right as soon as they are read. The others use UiFixture, whose canvas is 1080 ×
 * 1920 units with its origin at the centre and y upwards, while screen y runs down from the top.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The parent is 400 × 200 about its centre. A size is the anchors' span plus sizeDelta, and
    /// the local position is the pivot's place within that span plus the anchored position. For
    /// "bottom bar across" the span is 400 × 0, giving 360 × 30, and the pivot at the bottom middle
    /// lies at y = -100 + 12 = -88. The expected rect is measured from the child's own pivot, hence
    /// x = -180.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → local position, rect
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(10, 20), new RectF(-50, -25, 100, 50) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), Vector2.Zero, new RectF(-190, -95, 380, 190) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(50, 50), new(-195, 95), new RectF(0, -50, 50, 50) },
        { "bottom bar across", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 12), new(-40, 30), new(0, -88), new RectF(-180, 0, 360, 30) },
        { "right half", new(0.5f, 0), new(1, 1), new(1, 0.5f), Vector2.Zero, Vector2.Zero, new(200, 0), new RectF(-200, -100, 200, 200) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rect_is_placed_from_its_anchors_pivot_position_and_size(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 expectedLocal, RectF expectedRect)
    {
        var scene = new Scene();
        SceneObject parent = scene.CreateObject("Parent");
        parent.Rect.SizeDelta = new Vector2(400, 200);
        SceneObject child = parent.CreateChild(name);
        child.Rect.AnchorMin = anchorMin;
        child.Rect.AnchorMax = anchorMax;
        child.Rect.Pivot = pivot;
        child.Rect.AnchoredPosition = position;
        child.Rect.SizeDelta = sizeDelta;

        Assert.Equal(expectedLocal, child.Rect.LocalPosition);
        Assert.Equal(expectedRect, child.Rect.Rect);
    }

    [Fact]
    public void A_parent_resize_moves_and_stretches_anchored_children_once_read_again()
    {
        var scene = new Scene();
        SceneObject parent = scene.CreateObject("Parent");
        parent.Rect.SizeDelta = new Vector2(400, 200);
        SceneObject child = parent.CreateChild("Fill");
        child.Rect.Stretch();
        Assert.Equal(new Vector2(400, 200), child.Rect.Size);

        parent.Rect.SizeDelta = new Vector2(600, 100);
        Assert.Equal(new Vector2(600, 100), child.Rect.Size);
        // The anchors still span the parent, so a fixed size is reached through SizeDelta: 100 -
        // 600 = -500 and 50 - 100 = -50.
        child.Rect.SetSize(new Vector2(100, 50));
        Assert.Equal(new Vector2(-500, -50), child.Rect.SizeDelta);
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot_and_screen_points_convert_back_to_local()
    {
        var ui = new UiFixture();
        SceneObject panel = ui.Box("Panel", new Vector2(100, 0), new Vector2(200, 100));
        panel.Rect.Rotation = 90;
        panel.Rect.LocalScale = new Vector2(2, 2);
        SceneObject dot = ui.Box("Dot", new Vector2(10, 0), new Vector2(4, 4), panel);

        // Right of the pivot by 10, scaled by 2, turned a quarter counter-clockwise: 20 above it.
        Vector2 world = dot.Rect.Position;
        Assert.Equal(100, world.X, 3);
        Assert.Equal(20, world.Y, 3);

        Vector2 screen = ui.Screen(world);
        // The way back undoes each step: (100, 20) less the panel's position is (0, 20), turned
        // back (20, 0), and halved (10, 0).
        Vector2 local = ui.Ui.ScreenToLocal(panel.Rect, screen);
        Assert.Equal(10, local.X, 3);
        Assert.Equal(0, local.Y, 3);

        // Setting a world position works out the local one. This point is the panel's own pivot,
        // so the result is zero whatever the rotation and scale.
        dot.Rect.Position = new Vector2(100, 0);
        Assert.Equal(Vector2.Zero, dot.Rect.LocalPosition);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    public void The_canvas_is_fitted_whole_into_the_window_and_centred(int width, int height, float scale, int barX, int barY)
    {
        // The scale is the smaller of width / 1080 and height / 1920, and the rest is split into
        // two equal bars. For 1000 × 960 that is 0.5, so 540 pixels are used and (1000 - 540) / 2
        // = 230 are left on each side.
        var ui = new UiFixture();
        ui.Host.ScreenSize = new Vector2(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rendering.ClipRect(barX, barY, (int)(1080 * scale), (int)(1920 * scale)), ui.Canvas.ScreenRect);
        Assert.Equal(new Vector2(-540, 960), ui.Canvas.ScreenToCanvas(new Vector2(barX, barY)));
        Assert.Equal(Vector2.Zero, ui.Canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
    }

    [Theory]
    [InlineData(1920, 1080, 0.5625f, 3413.33f)]
    [InlineData(1066, 600, 0.3125f, 3411.2f)]
    [InlineData(1000, 1000, 0.5208f, 1080f)]
    [InlineData(600, 1066, 0.5552f, 1080f)]
    public void A_widened_canvas_takes_a_landscape_windows_shape_at_the_reference_height_and_letterboxes_any_other(int width, int height, float scale, float canvasWidth)
    {
        // In landscape the height alone sets the scale and the width grows to match: 1080 / 1920 =
        // 0.5625, and 1920 / 0.5625 = 3413.33. A square window does not count as landscape, so it
        // keeps the width of 1080 and gets bars.
        var ui = new UiFixture();
        UiSystem.Of(ui.Canvas.Scene).WidenInLandscape = true;
        ui.Host.ScreenSize = new Vector2(width, height);
        SceneObject centred = ui.Box("Centred", Vector2.Zero, new Vector2(1080, 100));
        SceneObject filling = ui.Canvas.Owner.CreateChild("Filling");
        filling.Rect.Stretch();
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(width > height, ui.Canvas.IsLandscape);
        Assert.Equal(new Vector2(width / 2f, height / 2f), ui.Host.Ui.ScreenCenterOf(centred));
        // A stretched child follows the widened canvas, while its height stays at 1920 in each
        // case.
        Assert.Equal(canvasWidth, filling.Rect.Rect.Width, 1);
        Assert.Equal(1920, filling.Rect.Rect.Height, 1);
    }
}
