namespace Glyphwood.Engine.Hosting;

/// <summary>A rectangle on the desktop in screen pixels, y down: a window's client area or a monitor.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area this rectangle shares with <paramref name="other"/>, in square pixels.</summary>
    public long OverlapArea(ScreenRect other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>Squared distance from this rectangle's centre to the nearest point of <paramref name="other"/>.</summary>
    public long DistanceSquaredTo(ScreenRect other)
    {
        long cx = X + (Width / 2);
        long cy = Y + (Height / 2);
        long dx = Math.Max(Math.Max(other.X - cx, 0), cx - (other.X + other.Width));
        long dy = Math.Max(Math.Max(other.Y - cy, 0), cy - (other.Y + other.Height));
        return (dx * dx) + (dy * dy);
    }
}
