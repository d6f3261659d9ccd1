/*
 * Fills the popup objects that the scene context already holds, one method for each kind, with
 * settings and pause sharing one and the two yes/no questions another. A typical method adds a
 * UIPop, draws the frame and title, then adds buttons whose callbacks call that component with the
 * popup's slot number. The difficulty and language popups call the main menu's UIMain instead, so
 * they depend on the main screen. Child order matters throughout: Row and Column exempt the
 * children already there and lay out those built later, so a later child with a place of its own
 * must go through Free.
 */
using System.Globalization;
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.scene;

/// <summary>The popups of slots 0–3 and 6–9; each is a dimmed backdrop, a panel and its buttons, children of the popup object.</summary>
public static partial class MenuScreensBuilder
{
    /// <summary>Fills the popups of slots 0–3 and 6–10.</summary>
    public static void BuildPopups(SceneContext ctx)
    {
        // The main screen must have its UIMain before this runs. If either is missing, the
        // difficulty and language popups are left unfilled without an error, while the rest are
        // still built.
        UIMain? main = ctx.Screens.Find("Main")?.GetComponent<UIMain>();
        Settings(ctx, ctx.Popups[PopupSlot.Settings], pause: false);
        Settings(ctx, ctx.Popups[PopupSlot.Pause], pause: true);
        // The callback also receives the slot, but both questions ignore it, since quitting and
        // going back to the main menu take no slot.
        Confirm(ctx, ctx.Popups[PopupSlot.LeaveApp], "PopEnd", (pop, _) => pop.Onclick_AppQuit(), PopupSlot.LeaveApp);
        Review(ctx, ctx.Popups[PopupSlot.Review]);
        Help(ctx, ctx.Popups[PopupSlot.Help]);
        if (main is not null)
        {
            Difficulty(ctx, ctx.Popups[PopupSlot.Difficulty], main);
            Language(ctx, ctx.Popups[PopupSlot.Language], main);
        }

        Confirm(ctx, ctx.Popups[PopupSlot.LeaveGame], "PopGameEnd", (pop, _) => pop.Onclick_BackMain(), PopupSlot.LeaveGame);
        Cross(ctx, ctx.Popups[PopupSlot.CrossPromotion]);
        // My Puzzle and Enter Code, slots 11 and 12, are filled here as well.
        MyPuzzle(ctx, ctx.Popups[PopupSlot.MyPuzzle]);
        EnterCode(ctx, ctx.Popups[PopupSlot.EnterCode]);
    }

