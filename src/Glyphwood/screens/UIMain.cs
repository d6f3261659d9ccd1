using System.Globalization;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.scene;
using Glyphwood.services;

namespace Glyphwood.screens;

/// <summary>
/// The main menu: the start buttons (classic with its difficulty popup, challenge, quiz, tutorial),
/// today's mission panel, the language popup and the settings popup.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>PopupLanguage_CLose</c>); keep them as they are. Free to rename:
/// <c>MissionStreak</c>, <c>ShownFlag</c>, <c>ShowStreak</c>, <c>TutorialLabel</c> and the private
/// members.
/// </remarks>
public sealed class UIMain : UIScreen
{
    /// <summary>Scene: not read by the code.</summary>
    public SceneObject? UIOption;

    public SceneObject? UIPlay;

    public float BG_Move_Speed;

    public List<SceneObject> Btn_Start = new();

    /// <summary>The language button, with one flag child per language: "ENG", "KOR", "JPN".</summary>
    public SceneObject? Btn_Language;

    public SceneObject? Popup_Language;

    public SceneObject? Btn_Setting;

    public Text? Text_Title;

    /// <summary>Today's date in the mission panel.</summary>
    public Text? MissionDateNow;

    /// <summary>The daily challenges won in a row, under today's date.</summary>
    public Text? MissionStreak;

    /// <summary>Starts today's mission.</summary>
    public SceneObject? MissionBtn_Start;

    /// <summary>Leads to the calendar once today's mission is won.</summary>
    public SceneObject? MissionBtn_Move;

    /// <summary>The tutorial button's label; it follows the language with the flag.</summary>
    public Text? TutorialLabel;

    /// <summary>The language whose flag the language button shows.</summary>
    public int ShownFlag { get; private set; } = -1;

    /// <summary>The day the mission panel was filled for.</summary>
    private DateTime _panelDay;

    protected override void OnStart()
    {
        if (AdMob_Open.Exists())
        {
            AdMob_Open.Instance.ShowAdIfAvailable(false);
        }

        UIMission();
    }

    /// <summary>Fills today's mission panel: the date, and the start button or (once won) the calendar button.</summary>
    public void UIMission()
    {
        DateTime now = Time.Now.DateTime;
        _panelDay = now.Date;
        bool won = Scene.Preferences.GetString(PreferenceKeys.Mission(now), "N") == "Y";
        MissionBtn_Start?.SetActive(!won);
        MissionBtn_Move?.SetActive(won);
        if (MissionDateNow is not null)
        {
            MissionDateNow.Content = string.Format(CultureInfo.InvariantCulture, "{0}. {1}. {2}", now.Year, now.Month, now.Day);
        }

        ShowStreak();
    }

