/*
 * Plays one challenge and one classic board with real clicks and drags, and takes screenshots at
 * moments when an effect should be visible. The tests find their way by polling the game's state
 * as JSON: Target picks the next word from it, and its coordinates become the drag. Assertions
 * cover only what the state or the object tree can tell, such as hidden letters or the new-best
 * mark; the look of the effects is left to the pictures. Shots of moving effects pass settle:
 * false and follow short sleeps, so their timing matters.
 */
using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>The game's feedback in the real window: each effect is shot while it plays, for a person to look at.</summary>
public sealed class FeelWindowTests
{
    /// <summary>
    /// Both the timed-out and the cleared game end at this button, so its being reachable means
    /// that the result popup is open and uncovered.
    /// </summary>
    private const string FinishHome = "Canvas/Popups/Popup_Finish/Card/BtnHome";

    [SkippableFact]
    public void A_challenge_covers_its_letters_in_the_count_in_flies_a_find_shakes_a_miss_reddens_its_clock_and_reveals_what_was_missed()
    {
        // A 15-second clock instead of 60: the last ten seconds come without a long wait.
        using WindowSession game = WindowSession.Game(environment: new Dictionary<string, string?> { [GameProgram.TimedSecondsVariable] = "15" });
        game.Click("Canvas/Screens/Main/Buttons/Btn_Challenge");
        // The cover follows the held clock within a frame; a later look may already be past the count-in.
        game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("paused").GetBoolean() && s.GetProperty("lettersHidden").GetBoolean(), seconds: 30, what: "the count-in with its letters covered");
        Thread.Sleep(500); // the screen's slide ends; the count-in runs 2.1 s
        game.Shot("feel-count-in-covered.png", settle: false);
        JsonElement later = game.State();
        // The state is read after the shot, when the count-in may already be over. Only a clock
        // that is still held while the letters show is a failure.
        Assert.True(!later.GetProperty("paused").GetBoolean() || later.GetProperty("lettersHidden").GetBoolean(), "letters shown during the count-in");

        game.WaitFor(s => !s.GetProperty("paused").GetBoolean(), what: "play after the count-in");
        Assert.False(game.State().GetProperty("lettersHidden").GetBoolean(), "letters still covered in play");
        JsonElement word = Target(game.State());
        // Dragging from the word's first letter to its last is what marks it as found.
        game.Drag(word.GetProperty("x0").GetInt32(), word.GetProperty("y0").GetInt32(), word.GetProperty("x1").GetInt32(), word.GetProperty("y1").GetInt32());
        Thread.Sleep(250);
        game.Shot("feel-found-word-in-flight.png", settle: false);

        // From the next word's first letter halfway to its last: a run too short to be a word.
        word = Target(game.WaitFor(s => s.GetProperty("sequence").GetString() != word.GetProperty("word").GetString(), what: "the next word"));
        int x0 = word.GetProperty("x0").GetInt32(), y0 = word.GetProperty("y0").GetInt32();
        game.Drag(x0, y0, (x0 + word.GetProperty("x1").GetInt32()) / 2, (y0 + word.GetProperty("y1").GetInt32()) / 2);
        // Three shots at short intervals catch the shake at different points of its swing, as a
        // single one might fall where the letters pass their resting place.
        for (int i = 0; i < 3; i++)
        {
            Thread.Sleep(60);
            game.Shot($"feel-wrong-run-shaking-{i}.png", settle: false);
        }


        // 8.5 lies well inside the last ten seconds, so the clock has had time to turn red.
        game.WaitFor(s => s.GetProperty("timeLeft").GetDouble() < 8.5, seconds: 40, what: "the last seconds");
        game.Shot("feel-low-time-red-clock.png", settle: false);

