/*
 * Plays boards in the shipped game and checks which achievement steps are counted, in what order
 * of events and in which language they are shown. The helpers fetch the achievement and toast
 * services from the running scene, so the assertions see what real word selections caused. The
 * streak test needs no game: it writes mission wins straight into an in-memory store and asks the
 * reporter to count them.
 */
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.services;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.services;

public class AchievementTests
{
    private static LocalGameServices Services(TestGame game) => game.Scene.Services.Get<LocalGameServices>()!;

    private static IReadOnlyList<string> Toasts(TestGame game) => ((RecordingToastService)game.Scene.Services.Get<IToastService>()!).Messages;

    private static void ClearBoard(TestGame game)
    {
        // Loops over a copy, so a selection that changes usedWords cannot break the enumeration.
        foreach (string word in game.Board.usedWords.ToList())
        {
            game.Select(word);
        }

        game.Host.Step();
    }

    [Fact]
    public void Clearing_a_board_unlocks_the_first_word_once_with_a_toast_in_the_players_language_and_the_board_shows_it()
    {
        TestGame game = TestGame.Shipped("ko");
        game.PlayClassic();
        int words = game.Board.usedWords.Count;
        ClearBoard(game);

        Assert.Equal(["업적 달성: 첫 단어"], Toasts(game));
        Assert.Equal(words, Services(game).Progress(AchievementReporter.WordHunter).Steps);
        Assert.Equal(1, Services(game).Progress(AchievementReporter.TenBoards).Steps);
        Assert.Equal(1, game.Preferences.GetInt(LocalGameServices.KeyPrefix + AchievementReporter.FirstWord, 0));

        Global.Instance.ShowAchievement();
        AchievementsBoard board = ((HeadlessAchievementsPresenter)game.Scene.Services.Get<IAchievementsPresenter>()!).OpenedFor[^1];
        Assert.Equal("업적", board.Title);
        // The ten-board row already holds one step yet still reads as locked, because progress and
        // unlocking are separate.
        Assert.Equal(
            [("첫 단어", "달성", 1), ("글자판 10개", "잠김", 1)],
            board.Rows.Take(2).Select(r => (r.Title, r.State, r.Progress.Steps)));
    }

    [Fact]
    public void A_quiz_answer_counts_for_the_quiz_whiz_and_the_tutorial_counts_for_nothing()
    {
        TestGame game = TestGame.Shipped();
        game.Controller.Quiz_New_Game();
        game.WaitForBoard();
        game.Select(game.Board.usedWords[0]);
        Assert.Equal(1, Services(game).Progress(AchievementReporter.QuizWhiz).Steps);

        TestGame tutorial = TestGame.Shipped(firstRun: true);
        // On a first run the tutorial board comes up without a menu call, so the test only lets
        // time pass.
        tutorial.Host.StepSeconds(1.5);
        tutorial.WaitForBoard();
        ClearBoard(tutorial);
        Assert.All(Services(tutorial).Achievements, p => Assert.Equal(0, p.Steps));
    }

    [Fact]
    public void The_daily_streak_is_the_run_of_won_days_ending_on_the_day_just_won()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        foreach (int d in new[] { 1, 3, 4, 5, 6, 7, 8 })
        {
            prefs.SetString(PreferenceKeys.Mission(2026, 3, d), "Y");
        }

        // The day asked about counts without being stored: the 3rd to the 8th give six, plus the
        // 9th makes seven, and the missing 2nd ends the run.
        Assert.Equal(7, AchievementReporter.StreakEndingOn(prefs, new DateTime(2026, 3, 9)));
        Assert.Equal(1, AchievementReporter.StreakEndingOn(prefs, new DateTime(2026, 3, 20)));
        prefs.SetString(PreferenceKeys.Mission(2026, 2, 28), "Y");
        // The run crosses the month end: 2 March, 1 March and 28 February make three.
        Assert.Equal(3, AchievementReporter.StreakEndingOn(prefs, new DateTime(2026, 3, 2)));
    }
}
