/*
 * Checks when LayerPageContents.Update reports that the layer page must be drawn again. One page
 * and one draw list pass through the whole run of frames, so each expected answer depends on the
 * frame before it and the steps cannot be reordered.
 */
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class LayerPageTests
{
    [Fact]
    public void The_page_is_drawn_again_only_when_its_layers_change_not_while_a_shape_fades()
    {
        var ui = new UiFixture();
        Image hand = ui.Box("Hand", Vector2.Zero, new Vector2(200, 200)).GetComponent<Image>()!;
        hand.Shape = ImageShape.Hand;
        Image cup = ui.Box("Cup", new Vector2(300, 0), new Vector2(100, 100)).GetComponent<Image>()!;
        cup.Shape = ImageShape.Trophy;
        var list = new DrawList();
        var page = new LayerPageContents();
        // The cup stays at alpha 0.35, so the page holds at least one layer in each frame, even
        // when the hand turns opaque.
        bool Frame(float handAlpha)
        {
            hand.Color = Color.White with { A = handAlpha };
            cup.Color = Color.White with { A = 0.35f };
            ui.Ui.BuildDrawList(list);
            return page.Update(list);
        }

        Assert.True(Frame(0.2f));
        Assert.False(Frame(0.2f));
        Assert.False(Frame(0.6f));

        // Opaque, the hand needs no layer: the page holds only the cup.
        Assert.True(Frame(1f));
        Assert.False(Frame(1f));
        Assert.True(Frame(0.6f));

        // With alpha held at 0.6, only the move can cause this redraw.
        hand.Owner.Rect.AnchoredPosition = new Vector2(0.7f, 0);
        Assert.True(Frame(0.6f));
        cup.Shape = ImageShape.Hand;
        Assert.True(Frame(0.6f));
        page.Invalidate();
        Assert.True(Frame(0.6f));
        Assert.False(Frame(0.6f));
    }
}
