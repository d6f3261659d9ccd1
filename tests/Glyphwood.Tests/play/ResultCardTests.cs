/*
 * Checks the result card of the finish popup and the best times behind it. The first test calls
 * BestTimes directly on an in-memory store; the next three play a PlayGame until its board is
 * cleared or timed out, then read the BoardResult, the shown columns and the confetti count from
 * g.Finish. The last one hands the popup a ready-made BoardResult, so it needs no finished board.
 * Time passes by stepping the host, so a wait must outlast the popup, ad or clock it is meant for.
 */
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;

namespace Glyphwood.Tests.play;

public class ResultCardTests
{
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    [Theory]
    [InlineData(null, 12.3f, 12.3f, true)] // the first clear of its kind
    [InlineData(10f, 12.3f, 10f, false)] // slower
    [InlineData(12.3f, 12.3f, 12.3f, false)] // as fast is not a new best
    [InlineData(20f, 12.3f, 12.3f, true)] // faster
    public void A_clear_is_a_new_best_only_when_faster_than_the_kept_best(float? kept, float seconds, float best, bool isNew)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        // A null kept time leaves the store empty, so the first row shows that a missing best
        // counts as beaten.
        if (kept is { } k)
        {
            BestTimes.Record(prefs, ModeName.Classic, DifficultyName.Easy, k);
        }

