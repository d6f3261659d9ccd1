using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>
/// Places the children in cells of <see cref="CellSize"/>, row by row from the top-left, with
/// <see cref="ColumnCount"/> columns (0: as many as fit the width). The block of cells is aligned
/// by <see cref="LayoutGroup.ChildAlignment"/>. Every child is given the cell's size.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells (x between columns, y between rows).</summary>
    public Vector2 CellSpacing { get; set; }

    public int ColumnCount { get; set; }

    public override float PreferredWidth
    {
        get
        {
            int cols = Columns(LayoutSizes.LaidOutChildren(Owner).Count);
            return Padding.Left + Padding.Right + (cols * CellSize.X) + (Math.Max(0, cols - 1) * CellSpacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            int n = LayoutSizes.LaidOutChildren(Owner).Count;
            int cols = Math.Max(1, Columns(n));
            int rows = (n + cols - 1) / cols;
            return Padding.Top + Padding.Bottom + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * CellSpacing.Y);
        }
    }

    protected internal override void Arrange()
    {
        List<SceneObject> children = LayoutSizes.LaidOutChildren(Owner);
        if (children.Count == 0)
        {
            return;
        }

        Layout.RectF area = Owner.Rect.Rect;
        int cols = Math.Max(1, Columns(children.Count));
        int rows = (children.Count + cols - 1) / cols;
        float blockW = (cols * CellSize.X) + ((cols - 1) * CellSpacing.X);
        float blockH = (rows * CellSize.Y) + ((rows - 1) * CellSpacing.Y);
        float x0 = Padding.Left + Align((int)ChildAlignment % 3, area.Width - Padding.Left - Padding.Right, blockW);
        float y0 = Padding.Top + Align((int)ChildAlignment / 3, area.Height - Padding.Top - Padding.Bottom, blockH);
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / cols;
            int col = i % cols;
            LayoutSizes.PlaceFromTopLeft(children[i], x0 + (col * (CellSize.X + CellSpacing.X)), y0 + (row * (CellSize.Y + CellSpacing.Y)), CellSize.X, CellSize.Y);
        }
    }

    private int Columns(int count)
    {
        if (ColumnCount > 0)
        {
            return Math.Min(ColumnCount, Math.Max(count, 1));
        }

        float inner = Owner.Rect.Rect.Width - Padding.Left - Padding.Right;
        int fit = (int)MathF.Floor((inner + CellSpacing.X) / (CellSize.X + CellSpacing.X));
        return Math.Clamp(fit, 1, Math.Max(count, 1));
    }
}
