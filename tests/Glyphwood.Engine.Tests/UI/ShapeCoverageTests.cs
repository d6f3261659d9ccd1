using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

/// <summary>
/// Rasterises the draw list in software (each quad as the two triangles the renderer draws, alphas
/// blended "over") to see what a translucent shape looks like on screen.
/// </summary>
public class ShapeCoverageTests
{
    [Theory]
    [InlineData(ImageShape.Star)]
    [InlineData(ImageShape.Circle)]
    [InlineData(ImageShape.RoundedRect)]
    public void A_translucent_shape_is_one_even_alpha_with_no_darker_seams_or_rim(ImageShape shape)
    {
        const float alpha = 0.5f;
        var ui = new UiFixture();
        Image image = ui.Box("Shape", Vector2.Zero, new Vector2(200, 200)).GetComponent<Image>()!;
        image.Shape = shape;
        image.CornerRadius = 40;
        image.Color = new Color(1f, 1f, 1f, alpha);
        var list = new DrawList();
        ui.Ui.BuildDrawList(list);

        float[,] coverage = Rasterise(list, 540, 960);
        float max = 0;
        foreach (float a in coverage)
        {
            max = MathF.Max(max, a);
        }

        // Its middle is covered once; nowhere (its rim included) is it covered twice.
        Assert.InRange(coverage[475, 270], alpha - 0.01f, alpha + 0.01f);
        Assert.InRange(max, alpha - 0.01f, alpha + 0.01f);
    }

    /// <summary>The blended alpha of every pixel centre of a window of the given size.</summary>
    private static float[,] Rasterise(DrawList list, int width, int height)
    {
        var acc = new float[height, width];
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        for (int q = 0; q < list.QuadCount; q++)
        {
            Triangle(acc, v[q * 4], v[(q * 4) + 1], v[(q * 4) + 2]);
            Triangle(acc, v[q * 4], v[(q * 4) + 2], v[(q * 4) + 3]);
        }

        return acc;
    }

    private static void Triangle(float[,] acc, DrawVertex a, DrawVertex b, DrawVertex c)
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
