/*
 * Starts the game with a preference folder of the test's own and compares the window's geometry,
 * as xdotool reports it, with what the preferences ask for or end up holding. Each test writes
 * preferences.json before the session starts, acts on the window from outside, and reads the file
 * back only once the game has ended. `Geometry` takes one reading, and `WaitForGeometry` repeats
 * it for changes that take time.
 */
using System.Globalization;

namespace Glyphwood.WindowTests;

/// <summary>The game's window as the desktop sees it: where it opens and how small it may get.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees preferences saved by
    /// another.
    /// </summary>
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-window-config-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    [SkippableTheory]
    [InlineData(5000, 5000)]
    [InlineData(-3000, -3000)]
    public void A_window_remembered_off_every_monitor_opens_on_screen_and_cannot_be_made_smaller_than_readable(int x, int y)
    {
        // Doubled braces come out as single ones in the interpolated string, so the first case
        // stores "Window.X": 5000 as a bare number.
        File.WriteAllText(
            Path.Combine(_config, "preferences.json"),
            $"{{\"Ints\": {{\"First_Start_Tutorial\": 1, \"Language\": 0, \"Window.Width\": 540, \"Window.Height\": 900, \"Window.X\": {x}, \"Window.Y\": {y}}}}}");
        using WindowSession game = WindowSession.Game(environment: new Dictionary<string, string?>
        {
            ["GLYPHWOOD_CONFIG_DIR"] = _config,
            ["GLYPHWOOD_DATA_DIR"] = _config,
            [GameProgram.RememberPlacementVariable] = "1",
        });
        int[] screen = RealPointer.Run(game.Display, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

        var (left, top, width, height) = Geometry(game);
        // The remembered size is capped by the screen: on one 800 pixels high, the expected height
        // is 800 instead of 900.
        Assert.Equal((Math.Min(540, screen[0]), Math.Min(900, screen[1])), (width, height));
        Assert.True(left >= 0 && top >= 0 && left + width <= screen[0] && top + height <= screen[1], $"the window opened at {left},{top} ({width} × {height}), off the {screen[0]} × {screen[1]} screen");

        // Sent without --sync, because the window is not expected to reach 300 × 300; the pause
        // below gives it time to settle at whatever size it accepts.
        RealPointer.Run(game.Display, "windowsize", game.Window, "300", "300");
        Thread.Sleep(1000);
        (_, _, width, height) = Geometry(game);
        // The lower limits also give way to a smaller screen, which could not hold 405 × 720.
        Assert.True(width >= Math.Min(405, screen[0]) && height >= Math.Min(720, screen[1]), $"the window was made {width} × {height}");
        game.Shot("window-after-a-tiny-resize.png");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void A_terminate_signal_closes_the_game_as_its_close_button_does_keeping_where_the_window_was()
    {
        // No window size is stored here, so the 600 and 820 found at the end must come from the
        // resize.
        File.WriteAllText(Path.Combine(_config, "preferences.json"), "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0}}");
        using WindowSession game = WindowSession.Game(environment: new Dictionary<string, string?>
        {
            ["GLYPHWOOD_CONFIG_DIR"] = _config,
            ["GLYPHWOOD_DATA_DIR"] = _config,
            [GameProgram.RememberPlacementVariable] = "1",
        });
        RealPointer.Run(game.Display, "windowsize", game.Window, "600", "820");
        Thread.Sleep(1000);

        // What a logout or a shutdown sends the game.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Program.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        // An exit code of 0 shows the game shut down in its own way instead of being ended by the
        // signal. Waiting here also means the file is read after the last save.
        Assert.Equal(0, game.Program.WaitForExit());
        string saved = File.ReadAllText(Path.Combine(_config, "preferences.json"));
        Assert.Contains("\"Window.Width\": 600", saved);
        Assert.Contains("\"Window.Height\": 820", saved);
    }

    [SkippableFact]
    public void A_game_closed_in_full_screen_opens_in_full_screen_and_leaving_it_gives_back_the_window_it_had()
    {
        string preferences = Path.Combine(_config, "preferences.json");
        File.WriteAllText(preferences, "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0, \"Window.Width\": 540, \"Window.Height\": 900, \"Window.X\": 100, \"Window.Y\": 50}}");
        // Both sessions share these settings, so the second opens with what the first one saved.
        var environment = new Dictionary<string, string?>
        {
            ["GLYPHWOOD_CONFIG_DIR"] = _config,
            ["GLYPHWOOD_DATA_DIR"] = _config,
            [GameProgram.RememberPlacementVariable] = "1",
        };
        (int, int, int, int) window = (100, 50, 540, 900);
        // The block ends the first session before its file is read and before the second game
        // opens the same folder.
        using (WindowSession game = WindowSession.Game(environment: environment))
        {
            int[] size = RealPointer.Run(game.Display, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            // Confirms the windowed placement first; without it, a later return to the same
            // rectangle would prove little.
            Assert.Equal(window, Geometry(game));
            RealPointer.Key(game.Display, game.Window, "F11");
            WaitForGeometry(game, (0, 0, size[0], size[1]));
            Assert.Equal(0, game.Quit());
        }

        string saved = File.ReadAllText(preferences);
        Assert.Contains("\"Window.FullScreen\": 1", saved);
        // The size kept is that of the window, not of the full screen, since leaving full screen
        // in the next run depends on it.
        Assert.Contains("\"Window.Width\": 540", saved);
        Assert.Contains("\"Window.Height\": 900", saved);

        using (WindowSession game = WindowSession.Game(environment: environment))
        {
            int[] size = RealPointer.Run(game.Display, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            // No key has been pressed yet, so full screen here can only come from the saved flag.
            WaitForGeometry(game, (0, 0, size[0], size[1]));
            game.Shot("reopened-in-full-screen.png");
            RealPointer.Key(game.Display, game.Window, "F11");
            WaitForGeometry(game, window);
            Assert.Equal(0, game.Quit());
        }

        Assert.Contains("\"Window.FullScreen\": 0", File.ReadAllText(preferences));
    }

    private static void WaitForGeometry(WindowSession game, (int X, int Y, int Width, int Height) wanted)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (Geometry(game) != wanted && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        // Takes a fresh reading after the loop, so a timeout fails with the wanted and the actual
        // rectangle in the message.
        Assert.Equal(wanted, Geometry(game));
    }

    private static (int X, int Y, int Width, int Height) Geometry(WindowSession game)
    {
        // With --shell each value is a line such as X=100, split here into a name and a number.
        // Other names are dropped before parsing, and the length check covers all four names
        // because `or` joins them into one pattern.
        Dictionary<string, int> values = RealPointer.Run(game.Display, "getwindowgeometry", "--shell", game.Window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(kv => kv.Length == 2 && kv[0] is "X" or "Y" or "WIDTH" or "HEIGHT")
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        // A value missing from the output throws here instead of passing as zero.
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
