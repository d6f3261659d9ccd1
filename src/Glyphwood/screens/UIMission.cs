using System.Globalization;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;

namespace Glyphwood.screens;

/// <summary>
/// The mission calendar: the twelve months of this year as pages, the month grid below them, the
/// caption, the arrows and the start button. Page p is month p + 1.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>MisstionStart</c>, <c>ttset</c> and <c>AllTrophyActiver</c>); keep
/// them as they are. Free to rename: <c>GoToPage</c> and the private members.
/// </remarks>
public sealed class UIMission : UIScreen
{
    public CalendarManager? calendarManager;

    /// <summary>The caption of the shown month and year.</summary>
    public Text? YWdate;

    /// <summary>Not written here: the grid writes its own counter.</summary>
    public Text? CPCounter;

    public ScrollSnap? scrollarea;

    public DateTime targetDateTime;

    public DateTime MinDateTime;

    public DateTime MaxDateTime;

    public SceneObject? Btn_Prev;

    public SceneObject? Btn_Next;

    /// <summary>The container of the month pages.</summary>
    public SceneObject? ScrollContent;

    /// <summary>Template of a month page, with a child text "Text" for the month's name.</summary>
    public SceneObject? MonthObj;

    public List<Text> M_Text = new();

    /// <summary>The first day of each month of the year, January first.</summary>
    public List<DateTime> List_Time = new();

    /// <summary>The day the calendar was last drawn for, by the clock.</summary>
    private DateTime _drawnToday;

    protected override void OnStart()
    {
        DateTime now = Time.Now.DateTime;
        _drawnToday = now.Date;
        for (int m = 1; m <= 12; m++)
        {
            if (MonthObj is not null && ScrollContent is not null)
            {
                SceneObject page = Scene.Instantiate(MonthObj, ScrollContent);
                page.Name = $"Month{m}";
                page.SetActive(true);
                if (page.Find("Text")?.GetComponent<Text>() is { } text)
                {
                    M_Text.Add(text);
                    SetMonthName(text, m);
                }
            }
        }

        CoverYear(now.Year);
        scrollarea?.Owner.SetActive(true);
        targetDateTime = now;
        calendarManager?.Refresh(targetDateTime);
        ChangeYM();
        if (scrollarea is not null)
        {
            scrollarea.StartingPage = targetDateTime.Month - 1;
            scrollarea.PageChanged += _ => SwipeAction();
            scrollarea.GoToPage(targetDateTime.Month - 1, animate: false);
        }

        ShowArrows(targetDateTime.Month - 1);
    }

    protected override void OnEnable()
    {
        if (M_Text.Count >= 12)
        {
            for (int i = 0; i < 12; i++)
            {
                SetMonthName(M_Text[i], i + 1);
            }
        }

        FollowToday();
    }

    protected override void OnUpdate() => FollowToday();

    /// <summary>The start button: plays the mission of the selected day.</summary>
    public void MisstionStart()
    {
        EffectSound.Click();
        WordSearchController game = WordSearchController.Instance;
        if (!game.CanStartGame())
        {
            return;
        }

        calendarManager?.PrepareSelected();
        game.SetModeValue = ModeValue.Mission;
        game.StartCategory(game.SelectedCategory);
        UIScreenController.Instance.MoveScreen(UIScreens.Mission, UIScreens.Game);
    }

    /// <summary>
    /// Redraws the grid and the caption for the shown month. Before the screen's start there is no
    /// shown month yet (its start draws this one), so nothing is drawn for an unset date.
    /// </summary>
    public void CurrentRefreshDate()
    {
        if (List_Time.Count == 0)
        {
            return;
        }

        calendarManager?.Refresh(targetDateTime);
        ChangeYM();
    }

    /// <summary>
    /// Turns to the month of <paramref name="date"/> (the day just played) and redraws it, so a win
    /// shows in its own month whichever month was open before; a date outside this year redraws the shown month.
    /// </summary>
    public void ShowMonthOf(DateTime date)
    {
        if (date < MinDateTime || date.Date > MaxDateTime)
        {
            CurrentRefreshDate();
            return;
        }

        targetDateTime = date;
        calendarManager?.Refresh(targetDateTime);
        ChangeYM();
        scrollarea?.GoToPage(date.Month - 1, animate: false);
        ShowArrows(date.Month - 1);
    }