        game.WaitFor(s => s.GetProperty("state").GetString() == "TimesUp", seconds: 20, what: "the time running out");
        Thread.Sleep(900);
        game.Shot("feel-timed-out-missed-words.png", settle: false);
        // An advert may cover the result, so it is closed before the popup itself is shot.
        CloseAdvertIfShown(game, "feel-timed-out");
        game.Shot("feel-timed-out-popup.png");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void A_cleared_classic_board_throws_confetti_behind_its_result_card_with_a_new_best_and_the_pause_popup_covers_the_letters()
    {
        using WindowSession game = WindowSession.Game();
        game.Click("Canvas/Screens/Main/Buttons/Btn_Classic");
        game.Click("Canvas/Popups/Popup_Difficulty/Btn_Easy");
        game.WaitFor(s => s.GetProperty("state").GetString() == "BoardActive" && s.GetProperty("screen").GetString() == "game", seconds: 30, what: "a classic board");
        game.Settle();

        game.Click("Canvas/Screens/Game/Btn_Pause");
        Assert.True(game.State().GetProperty("lettersHidden").GetBoolean(), "letters shown under the pause popup");
        game.Shot("feel-pause-covered.png");
        game.Click("Canvas/Popups/Popup_Pause/Btn_Confirm");
        // The letters come back some time after the click, so the test waits for them before it
        // drags across the board.
        game.WaitFor(s => !s.GetProperty("lettersHidden").GetBoolean(), what: "the letters back after the pause");
        game.Settle();

        // The flying word and the struck list entry are shot for the first word only; the words
        // after it are played without these pauses.
        bool shotList = false;
        // The number of words is not fixed here: finding the last one takes the state out of
        // BoardActive, and that ends the loop.
        while (game.State().GetProperty("state").GetString() == "BoardActive")
        {
            JsonElement word = Target(game.State());
            string text = word.GetProperty("word").GetString()!;
            game.Drag(word.GetProperty("x0").GetInt32(), word.GetProperty("y0").GetInt32(), word.GetProperty("x1").GetInt32(), word.GetProperty("y1").GetInt32());
            // The last word may end the board before its found flag is seen, so leaving
            // BoardActive also ends the wait. Without that the final round could time out.
            game.WaitFor(s => s.GetProperty("state").GetString() != "BoardActive" || s.GetProperty("words").EnumerateArray().Any(w => w.GetProperty("word").GetString() == text && w.GetProperty("found").GetBoolean()), what: $"\"{text}\" found");
            if (!shotList)
            {
                Thread.Sleep(200);
                game.Shot("feel-classic-word-in-flight.png", settle: false);
                Thread.Sleep(1200);
                game.Shot("feel-classic-struck-entry.png", settle: false);
                shotList = true;
            }
        }

        CloseAdvertIfShown(game, "feel-cleared");
        Assert.True(game.IsActive("Canvas/Popups/Popup_Finish/Card/Result/NewBest"), "a first clear is a new best");
        Thread.Sleep(300);
        game.Shot("feel-result-card-new-best.png", settle: false);
        Thread.Sleep(600);
        game.Shot("feel-result-card-settled.png");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>The word the board asks for next: the sequence's word, or the first one not found.</summary>
    private static JsonElement Target(JsonElement state)
    {
        string next = state.GetProperty("sequence").GetString()!;
        // An empty sequence means that any order will do, so the first unfound word is taken.
        // First throws when no word fits, so this must be called only while the board still has
        // one to find.
        return state.GetProperty("words").EnumerateArray()
            .First(w => !w.GetProperty("found").GetBoolean() && (next.Length == 0 || w.GetProperty("word").GetString() == next));
    }

    /// <summary>
    /// Waits until either the advert's close button or the result's home button can be reached. If
    /// it was the advert, that is shot and closed, and the home button is awaited, so on return the
    /// result popup is uncovered in both cases.
    /// </summary>
    private static void CloseAdvertIfShown(WindowSession game, string name)
    {
        if (game.WaitUntilReachable(["Advert/Close", FinishHome], 15).Path == "Advert/Close")
        {
            game.Shot($"{name}-advert.png");
            game.Click("Advert/Close");
            game.WaitUntilReachable(FinishHome);
        }
    }
}
