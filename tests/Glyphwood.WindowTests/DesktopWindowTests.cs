/*
 * Checks the game's window from outside the process, through X11 tools. One test reads the icon
 * and class properties with xprop; the other moves the window off the screen and back, and
 * compares the game's own frame counts from before and after.
 */
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>The game's window as the desktop sees it.</summary>
public sealed class DesktopWindowTests
{
    [SkippableFact]
    public void The_window_carries_the_games_icon_at_several_sizes_and_the_class_its_desktop_entry_names()
    {
        Skip.If(VirtualDisplay.FindOnPath("xprop") is null, "xprop is not installed (apt-get install x11-utils).");
        using WindowSession game = WindowSession.Game();

        // The large -len keeps xprop from cutting the property short: the 256 x 256 icon alone has
        // 65,536 pixels.
        string icon = RealPointer.Tool("xprop", game.Display, "-notype", "-len", "100000000", "-id", game.Window, "_NET_WM_ICON");
        foreach (int size in new[] { 16, 32, 48, 256 })
        {
            Assert.Contains($"Icon ({size} x {size}):", icon);
        }

        string wmClass = RealPointer.Tool("xprop", game.Display, "-id", game.Window, "WM_CLASS");
        Assert.Contains("\"Glyphwood\"", wmClass);
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void A_still_screen_is_drawn_again_as_soon_as_the_window_is_uncovered()
    {
        using WindowSession game = WindowSession.Game();
        game.Settle();
        string[] at = RealPointer.Run(game.Display, "getwindowgeometry", "--shell", game.Window).Split('\n');
        string x = at.First(l => l.StartsWith("X=", StringComparison.Ordinal))[2..], y = at.First(l => l.StartsWith("Y=", StringComparison.Ordinal))[2..];

        // The still menu draws once a second; each return from off the screen (no compositor keeps a copy) must be drawn at once.
        long drawnBefore = Drawn(game);
        for (int move = 0; move < 5; move++)
        {
            // One chained command takes about 0.15 s, so five take about 0.75 s. Drawing once a
            // second gives one frame or so in that time, and the three required below must come
            // from the returns.
            RealPointer.Run(game.Display, "windowmove", game.Window, "-400", y, "sleep", "0.05", "windowmove", game.Window, x, y, "sleep", "0.1");
        }

        long drawn = Drawn(game) - drawnBefore;
        Assert.True(drawn >= 3, $"{drawn} frames drawn for 5 returns onto the screen in about a second");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// Frames that were run but skipped put nothing on the screen, so they are taken off the count.
    /// </summary>
    private static long Drawn(WindowSession game)
    {
        System.Text.Json.JsonElement frames = game.Ask("frames", "frames").GetProperty("frames");
        return frames.GetProperty("run").GetInt64() - frames.GetProperty("skipped").GetInt64();
    }
}
