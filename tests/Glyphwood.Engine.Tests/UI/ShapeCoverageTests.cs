using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

/// <summary>
/// Rasterises the draw list in software (each quad as the two triangles the renderer draws, alphas
/// blended "over"; layers drawn into a page first and laid from it) to see what a translucent shape
/// looks like on screen.
/// </summary>
public class ShapeCoverageTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The shapes' 200-unit box is 100 pixels a side, centred in the window at (270, 480).</summary>
    [Theory]
    [InlineData(ImageShape.Star, true)]
    [InlineData(ImageShape.Circle, true)]
    [InlineData(ImageShape.RoundedRect, true)]
    [InlineData(ImageShape.Ring, false)]
    [InlineData(ImageShape.Trophy, true)]
    [InlineData(ImageShape.Hand, true)]
    [InlineData(ImageShape.Cross, true)]
    [InlineData(ImageShape.CheckMark, false)]
    [InlineData(ImageShape.FlagKorean, true)]
    [InlineData(ImageShape.Apple, true)]
    public void A_translucent_shape_is_one_even_alpha_with_no_darker_seams_overlaps_or_rim(ImageShape shape, bool coversMiddle)
    {
        const float alpha = 0.5f;
        float[,] coverage = Draw(shape, alpha);
        float max = 0;
        foreach (float a in coverage)
        {
            max = MathF.Max(max, a);
        }

        // Nowhere (its rim and the overlaps of its parts included) is it covered twice.
        Assert.InRange(max, alpha - 0.01f, alpha + 0.01f);
        if (coversMiddle)
        {
            Assert.InRange(coverage[480, 270], alpha - 0.01f, alpha + 0.01f);
        }
    }

    [Fact]
    public void A_layered_shape_lies_where_its_parts_would_and_an_opaque_one_needs_no_layer()
    {
        var ui = new UiFixture();
        Image image = ui.Box("Shape", Vector2.Zero, new Vector2(200, 200)).GetComponent<Image>()!;
        image.Shape = ImageShape.Hand;
        var list = new DrawList();
        ui.Ui.BuildDrawList(list);
        Assert.Equal((0, 0), list.LayerExtent);
        float[,] opaque = Rasterise(list);

        image.Color = Color.White with { A = 0.5f };
        ui.Ui.BuildDrawList(list);
        float[,] veiled = Rasterise(list);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Assert.True(MathF.Abs(veiled[y, x] - (opaque[y, x] * 0.5f)) < 0.01f, $"({x}, {y}): {veiled[y, x]} for {opaque[y, x]} opaque");
            }
        }
    }

    /// <summary>Along a row of pixels from (<paramref name="x"/>, <paramref name="y"/>) the edge first met fades in over a pixel or so.</summary>
    [Theory]
    [InlineData(ImageShape.Ring, 200, 480, 1)]
    [InlineData(ImageShape.Ring, 270, 480, -1)]
    [InlineData(ImageShape.Trophy, 200, 465, 1)]
    [InlineData(ImageShape.Trophy, 239, 465, -1)]
    [InlineData(ImageShape.Circle, 200, 480, 1)]
    public void An_edge_has_a_soft_rim(ImageShape shape, int x, int y, int step)
    {
        float[,] coverage = Draw(shape, 1f);
        var ramp = new List<float>();
        for (int i = x; i >= 0 && i < Width && (ramp.Count == 0 || ramp[^1] < 0.95f); i += step)
        {
            if (coverage[y, i] > 0 || ramp.Count > 0)
            {
                ramp.Add(coverage[y, i]);
            }
        }

        Assert.Contains(ramp, a => a is > 0.02f and < 0.95f);
    }

    /// <summary>A thick line's round ends, however small, keep within about half a pixel of a true half circle.</summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void A_capsules_ends_are_round_at_any_size(float radius)
    {
        var list = new DrawList();
        var painter = new ShapePainter(list);
        painter.SetTransform(Matrix3x2.Identity);
        Vector2 a = new(100, 100);
        Vector2 b = new(140, 100);
        painter.Capsule(a, b, radius * 2, Color.White);

        // The rim quads run along the outline: their opaque corners are its consecutive points.
        float least = float.MaxValue;
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        for (int q = 0; q < list.QuadCount; q++)
        {
            DrawVertex p0 = v[q * 4], p3 = v[(q * 4) + 3];
            if (p0.Rgba >> 24 == 255 && v[(q * 4) + 1].Rgba >> 24 == 0)
            {
                Vector2 mid = new((p0.X + p3.X) / 2, (p0.Y + p3.Y) / 2);
                float along = Math.Clamp(mid.X, a.X, b.X);
                least = MathF.Min(least, Vector2.Distance(mid, new Vector2(along, a.Y)));
            }
        }

        Assert.InRange(radius - least, 0f, 0.65f);
    }

    private static float[,] Draw(ImageShape shape, float alpha)
    {
        var ui = new UiFixture();
        Image image = ui.Box("Shape", Vector2.Zero, new Vector2(200, 200)).GetComponent<Image>()!;
        image.Shape = shape;
        image.CornerRadius = 40;
        image.Color = new Color(1f, 1f, 1f, alpha);
        var list = new DrawList();
        ui.Ui.BuildDrawList(list);
        return Rasterise(list);
    }

    /// <summary>The blended alpha of every pixel centre of the window.</summary>
    private static float[,] Rasterise(DrawList list)
    {
        var window = new float[Height, Width];
        var page = new float[Math.Max(1, list.LayerExtent.Height), Math.Max(1, list.LayerExtent.Width)];
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        foreach (DrawBatch batch in list.Batches.OrderBy(b => !b.IntoLayer))
        {
            float[,] target = batch.IntoLayer ? page : window;
            float[,]? source = batch.TextureKey == DrawList.LayerTexture ? page : null;
            for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                Triangle(target, source, v[q * 4], v[(q * 4) + 1], v[(q * 4) + 2]);
                Triangle(target, source, v[q * 4], v[(q * 4) + 2], v[(q * 4) + 3]);
            }
        }

        return window;
    }

    /// <summary>Blends a triangle into <paramref name="acc"/>; with a <paramref name="page"/>, its alpha is the page's at the texture coordinates (page pixels).</summary>
    private static void Triangle(float[,] acc, float[,]? page, DrawVertex a, DrawVertex b, DrawVertex c)
    {
        float area = Cross(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        if (area < 0)
        {
            (b, c) = (c, b);
            area = -area;
        }

        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(acc.GetLength(1) - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(acc.GetLength(0) - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                float wa = Cross(b, c, px, py) / area;
                float wb = Cross(c, a, px, py) / area;
                float wc = Cross(a, b, px, py) / area;

                // Half-open edges, as a GPU fills them: a pixel on a shared edge belongs to one side only.
                if (!Inside(wa, b, c) || !Inside(wb, c, a) || !Inside(wc, a, b))
                {
                    continue;
                }

                float alpha = ((wa * (a.Rgba >> 24)) + (wb * (b.Rgba >> 24)) + (wc * (c.Rgba >> 24))) / 255f;
                if (page is not null)
                {
                    int u = (int)MathF.Floor((wa * a.U) + (wb * b.U) + (wc * c.U));
                    int t = (int)MathF.Floor((wa * a.V) + (wb * b.V) + (wc * c.V));
                    alpha *= page[Math.Clamp(t, 0, page.GetLength(0) - 1), Math.Clamp(u, 0, page.GetLength(1) - 1)];
                }

                acc[y, x] += alpha * (1f - acc[y, x]);
            }
        }
    }

    private static bool Inside(float w, DrawVertex from, DrawVertex to) =>
        w > 0 || (w == 0 && (to.Y > from.Y || (to.Y == from.Y && to.X < from.X)));

    /// <summary>
    /// Twice the signed area of (a, b, point), worked out from the endpoints in one fixed order, so that
    /// the two triangles either side of an edge see exactly opposite values.
    /// </summary>
    private static float Cross(DrawVertex a, DrawVertex b, float x, float y)
    {
        bool swap = a.X > b.X || (a.X == b.X && a.Y > b.Y);
        (DrawVertex p, DrawVertex q) = swap ? (b, a) : (a, b);
        float e = ((q.X - p.X) * (y - p.Y)) - ((q.Y - p.Y) * (x - p.X));
        return swap ? -e : e;
    }
}
