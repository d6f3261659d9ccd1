using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.support;

namespace Glyphwood.localisation;

/// <summary>
/// Every fixed interface text in three languages (0 English, 1 Korean, 2 Japanese): relabels the
/// scene's text elements at once, gives Japanese its own font (in the normal style) and restores
/// each element's own style for the others, and shows the main menu's background of the language.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>PopFinishiTutorial_Title</c>); keep them as they are. Free to
/// rename: <c>PopCross_Btn_Go</c>, <c>ShownLanguage</c>, <c>Texts</c>, <c>UnaccountedTexts</c> and the
/// private members.
/// </remarks>
public sealed partial class LanguageController : SingletonComponent<LanguageController>
{
    /// <summary>The language chosen at start-up (a <see cref="GameLanguage"/>); not changed afterwards.</summary>
    public int DeviceLanguage;

    /// <summary>One font per language index, for the difficulty names.</summary>
    public List<FontFamily> fonts = new();

    public FontFamily? font_other;

    public FontFamily? font_jpn;

    /// <summary>The style (bold or not) each element of <see cref="text_objs"/> had in the scene.</summary>
    public List<bool> font_weight = new();

    /// <summary>The elements whose font follows the language.</summary>
    public List<Text> text_objs = new();

    /// <summary>The texts bound by key rather than by a named element, with their keys; they follow <see cref="text_objs"/>'s elements at its end.</summary>
    private readonly List<(Text Text, string Key)> keyed_texts = new();

    /// <summary>The text tables: key → [English, Korean, Japanese].</summary>
    public Dictionary<string, List<string>> Texts { get; } = new();

    /// <summary>The weekday headers per language, Sunday first.</summary>
    public List<string[]> Text_UIMission_Week { get; } = new();

    /// <summary>The month names per language, January first.</summary>
    public List<string[]> Text_UIAward_Month { get; } = new();

    /// <summary>The language on display (what <see cref="Change_Language_UI"/> last applied).</summary>
    public int ShownLanguage { get; private set; } = -1;

    protected override void OnCreate()
    {
        // Replaces the base creation handler and does not register: the first use of Instance finds it.
        int stored = Scene.Preferences.GetInt(PreferenceKeys.Language, PreferenceKeys.LanguageNeverChosen);
        if (stored == PreferenceKeys.LanguageNeverChosen)
        {
            stored = Scene.Device.SystemLanguage switch
            {
                "ko" => GameLanguage.Korean,
                "ja" => GameLanguage.Japanese,
                _ => GameLanguage.English,
            };
        }

        // A stored index other than Korean or Japanese is English, as everywhere else.
        DeviceLanguage = GameLanguage.OrEnglish(stored);
        font_other ??= GameFonts.Other;
        font_jpn ??= GameFonts.Japanese;
        if (fonts.Count == 0)
        {
            fonts.AddRange([font_other, font_other, font_jpn]);
        }

        FillTables();
        ResolveElements();
        FillTextObjects();
        foreach (Text text in text_objs)
        {
            font_weight.Add(text.Bold);
        }

        foreach (Text text in UnaccountedTexts())
        {
            Scene.Log.Warning($"[LanguageController] {text.Owner.Path}: this text is neither bound to a text key nor listed as a fixed text, so it stays \"{text.Content}\" in every language.");
        }

        Change_Language_UI(DeviceLanguage);
    }

    /// <summary>Relabels every element, switches fonts and the main menu's background for language <paramref name="index"/>.</summary>
    public void Change_Language_UI(int index)
    {
        // The tables hold three languages; any other index is shown as English.
        int language = GameLanguage.OrEnglish(index);
        ShownLanguage = language;
        foreach (var (get, _, _, key) in SingleElements())
        {
            if (get() is { } text)
            {
                text.Content = Texts[key][language];
            }
        }

        foreach (var (text, key) in keyed_texts)
        {
            text.Content = Texts[key][language];
        }

        for (int i = 0; i < UIMission_Week.Count && i < 7; i++)
        {
            UIMission_Week[i].Content = Text_UIMission_Week[language][i];
        }

        for (int i = 0; i < UIAward_Month_2020.Count && i < 12; i++)
        {
            UIAward_Month_2020[i].Content = Text_UIAward_Month[language][i];
        }

        for (int i = 0; i < UIAward_Month_2021.Count && i < 12; i++)
        {
            UIAward_Month_2021[i].Content = Text_UIAward_Month[language][i];
        }

        for (int i = 0; i < text_objs.Count; i++)
        {
            if (language == GameLanguage.Japanese)
            {
                text_objs[i].Bold = false;
                text_objs[i].Font = font_jpn ?? GameFonts.Japanese;
            }
            else
            {
                text_objs[i].Bold = i < font_weight.Count && font_weight[i];
                text_objs[i].Font = font_other ?? GameFonts.Other;
            }
        }

        UIScreenMain_BG_ENG?.SetActive(language == GameLanguage.English);
        UIScreenMain_BG_KOR?.SetActive(language == GameLanguage.Korean);
        UIScreenMain_BG_JPN?.SetActive(language == GameLanguage.Japanese);
    }

