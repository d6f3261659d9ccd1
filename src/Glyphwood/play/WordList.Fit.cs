using System.Numerics;
using Glyphwood.Engine.Layout;

namespace Glyphwood.play;

/// <summary>The full list keeps to its area: a list too long for it gets four columns and lower rows, never rows below it.</summary>
public sealed partial class WordList
{
    /// <summary>Height of a full-list row at its template size.</summary>
    private const float EntryHeight = 65f;

    /// <summary>How far below the list area's top the entries rest (see <see cref="ScrollReposition"/>).</summary>
    private const float RestingDrop = 200f;

    /// <summary>Size of the entries' letters and check marks against the template's, below 1 only for a list too long for its area.</summary>
    private float _rowScale = 1f;

    /// <summary>
    /// The cell size for <paramref name="count"/> entries in a list <paramref name="width"/> wide with
    /// cells <paramref name="cellWidth"/> wide. When the rows would run past the list area's bottom
    /// (onto the board, where the white letters would cut through the board's own), the list takes
    /// four columns and rows low enough that all of them fit; the letters shrink with the rows.
    /// </summary>
    private Vector2 FitCells(GridLayoutGroup grid, float cellWidth, float width, int count)
    {
        _rowScale = 1f;
        float room = (wordListContainer.Owner.Parent?.Rect.Size.Y ?? 0f) - RestingDrop;
        if (count == 0 || room <= 0f || RowsHeight(grid, count, cellWidth, width, EntryHeight) <= room)
        {
            return new Vector2(cellWidth, EntryHeight);
        }

        cellWidth = MathF.Min(cellWidth, (width * 0.25f) - 10f);
        int rows = Rows(grid, count, cellWidth, width);
        float height = MathF.Min(EntryHeight, (room - ((rows - 1) * grid.CellSpacing.Y)) / rows);
        _rowScale = height / EntryHeight;
        return new Vector2(cellWidth, height);
    }

    private static float RowsHeight(GridLayoutGroup grid, int count, float cellWidth, float width, float height)
    {
        int rows = Rows(grid, count, cellWidth, width);
        return (rows * height) + ((rows - 1) * grid.CellSpacing.Y);
    }

    private static int Rows(GridLayoutGroup grid, int count, float cellWidth, float width)
    {
        int columns = Math.Max(1, (int)((width + grid.CellSpacing.X) / (cellWidth + grid.CellSpacing.X)));
        return (count + columns - 1) / columns;
    }
}
