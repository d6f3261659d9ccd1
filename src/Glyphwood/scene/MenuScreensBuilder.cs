/*
 * Puts together the main menu and the bottom menu bar as object trees in code. Each public Build
 * method adds a UI component to the screen object it is given, creates the children under it and
 * stores in that component the buttons and labels it works with. Control comes back through click
 * handlers: closures that call the component's methods or, for the extra buttons, go through
 * Service to Global. One Look is fetched per build and passed down to the helpers. Children
 * created later are drawn over earlier ones, so creation order matters. Things with several states
 * are built in full, with one state active.
 */
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.support;

namespace Glyphwood.scene;

/// <summary>
/// Builds the main menu, the mission calendar, the award screen, the bottom menu bar and the popups
/// of slots 0–3 and 6–9. Look values come from the "menus" object of the settings.
/// </summary>
public static partial class MenuScreensBuilder
{
    /// <summary>
    /// The main menu: "Background", the per-language backgrounds, "Btn_Setting", "Btn_Language"
    /// (flags "ENG", "KOR", "JPN"), "Title", "MissionPanel" (with "MissionBtn_Start" and
    /// "MissionBtn_Move") and "Buttons" ("Btn_Classic", "Btn_Challenge", "Btn_Quiz", "Btn_Tutorial").
    /// </summary>
    public static UIMain BuildMain(SceneContext ctx, SceneObject screen)
    {
        Look look = LookOf(ctx);
        UIMain main = screen.AddComponent<UIMain>();
        screen.AddComponent<CanvasGroup>();
        Image background = screen.CreateChild("Background").AddComponent<Image>();
        background.Owner.Rect.Stretch();
        background.Color = look.Background;
        // The background spans the screen and takes pointer hits, so a press that misses the
        // buttons ends here and does not reach what lies behind the menu.
        background.RaycastTarget = true;
        // Must follow "Background" and come before the rest: the soft shapes then lie over the
        // plain colour but under the title and the buttons.
        LanguageBackgrounds(screen, look);

        // Created before the title so that the tilted bar lies behind the words.
        Shape(screen, "TitleHighlight", ImageShape.RoundedRect, new Vector2(0, 600), new Vector2(920, 150), look.Tutorial with { A = 0.5f }).Owner.Rect.Rotation = -3;
        main.Text_Title = Label(ctx, screen, "Title", "Glyphwood", look.TitleSize, look.Challenge, bold: true, element: "UIScreenMain_Title", pos: new Vector2(0, 610), box: new Vector2(1000, 220));

        // The corner buttons keep to the 1080-wide column (from the top centre), also over a landscape window.
        main.Btn_Setting = IconButton(screen, "Btn_Setting", TopCentre, new Vector2(-430, -110), 120, look.Panel, () => main.Onclick_Setting_Open());
        // A gear: eight teeth round a ring.
        for (int i = 0; i < 8; i++)
        {
            // The angle is in radians for Cos and Sin, while Rotation below takes degrees: i = 2
            // gives the position (0, 30) and a turn of 90, so each tooth points away from the
            // centre.
            float a = i * MathF.PI / 4;
            Image tooth = Shape(main.Btn_Setting, $"Tooth{i}", ImageShape.RoundedRect, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30, new Vector2(18, 18), look.Text);
            tooth.CornerRadius = 4;
            tooth.Owner.Rect.Rotation = i * 45;
        }

        // The ring is 60 across, so its outline has the radius 30 on which the teeth are centred;
        // each 18-unit tooth therefore stands out by about 9.
        Shape(main.Btn_Setting, "Gear", ImageShape.Ring, Vector2.Zero, new Vector2(60, 60), look.Text).Thickness = 14;

        main.Btn_Language = IconButton(screen, "Btn_Language", TopCentre, new Vector2(430, -110), 120, look.Panel, () => main.OnClick_Language());
        Shape(main.Btn_Language, "ENG", ImageShape.FlagEnglish, Vector2.Zero, new Vector2(78, 52), Color.White);
        // The three flags lie on the same spot, so just one may be active at a time. English
        // starts active, in step with the background set that LanguageBackgrounds leaves on.
        Shape(main.Btn_Language, "KOR", ImageShape.FlagKorean, Vector2.Zero, new Vector2(78, 52), Color.White).Owner.SetActive(false);
        Shape(main.Btn_Language, "JPN", ImageShape.FlagJapanese, Vector2.Zero, new Vector2(78, 52), Color.White).Owner.SetActive(false);
        Text languageName = Label(ctx, screen, "LanguageName", "Language", 30, look.Muted, element: "UIScreenMain_Btn_Language", pos: new Vector2(-110, -200), box: new Vector2(220, 50));
        // Anchors the label to the top centre like its button, and this position replaces the one
        // given to Label: the same x of 430, and 90 units below the button's centre.
        Place(languageName.Owner, TopCentre, new Vector2(430, -200), new Vector2(220, 50));

        MissionPanel(ctx, screen, main, look);

        // "Buttons" is a table: a start button to a row, then the puzzle row. The start buttons stay
        // centred in "Buttons", so the block's centre lies half the puzzle row (and its gap) lower.
        var size = new Vector2(820, look.ButtonHeight);
        // Two cells of 400 and the cell spacing of 20 add up to 820, the width of a start button,
        // so the edges of the rows line up.
        var puzzleSize = new Vector2(400, look.ButtonHeight * 0.8f);
        // With a ButtonHeight of 150, for example, the puzzle row is 120 high and the block moves
        // down by (120 + 16) / 2 = 68. The 16 is the row spacing, so change both together.
        SceneObject buttons = Table(Box(screen, "Buttons", new Vector2(0, -150), new Vector2(1080, 900)), new Vector2(0, -(puzzleSize.Y + 16) / 2), spacing: 16, cellSpacing: 20);
        // The elements are evaluated in written order, and each NextRow call opens the row for its
        // button, so this order is both the order on screen and the index in Btn_Start. The
        // tutorial button must stay at index 3, which is read below.
        main.Btn_Start =
        [
            StartButton(ctx, NextRow(buttons), "Btn_Classic", size, look.Classic, Color.White, "UIScreenMain_Btn_Classic", ImageShape.Triangle, () => main.OnClick_StartButton(ModeChoice.ClassicMenu)),
            StartButton(ctx, NextRow(buttons), "Btn_Challenge", size, look.Challenge, Color.White, "UIScreenMain_Btn_Challenge", ImageShape.Star, () => main.OnClick_StartButton(ModeChoice.Challenge)),
            StartButton(ctx, NextRow(buttons), "Btn_Quiz", size, look.Quiz, Color.White, "UIScreenMain_Btn_Quiz", ImageShape.Circle, () => main.OnClick_StartButton(ModeChoice.Quiz)),
            StartButton(ctx, NextRow(buttons), "Btn_Tutorial", size, look.Tutorial, look.Text, null, ImageShape.Hand, () => main.OnClick_StartButton(ModeChoice.Tutorial)),
        ];
        PuzzleButtons(ctx, NextRow(buttons), puzzleSize, look);
        ServiceButtons(screen, look);
        // Needs the "Text" child that StartButton also relies on when it lays out the label.
        main.TutorialLabel = main.Btn_Start[3].Find("Text")?.GetComponent<Text>();
        if (main.TutorialLabel is not null)
        {
            // StartButton creates its labels empty, and the tutorial button has no language
            // element to supply words, so without this line it would start blank.
            main.TutorialLabel.Content = "Tutorial";
        }

        return main;
    }

