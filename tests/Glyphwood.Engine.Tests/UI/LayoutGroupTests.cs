/*
 * Lays out small UI trees with vertical, grid and table groups and with size fitters, then
 * compares world rectangles and preferred sizes with numbers worked out by hand. Sizes and
 * positions are read only after ui.Host.Step(), which runs the layout. Canvas coordinates start at
 * the centre with y upwards, so a centred box 500 high has its top at 250. WorldRect turns an
 * object's corners into a rounded rectangle for exact comparison, and Vec2Comparer allows a
 * tolerance where text widths are involved. The line-breaking test needs no scene and calls
 * TextLayout directly.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class LayoutGroupTests
{
    private static Text AddText(SceneObject parent, string name, string content, float size = 10)
    {
        SceneObject obj = parent.CreateChild(name);
        Text text = obj.AddComponent<Text>();
        text.Font = UiFixture.PlainFont;
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_its_padding()
    {
        var ui = new UiFixture();
        SceneObject list = ui.Box("List", Vector2.Zero, new Vector2(300, 500));
        var group = list.AddComponent<VerticalLayoutGroup>();
        // The first three values are left, right and top: left 10 moves x from -150 to -140, and
        // the children's own width of 50 gives way to the 270 that remains.
        group.Padding = new Padding(10, 20, 30, 0);
        group.Spacing = 5;
        SceneObject a = ui.Box("A", Vector2.Zero, new Vector2(50, 40), list);
        SceneObject hidden = ui.Box("Hidden", Vector2.Zero, new Vector2(50, 999), list);
        // An inactive child takes neither height nor spacing. If it counted, its 999 units would
        // push B far below 115.
        hidden.SetActive(false);
        SceneObject b = ui.Box("B", Vector2.Zero, new Vector2(50, 60), list);
        ui.Host.Step();

        // Top of the list is y = 250; padding top 30; spacing 5; width 300 - 10 - 20.
        Assert.Equal(new RectF(-140, 180, 270, 40), WorldRect(a));
        Assert.Equal(new RectF(-140, 115, 270, 60), WorldRect(b));
        Assert.Equal(30 + 40 + 5 + 60, group.PreferredHeight);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_centres_the_block()
    {
        var ui = new UiFixture();
        SceneObject grid = ui.Box("Grid", Vector2.Zero, new Vector2(400, 400));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.CellSpacing = new Vector2(10, 20);
        layout.ColumnCount = 3;
        layout.ChildAlignment = TextAlignment.MiddleCenter;
        var cells = new List<SceneObject>();
        // Seven cells in three columns leave one cell in the third row. It stays in the first
        // column at x = -160, because the block is centred as a whole and not row by row.
        for (int i = 0; i < 7; i++)
        {
            cells.Add(ui.Box($"Cell{i}", Vector2.Zero, new Vector2(1, 1), grid));
        }

        ui.Host.Step();

        // Block: 3 × 100 + 2 × 10 = 320 wide, 3 × 50 + 2 × 20 = 190 high, centred in 400 × 400.
        // The block's top edge is at 200 - 105 = 95; rows are 50 + 20 apart.
        Assert.Equal(new RectF(-160, 45, 100, 50), WorldRect(cells[0]));
        Assert.Equal(new RectF(60, 45, 100, 50), WorldRect(cells[2]));
        Assert.Equal(new RectF(-160, -95, 100, 50), WorldRect(cells[6]));
        Assert.Equal(320, layout.PreferredWidth);
        Assert.Equal(190, layout.PreferredHeight);
    }

    [Fact]
    public void A_table_stacks_its_rows_and_centres_each_row_and_each_cell_on_its_line()
    {
        var ui = new UiFixture();
        SceneObject box = ui.Box("Table", Vector2.Zero, new Vector2(400, 400));
        var table = box.AddComponent<TableLayoutGroup>();
        table.Spacing = 10;
        table.CellSpacing = 5;
        table.ChildAlignment = TextAlignment.MiddleCenter;
        SceneObject a = ui.Box("A", Vector2.Zero, new Vector2(100, 40), box);
        // The argument is a child index, and the break may be set before that child exists: A is
        // child 0, so the second row starts at B, child 1.
        table.StartRow(1);
        SceneObject b = ui.Box("B", Vector2.Zero, new Vector2(60, 20), box);
        SceneObject c = ui.Box("C", Vector2.Zero, new Vector2(80, 50), box);

        // The third row starts at a hidden child: the break and its gap still hold for the next one.
        table.StartRow(3, gap: 30);
        ui.Box("Hidden", Vector2.Zero, new Vector2(999, 999), box).SetActive(false);
        SceneObject d = ui.Box("D", Vector2.Zero, new Vector2(50, 30), box);
        Text e = AddText(box, "E", "a text wider than its box");
        // The table lays the text out by this box and not by its longer content, so the third row
        // is 50 + 5 + 40 = 95 wide and starts at x = -47.5.
        e.Owner.Rect.SizeDelta = new Vector2(40, 30);
        ui.Host.Step();

        // Rows 40, 50 and 30 high, 10 and 30 apart: 160 high, its top 120 below the box's top (y = 80).
        Assert.Equal(new RectF(-50, 40, 100, 40), WorldRect(a));
        // Row two is 60 + 5 + 80 = 145 wide, so it starts at -72.5. It spans y = 30 down to -20,
        // and B, 20 high, is centred in those 50 units at -5.
        Assert.Equal(new RectF(-72.5f, -5, 60, 20), WorldRect(b));
        Assert.Equal(new RectF(-7.5f, -20, 80, 50), WorldRect(c));
        Assert.Equal(new RectF(-47.5f, -80, 50, 30), WorldRect(d));
        Assert.Equal(new RectF(7.5f, -80, 40, 30), WorldRect(e.Owner));
        Assert.Equal(160, table.PreferredHeight);
        // The preferred width is that of the widest row, the second.
        Assert.Equal(145, table.PreferredWidth);
    }

    [Fact]
    public void A_fitted_text_takes_its_preferred_size_and_grows_in_height_when_it_wraps()
    {
        var ui = new UiFixture();
        Text label = AddText(ui.Canvas.Owner, "Label", "hello world");
        label.Owner.AddComponent<ContentSizeFitter>();
        ui.Host.Step();
        // Ten letters at 6 make 60, and the space adds the other 3.
        Assert.Equal(new Vector2(63, 12), label.Owner.Rect.Size, new Vec2Comparer(0.01f));

        label.Content = "hello world\nbye";
        ui.Host.Step();
        // The width stays that of the longest line, while the second line adds another 12 to the
        // height.
        Assert.Equal(new Vector2(63, 24), label.Owner.Rect.Size, new Vec2Comparer(0.01f));

        Text wrapped = AddText(ui.Canvas.Owner, "Wrapped", "hello world");
        wrapped.Owner.Rect.SizeDelta = new Vector2(40, 0);
        var fitter = wrapped.Owner.AddComponent<ContentSizeFitter>();
        // The fitter must leave the width alone here. Fitted both ways, as the label above is, the
        // text would take its full 63 units and never wrap at 40.
        fitter.HorizontalFit = FitMode.Unconstrained;
        ui.Host.Step();
        Assert.Equal(2, wrapped.LineCount);
        Assert.Equal(24, wrapped.Owner.Rect.Size.Y, 2);
    }

    [Fact]
    public void A_vertical_group_that_controls_heights_reads_its_texts_preferred_heights()
    {
        var ui = new UiFixture();
        SceneObject list = ui.Box("List", Vector2.Zero, new Vector2(40, 500));
        list.AddComponent<VerticalLayoutGroup>().ControlChildHeight = true;
        // The fitter shares the object with the group, so it shrinks the list from 500 to the
        // group's preferred height of 12 + 24 = 36. The width has to stay 40, since that is what
        // makes "hello world" wrap.
        list.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.Unconstrained;
        Text one = AddText(list, "One", "hi");
        Text two = AddText(list, "Two", "hello world");
        ui.Host.Step();

        Assert.Equal(12, one.Owner.Rect.Size.Y, 2);
        Assert.Equal(24, two.Owner.Rect.Size.Y, 2);
        Assert.Equal(36, list.Rect.Size.Y, 2);
    }

    [Fact]
    public void Japanese_text_breaks_between_any_two_characters_and_latin_text_at_spaces()
    {
        // The limit is in ems: three characters of 0.6 take 1.8, and a fourth would reach 2.4, so
        // eight characters split 3, 3, 2.
        Fonts.TextLayout ja = Fonts.TextLayout.Build("ことばをさがそう", UiFixture.PlainFont, false, 2.0f);
        Assert.Equal(new[] { 3, 3, 2 }, ja.Lines.Select(l => l.Count));

        Fonts.TextLayout en = Fonts.TextLayout.Build("find the word", UiFixture.PlainFont, false, 2.5f);
        // The strings are compared without trimming, so a line's glyph count must leave out the
        // space it broke at.
        Assert.Equal(new[] { "find", "the", "word" }, en.Lines.Select(l => string.Concat(en.Glyphs.Skip(l.First).Take(l.Count).Select(g => (char)g.Codepoint))));
        Assert.Equal(2.4f, en.Lines[0].Width, 3);
    }

    /// <summary>
    /// Reads only two opposite corners, lower left and upper right, so the result describes the
    /// object only while it is not rotated. Rounding to three decimals lets callers compare with
    /// exact equality.
    /// </summary>
    internal static RectF WorldRect(SceneObject obj)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        obj.Rect.GetWorldCorners(c);
        return new RectF(MathF.Round(c[0].X, 3), MathF.Round(c[0].Y, 3), MathF.Round(c[2].X - c[0].X, 3), MathF.Round(c[2].Y - c[0].Y, 3));
    }
}

internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and equal values must share a hash code, so one
    /// constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
