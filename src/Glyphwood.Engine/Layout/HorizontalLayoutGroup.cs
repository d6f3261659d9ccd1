/*
 * Measures and places an object's children in a single row. The size getters add padding to what
 * the laid-out children ask for, so an enclosing group can read the result through
 * LayoutSizes.Preferred. Arrange reuses PreferredWidth to align the row as one block, then walks
 * the children with a running x.
 */
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>Places the children left to right, <see cref="LayoutGroup.Spacing"/> apart, each at its preferred width; with <see cref="ControlChildHeight"/> they span the height.</summary>
public class HorizontalLayoutGroup : LayoutGroup
{
    public bool ControlChildHeight { get; set; } = true;

    public override float PreferredWidth
    {
        get
        {
            List<SceneObject> children = LayoutSizes.LaidOutChildren(Owner);
            float w = Padding.Left + Padding.Right + (Math.Max(0, children.Count - 1) * Spacing);
            foreach (SceneObject c in children)
            {
                w += LayoutSizes.Preferred(c, 0);
            }

            return w;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            float h = 0;
            foreach (SceneObject c in LayoutSizes.LaidOutChildren(Owner))
            {
                h = MathF.Max(h, LayoutSizes.Preferred(c, 1));
            }

            return h + Padding.Top + Padding.Bottom;
        }
    }

    protected internal override void Arrange()
    {
        Layout.RectF area = Owner.Rect.Rect;
        float inner = area.Height - Padding.Top - Padding.Bottom;
        float used = PreferredWidth - Padding.Left - Padding.Right;
        // ChildAlignment is read as row * 3 + column, so % 3 picks the horizontal part and / 3 the
        // vertical. With width 300, padding 10 each side, spacing 5 and children 50 and 70 wide,
        // used is 125; centred, x starts at 10 + 77.5 = 87.5.
        float x = Padding.Left + Align((int)ChildAlignment % 3, area.Width - Padding.Left - Padding.Right, used);
        foreach (SceneObject c in LayoutSizes.LaidOutChildren(Owner))
        {
            float w = LayoutSizes.Preferred(c, 0);
            float h = ControlChildHeight ? inner : c.Rect.Size.Y;
            float y = Padding.Top + Align((int)ChildAlignment / 3, inner, h);
            LayoutSizes.PlaceFromTopLeft(c, x, y, w, h);
            x += w + Spacing;
        }
    }
}
