/*
 * Checks how word files become the catalogue of playable words, and how the game's language and
 * empty categories affect it. Most tests go through the Catalogue helper, which starts a small
 * game on a given text and returns the resulting words with the logged warnings. The others start
 * a game directly, to follow the language from device to preferences or to see which category is
 * dealt. Each rejected line must leave both a gap in the words and an exact warning, so the
 * message texts are part of what is tested.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.Tests.game;

public class CatalogueTests
{
    /// <summary>
    /// Runs the text as language 0, English.
    /// </summary>
    private static (List<string> Words, IReadOnlyList<string> Warnings) Catalogue(string file, params string[] filters) =>
        Catalogue(0, file, filters);

    private static (List<string> Words, IReadOnlyList<string> Warnings) Catalogue(int language, string file, params string[] filters)
    {
        var settings = TestGame.TinySettings();
        var text = new Engine.Platform.TextResource("tiny.txt", file);
        // The same text serves all three languages, so the language argument alone decides which
        // letters count.
        settings.categoryInfos[0].wordsFile_ENG = settings.categoryInfos[0].wordsFile_KOR = settings.categoryInfos[0].wordsFile_JPN = text;
        // Clears the filter words that came with the settings, so that a warning can come only
        // from those a test passes in.
        settings.filterWords.Clear();
        settings.filterWords.AddRange(filters);
        var prefs = PreferenceStore.InMemory();
        // Set before the game is built, because the language is read and the catalogue filled
        // while it starts.
        prefs.SetInt(PreferenceKeys.Language, language);
        TestGame game = TestGame.WithSettings(settings, prefs);
        return (game.Controller.allCategoryWords[settings.categoryInfos[0].NameIn(language)], game.Scene.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Duplicates_are_removed_keeping_the_last_copy()
    {
        var (words, warnings) = Catalogue("cat\ndog\ncat\ncat");

        Assert.Equal(new[] { "dog", "cat" }, words);
        // Three copies of "cat" give two warnings, one for each copy dropped. The copy on the last
        // line stays, which is why "dog" comes first.
        Assert.Equal(2, warnings.Count(w => w == "[WordSearchController] A category word is duplicated. Category: Tiny, Word: cat"));
    }

    [Fact]
    public void Length_is_counted_without_spaces_against_the_longest_board_word()
    {
        // The longest shipped difficulty takes 14 letters.
        var (words, warnings) = Catalogue("washing machine\nhot air balloonist");

        // Without spaces, "washing machine" has 7 + 7 = 14 letters and just fits, while "hot air
        // balloonist" has 3 + 3 + 10 = 16.
        Assert.Equal(new[] { "washing machine" }, words);
        Assert.Equal(new[] { "[WordSearchController] A category word is longer than the longest possible word that can fit on any board. Category: Tiny, Word: hot air balloonist" }, warnings);
    }

    [Fact]
    public void The_filter_test_ignores_case_and_names_the_first_filter_word_once()
    {
        var (words, warnings) = Catalogue("scatdog\nbird", "DOG", "cat");

        Assert.Equal(new[] { "bird" }, words);
        // "scatdog" contains both filter words. The warning names "DOG", first in the filter list
        // though later in the word, in the filter's own spelling.
        Assert.Equal(new[] { "[WordSearchController] A category word contains a filter word, it cannot be placed on a board. Category: Tiny, Word: scatdog, Filter Word: DOG" }, warnings);
    }

    [Fact]
    public void Lines_end_with_line_feeds_or_crlf_and_are_kept_without_surrounding_space_or_empty_lines()
    {
        var (words, warnings) = Catalogue("cat\r\n dog\n\nhot dog \r\n");
        // The space inside "hot dog" survives while the one after it goes, and the empty line is
        // dropped without a warning.
        Assert.Equal(new[] { "cat", "dog", "hot dog" }, words);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Each row gives the language, the file text, the words kept and the end of the expected
    /// warning, and has exactly one bad line. Lines count from 1. Characters that can't be seen,
    /// such as a null or a zero-width space, are reported as U+ codes, and visible ones as they
    /// stand. A double space inside a phrase also makes a line invalid.
    /// </summary>
    public static TheoryData<int, string, string[], string> NotWords => new()
    {
        { 0, "pea\0\nbean", ["bean"], "Line: 1, Word: peaU+0000" },
        { 0, "cat\ndog🐕", ["cat"], "Line: 2, Word: dog🐕" },
        { 0, "c\u200Bat\nowl", ["owl"], "Line: 1, Word: cU+200Bat" },
        { 0, "r2d2\nowl", ["owl"], "Line: 1, Word: r2d2" },
        { 0, "caf\uFFFD\nowl", ["owl"], "Line: 1, Word: caf\uFFFD" },
        { 0, "ice  cream\nowl", ["owl"], "Line: 1, Word: ice  cream" },
        { 1, "고양이\n고양e", ["고양이"], "Line: 2, Word: 고양e" },
        { 1, "ㄱㄴ\n강아지", ["강아지"], "Line: 1, Word: ㄱㄴ" },
        { 2, "ねこ\n猫", ["ねこ"], "Line: 2, Word: 猫" },
        { 2, "ケーキ\nけ〜き", ["ケーキ"], "Line: 2, Word: け〜き" },
    };

    [Theory]
    [MemberData(nameof(NotWords))]
    public void A_line_with_anything_but_letters_of_its_language_is_left_out_and_reported_by_file_and_line(int language, string file, string[] kept, string report)
    {
        var (words, warnings) = Catalogue(language, file);

        Assert.Equal(kept, words);
        string warning = Assert.Single(warnings);
        // The fixed part is checked from the start and the line and word from the end, so that a
        // row needs to hold only what varies.
        Assert.StartsWith("[WordSearchController] A category word holds a character that is not a letter of its language; it is left out. Category: Tiny, File: tiny.txt, ", warning);
        Assert.EndsWith(report, warning);
    }

    [Fact]
    public void Duplicates_in_a_long_file_keep_the_last_copy_of_each_word()
    {
        // 100,000 lines: the duplicate search is one pass, not a search of the rest of the file per line.
        string[] lines = Enumerable.Range(0, 100_000).Select(i => Word(i % 50_000)).ToArray();
        var (words, _) = Catalogue(string.Join('\n', lines));

        // The lines are 50,000 words written twice, so the last copies are exactly the second
        // half, in order.
        Assert.Equal(lines[50_000..], words);
    }

    /// <summary>
    /// Writes n in base 26 as four letters, lowest digit first: 0 is "aaaa" and 27 is "bbaa". Words
    /// differ for each n below 26^4 = 456,976, far above the 50,000 used.
    /// </summary>
    private static string Word(int n) => new(Enumerable.Range(0, 4).Select(k => (char)('a' + (n / (int)Math.Pow(26, k) % 26))).ToArray());

    [Fact]
    public void A_file_saved_in_decomposed_form_yields_composed_syllables()
    {
        string decomposed = "고양이".Normalize(System.Text.NormalizationForm.FormD);
        // Proves that the input is decomposed: the three syllables split into 2 + 3 + 2 parts.
        // Without this the test could pass on text that was composed all along.
        Assert.Equal(7, decomposed.Length);
        var (words, warnings) = Catalogue(1, decomposed + "\n강아지");

        Assert.Equal(new[] { "고양이", "강아지" }, words);
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_language_is_chosen_from_the_device_on_the_first_start_and_kept_after()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        Assert.Equal(2, TestGame.Shipped("ja", prefs).Controller.Language);
        Assert.Equal(2, prefs.GetInt(PreferenceKeys.Language));

        // The stored 2 wins over a Korean device, because the device is asked only when no
        // language is stored.
        Assert.Equal(2, TestGame.Shipped("ko", prefs).Controller.Language);

        prefs.SetInt(PreferenceKeys.Language, 7);
        WordSearchController c = TestGame.Shipped("ko", prefs).Controller;
        // A stored value outside 0 to 2 falls back to English, not to the device's Korean, and the
        // stored 7 is left as it was.
        Assert.Equal(0, c.Language);
        Assert.Equal(FillAlphabets.English, c.randomCharacters);
        Assert.Equal(7, prefs.GetInt(PreferenceKeys.Language));
    }

    [Fact]
    public void Changing_the_language_rebuilds_the_catalogue_and_tutorial_in_that_language()
    {
        TestGame game = TestGame.Shipped("en");
        WordSearchController c = game.Controller;

        c.SettingGameLanguage(GameLanguage.Korean);

        Assert.Equal(1, c.Language);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.Language));
        // The catalogue is keyed by category name in the current language, so a rebuild must bring
        // the Korean keys and drop the English ones.
        Assert.Contains("동물", c.allCategoryWords.Keys);
        Assert.DoesNotContain("Animals", c.allCategoryWords.Keys);
        Assert.Equal(new[] { "튜토리얼" }, c.TutorialCategoryWords.Keys);
        Assert.Equal(512, c.randomCharacters.Length);
        Assert.Empty(game.Scene.Log.Messages(LogLevel.Warning));
    }

    /// <summary>A category whose file is missing or gave no word in the game's language is never dealt, at random or for a day, while another has words.</summary>
    [Fact]
    public void Games_skip_a_category_that_has_no_words_in_the_games_language()
    {
        var settings = TestGame.TinySettings("owl", "emu", "hen", "jay");
        // Digits are letters in none of the languages, so this file gives no word; the Japanese
        // entry below has no file at all.
        var blank = new Engine.Platform.TextResource("blank.txt", "123\n\n");
        settings.categoryInfos.Insert(0, new CategoryInfo
        {
            categoryName_ENG = "Blank", categoryName_KOR = "빈", categoryName_JPN = "から",
            wordsFile_ENG = blank, wordsFile_KOR = blank, wordsFile_JPN = null,
        });
        TestGame game = TestGame.WithSettings(settings);
        UIMain main = game.Scene.Find("Canvas/Screens/Main")!.GetComponent<UIMain>()!;

        // Repeated because the draw is random. Were both categories equally likely, 24 draws would
        // all miss the blank one about once in 17 million runs.
        for (int i = 0; i < 12; i++)
        {
            main.PopupGameStart(DifficultySlot.Easy);
            Assert.Equal("Tiny", game.Controller.SelectedCategory?.categoryName_ENG);
            game.Controller.SetSelectedMode(ModeChoice.Challenge);
            Assert.Equal("Tiny", game.Controller.SelectedCategory?.categoryName_ENG);
        }

        game.WaitForBoard();
        // Being selected isn't enough; the category must also give a board with words placed on
        // it.
        Assert.NotEmpty(game.Board.wordPlacements);

        // A day's category is drawn from its date; one without words gives way to the next that has.
        game.Controller.MissionGameStart(2026, 3, 14, 0, ModeSlot.Classic);
        Assert.Equal("Tiny", game.Controller.SelectedCategory?.categoryName_ENG);
        // The same date again with 1 as the fourth argument, so the fallback is checked for both
        // values.
        game.Controller.MissionGameStart(2026, 3, 14, 1, ModeSlot.Classic);
        Assert.Equal("Tiny", game.Controller.SelectedCategory?.categoryName_ENG);
    }
}