    public void ModeNameEasy(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Easy");

    public void ModeNameNormal(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Normal");

    public void ModeNameHard(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Hard");

    public void ModeNameExpert(Text text_obj) => ModeName(text_obj, "Text_UIScreenOption_Extreme");

    /// <summary>The tutorial's title in the game's language.</summary>
    public string ModeNameTutorial() => LanguageTexts.Table["Text_UIScreenOption_Tutorial"][CurrentLanguage()];

    private static int CurrentLanguage() =>
        GameLanguage.OrEnglish(WordSearchController.Exists() ? WordSearchController.Instance.Language : GameLanguage.English);

    private void ModeName(Text text, string key)
    {
        int language = CurrentLanguage();
        text.Font = language < fonts.Count ? fonts[language] : GameFonts.For(language);
        text.Content = LanguageTexts.Table[key][language];
    }

    /// <summary>Fills the tables language by language: every English string, then every Korean one, then every Japanese one.</summary>
    private void FillTables()
    {
        for (int language = GameLanguage.English; language < GameLanguage.Count; language++)
        {
            foreach (var (key, strings) in LanguageTexts.Table)
            {
                if (!Texts.TryGetValue(key, out List<string>? list))
                {
                    Texts[key] = list = new List<string>();
                }

                list.Add(strings[language]);
            }

            Text_UIMission_Week.Add(LanguageTexts.Week[language]);
            Text_UIAward_Month.Add(LanguageTexts.Months[language]);
        }
    }

    /// <summary>
    /// Takes every element not set by the scene from the texts marked with its name, binds the texts
    /// marked with a key, and the backgrounds by object name. A mark naming no element or key is logged.
    /// </summary>
    private void ResolveElements()
    {
        var singles = SingleElements().ToDictionary(e => e.Element, StringComparer.Ordinal);
        var lists = new Dictionary<string, List<Text>>(StringComparer.Ordinal)
        {
            ["UIMission_Week"] = new(), ["UIAward_Month_2020"] = new(), ["UIAward_Month_2021"] = new(),
        };
        foreach (LocalisedText mark in Scene.FindComponents<LocalisedText>(includeInactive: true))
        {
            if (mark.Owner.GetComponent<Text>() is not { } text)
            {
                Scene.Log.Warning($"[LanguageController] {mark.Owner.Path}: a language mark on an object without a text.");
            }
            else if (mark.element.Length > 0)
            {
                BindElement(mark.element, text);
            }
            else if (Texts.ContainsKey(mark.key))
            {
                keyed_texts.Add((text, mark.key));
            }
            else
            {
                Scene.Log.Warning($"[LanguageController] {mark.Owner.Path}: there is no text key \"{mark.key}\"; the text keeps \"{text.Content}\".");
            }
        }

        Fill(UIMission_Week, "UIMission_Week");
        Fill(UIAward_Month_2020, "UIAward_Month_2020");
        Fill(UIAward_Month_2021, "UIAward_Month_2021");
        UIScreenMain_BG_ENG ??= Scene.Root.FindDescendant("UIScreenMain_BG_ENG");
        UIScreenMain_BG_KOR ??= Scene.Root.FindDescendant("UIScreenMain_BG_KOR");
        UIScreenMain_BG_JPN ??= Scene.Root.FindDescendant("UIScreenMain_BG_JPN");

        void BindElement(string element, Text text)
        {
            if (singles.TryGetValue(element, out var single))
            {
                if (single.Get() is null)
                {
                    single.Set(text);
                }
                else if (!ReferenceEquals(single.Get(), text))
                {
                    // A second text showing the same words (the language button's name and the language popup's title).
                    keyed_texts.Add((text, single.Key));
                }
            }
            else if (lists.TryGetValue(element, out List<Text>? list))
            {
                list.Add(text);
            }
            else
            {
                Scene.Log.Warning($"[LanguageController] {text.Owner.Path}: there is no language element \"{element}\"; the text keeps \"{text.Content}\".");
            }
        }

        void Fill(List<Text> into, string element)
        {
            if (into.Count == 0)
            {
                into.AddRange(lists[element]);
            }
        }
    }

    /// <summary>
    /// The text elements under the canvas that are neither bound (<see cref="text_objs"/>) nor listed in
    /// <see cref="FixedTexts"/>: each of them would stay in one language whatever the player chooses.
    /// </summary>
    public List<Text> UnaccountedTexts()
    {
        var bound = new HashSet<Text>(text_objs);
        return Scene.FindComponents<Text>(includeInactive: true)
            .Where(t => t.Owner.Path.StartsWith("Canvas/", StringComparison.Ordinal) && !bound.Contains(t) && !FixedTexts.Lists(t.Owner))
            .ToList();
    }
}