        // Record returns the best after the call and whether this time set it. The comparison is
        // strict: 12.3 against a kept 12.3 gives (12.3, false).
        Assert.Equal((best, isNew), BestTimes.Record(prefs, ModeName.Classic, DifficultyName.Easy, seconds));
        Assert.Equal(best, BestTimes.Get(prefs, ModeName.Classic, DifficultyName.Easy));
        // The best is kept per mode and per difficulty, so recording Classic/Easy must leave a
        // neighbour on either axis empty.
        Assert.Null(BestTimes.Get(prefs, ModeName.Classic, DifficultyName.Hard));
        Assert.Null(BestTimes.Get(prefs, ModeName.Challenge, DifficultyName.Easy));
    }

    [Fact]
    public void Cleared_boards_show_time_words_and_best_throw_confetti_and_keep_the_best_across_games()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        BoardResult first = Clear(g, afterSeconds: 5);
        Assert.Equal((true, 3, 3, true), (first.Cleared, first.Found, first.Total, first.IsNewBest));
        Assert.InRange(first.Seconds, 5f, 5.6f); // and the drags' frames
        Assert.Equal(first.Seconds, first.Best!.Value, 2);
        Assert.True(g.Finish.NewBest.ActiveSelf);
        Assert.Equal(PopupFinish.ConfettiPieces, g.Finish.Confetti.Count);
        Assert.Equal("0:05", Column(g, "Time"));
        Assert.Equal("3/3", Column(g, "Words"));
        Assert.Equal("0:05", Column(g, "Best"));

        // Held seconds (the pause popup) are not play.
        g.Finish.GoToMissionRetryGame();
        g.T.WaitForBoard();
        g.Screens.PopupOpen(PopupSlot.Pause);
        // If these 30 seconds counted, the next result would be about 38 seconds and fall outside
        // 8 to 8.6.
        g.T.Host.StepSeconds(30);
        g.Screens.PopupClose(PopupSlot.Pause);
        BoardResult slower = Clear(g, afterSeconds: 8);
        Assert.InRange(slower.Seconds, 8f, 8.6f);
        Assert.False(slower.IsNewBest);
        // A slower clear still reports the kept best, here the first board's five-odd seconds, not
        // its own time.
        Assert.Equal(first.Seconds, slower.Best!.Value, 2);
        Assert.False(g.Finish.NewBest.ActiveSelf);
        Assert.Equal("0:08", Column(g, "Time"));

        g.Finish.GoToMissionRetryGame();
        g.T.WaitForBoard();
        Assert.True(Clear(g, afterSeconds: 2).IsNewBest);
        // The store holds the best as whole milliseconds in an int: a clear of 2.0 to 2.6 seconds
        // is kept as 2000 to 2600.
        Assert.InRange(g.T.Preferences.GetInt(PreferenceKeys.BestTime(ModeName.Classic, DifficultyName.Normal)), 2000, 2600);
    }

    [Fact]
    public void The_confetti_of_a_clear_waits_for_the_interstitial_over_the_popup_to_close()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.T.Host.StepSeconds(2); // the first interstitial has loaded
        // ToList takes a snapshot, so nothing the drags do to the board's own list can disturb the
        // loop.
        foreach (string w in g.C.ActiveBoard!.usedWords.ToList())
        {
            g.Drag(w);
        }

        g.T.Host.StepSeconds(2.2);
        var presenter = (HeadlessAdPresenter)g.T.Scene.Services.Get<IAdPresenter>()!;
        Assert.True(g.Screens.IsPopupShown(PopupSlot.Finish));
        Assert.NotNull(presenter.FullScreen);
        Assert.Equal(0, g.Finish.Confetti.Count);

        // This wait gives the later count its meaning: confetti thrown behind the ad would have
        // died by now, and closing the ad would show none.
        g.T.Host.StepSeconds(4); // longer than the confetti lives
        Assert.Equal(0, g.Finish.Confetti.Count);

        presenter.FullScreen!.Close();
        g.T.Host.Step();
        Assert.Equal(PopupFinish.ConfettiPieces, g.Finish.Confetti.Count);
    }

    [Fact]
    public void A_timed_out_board_shows_only_the_words_found_of_the_total_and_no_confetti()
    {
        PlayGame g = PlayGame.With(s_words);
        g.C.Challenge_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.5);
        // A challenge accepts just the word on show, so the one word found has to be the first.
        g.Drag(g.C.ActiveBoard!.usedWords[0]);
        g.T.Host.StepSeconds(64);

        BoardResult result = g.Finish.ShownResult!;
        Assert.Equal((false, 1, 3, false), (result.Cleared, result.Found, result.Total, result.IsNewBest));
        Assert.Equal("1/3", Column(g, "Words"));
        Assert.False(g.Finish.Result.Find("Time")!.ActiveSelf);
        Assert.False(g.Finish.Result.Find("Best")!.ActiveSelf);
        Assert.False(g.Finish.NewBest.ActiveSelf);
        Assert.Equal(0, g.Finish.Confetti.Count);
        // A timed-out board must not record its time, or running out of time would become a best.
        Assert.Null(BestTimes.Get(g.T.Preferences, ModeName.Challenge, g.C.ActiveDifficulty!.difficultyName));
    }

    [Theory]
    [InlineData(FinishKind.Classic, true, new[] { "Time", "Words", "Best" })]
    [InlineData(FinishKind.Mission, true, new[] { "Time", "Best" })] // its box counts the words
    [InlineData(FinishKind.Classic, false, new[] { "Words" })]
    public void The_columns_shown_spread_evenly_over_the_result_with_the_new_best_mark_under_the_best(int kind, bool cleared, string[] columns)
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic();
        // SetPopup comes first because kind and outcome decide which columns are active;
        // ShowResult then fills in the result.
        g.Finish.SetPopup(kind, cleared, [3, 3]);
        g.Finish.ShowResult(new BoardResult(cleared, 3, 3, 65f, 65f, cleared));
        // NewBest is a mark beside the columns under the same parent, so it is left out by name.
        float[] xs = g.Finish.Result.Children.Where(c => c.ActiveSelf && c.Name != "NewBest").Select(c => c.Rect.AnchoredPosition.X).ToArray();
        Assert.Equal(columns, g.Finish.Result.Children.Where(c => c.ActiveSelf && c.Name != "NewBest").Select(c => c.Name));
        // The 780 units are split into equal slots around a centre of 0, with a column in the
        // middle of each. Three columns give a step of 260 and centres -260, 0 and 260; two give
        // -195 and 195; one sits at 0.
        float step = 780f / columns.Length;
        Assert.Equal(Enumerable.Range(0, columns.Length).Select(i => ((i + 0.5f) * step) - 390f), xs);
        // An uncleared board shows no Best column, so the mark has nothing to line up with.
        if (cleared)
        {
            Assert.Equal(g.Finish.Result.Find("Best")!.Rect.AnchoredPosition.X, g.Finish.NewBest.Rect.AnchoredPosition.X);
        }
    }

    private static BoardResult Clear(PlayGame g, double afterSeconds) => g.ClearBoard(afterSeconds);

    private static string Column(PlayGame g, string name) => g.Column(name);
}
