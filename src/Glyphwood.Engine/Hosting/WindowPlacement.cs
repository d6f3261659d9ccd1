namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Where a window may open: the pure rules behind <see cref="WindowHost"/>'s placement, so they
/// can be tested without a display.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// Puts <paramref name="wanted"/> wholly onto one monitor: the one it overlaps most, or, when it
    /// overlaps none (a remembered position on a monitor that is gone), the one nearest to its centre.
    /// The size is raised to <paramref name="minimum"/> and then lowered to the monitor's, and the
    /// position moved as little as it takes to fit. Monitors without area are ignored; with none left,
    /// only the size is raised.
    /// </summary>
    public static ScreenRect Fit(ScreenRect wanted, IReadOnlyList<ScreenRect> monitors, (int Width, int Height) minimum)
    {
        int width = Math.Max(wanted.Width, minimum.Width);
        int height = Math.Max(wanted.Height, minimum.Height);
        var window = wanted with { Width = width, Height = height };
        ScreenRect? best = null;
        foreach (ScreenRect m in monitors)
        {
            if (m.Width > 0 && m.Height > 0 && (best is not { } b || IsBetter(window, m, b)))
            {
                best = m;
            }
        }

        if (best is not { } monitor)
        {
            return window;
        }

        width = Math.Min(width, monitor.Width);
        height = Math.Min(height, monitor.Height);
        return new ScreenRect(
            Math.Clamp(window.X, monitor.X, monitor.X + monitor.Width - width),
            Math.Clamp(window.Y, monitor.Y, monitor.Y + monitor.Height - height),
            width,
            height);
    }

    /// <summary>The smallest window allowed on <paramref name="monitor"/>: <paramref name="minimum"/>, but never more than the monitor.</summary>
    public static (int Width, int Height) MinimumOn(ScreenRect monitor, (int Width, int Height) minimum) =>
        (monitor.Width > 0 ? Math.Min(minimum.Width, monitor.Width) : minimum.Width,
         monitor.Height > 0 ? Math.Min(minimum.Height, monitor.Height) : minimum.Height);

    private static bool IsBetter(ScreenRect window, ScreenRect candidate, ScreenRect best)
    {
        long a = window.OverlapArea(candidate);
        long b = window.OverlapArea(best);
        return a != b ? a > b : a == 0 && window.DistanceSquaredTo(candidate) < window.DistanceSquaredTo(best);
    }
}