    /// <summary>
    /// "Extras": round buttons for sharing the game (the share text goes to the clipboard), the
    /// achievements board and the maker's other games in the store.
    /// </summary>
    private static void ServiceButtons(SceneObject screen, Look look)
    {
        // Row arranges the three buttons, so they pass InRow instead of a position of their own.
        SceneObject extras = Row(Box(screen, "Extras", new Vector2(0, -690), new Vector2(600, 130)), Vector2.Zero, spacing: 70);
        SceneObject share = IconButton(extras, "Btn_Share", Centre, InRow, 110, look.Panel, () => Service(g => g.ShareAndroidText()));
        Shape(share, "Link1", ImageShape.RoundedRect, new Vector2(-2, 10), new Vector2(40, 8), look.Muted).Owner.Rect.Rotation = 28;
        Shape(share, "Link2", ImageShape.RoundedRect, new Vector2(-2, -10), new Vector2(40, 8), look.Muted).Owner.Rect.Rotation = -28;
        Shape(share, "Dot1", ImageShape.Circle, new Vector2(-20, 0), new Vector2(26, 26), look.Challenge);
        Shape(share, "Dot2", ImageShape.Circle, new Vector2(18, 20), new Vector2(26, 26), look.Challenge);
        Shape(share, "Dot3", ImageShape.Circle, new Vector2(18, -20), new Vector2(26, 26), look.Challenge);

        SceneObject achievements = IconButton(extras, "Btn_Achievement", Centre, InRow, 110, look.Panel, () => Service(g => g.ShowAchievement()));
        Shape(achievements, "Trophy", ImageShape.Trophy, Vector2.Zero, new Vector2(64, 64), new Color(0.96f, 0.7f, 0.12f));

        SceneObject more = IconButton(extras, "Btn_MoreGames", Centre, InRow, 110, look.Panel, () => Service(g => g.go_developer()));
        for (int i = 0; i < 4; i++)
        {
            // Tiles 0 and 1 form the upper pair, 2 and 3 the lower, with even numbers on the left.
            // Centres 28 apart and tiles 22 wide leave a gap of 6.
            var at = new Vector2(i % 2 == 0 ? -14 : 14, i < 2 ? 14 : -14);
            Shape(more, $"Tile{i}", ImageShape.RoundedRect, at, new Vector2(22, 22), i == 1 ? look.Tutorial : look.Quiz).CornerRadius = 6;
        }
    }

