/*
 * Holds an immutable rectangle and derives its corners, overlap and inset from the stored corner
 * and size.
 */
using System.Numerics;

namespace Glyphwood.Engine.Layout;

/// <summary>An axis-aligned rectangle with y growing upward: (X, Y) is the bottom-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>
    /// Edges count as inside, so rects sharing an edge both contain its points; a NaN coordinate
    /// fails the comparisons and gives false.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        // Clamping gives disjoint rects zero size, not negative: spans 0..10 and 15..20 yield x0 =
        // 15, x1 = 10, width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public RectF Inset(float left, float right, float bottom, float top) =>
        new(X + left, Y + bottom, Width - left - right, Height - bottom - top);
}
