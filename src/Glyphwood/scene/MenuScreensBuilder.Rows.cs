using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.scene;

/// <summary>
/// Rows, columns and tables for the builders, over the engine's layout groups: a builder names the
/// centre of the block and the gap, then lists its cells, and the group works out where each one
/// goes. Adding a button to a row is one more line; the others move aside by themselves.
/// </summary>
public static partial class MenuScreensBuilder
{
    /// <summary>The position to give a cell of a row or column: its group places it.</summary>
    private static readonly Vector2 InRow = Vector2.Zero;

    /// <summary>
    /// Makes the children of <paramref name="parent"/> built after this call a column, top to
    /// bottom, <paramref name="spacing"/> apart, the block centred on <paramref name="centre"/> (from
    /// the parent's centre, y up). The children built before stay where they are.
    /// </summary>
    private static SceneObject Column(SceneObject parent, Vector2 centre, float spacing)
    {
        var group = Cells<VerticalLayoutGroup>(parent, centre, spacing);
        group.ControlChildWidth = false;
        return parent;
    }

    /// <summary>As <see cref="Column"/>, but the cells sit side by side, left to right.</summary>
    private static SceneObject Row(SceneObject parent, Vector2 centre, float spacing)
    {
        var group = Cells<HorizontalLayoutGroup>(parent, centre, spacing);
        group.ControlChildHeight = false;
        return parent;
    }

    /// <summary>
    /// Makes the children of <paramref name="parent"/> built after this call a table (libGDX's
    /// Table is the model): the first cells make the first row, <see cref="NextRow"/> starts the
    /// next; rows go top to bottom, <paramref name="spacing"/> apart, the cells of a row side by side,
    /// <paramref name="cellSpacing"/> apart, each keeping its size. The block is centred on
    /// <paramref name="centre"/> (from the parent's centre, y up), each row on its middle line. The
    /// children built before stay where they are.
    /// </summary>
    private static SceneObject Table(SceneObject parent, Vector2 centre, float spacing, float cellSpacing)
    {
        var table = Cells<TableLayoutGroup>(parent, centre, spacing);
        table.CellSpacing = cellSpacing;
        return parent;
    }

    /// <summary>
    /// Sends the cells of <paramref name="parent"/>'s table built after this call to a new row,
    /// <paramref name="gap"/> below the row above (null: the table's spacing). Returns the parent, so
    /// that the first cell opens its row: <c>KeyButton(ctx, NextRow(popup), ...)</c>.
    /// </summary>
    private static SceneObject NextRow(SceneObject parent, float? gap = null)
    {
        TableLayoutGroup table = parent.GetComponent<TableLayoutGroup>()
            ?? throw new InvalidOperationException($"{parent.Name} has no table: call Table before NextRow.");
        table.StartRow(parent.ChildCount, gap);
        return parent;
    }

    /// <summary>Keeps <paramref name="obj"/>, a child of a row or column's parent, out of the cells: it stays where it is placed.</summary>
    private static SceneObject Free(SceneObject obj)
    {
        obj.AddComponent<LayoutElement>().IgnoreLayout = true;
        return obj;
    }

    private static T Cells<T>(SceneObject parent, Vector2 centre, float spacing)
        where T : LayoutGroup, new()
    {
        foreach (SceneObject child in parent.Children)
        {
            Free(child);
        }

        T group = parent.AddComponent<T>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAlignment.MiddleCenter;

        // The group centres the block inside its padding: uneven padding moves the centre by half the difference.
        group.Padding = new Padding(
            Left: MathF.Max(0, 2 * centre.X), Right: MathF.Max(0, -2 * centre.X),
            Top: MathF.Max(0, -2 * centre.Y), Bottom: MathF.Max(0, 2 * centre.Y));
        return group;
    }
}
