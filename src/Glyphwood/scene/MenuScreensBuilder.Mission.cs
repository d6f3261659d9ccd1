/*
 * Builds the object trees of the mission calendar and the award screen in code, then hands the
 * pieces to the UIMission and UIAward components that run them. Each builder adds its component
 * first, because the button callbacks capture it and the later steps store references in its
 * fields. The calendar gets prefabs under an inactive "Templates" object, to be copied for months
 * and days, while the award screen gets all its trophies here. Positions are measured from the
 * parent's centre with y up, except for children built after a Row call, which the row places
 * unless Free takes them out.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.screens;
using Glyphwood.support;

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
        // The component comes before everything else so that the objects built below can be stored
        // in its fields. A field left unset here stays unset when the method returns, so a new
        // part that UIMission needs must be assigned before the return.
        Look look = LookOf(ctx);
        UIMission mission = screen.AddComponent<UIMission>();
        screen.AddComponent<CanvasGroup>();
        Image background = screen.CreateChild("Background").AddComponent<Image>();
        background.Owner.Rect.Stretch();
        background.Color = look.Background;
        Label(ctx, screen, "Title", "Daily Challenge", 64, look.Text, bold: true, element: "UIMission_Title", pos: new Vector2(0, 850), box: new Vector2(900, 110));

        // The prefabs hang under one inactive parent, which keeps them off the screen while their
        // own active flags stay as they are. A copy placed under an active parent therefore needs
        // no switching on.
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
        // The page text is left empty because one template serves twelve months; whoever copies it
        // has to write the month's name.
        SceneObject monthPage = templates.CreateChild("Month");
        Label(ctx, monthPage, "Text", "", 84, look.Challenge, bold: true).Wrap = false;
        mission.MonthObj = monthPage;

        // The callback reads scrollarea at the moment of the click, not now. With no pager set,
        // the click still plays the sound and turns no page.
        mission.Btn_Prev = IconButton(screen, "Btn_Prev", Centre, new Vector2(-410, 700), 110, look.Panel, () =>
        {
            mission.MoveSound();
            mission.scrollarea?.PreviousPage();
        });
        // The same triangle serves both pager buttons: a turn of 90 here and -90 on the other
        // makes them mirror images, and the shift of 4 units, left here and right there, follows
        // the direction of each.
        Shape(mission.Btn_Prev, "Arrow", ImageShape.Triangle, new Vector2(-4, 0), new Vector2(46, 46), look.Challenge).Owner.Rect.Rotation = 90;
        mission.Btn_Next = IconButton(screen, "Btn_Next", Centre, new Vector2(410, 700), 110, look.Panel, () =>
        {
            mission.MoveSound();
            mission.scrollarea?.NextPage();
        });
        Shape(mission.Btn_Next, "Arrow", ImageShape.Triangle, new Vector2(4, 0), new Vector2(46, 46), look.Challenge).Owner.Rect.Rotation = -90;

        mission.YWdate = Label(ctx, screen, "Caption", "", 40, look.Muted, pos: new Vector2(0, 598), box: new Vector2(600, 60));
        // A corner radius of 38 is half the height of 76, which rounds the ends fully. Change both
        // together.
        Image counterPill = Panel(screen, "CounterPill", new Vector2(0, 520), new Vector2(260, 76), look.Panel, 38);
        Shape(counterPill.Owner, "Star", ImageShape.Star, new Vector2(-80, 0), new Vector2(50, 50), look.Tutorial);
        // One Text is shared: it goes to the mission here and to the calendar manager below, so
        // whatever either writes replaces what the other wrote. "0/31" only fills the place until
        // then.
        Text counter = Label(ctx, screen, "Counter", "0/31", 42, look.Text, bold: true, pos: new Vector2(25, 520), box: new Vector2(180, 70));
        mission.CPCounter = counter;

        // The month grid on a white board: seven weekday headers, then the days from Sunday.
        Panel(screen, "Board", new Vector2(0, 40), new Vector2(1000, 860), look.Panel, look.CornerRadius);
        // Headers are 136 apart, the same step as the grid's columns (a cell of 130 plus a gap of
        // 6). With i - 3 the middle day, Wed, sits at 0, Sun at -408 and Sat at 408. Changing the
        // cell width or gap below means changing 136 here too.
        SceneObject week = Box(screen, "Week", new Vector2(0, 420), new Vector2(7 * 136, 60));
        string[] weekdays = ["Sun", "Mon", "Tue", "Wed", "Thur", "Fri", "Sat"];
        for (int i = 0; i < 7; i++)
        {
            Color c = i == 0 ? look.Danger : i == 6 ? look.Challenge : look.Muted;
            Label(ctx, week, $"Day{i}", weekdays[i], 34, c, bold: true, element: "UIMission_Week", pos: new Vector2((i - 3) * 136, 0), box: new Vector2(130, 60));
        }

        // Six rows are the most a month can need: 31 days starting on a Saturday take 6 empty
        // cells and 31 days, 37 in all, and five rows hold only 35. The rows step by 124, a cell
        // of 118 plus a gap of 6.
        SceneObject grid = Box(screen, "Grid", new Vector2(0, -15), new Vector2(7 * 136, 6 * 124));
        GridLayoutGroup layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(130, 118);
        layout.CellSpacing = new Vector2(6, 6);
        layout.ColumnCount = 7;
        CalendarManager calendar = grid.AddComponent<CalendarManager>();
        calendar.CPCounter = counter;
        // The manager receives three prefabs: a playable day, an empty object that only takes up a
        // cell, and a faded text. All are children of "Templates", so that object must live as
        // long as the calendar makes copies.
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
    /// The award screen: "Title", the tabs "Btn2020" (last year) and "Btn2021" (this year), each
    /// "On"/"Off" with a "Text", and the pages "ListBox2020" and "ListBox2021" of twelve trophies
    /// each ("Trophy1".."Trophy12", January first).
    /// </summary>
    public static UIAward BuildAward(SceneContext ctx, SceneObject screen)
    {
        // Row turns the children built after it into cells, so the order matters here: the
        // background and title come before it and keep their places, the two tabs come after it
        // and are laid out, and the pages that follow must be freed one by one.
        Look look = LookOf(ctx);
        UIAward award = screen.AddComponent<UIAward>();
        screen.AddComponent<CanvasGroup>();
        Image background = screen.CreateChild("Background").AddComponent<Image>();
        background.Owner.Rect.Stretch();
        background.Color = look.Background;
        Label(ctx, screen, "Title", "Award", 64, look.Text, bold: true, element: "UIAward_Title", pos: new Vector2(0, 850), box: new Vector2(900, 110));

        // The years are written by the screen each time it shows.
        Row(screen, new Vector2(0, 690), spacing: 40);
        // The tab number passed to TabButton is 0 for the left tab and 1 for the right. The
        // starting state is set here in two places that must agree: the on flags of the tabs and
        // the page hidden at the end.
        award.Btn2020 = Tab(ctx, screen, "Btn2020", look, on: false, () => award.TabButton(0));
        award.Btn2021 = Tab(ctx, screen, "Btn2021", look, on: true, () => award.TabButton(1));
        // Without Free the page would become a third cell of the tab row and push the tabs aside.
        // TrophyPage appends to the list it is given, so UIAward must already hold a list, not
        // null, once the component is added.
        award.ListBox2020 = Free(TrophyPage(ctx, screen, "ListBox2020", "UIAward_Month_2020", award.ListAward2020, look));
        award.ListBox2021 = Free(TrophyPage(ctx, screen, "ListBox2021", "UIAward_Month_2021", award.ListAward2021, look));
        award.ListBox2020.SetActive(false);
        return award;
    }

    /// <summary>
    /// Lays twelve trophies out in three columns and four rows and appends them to the caller's
    /// list in month order, so index 0 is January. It only adds, so a list that already held
    /// entries would shift those indexes.
    /// </summary>
    private static SceneObject TrophyPage(SceneContext ctx, SceneObject screen, string name, string element, List<SceneObject> trophies, Look look)
    {
        SceneObject page = Box(screen, name, new Vector2(0, 0), new Vector2(1000, 1160));
        Panel(page, "Board", Vector2.Zero, new Vector2(1000, 1160), look.Panel, look.CornerRadius);
        for (int m = 0; m < 12; m++)
        {
            // The remainder picks the column and the quotient the row. Month 0 lands at (-300,
            // 405), month 4 at (0, 135) and month 11 at (300, -405), so the block is centred on
            // the page.
            var pos = new Vector2(((m % 3) - 1) * 300, 405 - ((m / 3) * 270));
            trophies.Add(Trophy(ctx, page, $"Trophy{m + 1}", pos, element, LanguageTexts.Months[GameLanguage.English][m], look));
        }

        return page;
    }

    /// <summary>
    /// Both looks of the tab are built at once and exactly one is active, so switching tabs only
    /// swaps two flags. Each look has its own "Text", and a caption has to be written to both or it
    /// changes when the tab is switched. The button sits on the outer object, which stays active in
    /// either state.
    /// </summary>
    private static SceneObject Tab(SceneContext ctx, SceneObject parent, string name, Look look, bool on, Action onClick)
    {
        SceneObject tab = Box(parent, name, InRow, new Vector2(360, 110));
        tab.AddComponent<Image>().Color = Color.Clear;
        tab.AddComponent<Button>().OnClick.AddListener(onClick);
        Image chosen = Panel(tab, "On", Vector2.Zero, new Vector2(360, 110), look.Challenge, 55);
        Label(ctx, chosen.Owner, "Text", "", 50, Color.White, bold: true);
        Image other = Panel(tab, "Off", Vector2.Zero, new Vector2(360, 110), look.Panel, 55);
        Label(ctx, other.Owner, "Text", "", 50, look.Muted, bold: true);
        chosen.Owner.SetActive(on);
        other.Owner.SetActive(!on);
        return tab;
    }

    /// <summary>A month's trophy: "Disc" and "Cup" (coloured by its tier), "Month" and "Count" (won/days).</summary>
    private static SceneObject Trophy(SceneContext ctx, SceneObject parent, string name, Vector2 pos, string element, string month, Look look)
    {
        // Each trophy starts with the same tint and "0/31"; only the month's name and position
        // differ. The shapes and texts are found by name later, so renaming a child here means
        // changing the code that looks it up.
        SceneObject trophy = Box(parent, name, pos, new Vector2(260, 250));
        trophy.AddComponent<CanvasGroup>();
        Shape(trophy, "Disc", ImageShape.Circle, new Vector2(0, 50), new Vector2(150, 150), look.Tutorial with { A = 0.18f });
        Shape(trophy, "Cup", ImageShape.Trophy, new Vector2(0, 50), new Vector2(106, 106), look.Tutorial);
        Label(ctx, trophy, "Month", month, 34, look.Text, bold: true, element: element, pos: new Vector2(0, -56), box: new Vector2(260, 50)).Wrap = false;
        Label(ctx, trophy, "Count", "0/31", 30, look.Muted, bold: true, pos: new Vector2(0, -100), box: new Vector2(260, 44)).Wrap = false;
        return trophy;
    }

    /// <summary>A playable day (its button is added by each copy): a clear hit area with "Selector" (behind), "Complete" and "Label".</summary>
    private static SceneObject DayTemplate(SceneContext ctx, SceneObject templates, Look look)
    {
        // The three marks start hidden, so a fresh copy is a plain day until its state is applied.
        // They are separate objects, which lets a day show more than one at a time, such as the
        // ring of 112 around the selector of 96.
        SceneObject day = templates.CreateChild("DayButton");
        day.AddComponent<Image>().Color = Color.Clear;
        day.AddComponent<CalButtonManager>();
        Shape(day, "Today", ImageShape.Ring, Vector2.Zero, new Vector2(112, 112), look.Danger).Thickness = 7;
        // Hidden in a step of its own because the line above ends in setting the ring's thickness,
        // which leaves no object to chain SetActive on.
        day.Child("Today").SetActive(false);
        Shape(day, "Selector", ImageShape.Circle, Vector2.Zero, new Vector2(96, 96), look.Challenge).Owner.SetActive(false);
        Shape(day, "Complete", ImageShape.Circle, Vector2.Zero, new Vector2(92, 92), look.Won with { A = 0.85f }).Owner.SetActive(false);
        Label(ctx, day, "Label", "", 42, Color.Black, bold: true).Wrap = false;
        return day;
    }
}