    /// <summary>
    /// Global is looked up at the moment of the click, not while the menu is built, so the menu can
    /// be built before the services or without them. Without Global the button still clicks but
    /// runs no action.
    /// </summary>
    private static void Service(Action<Global> action)
    {
        EffectSound.Click();
        if (Global.Exists())
        {
            action(Global.Instance);
        }
    }

    /// <summary>
    /// The bottom menu bar: "Bar" with "Btn_Home", "Btn_Mission" and "Btn_Award", each with "On",
    /// "Off" and "Name". The bar shows on the main menu, the calendar and the awards only.
    /// </summary>
    public static UIScreenMenu BuildMenuBar(SceneContext ctx, SceneObject screen)
    {
        Look look = LookOf(ctx);
        UIScreenMenu menu = screen.AddComponent<UIScreenMenu>();
        screen.AddComponent<CanvasGroup>();
        SceneObject bar = screen.CreateChild("Bar");
        // The anchors span the parent's bottom edge and the pivot sits on it, so a width delta of
        // 0 means the full width and the bar rises 170 units from the edge.
        bar.Rect.AnchorMin = new Vector2(0, 0);
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, 170);
        Image back = bar.AddComponent<Image>();
        back.Color = look.Panel;
        back.ShadowColor = new Color(0.1f, 0.15f, 0.3f, 0.12f);
        back.ShadowOffset = new Vector2(0, 6);

        // The award button has no element of the language controller: it takes its words by key.
        (string Name, int Screen, string? Element, string? Key, string Text)[] items =
        [
            ("Btn_Home", UIScreens.Main, "UIScreenMenu_Btn_Home", null, "Home"),
            ("Btn_Mission", UIScreens.Mission, "UIScreenMenu_Btn_Mission", null, "Daily Challenge"),
            ("Btn_Award", UIScreens.Award, null, "Text_UIScreenMenu_Btn_Award", "Award"),
        ];
        // Three buttons of 340 with two gaps of 20 take 1060 units, which just fits the 1080-wide
        // column; a fourth button or wider ones would not.
        Row(bar, Vector2.Zero, spacing: 20);
        for (int i = 0; i < items.Length; i++)
        {
            // The copy is needed by the click handler: a for loop has one shared i, which would be
            // 3 by the time of a click, while this local is new in each pass.
            var item = items[i];
            SceneObject button = Box(bar, item.Name, InRow, new Vector2(340, 160));
            button.AddComponent<Image>().Color = Color.Clear;
            button.AddComponent<Button>().OnClick.AddListener(() => menu.OnClick_Menu(item.Screen));
            // Both states are built on the same spot, and "Off" is the one left active, so no
            // button starts out marked as the current screen.
            foreach (bool on in new[] { false, true })
            {
                SceneObject state = Box(button, on ? "On" : "Off", new Vector2(0, 22), new Vector2(150, 90));
                if (on)
                {
                    Panel(state, "Pill", Vector2.Zero, new Vector2(150, 90), look.Challenge with { A = 0.14f }, 45, shadow: false);
                }

                // The icon is chosen by position in items, so reordering the entries means
                // changing the cases of MenuIcon too.
                MenuIcon(state, i, on ? look.Challenge : look.Muted);
                state.SetActive(!on);
            }

            Text name = Label(ctx, button, "Name", item.Text, 30, UIScreenMenu.PlainName, bold: true, element: item.Element, pos: new Vector2(0, -50), box: new Vector2(340, 50), key: item.Key);
            name.Wrap = false;
            // Added in the order of items: index 0 is home, 1 the daily challenge and 2 the
            // awards.
            menu.MainButton.Add(button);
        }

