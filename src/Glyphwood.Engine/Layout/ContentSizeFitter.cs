using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>Sizes its object's rect to the object's preferred size (of its text or layout group) on the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.PreferredSize;

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        RectTransform r = Owner.Rect;
        Vector2 size = r.Size;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            size.X = LayoutSizes.Preferred(Owner, 0);
            r.SetSize(size);
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            size.Y = LayoutSizes.Preferred(Owner, 1);
            r.SetSize(size);
        }
    }
}