    /// <summary>
    /// The panel is filled at start-up and again only when the day turns, so past midnight it shows
    /// the day its start button plays; a win later that day shows from the next start on.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_panelDay != default && Time.Now.DateTime.Date != _panelDay)
        {
            UIMission();
        }
    }

    /// <summary>Each return to the menu writes the streak afresh.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowStreak();
    }

    /// <summary>Largest size of the streak line, in canvas units.</summary>
    public const float StreakFontSize = 34;

    /// <summary>Writes the streak in the game's language; it follows every win, unlike the panel's buttons.</summary>
    public void ShowStreak()
    {
        if (MissionStreak is null)
        {
            return;
        }

        int days = DailyStreak.Count(Scene.Preferences, Time.Now.DateTime);
        MissionStreak.Content = days switch
        {
            0 => GameText.Get("Text_UIScreenMain_Streak_None"),
            1 => GameText.Get("Text_UIScreenMain_Streak_One"),
            _ => GameText.Format("Text_UIScreenMain_Streak", days),
        };
        MissionStreak.Font = GameText.Font;

        // One line, shrunk when the language's sentence is longer than its box so it never runs under the play button.
        MissionStreak.FontSize = StreakFontSize;
        float width = MissionStreak.PreferredWidth;
        float room = MissionStreak.Owner.Rect.SizeDelta.X;
        if (width > room)
        {
            MissionStreak.FontSize = StreakFontSize * room / width;
        }
    }

    /// <summary>Start buttons, by the choices of <see cref="ModeChoice"/>; the classic one opens the difficulty popup.</summary>
    public void OnClick_StartButton(int index)
    {
        WordSearchController game = WordSearchController.Instance;
        EffectSound.Click();
        if (!game.CanStartGame())
        {
            return;
        }

        game.SetModeValue = ModeValue.Menu;
        switch (index)
        {
            case ModeChoice.ClassicMenu:
                game.SetSelectedMode(ModeChoice.ClassicMenu);
                UIScreenController.Instance.PopupOpen(PopupSlot.Difficulty);
                break;
            case ModeChoice.ClassicMode:
                game.SetSelectedMode(ModeChoice.ClassicMode);
                break;
            case ModeChoice.Challenge or ModeChoice.Quiz or ModeChoice.Tutorial:
                game.SetSelectedMode(index);
                UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
                break;
        }
    }

    public void OnClick_StartChallenge() => WordSearchController.Instance.SetSelectedMode(ModeChoice.Quiz);

    /// <summary>A difficulty of the classic-game popup: a random category at that difficulty.</summary>
    public void PopupGameStart(int idx)
    {
        WordSearchController game = WordSearchController.Instance;
        UIScreenController.Instance.PopupClose(PopupSlot.Difficulty);
        game.SetSelectedDifficulty(idx);
        game.SelectedCategorys(game.RandomCategoryIndex());
        game.StartCategory(game.SelectedCategory);
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
    }

    public void OnClick_Language()
    {
        EffectSound.Click();
        PopupLanguage_Open();
    }

    public void PopupLanguage_Open() => UIScreenController.Instance.PopupOpen(PopupSlot.Language);

    public void PopupLanguage_CLose()
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(PopupSlot.Language);
    }

    /// <summary>Switches the game to language <paramref name="index"/> (a <see cref="GameLanguage"/>).</summary>
    public void OnClick_Language_Select(int index)
    {
        EffectSound.Click();
        WordSearchController.Instance.SettingGameLanguage(index);
        ChangeFlag(index);
        UIScreenController.Instance.PopupClose(PopupSlot.Language);
    }

    /// <summary>Shows the flag of language <paramref name="index"/> on the language button.</summary>
    public void ChangeFlag(int index)
    {
        ShownFlag = index;
        SceneObject?[] flags = [Btn_Language?.Find("ENG"), Btn_Language?.Find("KOR"), Btn_Language?.Find("JPN")];
        foreach (SceneObject? flag in flags)
        {
            flag?.SetActive(false);
        }

        // Any other index is English, as everywhere else.
        int language = GameLanguage.OrEnglish(index);
        flags[language]?.SetActive(true);
        if (TutorialLabel is not null)
        {
            TutorialLabel.Content = LanguageTexts.Table["Text_TopBar_Tutorial"][language];
            TutorialLabel.Font = GameFonts.For(language);
            TutorialLabel.Bold = language != GameLanguage.Japanese;
        }

        ShowStreak();
    }

    public void Onclick_Setting_Open()
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupOpen(PopupSlot.Settings);
    }

    public void GotoMission()
    {
        EffectSound.Click();
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Mission);
    }

    /// <summary>Starts today's mission, in the category drawn for today the first time.</summary>
    public void MissionStart()
    {
        WordSearchController game = WordSearchController.Instance;
        if (!game.CanStartGame())
        {
            EffectSound.Click();
            return;
        }

        DateTime now = Time.Now.DateTime;
        int category = MissionMonth.CategoryOf(Scene.Preferences, game.categoryInfos.Count, now.Year, now.Month, now.Day);
        game.MissionGameStart(now.Year, now.Month, now.Day, category, ModeSlot.Classic);
        EffectSound.Click();
        game.SetModeValue = ModeValue.Mission;
        game.StartCategory(game.SelectedCategory);
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
    }
}
