using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>The game in portrait, landscape and full-screen windows, played with real drags, and turned from one shape to the other mid-game.</summary>
public sealed class LandscapeWindowTests
{
    private const string Classic = "Canvas/Screens/Main/Buttons/Btn_Classic";
    private const string Normal = "Canvas/Popups/Popup_Difficulty/Btn_Normal";

    // A window 600 high is below the game's minimum height (720) unless the display is no taller: the
    // landscape window fills a display of its own size, as on a small laptop screen.
    [SkippableTheory]
    [InlineData(600, 1066, 1280, 1100, false)]
    [InlineData(1066, 600, 1066, 600, false)]
    [InlineData(1920, 1080, 1920, 1080, true)]
    public void A_board_fills_the_window_with_cells_of_40_pixels_no_text_cut_off_and_a_real_drag_finds_a_word(int width, int height, int screenWidth, int screenHeight, bool fullScreen)
    {
        // Full screen (F11), or a window resized to the size.
        using WindowSession game = WindowSession.Game(screenWidth: screenWidth, screenHeight: screenHeight);
        if (fullScreen)
        {
            RealPointer.Key(game.Display, game.Window, "F11");
        }
        else
        {
            RealPointer.Resize(game.Display, game.Window, width, height);
        }

        game.WaitFor(s => s.GetProperty("width").GetInt32() == width && s.GetProperty("height").GetInt32() == height, what: $"a {width} x {height} window");
        string name = $"{width}x{height}";
        game.Shot($"shape-{name}-menu.png");
        AssertNoTextCutOff(game, width, height, $"{name} menu");

        game.Click(Classic);
        game.Click(Normal);
        JsonElement state = game.WaitFor(Playing, seconds: 30, what: "a classic board in play");
        Assert.Equal(width > height, state.GetProperty("landscape").GetBoolean());
        float cell = state.GetProperty("cell").GetSingle();
        Assert.True(cell >= 40, $"{name}: cells are {cell} px apart");
        Screenshot shot = game.Shot($"shape-{name}-game.png");
        AssertNoTextCutOff(game, width, height, $"{name} game");
        AssertSmoothLeftRim(game, shot, "Canvas/Screens/Game/Board", name);

        // The cells' places are read once the screen has slid in and settled.
        Assert.True(game.Settle(), $"{name}: the game screen did not settle");
        string word = DragFirstWord(game, game.State());
        game.WaitFor(s => Found(s, word), what: $"\"{word}\" found in the {name} window");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void Turning_the_window_mid_drag_drops_the_run_keeps_the_board_and_play_goes_on_in_the_new_shape()
    {
        using WindowSession game = WindowSession.Game(screenWidth: 1280, screenHeight: 1100);
        RealPointer.Resize(game.Display, game.Window, 600, 1066);
        game.Click(Classic);
        game.Click(Normal);
        game.WaitFor(Playing, seconds: 30, what: "a classic board in play");
        Assert.True(game.Settle(), "the game screen did not settle");
        JsonElement before = game.State();
        JsonElement word = before.GetProperty("words").EnumerateArray().First();
        int x0 = word.GetProperty("x0").GetInt32(), y0 = word.GetProperty("y0").GetInt32();
        int x1 = word.GetProperty("x1").GetInt32(), y1 = word.GetProperty("y1").GetInt32();

        // Halfway along the word the window turns to landscape; the pointer goes on to where the
        // word's last letter is now and lets go there. The run was dropped at the turn: nothing is found.
        RealPointer.Press(game.Display, game.Window, x0, y0);
        RealPointer.MoveHeld(game.Display, game.Window, x0, y0, (x0 + x1) / 2, (y0 + y1) / 2, 4);
        RealPointer.Resize(game.Display, game.Window, 1280, 720);
        JsonElement turned = game.WaitFor(s => s.GetProperty("landscape").GetBoolean(), what: "the landscape arrangement");
        JsonElement moved = turned.GetProperty("words").EnumerateArray().First();
        RealPointer.MoveHeld(game.Display, game.Window, (x0 + x1) / 2, (y0 + y1) / 2, moved.GetProperty("x1").GetInt32(), moved.GetProperty("y1").GetInt32(), 4);
        RealPointer.Release(game.Display);
        game.Shot("shape-turned-mid-drag.png");

        JsonElement after = game.State();
        Assert.Equal("BoardActive", after.GetProperty("state").GetString());
        Assert.Equal(Words(before), Words(after));
        Assert.DoesNotContain(after.GetProperty("words").EnumerateArray(), w => w.GetProperty("found").GetBoolean());

        string found = DragFirstWord(game, game.State());
        game.WaitFor(s => Found(s, found), what: $"\"{found}\" found after the turn");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>Every text shown lies inside the window (a pixel of slack for rounding).</summary>
    private static void AssertNoTextCutOff(WindowSession game, int width, int height, string where)
    {
        foreach (JsonElement t in game.Texts().Where(t => t.GetProperty("shown").GetBoolean()))
        {
            int x = t.GetProperty("x").GetInt32(), y = t.GetProperty("y").GetInt32();
            int w = t.GetProperty("w").GetInt32(), h = t.GetProperty("h").GetInt32();
            Assert.True(
                x >= -1 && y >= -1 && x + w <= width + 1 && y + h <= height + 1,
                $"{where}: {t.GetProperty("path").GetString()} (\"{t.GetProperty("content").GetString()}\") at {x},{y} {w}x{h} runs out of the {width} x {height} window");
        }
    }

    /// <summary>
    /// Across the left rim of a white panel, from the background in, brightness changes smoothly (its
    /// soft shadow, its anti-aliased edge): no pixel is a dark seam, well below both its neighbours.
    /// </summary>
    private static void AssertSmoothLeftRim(WindowSession game, Screenshot shot, string path, string where)
    {
        JsonElement centre = game.Ask($"center {path}", "center");
        int y = centre.GetProperty("y").GetInt32();
        int Grey(int x) => shot[x, y].G;
        int inside = Enumerable.Range(0, centre.GetProperty("x").GetInt32()).First(x => Grey(x) >= 254);
        for (int x = 1; x < inside; x++)
        {
            Assert.True(Grey(x) >= Math.Min(Grey(x - 1), Grey(x + 1)) - 12, $"{where}: a dark seam at {x},{y} on the left rim of {path} ({Grey(x - 1)}, {Grey(x)}, {Grey(x + 1)})");
        }
    }

    private static string DragFirstWord(WindowSession game, JsonElement state)
    {
        JsonElement word = state.GetProperty("words").EnumerateArray().First(w => !w.GetProperty("found").GetBoolean());
        game.Drag(word.GetProperty("x0").GetInt32(), word.GetProperty("y0").GetInt32(), word.GetProperty("x1").GetInt32(), word.GetProperty("y1").GetInt32());
        return word.GetProperty("word").GetString()!;
    }

    private static string Words(JsonElement state) =>
        string.Join(",", state.GetProperty("words").EnumerateArray().Select(w => w.GetProperty("word").GetString()));

    private static bool Found(JsonElement state, string word) =>
        state.GetProperty("words").EnumerateArray().Any(w => w.GetProperty("word").GetString() == word && w.GetProperty("found").GetBoolean());

    private static bool Playing(JsonElement s) =>
        s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game" && !s.GetProperty("paused").GetBoolean();
}
