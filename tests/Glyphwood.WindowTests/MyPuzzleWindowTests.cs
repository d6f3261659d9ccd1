using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>My Puzzle with real keys: a list typed into the box plays on the game screen.</summary>
public sealed class MyPuzzleWindowTests
{
    [SkippableFact]
    public void A_list_typed_with_real_keys_is_cleaned_as_typed_and_plays_its_words()
    {
        using WindowSession game = WindowSession.Game();
        game.Click("Canvas/Screens/Main/Buttons/Btn_MyPuzzle");
        game.Settle();

        // Return ends a line; Backspace takes the typo off.
        foreach (string line in new[] { "owl", "Emu", "r2d2", "heronn" })
        {
            RealPointer.Type(game.Display, game.Window, line);
            RealPointer.Key(game.Display, game.Window, "Return");
        }

        RealPointer.Key(game.Display, game.Window, "BackSpace");
        RealPointer.Key(game.Display, game.Window, "BackSpace");
        string Status() => game.Texts().Single(t => t.GetProperty("path").GetString()!.EndsWith("Popup_MyPuzzle/Status", StringComparison.Ordinal)).GetProperty("content").GetString()!;
        for (int i = 0; i < 50 && !Status().StartsWith("Words ready: 3", StringComparison.Ordinal); i++)
        {
            Thread.Sleep(100);
        }

        Assert.StartsWith("Words ready: 3", Status());
        Assert.Contains("“r2d2”", Status());
        game.Shot("my-puzzle-typed.png");

        game.Click("Canvas/Popups/Popup_MyPuzzle/Btn_Play");
        JsonElement state = game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", what: "the puzzle on the game screen");
        Assert.Equal(["emu", "heron", "owl"], state.GetProperty("words").EnumerateArray().Select(w => w.GetProperty("word").GetString()).Order());
        game.Shot("my-puzzle-board.png");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void A_quick_ctrl_v_tap_pastes_into_the_box()
    {
        using WindowSession game = WindowSession.Game();

        // The share button puts the share text ("Glyphwood", then the invitation) on the clipboard.
        game.Click("Canvas/Screens/Main/Extras/Btn_Share");
        game.Click("Canvas/Screens/Main/Buttons/Btn_MyPuzzle");
        game.Settle();

        // Pressed and let go at once, Ctrl and V both: the frame that sees V no longer sees Ctrl down.
        RealPointer.Run(game.Display, "windowfocus", "--sync", game.Window);
        RealPointer.Run(game.Display, "key", "--delay", "0", "ctrl+v");
        string Box() => game.Texts().Single(t => t.GetProperty("path").GetString()!.EndsWith("Popup_MyPuzzle/Words/Text", StringComparison.Ordinal)).GetProperty("content").GetString()!;
        for (int i = 0; i < 30 && Box().TrimEnd('|').Length == 0; i++)
        {
            Thread.Sleep(100);
        }

        Assert.StartsWith("Glyphwood", Box());
        Assert.Equal(0, game.Quit());
    }
}
