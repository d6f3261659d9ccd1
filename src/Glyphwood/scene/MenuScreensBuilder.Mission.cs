using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.screens;

namespace Glyphwood.scene;

/// <summary>The mission calendar and the award screen.</summary>
public static partial class MenuScreensBuilder
{
    /// <summary>
    /// The calendar: "Title", "Months" (the pager, pages "Content/Month1".."Month12"), "Btn_Prev",
    /// "Btn_Next", "Caption", "Counter", "Board" with "Week" (seven headers) and "Grid" (the days,
    /// "Day1".. or "Empty"), and "Btn_Start".
    /// </summary>
    public static UIMission BuildMission(SceneContext ctx, SceneObject screen)
    {
        Look look = LookOf(ctx);
        UIMission mission = screen.AddComponent<UIMission>();
        screen.AddComponent<CanvasGroup>();
        Image background = screen.CreateChild("Background").AddComponent<Image>();
        background.Owner.Rect.Stretch();
        background.Color = look.Background;
        Label(ctx, screen, "Title", "Daily Challenge", 64, look.Text, bold: true, element: "UIMission_Title", pos: new Vector2(0, 850), box: new Vector2(900, 110));

        SceneObject templates = screen.CreateChild("Templates");
        templates.SetActive(false);

        // Twelve month pages in the pager.
        SceneObject months = Box(screen, "Months", new Vector2(0, 700), new Vector2(640, 170));
        months.AddComponent<RectMask>();
        Image catcher = months.AddComponent<Image>();
        catcher.Color = Color.Clear;
        SceneObject content = months.CreateChild("Content");
        mission.scrollarea = months.AddComponent<ScrollSnap>();
        mission.ScrollContent = content;
        SceneObject monthPage = templates.CreateChild("Month");
        Label(ctx, monthPage, "Text", "", 84, look.Challenge, bold: true).Wrap = false;
        mission.MonthObj = monthPage;

        mission.Btn_Prev = IconButton(screen, "Btn_Prev", Centre, new Vector2(-410, 700), 110, look.Panel, () =>
        {
            mission.MoveSound();
            mission.scrollarea?.PreviousPage();
        });
        Shape(mission.Btn_Prev, "Arrow", ImageShape.Triangle, new Vector2(-4, 0), new Vector2(46, 46), look.Challenge).Owner.Rect.Rotation = 90;
        mission.Btn_Next = IconButton(screen, "Btn_Next", Centre, new Vector2(410, 700), 110, look.Panel, () =>
        {
            mission.MoveSound();
            mission.scrollarea?.NextPage();
        });
        Shape(mission.Btn_Next, "Arrow", ImageShape.Triangle, new Vector2(4, 0), new Vector2(46, 46), look.Challenge).Owner.Rect.Rotation = -90;

        mission.YWdate = Label(ctx, screen, "Caption", "", 40, look.Muted, pos: new Vector2(0, 590), box: new Vector2(600, 60));
        Image counterPill = Panel(screen, "CounterPill", new Vector2(0, 505), new Vector2(260, 80), look.Panel, 40);
        Shape(counterPill.Owner, "Star", ImageShape.Star, new Vector2(-80, 0), new Vector2(50, 50), look.Tutorial);
        Text counter = Label(ctx, screen, "Counter", "0/31", 42, look.Text, bold: true, pos: new Vector2(25, 505), box: new Vector2(180, 70));
        mission.CPCounter = counter;

        // The month grid on a white board: seven weekday headers, then the days from Sunday.
        Panel(screen, "Board", new Vector2(0, 40), new Vector2(1000, 860), look.Panel, look.CornerRadius);
        SceneObject week = Box(screen, "Week", new Vector2(0, 420), new Vector2(7 * 136, 60));
        string[] weekdays = ["Sun", "Mon", "Tue", "Wed", "Thur", "Fri", "Sat"];
        for (int i = 0; i < 7; i++)
        {
            Color c = i == 0 ? look.Danger : i == 6 ? look.Challenge : look.Muted;
            Label(ctx, week, $"Day{i}", weekdays[i], 34, c, bold: true, element: "UIMission_Week", pos: new Vector2((i - 3) * 136, 0), box: new Vector2(130, 60));
        }

        SceneObject grid = Box(screen, "Grid", new Vector2(0, -15), new Vector2(7 * 136, 6 * 124));
        GridLayoutGroup layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(130, 118);
        layout.CellSpacing = new Vector2(6, 6);
        layout.ColumnCount = 7;
        CalendarManager calendar = grid.AddComponent<CalendarManager>();
        calendar.CPCounter = counter;
        calendar.buttonPrefab = DayTemplate(ctx, templates, look);
        calendar.placeHolderPrefab = templates.CreateChild("Empty");
        Text disabled = templates.CreateChild("Disabled").AddComponent<Text>();
        disabled.FontSize = 40;
        disabled.Font = ctx.FontOther;
        disabled.Color = look.Muted with { A = 0.45f };
        calendar.disablePrefab = disabled.Owner;
        mission.calendarManager = calendar;

        MakeButton(ctx, screen, "Btn_Start", new Vector2(0, -570), new Vector2(700, look.ButtonHeight), look.Challenge, "Play", Color.White, () => mission.MisstionStart(), "UIMission_Btn_Start", 58);
        return mission;
    }

