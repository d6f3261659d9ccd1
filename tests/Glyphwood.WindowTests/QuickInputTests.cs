using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>
/// Clicks and key taps as quick as a touchpad tap or a swift finger: plain `xdotool click 1` and
/// `xdotool key`, the press and the release sent together, so both usually fall between two frames.
/// </summary>
public sealed class QuickInputTests
{
    [SkippableFact]
    public void Quick_clicks_start_a_game_and_open_and_close_the_pause_popup_and_quick_taps_move_the_ring_and_toggle_full_screen()
    {
        using WindowSession game = WindowSession.Game();
        Assert.False(game.Program.StandardError.Contains("read once a frame", StringComparison.Ordinal), $"the window fell back to reading the button once a frame: {game.Program.StandardError}");

        game.Click("Canvas/Screens/Main/Buttons/Btn_Classic");
        game.Click("Canvas/Popups/Popup_Difficulty/Btn_Easy");
        game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", what: "an easy board");
        game.Settle();

        // The ring starts hidden on the top-left cell; the first Right shows it one cell on.
        RealPointer.Run(game.Display, "windowfocus", "--sync", game.Window);
        for (int tap = 0; tap < 7; tap++)
        {
            RealPointer.Run(game.Display, "key", "Right");
        }

        JsonElement state = game.WaitFor(s => s.GetProperty("ring") is { ValueKind: JsonValueKind.Array } r && r[1].GetInt32() == 7, seconds: 3, what: "the ring moved seven cells by seven quick Right taps");
        Assert.Equal(0, state.GetProperty("ring")[0].GetInt32());

        for (int round = 1; round <= 6; round++)
        {
            game.Click("Canvas/Screens/Game/Btn_Pause");
            game.WaitFor(s => s.GetProperty("paused").GetBoolean(), seconds: 3, what: $"the game paused by quick click {round}");
            game.Click("Canvas/Popups/Popup_Pause/Btn_Confirm");
            game.WaitFor(s => !s.GetProperty("paused").GetBoolean(), seconds: 3, what: $"the game resumed by quick click {round}");

            // A closing popup's slot takes no new opening until its fade is over.
            game.Settle();
        }

        // Alt+Enter, tapped as quickly, toggles full screen and is no Enter for the focused button.
        RealPointer.Run(game.Display, "key", "Tab");
        game.WaitFor(s => s.GetProperty("focused").GetString() != "", seconds: 3, what: "a focused button");
        string windowed = RealPointer.Run(game.Display, "getwindowgeometry", game.Window);
        RealPointer.Run(game.Display, "key", "--delay", "0", "alt+Return");
        string full = GeometryOtherThan(game, windowed);
        Assert.NotEqual(windowed, full);
        Assert.False(game.IsActive("Canvas/Popups/Popup_LeaveGame"), "Alt+Enter also pressed the focused button");
        Assert.False(game.State().GetProperty("paused").GetBoolean(), "Alt+Enter also pressed the focused button");

        // Alt held a moment, then Enter tapped and Alt let go at once: the frame that sees Enter no longer sees Alt down.
        RealPointer.Run(game.Display, "keydown", "alt", "sleep", "0.1", "key", "--delay", "0", "Return", "keyup", "alt");
        Assert.Equal(windowed, GeometryOtherThan(game, full));
        Assert.False(game.State().GetProperty("paused").GetBoolean(), "Alt+Enter also pressed the focused button");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>The window's geometry once it differs from <paramref name="before"/>, or after five seconds.</summary>
    private static string GeometryOtherThan(WindowSession game, string before)
    {
        string geometry = before;
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); geometry == before && waited.Elapsed < TimeSpan.FromSeconds(5); Thread.Sleep(50))
        {
            geometry = RealPointer.Run(game.Display, "getwindowgeometry", game.Window);
        }

        return geometry;
    }

    [SkippableFact]
    public void A_double_click_on_New_Game_opens_the_difficulty_popup_and_does_not_pick_the_difficulty_under_the_pointer()
    {
        using WindowSession game = WindowSession.Game();
        JsonElement at = game.WaitUntilReachable("Canvas/Screens/Main/Buttons/Btn_Classic");
        RealPointer.DoubleClick(game.Display, game.Window, at.GetProperty("x").GetInt32(), at.GetProperty("y").GetInt32());

        // On a loaded machine the game may read the clicks a few frames late: wait for the popup before settling.
        game.WaitUntilReachable("Canvas/Popups/Popup_Difficulty/Btn_Easy");
        game.Settle();
        Assert.True(game.IsActive("Canvas/Popups/Popup_Difficulty"));
        Assert.NotEqual("game", game.State().GetProperty("screen").GetString());
        game.Shot("double-click-new-game.png");
        Assert.Equal(0, game.Quit());
    }
}
