/*
 * Checks that a my puzzle's best time belongs to that one puzzle and that the stored list of bests
 * stays bounded and readable. Two tests play whole games: Make types a word list into the popup,
 * ClearBoard finishes the board after a set time, and the finish popup's columns show what was
 * recorded. The other two call PuzzleBestTimes directly on an in-memory store, one of them adding
 * a played game on top. Times are seconds in the calls and whole milliseconds in the store.
 */
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.puzzles;
using Glyphwood.Tests.play;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.puzzles;

public class PuzzleBestTimeTests
{
    private const string Popup = "Popups/Popup_MyPuzzle/";
    private const string FinishHome = "Popups/Popup_Finish/Card/BtnHome";

    [Fact]
    public void Each_my_puzzle_keeps_its_own_best_and_its_code_replays_against_it()
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped());
        Make(g, "owl, emu, heron");
        Assert.True(g.ClearBoard(afterSeconds: 5).IsNewBest);
        Assert.Equal("0:05", g.Column("Best"));
        g.T.Press(FinishHome);

        // Another puzzle, cleared slower, starts with no best: its own time is its first best.
        Make(g, "cat, dog, bird");
        // The code is read while this puzzle is the active one, since it is typed in again after
        // the finish popup has been left.
        string code = g.C.ActiveCode!;
        Assert.True(g.ClearBoard(afterSeconds: 9).IsNewBest);
        Assert.Equal("0:09", g.Column("Best"));
        g.T.Press(FinishHome);

        // Its code plays it against its own best, not the first puzzle's.
        g.T.Press("Screens/Main/Buttons/Btn_EnterCode");
        g.T.Host.Input.Type(code);
        g.T.Press("Popups/Popup_EnterCode/Btn_Play");
        g.T.WaitForBoard();
        // Twelve seconds is slower than this puzzle's 9 and the first puzzle's 5. A Best column of
        // 0:09 therefore shows which of the two records was used.
        BoardResult replay = g.ClearBoard(afterSeconds: 12);
        Assert.Equal(("0:12", "0:09", false), (g.Column("Time"), g.Column("Best"), replay.IsNewBest));
        Assert.False(g.Finish.NewBest.ActiveSelf);
    }

    [Fact]
    public void An_old_profiles_shared_puzzle_best_is_not_shown_and_the_other_modes_keep_theirs()
    {
        PreferenceStore preferences = PreferenceStore.InMemory();
        // Stored values are milliseconds, so this is a 2 second best. The 9 second clear below
        // could not beat it, and it counts as a new best because this key is not consulted for a
        // my puzzle.
        preferences.SetInt(PreferenceKeys.BestTime(ModeName.Classic, ""), 2000); // what every my puzzle shared
        preferences.SetInt(PreferenceKeys.BestTime(ModeName.Classic, DifficultyName.Normal), 3000);
        PlayGame g = PlayGame.Of(TestGame.Shipped(preferences: preferences));

        Make(g, "owl, emu, heron");
        Assert.True(g.ClearBoard(afterSeconds: 9).IsNewBest);
        Assert.Equal("0:09", g.Column("Best"));
        g.T.Press(FinishHome);

        // The classic game still reads its own key: 4 seconds loses to the stored 3000 ms, so 0:03
        // is shown and the stored value stays as it was.
        g.T.PlayClassic("Btn_Normal");
        Assert.False(g.ClearBoard(afterSeconds: 4).IsNewBest);
        Assert.Equal("0:03", g.Column("Best"));
        Assert.Equal(3000, preferences.GetInt(PreferenceKeys.BestTime(ModeName.Classic, DifficultyName.Normal)));
    }

    [Fact]
    public void Only_the_most_recently_cleared_puzzles_keep_a_best_and_the_oldest_is_dropped()
    {
        PreferenceStore preferences = PreferenceStore.InMemory();
        // Fills the list exactly to its limit. Puzzle n gets 10 + n seconds, so a surviving entry
        // can be recognised by its time, such as 12 for puzzle 2.
        for (int seed = 0; seed < PuzzleBestTimes.MaxKept; seed++)
        {
            PuzzleBestTimes.Record(preferences, Puzzle(seed), 10 + seed);
        }

        // Clearing puzzle 0 again, slower, keeps its best and makes it the most recent.
        Assert.Equal((10f, false), PuzzleBestTimes.Record(preferences, Puzzle(0), 99));

        PlayGame g = PlayGame.Of(TestGame.Shipped(preferences: preferences));
        Make(g, "owl, emu, heron");
        g.ClearBoard(afterSeconds: 5);

        // Puzzle 0 was moved to the recent end by its second clear, which leaves puzzle 1 as the
        // oldest when the played game needs a place.
        Assert.Null(PuzzleBestTimes.Get(preferences, Puzzle(1)));
        Assert.Equal(10f, PuzzleBestTimes.Get(preferences, Puzzle(0)));
        Assert.Equal(12f, PuzzleBestTimes.Get(preferences, Puzzle(2)));
        Assert.Equal(g.Finish.ShownResult!.Best, PuzzleBestTimes.Get(preferences, g.C.ActiveRecipe!));
        Assert.Equal(PuzzleBestTimes.MaxKept, preferences.GetString(PreferenceKeys.MyPuzzleBestTimes).Split(';').Length);
    }

    /// <summary>
    /// Each {0} becomes the id of Puzzle(1). In the last row every piece before the final one fails
    /// in its own way: no equals sign, no time, no id, a second equals sign, and a number too large
    /// for an int. Only 3500 is left, which reads as 3.5 seconds.
    /// </summary>
    [Theory]
    [InlineData("{0}=-5", null)] // a negative time would be a best no clear could beat
    [InlineData("{0}=4000;{0}=1000", 4f)] // a repeat is not trusted over the first
    [InlineData("junk;{0}=;=7;{0}=2500=1;{0}=99999999999;{0}=3500", 3.5f)]
    public void A_damaged_stored_list_is_read_as_far_as_it_is_sound(string stored, float? best)
    {
        PreferenceStore preferences = PreferenceStore.InMemory();
        preferences.SetString(PreferenceKeys.MyPuzzleBestTimes, string.Format(stored, PuzzleBestTimes.Id(Puzzle(1))));

        Assert.Equal(best, PuzzleBestTimes.Get(preferences, Puzzle(1)));
        // Three seconds beats every expected value above, and also counts as a best where none
        // could be read, so each row ends with the same stored text.
        Assert.Equal((3f, true), PuzzleBestTimes.Record(preferences, Puzzle(1), 3));
        Assert.Equal(PuzzleBestTimes.Id(Puzzle(1)) + "=3000", preferences.GetString(PreferenceKeys.MyPuzzleBestTimes)); // written back clean
    }

    /// <summary>
    /// The recipes differ only in their seed, so the tests depend on the seed being part of a
    /// puzzle's identity.
    /// </summary>
    private static BoardRecipe Puzzle(int seed) => new() { Kind = BoardKind.MyPuzzle, Side = 10, Words = ["owl", "emu"], Seed = seed };

    /// <summary>Types <paramref name="words"/> into My Puzzle in place of the last list and plays it.</summary>
    private static void Make(PlayGame g, string words)
    {
        g.T.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        g.T.Press(Popup + "Btn_Clear");
        g.T.Host.Input.Type(words);
        g.T.Press(Popup + "Btn_Play");
        g.T.WaitForBoard();
        g.T.Host.Step(2);
    }
}
