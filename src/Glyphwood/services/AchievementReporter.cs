/*
 * Turns game events into achievement progress. OnCreate hands the definitions, the unlock handler
 * and the board writer to the scene's LocalGameServices, and OnStart subscribes to the
 * WordSearchController if there is one. From then on WordFound and BoardStateChanged raise the
 * counters, leaving tutorial play out, and a completed mission board also reports its streak of
 * days. The services call back into OnUnlocked for the toast and Describe for the board, which
 * both look up their texts by achievement id.
 */
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.scene;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// The game's achievements and the rules that earn them, reported to the local game services: a
/// word found (every mode but the tutorial; quiz answers count twice over, once as quiz answers),
/// a board cleared, and the run of daily challenges won up to the day just won. It toasts each
/// unlock and writes the board in the game's language.
/// </summary>
public sealed class AchievementReporter : Component
{
    public const string FirstWord = "first_word";
    public const string TenBoards = "ten_boards";
    public const string DailyStreak = "daily_streak";
    public const string QuizWhiz = "quiz_whiz";
    public const string WordHunter = "word_hunter";

    /// <summary>
    /// An id added here also needs its texts in LanguageTexts.Table, because the toast and the
    /// board build their keys from it: first_word gives Text_Achievement_first_word and
    /// Text_Achievement_first_word_Line.
    /// </summary>
    public static readonly AchievementDefinition[] Definitions =
    [
        new(FirstWord, 1),
        new(TenBoards, 10),
        new(DailyStreak, 7),
        new(QuizWhiz, 20),
        new(WordHunter, 100),
    ];

    private WordSearchController? _controller;

    private LocalGameServices Services => Scene.Services.GetOrAdd(() => new LocalGameServices(Scene));

    protected override void OnCreate()
    {
        Services.Define(Definitions);
        Services.Unlocked += OnUnlocked;
        Services.DescribeBoard = Describe;
    }

    protected override void OnStart()
    {
        if (WordSearchController.Exists())
        {
            // Kept so that OnDestroy unsubscribes from the same instance; it stays null when no
            // controller exists at start.
            _controller = WordSearchController.Instance;
            _controller.OnWordFound += WordFound;
            _controller.OnBoardStateChanged += BoardStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        Services.Unlocked -= OnUnlocked;
        if (_controller is not null)
        {
            _controller.OnWordFound -= WordFound;
            _controller.OnBoardStateChanged -= BoardStateChanged;
        }
    }

    /// <summary>The length of the run of won days that ends with <paramref name="day"/>, which counts as won.</summary>
    public static int StreakEndingOn(Engine.Storage.PreferenceStore store, DateTime day)
    {
        int streak = 1;
        // Walks back from the day before, across month ends, until a day not won or a streak of
        // 366. With the 9th and 8th won and the 7th not, a call for the 10th gives 3.
        for (DateTime d = day.Date.AddDays(-1); streak < 366 && MissionMonth.IsWon(store, d.Year, d.Month, d.Day); d = d.AddDays(-1))
        {
            streak++;
        }

        return streak;
    }

    private string ActiveModeName => _controller?.ActiveMode?.modeName ?? "";

    private void WordFound()
    {
        if (ActiveModeName == ModeName.Tutorial)
        {
            return;
        }

        Services.Increment(FirstWord);
        Services.Increment(WordHunter);
        if (ActiveModeName == ModeName.Quiz)
        {
            Services.Increment(QuizWhiz);
        }
    }

    private void BoardStateChanged()
    {
        // The event comes with each change of state, but only Completed counts; the pattern also
        // turns a null controller away.
        if (_controller is not { ActiveBoardState: BoardState.Completed } || ActiveModeName == ModeName.Tutorial)
        {
            return;
        }

        Services.Increment(TenBoards);
        if (_controller.SetModeValue == ModeValue.Mission)
        {
            // The streak is recounted from the stored days and reported as a total, not as one
            // more. The day just won need not be stored yet, since StreakEndingOn counts it
            // without looking it up.
            Services.ReportAtLeast(DailyStreak, StreakEndingOn(Scene.Preferences, _controller.MissionDateTime));
        }
    }

    private static int Language =>
        GameLanguage.OrEnglish(WordSearchController.Exists() ? WordSearchController.Instance.Language : GameLanguage.English);

    private static string Text(string key) => LanguageTexts.Table[key][Language];

    private void OnUnlocked(AchievementDefinition achievement)
    {
        string message = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("Text_Achievements_Toast"), Text("Text_Achievement_" + achievement.Id));
        if (Global.Exists())
        {
            Global.Instance.MyShowToastMethod(message);
        }
    }

    /// <summary>
    /// The language is read on each call, so a board described after a language change comes out in
    /// the new one.
    /// </summary>
    private AchievementsBoard Describe(IReadOnlyList<AchievementProgress> all, string userName)
    {
        var rows = all.Select(p => new AchievementsBoard.Row(
            Text("Text_Achievement_" + p.Id),
            Text("Text_Achievement_" + p.Id + "_Line"),
            Text(p.IsUnlocked ? "Text_Achievements_Unlocked" : "Text_Achievements_Locked"),
            p)).ToList();
        string user = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("Text_Achievements_SignedIn"), userName);
        return new AchievementsBoard(Text("Text_Achievements_Title"), user, rows, GameFonts.For(Language));
    }
}