    /// <summary>Slot 0 (settings) or 1 (pause): "InBox/Btn_Sound", "InBox/Btn_Push", "Btn_Review", "Btn_Help", then "Btn_Main" (pause only) and "Btn_Confirm".</summary>
    private static void Settings(SceneContext ctx, SceneObject popup, bool pause)
    {
        // Vertical places are worked out from height / 2, the panel's top edge: 730 when paused
        // and 660 otherwise. The upper contents thus keep the same distance from the top in both
        // forms, and only the room below them differs.
        Look look = LookOf(ctx);
        int slot = pause ? PopupSlot.Pause : PopupSlot.Settings;
        string prefix = pause ? "PopPause" : "PopSetting";
        float height = pause ? 1460 : 1320;
        UIPop pop = popup.AddComponent<UIPop>();
        Frame(ctx, popup, new Vector2(860, height), prefix + "_Title", (height / 2) - 90);

        // The switches sit a clear gap below the title.
        SceneObject inBox = Box(popup, "InBox", new Vector2(0, (height / 2) - 475), new Vector2(720, 600));
        SceneObject sound = SwitchRow(ctx, inBox, "Btn_Sound", new Vector2(0, 225), prefix + "_Btn_Sound", "Sound", look);
        // The listener is added here, not in SwitchRow, because the handler needs the finished row
        // as its argument. The row always carries a Button, which is why the lookup is not checked
        // for null.
        sound.GetComponent<Button>()!.OnClick.AddListener(() => pop.Onclick_Sound(sound));
        SceneObject push = SwitchRow(ctx, inBox, "Btn_Push", new Vector2(0, 75), prefix + "_Btn_Push", "Push Alert", look);
        push.GetComponent<Button>()!.OnClick.AddListener(() => pop.Onclick_Push(push));
        // This row and the next have no element name and use a text key instead. The key is the
        // settings one in both forms, so the pause popup shows the same wording.
        SceneObject safe = SwitchRow(ctx, inBox, "Btn_ColourSafe", new Vector2(0, -75), null, "Colour-blind safe", look, "Text_PopSetting_Btn_ColourSafe");
        safe.GetComponent<Button>()!.OnClick.AddListener(() => pop.Onclick_ColourSafe(safe));
        SceneObject large = SwitchRow(ctx, inBox, "Btn_LargeLetters", new Vector2(0, -225), null, "Large letters", look, "Text_PopSetting_Btn_LargeLetters");
        large.GetComponent<Button>()!.OnClick.AddListener(() => pop.Onclick_LargeLetters(large));

        // Review and Help (and Main when paused) are a column whose top button sits 860 below the panel's top.
        int count = pause ? 3 : 2;
        var size = new Vector2(720, 120);
        Column(popup, new Vector2(0, (height / 2) - 860 - ((count - 1) * 75)), spacing: 30);
        MakeButton(ctx, popup, "Btn_Review", InRow, size, look.Background, "Review", look.Text, () => pop.Onclick_Review(slot), prefix + "_Btn_Review", 46);
        MakeButton(ctx, popup, "Btn_Help", InRow, size, look.Background, "Help", look.Text, () => pop.Onclick_Help(slot), pause ? "PopPause_Btn_Help" : "PopSetting_Btn_Help", 46);
        if (pause)
        {
            MakeButton(ctx, popup, "Btn_Main", InRow, size, look.Danger, "Main", Color.White, () => pop.Onclick_Main(), "PopPause_Btn_Main", 46);
        }

        // Freed because it is built after Column and would otherwise become its last cell. Its
        // centre stays 110 above the panel's bottom whatever the height.
        Free(MakeButton(ctx, popup, "Btn_Confirm", new Vector2(0, (-height / 2) + 110), size, look.Challenge, "Close", Color.White, () => pop.Onclick_Close(slot), prefix + "_Btn_Confirm", 50));
    }

    /// <summary>A row with a label and an on/off switch; the whole row is the button.</summary>
    private static SceneObject SwitchRow(SceneContext ctx, SceneObject parent, string name, Vector2 pos, string? element, string text, Look look, string? key = null)
    {
        // The Button gets no listener here; the caller adds one to the returned row. The label box
        // is centred at -90 and 480 wide, so it runs from -330 to 150 and leaves the right end for
        // the switch at 250.
        SceneObject row = Box(parent, name, pos, new Vector2(720, 130));
        Image back = row.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRect;
        back.CornerRadius = 30;
        back.Color = look.Background;
        row.AddComponent<Button>();
        Text label = Label(ctx, row, "Text", text, 46, look.Text, bold: true, element: element, pos: new Vector2(-90, 0), box: new Vector2(480, 110), key: key);
        label.Alignment = TextAlignment.MiddleLeft;
        SwitchLooks(row, new Vector2(250, 0));
        return row;
    }

    /// <summary>Slots 2 and 8: a question with "Btn_Yes" and "Btn_No".</summary>
    private static void Confirm(SceneContext ctx, SceneObject popup, string prefix, Action<UIPop, int> yes, int slot)
    {
        // The yes action is passed in because it is the only behaviour that differs between the
        // two questions; "No" closes the given slot. The buttons are cells of a row, so the order
        // of the two calls puts "No" on the left.
        Look look = LookOf(ctx);
        UIPop pop = popup.AddComponent<UIPop>();
        Frame(ctx, popup, new Vector2(860, 620), prefix + "_Title", 90, 54);
        Row(popup, new Vector2(0, -180), spacing: 40);
        MakeButton(ctx, popup, "Btn_No", InRow, new Vector2(340, 130), look.Background, "No", look.Text, () => pop.Onclick_Close(slot), prefix + "_No", 50);
        MakeButton(ctx, popup, "Btn_Yes", InRow, new Vector2(340, 130), look.Danger, "Yes", Color.White, () => yes(pop, slot), prefix + "_Yes", 50);
    }