    /// <summary>One month forward (true) or back (false), within this year.</summary>
    public void RefreshDate(bool flag)
    {
        DateTime t = targetDateTime.AddMonths(flag ? 1 : -1);
        if (t < MinDateTime || t > MaxDateTime)
        {
            return;
        }

        targetDateTime = t;
        calendarManager?.Refresh(targetDateTime);
        ChangeYM();
    }

    public void SwipeDate(DateTime date)
    {
        targetDateTime = date;
        calendarManager?.Refresh(date);
        ChangeYM();
    }

    /// <summary>Follows the pager to its new page.</summary>
    public void SwipeAction()
    {
        if (scrollarea is null || List_Time.Count == 0)
        {
            return;
        }

        int p = Math.Clamp(scrollarea.CurrentPage, 0, List_Time.Count - 1);
        SwipeDate(List_Time[p]);
        ShowArrows(p);
        if (EffectSound.Exists())
        {
            EffectSound.Instance.SystemSound(SystemSoundId.Page);
        }
    }

    /// <summary>The caption: month first in English ("3. 2021"), year first otherwise ("2021. 3"), by the start-up language.</summary>
    public void ChangeYM()
    {
        if (YWdate is null)
        {
            return;
        }

        int language = LanguageController.Exists() || Scene.FindActiveComponent<LanguageController>() is not null
            ? LanguageController.Instance.DeviceLanguage
            : GameLanguage.English;
        CultureInfo inv = CultureInfo.InvariantCulture;
        YWdate.Content = language != GameLanguage.English
            ? string.Format(inv, "{0}. {1}", targetDateTime.Year, targetDateTime.Month)
            : string.Format(inv, "{0}. {1}", targetDateTime.Month, targetDateTime.Year);
    }

    /// <summary>Turns the pages to the month of <see cref="targetDateTime"/>.</summary>
    public void ttset() => GoToPage(targetDateTime.Month - 1);

    /// <summary>Turns the pages to page <paramref name="page"/> (January is 0).</summary>
    public void GoToPage(int page) => scrollarea?.GoToPage(page);

    public void MoveSound() => EffectSound.Click();

    public void AllTrophyActiver()
    {
    }

    /// <summary>The pages, and the months that can be shown, are those of <paramref name="year"/>.</summary>
    private void CoverYear(int year)
    {
        List_Time.Clear();
        for (int m = 1; m <= 12; m++)
        {
            List_Time.Add(new DateTime(year, m, 1));
        }

        MinDateTime = new DateTime(year, 1, 1);
        MaxDateTime = new DateTime(year, 12, 31);
    }

    /// <summary>
    /// Keeps the calendar on the clock's day, on view or when shown again: past midnight the new day
    /// can be played, and the calendar turns to it from the month that was today's (another month the
    /// player turned to stays); past New Year the pages are the new year's months, opened on today's.
    /// </summary>
    private void FollowToday()
    {
        if (List_Time.Count == 0)
        {
            return;
        }

        DateTime today = Time.Now.DateTime.Date;
        if (today == _drawnToday)
        {
            return;
        }

        bool newYear = today.Year != _drawnToday.Year;
        bool onTodaysMonth = targetDateTime.Year == _drawnToday.Year && targetDateTime.Month == _drawnToday.Month;
        _drawnToday = today;
        if (newYear)
        {
            CoverYear(today.Year);
        }

        if (newYear || onTodaysMonth)
        {
            ShowMonthOf(today);
        }
        else
        {
            CurrentRefreshDate();
        }
    }

    private void ShowArrows(int page)
    {
        if (page <= 0)
        {
            Btn_Prev?.SetActive(false);
            Btn_Next?.SetActive(true);
        }
        else if (page >= 11)
        {
            Btn_Next?.SetActive(false);
            Btn_Prev?.SetActive(true);
        }
        else
        {
            Btn_Prev?.SetActive(true);
            Btn_Next?.SetActive(true);
        }
    }

    private static void SetMonthName(Text text, int month)
    {
        int language = GameLanguage.OrEnglish(WordSearchController.Exists() ? WordSearchController.Instance.Language : GameLanguage.English);
        text.Content = LanguageTexts.Months[language][month - 1];
        text.Font = scene.GameFonts.For(language);
    }
}