    /// <summary>
    /// The award screen: "Title", the tabs "Btn2020" and "Btn2021" (each "On"/"Off"), and the pages
    /// "ListBox2020" (one trophy) and "ListBox2021" (twelve trophies, January first).
    /// </summary>
    public static UIAward BuildAward(SceneContext ctx, SceneObject screen)
    {
        Look look = LookOf(ctx);
        UIAward award = screen.AddComponent<UIAward>();
        screen.AddComponent<CanvasGroup>();
        Image background = screen.CreateChild("Background").AddComponent<Image>();
        background.Owner.Rect.Stretch();
        background.Color = look.Background;
        Label(ctx, screen, "Title", "Award", 64, look.Text, bold: true, element: "UIAward_Title", pos: new Vector2(0, 850), box: new Vector2(900, 110));

        award.Btn2020 = Tab(ctx, screen, "Btn2020", "2020", new Vector2(-200, 690), look, () => award.TabButton(0));
        award.Btn2021 = Tab(ctx, screen, "Btn2021", "2021", new Vector2(200, 690), look, () => award.TabButton(1));

        SceneObject box2020 = Box(screen, "ListBox2020", new Vector2(0, 0), new Vector2(1000, 1160));
        Panel(box2020, "Board", Vector2.Zero, new Vector2(1000, 1160), look.Panel, look.CornerRadius);
        award.ListAward2020.Add(Trophy(ctx, box2020, "Trophy12", new Vector2(0, 150), 1.6f, "UIAward_Month_2020", "December", look));

        SceneObject box2021 = Box(screen, "ListBox2021", new Vector2(0, 0), new Vector2(1000, 1160));
        Panel(box2021, "Board", Vector2.Zero, new Vector2(1000, 1160), look.Panel, look.CornerRadius);
        string[] months = ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];
        for (int m = 0; m < 12; m++)
        {
            var pos = new Vector2(((m % 3) - 1) * 300, 405 - ((m / 3) * 270));
            award.ListAward2021.Add(Trophy(ctx, box2021, $"Trophy{m + 1}", pos, 1f, "UIAward_Month_2021", months[m], look));
        }

        // As built, the 2020 tab is chosen; from 2021 on the screen turns to its tab when it first shows.
        box2021.SetActive(false);
        award.ListBox2020 = box2020;
        award.ListBox2021 = box2021;

        return award;
    }

    private static SceneObject Tab(SceneContext ctx, SceneObject parent, string name, string year, Vector2 pos, Look look, Action onClick)
    {
        SceneObject tab = Box(parent, name, pos, new Vector2(360, 110));
        tab.AddComponent<Image>().Color = Color.Clear;
        tab.AddComponent<Button>().OnClick.AddListener(onClick);
        Image on = Panel(tab, "On", Vector2.Zero, new Vector2(360, 110), look.Challenge, 55);
        Label(ctx, on.Owner, "Text", year, 50, Color.White, bold: true);
        Image off = Panel(tab, "Off", Vector2.Zero, new Vector2(360, 110), look.Panel, 55);
        Label(ctx, off.Owner, "Text", year, 50, look.Muted, bold: true);
        on.Owner.SetActive(name.EndsWith("2020", StringComparison.Ordinal));
        off.Owner.SetActive(!name.EndsWith("2020", StringComparison.Ordinal));
        return tab;
    }

    private static SceneObject Trophy(SceneContext ctx, SceneObject parent, string name, Vector2 pos, float scale, string element, string month, Look look)
    {
        SceneObject trophy = Box(parent, name, pos, new Vector2(260, 240) * scale);
        Shape(trophy, "Disc", ImageShape.Circle, new Vector2(0, 30 * scale), new Vector2(170, 170) * scale, look.Tutorial with { A = 0.18f });
        Shape(trophy, "Cup", ImageShape.Trophy, new Vector2(0, 30 * scale), new Vector2(120, 120) * scale, look.Tutorial);
        Label(ctx, trophy, "Month", month, 34 * scale, look.Text, bold: true, element: element, pos: new Vector2(0, -90 * scale), box: new Vector2(260, 56) * scale).Wrap = false;
        return trophy;
    }

    /// <summary>A playable day (its button is added by each copy): a clear hit area with "Selector" (behind), "Complete" and "Label".</summary>
    private static SceneObject DayTemplate(SceneContext ctx, SceneObject templates, Look look)
    {
        SceneObject day = templates.CreateChild("DayButton");
        day.AddComponent<Image>().Color = Color.Clear;
        day.AddComponent<CalButtonManager>();
        Shape(day, "Selector", ImageShape.Circle, Vector2.Zero, new Vector2(96, 96), look.Challenge).Owner.SetActive(false);
        Shape(day, "Complete", ImageShape.Circle, Vector2.Zero, new Vector2(92, 92), look.Won with { A = 0.85f }).Owner.SetActive(false);
        Label(ctx, day, "Label", "", 42, Color.Black, bold: true).Wrap = false;
        return day;
    }
}
