using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.support;

namespace Glyphwood.localisation;

/// <summary>Every fixed interface text in three languages, with the fonts and backgrounds per language.</summary>
public sealed class LanguageController : SingletonComponent<LanguageController>
{
    /// <summary>The language on display.</summary>
    public int ShownLanguage { get; private set; } = -1;

    protected override void OnCreate()
    {
        // Replaces the base creation handler and does not register: the first use of Instance finds it.
    }

    public void ModeNameEasy(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Easy");

    public void ModeNameNormal(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Normal");

    public void ModeNameHard(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Hard");

    public void ModeNameExpert(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Extreme");

    /// <summary>The tutorial's title in the game's language.</summary>
    public string ModeNameTutorial() => LanguageTexts.Table["Text_UIScreenOption_Tutorial"][GameLanguage()];

    private static int GameLanguage() => WordSearchController.Exists() && WordSearchController.Instance.Language is 1 or 2
        ? WordSearchController.Instance.Language
        : 0;

    private static void ModeName(Text text, string key)
    {
        int language = GameLanguage();
        text.Font = GameFonts.For(language);
        text.Content = LanguageTexts.Table[key][language];
    }

    /// <summary>Relabels every referenced element for language <paramref name="index"/>.</summary>
    public void Change_Language_UI(int index)
    {
        ShownLanguage = index;
    }
}
