using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>
/// Places the children in rows, top to bottom: the children from one row start to the next sit
/// side by side, <see cref="CellSpacing"/> apart, each keeping its own size (texts too), centred on the row's middle
/// line; the row is as tall as its tallest cell and the rows are <see cref="LayoutGroup.Spacing"/>
/// apart (or the gap given with the row). Each row and the block of rows are aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class TableLayoutGroup : LayoutGroup
{
    private readonly SortedDictionary<int, float?> _rowStarts = [];

    /// <summary>Gap between the cells of a row.</summary>
    public float CellSpacing { get; set; }

    /// <summary>
    /// Starts a new row at the child with index <paramref name="childIndex"/> among the owner's
    /// children, <paramref name="gap"/> below the row above (null: <see cref="LayoutGroup.Spacing"/>).
    /// A start with no laid-out child before it opens the first row, and its gap is not used.
    /// </summary>
    public void StartRow(int childIndex, float? gap = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(childIndex);
        _rowStarts[childIndex] = gap;
    }

    public override float PreferredWidth
    {
        get
        {
            float w = 0;
            foreach (Row row in Rows())
            {
                w = MathF.Max(w, row.Width);
            }

            return w + Padding.Left + Padding.Right;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            float h = Padding.Top + Padding.Bottom;
            foreach (Row row in Rows())
            {
                h += row.GapAbove + row.Height;
            }

            return h;
        }
    }

    protected internal override void Arrange()
    {
        List<Row> rows = Rows();
        RectF area = Owner.Rect.Rect;
        float innerWidth = area.Width - Padding.Left - Padding.Right;
        float used = 0;
        foreach (Row row in rows)
        {
            used += row.GapAbove + row.Height;
        }

        float y = Padding.Top + Align((int)ChildAlignment / 3, area.Height - Padding.Top - Padding.Bottom, used);
        foreach (Row row in rows)
        {
            y += row.GapAbove;
            float x = Padding.Left + Align((int)ChildAlignment % 3, innerWidth, row.Width);
            foreach (SceneObject cell in row.Cells)
            {
                Vector2 size = cell.Rect.Size;
                LayoutSizes.PlaceFromTopLeft(cell, x, y + ((row.Height - size.Y) / 2), size.X, size.Y);
                x += size.X + CellSpacing;
            }

            y += row.Height;
        }
    }

    /// <summary>The laid-out children grouped in rows; inactive and ignored children take no place and start no row.</summary>
    private List<Row> Rows()
    {
        var rows = new List<Row>();
        Row? current = null;
        float? pendingGap = null;
        bool breakPending = false;
        int index = 0;
        foreach (SceneObject child in Owner.Children)
        {
            if (_rowStarts.TryGetValue(index++, out float? gap))
            {
                breakPending = true;
                pendingGap = gap;
            }

            if (!LayoutSizes.IsLaidOut(child))
            {
                continue;
            }

            if (current is null || breakPending)
            {
                current = new Row(current is null ? 0 : pendingGap ?? Spacing);
                rows.Add(current);
                breakPending = false;
            }

            current.Add(child, CellSpacing);
        }

        return rows;
    }

    private sealed class Row(float gapAbove)
    {
        public float GapAbove { get; } = gapAbove;

        public List<SceneObject> Cells { get; } = [];

        public float Width { get; private set; }

        public float Height { get; private set; }

        public void Add(SceneObject cell, float cellSpacing)
        {
            Width += (Cells.Count > 0 ? cellSpacing : 0) + cell.Rect.Size.X;
            Height = MathF.Max(Height, cell.Rect.Size.Y);
            Cells.Add(cell);
        }
    }
}
