using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>The board played with real keys next to the mouse, in the real window.</summary>
public sealed class KeyboardWindowTests
{
    [SkippableFact]
    public void The_keyboard_ring_stays_away_from_mouse_play_comes_with_the_arrows_and_takes_the_keys_back_from_a_focused_button()
    {
        using WindowSession game = WindowSession.Game();
        game.Click("Canvas/Screens/Main/Buttons/Btn_Classic");
        game.Click("Canvas/Popups/Popup_Difficulty/Btn_Easy");
        game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", what: "a classic board");
        game.Shot("keys-new-board.png");

        // The cells' window points once the screen has come in (they move while it zooms in).
        JsonElement state = game.State();
        Assert.Equal(JsonValueKind.Null, state.GetProperty("ring").ValueKind);
        JsonElement word = state.GetProperty("words")[0];
        game.Drag(word.GetProperty("x0").GetInt32(), word.GetProperty("y0").GetInt32(), word.GetProperty("x1").GetInt32(), word.GetProperty("y1").GetInt32());
        game.WaitFor(s => s.GetProperty("words")[0].GetProperty("found").GetBoolean(), what: "the first word found with the mouse");
        Assert.Equal(JsonValueKind.Null, game.State().GetProperty("ring").ValueKind);

        Key(game, "Right");
        state = game.WaitFor(s => s.GetProperty("ring").ValueKind == JsonValueKind.Array, what: "the ring shown");
        Assert.Equal([0, 1], state.GetProperty("ring").EnumerateArray().Select(e => e.GetInt32()));
        game.Shot("keys-ring.png");

        // Tab gives a button the focus; Escape takes it back for the board without leaving the game.
        Key(game, "Tab");
        game.WaitFor(s => s.GetProperty("focused").GetString() != "" && s.GetProperty("ring").ValueKind == JsonValueKind.Null, what: "a focused button, the ring hidden");
        Key(game, "Escape");
        game.WaitFor(s => s.GetProperty("focused").GetString() == "" && s.GetProperty("ring").ValueKind == JsonValueKind.Array, what: "the keys back on the board");
        game.Settle();
        Assert.False(game.IsActive("Canvas/Popups/Popup_LeaveGame"));

        // So does an arrow; the one after it moves the ring again.
        Key(game, "Tab");
        game.WaitFor(s => s.GetProperty("focused").GetString() != "", what: "a focused button");
        Key(game, "Down");
        game.WaitFor(s => s.GetProperty("focused").GetString() == "", what: "the focus cleared by an arrow");
        Key(game, "Down");
        state = game.WaitFor(s => s.GetProperty("ring") is { ValueKind: JsonValueKind.Array } r && r[0].GetInt32() == 1, what: "the ring one row down");
        Assert.Equal([1, 1], state.GetProperty("ring").EnumerateArray().Select(e => e.GetInt32()));

        // Any mouse press hides it, here one on the word list.
        JsonElement list = game.Ask("center Canvas/Screens/Game/WordList", "center");
        RealPointer.Click(game.Display, game.Window, list.GetProperty("x").GetInt32(), list.GetProperty("y").GetInt32());
        game.WaitFor(s => s.GetProperty("ring").ValueKind == JsonValueKind.Null, what: "the ring hidden by a click");
        game.Shot("keys-after-click.png");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void Tab_and_Enter_stay_inside_an_open_popup_and_never_press_the_menu_under_it()
    {
        using WindowSession game = WindowSession.Game();
        game.Settle();
        const string classic = "Canvas/Screens/Main/Buttons/Btn_Classic";
        // Each tap is waited for: on a loaded machine the game may read a key a few frames late.
        string focused = "";
        for (int i = 0; i < 12 && focused != classic; i++)
        {
            Key(game, "Tab");
            string before = focused;
            focused = game.WaitFor(s => s.GetProperty("focused").GetString() != before, what: "the focus moved by Tab").GetProperty("focused").GetString()!;
        }

        Assert.Equal(classic, focused);
        Key(game, "Return");
        game.WaitUntilReachable("Canvas/Popups/Popup_Difficulty/Btn_Easy");
        game.Settle();

        // Round the popup's buttons and past them: the focus never goes to the menu behind the darkening.
        // Each tap is waited for, so a tap the game reads late is not taken for the one before it.
        var visited = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            Key(game, "Tab");
            string before = visited.Count > 0 ? visited[^1] : "";
            visited.Add(game.WaitFor(s => s.GetProperty("focused").GetString() is { Length: > 0 } now && now != before, what: "the focus moved by Tab").GetProperty("focused").GetString()!);
        }

        Assert.All(visited, path => Assert.StartsWith("Canvas/Popups/Popup_Difficulty/", path));
        Key(game, "Return");
        JsonElement state = game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", what: "a board started from the popup");
        Assert.Equal("Classic", state.GetProperty("mode").GetString());
        Assert.Equal(0, game.Quit());
    }

    private static void Key(WindowSession game, string key) => RealPointer.Key(game.Display, game.Window, key);
}