    /// <summary>Slot 3: the review request, five stars, "Btn_Yes" and "Btn_No".</summary>
    private static void Review(SceneContext ctx, SceneObject popup)
    {
        Look look = LookOf(ctx);
        UIPop pop = popup.AddComponent<UIPop>();
        Frame(ctx, popup, new Vector2(860, 760), "PopReview_Title", 170, 54);
        // The stars are built before Row so that they keep their own places, from -220 to 220 in
        // steps of 110. Built after it, they would become cells beside the buttons. They are plain
        // shapes with no click action.
        for (int i = 0; i < 5; i++)
        {
            Shape(popup, $"Star{i}", ImageShape.Star, new Vector2((i - 2) * 110, 0), new Vector2(90, 90), look.Tutorial);
        }

        Row(popup, new Vector2(0, -250), spacing: 40);
        MakeButton(ctx, popup, "Btn_No", InRow, new Vector2(340, 130), look.Background, "No", look.Text, () => pop.Onclick_Review_No(), "PopReview_No", 50);
        MakeButton(ctx, popup, "Btn_Yes", InRow, new Vector2(340, 130), look.Challenge, "Yes", Color.White, () => pop.Onclick_Review_Yes(), "PopReview_Yes", 50);
    }

    /// <summary>Slot 6: the help text and "Btn_Yes".</summary>
    private static void Help(SceneContext ctx, SceneObject popup)
    {
        // No row or column is used here, so the children keep the positions given and none needs
        // Free. The text box spans 630 down to -550 and the button's top edge is at -625, so a
        // taller box soon reaches the button.
        Look look = LookOf(ctx);
        UIPop pop = popup.AddComponent<UIPop>();
        Frame(ctx, popup, new Vector2(960, 1640), "PopHelp_Title", 720);
        Text contents = Label(ctx, popup, "Contents", "", 33, look.Text, element: "PopHelp_Contents", pos: new Vector2(0, 40), box: new Vector2(860, 1180));
        contents.Alignment = TextAlignment.UpperLeft;
        contents.LineSpacing = 1.05f;
        MakeButton(ctx, popup, "Btn_Yes", new Vector2(0, -690), new Vector2(600, 130), look.Challenge, "Close", Color.White, () => pop.Onclick_Close(PopupSlot.Help), "PopHelp_Yes", 50);
    }

    /// <summary>Slot 7: the classic game's difficulty, "Btn_Easy" to "Btn_Extreme" (difficulties 0–3) and "Btn_Close".</summary>
    private static void Difficulty(SceneContext ctx, SceneObject popup, UIMain main)
    {
        // No UIPop is added: the choices go to the main menu's UIMain and the close button calls
        // the screen controller itself.
        Look look = LookOf(ctx);
        // The order of this list is the rule: the index is both the difficulty number given to
        // PopupGameStart and the position in difficultyInfos. Reordering the entries changes which
        // game each button starts.
        Frame(ctx, popup, new Vector2(860, 960), "UIScreenOption_Title", 360);
        (string Name, string Element, Color Color)[] levels =
        [
            ("Btn_Easy", "UIScreenOption_Easy", look.Classic),
            ("Btn_Normal", "UIScreenOption_Normal", look.Quiz),
            ("Btn_Hard", "UIScreenOption_Hard", look.Challenge),
            ("Btn_Extreme", "UIScreenOption_Extreme", new Color(0.46f, 0.36f, 0.86f)),
        ];
        // Four buttons of 135 and three gaps of 30 make a block 630 high. Centred on -47.5 it runs
        // from 267.5 down to -362.5, which leaves room for the title at 360.
        Column(popup, new Vector2(0, -47.5f), spacing: 30);
        for (int i = 0; i < levels.Length; i++)
        {
            // Each callback needs its own copy. A for loop has a single i shared by its closures,
            // so without the copy each button would pass 4, the value after the loop ends.
            int level = i;
            SceneObject button = MakeButton(ctx, popup, levels[i].Name, InRow, new Vector2(700, 135), levels[i].Color, "", Color.White, () => main.PopupGameStart(level), levels[i].Element, 52);
            SceneObject text = button.Child("Text");
            // The name and the board size keep the same 40 units from the button's two ends.
            text.Rect.SizeDelta = new Vector2(-200, 0);
            // On a button 700 wide, the name's box becomes 500 wide and runs from -310 to 190,
            // while the board size's box runs from 110 to 310. With opposite alignments the two
            // texts start from opposite ends.
            text.Rect.AnchoredPosition = new Vector2(-60, 0);
            text.GetComponent<Text>()!.Alignment = TextAlignment.MiddleLeft;
            // With fewer difficulty entries than buttons, the extra buttons are still built but
            // show no board size.
            if (i < ctx.Settings.difficultyInfos.Count)
            {
                var d = ctx.Settings.difficultyInfos[i];
                // Columns come before rows, and the invariant culture keeps the digits' form
                // independent of the player's system settings.
                Text board = Label(ctx, button, "Board", string.Format(CultureInfo.InvariantCulture, "{0} × {1}", d.boardColumnSize, d.boardRowSize), 40, Color.White with { A = 0.85f }, pos: new Vector2(210, 0), box: new Vector2(200, 80));
                board.Wrap = false;
                board.Alignment = TextAlignment.MiddleRight;
            }
        }

        // Freed because the column above would otherwise take it as a fifth cell. Its centre is 70
        // from the panel's right and top edges (430 - 360 and 480 - 410), so it has to move when
        // the panel's size changes.
        SceneObject close = Free(IconButton(popup, "Btn_Close", Centre, new Vector2(360, 410), 90, look.Background, () =>
        {
            EffectSound.Click();
            UIScreenController.Instance.PopupClose(PopupSlot.Difficulty);
        }));
        Shape(close, "Cross", ImageShape.Cross, Vector2.Zero, new Vector2(36, 36), look.Muted).Thickness = 7;
    }

