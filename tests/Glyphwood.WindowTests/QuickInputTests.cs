using System.Globalization;
using System.Text.Json;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>
/// Clicks and key taps as quick as a touchpad tap or a swift finger: plain `xdotool click 1` and
/// `xdotool key`, the press and the release sent together, so both usually fall between two frames.
/// </summary>
public sealed class QuickInputTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-window-config-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    [SkippableFact]
    public void Quick_clicks_start_a_game_and_open_and_close_the_pause_popup_and_quick_taps_move_the_ring_and_toggle_full_screen()
    {
        VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);
        using VirtualDisplay _ = display!;
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no real input can be sent.");
        File.WriteAllText(Path.Combine(_config, "preferences.json"), "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0}}");
        using var game = new GalleryProcess(
            new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["GLYPHWOOD_CONFIG_DIR"] = _config, ["GLYPHWOOD_DATA_DIR"] = _config },
            "game");
        game.Expect("ready", 60);
        Assert.False(game.StandardError.Contains("read once a frame", StringComparison.Ordinal), $"the window fell back to reading the button once a frame: {game.StandardError}");
        string window = RealPointer.WindowOf(display.Name, game.Id);

        QuickClick(display.Name, window, game, "Canvas/Screens/Main/Buttons/Btn_Classic");
        QuickClick(display.Name, window, game, "Canvas/Popups/Popup_Difficulty/Btn_Easy");
        JsonElement state = WaitFor(game, s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", "the easy board did not start");
        Thread.Sleep(700);

        int column = state.GetProperty("cursor").GetProperty("col").GetInt32();
        for (int tap = 0; tap < 7; tap++)
        {
            RealPointer.Run(display.Name, "key", "Right");
        }

        WaitFor(game, s => s.GetProperty("cursor").GetProperty("col").GetInt32() == column + 7, "seven quick Right taps did not move the ring seven cells");

        for (int round = 1; round <= 6; round++)
        {
            QuickClick(display.Name, window, game, "Canvas/Screens/Game/Btn_Pause");
            WaitFor(game, s => s.GetProperty("paused").GetBoolean(), $"quick click {round} on the pause button did not pause the game");
            QuickClick(display.Name, window, game, "Canvas/Popups/Popup_Pause/Btn_Confirm");
            WaitFor(game, s => !s.GetProperty("paused").GetBoolean(), $"quick click {round} on the pause popup's close button did not resume the game");
        }

        // Alt+Enter, tapped as quickly, toggles full screen and is no Enter for the focused button.
        RealPointer.Run(display.Name, "key", "Tab");
        string windowed = RealPointer.Run(display.Name, "getwindowgeometry", window);
        RealPointer.Run(display.Name, "key", "--delay", "0", "alt+Return");
        Thread.Sleep(800);
        Assert.NotEqual(windowed, RealPointer.Run(display.Name, "getwindowgeometry", window));
        Assert.False(game.Ask("center Canvas/Popups/Popup_LeaveGame", "center").GetProperty("found").GetBoolean(), "Alt+Enter also pressed the focused button");
        Assert.False(game.Ask("state", "state").GetProperty("paused").GetBoolean(), "Alt+Enter also pressed the focused button");

        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }

    /// <summary>Moves onto the object at <paramref name="path"/> once it is on screen, waits as a hand would, and clicks without holding.</summary>
    private static void QuickClick(string display, string window, GalleryProcess game, string path)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        JsonElement at = game.Ask($"center {path}", "center");
        while (!at.GetProperty("found").GetBoolean() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            at = game.Ask($"center {path}", "center");
        }

        Assert.True(at.GetProperty("found").GetBoolean(), $"{path} is not on screen");
        Thread.Sleep(500); // popups and screens fade in
        string x = at.GetProperty("x").GetInt32().ToString(CultureInfo.InvariantCulture);
        string y = at.GetProperty("y").GetInt32().ToString(CultureInfo.InvariantCulture);
        RealPointer.Run(display, "mousemove", "--window", window, x, y, "sleep", "0.1", "click", "1");
    }

    private static JsonElement WaitFor(GalleryProcess game, Func<JsonElement, bool> condition, string failure)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        JsonElement state = game.Ask("state", "state");
        while (!condition(state))
        {
            Assert.True(DateTime.UtcNow < deadline, $"{failure}: {state}");
            Thread.Sleep(100);
            state = game.Ask("state", "state");
        }

        return state;
    }
}
