/*
 * Declares the text elements that follow the language and pairs each single one with the text key
 * it takes. SingleElements builds a table of getter, setter, element name and key, whose delegates
 * read or write the field at the moment they are called, not when the table is built.
 * FillTextObjects separately appends the elements that are present to text_objs, together with the
 * weekday and award lists and the texts in keyed_texts. The two methods do not derive from each
 * other, so a new single element needs a field, a table entry and an Add call.
 */
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.localisation;

/// <summary>The text elements of the scene that follow the language, in declared order, and the key each takes.</summary>
public sealed partial class LanguageController
{
    /// <summary>
    /// Like the other single elements, this stays null until it is assigned, either directly or
    /// through its setter in SingleElements; FillTextObjects then passes over it.
    /// </summary>
    public Text? UIScreenMain_Title;

    /// <summary>
    /// Its key, Text_UIScreenMain_Btn_Classic, also supplies UIScreenOption_Title, so rewording
    /// that entry changes both the button and the option title.
    /// </summary>
    public Text? UIScreenMain_Btn_Classic;

    public Text? UIScreenMain_Btn_Challenge;

    public Text? UIScreenMain_Btn_Quiz;

    public Text? UIScreenMain_Btn_Language;

    /// <summary>
    /// The three language names are separate elements with a key each, so all three can be shown
    /// together whichever language is current.
    /// </summary>
    public Text? UIScreenMain_Pop_Language_ENG;

    public Text? UIScreenMain_Pop_Language_KOR;

    public Text? UIScreenMain_Pop_Language_JPN;

    public Text? UIScreenMain_Title_Mission;

    /// <summary>
    /// Shares the key Text_UIScreenMain_Btn_Mission with UIMission_Btn_Start, while the Complete
    /// variant below has a key of its own.
    /// </summary>
    public Text? UIScreenMain_Btn_Mission;

    public Text? UIScreenMain_Btn_Mission_Complete;

    /// <summary>
    /// These three are scene objects and not texts, so they have no key in SingleElements and never
    /// enter text_objs; code that walks either of those does not reach them.
    /// </summary>
    public SceneObject? UIScreenMain_BG_ENG;

    public SceneObject? UIScreenMain_BG_KOR;

    public SceneObject? UIScreenMain_BG_JPN;

    /// <summary>
    /// Takes the key of the classic button, Text_UIScreenMain_Btn_Classic, and not one built from
    /// its own name. The key of an element must therefore be looked up in SingleElements, not
    /// formed as "Text_" plus the field name.
    /// </summary>
    public Text? UIScreenOption_Title;

    public Text? UIScreenOption_Easy;

    public Text? UIScreenOption_Normal;

    public Text? UIScreenOption_Hard;

    public Text? UIScreenOption_Extreme;

    /// <summary>
    /// Reuses Text_UIScreenMenu_Btn_Mission, so the calendar's title and the menu bar's mission
    /// button read the same.
    /// </summary>
    public Text? UIMission_Title;

    /// <summary>
    /// Reuses Text_UIScreenMain_Btn_Mission, the key of the main menu's mission button.
    /// </summary>
    public Text? UIMission_Btn_Start;

    /// <summary>The seven weekday headers of the calendar, Sunday first.</summary>
    public List<Text> UIMission_Week = new();

    /// <summary>
    /// Takes Text_UIScreenMenu_Btn_Award, a key named after a menu button that has no entry of its
    /// own in SingleElements.
    /// </summary>
    public Text? UIAward_Title;

    /// <summary>Last year's trophy labels, January first.</summary>
    public List<Text> UIAward_Month_2020 = new();

    /// <summary>This year's trophy labels, January first.</summary>
    public List<Text> UIAward_Month_2021 = new();

    public Text? UIScreenMenu_Btn_Home;

    public Text? UIScreenMenu_Btn_Mission;

    public Text? PopSetting_Title;

    public Text? PopSetting_Btn_Sound;

    public Text? PopSetting_Btn_Push;

    public Text? PopSetting_Btn_Review;

