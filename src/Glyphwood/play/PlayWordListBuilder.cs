/*
 * Builds the objects of the word list under the WordList's own object and stores references to
 * them in its fields. Build makes the mode panels first, then the count-down, the full list and
 * the three sliding views, and last the quiz and tutorial buttons, which are placed inside panels
 * made earlier. Panels, count-down and entry templates are left inactive, so this code only
 * prepares them and does not choose what is shown. Vertical positions are fixed numbers chosen to
 * fit one another, so moving one piece means checking its neighbours.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.scene;
using Glyphwood.support;
using static Glyphwood.play.PlayWidgets;

namespace Glyphwood.play;

/// <summary>
/// Scene configuration of the word list: the four mode panels, the count-down, the full list and the
/// one-at-a-time, quiz and tutorial views with their entry templates. Offsets are from the screen's top.
/// </summary>
public static class PlayWordListBuilder
{
    public static void Build(SceneContext ctx, WordList list, PlayLook look)
    {
        SceneObject root = list.Owner;
        list.font_other = ctx.FontOther;
        list.font_jpn = ctx.FontJpn;
        list.UI_Chk_Sprite = look.foundIndicators;

        // The panels come first because QuizExtras reads list.UI_Quiz and the skip button is added
        // to list.UI_Tutorial.
        list.UI_Classic = ModePanel(ctx, root, "UI_Classic", look, nestedTitle: true);
        list.UI_Challenge = ModePanel(ctx, root, "UI_Challenge", look, nestedTitle: false);
        // A quiz's questions come from the question bank, not from the drawn category: its panel names no category.
        list.UI_Quiz = ModePanel(ctx, root, "UI_Quiz", look, nestedTitle: false, category: false);
        list.UI_Tutorial = ModePanel(ctx, root, "UI_Tutorial", look, nestedTitle: true, category: false);
        list.UI_Timer = Timer(ctx, root, look);

        // The full list: entries in a grid whose width sets two, three or four columns.
        SceneObject area = Top(root, "ListArea", 0, 240, 1020, 540);

        // Nothing of the list may show outside its area: white letters there would cut through the board's.
        area.AddComponent<RectMask>();
        // Lies 200 below the area's top, so 440 below the root's: just under the count-down, which
        // ends at 352 + 84 = 436. The area's mask cuts at 240 + 540 = 780, leaving 340 for visible
        // entries.
        SceneObject container = Top(area, "Word_List_Container", 0, 200, 1020, 0);
        list.wordListContainer = container.Rect;
        list.wordListCanvasGroup = container.AddComponent<CanvasGroup>();
        GridLayoutGroup grid = container.AddComponent<GridLayoutGroup>();
        grid.ChildAlignment = TextAlignment.UpperCenter;
        grid.CellSpacing = new Vector2(10, 6);
        // The horizontal fit is left unconstrained so that the container keeps its width of 1020,
        // on which the number of columns depends.
        container.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.Unconstrained;
        list.wordListItemPrefab = ListEntry(ctx, root, look);
        list.BlankOjb = Template(root, "BlankOjb");

        list.sequentialContainer = SlideArea(root, "Sequential_Container", 470, 150);
        list.sequentialItemPrefab = SlideEntry(ctx, root, "Sequential_Item", look, Color.White, shadow: true);
        list.QuizContainer = SlideArea(root, "Quiz_Container", 560, 120);
        list.QuizItemPrefab = SlideEntry(ctx, root, "Quiz_Item", look, new Color(0f, 0.1f, 0.3f, 0.22f), shadow: false);
        list.TutorialContainer = SlideArea(root, "Tutorial_Container", 400, 150);
        list.TutorialItemPrefab = SlideEntry(ctx, root, "Tutorial_Item", look, new Color(0.45f, 0.3f, 0f, 0.3f), shadow: false);

        QuizExtras(ctx, list, look);
        // The screen is looked up at the click, not now, so it need not be attached to the parent
        // while the list is being built.
        ButtonOn(Top(list.UI_Tutorial, "Btn_Skip", 380, 640, 220, 84), Color.White, () => Screen(list)?.OnClicked_Skip(), 42f);
        Localised(Label(Stretched(list.UI_Tutorial.Child("Btn_Skip"), "Text"), "SKIP", ctx.FontOther, 40, Ink), "Text_UIGame_Skip");
    }

    /// <summary>
    /// Null when the list has no parent or the parent carries no UIGameScreen; the skip click then
    /// does nothing.
    /// </summary>
    private static UIGameScreen? Screen(WordList list) => list.Owner.Parent?.GetComponent<UIGameScreen>();

    /// <summary>
    /// With nestedTitle the title text is a child "Text" of "Mode"; without it the text sits
    /// directly on "ModeName", in the same place. The rows stack from the top: title 140 to 230,
    /// category 230 to 286, counter 290 to 340, all above the count-down at 352.
    /// </summary>
    private static SceneObject ModePanel(SceneContext ctx, SceneObject root, string name, PlayLook look, bool nestedTitle, bool category = true)
    {
        SceneObject panel = Stretched(root, name);
        if (nestedTitle)
        {
            SceneObject mode = Top(panel, "Mode", 0, 140, 780, 90);
            Label(Stretched(mode, "Text"), "", ctx.FontOther, look.titleFontSize, Color.White);
        }
        else
        {
            Label(Top(panel, "ModeName", 0, 140, 780, 90), "", ctx.FontOther, look.titleFontSize, Color.White);
        }

        if (category)
        {
            Label(Top(panel, "Category", 0, 230, 780, 56), "", ctx.FontOther, look.categoryFontSize, new Color(1f, 1f, 1f, 0.85f), bold: false);
            Image icon = Top(panel, "CategoryIcon", 0, 232, 52, 52).AddComponent<Image>();
            icon.Color = new Color(1f, 1f, 1f, 0.9f);
            icon.RaycastTarget = false;
        }

        // The pill and the counter are siblings with the same frame. The pill is created first so
        // that it lies behind the digits.
        SceneObject counterPill = Top(panel, "Word_Counter_Pill", 0, 290, 200, 50);
        Panel(counterPill, new Color(1f, 1f, 1f, 0.22f), 25f);
        Label(Top(panel, "Word_Counter", 0, 290, 200, 50), "", ctx.FontOther, look.counterFontSize - 6, Color.White);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Timer(SceneContext ctx, SceneObject root, PlayLook look)
    {
        SceneObject timer = Top(root, "UI_Timer", 0, 352, 1020, 84);
        Panel(timer, Color.White, 42f, shadow: true);
        Localised(Label(Centre(timer, "Title", new Vector2(-410, 0), new Vector2(160, 70)), "TIME", ctx.FontOther, 34, Ink), "Text_UIGame_Time");
        // Measured from the centre, the title spans -490 to -330, the bar -310 to 330 and the
        // counter 345 to 495. Widening one of them closes the gap to the next.
        SceneObject bar = Centre(timer, "TimeBar", new Vector2(10, 0), new Vector2(640, 26));
        Panel(bar, new Color(0.88f, 0.9f, 0.95f), 13f);
        // Clips the fill to the bar's frame; the fill starts stretched over the whole bar.
        bar.AddComponent<RectMask>();
        SceneObject inbar = Stretched(bar, "Inbar");
        Panel(inbar, Color.FromHex("#FFB020"), 13f);
        Label(Centre(timer, "Counter", new Vector2(420, 0), new Vector2(150, 70)), "", ctx.FontOther, look.counterFontSize, Ink);
        timer.SetActive(false);
        return timer;
    }

    private static SceneObject ListEntry(SceneContext ctx, SceneObject root, PlayLook look)
    {
        SceneObject entry = Template(root, "WordListItem");
        entry.Rect.SizeDelta = new Vector2(330, 65);
        WordListItem item = entry.AddComponent<WordListItem>();
        SceneObject text = Stretched(entry, "Text");
        // Narrows the text by 56 and shifts it 20 to the right: in an entry 330 wide it runs from
        // 48 to 322, which leaves the left side to the found mark centred at 30.
        text.Rect.SizeDelta = new Vector2(-56, 0);
        text.Rect.AnchoredPosition = new Vector2(20, 0);
        item.wordText = Label(text, "", ctx.FontOther, look.wordFontSize, Color.White);
        item.wordText.Wrap = false;
        // Repeats the label's own font size for the item; the two must be changed together.
        item.baseFontSize = look.wordFontSize;
        // Starts with no width and inactive, so a line appears only once it has been given a width
        // and switched on. As a child of the text, it is centred on the word and not on the entry.
        SceneObject strike = Centre(text, "Strike", Vector2.Zero, new Vector2(0, 5));
        Panel(strike, Color.White with { A = 0.9f }, 2f);
        strike.SetActive(false);
        item.strike = strike;
        SceneObject check = entry.CreateChild("FoundIndicator");
        check.Rect.AnchorMin = new Vector2(0, 0.5f);
        check.Rect.AnchorMax = new Vector2(0, 0.5f);
        check.Rect.AnchoredPosition = new Vector2(30, 0);
        check.Rect.SizeDelta = new Vector2(40, 40);
        Image mark = check.AddComponent<Image>();
        // Needs at least one look in the list; PlayLook.From keeps to that by using the defaults
        // when no colour can be read.
        look.foundIndicators[0].ApplyTo(mark);
        mark.RaycastTarget = false;
        item.foundIndicator = check;
        return entry;
    }

    /// <summary>
    /// The mask hides entries while they are beyond the area's edges. An entry is 760 wide and the
    /// area 1020, so a centred one has 130 free on either side.
    /// </summary>
    private static RectTransform SlideArea(SceneObject root, string name, float top, float height)
    {
        SceneObject area = Top(root, name, 0, top, 1020, height);
        area.AddComponent<RectMask>();
        return area.Rect;
    }

    private static SceneObject SlideEntry(SceneContext ctx, SceneObject root, string name, PlayLook look, Color face, bool shadow)
    {
        SceneObject entry = Template(root, name);
        entry.Rect.SizeDelta = new Vector2(760, 116);
        // Half the entry's height of 116, which makes the ends full half circles; change the two
        // together.
        const float Corner = 58f;
        Panel(entry, face, Corner, shadow);
        WordListItem item = entry.AddComponent<WordListItem>();

        // Half a corner and a little more in from either end: a long answer, shrunk to fit, stays clear of the pill's round ends.
        SceneObject text = Stretched(entry, "Text");
        // Takes 58 + 16 = 74 off the width of 760, so the text gets 686, with 37 free at each end.
        text.Rect.SizeDelta = new Vector2(-Corner - 16f, 0);
        item.wordText = Label(text, "", ctx.FontOther, look.sequentialFontSize, Color.White);
        item.baseFontSize = look.sequentialFontSize;
        return entry;
    }

    private static void QuizExtras(SceneContext ctx, WordList list, PlayLook look)
    {
        SceneObject quiz = list.UI_Quiz;
        // Label turns wrapping off, so it is turned on again for the question below. The text
        // spans 440 to 552 and ends 8 above the quiz's slide area at 560, which in turn ends at
        // 680, 14 above the buttons.
        Text question = Label(Top(quiz, "QuizExplaing", 0, 440, 980, 112), "", ctx.FontOther, 40, Color.White, bold: false);
        question.Wrap = true;
        question.LineSpacing = 0.95f;

        SceneObject hint = Top(quiz, "Btn_Hint", -150, 694, 270, 84);
        ButtonOn(hint, Color.White, list.BtnHint, 42f);
        Localised(Label(Centre(hint, "Label", new Vector2(-30, 0), new Vector2(150, 70)), "HINT", ctx.FontOther, 36, QuizBlue), "Text_UIGame_Hint");
        SceneObject badge = Centre(hint, "Badge", new Vector2(80, 0), new Vector2(64, 64));
        Panel(badge, QuizBlue, 32f);
        list.UI_Hint_Counter = Label(Stretched(badge, "Counter"), "2", ctx.FontOther, 30, Color.White);
        SceneObject off = Stretched(hint, "Icon_off");
        Panel(off, new Color(0.6f, 0.63f, 0.7f, 0.65f), 42f);
        off.SetActive(false);

        // The counter's parent holds the "no hints" look; the badge is that parent.
        off.SetParent(badge);
        // Fits the cover to its new parent, the badge of 64 by 64, instead of the hint button of
        // 270 by 84. Added after the counter, it lies over the number when shown.
        off.Rect.Stretch();

        SceneObject ad = Top(quiz, "Btn_AD", 150, 694, 270, 84);
        // RewardedHintClick runs once, here, and what it returns becomes the click handler.
        ButtonOn(ad, TutorialYellow, PlayScreenBuilder.RewardedHintClick(list), 42f);
        Localised(Label(Stretched(ad, "Text"), "AD +3", ctx.FontOther, 36, Ink), "Text_UIGame_Hint_Ad");
        SceneObject adOff = Stretched(ad, "Icon_off");
        // Panel switches raycasts off, so the grey cover does not itself catch clicks meant for
        // the button.
        Panel(adOff, new Color(0.6f, 0.63f, 0.7f, 0.65f), 42f);
        adOff.SetActive(false);
    }

    /// <summary>
    /// Templates hang from the root and not from the containers they serve, so those containers
    /// start empty. Each is made inactive before anything is added to it, so the pattern itself is
    /// not shown.
    /// </summary>
    private static SceneObject Template(SceneObject root, string name)
    {
        SceneObject template = root.CreateChild(name);
        template.SetActive(false);
        return template;
    }
}
