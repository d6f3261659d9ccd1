/*
 * Checks what a canvas group does to the controls below it: whether they take the pointer, whether
 * they can be clicked, and how transparent they are drawn. The pointer test clicks through a popup
 * laid over another button and reads the journal to see who got the click; the colour test reads
 * vertices from the draw list.
 */
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class CanvasGroupTests
{
    /// <summary>
    /// Alpha 0 or not blocking lets the click fall through to Back. A group that is not
    /// interactable still stops the click, so the journal stays empty. An alpha of 0.4 still
    /// blocks.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true, "Back.click")]
    [InlineData(1f, false, true, "Back.click")]
    [InlineData(1f, true, false, "")]
    [InlineData(0.4f, true, true, "Front.click")]
    public void A_group_lets_the_pointer_through_when_transparent_or_not_blocking_and_mutes_its_buttons_when_not_interactable(float alpha, bool blocks, bool interactable, string expected)
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Back", Vector2.Zero, new Vector2(400, 400), journal);
        SceneObject popup = ui.Canvas.Owner.CreateChild("Popup");
        popup.Rect.Stretch();
        CanvasGroup group = popup.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        var (front, button) = ui.AddButton("Front", Vector2.Zero, new Vector2(200, 200), journal, ui.Box("Panel", Vector2.Zero, new Vector2(300, 300), popup));

        // Front and Back share the same centre, so this one click could reach either.
        ui.Host.Click(front);

        Assert.Equal(expected, string.Join(",", journal));
        Assert.Equal(interactable, button.IsInteractable);
    }

    [Fact]
    public void Alphas_multiply_down_the_tree_into_the_drawn_colour()
    {
        var ui = new UiFixture();
        SceneObject outer = ui.Box("Outer", Vector2.Zero, new Vector2(100, 100));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        outer.GetComponent<Image>()!.Color = new Color(1, 0, 0, 1);
        SceneObject inner = ui.Box("Inner", Vector2.Zero, new Vector2(50, 50), outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GetComponent<Image>()!.Color = new Color(0, 0, 1, 0.8f);

        var list = new DrawList();
        ui.Ui.BuildDrawList(list);

        // There is one quad of four vertices for each image, parents first: vertex 0 starts Outer
        // and vertex 4 starts Inner.
        Assert.Equal(2, list.QuadCount);
        Assert.Equal(new Color(1, 0, 0, 0.5f).ToRgba(), list.Vertices[0].Rgba);
        // Inner's own 0.8 is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(new Color(0, 0, 1, 0.2f).ToRgba(), list.Vertices[4].Rgba);

        // A group that ignores its parents starts afresh from its own alpha.
        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        inner.GetComponent<CanvasGroup>()!.Alpha = 1f;
        list = new DrawList();
        ui.Ui.BuildDrawList(list);
        Assert.Equal(new Color(0, 0, 1, 0.8f).ToRgba(), list.Vertices[4].Rgba);
    }
}
