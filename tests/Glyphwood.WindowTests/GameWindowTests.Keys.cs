/*
 * Plays one board with real key presses and mouse gestures, and reads the program's "state" answer
 * to see whether the keyboard ring or a button holds the keys. In that answer `ring` is null while
 * hidden and a [row, column] pair while shown, and `focused` is empty when no button has the
 * focus. Most inputs are followed by a wait on these two, since the game handles them in its own
 * process.
 */
using System.Text.Json;

namespace Glyphwood.WindowTests;

// The board played with real keys next to the mouse.
public sealed partial class GameWindowTests
{
    [SkippableFact]
    public void The_keyboard_ring_stays_away_from_mouse_play_comes_with_the_arrows_and_takes_the_keys_back_from_a_focused_button()
    {
        using Session session = Open(newPlayer: false);
        var (display, game, window) = (session.Display, session.Game, session.Window);
        Click(display, window, game, "Canvas/Screens/Main/Buttons/Btn_Classic");
        Click(display, window, game, "Canvas/Popups/Popup_Difficulty/Btn_Easy");
        JsonElement state = WaitFor(game, s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game");
        Thread.Sleep(600);
        Shot(game, "keys-new-board.png");
        Assert.Equal(JsonValueKind.Null, state.GetProperty("ring").ValueKind);
        Drag(display, window, state.GetProperty("words")[0]);
        // Nothing changes when the ring rightly stays away, so there is no state to wait for: a
        // pause gives a wrong one time to appear.
        Thread.Sleep(300);
        Assert.Equal(JsonValueKind.Null, game.Ask("state", "state").GetProperty("ring").ValueKind);

        RealPointer.Key(display, window, "Right");
        state = WaitFor(game, s => s.GetProperty("ring").ValueKind == JsonValueKind.Array);
        // Row 0, column 1: the first press of Right already shows the ring in the second column.
        Assert.Equal([0, 1], state.GetProperty("ring").EnumerateArray().Select(e => e.GetInt32()));
        Shot(game, "keys-ring.png");

        // Tab gives a button the focus; Escape takes it back for the board without leaving the game.
        RealPointer.Key(display, window, "Tab");
        WaitFor(game, s => s.GetProperty("focused").GetString() != "" && s.GetProperty("ring").ValueKind == JsonValueKind.Null);
        RealPointer.Key(display, window, "Escape");
        WaitFor(game, s => s.GetProperty("focused").GetString() == "" && s.GetProperty("ring").ValueKind == JsonValueKind.Array);
        // Again a pause before checking an absence: a leave-game popup would need a moment to
        // open.
        Thread.Sleep(400);
        Assert.False(game.Ask("center Canvas/Popups/Popup_LeaveGame", "center").GetProperty("found").GetBoolean());

        // So does an arrow; the one after it moves the ring again.
        RealPointer.Key(display, window, "Tab");
        WaitFor(game, s => s.GetProperty("focused").GetString() != "");
        RealPointer.Key(display, window, "Down");
        WaitFor(game, s => s.GetProperty("focused").GetString() == "");
        RealPointer.Key(display, window, "Down");
        // The kind is checked before `r[0]`, because indexing a null element throws. The first
        // Down only dropped the focus; this one takes the ring from row 0 to row 1 with its column
        // unchanged, hence [1, 1].
        state = WaitFor(game, s => s.GetProperty("ring") is { ValueKind: JsonValueKind.Array } r && r[0].GetInt32() == 1);
        Assert.Equal([1, 1], state.GetProperty("ring").EnumerateArray().Select(e => e.GetInt32()));

        // Any mouse press hides it, here one on the word list.
        JsonElement list = game.Ask("center Canvas/Screens/Game/WordList", "center");
        RealPointer.Click(display, window, list.GetProperty("x").GetInt32(), list.GetProperty("y").GetInt32());
        WaitFor(game, s => s.GetProperty("ring").ValueKind == JsonValueKind.Null);
        Shot(game, "keys-after-click.png");
        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }
}
