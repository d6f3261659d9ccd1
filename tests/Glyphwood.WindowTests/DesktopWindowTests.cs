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

        string icon = RealPointer.Tool("xprop", game.Display, "-notype", "-len", "100000000", "-id", game.Window, "_NET_WM_ICON");
        foreach (int size in new[] { 16, 32, 48, 256 })
        {
            Assert.Contains($"Icon ({size} x {size}):", icon);
        }

        string wmClass = RealPointer.Tool("xprop", game.Display, "-id", game.Window, "WM_CLASS");
        Assert.Contains("\"Glyphwood\"", wmClass);
        Assert.Equal(0, game.Quit());
    }
}
