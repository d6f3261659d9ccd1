using System.Text.Json;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>The real game in the real window, played with real pointer input (xdotool) from an empty preference store.</summary>
public sealed class GameWindowTests : IDisposable
{
    private static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "glyphwood-window-tests");
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-window-config-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    [SkippableFact]
    public void A_new_player_sees_the_tutorial_start_by_itself_and_can_play_it_to_the_end()
    {
        using Session session = Open(newPlayer: true);
        var (display, game, window) = (session.Display, session.Game, session.Window);
        Shot(game, "game-first-frame.png");

        JsonElement state = WaitFor(game, s => s.GetProperty("mode").GetString() == "Tutorial" && s.GetProperty("state").GetString() == "BoardActive");
        Assert.Equal("game", state.GetProperty("screen").GetString());
        Thread.Sleep(600);
        Shot(game, "game-tutorial.png");

        for (int i = 0; i < 3; i++)
        {
            state = game.Ask("state", "state");
            string next = state.GetProperty("sequence").GetString()!;
            JsonElement word = state.GetProperty("words").EnumerateArray().First(w => w.GetProperty("word").GetString() == next);
            Drag(display, window, word);
            Thread.Sleep(300);
        }

        state = WaitFor(game, s => s.GetProperty("state").GetString() == "Completed");
        Shot(game, "game-tutorial-done.png");
        WaitFor(game, s => s.GetProperty("screen").GetString() == "main", seconds: 15);
        Thread.Sleep(800);
        Shot(game, "game-main-menu.png");
        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }

    [SkippableFact]
    public void The_menus_calendar_a_game_and_todays_mission_read_well_in_English_Korean_and_Japanese()
    {
        using Session session = Open(newPlayer: false);
        var (display, game, window) = (session.Display, session.Game, session.Window);
        string[] languages = ["eng", "kor", "jpn"];
        for (int language = 0; language < 3; language++)
        {
            if (language > 0)
            {
                Click(display, window, game, "Canvas/Screens/Main/Btn_Language");
                Click(display, window, game, $"Canvas/Popups/Popup_Language/Btn_{languages[language].ToUpperInvariant()}");
                WaitFor(game, s => s.GetProperty("language").GetInt32() == language);
            }

            ShotWithoutMissingGlyphs(game, $"menu-main-{languages[language]}.png");
            Click(display, window, game, "Canvas/Screens/Main/Btn_Setting");
            ShotWithoutMissingGlyphs(game, $"menu-settings-{languages[language]}.png");
            Click(display, window, game, "Canvas/Popups/Popup_Setting/Btn_Confirm");
            Click(display, window, game, "Canvas/Screens/Menu/Bar/Btn_Mission");
            WaitFor(game, s => s.GetProperty("screen").GetString() == "mission");
            ShotWithoutMissingGlyphs(game, $"menu-calendar-{languages[language]}.png");
            Click(display, window, game, "Canvas/Screens/Menu/Bar/Btn_Award");
            WaitFor(game, s => s.GetProperty("screen").GetString() == "award");
            ShotWithoutMissingGlyphs(game, $"menu-award-{languages[language]}.png");
            Click(display, window, game, "Canvas/Screens/Menu/Bar/Btn_Home");
            WaitFor(game, s => s.GetProperty("screen").GetString() == "main");
        }

        Click(display, window, game, "Canvas/Screens/Main/Buttons/Btn_Classic");
        ShotWithoutMissingGlyphs(game, "menu-difficulty-jpn.png");
        Click(display, window, game, "Canvas/Popups/Popup_Difficulty/Btn_Normal");
        WaitFor(game, s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game");
        Thread.Sleep(700);
        ShotWithoutMissingGlyphs(game, "game-classic-jpn.png");

        // Leave the game for the menu, then play today's mission from its panel.
        Click(display, window, game, "Canvas/Screens/Game/Btn_Home");
        Click(display, window, game, "Canvas/Popups/Popup_LeaveGame/Btn_Yes");
        WaitFor(game, s => s.GetProperty("screen").GetString() == "main");
        Thread.Sleep(600); // the cross-fade to the menu
        CloseAdvertIfShown(display, window, game, "menu-after-leaving");
        Click(display, window, game, "Canvas/Screens/Main/MissionPanel/MissionBtn_Start");
        JsonElement mission = WaitFor(game, s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game");
        Assert.Equal(14, mission.GetProperty("rows").GetInt32());
        Thread.Sleep(700);
        ShotWithoutMissingGlyphs(game, "game-mission-today-jpn.png");
        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }

    [SkippableFact]
    public void A_classic_a_challenge_and_a_quiz_game_are_played_to_their_finish_popups_with_real_drags()
    {
        using Session session = Open(newPlayer: false);
        var (display, game, window) = (session.Display, session.Game, session.Window);

        Click(display, window, game, "Canvas/Screens/Main/Buttons/Btn_Classic");
        Click(display, window, game, "Canvas/Popups/Popup_Difficulty/Btn_Easy");
        PlayToTheFinish(display, window, game, "classic");
        Click(display, window, game, "Canvas/Popups/Popup_Finish/Card/BtnHome");
        WaitFor(game, s => s.GetProperty("screen").GetString() == "main");

        Click(display, window, game, "Canvas/Screens/Main/Buttons/Btn_Challenge");
        PlayToTheFinish(display, window, game, "challenge");
        Click(display, window, game, "Canvas/Popups/Popup_Finish/Card/BtnHome");
        WaitFor(game, s => s.GetProperty("screen").GetString() == "main");

        Click(display, window, game, "Canvas/Screens/Main/Buttons/Btn_Quiz");
        PlayToTheFinish(display, window, game, "quiz");
        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }

    /// <summary>Waits for the board (and any count-in), drags every word in the order the game asks for, and shoots each phase.</summary>
    private static void PlayToTheFinish(string display, string window, GalleryProcess game, string name)
    {
        WaitFor(game, s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game" && !s.GetProperty("paused").GetBoolean(), seconds: 30);
        Thread.Sleep(600);
        ShotWithoutMissingGlyphs(game, $"play-{name}-start.png");
        for (int found = 0; ; found++)
        {
            JsonElement state = game.Ask("state", "state");
            if (state.GetProperty("state").GetString() != "BoardActive")
            {
                break;
            }

            string next = state.GetProperty("sequence").GetString()!;
            JsonElement word = state.GetProperty("words").EnumerateArray()
                .First(w => !w.GetProperty("found").GetBoolean() && (next.Length == 0 || w.GetProperty("word").GetString() == next));
            Drag(display, window, word);
            Thread.Sleep(350);
            if (found == 0)
            {
                ShotWithoutMissingGlyphs(game, $"play-{name}-first-word.png");
            }
        }

        WaitFor(game, s => s.GetProperty("state").GetString() == "Completed");
        Thread.Sleep(2600);

        // After every game but the tutorial an interstitial may cover the finish popup; the player closes it.
        CloseAdvertIfShown(display, window, game, $"play-{name}");

        Click(display, window, game, "Canvas/Popups/Popup_Finish/Card/BtnHome", waitOnly: true);
        ShotWithoutMissingGlyphs(game, $"play-{name}-finish.png");
        AssertTopBarDimmedWithTheGame(game, name);
    }

    /// <summary>
    /// Under the finish popup the top bar is as dim as the rest of the game screen: its brightest
    /// pixel (white text and icons) is no brighter than the brightest of the mode title's row.
    /// </summary>
    private static void AssertTopBarDimmedWithTheGame(GalleryProcess game, string name)
    {
        string path = Path.Combine(ShotDir, $"play-{name}-finish-dimmed.png");
        JsonElement answer = game.Ask($"shot {path}", "shot");
        var shot = Screenshot.Load(path + ".rgba", answer.GetProperty("width").GetInt32(), answer.GetProperty("height").GetInt32());
        float s = Math.Min(shot.Width / 1080f, shot.Height / 1920f);
        float left = (shot.Width - (1080 * s)) / 2;
        float top = (shot.Height - (1920 * s)) / 2;
        int Brightest(float x, float y, float w, float h) =>
            shot.Brightest((int)(left + (x * s)), (int)(top + (y * s)), (int)(w * s), (int)(h * s));

        int bar = Brightest(0, 0, 1080, 120);
        int title = Brightest(200, 140, 680, 90); // between the home and pause buttons
        Assert.True(bar <= title + 12, $"{name}: the top bar (brightest {bar}) is brighter than the dimmed game screen (brightest {title})");
    }

    /// <summary>An interstitial follows every game and every way out of one; when it is on screen, shoot it and close it.</summary>
    private static void CloseAdvertIfShown(string display, string window, GalleryProcess game, string name)
    {
        if (game.Ask("center Advert/Close", "center").GetProperty("found").GetBoolean())
        {
            Shot(game, $"{name}-advert.png");
            Click(display, window, game, "Advert/Close");
        }
    }

    private static void ShotWithoutMissingGlyphs(GalleryProcess game, string name)
    {
        Thread.Sleep(500);
        Shot(game, name);
        foreach (JsonElement text in game.Ask("texts", "texts").GetProperty("texts").EnumerateArray())
        {
            Assert.True(text.GetProperty("missing").GetInt32() == 0, $"{name}: {text.GetProperty("path").GetString()} shows a missing glyph in \"{text.GetProperty("content").GetString()}\"");
        }
    }

    /// <summary>Clicks the centre of the object at <paramref name="path"/> with the real pointer (or only waits until it is on screen).</summary>
    private static void Click(string display, string window, GalleryProcess game, string path, bool waitOnly = false)
    {
        JsonElement at = default;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        do
        {
            at = game.Ask($"center {path}", "center");
            if (at.GetProperty("found").GetBoolean())
            {
                break;
            }

            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < deadline);

        Assert.True(at.GetProperty("found").GetBoolean(), $"{path} is not on screen");
        if (waitOnly)
        {
            Thread.Sleep(600);
            return;
        }

        RealPointer.Click(display, window, at.GetProperty("x").GetInt32(), at.GetProperty("y").GetInt32());
        Thread.Sleep(450);
    }

    /// <summary>Opens the game on a display (skipping the test when none can be had), as a new player or as one who has seen the tutorial.</summary>
    private Session Open(bool newPlayer)
    {
        VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);
        if (VirtualDisplay.FindOnPath("xdotool") is null)
        {
            display!.Dispose();
            Skip.If(true, "xdotool is not installed (apt-get install xdotool), so no real pointer input can be sent.");
        }

        if (!newPlayer)
        {
            File.WriteAllText(Path.Combine(_config, "preferences.json"), "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0}}");
        }

        var game = new GalleryProcess(Environment(display!.Name), "game");
        game.Expect("ready", 60);
        Thread.Sleep(500);
        return new Session(display, game, Window(display.Name, game));
    }

    private sealed class Session(VirtualDisplay display, GalleryProcess game, string window) : IDisposable
    {
        public string Display => display.Name;

        public GalleryProcess Game => game;

        public string Window => window;

        public void Dispose()
        {
            game.Dispose();
            display.Dispose();
        }
    }

    private Dictionary<string, string?> Environment(string display) => new()
    {
        ["DISPLAY"] = display,
        ["GLYPHWOOD_CONFIG_DIR"] = _config,
        ["GLYPHWOOD_DATA_DIR"] = _config,
    };

    private static JsonElement WaitFor(GalleryProcess game, Func<JsonElement, bool> condition, int seconds = 20)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        JsonElement state = game.Ask("state", "state");
        while (!condition(state))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the game did not reach the expected state: {state}");
            Thread.Sleep(100);
            state = game.Ask("state", "state");
        }

        return state;
    }

    private static void Shot(GalleryProcess game, string name)
    {
        Directory.CreateDirectory(ShotDir);
        string path = Path.Combine(ShotDir, name);
        game.Ask($"shot {path}", "shot");
        Assert.True(File.Exists(path));
    }

    private static string Window(string display, GalleryProcess game) => RealPointer.WindowOf(display, game.Id);

    /// <summary>Presses on the word's first letter, moves to its last in small steps and lets go, as a player would.</summary>
    private static void Drag(string display, string window, JsonElement word) => RealPointer.Drag(
        display, window, word.GetProperty("x0").GetInt32(), word.GetProperty("y0").GetInt32(), word.GetProperty("x1").GetInt32(), word.GetProperty("y1").GetInt32(), 8);
}
