using System.Globalization;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>The game's window as the desktop sees it: where it opens and how small it may get.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-window-config-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    [SkippableTheory]
    [InlineData(5000, 5000)]
    [InlineData(-3000, -3000)]
    public void A_window_remembered_off_every_monitor_opens_on_screen_and_cannot_be_made_smaller_than_readable(int x, int y)
    {
        // A display of its own: a known screen, and no other test's window to cover or resize.
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason, preferPrivate: true);
        Skip.If(display is null, reason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool).");
        File.WriteAllText(
            Path.Combine(_config, "preferences.json"),
            $"{{\"Ints\": {{\"First_Start_Tutorial\": 1, \"Language\": 0, \"Window.Width\": 540, \"Window.Height\": 900, \"Window.X\": {x}, \"Window.Y\": {y}}}}}");
        using var game = new GalleryProcess(
            new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["GLYPHWOOD_CONFIG_DIR"] = _config, ["GLYPHWOOD_DATA_DIR"] = _config },
            "game",
            "remember-placement");
        game.Expect("ready", 60);
        string window = RealPointer.WindowOf(display.Name, game.Id);
        int[] screen = RealPointer.Run(display.Name, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

        var (left, top, width, height) = Geometry(display.Name, window);
        Assert.Equal((Math.Min(540, screen[0]), Math.Min(900, screen[1])), (width, height));
        Assert.True(left >= 0 && top >= 0 && left + width <= screen[0] && top + height <= screen[1], $"the window opened at {left},{top} ({width} × {height}), off the {screen[0]} × {screen[1]} screen");

        RealPointer.Run(display.Name, "windowsize", window, "300", "300");
        Thread.Sleep(1000);
        (_, _, width, height) = Geometry(display.Name, window);
        Assert.True(width >= Math.Min(405, screen[0]) && height >= Math.Min(720, screen[1]), $"the window was made {width} × {height}");
        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }

    private static (int X, int Y, int Width, int Height) Geometry(string display, string window)
    {
        Dictionary<string, int> values = RealPointer.Run(display, "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(kv => kv.Length == 2 && kv[0] is "X" or "Y" or "WIDTH" or "HEIGHT")
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