    /// <summary>
    /// Its key ends in a lower-case "help" (Text_PopSetting_Btn_help), unlike PopPause_Btn_Help,
    /// whose key has a capital. Keep the spelling in step with the text table when either is
    /// edited.
    /// </summary>
    public Text? PopSetting_Btn_Help;

    public Text? PopSetting_Btn_Confirm;

    /// <summary>
    /// The pause popup repeats several labels of the settings popup, but under Text_PopPause keys,
    /// so a wording changed for one popup does not carry over to the other.
    /// </summary>
    public Text? PopPause_Title;

    public Text? PopPause_Btn_Sound;

    public Text? PopPause_Btn_Push;

    public Text? PopPause_Btn_Review;

    public Text? PopPause_Btn_Help;

    public Text? PopPause_Btn_Main;

    public Text? PopPause_Btn_Confirm;

    public Text? PopEnd_Title;

    public Text? PopEnd_Yes;

    public Text? PopEnd_No;

    public Text? PopGameEnd_Title;

    /// <summary>
    /// Yes and No of this popup take the keys of PopEnd_Yes and PopEnd_No; only the title has its
    /// own entry. A new wording for those keys shows in both popups.
    /// </summary>
    public Text? PopGameEnd_Yes;

    public Text? PopGameEnd_No;

    public Text? PopReview_Title;

    public Text? PopReview_Yes;

    public Text? PopReview_No;

    /// <summary>
    /// Only the buttons of the finish popup are bound here. Its title is listed in FixedTexts as
    /// written by the popup's own code, so it needs no key.
    /// </summary>
    public Text? PopFinish_Btn_NewGame;

    public Text? PopFinish_Btn_Retry;

    public Text? PopFinish_Btn_Mission_Continue;

    public Text? PopFinish_Btn_Mission_Retry;

    public Text? PopFinish_Btn_Home;

    public Text? PopFinish_Btn_Mission;

    /// <summary>
    /// The spelling "Finishi" also occurs in the element name and in the key string of
    /// SingleElements. Renaming the field does not change those strings, and the key has to go on
    /// matching its text entry.
    /// </summary>
    public Text? PopFinishiTutorial_Title;

    public Text? PopHelp_Title;

    public Text? PopHelp_Contents;

    public Text? PopHelp_Yes;

    /// <summary>The cross-promotion popup's button to the promoted app's store page.</summary>
    public Text? PopCross_Btn_Go;

