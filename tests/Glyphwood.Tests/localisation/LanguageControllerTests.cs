/*
 * Follows the language from its choice to the screen: which one a start-up picks, what a change in
 * the language popup relabels and stores, and whether LanguageController's elements are wired to
 * the scene. Each test starts a full game and reads texts, fonts and visible objects by scene
 * path. LanguageController.Instance is static, so it is read only after the game has been built.
 * Indices 0, 1 and 2 stand for English, Korean and Japanese.
 */
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.scene;
using Glyphwood.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.localisation;

public class LanguageControllerTests
{
    /// <summary>
    /// Both paths leave out the canvas, which TextOf puts in front.
    /// </summary>
    private const string Classic = "Screens/Main/Buttons/Btn_Classic/Text";
    private const string Title = "Screens/Main/Title";

    private static Text TextOf(TestGame game, string path) => game.Scene.Find("Canvas/" + path)!.GetComponent<Text>()!;

    [Fact]
    public void Choosing_japanese_then_english_relabels_switches_fonts_restores_styles_and_stores_the_choice()
    {
        TestGame game = TestGame.Shipped();
        // Establishes that the title starts out bold, so that losing the style in Japanese and
        // regaining it in English both show.
        Assert.True(TextOf(game, Title).Bold);
        game.Press("Screens/Main/Btn_Language");
        Assert.Equal([PopupSlot.Language], OpenSlots());

        game.Press("Popups/Popup_Language/Btn_JPN");

        Assert.Empty(OpenSlots());
        Assert.Equal("新しいゲーム", game.TextAt(Classic));
        Assert.Equal("デイリーチャレンジ", game.TextAt("Screens/Menu/Bar/Btn_Mission/Name"));
        Assert.Equal("チュートリアル", game.TextAt("Screens/Main/Buttons/Btn_Tutorial/Text"));
        Assert.Same(GameFonts.Japanese, TextOf(game, Classic).Font);
        Assert.False(TextOf(game, Title).Bold);
        // The language button holds one child per language, and only the chosen one may be
        // visible; the main background works the same way.
        Assert.True(game.Shown("Screens/Main/Btn_Language/JPN") && !game.Shown("Screens/Main/Btn_Language/ENG"));
        Assert.True(game.Shown("Screens/Main/UIScreenMain_BG_JPN") && !game.Shown("Screens/Main/UIScreenMain_BG_ENG"));
        Assert.Equal(2, game.Preferences.GetInt(PreferenceKeys.Language));
        // The word lists are keyed by the category's name in the current language, so a change has
        // to rebuild the keys as well as the labels.
        Assert.Contains(game.Controller.categoryInfos[0].categoryName_JPN, game.Controller.allCategoryWords.Keys);
        // Zero means that the font now in use can draw every character of the long help text.
        Assert.Equal(0, TextOf(game, "Popups/Popup_Help/Contents").MissingCharacterCount);

        game.Press("Screens/Main/Btn_Language");
        game.Press("Popups/Popup_Language/Btn_ENG");

        Assert.Equal("New Game", game.TextAt(Classic));

        // The start buttons read alike: the tutorial's is no shout among title-case names.
        Assert.Equal(["New Game", "Challenge Game", "Quiz Game", "Tutorial"], new[] { "Classic", "Challenge", "Quiz", "Tutorial" }.Select(b => game.TextAt($"Screens/Main/Buttons/Btn_{b}/Text")));
        Assert.Same(GameFonts.Other, TextOf(game, Classic).Font);
        Assert.True(TextOf(game, Title).Bold);
        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.Language));
        Assert.Contains(game.Controller.categoryInfos[0].categoryName_ENG, game.Controller.allCategoryWords.Keys);
    }

    /// <summary>
    /// A stored language wins over the system's, as in the third case, where a Japanese system
    /// shows Korean. French has no texts of its own and gets English. A stored 7 is out of range
    /// and also gives English, without falling back to the Korean system language.
    /// </summary>
    [Theory]
    [InlineData("ja", null, 2, "新しいゲーム")]
    [InlineData("fr", null, 0, "New Game")]
    [InlineData("ja", 1, 1, "새로운게임")]
    [InlineData("ko", 7, 0, "New Game")]
    public void The_start_up_language_is_the_stored_one_or_else_the_systems(string system, int? stored, int expected, string classic)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        // With null nothing is written, which leaves the store as on a first start.
        if (stored is { } s)
        {
            prefs.SetInt(PreferenceKeys.Language, s);
        }

        TestGame game = TestGame.Shipped(system, prefs);

        Assert.Equal(expected, LanguageController.Instance.DeviceLanguage);
        Assert.Equal(classic, game.TextAt(Classic));
        Assert.Same(expected == 2 ? GameFonts.Japanese : GameFonts.Other, TextOf(game, Classic).Font);
        string[] backgrounds = ["ENG", "KOR", "JPN"];
        // Collects the index of every visible background, so the check fails both when none is
        // shown and when two overlap.
        Assert.Equal([expected], Enumerable.Range(0, 3).Where(i => game.Shown("Screens/Main/UIScreenMain_BG_" + backgrounds[i])));
        Assert.Equal(expected, ((UIMain)Screens.uiScreens[UIScreens.Main]).ShownFlag);
    }

    [Fact]
    public void Every_element_is_wired_and_shares_the_words_the_tables_give_it()
    {
        TestGame game = TestGame.Shipped("ko");
        LanguageController lc = LanguageController.Instance;

        // Every single element is found in the scene, the finish popups' (built with the play screen) too.
        string[] missing = typeof(LanguageController).GetFields()
            .Where(f => f.FieldType == typeof(Text) && f.GetValue(lc) is null)
            .Select(f => f.Name).ToArray();
        Assert.Empty(missing);
        Assert.Equal(7, lc.UIMission_Week.Count);
        Assert.Equal(12, lc.UIAward_Month_2021.Count);
        // The two lists are parallel: each text's style sits at the same index, so their lengths
        // must agree.
        Assert.Equal(lc.text_objs.Count, lc.font_weight.Count);

        // The leave-game popup shows the same words as the quit popup, so the pair is compared
        // without fixing the wording.
        Assert.Equal(game.TextAt("Popups/Popup_Quit/Btn_Yes/Text"), game.TextAt("Popups/Popup_LeaveGame/Btn_Yes/Text"));
        Assert.Equal(game.TextAt("Popups/Popup_Quit/Btn_No/Text"), game.TextAt("Popups/Popup_LeaveGame/Btn_No/Text"));
        // The last month in the 2020 box and the first in the 2021 box show that both trophy lists
        // get their month names.
        Assert.Equal("12월", game.TextAt("Screens/Award/ListBox2020/Trophy12/Month"));
        Assert.Equal("1월", game.TextAt("Screens/Award/ListBox2021/Trophy1/Month"));
        Assert.EndsWith("v103", game.TextAt("Popups/Popup_Help/Contents"), StringComparison.Ordinal);
        Assert.Equal("도전게임", game.TextAt("Screens/Main/Buttons/Btn_Challenge/Text"));
        Assert.Equal("新しいゲーム", lc.Texts["Text_UIScreenMain_Btn_Classic"][GameLanguage.Japanese]);
    }

    [Fact]
    public void An_index_outside_the_three_languages_is_shown_as_english()
    {
        TestGame game = TestGame.Shipped("ja");
        // Starting in Japanese makes the fallback visible: ignoring the 7 would leave the Japanese
        // labels in place.
        LanguageController.Instance.Change_Language_UI(7);

        Assert.Equal("New Game", game.TextAt(Classic));
        Assert.Equal(0, LanguageController.Instance.ShownLanguage);
        Assert.True(game.Shown("Screens/Main/UIScreenMain_BG_ENG"));
    }
}