    /// <summary>Slot 9: three languages with their flags, "Btn_ENG", "Btn_KOR", "Btn_JPN", and "Btn_Close".</summary>
    private static void Language(SceneContext ctx, SceneObject popup, UIMain main)
    {
        // As with the difficulties, the clicks go to UIMain, and the index in the list is the
        // language number passed on: 0 English, 1 Korean, 2 Japanese. A new language must be added
        // at the place its number demands.
        Look look = LookOf(ctx);
        Frame(ctx, popup, new Vector2(860, 840), "UIScreenMain_Btn_Language", 300);
        (string Name, string Element, ImageShape Flag, string Text)[] languages =
        [
            ("Btn_ENG", "UIScreenMain_Pop_Language_ENG", ImageShape.FlagEnglish, "English"),
            ("Btn_KOR", "UIScreenMain_Pop_Language_KOR", ImageShape.FlagKorean, "Korean"),
            ("Btn_JPN", "UIScreenMain_Pop_Language_JPN", ImageShape.FlagJapanese, "Japanese"),
        ];
        Column(popup, new Vector2(0, -45), spacing: 30);
        for (int i = 0; i < languages.Length; i++)
        {
            // Copied for the callback, since the loop's own variable would read 3 in each of them
            // by the time of a click.
            int language = i;
            SceneObject button = MakeButton(ctx, popup, languages[i].Name, InRow, new Vector2(700, 140), look.Background, languages[i].Text, look.Text, () => main.OnClick_Language_Select(language), languages[i].Element, 50);
            Shape(button, "Flag", languages[i].Flag, new Vector2(-250, 0), new Vector2(120, 80), Color.White);
            SceneObject text = button.Child("Text");
            // The text gives way to the flag, which covers -310 to -190. A box 480 wide shifted by
            // 70 runs from -170 to 310, so there are 20 units between flag and text and 40 at each
            // end of the button.
            text.Rect.SizeDelta = new Vector2(-220, 0);
            text.Rect.AnchoredPosition = new Vector2(70, 0);
        }

        // Free keeps the button out of the language column. With the panel 840 high, a y of 350
        // puts it 70 below the top edge.
        SceneObject close = Free(IconButton(popup, "Btn_Close", Centre, new Vector2(360, 350), 90, look.Background, () => main.PopupLanguage_CLose()));
        Shape(close, "Cross", ImageShape.Cross, Vector2.Zero, new Vector2(36, 36), look.Muted).Thickness = 7;
    }
}