    /// <summary>The single elements with the key each takes, in the order of <see cref="text_objs"/> (the lists are placed by <see cref="FillTextObjects"/>).</summary>
    private (Func<Text?> Get, Action<Text?> Set, string Element, string Key)[] SingleElements() =>
    [
        (() => UIScreenMain_Title, t => UIScreenMain_Title = t, "UIScreenMain_Title", "Text_UIScreenMain_Title"),
        (() => UIScreenMain_Btn_Classic, t => UIScreenMain_Btn_Classic = t, "UIScreenMain_Btn_Classic", "Text_UIScreenMain_Btn_Classic"),
        (() => UIScreenMain_Btn_Challenge, t => UIScreenMain_Btn_Challenge = t, "UIScreenMain_Btn_Challenge", "Text_UIScreenMain_Btn_Challenge"),
        (() => UIScreenMain_Btn_Quiz, t => UIScreenMain_Btn_Quiz = t, "UIScreenMain_Btn_Quiz", "Text_UIScreenMain_Btn_Quiz"),
        (() => UIScreenMain_Btn_Language, t => UIScreenMain_Btn_Language = t, "UIScreenMain_Btn_Language", "Text_UIScreenMain_Btn_Language"),
        (() => UIScreenMain_Pop_Language_ENG, t => UIScreenMain_Pop_Language_ENG = t, "UIScreenMain_Pop_Language_ENG", "Text_UIScreenMain_Pop_Language_ENG"),
        (() => UIScreenMain_Pop_Language_KOR, t => UIScreenMain_Pop_Language_KOR = t, "UIScreenMain_Pop_Language_KOR", "Text_UIScreenMain_Pop_Language_KOR"),
        (() => UIScreenMain_Pop_Language_JPN, t => UIScreenMain_Pop_Language_JPN = t, "UIScreenMain_Pop_Language_JPN", "Text_UIScreenMain_Pop_Language_JPN"),
        (() => UIScreenMain_Title_Mission, t => UIScreenMain_Title_Mission = t, "UIScreenMain_Title_Mission", "Text_UIScreenMain_Title_Mission"),
        (() => UIScreenMain_Btn_Mission, t => UIScreenMain_Btn_Mission = t, "UIScreenMain_Btn_Mission", "Text_UIScreenMain_Btn_Mission"),
        (() => UIScreenMain_Btn_Mission_Complete, t => UIScreenMain_Btn_Mission_Complete = t, "UIScreenMain_Btn_Mission_Complete", "Text_UIScreenMain_Btn_Mission_Complete"),
        (() => UIScreenOption_Title, t => UIScreenOption_Title = t, "UIScreenOption_Title", "Text_UIScreenMain_Btn_Classic"),
        (() => UIScreenOption_Easy, t => UIScreenOption_Easy = t, "UIScreenOption_Easy", "Text_UIScreenOption_Easy"),
        (() => UIScreenOption_Normal, t => UIScreenOption_Normal = t, "UIScreenOption_Normal", "Text_UIScreenOption_Normal"),
        (() => UIScreenOption_Hard, t => UIScreenOption_Hard = t, "UIScreenOption_Hard", "Text_UIScreenOption_Hard"),
        (() => UIScreenOption_Extreme, t => UIScreenOption_Extreme = t, "UIScreenOption_Extreme", "Text_UIScreenOption_Extreme"),
        (() => UIMission_Title, t => UIMission_Title = t, "UIMission_Title", "Text_UIScreenMenu_Btn_Mission"),
        (() => UIMission_Btn_Start, t => UIMission_Btn_Start = t, "UIMission_Btn_Start", "Text_UIScreenMain_Btn_Mission"),
        (() => UIAward_Title, t => UIAward_Title = t, "UIAward_Title", "Text_UIScreenMenu_Btn_Award"),
        (() => UIScreenMenu_Btn_Home, t => UIScreenMenu_Btn_Home = t, "UIScreenMenu_Btn_Home", "Text_UIScreenMenu_Btn_Home"),
        (() => UIScreenMenu_Btn_Mission, t => UIScreenMenu_Btn_Mission = t, "UIScreenMenu_Btn_Mission", "Text_UIScreenMenu_Btn_Mission"),
        (() => PopSetting_Title, t => PopSetting_Title = t, "PopSetting_Title", "Text_PopSetting_Title"),
        (() => PopSetting_Btn_Sound, t => PopSetting_Btn_Sound = t, "PopSetting_Btn_Sound", "Text_PopSetting_Btn_Sound"),
        (() => PopSetting_Btn_Push, t => PopSetting_Btn_Push = t, "PopSetting_Btn_Push", "Text_PopSetting_Btn_Push"),
        (() => PopSetting_Btn_Review, t => PopSetting_Btn_Review = t, "PopSetting_Btn_Review", "Text_PopSetting_Btn_Review"),
        (() => PopSetting_Btn_Help, t => PopSetting_Btn_Help = t, "PopSetting_Btn_Help", "Text_PopSetting_Btn_help"),
        (() => PopSetting_Btn_Confirm, t => PopSetting_Btn_Confirm = t, "PopSetting_Btn_Confirm", "Text_PopSetting_Btn_Confirm"),
        (() => PopPause_Title, t => PopPause_Title = t, "PopPause_Title", "Text_PopPause_Title"),
        (() => PopPause_Btn_Sound, t => PopPause_Btn_Sound = t, "PopPause_Btn_Sound", "Text_PopPause_Btn_Sound"),
        (() => PopPause_Btn_Push, t => PopPause_Btn_Push = t, "PopPause_Btn_Push", "Text_PopPause_Btn_Push"),
        (() => PopPause_Btn_Review, t => PopPause_Btn_Review = t, "PopPause_Btn_Review", "Text_PopPause_Btn_Review"),
        (() => PopPause_Btn_Help, t => PopPause_Btn_Help = t, "PopPause_Btn_Help", "Text_PopPause_Btn_Help"),
        (() => PopPause_Btn_Main, t => PopPause_Btn_Main = t, "PopPause_Btn_Main", "Text_PopPause_Btn_Main"),
        (() => PopPause_Btn_Confirm, t => PopPause_Btn_Confirm = t, "PopPause_Btn_Confirm", "Text_PopPause_Btn_Confirm"),
        (() => PopEnd_Title, t => PopEnd_Title = t, "PopEnd_Title", "Text_PopEnd_Title"),
        (() => PopEnd_Yes, t => PopEnd_Yes = t, "PopEnd_Yes", "Text_PopEnd_Yes"),
        (() => PopEnd_No, t => PopEnd_No = t, "PopEnd_No", "Text_PopEnd_No"),
        (() => PopGameEnd_Title, t => PopGameEnd_Title = t, "PopGameEnd_Title", "Text_PopGameEnd_Title"),
        (() => PopGameEnd_Yes, t => PopGameEnd_Yes = t, "PopGameEnd_Yes", "Text_PopEnd_Yes"),
        (() => PopGameEnd_No, t => PopGameEnd_No = t, "PopGameEnd_No", "Text_PopEnd_No"),
        (() => PopReview_Title, t => PopReview_Title = t, "PopReview_Title", "Text_PopReview_Title"),
        (() => PopReview_Yes, t => PopReview_Yes = t, "PopReview_Yes", "Text_PopReview_Yes"),
        (() => PopReview_No, t => PopReview_No = t, "PopReview_No", "Text_PopReview_No"),
        (() => PopFinish_Btn_NewGame, t => PopFinish_Btn_NewGame = t, "PopFinish_Btn_NewGame", "Text_PopFinish_Btn_NewGame"),
        (() => PopFinish_Btn_Retry, t => PopFinish_Btn_Retry = t, "PopFinish_Btn_Retry", "Text_PopFinish_Btn_Retry"),
        (() => PopFinish_Btn_Mission_Continue, t => PopFinish_Btn_Mission_Continue = t, "PopFinish_Btn_Mission_Continue", "Text_PopFinish_Btn_Mission_Continue"),
        (() => PopFinish_Btn_Mission_Retry, t => PopFinish_Btn_Mission_Retry = t, "PopFinish_Btn_Mission_Retry", "Text_PopFinish_Btn_Mission_Retry"),
        (() => PopFinish_Btn_Home, t => PopFinish_Btn_Home = t, "PopFinish_Btn_Home", "Text_PopFinish_Btn_Home"),
        (() => PopFinish_Btn_Mission, t => PopFinish_Btn_Mission = t, "PopFinish_Btn_Mission", "Text_PopFinish_Btn_Mission"),
        (() => PopFinishiTutorial_Title, t => PopFinishiTutorial_Title = t, "PopFinishiTutorial_Title", "Text_PopFinishiTutorial_Title"),
        (() => PopHelp_Title, t => PopHelp_Title = t, "PopHelp_Title", "Text_PopHelp_Title"),
        (() => PopHelp_Contents, t => PopHelp_Contents = t, "PopHelp_Contents", "Text_PopHelp_Contents"),
        (() => PopHelp_Yes, t => PopHelp_Yes = t, "PopHelp_Yes", "Text_PopHelp_Yes"),
        (() => PopCross_Btn_Go, t => PopCross_Btn_Go = t, "PopCross_Btn_Go", "Text_PopCross_Btn_Go"),
    ];

