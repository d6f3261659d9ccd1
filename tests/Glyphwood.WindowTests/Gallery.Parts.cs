/*
 * Holds the colours, the fonts and the small builders from which the gallery scene is put
 * together. Node makes a placed and sized child, Panel gives an object a rounded background, and
 * Label adds a text child; ActionButton and Icon combine these. RegisterFonts has to run before
 * any text is built, because a label takes whatever family the font properties hold at that
 * moment.
 */
using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.WindowTests;

/// <summary>Small builders the gallery is made of.</summary>
public static partial class Gallery
{
    public static readonly Color ChallengeBlue = Color.FromBytes(46, 133, 236);
    public static readonly Color QuizBlue = Color.FromBytes(46, 180, 236);
    public static readonly Color TutorialYellow = Color.FromBytes(255, 210, 0);
    public static readonly Color Ink = Color.FromBytes(44, 52, 70);
    public static readonly Color Paper = Color.FromBytes(243, 245, 250);
    public static readonly Color SoftShadow = new(0.1f, 0.16f, 0.3f, 0.16f);

    /// <summary>
    /// Holds the default family until RegisterFonts has run; a text built earlier keeps that
    /// default, as it was given the family itself.
    /// </summary>
    public static FontFamily Latin { get; private set; } = FontFamily.Default;

    public static FontFamily Japanese { get; private set; } = FontFamily.Default;

    /// <summary>Registers the game's two committed font families (Latin and Hangul; Japanese), each the other's fallback.</summary>
    public static void RegisterFonts()
    {
        string dir = ContentPaths.Find("fonts") ?? throw new InvalidOperationException("The content/fonts folder was not found.");
        Latin = FontFamily.Register("font_other", Path.Combine(dir, "NotoSansKR-Regular.otf"), Path.Combine(dir, "NotoSansKR-Bold.otf"));
        Japanese = FontFamily.Register("font_jpn", Path.Combine(dir, "NotoSansJP-Regular.otf"), Path.Combine(dir, "NotoSansJP-Bold.otf"));
        // The fallbacks are linked only after both families exist, since each needs the other. A
        // label in either font can then mix Hangul, kana and kanji.
        Latin.Fallback = Japanese;
        Japanese.Fallback = Latin;
        Toasts.Font = Latin;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Rect.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// A radius of half the height gives fully round ends, as with 58 on a button 116 high. Y grows
    /// upwards, so the shadow's offset of -10 drops it below the panel.
    /// </summary>
    private static Image Panel(SceneObject obj, Color color, float radius = 36, bool shadow = true)
    {
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = radius;
        image.Color = color;
        if (shadow)
        {
            image.ShadowColor = SoftShadow;
            image.ShadowBlur = 26;
            image.ShadowOffset = new Vector2(0, -10);
        }

        return image;
    }

    /// <summary>
    /// The text sits on a child stretched over its parent, so the parent's size is the text's box
    /// and the parent can carry an image of its own. The Text is returned for settings not covered
    /// by the parameters, such as line spacing.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string content, float size, Color color, FontFamily font, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Rect.Stretch();
        Text text = obj.AddComponent<Text>();
        text.Font = font;
        text.Bold = bold;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Content = content;
        return text;
    }

    private static Button ActionButton(SceneObject parent, string name, string label, Vector2 position, Color color, Color textColor)
    {
        SceneObject obj = Node(parent, name, position, new Vector2(300, 116));
        Panel(obj, color, 58);
        Button button = obj.AddComponent<Button>();
        // Build finds this child by the name "Text" to change the font of one button, so the two
        // names must stay the same.
        Label(obj, "Text", label, 46, textColor, Latin, bold: true);
        return button;
    }

    private static void Icon(SceneObject parent, string name, ImageShape shape, Vector2 position, Color tile, Color ink)
    {
        SceneObject obj = Node(parent, name, position, new Vector2(124, 124));
        Panel(obj, tile, 30);
        // The 84-unit glyph leaves a margin of 20 on each side of its 124-unit tile.
        SceneObject glyph = Node(obj, "Icon", Vector2.Zero, new Vector2(84, 84));
        Image image = glyph.AddComponent<Image>();
        image.Shape = shape;
        image.Color = ink;
        // The glyph takes no pointer hits, so it does not get in the way of what lies under it.
        image.RaycastTarget = false;
    }
}
