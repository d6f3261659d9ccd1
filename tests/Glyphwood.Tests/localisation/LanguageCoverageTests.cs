/*
 * Looks for texts in the wrong language in the tables, in the scene and in what play produces. The
 * table tests check glyphs and wording without starting a game; the scene tests start one and ask
 * LanguageController which texts are neither bound nor listed. The widest test walks through the
 * screens and popups with ScreenWalk, calling Foreign at each stop, then checks toasts, adverts
 * and the shared text. Foreign relies on Script and Placeholder, which return null for a text
 * without a fault.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.scene;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.Tests.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.localisation;

/// <summary>Every text a player sees is in the chosen language and drawn by a font that has its characters.</summary>
public class LanguageCoverageTests
{
    /// <summary>What may stay in another script whatever the language, and why.</summary>
    private static readonly (string Pattern, string Why)[] s_allowed =
    [
        ("Glyphwood", "the game's name"),
        (@"\d+x\d+", "a board size in the help text"),
        (@"\bv\d+", "the help text's version mark"),
        ("Google Play", "the store's name, in the share text"),
        (@"https://\S+", "the store page's address, in the share text"),
        (@"(?<![A-Za-z])(A|B|O|AB|N|S|Au|Fe)(?![A-Za-z])", "chemical symbols, blood groups and magnetic poles in quiz questions, written so in every language"),
        ("“[^”]*”|「[^」]*」", "a player's own words, quoted in My Puzzle's status"),
    ];

    /// <summary>
    /// A text is at fault when it holds a script belonging to one of the other languages; digits
    /// and punctuation belong to none. Hangul covers whole syllables as well as single letters, and
    /// Japanese covers both kana and kanji.
    /// </summary>
    private static readonly (int Language, string Script, string Pattern)[] s_scripts =
    [
        (0, "Latin letters", "[A-Za-z]"),
        (1, "Hangul", "[\uAC00-\uD7A3\u1100-\u11FF\u3130-\u318F]"),
        (2, "kana or kanji", "[\u3040-\u30FF\u4E00-\u9FFF]"),
    ];

    [Fact]
    public void Every_text_of_the_shipped_scene_is_bound_or_listed_and_start_up_logs_no_language_warning()
    {
        TestGame game = TestGame.Shipped("ja");

        // Compares paths instead of objects, so a failure names the texts that were forgotten.
        Assert.Empty(LanguageController.Instance.UnaccountedTexts().Select(t => t.Owner.Path));
        Assert.DoesNotContain(game.Scene.Log.Messages(LogLevel.Warning), m => m.StartsWith("[LanguageController]", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_entry_of_the_text_tables_is_drawn_whole_by_the_font_of_its_language()
    {
        var missing = new List<string>();
        foreach (var (key, texts) in LanguageTexts.Table)
        {
            for (int language = 0; language < 3; language++)
            {
                // Line breaks become spaces because they are not characters the font has to draw.
                var text = new Text { Font = GameFonts.For(language), Content = texts[language].Replace("\n", " ") };
                if (text.MissingCharacterCount > 0)
                {
                    // Gathers the faults instead of stopping at the first, so one run lists every
                    // entry that needs another character or font.
                    missing.Add($"{key}[{language}] \"{texts[language]}\"");
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>A name that differs from the one the menus give the same thing, per language.</summary>
    [Theory]
    [InlineData(0, @"\bmissions?\b", "the menus say Daily Challenge")]
    [InlineData(1, "(?<!클립)보드", "the game says 글자판")]
    [InlineData(2, "盤|文字板", "the game says ボード")]
    public void Every_text_names_a_thing_as_the_menus_do(int language, string otherName, string why)
    {
        // The help text is the game's own from its first version and keeps its wording.
        string[] others = LanguageTexts.Table
            .Where(entry => entry.Key != "Text_PopHelp_Contents" && Regex.IsMatch(entry.Value[language], otherName, RegexOptions.IgnoreCase))
            .Select(entry => $"{entry.Key} \"{entry.Value[language]}\"")
            .ToArray();

        // The Korean pattern skips 보드 when 클립 stands before it, because 클립보드 is the word for the
        // clipboard and not another name for the board.
        Assert.True(others.Length == 0, why + ": " + string.Join(", ", others));
    }

    [Fact]
    public void A_new_text_that_is_neither_bound_nor_listed_and_a_misspelt_mark_are_logged_by_their_paths()
    {
        // The labels are added before the start because the start-up check is what logs them;
        // added later, they would give no warnings here.
        TestGame game = TestGame.Shipped("ko", beforeStart: scene =>
        {
            SceneObject main = scene.Find("Canvas/Screens/Main")!;
            main.CreateChild("NewLabel").AddComponent<Text>().Content = "New";
            SceneObject misspelt = main.CreateChild("Misspelt");
            misspelt.AddComponent<Text>().Content = "Help";
            // The element name has its last letters swapped, so it matches no element and the mark
            // binds nothing.
            misspelt.AddComponent<LocalisedText>().element = "PopHelp_Titel";
            SceneObject wrongKey = main.CreateChild("WrongKey");
            wrongKey.AddComponent<Text>().Content = "Hint";
            wrongKey.AddComponent<LocalisedText>().key = "Text_UIGame_Hnt";
        });

        string[] warnings = game.Scene.Log.Messages(LogLevel.Warning).Where(m => m.StartsWith("[LanguageController]", StringComparison.Ordinal)).ToArray();
        // Each of the two bad marks is logged once, and each of the three texts is logged as
        // unaccounted for, which makes five.
        Assert.Equal(5, warnings.Length);
        Assert.Contains(warnings, m => m.Contains("Screens/Main/Misspelt: there is no language element \"PopHelp_Titel\"", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("Screens/Main/WrongKey: there is no text key \"Text_UIGame_Hnt\"", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("Screens/Main/NewLabel: this text is neither bound", StringComparison.Ordinal));
        // A mark that names nothing does not count as a binding, so both marked texts appear here
        // next to the bare one.
        Assert.Equal(
            ["Canvas/Screens/Main/Misspelt", "Canvas/Screens/Main/NewLabel", "Canvas/Screens/Main/WrongKey"],
            LanguageController.Instance.UnaccountedTexts().Select(t => t.Owner.Path).Order());
    }

    [Fact]
    public void The_finish_buttons_the_tutorial_title_and_the_language_popups_title_follow_a_change_of_language()
    {
        TestGame game = TestGame.Shipped("en");
        // The English texts are checked first, so the Japanese ones below can only come from the
        // change of language.
        Assert.Equal("Home", game.TextAt("Popups/Popup_Finish/Card/BtnHome/Text"));
        Assert.Equal("Language", game.TextAt("Popups/Popup_Language/Title"));

        game.Press("Screens/Main/Btn_Language");
        game.Press("Popups/Popup_Language/Btn_JPN");

        Assert.Equal("ホーム", game.TextAt("Popups/Popup_Finish/Card/BtnHome/Text"));
        Assert.Equal("デイリーチャレンジ", game.TextAt("Popups/Popup_Finish/Card/BtnMission/Text"));
        Assert.Equal("言語設定", game.TextAt("Popups/Popup_Language/Title"));
        // None of the finish popups is opened in this test, so this shows that a change of
        // language reaches them before they are shown.
        Text tutorial = game.Scene.Find("Canvas/Popups/Popup_TutorialFinish/Card/PopFinishiTutorial_Title")!.GetComponent<Text>()!;
        Assert.Equal("とても\nお上手でした\nこれから\n始めましょう!", tutorial.Content);
        Assert.Same(GameFonts.Japanese, tutorial.Font);
    }

    [Theory]
    [InlineData("en", 0)]
    [InlineData("ko", 1)]
    [InlineData("ja", 2)]
    public void Every_screen_and_popup_and_toast_is_in_the_chosen_language(string system, int language)
    {
        // Each fault once, with the first place of the walk it was seen at.
        var seen = new Dictionary<string, string>();
        TestGame game = TestGame.Shipped(system);
        // Called by the walk at each stop. TryAdd keeps the first place for a fault, so a label
        // visible on many screens is reported once.
        void Look(string where)
        {
            foreach (string fault in Foreign(game, language))
            {
                seen.TryAdd(fault, where);
            }
        }

        ScreenWalk.Everywhere(game, Look);

        // Texts made during play (copies of templates) are bound or listed too.
        foreach (Text text in LanguageController.Instance.UnaccountedTexts())
        {
            seen.TryAdd($"{text.Owner.Path} is neither bound nor listed", "after the walk");
        }

        IReadOnlyList<string> toasts = ((RecordingToastService)game.Scene.Services.Get<IToastService>()!).Messages;
        // With no toasts the loops below would find nothing and pass, so the walk must have
        // produced at least three.
        Assert.True(toasts.Count >= 3, "the walk showed too few toasts: " + string.Join(" | ", toasts));
        AdCopy copy = new GameAdCopy().Current;
        Assert.Same(GameFonts.For(language), copy.Font);
        // Advert texts are taken from the copy itself, since a walk need not bring every promotion
        // on screen.
        string[] adTexts = [copy.TestLabel, copy.Label, copy.RewardIn, copy.RewardEarned, .. copy.Promotions.SelectMany(p => new[] { p.Title, p.Line, p.Action, p.Banner, p.Word, p.Filler })];
        // The walk is expected to have used sharing, which leaves its text on the clipboard. If it
        // did not, the empty string fails the next check.
        string shared = ((MemoryClipboard)game.Scene.Services.Get<IClipboard>()!).Text ?? "";
        Assert.StartsWith("Glyphwood", shared, StringComparison.Ordinal);
        foreach (var (kind, texts) in new[] { ("toast", toasts.ToArray()), ("advert", adTexts), ("share text", [shared]) })
        {
            foreach (string text in texts.Where(t => Script(t, language) is not null))
            {
                seen.TryAdd($"\"{text}\" ({Script(text, language)})", kind);
            }

            // Adverts are left out of this check, so a slot such as {0} in their copy is not
            // reported.
            foreach (string text in texts.Where(t => kind != "advert" && Placeholder(t) is not null))
            {
                seen.TryAdd($"\"{text}\" (a stand-in \"{Placeholder(text)}\")", kind);
            }
        }

        // The message gives one line per fault, with the place first.
        Assert.True(seen.Count == 0, string.Join("\n", seen.Select(f => $"{f.Value}: {f.Key}")));
    }

    [Theory]
    [InlineData("ko", 1)]
    [InlineData("ja", 2)]
    public void The_tutorial_and_its_finish_popup_are_in_the_chosen_language(string system, int language)
    {
        TestGame game = TestGame.Shipped(system, firstRun: true);
        // Passes the one-second mark at which the first-run tutorial starts by itself.
        game.Host.StepSeconds(1.5);
        game.WaitForBoard();
        game.Settle();
        Assert.Equal("tutorial", game.Controller.SelectedMode?.modeName.ToLowerInvariant());
        Assert.Empty(Foreign(game, language));

        // Finding all the words ends the tutorial and opens its finish popup, whose texts are then
        // checked while it is visible.
        ScreenWalk.FindAll(game);
        Assert.True(game.Shown("Popups/Popup_TutorialFinish"));
        Assert.Empty(Foreign(game, language));
    }

    /// <summary>Every text under the canvas, shown or not, in another script than the language's, or with characters its font lacks.</summary>
    private static IEnumerable<string> Foreign(TestGame game, int language)
    {
        foreach (Text text in game.Scene.FindComponents<Text>(includeInactive: true).Where(t => t.Owner.Path.StartsWith("Canvas/", StringComparison.Ordinal)))
        {
            // The parent of a typed text holds the TextField, and the player may type in any
            // script.
            if (text.Owner.Parent?.GetComponent<TextField>() is not null)
            {
                continue; // what the player typed
            }

            // The script check comes first and covers hidden texts too, because they may be shown
            // later. The other two checks apply only to visible texts, so a hidden template still
            // holding {0} is not a fault. A text gives at most one fault.
            if (Script(text.Content, language) is { } script)
            {
                yield return $"{text.Owner.Path} \"{text.Content}\" ({script})";
            }
            else if (text.Owner.ActiveInHierarchy && Placeholder(text.Content) is { } placeholder)
            {
                // Besides unfilled slots and text keys, this catches Korean particles left in
                // brackets, such as (을), where the game should have chosen the form that fits the
                // word before it.
                yield return $"{text.Owner.Path} \"{text.Content}\" (a stand-in \"{placeholder}\")";
            }
            else if (text.Owner.ActiveInHierarchy && text.MissingCharacterCount > 0)
            {
                yield return $"{text.Owner.Path} \"{text.Content}\" ({text.MissingCharacterCount} characters missing from {text.Font.Name})";
            }
        }
    }

    /// <summary>A stand-in left in <paramref name="content"/> (an unfilled slot, a text key, a note), or null.</summary>
    private static string? Placeholder(string content) =>
        Regex.Match(content, @"\{\d+\}|\bText_[A-Z]\w*|\bTODO\b|\blorem\b|\(으\)|\(이\)|\(을\)|\(를\)", RegexOptions.IgnoreCase) is { Success: true } m ? m.Value : null;

    /// <summary>The other script <paramref name="content"/> holds, the allowed exceptions aside, or null.</summary>
    private static string? Script(string content, int language)
    {
        // Each allowed piece is replaced by a space, so its neighbours do not join into a new
        // match. In Korean, "15x15 글자판" loses the board size and has no Latin letter left.
        // Chemical symbols go only when no letter touches them, so "Fe" is removed but "Feb" stays
        // and is reported.
        string rest = s_allowed.Aggregate(content, (text, allowed) => Regex.Replace(text, allowed.Pattern, " "));
        // Only the first foreign script in table order is named: a Korean text with both Latin
        // letters and kana is reported for its Latin letters.
        return s_scripts.Where(s => s.Language != language && Regex.IsMatch(rest, s.Pattern)).Select(s => s.Script).FirstOrDefault();
    }
}