    /// <summary>Fills <see cref="text_objs"/> in the fixed order: main menu, calendar, option, menu bar, weekdays, awards, popups, then the texts bound by key.</summary>
    private void FillTextObjects()
    {
        // Entries are only appended and text_objs is not cleared first, so calling this again on a
        // filled list would enter every element twice.
        Add(UIScreenMain_Title);
        Add(UIScreenMain_Btn_Classic);
        Add(UIScreenMain_Btn_Challenge);
        Add(UIScreenMain_Btn_Quiz);
        Add(UIScreenMain_Btn_Language);
        Add(UIScreenMain_Pop_Language_ENG);
        Add(UIScreenMain_Pop_Language_KOR);
        Add(UIScreenMain_Pop_Language_JPN);
        Add(UIScreenMain_Title_Mission);
        Add(UIScreenMain_Btn_Mission);
        Add(UIScreenMain_Btn_Mission_Complete);
        // The two calendar texts go in ahead of the option texts, whereas SingleElements lists
        // them after. A position in text_objs is therefore not an index into that table.
        Add(UIMission_Title);
        Add(UIMission_Btn_Start);
        Add(UIScreenOption_Title);
        Add(UIScreenOption_Easy);
        Add(UIScreenOption_Normal);
        Add(UIScreenOption_Hard);
        Add(UIScreenOption_Extreme);
        Add(UIScreenMenu_Btn_Home);
        Add(UIScreenMenu_Btn_Mission);
        // The lists have no entries in SingleElements, so this is where their labels join the
        // order. Each label takes one place, and an empty list adds nothing: seven headers move
        // UIAward_Title seven places further than none would.
        UIMission_Week.ForEach(Add);
        Add(UIAward_Title);
        // Last year's labels go in before this year's, each list in its own order, so swapping
        // these two lines would exchange the years for a reader that goes by position.
        UIAward_Month_2020.ForEach(Add);
        UIAward_Month_2021.ForEach(Add);
        Add(PopSetting_Title);
        Add(PopSetting_Btn_Sound);
        Add(PopSetting_Btn_Push);
        Add(PopSetting_Btn_Review);
        Add(PopSetting_Btn_Help);
        Add(PopSetting_Btn_Confirm);
        Add(PopPause_Title);
        Add(PopPause_Btn_Sound);
        Add(PopPause_Btn_Push);
        Add(PopPause_Btn_Review);
        Add(PopPause_Btn_Help);
        Add(PopPause_Btn_Main);
        Add(PopPause_Btn_Confirm);
        Add(PopEnd_Title);
        Add(PopEnd_Yes);
        Add(PopEnd_No);
        Add(PopGameEnd_Title);
        Add(PopGameEnd_Yes);
        Add(PopGameEnd_No);
        Add(PopReview_Title);
        Add(PopReview_Yes);
        Add(PopReview_No);
        Add(PopFinish_Btn_NewGame);
        Add(PopFinish_Btn_Retry);
        Add(PopFinish_Btn_Mission_Continue);
        Add(PopFinish_Btn_Mission_Retry);
        Add(PopFinish_Btn_Home);
        Add(PopFinish_Btn_Mission);
        Add(PopFinishiTutorial_Title);
        Add(PopHelp_Title);
        Add(PopHelp_Contents);
        Add(PopHelp_Yes);
        Add(PopCross_Btn_Go);
        // Texts bound by key come last, so however many there are, the positions of the declared
        // elements stay the same. keyed_texts has to be filled before this runs, since bindings
        // added later are not picked up.
        keyed_texts.ForEach(k => Add(k.Text));

        // Local function shared by the single calls and the ForEach calls, so one null check
        // covers fields, list entries and keyed texts alike.
        void Add(Text? text)
        {
            // A missing element leaves no gap: if UIScreenMain_Title is null and the list starts
            // empty, UIScreenMain_Btn_Classic lands at index 0 instead of 1. Positions are thus
            // fixed only relative to the elements present.
            if (text is not null)
            {
                // Nothing checks for duplicates, so a Text assigned to two fields, or to a field
                // and a key binding, appears twice.
                text_objs.Add(text);
            }
        }
    }
}