        return menu;
    }

    /// <summary>
    /// Builds on MakeButton with an empty label, then adds a round badge with an icon on the left
    /// and moves the label clear of it. The words come from the language element or, when that is
    /// null, from the caller.
    /// </summary>
    private static SceneObject StartButton(SceneContext ctx, SceneObject parent, string name, Vector2 size, Color color, Color textColor, string? element, ImageShape icon, Action onClick)
    {
        SceneObject button = MakeButton(ctx, parent, name, InRow, size, color, "", textColor, onClick, element, 58);
        // For a width of 820 the badge's centre lies at -410 + 90 = -320, so it covers -370 to
        // -270.
        Image badge = Shape(button, "Icon", ImageShape.Circle, new Vector2((-size.X / 2) + 90, 0), new Vector2(100, 100), Color.White with { A = 0.28f });
        Image mark = Shape(badge.Owner, "Mark", icon, icon == ImageShape.Circle ? Vector2.Zero : new Vector2(4, 0), new Vector2(56, 56), textColor);
        if (icon == ImageShape.Triangle)
        {
            // MenuIcon uses the same triangle upright as a roof; the quarter turn makes it a play
            // sign.
            mark.Owner.Rect.Rotation = -90;
        }
        else if (icon == ImageShape.Circle)
        {
            // The quiz badge: a question mark on a plain badge.
            mark.Owner.Destroy();
            // Takes the name "Mark" of the shape it replaces. It hangs under the badge, so it is
            // not mistaken for the button's own "Text" child.
            Text q = Label(ctx, badge.Owner, "Mark", "?", 70, textColor, bold: true);
            q.Wrap = false;
        }

        // The label sits right of the badge, centred in the rest of the button.
        SceneObject label = button.Child("Text");
        label.Rect.Stretch();
        // In an 820-wide button the label becomes 660 wide, and with the shift of 60 it runs from
        // -270, the badge's right edge, to 390, which leaves 20 free on the right.
        label.Rect.SizeDelta = new Vector2(-160, 0);
        label.Rect.AnchoredPosition = new Vector2(60, 0);
        return button;
    }

    /// <summary>
    /// Lays the panel out in three columns within its 920 units: the badge from -425 to -275,
    /// left-aligned text from -260 to 160 and a button from 195 to 425. Widening one column means
    /// checking its neighbours.
    /// </summary>
    private static void MissionPanel(SceneContext ctx, SceneObject screen, UIMain main, Look look)
    {
        Image panel = Panel(screen, "MissionPanel", new Vector2(0, 322), new Vector2(920, 250), look.Panel, look.CornerRadius);
        SceneObject p = panel.Owner;
        Image badge = Shape(p, "Badge", ImageShape.Circle, new Vector2(-350, 0), new Vector2(150, 150), look.Tutorial with { A = 0.3f });
        Shape(badge.Owner, "Star", ImageShape.Star, Vector2.Zero, new Vector2(96, 96), look.Tutorial);
        Text title = Label(ctx, p, "Title", "Daily Challenge", 46, look.Text, bold: true, element: "UIScreenMain_Title_Mission", pos: new Vector2(-50, 62), box: new Vector2(420, 70));
        title.Alignment = TextAlignment.MiddleLeft;
        // The date and the streak start empty and are handed to main through its fields.
        main.MissionDateNow = Label(ctx, p, "Date", "", 38, look.Muted, pos: new Vector2(-50, 2), box: new Vector2(420, 56));
        main.MissionDateNow.Alignment = TextAlignment.MiddleLeft;
        main.MissionStreak = Label(ctx, p, "Streak", "", UIMain.StreakFontSize, look.Challenge, bold: true, pos: new Vector2(-50, -58), box: new Vector2(420, 52));
        main.MissionStreak.Alignment = TextAlignment.MiddleLeft;
        main.MissionStreak.Wrap = false;
        main.MissionBtn_Start = MakeButton(ctx, p, "MissionBtn_Start", new Vector2(310, 0), new Vector2(230, 110), look.Challenge, "Play", Color.White, () => main.MissionStart(), "UIScreenMain_Btn_Mission", 44);
        // Shares place and size with MissionBtn_Start, so the two must not be active together; the
        // panel starts with "Play" showing.
        main.MissionBtn_Move = MakeButton(ctx, p, "MissionBtn_Move", new Vector2(310, 0), new Vector2(230, 110), look.Won, "Completed", Color.White, () => main.GotoMission(), "UIScreenMain_Btn_Mission_Complete", 40);
        main.MissionBtn_Move.SetActive(false);
    }

    /// <summary>Soft shapes behind the main menu, one set per language ("UIScreenMain_BG_ENG", "_KOR", "_JPN").</summary>
    private static void LanguageBackgrounds(SceneObject screen, Look look)
    {
        (string Name, (Vector2 Pos, float Size, Color Color)[] Blobs)[] sets =
        [
            ("UIScreenMain_BG_ENG", [(new Vector2(-430, 780), 760, look.Challenge with { A = 0.10f }), (new Vector2(470, -260), 620, new Color(0.86f, 0.2f, 0.25f, 0.06f)), (new Vector2(-380, -760), 420, look.Quiz with { A = 0.08f })]),
            ("UIScreenMain_BG_KOR", [(new Vector2(420, 760), 700, new Color(0.86f, 0.2f, 0.25f, 0.08f)), (new Vector2(-460, -300), 680, look.Challenge with { A = 0.09f }), (new Vector2(380, -800), 380, look.Tutorial with { A = 0.10f })]),
            ("UIScreenMain_BG_JPN", [(new Vector2(0, 560), 940, new Color(0.86f, 0.16f, 0.22f, 0.07f)), (new Vector2(-480, -640), 460, look.Quiz with { A = 0.07f }), (new Vector2(500, -140), 300, look.Tutorial with { A = 0.10f })]),
        ];
        foreach (var (name, blobs) in sets)
        {
            SceneObject set = screen.CreateChild(name);
            set.Rect.Stretch();
            for (int i = 0; i < blobs.Length; i++)
            {
                // One number serves as width and height, so it is the circle's diameter, and
                // positions count from the centre of the stretched set.
                Shape(set, $"Blob{i}", ImageShape.Circle, blobs[i].Pos, new Vector2(blobs[i].Size, blobs[i].Size), blobs[i].Color);
            }

            // Just the English set starts active; with the others on as well, the translucent
            // shapes would add up.
            set.SetActive(name.EndsWith("ENG", StringComparison.Ordinal));
        }
    }

    /// <summary>The menu bar's icons: a house, a star (the daily challenge), a trophy.</summary>
    private static void MenuIcon(SceneObject parent, int which, Color color)
    {
        // Expects the index of an entry in the menu bar's items; a value other than 0 or 1 draws
        // the trophy.
        switch (which)
        {
            case 0:
                Shape(parent, "Roof", ImageShape.Triangle, new Vector2(0, 14), new Vector2(64, 34), color);
                Shape(parent, "House", ImageShape.RoundedRect, new Vector2(0, -12), new Vector2(44, 34), color).CornerRadius = 5;
                break;
            case 1:
                Shape(parent, "Star", ImageShape.Star, Vector2.Zero, new Vector2(64, 64), color);
                break;
            default:
                Shape(parent, "Trophy", ImageShape.Trophy, Vector2.Zero, new Vector2(64, 64), color);
                break;
        }
    }
}
