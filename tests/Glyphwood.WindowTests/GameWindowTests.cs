/*
 * Each test opens its own `WindowSession` and plays through it in a loop of reading, acting and
 * waiting. The "state" answer gives the screen, the board's phase and the window points of each
 * word's first and last letter; the tests drag between those points and wait until a later state
 * shows the effect. Screenshots are taken along the way, many of them with a check that no listed
 * text lacks a glyph. `PlayToTheFinish` carries a whole game from its start to the finish popup,
 * including an advert that may cover it.
 */
using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>The real game in the real window, played with real pointer input (xdotool) from an empty preference store.</summary>
public sealed class GameWindowTests
{
    [SkippableFact]
    public void A_new_player_sees_the_tutorial_start_by_itself_and_can_play_it_to_the_end()
    {
        using WindowSession game = WindowSession.Game(newPlayer: true);
        game.Shot("game-first-frame.png", settle: false);

        JsonElement state = game.WaitFor(s => s.GetProperty("mode").GetString() == "Tutorial" && s.GetProperty("state").GetString() == "BoardActive", what: "the tutorial's board");
        Assert.Equal("game", state.GetProperty("screen").GetString());
        game.Shot("game-tutorial.png");

        // The tutorial takes its three words in a fixed order. `sequence` names the one due now,
        // so the state is read afresh on each pass.
        for (int i = 0; i < 3; i++)
        {
            state = game.State();
            string next = state.GetProperty("sequence").GetString()!;
            JsonElement word = state.GetProperty("words").EnumerateArray().First(w => w.GetProperty("word").GetString() == next);
            Drag(game, word);
            // Without this wait the next pass could read the old `sequence` and drag the same word
            // again.
            game.WaitFor(s => Found(s, next), what: $"\"{next}\" found");
        }

        game.WaitFor(s => s.GetProperty("state").GetString() == "Completed", what: "the tutorial completed");
        game.Shot("game-tutorial-done.png", settle: false);
        // Nothing is clicked here: the game has to return to the menu by itself, so the wait is
        // given 15 seconds.
        game.WaitFor(s => s.GetProperty("screen").GetString() == "main", seconds: 15, what: "the main menu");
        game.Shot("game-main-menu.png");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void The_menus_calendar_a_game_and_todays_mission_read_well_in_English_Korean_and_Japanese()
    {
        using WindowSession game = WindowSession.Game();
        // The position in this array is also the number the game reports as `language`: 0 for eng,
        // 1 for kor, 2 for jpn. In upper case the code completes the button's name, as in Btn_KOR.
        string[] languages = ["eng", "kor", "jpn"];
        for (int language = 0; language < 3; language++)
        {
            // The first pass switches nothing and takes the language the game opens with.
            if (language > 0)
            {
                game.Click("Canvas/Screens/Main/Btn_Language");
                game.Click($"Canvas/Popups/Popup_Language/Btn_{languages[language].ToUpperInvariant()}");
                game.WaitFor(s => s.GetProperty("language").GetInt32() == language, what: $"language {language}");
            }

            ShotWithoutMissingGlyphs(game, $"menu-main-{languages[language]}.png");
            game.Click("Canvas/Screens/Main/Btn_Setting");
            ShotWithoutMissingGlyphs(game, $"menu-settings-{languages[language]}.png");
            game.Click("Canvas/Popups/Popup_Setting/Btn_Confirm");
            game.Click("Canvas/Screens/Menu/Bar/Btn_Mission");
            game.WaitFor(s => s.GetProperty("screen").GetString() == "mission", what: "the mission screen");
            ShotWithoutMissingGlyphs(game, $"menu-calendar-{languages[language]}.png");
            game.Click("Canvas/Screens/Menu/Bar/Btn_Award");
            game.WaitFor(s => s.GetProperty("screen").GetString() == "award", what: "the award screen");
            ShotWithoutMissingGlyphs(game, $"menu-award-{languages[language]}.png");
            game.Click("Canvas/Screens/Menu/Bar/Btn_Home");
            // The next pass starts with a button on the main screen, so each one must end there.
            game.WaitFor(s => s.GetProperty("screen").GetString() == "main", what: "the main menu");
        }

        // The loop leaves the game in Japanese, which is why the shots from here on end in jpn.
        game.Click("Canvas/Screens/Main/Buttons/Btn_Classic");
        ShotWithoutMissingGlyphs(game, "menu-difficulty-jpn.png");
        game.Click("Canvas/Popups/Popup_Difficulty/Btn_Normal");
        game.WaitFor(Playing, what: "a classic board in play");
        ShotWithoutMissingGlyphs(game, "game-classic-jpn.png");

        // Leave the game for the menu, then play today's mission from its panel.
        game.Click("Canvas/Screens/Game/Btn_Home");
        game.Click("Canvas/Popups/Popup_LeaveGame/Btn_Yes");
        game.WaitFor(s => s.GetProperty("screen").GetString() == "main", what: "the main menu");
        // An advert over the menu would stand between the pointer and the mission button, so it is
        // dealt with before the click.
        CloseAdvertIfShown(game, "menu-after-leaving", "Canvas/Screens/Main/MissionPanel/MissionBtn_Start");
        game.Click("Canvas/Screens/Main/MissionPanel/MissionBtn_Start");
        JsonElement mission = game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", what: "today's mission board");
        // `rows` is 0 when there is no board, so 14 shows both that a board is there and that it
        // has the mission's size.
        Assert.Equal(14, mission.GetProperty("rows").GetInt32());
        ShotWithoutMissingGlyphs(game, "game-mission-today-jpn.png");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// The three games share one session, so the first two must go back to the main menu before the
    /// next can start. Only classic asks for a difficulty; the other two start straight from their
    /// buttons.
    /// </summary>
    [SkippableFact]
    public void A_classic_a_challenge_and_a_quiz_game_are_played_to_their_finish_popups_with_real_drags()
    {
        using WindowSession game = WindowSession.Game();

        game.Click("Canvas/Screens/Main/Buttons/Btn_Classic");
        game.Click("Canvas/Popups/Popup_Difficulty/Btn_Easy");
        PlayToTheFinish(game, "classic");
        game.Click(FinishHome);
        game.WaitFor(s => s.GetProperty("screen").GetString() == "main", what: "the main menu");

        game.Click("Canvas/Screens/Main/Buttons/Btn_Challenge");
        PlayToTheFinish(game, "challenge");
        game.Click(FinishHome);
        game.WaitFor(s => s.GetProperty("screen").GetString() == "main", what: "the main menu");

        game.Click("Canvas/Screens/Main/Buttons/Btn_Quiz");
        PlayToTheFinish(game, "quiz");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// Serves twice: its being within reach tells that no advert covers the finish popup, and
    /// clicking it leads back to the menu.
    /// </summary>
    private const string FinishHome = "Canvas/Popups/Popup_Finish/Card/BtnHome";

    /// <summary>Waits for the board (and any count-in), drags every word in the order the game asks for, and shoots each phase.</summary>
    private static void PlayToTheFinish(WindowSession game, string name)
    {
        game.WaitFor(Playing, seconds: 30, what: $"a {name} board in play");
        ShotWithoutMissingGlyphs(game, $"play-{name}-start.png");
        // The loop has no bound of its own: it ends when the board is no longer active, which the
        // last word brings about. `found` counts the words dragged so far.
        for (int found = 0; ; found++)
        {
            JsonElement state = game.State();
            if (state.GetProperty("state").GetString() != "BoardActive")
            {
                break;
            }

            string next = state.GetProperty("sequence").GetString()!;
            // When the mode sets an order, `sequence` names the only word that will do. Otherwise
            // it is empty and the first unfound word is taken: with CAT found and DOG not, DOG is
            // dragged.
            JsonElement word = state.GetProperty("words").EnumerateArray()
                .First(w => !w.GetProperty("found").GetBoolean() && (next.Length == 0 || w.GetProperty("word").GetString() == next));
            string text = word.GetProperty("word").GetString()!;
            Drag(game, word);
            // The last word can end the board, so leaving BoardActive counts as success too.
            game.WaitFor(s => Found(s, text) || s.GetProperty("state").GetString() != "BoardActive", what: $"\"{text}\" found");
            if (found == 0)
            {
                ShotWithoutMissingGlyphs(game, $"play-{name}-first-word.png");
            }
        }

        // The loop stops at any state but BoardActive; this makes sure that the board ended by
        // being completed.
        game.WaitFor(s => s.GetProperty("state").GetString() == "Completed", what: $"the {name} board completed");

        // After every game but the tutorial an interstitial may cover the finish popup; the player closes it.
        CloseAdvertIfShown(game, $"play-{name}", FinishHome, seconds: 15);
        ShotWithoutMissingGlyphs(game, $"play-{name}-finish.png");
        AssertTopBarDimmedWithTheGame(game, name);
    }

    /// <summary>
    /// Under the finish popup the top bar is as dim as the rest of the game screen: its brightest
    /// pixel (white text and icons) is no brighter than the brightest of the mode title's row.
    /// </summary>
    private static void AssertTopBarDimmedWithTheGame(WindowSession game, string name)
    {
        Screenshot shot = game.Shot($"play-{name}-finish-dimmed.png");
        // Maps a 1080 by 1920 layout, scaled to fit and centred, onto the shot. For a shot of 540
        // by 1200, `s` is min(0.5, 0.625) = 0.5, `left` is 0 and `top` is (1200 - 960) / 2 = 120,
        // so the bar's area 0, 0, 1080, 120 becomes 0, 120, 540, 60.
        float s = Math.Min(shot.Width / 1080f, shot.Height / 1920f);
        float left = (shot.Width - (1080 * s)) / 2;
        float top = (shot.Height - (1920 * s)) / 2;
        int Brightest(float x, float y, float w, float h) =>
            shot.Brightest((int)(left + (x * s)), (int)(top + (y * s)), (int)(w * s), (int)(h * s));

        int bar = Brightest(0, 0, 1080, 120);
        int title = Brightest(200, 140, 680, 90); // between the home and pause buttons
        // Allows a difference of 12: with a title at 100, a bar at 112 passes and one at 113
        // fails.
        Assert.True(bar <= title + 12, $"{name}: the top bar (brightest {bar}) is brighter than the dimmed game screen (brightest {title})");
    }

    /// <summary>
    /// An interstitial follows every game and every way out of one, a moment after the screen it
    /// covers: waits until it or <paramref name="next"/> is within reach, and when it is the advert,
    /// shoots it and closes it.
    /// </summary>
    private static void CloseAdvertIfShown(WindowSession game, string name, string next, int seconds = 10)
    {
        // Waiting for either path avoids guessing whether an advert comes. After closing one,
        // `next` is awaited again, so the caller can use it straight away in both cases.
        if (game.WaitUntilReachable(["Advert/Close", next], seconds).Path == "Advert/Close")
        {
            game.Shot($"{name}-advert.png");
            game.Click("Advert/Close");
            game.WaitUntilReachable(next);
        }
    }

    private static void ShotWithoutMissingGlyphs(WindowSession game, string name)
    {
        game.Shot(name);
        // Goes through every text the program lists and stops at the first with a missing glyph,
        // naming the shot, the text's path and its content.
        foreach (JsonElement text in game.Texts())
        {
            Assert.True(text.GetProperty("missing").GetInt32() == 0, $"{name}: {text.GetProperty("path").GetString()} shows a missing glyph in \"{text.GetProperty("content").GetString()}\"");
        }
    }

    /// <summary>Presses on the word's first letter, moves to its last in small steps and lets go, as a player would.</summary>
    private static void Drag(WindowSession game, JsonElement word) => game.Drag(
        word.GetProperty("x0").GetInt32(), word.GetProperty("y0").GetInt32(), word.GetProperty("x1").GetInt32(), word.GetProperty("y1").GetInt32());

    /// <summary>
    /// A word that is not on the board gives false, just like one not yet found.
    /// </summary>
    private static bool Found(JsonElement state, string word) =>
        state.GetProperty("words").EnumerateArray().Any(w => w.GetProperty("word").GetString() == word && w.GetProperty("found").GetBoolean());

    /// <summary>
    /// `paused` is reported apart from the board's state, so an active board on the game screen is
    /// not enough to start dragging.
    /// </summary>
    private static bool Playing(JsonElement s) =>
        s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game" && !s.GetProperty("paused").GetBoolean();
}
