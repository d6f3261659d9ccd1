/*
 * Intersects clip rectangles, so a clip pushed inside another can only narrow it.
 */
namespace Glyphwood.Engine.Rendering;

/// <summary>A clip rectangle in window pixels, y down.</summary>
public readonly record struct ClipRect(int X, int Y, int Width, int Height)
{
    public ClipRect Intersect(ClipRect o)
    {
        int x0 = Math.Max(X, o.X);
        int y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + Width, o.X + o.Width);
        int y1 = Math.Min(Y + Height, o.Y + o.Height);
        // Disjoint spans 0–10 and 20–30 give 10 - 20, clamped to 0.
        return new ClipRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
