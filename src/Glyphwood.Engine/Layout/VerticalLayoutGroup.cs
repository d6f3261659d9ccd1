/*
 * Measures and places an object's children in a single column. PreferredHeight sums the child
 * heights, gaps and padding, and Arrange uses that total to align the column as one block. It then
 * steps a running y downward, placing each child across the width on its own.
 */
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>
/// Stacks the children from the top, <see cref="LayoutGroup.Spacing"/> apart. Each child keeps its
/// height, or takes its preferred height with <see cref="ControlChildHeight"/>; with
/// <see cref="ControlChildWidth"/> it spans the width inside the padding.
/// </summary>
public class VerticalLayoutGroup : LayoutGroup
{
    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; }

    public override float PreferredWidth
    {
        get
        {
            float w = 0;
            foreach (SceneObject c in LayoutSizes.LaidOutChildren(Owner))
            {
                w = MathF.Max(w, LayoutSizes.Preferred(c, 0));
            }

            return w + Padding.Left + Padding.Right;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            List<SceneObject> children = LayoutSizes.LaidOutChildren(Owner);
            // Max keeps an empty group at its padding alone; without it, zero children would
            // subtract one Spacing.
            float h = Padding.Top + Padding.Bottom + (Math.Max(0, children.Count - 1) * Spacing);
            foreach (SceneObject c in children)
            {
                h += ControlChildHeight ? LayoutSizes.Preferred(c, 1) : c.Rect.Size.Y;
            }

            return h;
        }
    }

    protected internal override void Arrange()
    {
        Layout.RectF area = Owner.Rect.Rect;
        float inner = area.Width - Padding.Left - Padding.Right;
        List<SceneObject> children = LayoutSizes.LaidOutChildren(Owner);
        float used = PreferredHeight - Padding.Top - Padding.Bottom;
        float y = Padding.Top + Align((int)ChildAlignment / 3, area.Height - Padding.Top - Padding.Bottom, used);
        foreach (SceneObject c in children)
        {
            // This choice must match the one in PreferredHeight, or the aligned start no longer
            // fits the heights placed here.
            float h = ControlChildHeight ? LayoutSizes.Preferred(c, 1) : c.Rect.Size.Y;
            float w = ControlChildWidth ? inner : c.Rect.Size.X;
            // A child that spans the width has w equal to inner, so its offset is 0 under any
            // alignment; one 40 wide in an inner width of 100 starts 30 past the left padding when
            // centred, 60 when right-aligned.
            float x = Padding.Left + Align((int)ChildAlignment % 3, inner, w);
            LayoutSizes.PlaceFromTopLeft(c, x, y, w, h);
            y += h + Spacing;
        }
    }
}
