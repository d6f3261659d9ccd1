/*
 * Builds the whole gallery scene from fixed content. Build registers the fonts, creates the scene
 * and its canvas, and adds the header, buttons, time bar and icons itself, while BuildPager,
 * BuildBoard and BuildWordList each hang one larger part under the same root. Nearly all positions
 * are fixed offsets worked out for the sizes used here, so changing a size or a count usually
 * means changing its neighbours too. After the build only the pager's dots are updated, through
 * the PageChanged event.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.WindowTests;

/// <summary>
/// A scene with every user-interface element in the three scripts: header, a three-page pager with
/// flags, buttons in the game's colours, icons, a progress bar behind a mask, a letter grid with a
/// highlight bar, a word list and a toast. The window test drives it; people can look at it.
/// </summary>
public static partial class Gallery
{
    /// <summary>
    /// Name becomes the name of the page's object and also selects its font: BuildPager compares it
    /// with "Japanese", so renaming that entry would switch the page to the other family.
    /// </summary>
    public static readonly (string Name, string Title, string Body, ImageShape Flag)[] Pages =
    {
        ("English", "English", "Drag across the letters to find every word. Words run in eight directions, forwards or backwards.", ImageShape.FlagEnglish),
        ("Korean", "한국어", "글자를 끌어서 숨은 단어를 모두 찾으세요. 단어는 여덟 방향으로 놓여 있습니다.", ImageShape.FlagKorean),
        ("Japanese", "日本語", "文字をなぞって、かくれた単語をすべて見つけよう。単語は八つの方向にならんでいます。", ImageShape.FlagJapanese),
    };

    public static Scene Build(SceneOptions? options = null)
    {
        // Must come first, because the labels below are handed the Latin and Japanese families as
        // they are built.
        RegisterFonts();
        var scene = new Scene(options);
        Canvas canvas = Canvas.Create(scene);
        canvas.Background = Paper;
        SceneObject root = canvas.Owner;

        SceneObject header = root.CreateChild("Header");
        // The anchors span the parent's top edge, so a width delta of 0 means the full width, and
        // the pivot at the top makes the 250 units of height hang down from that edge.
        header.Rect.AnchorMin = new Vector2(0, 1);
        header.Rect.AnchorMax = new Vector2(1, 1);
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.SizeDelta = new Vector2(0, 250);
        header.AddComponent<Image>().Color = ChallengeBlue;
        SceneObject title = Node(header, "Title", new Vector2(0, 30), new Vector2(1000, 110));
        Label(title, "Text", "Glyphwood", 88, Color.White, Latin, bold: true);
        SceneObject subtitle = Node(header, "Subtitle", new Vector2(0, -62), new Vector2(1000, 60));
        // This line mixes three scripts in one font; the Hangul comes from the Japanese family's
        // fallback.
        Label(subtitle, "Text", "Word search · 단어 찾기 · ことばさがし", 40, new Color(1, 1, 1, 0.9f), Japanese);

        BuildPager(root);

        SceneObject buttons = Node(root, "Buttons", new Vector2(0, 30), new Vector2(960, 116));
        ActionButton(buttons, "Classic", "Classic", new Vector2(-330, 0), ChallengeBlue, Color.White);
        ActionButton(buttons, "Quiz", "퀴즈", new Vector2(0, 0), QuizBlue, Color.White);
        // ActionButton sets its label in the Latin family at size 46. This label is looked up
        // again to give it the Japanese family and a smaller size, as its text is longer than
        // those of the other two.
        Text tutorial = ActionButton(buttons, "Tutorial", "チュートリアル", new Vector2(330, 0), TutorialYellow, Ink).Owner.Find("Text")!.GetComponent<Text>()!;
        tutorial.Font = Japanese;
        tutorial.FontSize = 38;

        SceneObject bar = Node(root, "TimeBar", new Vector2(-60, -100), new Vector2(840, 40));
        Panel(bar, Color.FromBytes(222, 228, 238), 20, shadow: false);
        bar.AddComponent<RectMask>();
        SceneObject fill = Node(bar, "Fill", Vector2.Zero, Vector2.Zero);
        // Stretched to the bar, the fill is made narrower by 38 % of 840, or 319.2, which leaves
        // 520.8. Moving it left by half of that loss, 159.6, brings its left edge back to the
        // bar's at -420. The two factors must change together, the second being half of the first.
        fill.Rect.Stretch();
        fill.Rect.SizeDelta = new Vector2(-840 * 0.38f, 0);
        fill.Rect.AnchoredPosition = new Vector2(-840 * 0.19f, 0);
        Panel(fill, QuizBlue, 20, shadow: false);
        SceneObject clock = Node(root, "Clock", new Vector2(430, -100), new Vector2(140, 60));
        Label(clock, "Text", "0:37", 44, Ink, Latin, bold: true);

        // The six icons stand 164 apart, which leaves 40 between tiles of 124. The row reaches
        // from -472 to 472 and so fits the width of 960.
        SceneObject icons = Node(root, "Icons", new Vector2(0, -240), new Vector2(960, 124));
        Icon(icons, "Check", ImageShape.CheckMark, new Vector2(-410, 0), Color.FromBytes(76, 191, 122), Color.White);
        Icon(icons, "Star", ImageShape.Star, new Vector2(-246, 0), Color.White, TutorialYellow);
        Icon(icons, "Trophy", ImageShape.Trophy, new Vector2(-82, 0), Color.White, Color.FromBytes(245, 180, 20));
        Icon(icons, "Hand", ImageShape.Hand, new Vector2(82, 0), Color.FromBytes(232, 240, 252), Color.White);
        Icon(icons, "Ring", ImageShape.Ring, new Vector2(246, 0), Color.White, ChallengeBlue);
        Icon(icons, "Cross", ImageShape.Cross, new Vector2(410, 0), Color.FromBytes(240, 96, 96), Color.White);

        BuildBoard(root);
        BuildWordList(root);
        return scene;
    }

    private static void BuildPager(SceneObject root)
    {
        SceneObject pager = Node(root, "Pages", new Vector2(0, 420), new Vector2(1080, 470));
        pager.AddComponent<Image>().Color = Color.Clear;
        // Cuts off whatever lies outside the pager, so the neighbouring pages stay out of sight.
        pager.AddComponent<RectMask>();
        SceneObject content = pager.CreateChild("Content");
        foreach (var (name, title, body, flag) in Pages)
        {
            // The pages get no position here, unlike the cards inside them, which are placed at
            // the centre of their page.
            SceneObject page = content.CreateChild(name);
            SceneObject card = Node(page, "Card", Vector2.Zero, new Vector2(940, 400));
            Panel(card, Color.White, 40);
            SceneObject flagObj = Node(card, "Flag", new Vector2(-330, 80), new Vector2(210, 140));
            flagObj.AddComponent<Image>().Shape = flag;
            var font = name == "Japanese" ? Japanese : Latin;
            SceneObject head = Node(card, "Title", new Vector2(100, 80), new Vector2(600, 90));
            Label(head, "Text", title, 64, Ink, font, bold: true, TextAlignment.MiddleLeft);
            SceneObject text = Node(card, "Body", new Vector2(0, -90), new Vector2(860, 170));
            Label(text, "Text", body, 40, Color.FromBytes(90, 100, 120), font, alignment: TextAlignment.UpperLeft).LineSpacing = 1.05f;
        }

        ScrollSnap snap = pager.AddComponent<ScrollSnap>();
        SceneObject dots = Node(root, "Dots", new Vector2(0, 160), new Vector2(120, 24));
        var images = new List<Image>();
        for (int i = 0; i < Pages.Length; i++)
        {
            // The offsets come to -40, 0 and 40, which is centred only for three pages; another
            // number of pages needs another middle index than 1.
            SceneObject dot = Node(dots, $"Dot{i}", new Vector2((i - 1) * 40, 0), new Vector2(22, 22));
            Image image = dot.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            images.Add(image);
        }

        // Repaints every dot on each call, so the dot of the page just left turns grey without its
        // index being remembered.
        void Show(int page)
        {
            for (int i = 0; i < images.Count; i++)
            {
                images[i].Color = i == page ? ChallengeBlue : Color.FromBytes(200, 208, 222);
            }
        }

        // The event reports changes only, so the first page's dot is painted by hand.
        Show(0);
        snap.PageChanged += Show;
    }

    private static void BuildBoard(SceneObject root)
    {
        SceneObject panel = Node(root, "Board", new Vector2(-250, -590), new Vector2(500, 500));
        Panel(panel, Color.White, 36);
        // One letter for each of the 36 cells, read by index in the loop below; a shorter string
        // would throw there.
        const string letters = "GLYPHWORDSEABCFINDKSTARQUIZTOPLAYMNO";
        // The bar marks a diagonal of four cells. Cell centres lie at -190, -114, -38 and 38, so
        // the middle of the run is at (-76, 76). Its three diagonal steps measure about 3 × 107.5
        // = 322, which the length of 4.2 × 76 = 319.2 nearly matches.
        SceneObject highlight = Node(panel, "Highlight", new Vector2(-76, 76), new Vector2(76 * 4.2f, 64));
        highlight.Rect.Rotation = -45;
        Panel(highlight, TutorialYellow with { A = 0.7f }, 32, shadow: false);
        // Six cells of 76 make 456, so the grid's size, the cell size and the column count have to
        // change together.
        SceneObject grid = Node(panel, "Grid", Vector2.Zero, new Vector2(456, 456));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(76, 76);
        layout.ColumnCount = 6;
        for (int i = 0; i < 36; i++)
        {
            SceneObject cell = grid.CreateChild($"Cell{i}");
            Label(cell, "Text", letters[i].ToString(), 46, Ink, Latin, bold: true);
        }
    }

    private static void BuildWordList(SceneObject root)
    {
        SceneObject list = Node(root, "Words", new Vector2(270, -590), new Vector2(420, 500));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        string[] words = { "GLYPH", "사과", "りんご", "学校", "STAR" };
        for (int i = 0; i < words.Length; i++)
        {
            // The position is left at zero because the layout group places the entries. Five of 82
            // with four gaps of 16 take 474 of the list's 500 units.
            SceneObject entry = Node(list, $"Word{i}", Vector2.Zero, new Vector2(420, 82));
            // Only the first word is shown as found, with a tinted panel, blue text and a tick, so
            // that both looks of an entry can be compared.
            bool found = i == 0;
            Panel(entry, found ? Color.FromBytes(228, 240, 253) : Color.White, 41);
            // Picks the font by index, so it must be kept in step with the order of the words
            // above: entries 2 and 3 are the Japanese ones.
            var font = i is 2 or 3 ? Japanese : Latin;
            Text text = Label(entry, "Text", words[i], 42, found ? ChallengeBlue : Ink, font, bold: true);
            if (found)
            {
                SceneObject tick = Node(entry, "Check", new Vector2(160, 0), new Vector2(40, 40));
                Image check = tick.AddComponent<Image>();
                check.Shape = ImageShape.CheckMark;
                check.Color = ChallengeBlue;
            }
        }
    }
}
