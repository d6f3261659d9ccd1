/*
 * Checks where a wanted window rectangle ends up once it is fitted to the available monitors. Two
 * data tables feed the one-monitor and two-monitor theories, and a last test covers an empty
 * monitor and one smaller than the minimum size. All cases share the same minimum and monitor
 * rectangles, given as x, y, width and height.
 */
using Glyphwood.Engine.Hosting;

namespace Glyphwood.Engine.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly (int, int) Minimum = (360, 640);
    private static readonly ScreenRect Wide = new(0, 0, 1920, 1080);
    private static readonly ScreenRect RightOfWide = new(1920, 0, 1280, 1024);

    /// <summary>
    /// The position is clamped so that the far edges meet: 1920 - 600 = 1320 across and 1080 - 1000
    /// = 80 down.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect> OneMonitor => new()
    {
        { "on screen: kept", new(100, 50, 600, 1000), new(100, 50, 600, 1000) },
        { "far right and below", new(5000, 5000, 600, 1000), new(1320, 80, 600, 1000) },
        { "far left and above", new(-3000, -3000, 600, 1000), new(0, 0, 600, 1000) },
        { "partly off the right edge", new(1800, 100, 600, 900), new(1320, 100, 600, 900) },
        { "below the minimum", new(10, 10, 300, 300), new(10, 10, 360, 640) },
        { "larger than the monitor", new(-50, 0, 3000, 3000), new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(OneMonitor))]
    public void A_window_is_fitted_wholly_onto_the_monitor_and_kept_at_least_its_minimum(string _, ScreenRect wanted, ScreenRect placed)
    {
        Assert.Equal(placed, WindowPlacement.Fit(wanted, [Wide], Minimum));
    }

    /// <summary>
    /// A window at x 1700, 600 wide, covers 220 of the first monitor and 380 of the second, so it
    /// moves to 1920. The second ends at 3200 across and 1024 down, which gives 2600 and 224.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect> TwoMonitors => new()
    {
        { "on the second monitor: kept", new(2500, 200, 600, 800), new(2500, 200, 600, 800) },
        { "across both: onto the one it covers most", new(1700, 100, 600, 800), new(1920, 100, 600, 800) },
        { "off the right of the second: onto the nearest", new(4000, 100, 600, 800), new(2600, 100, 600, 800) },
        { "off the left of the first: onto the nearest", new(-2000, 100, 600, 800), new(0, 100, 600, 800) },
        { "below the shorter second monitor", new(2000, 1500, 600, 800), new(2000, 224, 600, 800) },
    };

    [Theory]
    [MemberData(nameof(TwoMonitors))]
    public void With_two_monitors_a_window_lands_on_the_one_it_overlaps_most_or_else_the_nearest(string _, ScreenRect wanted, ScreenRect placed)
    {
        Assert.Equal(placed, WindowPlacement.Fit(wanted, [Wide, RightOfWide], Minimum));
    }

    [Fact]
    public void Without_a_usable_monitor_only_the_size_is_raised_and_a_small_monitor_lowers_the_minimum()
    {
        // A monitor of no size cannot hold the window, so the position stays at 5000 and only the
        // size grows.
        Assert.Equal(new ScreenRect(5000, 5000, 360, 640), WindowPlacement.Fit(new(5000, 5000, 100, 100), [new(0, 0, 0, 0)], Minimum));

        var small = new ScreenRect(0, 0, 320, 480);
        (int, int) minimum = WindowPlacement.MinimumOn(small, Minimum);
        // Each axis takes the smaller of the minimum and the monitor.
        Assert.Equal((320, 480), minimum);
        Assert.Equal(small, WindowPlacement.Fit(new(900, 900, 100, 100), [small], minimum));
    }
}
