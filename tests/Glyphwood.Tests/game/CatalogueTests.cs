using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Storage;
using Glyphwood.game;

namespace Glyphwood.Tests.game;

public class CatalogueTests
{
    private static (List<string> Words, IReadOnlyList<string> Warnings) Catalogue(string file, params string[] filters)
    {
        var settings = TestGame.TinySettings();
        settings.categoryInfos[0].wordsFile_ENG = new Engine.Platform.TextResource("tiny.txt", file);
        settings.filterWords.Clear();
        settings.filterWords.AddRange(filters);
        TestGame game = TestGame.WithSettings(settings);
        return (game.Controller.allCategoryWords["Tiny"], game.Scene.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Duplicates_are_removed_keeping_the_last_copy()
    {
        var (words, warnings) = Catalogue("cat\ndog\ncat\ncat");

        Assert.Equal(new[] { "dog", "cat" }, words);
        Assert.Equal(2, warnings.Count(w => w == "[WordSearchController] A category word is duplicated. Category: Tiny, Word: cat"));
    }

    [Fact]
    public void Length_is_counted_without_spaces_against_the_longest_board_word()
    {
        // The longest shipped difficulty takes 14 letters.
        var (words, warnings) = Catalogue("washing machine\nhot air balloonist");

        Assert.Equal(new[] { "washing machine" }, words);
        Assert.Equal(new[] { "[WordSearchController] A category word is longer than the longest possible word that can fit on any board. Category: Tiny, Word: hot air balloonist" }, warnings);
    }

    [Fact]
    public void The_filter_test_ignores_case_and_names_the_first_filter_word_once()
    {
        var (words, warnings) = Catalogue("scatdog\nbird", "DOG", "cat");

        Assert.Equal(new[] { "bird" }, words);
        Assert.Equal(new[] { "[WordSearchController] A category word contains a filter word, it cannot be placed on a board. Category: Tiny, Word: scatdog, Filter Word: DOG" }, warnings);
    }

    [Fact]
    public void A_trailing_line_feed_leaves_an_empty_entry_and_lines_are_kept_as_they_stand()
    {
        var (words, _) = Catalogue("cat\r\n dog\n");
        Assert.Equal(new[] { "cat\r", " dog", "" }, words);
    }

    [Fact]
    public void A_file_saved_in_decomposed_form_yields_composed_syllables()
    {
        string decomposed = "고양이".Normalize(System.Text.NormalizationForm.FormD);
        Assert.Equal(7, decomposed.Length);
        var (words, warnings) = Catalogue(decomposed + "\n강아지");

        Assert.Equal(new[] { "고양이", "강아지" }, words);
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_language_is_chosen_from_the_device_on_the_first_start_and_kept_after()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        Assert.Equal(2, TestGame.Shipped("ja", prefs).Controller.Language);
        Assert.Equal(2, prefs.GetInt(PreferenceKeys.Language));

        Assert.Equal(2, TestGame.Shipped("ko", prefs).Controller.Language);

        prefs.SetInt(PreferenceKeys.Language, 7);
        WordSearchController c = TestGame.Shipped("ko", prefs).Controller;
        Assert.Equal(0, c.Language);
        Assert.Equal(FillAlphabets.English, c.randomCharacters);
        Assert.Equal(7, prefs.GetInt(PreferenceKeys.Language));
    }

    [Fact]
    public void Changing_the_language_rebuilds_the_catalogue_and_tutorial_in_that_language()
    {
        TestGame game = TestGame.Shipped("en");
        WordSearchController c = game.Controller;

        c.SettingGameLanguage(1);

        Assert.Equal(1, c.Language);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.Language));
        Assert.Contains("동물", c.allCategoryWords.Keys);
        Assert.DoesNotContain("Animals", c.allCategoryWords.Keys);
        Assert.Equal(new[] { "튜토리얼" }, c.TutorialCategoryWords.Keys);
        Assert.Equal(512, c.randomCharacters.Length);
        Assert.Empty(game.Scene.Log.Messages(LogLevel.Warning));
    }
}
